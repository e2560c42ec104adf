/*
 * Adds the face photo upload to ApiCommand, as a user command that carries the param as its
 * record.
 */
namespace Pallion.Profiles;

public static class FacePhotoCommands
{
    extension(ApiCommand)
    {
        public static ApiCommand UploadFacePhotoData(UploadFacePhotoDataParam param, CommandBase.Callback? callback) =>
            ApiCommand.Begin("data.trovn.facePhoto.uploadData", "face-photo/upload/data", callback).User().Record(param);
    }
}
