using System.Text.Json.Nodes;
using Pallion.CardData;
using Pallion.Combos;
using Pallion.Decks;
using Pallion.Event;
using Pallion.News;
using Pallion.Tests;

namespace Pallion.Desktop.Tests;

// The pastimes of the other tabs: combos, which the device stores first, and what only the server keeps, which the player
// reads back from the server's own file, so that a result reported twice would show.
internal static partial class Player
{
    private const int MostCombos = 8;
    private const int Ticket = 4101;
    private const string NoApplication = "none";

    /// <summary>A member of the login page, as a ticket asks; once linked, the device keeps the member's tokens.</summary>
    private static async Task JoinTheEvents()
    {
        ComboDaoBase.GetComboConnection();
        if (string.IsNullOrEmpty(UserSettings.g_Ltoken))
        {
            var caller = new JsonObject { ["cardgameId"] = UserSettings.g_CardgameId, ["btoken"] = UserSettings.g_Btoken };
            using var web = new HttpClient(new SocketsHttpHandler { UseProxy = false }) { BaseAddress = new Uri(new Uri(BuildSettings.Current.WebApiUrl).GetLeftPart(UriPartial.Authority)) };
            var link = await MemberLink.LinkAsync(web, caller, member: 3);
            await SaveData.SaveBehind(MemberLink.WithTokens((string)link["btoken"]!, (string)link["ltoken"]!), SaveData.FileNameUserSettings);
        }

        // The first of these draws the player's tournaments and presents, the second their tickets, so that what the player
        // finds does not change by the asking.
        await Send(callback => ApiCommand.GetPresentList(callback));
        await Send(ApiCommand.GetTicketList);
    }

    private static async Task KeepSavingCombos()
    {
        while (true)
        {
            for (var i = 0; i < 3; i++) SaveACombo();
            Say(Working);
            var synced = new TaskCompletionSource();
            ComboDao.SyncComboToServer(isForce: true, (_, _) => synced.TrySetResult());
            await synced.Task;
        }
    }

    /// <summary>Each round of the player's tournaments in turn: the one that is open takes the result, the others refuse it.</summary>
    private static async Task KeepReportingResults()
    {
        var tournaments = ServerRows("SELECT tournament_no FROM event_entry WHERE account_id = $me AND status = 'ENTRY'");
        var reported = ServerState().Select(thing => thing.Name).ToHashSet();
        string[] results = ["WIN", "LOSE", "DRAW"];
        Say(Working);
        while (true)
        {
            foreach (var no in tournaments)
            {
                for (var round = 1; round <= 6; round++)
                {
                    var (name, result) = (ResultName(no, round, 0), results[s_random.Next(results.Length)]);
                    if (reported.Contains(name)) continue;
                    Say(Saving, name, result);

                    // A result that comes after the round's time is answered but not kept.
                    var reply = await Send(callback => ApiCommand.InputRoundResult(no, round, 0, result, callback));
                    if (reply is null || reply.GetBool("inputRusultTimeUp")) continue;
                    Say(Saved, name, result);
                    reported.Add(name);
                }
            }

            await Task.Delay(10);
        }
    }

    /// <summary>Asks for each present at its store; those that are not to be had are refused.</summary>
    private static async Task KeepReceivingPresents()
    {
        var lots = ServerRows("SELECT lot_id FROM store_present WHERE account_id = $me");
        Say(Working);
        while (true)
        {
            foreach (var lot in lots)
            {
                Say(Saving, $"present {lot}", "received");
                var param = new ReceivePresentParam { lotId = int.Parse(lot), distance = 0 };
                if (await Send(callback => ApiCommand.ReceivePresent(param, callback)) is not null) Say(Saved, $"present {lot}", "received");
            }

            await Task.Delay(10);
        }
    }

    /// <summary>Applies for the ticket and withdraws the application, again and again, within its application period.</summary>
    private static async Task KeepApplyingForTickets()
    {
        var name = $"ticket {Ticket}";
        Say(Working);
        while (true)
        {
            var isApplied = ServerState().Single(thing => thing.Name == name).State != NoApplication;
            Say(Saving, name, isApplied ? NoApplication : "APPLIED");
            var reply = isApplied
                ? await Send(callback => ApiCommand.CancelTicket(new CancelTicketParam { ticketId = Ticket }, callback))
                : await Send(callback => ApiCommand.ApplyTicket(new ApplyTicketParam { ticketId = Ticket }, callback));
            if (reply is null) Say(Fault, $"The ticket refused {(isApplied ? "the withdrawal" : "the application")}.");
            else if (!isApplied && reply.GetString("applyResultCode") != "ACCEPT") Say(Fault, "The application was not accepted.");
            else Say(Saved, name, isApplied ? NoApplication : "APPLIED");
        }
    }

    /// <summary>Stores a new or a stored combo with other cards, as the editor does, and then sends it.</summary>
    private static void SaveACombo()
    {
        var name = $"Combo {s_random.Next(MostCombos)}";
        var user = UserSettings.g_CardgameId ?? "";
        var stored = DComboHeader.GetComboByName(name);
        var header = stored ?? new DComboHeader
        {
            card_game_id = user,
            title_id = PallionUtil.CurrentGameTitle().Id(),
            combo_name = name,
            combo_id = ComboDefine.COMBO_DATA_VERSION,
            sync_key = ComboDao.NewSyncKey(),
            insert_time = CommonUtil.NowUtc(),
            update_time = CommonUtil.NowUtc(),
            update_id = user,
            language = LanguageManager.GetCardLanguageCode(),
        };
        var cards = CardLookup.GetMstCardMap(Enumerable.Range(1001 + s_random.Next(1000), s_random.Next(2, 6))).Keys.ToList();
        header.comment = $"From {cards[0]}";
        (header.start_card_num, header.start1_card_id, header.start1_image_id, header.step_num) = (1, cards[0], 1, cards.Count - 1);
        (header.end_card_num, header.update_time, header.sync_completed) =
            (0, DeckUtil.NextUpdateTime(header.update_time), (int)DComboHeader.SyncStatus.UnSynchro);
        List<DComboDetail> rows = [Row((int)ComboDefine.StepKinds.START, -1, (int)ComboDefine.ActionKinds.NONE, cards[0])];
        rows.AddRange(cards.Skip(1).Select((card, step) => Row(step + 1, 0, (int)ComboDefine.ActionKinds.NORMAL_SUMMON, card)));
        rows.Add(Row((int)ComboDefine.StepKinds.END, -1, (int)ComboDefine.ActionKinds.NONE, (int)ComboDefine.CardKinds.NONE));
        var state = StateOf(header, rows);
        Say(Saving, name, state);
        var tags = DComboTag.Of(header.sync_key, header.update_time, []);
        if (!(stored is null ? ComboDao.InsertCombo(header, tags, rows) : ComboDao.UpdateCombo(header, tags, rows)))
        {
            Say(Fault, $"{name} could not be stored.");
            return;
        }

        Say(Saved, name, state);
        ComboDao.UpsertComboToServer(header, null, null);

        DComboDetail Row(int step, int action, int kind, int card) => new()
        {
            card_game_id = user,
            title_id = header.title_id,
            combo_id = ComboDefine.COMBO_DATA_VERSION,
            step_no = step,
            action_no = action,
            action_kinds_id = kind,
            card_seq_no = 0,
            card_id = card,
            image_id = card > 0 ? 1 : 0,
            place1_id = 0,
            place2_id = 0,
            sync_key = header.sync_key,
            language = header.language,
            update_time = header.update_time,
            update_id = user,
        };
    }

    private static string StateOf(DComboHeader header, IEnumerable<DComboDetail> rows) =>
        $"{header.comment}: {string.Join(' ', rows.OrderBy(row => row.step_no).Select(row => $"{row.step_no}:{row.card_id}"))}";

    private static IEnumerable<(string Name, string State)> CombosState() => DComboHeader.GetComboList().Where(header => !header.IsDeleted)
        .Select(header => (header.combo_name, StateOf(header, DComboDetail.GetComboDetail(header.sync_key))));

    /// <summary>The player's reported results, presents and application for the ticket, as the server has stored them.</summary>
    private static IEnumerable<(string Name, string State)> ServerState() =>
    [
        .. ServerRows("SELECT tournament_no || ' ' || round || ' ' || child_round || ' ' || result FROM event_result WHERE account_id = $me")
            .Select(row => row.Split(' ')).Select(row => (ResultName(row[0], int.Parse(row[1]), int.Parse(row[2])), row[3])),
        .. ServerRows("SELECT lot_id || ' ' || (delivery_date != '') FROM store_present WHERE account_id = $me")
            .Select(row => row.Split(' ')).Select(row => ($"present {row[0]}", row[1] == "1" ? "received" : "waiting")),
        ($"ticket {Ticket}", ServerRows($"SELECT state FROM ticket_application WHERE account_id = $me AND ticket_id = {Ticket}")
            .SingleOrDefault() ?? NoApplication),
    ];

    private static string ResultName(string tournament, int round, int child) => $"result {tournament} {round}.{child}";

    /// <summary>The first column of each row, read from the server's file beside the app's data, which is the server's own.</summary>
    private static List<string> ServerRows(string query) =>
        Rows(Path.Combine(Platform.Folders.Data, "..", "server", "server.sqlite"), query, UserSettings.g_CardgameId);

    /// <summary>Sends a command and answers its reply, or null for an error.</summary>
    private static async Task<CommandResult?> Send(Func<CommandBase.Callback, ApiCommand> command)
    {
        var answer = new TaskCompletionSource<CommandResult?>();
        command((result, error) => answer.TrySetResult(error is null ? result ?? new CommandResult() : null));
        return await answer.Task;
    }
}
