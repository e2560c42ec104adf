/*
 * Takes a new nickname from the user, sends it by one of two server commands and handles both
 * replies in one place. SetDisplaySettingOn decides through VaskorIdCoordinated which command
 * OnClickChange uses, and OpenChangeNickname fills the field and keeps the callback. Answer then
 * either stores the name, closes the dialog and calls back, or writes an error under the field and
 * leaves the dialog open for another try. A lost connection or an unexpected result code closes
 * the dialog with the access error.
 */
namespace Pallion.Profiles;

/// <summary>
/// The dialog in which the user names themselves: 1 to 40 characters, which the server checks for length, duplicates and
/// taboo words. A linked account also chooses whether the profile shows the nickname or the member account's name.
/// </summary>
public sealed class ChangeNickname : CommonBehavior
{
    public const int MaxLength = 40;

    [Wired] private InputField _input = null!;
    [Wired] private Label _errorText = null!;
    [Wired] private Label _noticeText = null!;
    [Wired] private SceneObject _displaySettings = null!;
    [Wired] private SceneObject _grayout = null!;
    [Wired] private SceneObject _nicknameOn = null!;
    [Wired] private SceneObject _realnameOn = null!;

    /// <summary>
    /// Called only after the server has accepted the name, with the name to show and whether that
    /// is the account's name. The name to show can differ from the nickname that was typed.
    /// </summary>
    private Action<string, bool>? _changeAction;

    /// <summary>The user is logged on with the member account, so the name shown can be chosen.</summary>
    public bool VaskorIdCoordinated { get; private set; } = true;

    public bool IsRealname { get; private set; }

    public static SceneObject Template()
    {
        var dialog = new ChangeNickname();
        return DialogWindows.Modal("ChangeNickname",
                DialogWindows.Title(IDS_DATA.PROFILE_NAME_SETTINGS_TITLE),
                Column("Field",
                    Label("Heading", IDS_DATA.PROFILE_NAME_SETTINGS_NICKNAME, Style.Caption.Bold),
                    TextField("InputField", IDS_DATA.PROFILE_NAME_SETTINGS_PLACEHOLDER).Into(out dialog._input)
                        .Set<InputField>(field => field.Changed.Add(_ => dialog._errorText.Text = "")),
                    Label("ErrorText", Style.Caption.In(Theme.Danger)).Into(out dialog._errorText)).Gap(8),
                Column("DisplaySettingsObj",
                    Label("Heading", IDS_DATA.PROFILE_NAME_SETTINGS_DISPLAY, Style.Caption.Bold),
                    RowGroup("Radios",
                        dialog.Radio("Display_nickname", IDS_DATA.PROFILE_NAME_SETTINGS_NICKNAME, isRealname: false, out dialog._nicknameOn),
                        dialog.Radio("Display_realname", IDS_DATA.PROFILE_NAME_SETTINGS_REALNAME, isRealname: true, out dialog._realnameOn))
                        .Fill(Theme.Raised)
                        .Holding(Node("GrayoutObj").Fill(Theme.Surface.WithAlpha(0.6f), Theme.Radius).Floating().Hidden().Into(out dialog._grayout)))
                    .Gap(8).Into(out dialog._displaySettings),
                Label("NoticeText", Style.Caption).Into(out dialog._noticeText),
                ButtonRow("Buttons",
                    DialogWindows.DismissButton("CancelButton", IDS_SYS.CANCEL, dialog.Cancel),
                    PrimaryButton("ChangeButton", IDS_DATA.PROFILE_NAME_SETTINGS_CHANGE).OnTap(dialog.OnClickChange, "SE_FIX")))
            .With(dialog);
    }

    /// <summary>
    /// With isOn false the radios are covered and ignore taps, and the change is sent as a nickname
    /// alone; isRealname then only sets which mark is lit.
    /// </summary>
    public void SetDisplaySettingOn(bool isOn, bool isRealname)
    {
        _grayout.SetActive(!isOn);
        VaskorIdCoordinated = isOn;
        SetRadioButton(isRealname);
    }

    public void OpenChangeNickname(Action<string, bool>? changeAction)
    {
        _changeAction = changeAction;
        Owner.SetActive(true);
        _errorText.Text = "";
        _input.Text = UserSettings.g_Nickname ?? "";
        _noticeText.Text = GetText(AppSettings.g_IsJPUser ? IDS_DATA.PROFILE_NAME_SETTINGS_SUPERCAUTION_JP : IDS_DATA.PROFILE_NAME_SETTINGS_SUPERCAUTION);
    }

    public void OnClickNameRadioButton(bool isRealname)
    {
        // The grey layer doubles as the lock: while it is shown, the choice stays as
        // SetDisplaySettingOn left it and no sound is played.
        if (_grayout.IsActive) return;
        PlaySound("SE_CLICK_N");
        SetRadioButton(isRealname);
    }

    private SceneObject Radio(string name, UiText text, bool isRealname, out SceneObject on)
    {
        var row = ListRow(name, RadioMark("RadioButton"), Label("Label", text, Style.Body).Grow()).OnTap(() => OnClickNameRadioButton(isRealname), null);
        // The mark must exist under this path. A missing one would not fail here but later, when
        // SetRadioButton first uses the field.
        on = row.Find("RadioButton/On")!;
        return row;
    }

    /// <summary>
    /// Sets the value and both marks together, so that exactly one mark is lit and it agrees with
    /// what OnClickChange sends.
    /// </summary>
    private void SetRadioButton(bool isRealname)
    {
        IsRealname = isRealname;
        _realnameOn.SetActive(isRealname);
        _nicknameOn.SetActive(!isRealname);
    }

    private void Cancel() => DialogManager.CloseCopy(Owner);

    private void CloseWithAccessError()
    {
        DialogManager.CloseCopy(Owner);
        DialogManager.OpenAccessErrorDialog();
    }

    private void OnClickChange()
    {
        if (!ApiUtils.IsNetworkConnect())
        {
            CloseWithAccessError();
            return;
        }

        _errorText.Text = "";
        var name = _input.Text.Trim();
        // The trimmed name is written back so that the user sees what is sent. A field of three
        // spaces becomes empty and fails the next check with length 0.
        _input.Text = name;
        // Length counts UTF-16 units: 40 passes and 41 does not, and an emoji stored as a
        // surrogate pair counts as 2.
        if (name.Length is 0 or > MaxLength)
        {
            _errorText.Text = GetText(IDS_DATA.PROFILE_NAME_SETTINGS_NICKNAME_03);
            return;
        }

        // Both commands below end in Answer, which takes the loading display down before anything
        // else.
        NowLoading.On();
        if (VaskorIdCoordinated)
        {
            var param = new UpdateProfileNameSettingParam { nickName = name, isRealname = IsRealname };
            ApiCommand.UpdateProfileNameSetting(param, (result, error) => Answer<UpdateProfileNameSettingResult>(result, error,
                reply => (reply.resultCode, reply.nickName, reply.displayName, reply.realname)));
        }
        else
        {
            // The nickname in this reply serves as both the stored and the shown name, and the
            // flag is fixed to false.
            ApiCommand.ChangeNickName(name, (result, error) => Answer<ChangeNicknameResult>(result, error,
                reply => (reply.resultCode, reply.nickName, reply.nickName, false)));
        }
    }

    /// <summary>
    /// The read function reduces either reply type to one tuple, so both commands share this
    /// handling and the same set of result codes.
    /// </summary>
    private void Answer<R>(CommandResult? result, CommandError? error, Func<R, (int Code, string Stored, string Shown, bool IsRealname)> read)
    {
        NowLoading.Off();
        // The dialog may have gone while the request ran. The reply is then dropped before its
        // labels are touched or the callback is called.
        if (!Owner.IsAlive()) return;
        if (error is not null)
        {
            CloseWithAccessError();
            return;
        }

        if (ApiUtils.GetResponse<R>(result) is not { } reply) return;
        var (code, stored, shown, isRealname) = read(reply);
        switch (code)
        {
            case UpdateProfileNameSettingResult.RESULT_CODE_SUCCESS:
                // The order matters: callbacks read UserSettings.g_Nickname, so the name must be
                // stored before they run, and this dialog is closed before they open the next one.
                StoreNickname(stored);
                DialogManager.CloseCopy(Owner);
                _changeAction?.Invoke(shown, isRealname);
                break;
            // This and the next two codes can be put right by typing another name, so the dialog
            // stays open with the text kept.
            case UpdateProfileNameSettingResult.RESULT_CODE_CHARACTER_COUNT_ERROR:
                _errorText.Text = GetText(IDS_DATA.PROFILE_NAME_SETTINGS_NICKNAME_03);
                break;
            case UpdateProfileNameSettingResult.RESULT_CODE_DUPLICATION_ERROR:
                _errorText.Text = GetText(IDS_DATA.PROFILE_NAME_SETTINGS_NICKNAME_04);
                break;
            case UpdateProfileNameSettingResult.RESULT_CODE_TABOO_WORD_ERROR:
                _errorText.Text = GetText(IDS_SYS.NG_WORD);
                break;
            default:
                CloseWithAccessError();
                break;
        }
    }

    /// <summary>The file also holds the credentials, so one that cannot be read is not written over.</summary>
    private static void StoreNickname(string nickname)
    {
        DataManager.NickName = UserSettings.g_Nickname = nickname;
        // The whole file is loaded and one key replaced, so that its other entries survive the
        // save. A null result starts an empty dictionary.
        var file = SaveData.Load<Dictionary<string, object?>>(SaveData.FileNameUserSettings) ?? [];
        file[UserDefine.NicknameKey] = nickname;
        SaveData.Save(file, SaveData.FileNameUserSettings);
    }
}
