using System.Diagnostics.CodeAnalysis;

namespace Pallion.Profiles;

// The profile's menu leads to the personal code and to the face photo.
public sealed partial class ProfileSceneManager
{
    /// <summary>Opens the page of the user's own 2D code.</summary>
    public static void GotoMyCode()
    {
        if (ObjectAccessor.Instance.GetDataContent()?.TryFind(MyCodeController.PageName) is { } page) MoveTo(page);
    }

    [SuppressMessage("Performance", "CA1822", Justification = "The hub declares its ways in on the instance.")]
    partial void FindMyCodePage(ref Action? open)
    {
        if (ObjectAccessor.Instance.GetDataContent()?.HasChild(MyCodeController.PageName) == true) open = GotoMyCode;
    }

    [SuppressMessage("Performance", "CA1822", Justification = "The hub declares its ways in on the instance.")]
    partial void FindFacePhotoPage(ref Action? open)
    {
        if (ObjectAccessor.Instance.GetFacePhotoTop() is not null) open = () => FacePhotoTopController.GotoFacePhotoTop(false);
    }
}
