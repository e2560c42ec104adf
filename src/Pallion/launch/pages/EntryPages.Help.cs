/*
 * Maps a page, by its node name, to the action behind its help button, or to null when it has
 * none. HelpOf only chooses; the helpers Window, Tutorial and Sentence wrap their work in a
 * closure, so windows are built and texts looked up when the action runs. The regulation rows
 * likewise read the current regulation id at that moment, whereas the achievement row picks its
 * text by duel mode as soon as HelpOf is called.
 */
using Pallion.CardData;
using Pallion.Combos;
using Pallion.Decks;
using Pallion.Event;
using Pallion.Stores;

namespace Pallion.Launch;

internal sealed partial class EntryPages
{
    /// <summary>A page without a row has no help button.</summary>
    public Action? HelpOf(SceneObject page) => page.Name switch
    {
        "SearchMyDeck" or "SearchGroupDeck" => DialogManager.OpenSearchMyDeckHelp,
        "SearchDeck" => DialogManager.OpenSearchDeckHelp,
        "SetLog" => Window(PageHelpWindows.LogArchive),
        "PersonalizedStore" => DialogManager.OpenPersonalizedStoreHelp,
        "SearchStore" => () => Stores.SearchStoreController.Instance?.ShowHelp(),
        "ShowLimitRegulation" => Window(() => PageHelpWindows.LimitRegulation(RulesOf(RunningTempValue.Instance.RegulationIdOnRegulation))),
        "ShowCardDetail" => Window(() => PageHelpWindows.CardDetail(RulesOf(RunningTempValue.Instance.RegulationIdOnCardDetail))),
        "SearchResultView" => Window(PageHelpWindows.EventSearch),
        "PointProductList" => Window(PageHelpWindows.PointProduct),
        "Ranking" => Window(PageHelpWindows.UserRanking),
        "EditCombo" => Tutorial(TutoComboController.Topic.Editor),
        "MyCombo" => Tutorial(TutoComboController.Topic.MyCombo),
        "ComboDetail" or "MyComboDetail" or "MyComboDetailOnEdit" => Window(PageHelpWindows.ComboDetail),
        "SearchCombo" => Tutorial(TutoComboController.Topic.Search),
        "AlbumCardList" => Sentence(IDS_DATA.FILE_HELP),
        "EditMyDeck" => DialogManager.OpenEditDeckHelp,
        "EditSidePlan" => Sentence(IDS_DECK.EDIT_SIDEPLAN_HELP),
        "SelectAchievement(Clone)" =>
            Sentence(ModeController.IsZerithDuelMode() ? IDS_DATA.PROFILE_ACHIEVEMENT_HELP_ZERITH : IDS_DATA.PROFILE_ACHIEVEMENT_HELP),
        "Bc2dHistory" => Sentence(IDS_DATA.QR_HISTORY_HELP),
        "CompanionManage" => Sentence(IDS_EVENT.COMPANION_LIST_HELP),
        "ManagementList" => () => page.TryGet<ManagementListController>()?.OpenHelpPop(),
        "ManagementDetail" => () => page.TryGet<ManagementDetailController>()?.OpenHelpPop(),
        "AbsenceListView" => () => DialogManager.OpenSingleDialog(Title, TextData.GetText(IDS_EVENT.ABSENCE_LIST_HELP), buttonText: Close),
        _ => null,
    };

    /// <summary>
    /// Looked up on each use rather than stored, so a dialog gets the text current when it opens.
    /// </summary>
    private static string Title => TextData.GetText(IDS_SYS.HELP);

    private static string Close => TextData.GetText(IDS_SYS.CLOSE);

    /// <summary>
    /// Each press runs the template again and adds a new window. Without a dialog layer the
    /// null-conditional call skips its argument too, so the template is not even run.
    /// </summary>
    private static Action Window(Func<SceneObject> template) => () => ObjectAccessor.Instance.GetDialogs()?.AddChild(template());

    /// <summary>
    /// The argument is fixed when the row is chosen, but the tutorial opens only when the returned
    /// action runs.
    /// </summary>
    private static Action Tutorial(TutoComboController.Topic topic) => () => TutoComboController.Open(topic);

    /// <summary>
    /// Takes the text's id instead of the text itself, which leaves the lookup to the press.
    /// </summary>
    private static Action Sentence(TextId text) =>
        () => DialogManager.OpenLongSentenceDialog(Title, TextData.GetText(text), buttonText: Close);

    // A regulation that is not loaded comes back blank, and so has neither.
    private static PageHelpWindows.RegulationRules RulesOf(string? regulationId)
    {
        // The result is used without a null check, which relies on the lookup returning a blank
        // regulation for an unknown or null id.
        var regulation = LimitRegulationManager.GetRegulation(regulationId);
        // The two flags are independent and their order matters: a regulation with a point limit
        // but no team limit gives true, false.
        return new(regulation.hasLimitedPoint(), regulation.hasLimitedNumTeam());
    }
}
