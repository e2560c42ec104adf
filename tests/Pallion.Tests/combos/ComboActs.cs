/*
 * Lets tests store combos and synchronise them without opening a screen. SaveCombo writes a
 * header, two tags and the card rows under one new key, which it returns for later look-ups.
 * SyncCombos starts a forced synchronisation and waits until it has ended and each stored combo is
 * marked as completed. These calls need a running device with a card database.
 */
using Pallion.CardData;
using Pallion.Combos;

namespace Pallion.Tests;

/// <summary>What the combo screens do to stored combos, without the screens.</summary>
internal static class ComboActs
{
    /// <summary>Stores a combo of one start card (none without <paramref name="withStart"/>), <paramref name="steps"/> one-card steps and one end card; returns its key.</summary>
    public static string SaveCombo(this Device app, string name, int steps, bool withStart = true) => app.Get(() =>
    {
        // The combo file has to exist before anything is inserted.
        ComboFile.Ensure();
        var key = ComboDao.NewSyncKey();
        // One card serves all rows. ACard takes the sixth id of the card language and throws if
        // there are fewer.
        var card = ACard();
        var time = CommonUtil.NowUtc();
        // The step and start card counts must agree with the rows built below.
        var header = new DComboHeader
        {
            combo_name = name,
            combo_id = ComboDefine.COMBO_DATA_VERSION,
            sync_key = key,
            update_time = time,
            insert_time = time,
            update_id = UserSettings.g_CardgameId ?? "",
            step_num = steps,
            start_card_num = withStart ? 1 : 0,
            start1_card_id = withStart ? card : 0,
            start1_image_id = withStart ? 1 : 0,
            end_card_num = 1,
            start_hand_num = 1,
        };
        // Area rows have no action, hence -1 for action and kind. With two steps the list becomes
        // start, 1, 2 and end, four rows in all.
        var cards = withStart ? new List<DComboDetail> { Card(key, card, (int)ComboDefine.StepKinds.START, -1, -1, 0, -1) } : [];
        for (var step = 1; step <= steps; step++) cards.Add(Card(key, card, step, 0, (int)ComboDefine.ActionKinds.NORMAL_SUMMON, 0, 8));
        cards.Add(Card(key, card, (int)ComboDefine.StepKinds.END, -1, -1, 0, ComboDefine.Opponent + (int)ComboDefine.PlaceIcon.GY));
        // The tag numbers depend on the format: 201 and 202 for title "2", otherwise 101 and 102.
        var firstTag = header.title_id == "2" ? 201 : 101;
        // Asserting here makes a failed insert show up as such, not later as a missing combo.
        Assert.True(ComboDao.InsertCombo(header, DComboTag.Of(key, time, [firstTag, firstTag + 1]), cards));
        return key;
    });

    /// <summary>A card of the running format's database.</summary>
    public static int ACard() =>
        MstCardInfo.SelectIdsByLang(DaoBase.GetCardConnectionReadOnly(), LanguageManager.GetCardLanguageCode()).Skip(5).First();

    /// <summary>Synchronises, and waits until every stored combo is in step.</summary>
    public static Device SyncCombos(this Device app) => app.Run(() => ComboDao.SyncComboToServer(isForce: true))
        .Until(() => ComboDao.AlreadySyncCombo && DComboHeader.GetComboList().TrueForAll(combo => combo.sync_completed == 1));

    private static DComboDetail Card(string key, int cardId, int step, int action, int kind, int seq, int place2) => new()
    {
        card_game_id = UserSettings.g_CardgameId ?? "",
        title_id = "1",
        combo_id = ComboDefine.COMBO_DATA_VERSION,
        step_no = step,
        action_no = action,
        action_kinds_id = kind,
        card_seq_no = seq,
        card_id = cardId,
        image_id = 1,
        place1_id = 0,
        place2_id = place2,
        sync_key = key,
        language = "en",
    };
}
