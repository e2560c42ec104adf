/*
 * Shows one dialog in two forms, chosen by the mode given to Open, which fills the texts and picks
 * the visible area after Template has built both. From the Before form the user goes on to the
 * linkage page or to the nickname dialog, whose success opens this dialog again as After. The back
 * key warning is held off from Open until the dialog is disabled.
 */
namespace Pallion.Profiles;

/// <summary>
/// Before: the guide for a user who is not logged on, with the ways to the account link and to a nickname. After: the name now
/// shown, and which name it is.
/// </summary>
public sealed class ChangeNicknameConfirmDialogController : CommonBehavior
{
    [Wired] private Label _infoText = null!;
    [Wired] private SceneObject _buttonArea = null!;
    [Wired] private SceneObject _linkButton = null!;
    [Wired] private SceneObject _nameArea = null!;
    [Wired] private Label _nickName = null!;
    [Wired] private Label _publicName = null!;

    public enum Mode { Before, After }

    public static SceneObject Template()
    {
        var dialog = new ChangeNicknameConfirmDialogController();
        return DialogWindows.Modal("ChangeNicknameConfirmDialog",
                DialogWindows.Emblem(Icons.User),
                DialogWindows.Title(IDS_DATA.PROFILE),
                Label("InfoText", Style.Secondary.Centered).Into(out dialog._infoText),
                Column("NameArea",
                    Label("NickName", Style.Title.Centered).Lines(2).Verbatim().Into(out dialog._nickName),
                    Label("PublicName", Style.Caption.Centered).Into(out dialog._publicName)).Gap(8).Pad(24).Fill(Theme.Raised, Theme.Radius)
                    .Into(out dialog._nameArea),
                Column("ButtonArea",
                    PrimaryButton("LinkButton", IDS_DATA.PROFILE_NO_LOGIN_LINK, Icons.Link).OnTap(dialog.OnClickLink, "SE_FIX")
                        .Into(out dialog._linkButton),
                    SecondaryButton("NicknameButton", IDS_DATA.PROFILE_NO_LOGIN_NICKNAME, Icons.Edit).OnTap(dialog.OnClickNickname, "SE_FIX"))
                    .Gap(Theme.Gap).Into(out dialog._buttonArea),
                ButtonRow("Close", DialogWindows.DismissButton("CloseButton", IDS_SYS.CLOSE, dialog.Close)))
            .With(dialog);
    }

    public void Open(Mode mode, string name, bool isRealname)
    {
        EntryController.SetBackKeyWarningStop(true);
        _buttonArea.SetActive(mode == Mode.Before);
        _nameArea.SetActive(mode == Mode.After);
        // The button leads to the linkage page, so it is hidden when there is none. OnClickLink
        // looks again, as the page may have gone since.
        _linkButton.SetActive(ObjectAccessor.Instance.GetDataContentLinkage() is not null);
        _infoText.Text = GetText(mode == Mode.Before ? IDS_DATA.PROFILE_NO_LOGIN_GUIDE : IDS_DATA.PROFILE_NAME_SETTINGS_DLG_UPDATED);
        // A blank name is replaced by the no-data text, so the name area does not appear empty.
        _nickName.Text = CommonUtil.IsBlank(name) ? GetText(IDS_DATA.VASKORID_NAME_NODATA) : name;
        _publicName.Text = GetText(isRealname ? IDS_DATA.PROFILE_NAME_SETTINGS_REALNAME_SHOWN : IDS_DATA.PROFILE_NAME_SETTINGS_NICKNAME_SHOWN);
    }

    /// <summary>
    /// Lifts the stop set in Open here rather than in Close, so that it also ends when the dialog
    /// goes away by another path.
    /// </summary>
    protected override void OnDisable() => EntryController.SetBackKeyWarningStop(false);

    private void Close() => DialogManager.CloseCopy(Owner);

    private void OnClickLink()
    {
        Close();
        if (ObjectAccessor.Instance.GetDataContentLinkage() is not { } page) return;
        // The page lies in the data content, which may be inactive at this point, so the content
        // is activated before the move.
        ObjectAccessor.Instance.GetDataContent()?.SetActive(true);
        PageController.Instance.Move(page);
    }

    private void OnClickNickname()
    {
        Close();
        // The callback ignores the name to show and reads the stored nickname instead.
        // ChangeNickname stores it before calling back, so this is already the new one.
        DialogManager.OpenChangeNickname(
            (_, isRealname) => DialogManager.OpenChangeNicknameConfirmDialog(Mode.After, UserSettings.g_Nickname ?? "", isRealname),
            isDisplaySettings: false, isRealname: false);
    }
}
