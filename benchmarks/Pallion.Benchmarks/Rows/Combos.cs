/*
 * Times the opening of the largest combo the editor takes and the dragging of one of its cards, by
 * driving the app's own screens. OpenAndDrag plays OpenRepeatedly, which stores the combo first,
 * because the key that StoreCombo returns is what leads to it later. Samples.Compare then
 * alternates the opening in the app with a plain database read of the same rows, the floor. Last,
 * the editor is opened once more for the drag, whose frames go back beside the timing.
 */
using Pallion.CardData;
using Pallion.Combos;
using Pallion.Decks;
using static Pallion.Combos.ComboDefine;

namespace Pallion.Benchmarks;

/// <param name="Drag">The frames of a card dragged across the open combo.</param>
internal sealed record OpeningCombo(Timing Opening, double[] Drag);

internal static class Combos
{
    private const int Actions = ComboActionKind.MaxActions;
    private const int Cards = ComboActionKind.MaxStepCards;

    public static IEnumerable<Finding> OpenAndDrag(Installation app)
    {
        var combo = app.WithDecks().Play(OpenRepeatedly);
        yield return Finding.Answer($"Opening a combo of {MAX_STEP_NUM} x {Actions} x {Cards} cards", combo.Opening);
        yield return new("Dragging one of its cards, slowest frame", combo.Drag.Max(), Finding.Frame);
        yield return new("  median", combo.Drag.Median(), null);
    }

    private static async Task<OpeningCombo> OpenRepeatedly(Player player)
    {
        await player.PassTheTitle();
        // Both sides of the comparison depend on this key: the app taps the tile Combo_{key}, and
        // the floor selects the rows that carry it.
        var key = StoreCombo();
        await player.Tap("Footer/Deck");
        await player.Reveal("MyComboEntry");
        await player.Tap("MyComboEntry");
        await CloseHelp(player);
        using var combos = new BareDatabase(DatabaseId.Combo);
        var opening = await Samples.Compare(_ => OpenAndLeave(), _ =>
            combos.ReadToEnd("select * from DComboDetail where sync_key = ? order by abs(step_no), abs(action_no), abs(card_seq_no)", key));

        await player.Tap($"Combo_{key}", "EditButton");
        await player.Settle();
        await CloseHelp(player);
        await player.Hold("Cards/ComboCard");
        // The card is held for a moment before it moves, and recording starts only with the move,
        // so that the frames of the press are not among those of the drag. The release and what
        // follows it are left out too.
        await player.Pass(0.4);
        var drag = await player.Record(() => player.Move(new Vector2(0, 30), frames: 20));
        Player.Release();
        await player.Settle();
        return new(opening, [.. drag.Select(frame => frame.Milliseconds)]);

        // The combo's menu leads to the editor.
        async Task<double> OpenAndLeave()
        {
            await player.Tap($"Combo_{key}");
            await player.Hold("EditButton");
            // The button is already held, so the time begins with its release. It ends when the
            // editor has the combo's last step as its current number and the text of step 1 can be
            // found, so neither loaded data nor an empty page is enough alone.
            var time = await player.Measure(Player.Release, () =>
                DeckSceneManager.Instance.OpenComboEditor is { CurrentStepNum: MAX_STEP_NUM } && Eyes.Find("STEP 1").Count > 0);
            // The time is taken by now. What follows only brings the pages back to where the next
            // turn can tap the combo's tile again.
            await CloseHelp(player);
            await player.Tap("Header/IconLeft");
            await player.Settle();

            // The first time, leaving the editor explains where a combo is kept.
            if (Player.CanSee(IDS_SYS.CLOSE)) await player.Tap(IDS_SYS.CLOSE);
            await player.Settle();
            return time;
        }
    }

    /// <summary>The combo pages explain themselves at a first visit, once they have come in, which a busy machine slows.</summary>
    private static async Task CloseHelp(Player player)
    {
        await player.Settle();
        // Waits at most 30 times 0.1 s, about three seconds, for the help to come. If it does not,
        // the page counts as visited before and the method returns without an error.
        for (var turn = 0; turn < 30 && !Player.CanSee(IDS_SYS.CLOSE); turn++) await player.Pass(0.1);
        if (!Player.CanSee(IDS_SYS.CLOSE)) return;
        await player.Tap(IDS_SYS.CLOSE);
        for (var turn = 0; turn < 30 && Player.CanSee(IDS_SYS.CLOSE); turn++) await player.Pass(0.1);
    }

    /// <summary>A combo of as many steps, actions and cards as the editor takes, each action of different cards.</summary>
    private static string StoreCombo()
    {
        ComboFile.Ensure();
        var cards = MstCardInfo.SelectIdsByLang(DaoBase.GetCardConnectionReadOnly(), LanguageManager.GetCardLanguageCode()).Take(Cards * 7).ToList();
        var (key, time) = (ComboDao.NewSyncKey(), CommonUtil.NowUtc());
        var header = new DComboHeader
        {
            combo_name = "Hundred-step engine",
            combo_id = COMBO_DATA_VERSION,
            sync_key = key,
            update_time = time,
            insert_time = time,
            update_id = UserSettings.g_CardgameId ?? "",
            step_num = MAX_STEP_NUM,
            start_card_num = 1,
            start1_card_id = cards[0],
            start1_image_id = 1,
            end_card_num = 1,
            start_hand_num = 1,
        };
        // Card id 0 makes Row fall back to cards[0], the same card that the header names as its
        // start.
        List<DComboDetail> rows = [Row(0, (int)StepKinds.START, -1, -1, 0, -1)];
        // Steps count from 1, actions and cards from 0. With the start and end rows this makes
        // MAX_STEP_NUM x Actions x Cards + 2 rows, and the header's step_num must agree with the
        // last step.
        for (var step = 1; step <= MAX_STEP_NUM; step++)
        {
            for (var action = 0; action < Actions; action++)
            {
                for (var card = 0; card < Cards; card++)
                {
                    // Each further step or action begins three cards on: step 1 starts at index 3
                    // for action 0 and at 6 for action 1. The remainder wraps round, so a short
                    // list is not overrun.
                    var id = cards[((step + action) * 3 + card) % cards.Count];
                    rows.Add(Row(id, step, action, (int)ActionKinds.NORMAL_SUMMON, card, (int)PlaceIcon.FIELD_MONSTER));
                }
            }
        }

        rows.Add(Row(cards[1], (int)StepKinds.END, -1, -1, 0, Opponent + (int)PlaceIcon.GY));
        // Without this check the script would go on to look for a tile that does not exist.
        if (!ComboDao.InsertCombo(header, DComboTag.Of(key, time, []), rows)) throw new InvalidOperationException("The combo was not stored.");
        return key;

        DComboDetail Row(int cardId, int step, int action, int kind, int seq, int place) => new()
        {
            card_game_id = UserSettings.g_CardgameId ?? "",
            title_id = "1",
            combo_id = COMBO_DATA_VERSION,
            step_no = step,
            action_no = action,
            action_kinds_id = kind,
            card_seq_no = seq,
            card_id = cardId == 0 ? cards[0] : cardId,
            image_id = 1,
            place2_id = place,
            sync_key = key,
            language = LanguageManager.GetCardLanguageCode(),
        };
    }
}
