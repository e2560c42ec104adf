using Pallion.CardData;

namespace Pallion.Cards;

/// <summary>Asks which of a deck's copies of a card take another illustration.</summary>
public sealed class ChangeIllustDialog : CommonBehavior
{
    private const int MaxCopies = MstRegulationCard.MaxCopies;
    private const float CopyWidth = 212;

    private readonly List<Toggle> _ticks = [];

    [Wired] private SceneObject _copies = null!;
    [Wired] private Button _okButton = null!;

    public static SceneObject Template()
    {
        var dialog = new ChangeIllustDialog();
        return DialogWindows.Modal("ChangeIllustDialog",
                DialogWindows.Title(IDS_DECK.DETAIL_ILLUST_CHANGE),
                DialogWindows.Paragraph(IDS_DECK.DETAIL_ILLUST_CHANGE_TEXT),
                Row("Copies").Gap(24).Justify(Align.Center).Into(out dialog._copies),
                ButtonRow("Buttons",
                    DialogWindows.DismissButton("Cancel", IDS_SYS.CANCEL, dialog.Close),
                    PrimaryButton("Ok", IDS_SYS.OK).Sound(SOUND_SE_FIX).Into(out dialog._okButton)))
            .With(dialog);
    }

    /// <param name="current">The illustration that ticked copies take.</param>
    /// <param name="original">That of the copy which the page was opened from.</param>
    /// <param name="changed">Gets the copies' image ids and what has become of <paramref name="original"/>.</param>
    public void Set(int cardId, List<int> imageIds, int current, int original, Action<List<int>, int> changed)
    {
        foreach (var imageId in imageIds.Take(MaxCopies)) _ticks.Add(_copies.AddChild(Copy(cardId, imageId, current)).Get<Toggle>());
        _okButton.Clicked.Set(() =>
        {
            var ticked = imageIds.Where((_, slot) => IsTicked(slot));
            Close();
            changed([.. imageIds.Select((id, slot) => IsTicked(slot) ? current : id)], ticked.Contains(original) ? current : original);
        });
    }

    /// <summary>A ticked copy shows what it will look like.</summary>
    private static SceneObject Copy(int cardId, int imageId, int newImageId) => Column("Copy",
            Picture("CardImage", mode: ImageMode.Stretch).Rounded(10).Aspect(Theme.CardAspect).Into(out Image picture),
            CheckMark("Box").AlignSelf(Align.Center))
        .Pad(0, 8).Wide(CopyWidth).Fill(Color.Clear, Theme.Radius)
        .Toggleable(show: isOn => picture.Texture = ResourceManager.Instance.GetCardTexture(cardId, $"{(isOn ? newImageId : imageId)}"));

    private bool IsTicked(int slot) => slot < _ticks.Count && _ticks[slot].IsOn;

    private void Close() => DialogManager.CloseCopy(Owner);
}
