namespace Pallion.Launch;

/// <summary>Invites the user, once, to link an account. Incoming links are ignored until it has been dealt with.</summary>
public sealed class DataLinkagePopupHelper : LaunchPopup
{
    private Action? _dataLinkageCallback;

    public static void UpdateDataLinkagePopupFlag()
    {
        AppFlags.g_IsOpenDataLinkagePopup = true;
        SaveData.SaveAppFlags();
        IntentPlugin.ClearInitializeUrl();
    }

    public void OpenDataLinkagePopup(Action? callback)
    {
        _dataLinkageCallback = callback;
        LaunchController.Init();
        Show();
    }

    protected internal override SceneObject Build()
    {
        // PENDING(profile): the benefits and the button are always there once the "DataLinkage" page exists.
        var hasPage = TabPages.ContentsOf(PageCategory.Data)?.TryFind("DataLinkage") is not null;
        return Window("DataLinkageObj", hasPage ? Icons.Link : Icons.Shield, IDS_SYS.DATA_LINKAGE_INVITE_TITLE,
                DialogWindows.Paragraph(hasPage ? IDS_SYS.DATA_LINKAGE_INVITE_DESC : IDS_SYS.DATA_LINKAGE_INVITE_NOT_YET),
                hasPage ? Benefits() : null,
                ButtonRow("Buttons",
                    DialogWindows.DismissButton("Close", IDS_SYS.CLOSE, OnCloseDataLinkagePopup),
                    hasPage ? PrimaryButton("GotoDataPage", IDS_SYS.DATA_LINKAGE_INVITE_GOTO).OnTap(GotoDataPage) : null))
            .With(new BackKeyWarningStop());
    }

    protected internal override void OnLayerClosed() => Hide();

    private static SceneObject Benefits() =>
        Panel("Benefits",
                HelpWindows.Topic("Keep", Icons.Shield, IDS_SYS.DATA_LINKAGE_INVITE_KEEP_TITLE, IDS_SYS.DATA_LINKAGE_INVITE_KEEP),
                HelpWindows.Topic("Sync", Icons.Sync, IDS_SYS.DATA_LINKAGE_INVITE_SYNC_TITLE, IDS_SYS.DATA_LINKAGE_INVITE_SYNC))
            .Gap(24).Fill(Theme.Ground);

    private void GotoDataPage()
    {
        PageController.Instance.Move(ObjectAccessor.Instance.GetDataContentLinkage());
        OnCloseDataLinkagePopup();
        Footer.Instance?.SelectMenuButton(PageCategory.Data);
    }

    private void OnCloseDataLinkagePopup()
    {
        UpdateDataLinkagePopupFlag();
        LaunchController.Close();
        _dataLinkageCallback?.Invoke();
    }
}
