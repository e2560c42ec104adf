/*
 * Fetches the country list, preselects the server's default and leads on to the terms, or to the
 * CCPA popup for the United States. The choice is held as a name in LaunchController.
 */
namespace Pallion.Launch;

/// <summary>The choice of the country of residence. It is saved when the first download starts.</summary>
public sealed class CountryPopupHelper : LaunchPopup
{
    [Wired] private Label _country = null!;

    private string _defaultCountryName = "";

    public void OpenCountryPopup() => LaunchController.FetchList(ApiCommand.GetCountryList, GetCountryCallback, reopen: OpenCountryPopup);

    protected internal override SceneObject Build() =>
        Window("CountrySelect", Icons.Pin, IDS_SYS.LAUNCH_COUNTRY_TITLE,
            DialogWindows.Paragraph(IDS_SYS.LAUNCH_COUNTRY_TEXT),
            DropDown("Country").OnTap(OnClickCountryObj).Into(out _country),
            PrimaryButton("ButtonBlue", IDS_SYS.OK).OnTap(OnClickCountryOK, SOUND_SE_FIX));

    private void GetCountryCallback(CommandResult reply)
    {
        CountryApiClient.StoreCountries(reply);
        // A missing or empty code falls back to Japan, so there is always a name to preselect.
        var nation = reply.GetString("defaultNationCode") is { Length: > 0 } code ? code : CountryDefine.JP;
        Choose(_defaultCountryName = CountryDefine.GetCountryName(nation));
        Show();
    }

    /// <summary>
    /// Needs the list stored by GetCountryCallback. The picker opens at the server's default, not
    /// at the last choice.
    /// </summary>
    private void OnClickCountryObj() =>
        DialogManager.OpenStringPicker(
            [.. CountryDefine.NationCodes!.Keys.Order(StringComparer.CurrentCulture)], _defaultCountryName, Choose);

    /// <summary>
    /// Sets the label and LaunchController together, so what is shown is what OK will use.
    /// </summary>
    private void Choose(string name) => _country.Text = LaunchController.CountryName = name;

    private void OnClickCountryOK()
    {
        // The server's default may be missing from its list.
        if (LaunchController.Country is not { } country)
        {
            OnClickCountryObj();
            return;
        }

        Hide();
        if (country.nationCode == CountryDefine.US) LaunchController.OpenCCPAPopup(null);
        else LaunchController.OpenTermsPopup(null);
    }
}
