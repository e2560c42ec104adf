/*
 * Builds the node tree of the tournament page and connects its inputs to the controller's
 * handlers. Six lists are created together and start hidden: rounds, ranking and participants,
 * each once for individuals and once for teams. Every list is stored in _lists under its name, by
 * which the controller later shows one and hides the rest. Each list also gets the action that
 * fills a row from a data item, so the items added later must have the type named there.
 */
namespace Pallion.Event;

public sealed partial class PublicTournamentController
{
    /// <summary>
    /// These names are node names and keys of _lists at once. ListOf and both switches in List use
    /// the same strings, so a renamed or added entry must be changed in all of them.
    /// </summary>
    private static readonly string[] ListNames = ["Round", "TeamRound", "Ranking", "TeamRanking", "Participant", "TeamParticipant"];

    /// <summary>
    /// The fields below are filled by Into while Template runs, before the page handles any event.
    /// </summary>
    [Wired] private Label _pickerLabel = null!;
    [Wired] private InputField _filter = null!;
    [Wired] private SceneObject _eraseButton = null!;
    [Wired] private SceneObject _roundInfo = null!;
    [Wired] private Label _roundLabel = null!;
    [Wired] private Label _roundTime = null!;
    [Wired] private Label _roundText = null!;
    [Wired] private SceneObject _reported = null!;
    [Wired] private Label _reportedText = null!;
    [Wired] private SceneObject _myRankingPanel = null!;
    [Wired] private Label _myRank = null!;
    [Wired] private Label _myName = null!;
    [Wired] private Label _myResult = null!;

    /// <summary>
    /// Filled by List during Template. ListOf indexes it directly, so a missing name would throw
    /// instead of showing nothing.
    /// </summary>
    private readonly Dictionary<string, ScrollCycleManager> _lists = [];

    /// <summary>
    /// Creates the controller first, because the handlers and the Into targets refer to it. The
    /// round info, the user's ranking panel and the erase button start hidden and appear only once
    /// there is something to show in them.
    /// </summary>
    public static SceneObject Template()
    {
        var page = new PublicTournamentController();
        return Page(PageName,
                Toolbar("Header",
                    DropDown("Dropdown", icon: Icons.List).Grow().OnTap(page.OnClickDropdown).Into(out page._pickerLabel),
                    IconButton("RefreshButton", Icons.Refresh).OnTap(page.OnClickRefreshButton)),
                Row("Filter",
                        TextField("FilterIF", IDS_EVENT.PUBLIC_FILTER_HINT, icon: Icons.Search)
                            .Holding(IconButton("EraseButtonObj", Icons.Close, Theme.Secondary).OnTap(page.OnPushEraseFilterButton).Hidden()
                                .Into(out page._eraseButton))
                            .Set<InputField>(field =>
                            {
                                // Typing only shows or hides the erase button; the search itself
                                // runs on submit or from the search button.
                                field.Changed.Add(page.OnChangeFilterText);
                                field.Submitted.Add(page.OnSubmitFilterText);
                            })
                            .Into(out page._filter).Grow(),
                        SecondaryButton("SearchButton", IDS_SYS.SEARCH).OnTap(page.OnPushDetermineFilterButton))
                    .Gap(Theme.Gap).Pad(Theme.Margin, 8),
                Column("RoundInfo",
                        Row("Round", Label("Label", Style.Heading).Grow().Into(out page._roundLabel),
                            Icon("Clock", Icons.Clock, Theme.Secondary, 32), Label("Time", Style.Secondary).Into(out page._roundTime)).Gap(8),
                        // The round's notes, "-" for none, after their name so that a lone dash reads as "no notes".
                        Column("Contents", Column("Infomations", Row("TextField", Label("Caption", IDS_EVENT.ESEARCH_DETAIL_INFO, Style.Caption.Bold),
                            Label("Text", Style.Caption).Lines(3).Grow().Into(out page._roundText)).Gap(Theme.Gap))),
                        Row("Reported", Icon("Icon", Icons.Check, Theme.Accent, 32), Label("Text", Style.Caption).Grow().Into(out page._reportedText))
                            .Gap(8).Into(out page._reported))
                    .Gap(8).Pad(24, 16).Fill(Theme.Surface).Hidden().Into(out page._roundInfo),
                Node("Lists", [.. ListNames.Select(name => page.List(name))]).Grow(),
                Row("MyRankingPanel",
                        Column("Place", Label("Caption", IDS_EVENT.RANKING_MY_RANK, Style.Caption.Centered),
                            Label("MyRankingRank", Style.Title.In(Theme.Accent).Centered).ShrinkToFit().Into(out page._myRank)).Wide(120),
                        Label("MyRankingName", Style.Strong).Lines(1).Verbatim().Grow().Into(out page._myName),
                        Label("MyRankingResult", Style.Strong).Into(out page._myResult))
                    .Gap(Theme.Gap).Pad(24, 16).Fill(Theme.Raised).Border(Theme.Accent.WithAlpha(0.5f), 2).Hidden().Into(out page._myRankingPanel))
            .With(page);
    }

    /// <summary>
    /// Makes one hidden list and registers it. "TeamRanking" and "TeamParticipant" share the last
    /// row template and differ only in how their rows are bound.
    /// </summary>
    private SceneObject List(string name)
    {
        Func<SceneObject> row = name switch
        {
            "Round" => MatchingListItemController.Template,
            "Ranking" => RankingListItemController.Template,
            "Participant" => ParticipantListItemController.Template,
            "TeamRound" => TeamSituationController.Template,
            _ => ParticipantTeamController.Template,
        };
        return ScrollCycleManager.Template(name, row, 8, Theme.Gap)
            .Set<ScrollCycleManager>(list =>
            {
                list.SideSpace = Theme.Margin;
                _lists[name] = list;
                // The type argument must match what NextPage puts in the list, since the items
                // travel as plain objects. The team lists also take the index, which their rows
                // need to look up whether they are open and to report their height.
                switch (name)
                {
                    case "Round": list.SetActivatedAction<RoundInfoResult>((item, data) => item.Get<MatchingListItemController>().DisplayMatching(data)); break;
                    case "Ranking": list.SetActivatedAction<PublicTournamentRanking>((item, data) => item.Get<RankingListItemController>().DisplayRanking(data)); break;
                    case "Participant": list.SetActivatedAction<Participant>((item, data) => item.Get<ParticipantListItemController>().DisplayParticipant(data)); break;
                    case "TeamRound": list.SetActivatedAction<TeamCompetitionInfo>(BindTeamRound); break;
                    // Ranking and participant teams have the same data type, so isRanking alone
                    // tells the binding whether to show places and results.
                    case "TeamRanking": list.SetActivatedAction<ParticipantTeamInfo>((item, index, data) => BindTeam(item, index, data, isRanking: true)); break;
                    default: list.SetActivatedAction<ParticipantTeamInfo>((item, index, data) => BindTeam(item, index, data, isRanking: false)); break;
                }
            })
            .Hidden();
    }
}
