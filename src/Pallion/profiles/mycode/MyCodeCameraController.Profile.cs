namespace Pallion.Profiles;

public sealed partial class MyCodeCameraController
{
    /// <summary>The profile of a scanned code, which may be followed even where its owner allows follows by code only.</summary>
    static partial void OpenProfile(string id)
    {
        ProfileController.SetProfileCardGameId(id);
        ProfileController.GotoProfile(isMyCodeVia: true, needAddHis: true);
    }
}
