namespace Pallion.News;

/// <summary>The check of a tournament's 2D code at the venue.</summary>
public sealed class ValidateTournamentBarcodeParam
{
    public string tournamentNo { get; set; } = "";
    public string encoded { get; set; } = "";
    public string latitude { get; set; } = "";
    public string longitude { get; set; } = "";
}

public sealed class ValidateTournamentBarcodeResult
{
    /// <summary>The name of the outcome: "Success", "NetworkError", "OnlyReserverError", "OnlyNotReserverError" and so on.</summary>
    public string resultCode { get; set; } = "";

    public string tournamentNo { get; set; } = "";
    public string tournamentName { get; set; } = "";

    /// <summary>The entry needs the user's own position.</summary>
    public bool userSelfEntryGpsCheck { get; set; }
}

// PENDING(news): the tournament number in a code, and the check request.
public static class BarcodeTournamentUtil
{
    public static string DecodeToTournamentNo(string code) => "";

    public static void ValidateTournamentBarcode(
        ValidateTournamentBarcodeParam param, Action<ValidateTournamentBarcodeResult> onReply, Action onFailure) => onFailure();
}
