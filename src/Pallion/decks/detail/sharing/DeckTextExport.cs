/*
 * Share starts Export as a detached routine, which downloads the picture in the background while
 * the loading panel is open. Only a picture that decodes completely goes on to DeckSharing, which
 * fetches the text and shares both; a failure, a broken picture or a timeout ends in the error
 * dialog.
 */
using Pallion.CardData;
using SkiaSharp;

namespace Pallion.Decks;

/// <summary>Fetches the server's picture of an own deck as a written list, and shares it.</summary>
internal static class DeckTextExport
{
    private const string FileName = "textDeckImage.jpg";
    private const float TimeoutSeconds = 60;

    public static void Share(GetDeckDetailResult deck, string? tournamentNo)
    {
        if (ApiUtils.g_IsAbleToNetworkAccess) Routine.StartDetached(Export(deck, tournamentNo));
    }

    /// <summary>The address holds the user's token: it must never reach a log.</summary>
    internal static string AddressOf(int deckNo, string? tournamentNo)
    {
        // The segments are told apart by position alone. Each is escaped so that a slash inside a
        // value cannot split it: "a/b" becomes "a%2Fb".
        var token = string.IsNullOrEmpty(UserSettings.g_Ltoken) ? UserSettings.g_Btoken : UserSettings.g_Ltoken;
        string[] values = [UserSettings.g_CardgameId ?? "", token ?? "", $"{deckNo}", LanguageManager.GetCardLanguageCode()];
        string[] segments = string.IsNullOrEmpty(tournamentNo) ? ["textView", .. values] : ["textViewTournament", .. values, tournamentNo];
        return $"{Config.BaseURIWebApi}deck/share/{string.Join('/', segments.Select(Uri.EscapeDataString))}";
    }

    private static IEnumerable<Wait> Export(GetDeckDetailResult deck, string? tournamentNo)
    {
        NowLoading.On();
        using var cancel = new CancellationTokenSource();
        var download = DownloadPictureAsync(AddressOf(deck.deckNo, tournamentNo), cancel.Token);
        var deadline = Time.UnscaledElapsed + TimeoutSeconds;
        // A failed download is completed too, so an error ends the wait at once instead of after
        // 60 seconds.
        yield return Wait.Until(() => download.IsCompleted || Time.UnscaledElapsed >= deadline);

        NowLoading.Off();
        if (download is { IsCompletedSuccessfully: true, Result: { } picture })
        {
            DeckSharing.RequestShareText(deck, text => DeckSharing.ShareFile(FileName, picture, text));
            yield break;
        }

        // Stops a download that ran out of time; one that has already ended is not affected.
        cancel.Cancel();
        Log.Warning("The deck list could not be downloaded.");
        DialogManager.OpenAccessErrorDialog();
    }

    /// <returns>Null when what came is not a whole picture.</returns>
    private static Task<byte[]?> DownloadPictureAsync(string url, CancellationToken cancel) => Work.Run(async () =>
    {
        var body = await HttpDownload.GetBytesAsync(url, cancel);
        using var codec = SKCodec.Create(new MemoryStream(body));
        // Decoding is only a test, and the bytes are passed on as they came. Create gives null for
        // data that is no picture, and a truncated one does not report Success.
        return codec?.GetPixels(out _) == SKCodecResult.Success ? body : null;
    }, cancel);
}
