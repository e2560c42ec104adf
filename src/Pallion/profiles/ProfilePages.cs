/*
 * Finds pages by name under the Data tab's content, keeping no reference itself; a null result
 * means the page is absent, which ProfileSceneManager uses to offer no face photo action.
 */
namespace Pallion.Profiles;

/// <summary>Where the entry scene keeps the pages of the profile.</summary>
public static class ProfilePages
{
    public static SceneObject? GetDataContentProfile(this ObjectAccessor roots) => roots.Find(roots.GetDataContent(), "Profile");
    public static SceneObject? GetDataContentLinkage(this ObjectAccessor roots) => roots.Find(roots.GetDataContent(), "DataLinkage");
    public static SceneObject? GetFacePhotoTop(this ObjectAccessor roots) => roots.Find(roots.GetDataContent(), "FacePhotoTop");
    /// <summary>
    /// Shares its name through a constant, whereas the quoted names must be changed here too.
    /// </summary>
    public static SceneObject? GetFacePhotoCamera(this ObjectAccessor roots) => roots.Find(roots.GetDataContent(), FacePhotoDefine.FacePhotoCameraObjName);
    public static SceneObject? GetFacePhotoConfirm(this ObjectAccessor roots) => roots.Find(roots.GetDataContent(), "FacePhotoConfirm");
}
