using static Pallion.Event.TournamentApiResponseAdjuster;

namespace Pallion.Event;

/// <summary>
/// What the requests read of their replies, each a function of the reply alone, so that the keys that the app reads can be
/// held against those that the server writes.
/// </summary>
public static partial class TournamentApiClient
{
    internal static List<EventMasterResult> ReadEventList(CommandResult reply, bool isZerith) =>
        OrderEvents(GenerateBindEventData(reply["eventBeanList"] as IEnumerable<object?>), isZerith);

    internal static (List<string?>? Reserved, TournamentDetailResult Detail) ReadDetail(CommandResult reply, string? eventName) =>
        (reply["reservedTournamentNoList"] is IEnumerable<object?> list ? GenerateBindReservedTournamentNoList(list) : null,
            GenerateBindTournamentDetailData(reply, eventName));

    internal static List<TournamentBattleRecordResult> ReadBattleRecords(CommandResult reply) =>
        GenerateBindTournamentBattleRecordData(reply["battleRecordList"] as IEnumerable<object?>);

    internal static (int MaxRound, bool Ranking, bool Participants, bool Round) ReadPublicTournamentInfo(CommandResult reply) =>
        (reply.GetInt("maxRound"), reply.GetBool("showRanking"), reply.GetBool("showParticipantList"), reply.GetBool("showRoundInfo"));

    internal static (List<Participant> People, List<ParticipantTeamInfo> Teams) ReadPublicTournamentParticipants(CommandResult reply) =>
        (Participants(reply["participantList"]), ParticipantTeamInfo.convertList(reply["participantTeamList"] as IEnumerable<object?>));

    internal static (List<PublicTournamentRanking> Ranking, List<ParticipantTeamInfo> Teams) ReadPublicTournamentRanking(CommandResult reply) =>
        (GenerateBindPTRanking(reply), ParticipantTeamInfo.convertList(reply["tournamentTeamRanking"] as IEnumerable<object?>));

    internal static TournamentPresentDefine.LotteryStatus ReadLotteryStatus(CommandResult reply) => Lottery(reply["lotteryStatus"] as string);

    internal static Dictionary<string, string> ReadStates(CommandResult reply) =>
        Names((reply["stateMap"] as IEnumerable<KeyValuePair<string, object?>> ?? []).Select(pair => ((string?)pair.Key, pair.Value as string)));

    internal static Dictionary<string, string> ReadCountries(CommandResult reply) =>
        Names(reply.GetChildren("countryList", enableWarning: false).Select(item => ((string?)item.GetString("nationCode"), (string?)item.GetString("name"))));

    /// <summary>Whether the account may take part in tournaments, as the data tab and the link page show it.</summary>
    public static string ReadErrorType(CommandResult reply) => reply.GetString("errorType");

    /// <summary>Numbered from 1 in the order the reply lists them.</summary>
    internal static List<Participant> Participants(object? map) =>
    [
        .. (map as IEnumerable<KeyValuePair<string, object?>> ?? []).Select((member, index) =>
            new Participant { No = index + 1, CardgameId = member.Key, Name = member.Value as string }),
    ];

    // A code sent twice keeps its first name.
    private static Dictionary<string, string> Names(IEnumerable<(string? Code, string? Name)> entries)
    {
        var names = new Dictionary<string, string>();
        foreach (var (code, name) in entries)
        {
            if (code is not null) names.TryAdd(code, name ?? "");
        }

        return names;
    }
}
