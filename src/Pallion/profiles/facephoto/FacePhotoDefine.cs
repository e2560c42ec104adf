/*
 * Gathers the names, status words and data objects that the face photo pages, requests and launch
 * reminder share. Replies carry their states as strings, which are compared with the constants
 * here. A launch reply is turned into a FacePhotoWarnDialogSetting, which picks the reminder's
 * text from the photo status and the submit type.
 */
namespace Pallion.Profiles;

public static class FacePhotoDefine
{
    /// <summary>
    /// The page names serve both to build the pages and to find them in the page history, so both
    /// sides must use these constants.
    /// </summary>
    public const string FacePhotoTopObjName = "FacePhotoTop";
    public const string FacePhotoCameraObjName = "FacePhotoCamera";
    public const string FacePhotoConfirmObjName = "FacePhotoConfirm";

    public static class PhotoStatus
    {
        public const string Unregistered = "UNREGISTERED";
        public const string Pending = "PENDING";
        public const string Approved = "APPROVED";
        public const string Rejected = "REJECTED";
    }

    /// <summary>
    /// Matters for the reminder only while no photo is registered; a rejected one gets the same
    /// text for either type.
    /// </summary>
    public static class PhotoSubmitType
    {
        public const string Winners = "WINNERS";
        public const string All = "ALL";
    }

    public static class RejectType
    {
        public const string FaceHidden = "FACE_HIDDEN";
        public const string NotFrontal = "NOT_FRONTAL";
        public const string Blur = "BLUR";
        public const string MultiplePeople = "MULTIPLE_PEOPLE";
        public const string Other = "OTHER";
    }

    /// <summary>
    /// The upload compares with Success alone, so any other word, known or not, is treated as a
    /// failure.
    /// </summary>
    public static class ResultCode
    {
        public const string Success = "SUCCESS";
        public const string Error = "ERROR";
        public const string FaceRecogntionError = "FACE_RECOGNITION_ERROR";
    }

    /// <summary>What the launch request found of a photo that an event wants, for the title chain.</summary>
    public static GetFacePhotoLaunchInfoResult? getFacePhotoLaunchInfoResult { get; set; }
}

public sealed class GetFacePhotoStatusResult
{
    public string? lastPhotoStatus { get; set; }
    public string rejectType { get; set; } = "";
    public string rejectComment { get; set; } = "";
    public string lastUploadedTime { get; set; } = "";
    public string lastApprovedTime { get; set; } = "";
    public string lastRejectTime { get; set; } = "";
    public bool isChild { get; set; }

    /// <summary>
    /// False for a pending or approved photo, and also for a null status.
    /// </summary>
    public bool NeedsUpload => lastPhotoStatus is FacePhotoDefine.PhotoStatus.Unregistered or FacePhotoDefine.PhotoStatus.Rejected;
}

public sealed class UploadFacePhotoDataParam
{
    /// <summary>The JPEG, in Base64.</summary>
    public string facePhotoData { get; set; } = "";
}

public sealed class UploadFacePhotoDataResult
{
    /// <summary>
    /// Starts empty, which is not Success, so a reply without a code counts as a failed upload.
    /// </summary>
    public string resultCode { get; set; } = "";
}

public sealed class GetFacePhotoLaunchInfoResult : NestPopulate
{
    public string? photoStatus { get; set; }
    public string photoSubmitType { get; set; } = "";
    /// <summary>
    /// Goes into the reminder only for an unregistered photo with the WINNERS type.
    /// </summary>
    public int uploadDeadlineHours { get; set; }
    public string eventName { get; set; } = "";

    /// <summary>An event needs a photo that is missing or was refused.</summary>
    public bool IsActive => photoStatus is FacePhotoDefine.PhotoStatus.Unregistered or FacePhotoDefine.PhotoStatus.Rejected;
}

/// <summary>What the reminder at launch says, and what follows it.</summary>
public sealed class FacePhotoWarnDialogSetting
{
    /// <summary>
    /// Leaves all texts empty. The reminder dialog holds such a setting until Open gives it a real
    /// one.
    /// </summary>
    public FacePhotoWarnDialogSetting()
    {
    }

    /// <summary>
    /// Copies the launch reply and derives the text from it. A null status becomes an empty string,
    /// which matches no case below and gives an empty text.
    /// </summary>
    public FacePhotoWarnDialogSetting(GetFacePhotoLaunchInfoResult info)
    {
        (PhotoStatus, PhotoSubmitType, UploadDeadlineHours, EventName) = (info.photoStatus ?? "", info.photoSubmitType, info.uploadDeadlineHours, info.eventName);
        // Reads the properties set just above, so it must follow them. UNREGISTERED with WINNERS
        // names the event and the hours, for example 48; UNREGISTERED with ALL gives a fixed text;
        // REJECTED asks for a new photo whatever the type; PENDING gives "".
        DialogText = (PhotoStatus, PhotoSubmitType) switch
        {
            (FacePhotoDefine.PhotoStatus.Unregistered, FacePhotoDefine.PhotoSubmitType.Winners) =>
                TextData.Format(IDS_EVENT.FACE_PHOTO_WINNER_UPLOAD_WITH_PARAMS, EventName, UploadDeadlineHours),
            (FacePhotoDefine.PhotoStatus.Unregistered, FacePhotoDefine.PhotoSubmitType.All) => TextData.GetText(IDS_EVENT.FACE_PHOTO_UPLOAD_BEFORE_EVENT),
            (FacePhotoDefine.PhotoStatus.Rejected, _) => TextData.GetText(IDS_EVENT.FACE_PHOTO_REUPLOAD_REQUIRED),
            _ => "",
        };
    }

    public string PhotoStatus { get; set; } = "";
    public string PhotoSubmitType { get; set; } = "";
    public string DialogText { get; set; } = "";
    /// <summary>
    /// Run after either button of the reminder, so whatever follows it goes on in both cases. Null
    /// means that nothing follows.
    /// </summary>
    public Action? Callback { get; set; }
    public int UploadDeadlineHours { get; set; }
    public string EventName { get; set; } = "";
}
