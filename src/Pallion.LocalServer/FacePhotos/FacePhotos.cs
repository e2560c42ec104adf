using System.Globalization;

namespace Pallion.LocalServer;

public sealed partial class Scenario
{
    /// <summary>What the organiser decides about every photo that waits: nothing yet, "APPROVED" or "REJECTED".</summary>
    public string FacePhotoVerdict { get; set; } = "";

    /// <summary>Why a photo is refused: "FACE_HIDDEN", "NOT_FRONTAL", "BLUR", "MULTIPLE_PEOPLE", or "OTHER" with the comment.</summary>
    public string FacePhotoRejectType { get; set; } = "BLUR";

    public string FacePhotoRejectComment { get; set; } = "";

    /// <summary>Whether every player counts as a minor, whose photo a guardian must agree to.</summary>
    public bool FacePhotoOfMinor { get; set; }

    /// <summary>The event, if any, that needs a photo: the winners' ("WINNERS") or everyone's ("ALL").</summary>
    public FacePhotoEvent? FacePhotoEvent { get; set; }
}

/// <param name="DeadlineHours">How long winners have to send their photo.</param>
public sealed record FacePhotoEvent(string Name, string SubmitType = "ALL", int DeadlineHours = 48);

/// <summary>The face photos that some events need: one a player, its review by the organiser, and the reminder at launch.</summary>
internal sealed class FacePhotos(Database database, Scenario scenario, ServerOptions options) : IFeature
{
    private const int MaxPhotoBytes = 307_200;
    private const int MaxLongSide = 1024;

    public string Schema => """
        CREATE TABLE IF NOT EXISTS face_photo (
            account_id TEXT PRIMARY KEY REFERENCES account ON DELETE CASCADE, photo BLOB NOT NULL, status TEXT NOT NULL,
            uploaded_at TEXT NOT NULL, decided_at TEXT NOT NULL, reject_type TEXT NOT NULL, reject_comment TEXT NOT NULL);
        """;

    private string Now => options.Clock.GetUtcNow().ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);

    public void Map(Routes routes)
    {
        routes.Command("face-photo/get/status", Status);
        routes.Command("face-photo/upload/data", Upload).Takes(Command.MessageBytes + MaxPhotoBytes * 4 / 3);
        routes.Command("face-photo/get/launch-info", LaunchInfo).AlsoAtLaunch("getFacePhotoLaunchInfoParam");
    }

    /// <summary>What the events tell of a player's photo.</summary>
    public sealed record State(string Status, bool IsChild);

    public State StateOf(Account account) => new(Review(account)?.Status ?? "UNREGISTERED", scenario.FacePhotoOfMinor);

    private object Status(Call call)
    {
        var photo = Review(call.Account);
        return new
        {
            lastPhotoStatus = photo?.Status ?? "UNREGISTERED",
            rejectType = photo?.RejectType ?? "",
            rejectComment = photo?.RejectComment ?? "",
            lastUploadedTime = photo?.UploadedAt ?? "",
            lastApprovedTime = photo?.Status == "APPROVED" ? photo.DecidedAt : "",
            lastRejectTime = photo?.Status == "REJECTED" ? photo.DecidedAt : "",
            isChild = scenario.FacePhotoOfMinor,
        };
    }

    private object Upload(Call call)
    {
        byte[] photo;
        try
        {
            photo = Convert.FromBase64String(call.Text("facePhotoData"));
        }
        catch (FormatException)
        {
            return new { resultCode = "ERROR" };
        }

        if (!IsFitting(photo)) return new { resultCode = "FACE_RECOGNITION_ERROR" };
        database.Execute("INSERT OR REPLACE INTO face_photo VALUES (?1, ?2, 'PENDING', ?3, '', '', '')", call.Account.Id, photo, Now);
        return new { resultCode = "SUCCESS" };
    }

    private object LaunchInfo(Call call)
    {
        var required = scenario.FacePhotoEvent;
        var status = Review(call.Account)?.Status ?? "UNREGISTERED";
        return new
        {
            photoStatus = required is null ? "" : status,
            photoSubmitType = required?.SubmitType ?? "",
            uploadDeadlineHours = required?.DeadlineHours ?? 0,
            eventName = required?.Name ?? "",
        };
    }

    /// <summary>A JPEG within the size that the app promises.</summary>
    private static bool IsFitting(byte[] photo)
    {
        if (photo.Length is < 2 or > MaxPhotoBytes || photo[0] != 0xFF || photo[1] != 0xD8) return false;

        // Decoding bytes that no codec takes throws rather than answering null.
        using var data = SkiaSharp.SKData.CreateCopy(photo);
        using var codec = SkiaSharp.SKCodec.Create(data);
        if (codec is null) return false;
        using var decoded = SkiaSharp.SKBitmap.Decode(codec);
        return decoded is not null && Math.Max(decoded.Width, decoded.Height) <= MaxLongSide;
    }

    /// <summary>The player's photo, after the organiser has decided on it if the scenario says so.</summary>
    private Photo? Review(Account account)
    {
        if (scenario.FacePhotoVerdict is "APPROVED" or "REJECTED")
        {
            database.Execute("UPDATE face_photo SET status = ?2, decided_at = ?3, reject_type = ?4, reject_comment = ?5 WHERE account_id = ?1 AND status = 'PENDING'",
                account.Id, scenario.FacePhotoVerdict, Now, scenario.FacePhotoVerdict == "REJECTED" ? scenario.FacePhotoRejectType : "",
                scenario.FacePhotoVerdict == "REJECTED" ? scenario.FacePhotoRejectComment : "");
        }

        return database.Find("SELECT * FROM face_photo WHERE account_id = ?1", row => new Photo(row.Text("status"), row.Text("uploaded_at"),
            row.Text("decided_at"), row.Text("reject_type"), row.Text("reject_comment")), account.Id);
    }

    private sealed record Photo(string Status, string UploadedAt, string DecidedAt, string RejectType, string RejectComment);
}
