/*
 * Lists the subjects and leads from a tapped one to the consent screen, passing its kind through
 * the contact page. OnEnable restores the header's normal back button and fits the list to the
 * country. A question about the app is a request in Japan and a link to the official site
 * elsewhere.
 */
namespace Pallion.Profiles;

/// <summary>The choice of what to write to support about. Outside Japan questions go to the game's site instead.</summary>
public sealed class ContactUsTopScreenController : ContactUsBaseController
{
    [Wired] private SceneObject _inquiriesAboutAppButton = null!;
    [Wired] private SceneObject _opinionsAndRequestsButton = null!;
    [Wired] private SceneObject _otherButton = null!;

    public static SceneObject Template()
    {
        var screen = new ContactUsTopScreenController();
        return Scroll("TopScreen", Column("Content",
                    Label("Title", IDS_DATA.INQUIRY_TOP_TITLE, Style.Title),
                    Label("Text", IDS_DATA.INQUIRY_TOP_DESC, Style.Secondary),
                    RowGroup("Subjects",
                        Subject("InquiriesAboutAppButton", IDS_DATA.INQUIRY_KIND_APP, Icons.Help, OnClickInquiries)
                            .Into(out screen._inquiriesAboutAppButton),
                        Subject("OpinionsAndRequestsButton", IDS_DATA.INQUIRY_KIND_OPINION, Icons.Comment,
                            () => Next(ContactUsType.OPINIONS_AND_REQUESTS)).Into(out screen._opinionsAndRequestsButton),
                        Subject("AccountDeletionButton", IDS_DATA.INQUIRY_KIND_DELETION, Icons.Trash, () => Next(ContactUsType.ACCOUNT_DELETION)),
                        Subject("OtherButton", IDS_DATA.INQUIRY_KIND_OTHER, Icons.Mail, () => Next(ContactUsType.OTHER))
                            .Into(out screen._otherButton)))
                .Gap(24).Pad(Theme.Margin))
            .With(screen);
    }

    protected override void OnEnable()
    {
        // Undoes what UseContactBack did on the later screens, as there is no earlier contact
        // screen to step back to.
        NavigationMenuController.Instance.ShowBackButton(true);
        NavigationMenuController.Instance.ShowContactUsBackButton(false);
        // Outside Japan two rows remain, the question about the app and the account deletion.
        _opinionsAndRequestsButton.SetActive(IsJapan);
        _otherButton.SetActive(IsJapan);
        CountryApiClient.FetchCountryInfomations();
    }

    private static SceneObject Subject(string name, UiText text, Sprite icon, Action action) =>
        MenuRow(name, text, icon).OnTap(action);

    /// <summary>
    /// Called without isBack, so the consent screen scrolls to its top and clears the ticks.
    /// </summary>
    private static void Next(ContactUsType type) => Page?.SwitchScreen(Screen.CONSENT, type);

    private static void OnClickInquiries()
    {
        if (IsJapan) Next(ContactUsType.INQUIRIES_ABOUT_APP);
        else Platform.Shell.OpenUrl(BuildSettings.Current.OfficialSiteUrl);
    }
}
