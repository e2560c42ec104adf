/*
 * Shows the invitation to link an account and records that it was dealt with. OpenDataLinkagePopup
 * keeps the callback and shows the window; both buttons end in OnCloseDataLinkagePopup, which
 * saves the flag, closes the launch layer and runs the callback.
 */
using Pallion.Profiles;

namespace Pallion.Launch;

/// <summary>Invites the user, once, to link an account. Incoming links are ignored until it has been dealt with.</summary>
public sealed class DataLinkagePopupHelper : LaunchPopup
{
    private Action? _dataLinkageCallback;

    /// <summary>
    /// Clears the initial link as well as saving the flag.
    /// </summary>
    public static void UpdateDataLinkagePopupFlag()
    {
        AppFlags.g_IsOpenDataLinkagePopup = true;
        SaveData.SaveAppFlags();
        IntentPlugin.ClearInitializeUrl();
    }

    public void OpenDataLinkagePopup(Action? callback)
    {
        // Replaced at each opening, even by null, so a callback from an earlier opening cannot run
        // again.
        _dataLinkageCallback = callback;
        LaunchController.Init();
        Show();
    }

    protected internal override SceneObject Build()
    {
        return Window("DataLinkageObj", Icons.Link, IDS_SYS.DATA_LINKAGE_INVITE_TITLE,
                DialogWindows.Paragraph(IDS_SYS.DATA_LINKAGE_INVITE_DESC),
                Benefits(),
                ButtonRow("Buttons",
                    DialogWindows.DismissButton("Close", IDS_SYS.CLOSE, OnCloseDataLinkagePopup),
                    PrimaryButton("GotoDataPage", IDS_SYS.DATA_LINKAGE_INVITE_GOTO).OnTap(GotoDataPage)))
            .With(new BackKeyWarningStop());
    }

    /// <summary>
    /// Neither sets the flag nor runs the callback; OnCloseDataLinkagePopup does both.
    /// </summary>
    protected internal override void OnLayerClosed() => Hide();

    private static SceneObject Benefits() =>
        Panel("Benefits",
                HelpWindows.Topic("Keep", Icons.Shield, IDS_SYS.DATA_LINKAGE_INVITE_KEEP_TITLE, IDS_SYS.DATA_LINKAGE_INVITE_KEEP),
                HelpWindows.Topic("Sync", Icons.Sync, IDS_SYS.DATA_LINKAGE_INVITE_SYNC_TITLE, IDS_SYS.DATA_LINKAGE_INVITE_SYNC))
            .Gap(24).Fill(Theme.Ground);

    private void GotoDataPage()
    {
        // The page moves before the popup closes, and the callback runs before the footer marks
        // the data button.
        PageController.Instance.Move(ObjectAccessor.Instance.GetDataContentLinkage());
        OnCloseDataLinkagePopup();
        Footer.Instance?.SelectMenuButton(PageCategory.Data);
    }

    private void OnCloseDataLinkagePopup()
    {
        // The flag is set before the callback runs, so a callback that asks for the invitation
        // again is not shown it twice.
        UpdateDataLinkagePopupFlag();
        LaunchController.Close();
        _dataLinkageCallback?.Invoke();
    }
}
