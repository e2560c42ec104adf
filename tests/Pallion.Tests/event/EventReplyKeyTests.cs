/*
 * Compares, command by command, the keys present in the server's replies with the keys that the
 * app's parsing code asks for, and fails on a difference in either direction. The replies come
 * from EventReplies, and Readers maps each command's path to the parsing calls that consume it. A
 * reply is wrapped in a NotedObject, which records lookups made through IReadOnlyDictionary, while
 * Written walks the unwrapped reply and lists its keys in the same dotted spelling. Both sets are
 * pooled over the replies of one path before they are compared, so an optional key needs to turn
 * up in just one of them.
 */
using Pallion.Event;
using Pallion.News;
using Pallion.Profiles;
using static Pallion.Event.TournamentApiResponseAdjuster;

namespace Pallion.Tests;

/// <summary>
/// Every key that the event server writes into a reply is read by the app, and every key that the app reads of it the server
/// writes, in one situation or another: a field added on one side only fails here, not on a screen that shows it blank.
/// </summary>
[Collection(DeviceCollection.Name)]
public sealed class EventReplyKeyTests
{
    /// <summary>Each reply with everything of the app that reads it, as the requests and pages read it.</summary>
    private static readonly Dictionary<string, Action<CommandResult>> Readers = new()
    {
        ["tournament/eventList"] = reply => TournamentApiClient.ReadEventList(reply, isZerith: false),
        ["tournament/search"] = reply => TournamentSearchRun.Page.Read(reply, withLists: true),
        ["tournament/absence"] = reply => AbsenceListController.Rows(reply),
        ["tournament/detail"] = reply => TournamentApiClient.ReadDetail(reply, "event"),
        ["tournament/deck"] = reply =>
        {
            // Two parsers consume this reply, and their lookups land in the same set: a key counts
            // as read when either of them asks for it. The parsed results are dropped, as the
            // lookups are what matters here.
            GenerateBindTournamentDeckData(reply);
            ApiUtils.GetResponse<GetTournamentDeckResult>(reply);
        },
        ["tournament/battleRecord"] = reply => TournamentApiClient.ReadBattleRecords(reply),
        ["open_tournament/info"] = reply => TournamentApiClient.ReadPublicTournamentInfo(reply),
        ["open_tournament/ranking"] = reply => TournamentApiClient.ReadPublicTournamentRanking(reply),
        ["open_tournament/round"] = reply => GenerateBindPTRoundInfo(reply),
        ["open_tournament/participants"] = reply => TournamentApiClient.ReadPublicTournamentParticipants(reply),
        ["tournament/reserve"] = reply => ApiUtils.GetResponse<TournamentReserveResult>(reply),
        ["tournament/validate/required/deck"] = reply => ApiUtils.GetResponse<RequiredSubmitDeckResult>(reply),
        ["tournament/validate/entry/faild"] = reply => ApiUtils.GetResponse<ValidateTrovnEntryFaildResult>(reply),
        ["tournament/battleRecord/detail"] = reply => ApiUtils.GetResponse<GetBattleRecordDetailResult>(reply),
        ["tournament/deck/validate"] = reply => ApiUtils.GetResponse<ValidateDeckStatusResult>(reply),
        ["tournament/present/image"] = reply => ApiUtils.GetResponse<EventPresentImageResult>(reply),
        ["tournament/scheduleList"] = reply =>
        {
            // ReadList takes one list key at a time, so it runs three times over the same reply
            // and the notes add up. The flag is true for personalizedList alone.
            foreach (var (key, isHome) in (ReadOnlySpan<(string, bool)>)[("personalizedList", true), ("watchList", false), ("reservedList", false)])
            {
                ScheduleListController.ReadList(reply, key, isHome);
            }
        },
        ["achievement/get"] = reply => ApiUtils.GetResponse<GetAchievementResult>(reply),
        ["companion/list"] = reply => ApiUtils.GetResponse<GetCompanionListResult>(reply),
        ["companion/follow"] = reply => ApiUtils.GetResponse<GetFollowCompanionResult>(reply),
        ["ranking/group"] = reply => ApiUtils.GetResponse<RankingGroupResult>(reply),
        ["ranking/readerboard"] = reply => ApiUtils.GetResponse<UserRankingResult>(reply),
        ["ranking/defaultDisplay"] = reply => ApiUtils.GetResponse<RankingDefaultDisplayResult>(reply),
        ["custom_ranking/list"] = reply => ApiUtils.GetResponse<CustomRankingListResult>(reply),
        ["custom_ranking/detail"] = reply => ApiUtils.GetResponse<CustomRankingResult>(reply),
        ["lotteries"] = reply => ApiUtils.GetResponse<PresentListResult>(reply),
        ["lotteries/receive"] = reply => ApiUtils.GetResponse<ReceivePresentResult>(reply),
        ["ticket/list"] = reply => ApiUtils.GetResponse<GetTicketListResult>(reply),
        ["ticket/detail"] = reply => ApiUtils.GetResponse<GetTicketDetailResult>(reply),
        ["ranking/myranking"] = reply => ApiUtils.GetResponse<MyRankingResult>(reply),
        ["cgid/blackListStatus"] = reply => TournamentApiClient.ReadErrorType(reply),
        ["states/get"] = reply => TournamentApiClient.ReadStates(reply),
        ["group_countries/get"] = reply => TournamentApiClient.ReadCountries(reply),
        ["tournament/present/lottery"] = reply => TournamentApiClient.ReadLotteryStatus(reply),
        ["tournament/deck/submit"] = reply => ApiUtils.GetResponse<SubmitTournamentDeckResult>(reply),
        ["num-ticket/get"] = reply => ApiUtils.GetResponse<GetNumTicketResult>(reply),
        ["num-ticket/use"] = reply => ApiUtils.GetResponse<UseNumTicketResult>(reply),
        ["companion/apply"] = reply => ApiUtils.GetResponse<ApplyCompanionResult>(reply),
        ["companion/approve"] = reply => ApiUtils.GetResponse<ApproveCompanionResult>(reply),
        ["companion/apply/cancel"] = reply => ApiUtils.GetResponse<CancelCompanionApplicationResult>(reply),
        ["companion/remove"] = reply => ApiUtils.GetResponse<RemoveCompanionResult>(reply),
        ["tournament/barcode/validate"] = reply => ApiUtils.GetResponse<ValidateTournamentBarcodeResult>(reply),
        ["ticket/validate/companion"] = reply => ApiUtils.GetResponse<ValidateCompanionResult>(reply),
        ["ticket/apply"] = reply => ApiUtils.GetResponse<ApplyTicketResult>(reply),

        // The event parts of the launch's reply, each read as the launch's own record reads it.
        ["companion/mention"] = reply => ApiUtils.GetResponse<GetCompanionMentionResult>(reply),
        ["companion/has/waitingList"] = reply => ApiUtils.GetResponse<HasWaitingListResult>(reply),
        ["lotteries/ReceivableCount"] = reply => ApiUtils.GetResponse<ReceivableCountResult>(reply),
        ["lotteries/ReceivableLatestDate"] = reply => ApiUtils.GetResponse<ReceivableLatestDateResult>(reply),
        ["tournament/advanceRegist/alert"] = reply => ApiUtils.GetResponse<GetAdvanceRegistAlertResult>(reply),
        ["tournament/deck/alert"] = reply => ApiUtils.GetResponse<GetDeckSubmitAlertResult>(reply),
        ["tournament/deck/regulationNotice"] = reply => ApiUtils.GetResponse<GetRegulationUpdateNoticeResult>(reply),

        // The app reads only the result code of these: what the server writes besides is drift.
        ["tournament/present/receive"] = _ => { },
    };

    /// <summary>
    /// xUnit runs this before the test. The values are static and nothing here puts them back, and
    /// the replies made for the US account are read under these Japanese settings too.
    /// </summary>
    public EventReplyKeyTests() => (AppSettings.g_NationCode, AppSettings.g_Language) = ("JP", DeviceLanguage.Japanese);

    [Fact]
    public void EachKeyThatTheServerWritesIsReadAndEachKeyThatTheAppReadsIsWritten()
    {
        // All copies each reply again whenever it is enumerated, so the list is taken once here
        // instead of once per path in the loop below.
        var replies = EventReplies.All.ToList();
        // A reader without a reply would compare two empty sets and pass unnoticed, so it fails
        // here first. The reverse is not asked: a path that has replies but no reader, such as
        // bulk/launch/app, is passed over.
        Assert.Empty(Readers.Keys.Except(replies.Select(reply => reply.Path)));

        var drift = new List<string>();
        foreach (var path in Readers.Keys)
        {
            // Ordinal order keeps the report stable, and keys that differ in case are different
            // keys: "cardID" against "cardId" would be reported once from each side.
            var (written, read) = (new SortedSet<string>(StringComparer.Ordinal), new SortedSet<string>(StringComparer.Ordinal));
            foreach (var reply in replies.Where(reply => reply.Path == path))
            {
                // The wrapper is a separate tree per reply, but the set it notes into is shared by
                // the replies of this path. Written gets the plain reply, so its walk adds nothing
                // to the read keys. A reader that throws ends the test before any drift is
                // reported.
                var noted = NotedObject.Of(reply.Result, "", read);
                Readers[path](new CommandResult(noted));
                Written(reply.Result, "", written);
            }

            var unread = new SortedSet<string>(written.Except(read), StringComparer.Ordinal);
            // A lookup of an absent key is noted as well, which is how a key that no reply holds
            // gets into this difference.
            var unwritten = new SortedSet<string>(read.Except(written), StringComparer.Ordinal);
            drift.AddRange(Outermost(unread).Select(key => $"{path}: \"{key}\" is written by the server and read by nothing of the app"));
            drift.AddRange(Outermost(unwritten).Select(key => $"{path}: \"{key}\" is read by the app and written by the server in no reply"));
        }

        // The differences of the whole run are gathered first, so one failure lists them together.
        Assert.True(drift.Count == 0, string.Join('\n', drift));
    }

    // A key that is not read leaves its object's keys unread too: only the outermost is named.
    private static IEnumerable<string> Outermost(SortedSet<string> keys) => keys.Where(key =>
        !keys.Any(outer => key.StartsWith(outer + ".", StringComparison.Ordinal) || key.StartsWith(outer + "[].", StringComparison.Ordinal)));

    /// <summary>
    /// Adds the path of each key at any depth: {"a":{"b":1},"l":[{"c":2}]} gives "a", "a.b", "l"
    /// and "l[].c". Plain values and null add nothing beneath their key, so what an object or list
    /// may hold is seen only in a reply that fills it.
    /// </summary>
    private static void Written(object? value, string path, SortedSet<string> keys)
    {
        switch (value)
        {
            case Dictionary<string, object?> json:
                foreach (var (key, child) in json)
                {
                    keys.Add(path + key);
                    Written(child, path + key + ".", keys);
                }

                break;
            case List<object?> list:
                // The path arrives as "l." and must become "l[].", hence the trimmed dot. Items
                // share one path whatever their index, and the spelling has to match that of
                // NotedObject.Wrap, or the two sets would never meet.
                foreach (var item in list) Written(item, path.TrimEnd('.') + "[].", keys);
                break;
        }
    }

    /// <summary>An object of a reply that notes, under its path, every key that a reader asks for, whether it is there or not.</summary>
    private sealed class NotedObject : Dictionary<string, object?>, IReadOnlyDictionary<string, object?>
    {
        /// <summary>
        /// The prefix for this object's keys: empty at the root, otherwise ending in a dot, as "a."
        /// or "l[].".
        /// </summary>
        private readonly string _path;
        private readonly SortedSet<string> _read;

        private NotedObject(string path, SortedSet<string> read) => (_path, _read) = (path, read);

        /// <summary>
        /// Listing the keys counts as reading each of them, though not the keys of nested objects,
        /// which note their own.
        /// </summary>
        IEnumerable<string> IReadOnlyDictionary<string, object?>.Keys => All().Keys;

        IEnumerable<object?> IReadOnlyDictionary<string, object?>.Values => All().Values;

        /// <summary>
        /// The note comes before the lookup, so a missing key is recorded even though the lookup
        /// then throws.
        /// </summary>
        object? IReadOnlyDictionary<string, object?>.this[string key] => Note(key)[key];

        /// <summary>
        /// Filling goes through the dictionary's own indexer, not the interface's, so building the
        /// copy notes nothing.
        /// </summary>
        public static NotedObject Of(Dictionary<string, object?> json, string path, SortedSet<string> read)
        {
            var noted = new NotedObject(path, read);
            foreach (var (key, value) in json) noted[key] = Wrap(value, path + key, read);
            return noted;
        }

        /// <summary>
        /// Asking whether a key exists already counts as reading it.
        /// </summary>
        bool IReadOnlyDictionary<string, object?>.ContainsKey(string key) => Note(key).ContainsKey(key);

        bool IReadOnlyDictionary<string, object?>.TryGetValue(string key, out object? value) => Note(key).TryGetValue(key, out value);

        IEnumerator<KeyValuePair<string, object?>> IEnumerable<KeyValuePair<string, object?>>.GetEnumerator() => All().GetEnumerator();

        /// <summary>
        /// Nested objects become NotedObjects with a longer prefix. Lists are rebuilt in order with
        /// their items wrapped, and other values, null included, pass through as they are.
        /// </summary>
        private static object? Wrap(object? value, string path, SortedSet<string> read) => value switch
        {
            Dictionary<string, object?> child => Of(child, path + ".", read),
            List<object?> list => list.Select(item => Wrap(item, path + "[]", read)).ToList(),
            _ => value,
        };

        /// <summary>
        /// Returns the class type on purpose: the callers' next lookup then binds to the
        /// dictionary's own member. Through the interface it would come back here without end.
        /// </summary>
        private NotedObject Note(string key)
        {
            _read.Add(_path + key);
            return this;
        }

        // A reader that goes through every member reads them all.
        private NotedObject All()
        {
            // Keys is the dictionary's own property here, so this does not call the noting version
            // above.
            foreach (var key in Keys) _read.Add(_path + key);
            return this;
        }
    }
}
