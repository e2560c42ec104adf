namespace Pallion.Event;

// The rounds so far, newest first, each a row of its own; a play-off opens with its separator.
public sealed partial class ManagementDetailController
{
    private void BindRoundArea(TournamentBattleRecordResult record)
    {
        _roundInfo.SetActive(true);
        PlaceRounds(_roundList, "ManagementRound", record, this);

        // A player who came while a round was under way waits for the next one's pairing, which is told rather than left blank.
        _noRounds.SetActive(record.roundInfoList.Count == 0);
        TournamentSessionManager.RoundCount = record.roundInfoList.Count;
    }

    /// <summary>
    /// Fills a holder with one round row per round, newest first; a round-less structure numbers them n down to 1.
    /// Only the entered page marks where a play-off begins.
    /// </summary>
    public static void PlaceRounds(SceneObject holder, string rowName, TournamentBattleRecordResult record, ManagementDetailController? page)
    {
        holder.DestroyChildren();
        OrderRounds(record);
        var roundLess = record.IsRoundLessFree();
        var number = record.roundInfoList.Count;
        foreach (var (round, index) in record.roundInfoList.Select((round, index) => (round, index)))
        {
            if (page != null && round.playoffStartRound) holder.AddChild(PlayOffTemplate());
            if (roundLess) round.roundNumber = number--;
            var row = holder.AddChild(ManagementRoundController.Template().Named($"{rowName}{index}"));
            row.Get<ManagementRoundController>().SetRoundInfo(record, round, page);
        }
    }

    /// <summary>A team event's rounds, newest first: by round, then by team round.</summary>
    public static void OrderRounds(TournamentBattleRecordResult record)
    {
        if (!record.teamCompetitionEvent) return;
        record.roundInfoList.Sort((first, second) => second.roundNumber != first.roundNumber
            ? second.roundNumber.CompareTo(first.roundNumber)
            : (second.teamCompetition?.teamRoundNo ?? 0).CompareTo(first.teamCompetition?.teamRoundNo ?? 0));
    }

    private static SceneObject PlayOffTemplate() =>
        Row("PlayOff", Divider().Grow(), Label("Label", IDS_EVENT.ENTERED_PLAYOFF, Style.Strong.In(Theme.Warning)), Divider().Grow())
            .Gap(Theme.Gap).AlignItems(Align.Center);
}
