using System.Globalization;
using System.Text;

namespace Pallion.Profiles;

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

    /// <summary>Why a code was refused, where the server says: "NOT_YET_OPEN", "OVER", "OTHER_AREA" and so on; blank for none.</summary>
    public string refusal { get; set; } = "";

    /// <summary>When check-in opens, for a refusal before it does, as a UTC text.</summary>
    public string checkInStartDateUtc { get; set; } = "";

    /// <summary>The venue's zone, so that the opening is told on its clock too.</summary>
    public string venueTimeZone { get; set; } = "";

    /// <summary>The area a tournament of another area belongs to.</summary>
    public string areaName { get; set; } = "";

    /// <summary>The tournament the player is checked in to at the same time, for a refusal because of it.</summary>
    public string otherTournamentName { get; set; } = "";

    /// <summary>The store that holds it.</summary>
    public string otherStoreName { get; set; } = "";
}

/// <summary>The tournament number that a code printed at the venue names, and the server's check of that code.</summary>
public static class BarcodeTournamentUtil
{
    /// <summary>The actions of the check in progress; a second check replaces them, so both replies run its actions.</summary>
    public static Action<ValidateTournamentBarcodeResult>? EntryTournamentSuccessCallback { get; private set; }

    public static Action? EntryTournamentErrorCallback { get; private set; }

    /// <summary>"E", the id's third and fourth characters, "-", the rest: 0012345678 gives E12-345678; "" for no code of ours.</summary>
    public static string DecodeToTournamentNo(string? encoded)
    {
        if (string.IsNullOrEmpty(encoded)) return "";
        string id;
        try
        {
            id = Barcode2D.GetDecodedId(Barcode2D.DecodeId(encoded));
        }
        catch (FormatException failure)
        {
            Log.Warning("A tournament code could not be read: " + failure.Message);
            return "";
        }

        if (id.Length == 0) return "";
        var number = new StringBuilder("E", id.Length + 1);
        if (id.Length > 2) number.Append(id[2]);
        if (id.Length > 3) number.Append(id[3]).Append('-').Append(id.AsSpan(4));
        return number.ToString();
    }

    /// <summary>Exactly one of the actions runs for each check that reaches the server; offline the error action runs at once.</summary>
    public static void ValidateTournamentBarcode(
        ValidateTournamentBarcodeParam param, Action<ValidateTournamentBarcodeResult> successAction, Action errorAction)
    {
        (EntryTournamentSuccessCallback, EntryTournamentErrorCallback) = (successAction, errorAction);
        if (!ApiUtils.g_IsAbleToNetworkAccess)
        {
            errorAction();
            return;
        }

        RequestValidateTournamentBarcode(param);
    }

    /// <summary>Sends the check with the device's position where one may be read; otherwise with the caller's coordinates.</summary>
    public static void RequestValidateTournamentBarcode(ValidateTournamentBarcodeParam param)
    {
        NowLoading.On();
        var accessor = LocationAccessor.Instance;
        void Send() => ApiCommand.ValidateBarcodeEntryTournament(param, ResponseValidateTournamentBarcode);
        accessor.ReadyGetLocation(
            () => accessor.GetLocationOnetime(fix =>
            {
                param.latitude = ((float)fix.Latitude).ToString(CultureInfo.InvariantCulture);
                param.longitude = ((float)fix.Longitude).ToString(CultureInfo.InvariantCulture);
                Send();
            }, Send),
            Send);
    }

    // The panel closes before an action runs: the check-in that success starts opens a panel of its own, which closing
    // afterwards would take down while its request is still out.
    public static void ResponseValidateTournamentBarcode(CommandResult? result, CommandError? error)
    {
        ValidateTournamentBarcodeResult? reply = null;
        try
        {
            if (error is null) reply = ApiUtils.GetResponse<ValidateTournamentBarcodeResult>(result);
        }
        catch (Exception failure) when (failure is not OutOfMemoryException)
        {
            Log.Warning("The tournament code's check could not be read: " + failure.Message);
        }

        NowLoading.Off();
        try
        {
            if (reply is null) EntryTournamentErrorCallback?.Invoke();
            else EntryTournamentSuccessCallback?.Invoke(reply);
        }
        catch (Exception failure) when (failure is not OutOfMemoryException && reply is not null)
        {
            Log.Warning("The tournament code's check failed: " + failure.Message);
            EntryTournamentErrorCallback?.Invoke();
        }
    }
}
