namespace Pallion.Profiles;

/// <summary>The link page and the profile as the account link sees them; the shell hands one to the account client.</summary>
public sealed class DataLinkScreen : IAccountLinkScreen
{
    public bool NeedsReagree => DataLinkController.Instance is { NeedsReagree: true };

    public void CancelInputIdMode() => DataLinkController.CancelInputIdMode();

    public void OpenDataLinkUsedConfirmDialog() => DialogManager.OpenDataLinkUsedConfirmDialog();

    public void NoticeProfileInfo(Action? callback, Action? skipCallback) => ProfileInformationDialog.NoticeProfileInfo(callback, skipCallback);
}
