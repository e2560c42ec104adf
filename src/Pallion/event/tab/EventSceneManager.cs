using Pallion.CardData;
using Pallion.Decks;
using static Pallion.Event.TournamentDefine;

namespace Pallion.Event;

/// <summary>The way into the event tab's pages from any tab, and from a tournament to the deck tab's regulation page.</summary>
public sealed partial class EventSceneManager : SceneSingletonApi<EventSceneManager>
{
    private static PageController History => PageController.Instance;
    private static ObjectAccessor Roots => ObjectAccessor.Instance;

    public SceneObject? CompanionListObj { get; private set; }
    public SceneObject? ApplyCompanionObj { get; private set; }
    public SceneObject? NumTicketPage { get; private set; }
    public SceneObject? DeckContentMenuObj { get; private set; }

    public static void GotoEventMenu()
    {
        if (Roots.GetEventContentMenu() is { } menu) History.Move(menu);
    }

    public static void ActivateEventContents() => Roots.GetEventContent()?.SetActive(true);

    /// <summary>The companion list needs a linked Vaskor ID; without one it says so and stays where it is.</summary>
    public void GotoCompanionList(GetCompanionListResult result)
    {
        if (!PallionUtil.IsLinkedMyVASKOR())
        {
            DialogManager.OpenSingleDialog(TextData.GetText(IDS_EVENT.MENU_COMPANION_LIST), TextData.GetText(IDS_EVENT.COMPANION_LIST_LOCK),
                null, TextData.GetText(IDS_SYS.CLOSE));
            return;
        }

        CompanionListObj ??= Roots.GetEventContent()?.TryFind(CompanionDefine.CompanionManageObjName);
        if (CompanionListObj is null) return;
        CompanionListObj.Get<CompanionManageController>().SetCompanionList(result);
        History.Move(CompanionListObj);
    }

    public void GotoApplyScene(GetFollowCompanionResult result, Action<CompanionInfo>? applyCallback)
    {
        ApplyCompanionObj ??= Roots.GetEventContent()?.TryFind(CompanionDefine.ApplyCompanionObjName);
        if (ApplyCompanionObj is null) return;
        var page = ApplyCompanionObj.Get<ApplyCompanionController>();
        page.SetFollowCompanion(result);
        page.SetApplyCallback(applyCallback);
        History.Move(ApplyCompanionObj);
    }

    /// <summary>The entered tournaments, on the tab of today's or of those to come.</summary>
    public static void GotoManagementList(TournamentType type)
    {
        if (Roots.TabMenu(PageCategory.Event) is not { } menu || Roots.GetManagementList() is not { } list) return;

        list.Get<ManagementListController>().SetDisplayType(type);
        menu.Open(list);
    }

    public void GotoNumTicketPage(GetNumTicketResult result)
    {
        NumTicketPage ??= Roots.GetEventContent()?.TryFind("NumberedTicketDetail");
        if (NumTicketPage is null) return;
        NumTicketPage.Get<NumberedTicketDetailController>().Init(result);
        NumTicketPage.SetActive(true);
        History.Move(NumTicketPage);
    }

    /// <summary>From a tournament to the deck tab's page of its regulation; Back leads to the tournament again.</summary>
    public void GotoRegulation(string? regulationId)
    {
        if (CommonUtil.IsBlank(regulationId) || MstRegulation.FindByRegulationId(regulationId) is not { } regulation) return;
        GotoDeckContent(() => DeckSceneManager.GotoRegulation(regulation));
    }

    public void GotoDeckContent() => GotoDeckContent(null);

    // The event history is kept and a marker page left behind it, so that going back onto the marker restores it.
    private void GotoDeckContent(Action? then)
    {
        if ((DeckContentMenuObj ??= Roots.GetDeckContentsMenu()) is not { } deckMenu) return;
        History.WarpFrom(PageCategory.Event, () =>
        {
            DeckSceneManager.GotoDeckMenu();
            if (deckMenu.TryGet<ITabMenu>() is not null) DeckSceneManager.Instance.GotoSearchMyDeck();
        }, then);
    }
}

