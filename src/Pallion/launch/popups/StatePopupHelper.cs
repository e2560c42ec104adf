/*
 * Fetches the list of US states, lets the user pick one and moves the launch on. OpenCCPAPopup
 * sends the request, and GetStateListCallback fills _states and shows the window. The pick is kept
 * in a static property, so it is preselected at the next opening and TitleSelectPopupHelper can
 * read it later.
 */
using Pallion.CardData;

namespace Pallion.Launch;

/// <summary>The choice of the state, for residents of the United States.</summary>
public sealed class StatePopupHelper : LaunchPopup
{
    [Wired] private Label _state = null!;
    [Wired] private Button _ok = null!;

    private List<(string Code, string Name)> _states = [];

    /// <summary>The last pick in this run of the app.</summary>
    public static string? SelectedStateCode { get; private set; }

    public void OpenCCPAPopup(string? countryName)
    {
        // Reopening passes null, which keeps the country name already stored.
        if (IsValid(countryName)) LaunchController.CountryName = countryName;
        LaunchController.FetchList(ApiCommand.GetUSStateList, GetStateListCallback, reopen: () => OpenCCPAPopup(null));
    }

    protected internal override SceneObject Build() =>
        Window("StateSelect", Icons.Flag, IDS_SYS.TITLE_US_REGION_TITLE,
            DialogWindows.Paragraph(IDS_SYS.LAUNCH_STATE_TEXT),
            DropDown("State").OnTap(OnClickCCPAStateDropDown).Into(out _state),
            PrimaryButton("ButtonBlue", IDS_SYS.OK).OnTap(OnClickOK, SOUND_SE_FIX).Into(out _ok));

    /// <summary>
    /// It is -1 when nothing is picked or the picked code is not in the list; OK is then disabled.
    /// </summary>
    private int SelectedIndex => _states.FindIndex(state => state.Code == SelectedStateCode);

    private void GetStateListCallback(CommandResult reply)
    {
        var states = reply.GetChild("subdivisionMap") ?? new CommandResult();
        // The picker answers with an index into this sorted order, so the names it shows must come
        // from the same list.
        _states =
            [.. states.Select(state => (state.Key, Name: state.GetString())).OrderBy(state => state.Name, StringComparer.CurrentCulture)];
        ShowStateView();
        Show();
    }

    private void ShowStateView()
    {
        _ok.Interactable = SelectedIndex >= 0;
        _state.Text = SelectedIndex >= 0 ? _states[SelectedIndex].Name : GetText(IDS_SYS.PLEASE_SELECT);
    }

    private void OnClickCCPAStateDropDown() =>
        DialogManager.OpenStringIndexPicker(_states.ConvertAll(state => state.Name), SelectedIndex, index =>
        {
            SelectedStateCode = _states[index].Code;
            ShowStateView();
        });

    private void OnClickOK()
    {
        Hide();
        if (LaunchController.StateUnregisteredUSUser)
        {
            AppSettings.g_USStateCode = SelectedStateCode;
            SaveData.SaveAppSettings();
        }

        // Only a user with StateUnregisteredUSUser set and an unchanged nation skips the terms and
        // goes straight to the download.
        if (!LaunchController.StateUnregisteredUSUser || AppFlags.g_IsNationDifferent)
        {
            LaunchController.OpenTermsPopup(null);
            return;
        }

        LaunchController.StateUnregisteredUSUser = false;
        LaunchController.OpenDownloadPopup(DownloadType.Normal);
    }
}
