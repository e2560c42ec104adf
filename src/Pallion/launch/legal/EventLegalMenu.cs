/*
 * Lists event terms and notices in one group per country, rebuilt from the server each time the
 * page is enabled. View empties the list, fetches the countries and then the agreed terms, and
 * BindEventLegal turns these into rows. Closing a document opened from a row runs View again, so
 * its mark is renewed. View turns the loading display on, and BindEventLegal or ErrorAction turns
 * it off.
 */
using static Pallion.Core.TermsDefine;

namespace Pallion.Launch;

/// <summary>The event terms and notices that concern the user, by country. It asks the server whenever it is shown.</summary>
public sealed class EventLegalMenu : CommonBehavior
{
    [Wired] private SceneObject _list = null!;
    [Wired] private SceneObject _empty = null!;

    // The user may leave the page while a request is on its way.
    private bool IsShown => this.IsAlive() && Owner.IsActiveInScene;

    public static SceneObject Template()
    {
        var page = new EventLegalMenu();
        return ScrollPage("EventLegal",
                Label("Introduction", IDS_EVENT.LEGAL_MENU_DESC, Style.Secondary),
                Column("List").Gap(32).Into(out page._list),
                EmptyState("Empty", Icons.Document, IDS_EVENT.LEGAL_MENU_EMPTY, IDS_EVENT.LEGAL_MENU_EMPTY_HINT).Into(out page._empty))
            .With(page);
    }

    public void View()
    {
        // Walks a copy, so that elements may leave Children during the loop.
        foreach (var element in _list.Children.ToList()) DialogManager.Discard(element);
        _empty.SetActive(false);
        if (!ApiUtils.g_IsAbleToNetworkAccess)
        {
            NowLoading.Off();
            DialogManager.OpenAccessErrorDialog();
            return;
        }

        NowLoading.On();
        ApiCommand.GetCountryList((result, error) =>
        {
            if (result is null)
            {
                ErrorAction(error);
                return;
            }

            // Stored before the terms are requested, because the group headings look up country
            // names.
            CountryApiClient.StoreCountries(result);
            TermsApiClient.GetAgreedTerms(BindEventLegal, () => ErrorAction(null));
        });
    }

    protected override void OnEnable() => View();

    /// <summary>Each country's terms begin a group, which the notice after them joins.</summary>
    private void BindEventLegal(List<Terms> documents)
    {
        NowLoading.Off();
        // Tested only after the loading display is off, which must happen even if the user has
        // left the page.
        if (!IsShown) return;
        SceneObject? group = null;
        // The order of the documents matters. Terms A, notice, terms B gives a group of two rows
        // and a group of one; a notice ahead of the first terms has no group and is not listed.
        foreach (var terms in documents.Where(terms => terms.docType.IsEventDocument))
        {
            if (terms.docType == DocType.EVENT_TERMS)
            {
                var nation = terms.GetEventNationCode();
                _list.AddChild(Section(nation, CountryDefine.GetCountryName(nation), group = RowGroup("Documents")));
            }

            group?.AddChild(DocumentRow(terms));
        }

        _empty.SetActive(group is null);
    }

    private SceneObject DocumentRow(Terms terms)
    {
        var (name, icon) = terms.docType == DocType.EVENT_TERMS ? ("Terms", Icons.Document) : ("Notice", Icons.Shield);
        var mark = terms.Checked() ? null : Badge("ExclamationMark", IDS_EVENT.LEGAL_MENU_NOT_ACCEPTED, Theme.Warning);
        return MenuRow(name, terms.GetTermsTitle(), icon, trailing: mark)
            .OnTap(() => TermsAgreeDialog.OpenEventTermsAndNoticePopup(terms, EventTermsTextType.LEGAL, _ => View()));
    }

    /// <summary>
    /// A null error gets the general dialog. Maintenance is recorded even after the user has left,
    /// but the dialog needs the page in sight, since its callback goes back one page.
    /// </summary>
    private void ErrorAction(CommandError? error)
    {
        NowLoading.Off();
        if (error?.ResultCode == OstelResultCodes.SERVICE_UNAVAILABLE) SaveData.SaveMaintenanceInfo(error.Details, ModeController.Reboot);
        else if (IsShown) DialogManager.OpenAccessErrorDialog(callback: PageController.Instance.Back);
    }
}
