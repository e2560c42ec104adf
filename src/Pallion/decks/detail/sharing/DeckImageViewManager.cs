using Pallion.CardData;
using SkiaSharp;

namespace Pallion.Decks;

/// <summary>Turns a deck, or the cards of a pack, into one picture and shares it. The picture is drawn off the screen.</summary>
public static class DeckImageViewManager
{
    private const string FileName = "deckImage.jpg";
    private const int JpegQuality = 90;

    /// <summary>How many card pictures are decoded at a time; a pack has hundreds.</summary>
    private const int BatchSize = 16;

    /// <param name="packUnitType">0 for a deck; for a pack, 2 counts its cards and 1 its different cards.</param>
    /// <param name="regulationId">Prices the cards of a deck that is not being edited; by default that of the deck detail.</param>
    public static void ShareDeck(ImageDeckDetail deck, int packUnitType, bool isDeck, string? regulationId = null)
    {
        if (DeckSceneManager.Instance.DeckOnEdit || string.IsNullOrEmpty(regulationId)) regulationId = DeckUtil.ShownRegulationId;
        var regulation = LimitRegulationManager.GetRegulation(isDeck ? regulationId : null);
        Routine.StartDetached(SaveImage(deck, new DeckPoster(deck, packUnitType, regulation)));
    }

    private static IEnumerable<Wait> SaveImage(ImageDeckDetail deck, DeckPoster poster)
    {
        // The request that led here closes the loading panel as it ends.
        yield return Wait.Frame;
        if (!NowLoading.IsOpen()) NowLoading.On(TextData.GetText(IDS_SYS.PROCESSING));
        var pictures = new Dictionary<string, Texture>();
        byte[] jpeg;
        try
        {
            foreach (var batch in deck.AllCards.DistinctBy(card => card.Key).Chunk(BatchSize))
            {
                ResourceManager.Instance.SetUseCardPictures(CardPictureUser.SharedPicture, [.. batch.Select(card => card.Key)]);
                var textures = Array.ConvertAll(batch, card => ResourceManager.Instance.GetCardTexture(card.cardId, $"{card.cardImageId}"));
                yield return Wait.For(Task.WhenAll(textures.Select(texture => texture.Loaded)));
                foreach (var (card, texture) in batch.Zip(textures)) pictures[card.Key] = Shrink(texture, poster.WidthNeededFor(card));
                yield return Wait.Frame;
            }

            jpeg = Encode(poster.Build(pictures));
        }
        finally
        {
            ResourceManager.Instance.ReSetUseCardPictures(CardPictureUser.SharedPicture);
            foreach (var picture in pictures.Values) picture.Release();
            NowLoading.Off();
        }

        DeckSharing.ShareFile(FileName, jpeg, deck.hashtag);
    }

    /// <summary>A copy at the size it is shown, so that the full pictures need not all be in memory at once.</summary>
    private static Texture Shrink(Texture texture, float width)
    {
        var size = new SKSizeI((int)MathF.Ceiling(width), (int)MathF.Ceiling(width / Theme.CardAspect));
        var pixels = texture.Pixels ?? ResourceManager.GetBackOfCardTexture().Pixels;
        var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear);
        return Texture.Paint(size.Width, size.Height, canvas => canvas.DrawImage(pixels, SKRect.Create(size), sampling));
    }

    private static byte[] Encode(SceneObject window)
    {
        using var picture = Renderer.Capture(window, background: Theme.Ground);
        using var data = picture.Encode(SKEncodedImageFormat.Jpeg, JpegQuality);
        window.DestroyNow();
        return data.ToArray();
    }
}
