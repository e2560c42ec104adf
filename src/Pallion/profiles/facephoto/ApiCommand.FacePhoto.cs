using Pallion.Profiles;

namespace Pallion.Net;

public sealed partial class ApiCommand
{
    public static ApiCommand UploadFacePhotoData(UploadFacePhotoDataParam param, Callback? callback) =>
        Begin("data.trovn.facePhoto.uploadData", "face-photo/upload/data", callback).User().Record(param);
}
