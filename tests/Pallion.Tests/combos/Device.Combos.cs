/*
 * Changes combos on the test server from outside the device under test, as another player or as a
 * second device of the same user. The methods take what they need from the running app with Get,
 * then send their requests through a web client of their own, so the device's local tables learn
 * nothing of it. They block until the server has answered, and a test can rely on the new server
 * state as soon as they return.
 */
using System.Text.Json.Nodes;

namespace Pallion.Tests;

public sealed partial class Device
{
    /// <summary>
    /// Another player, linked with a member, publishes a combo of a start card, <paramref name="steps"/> one-card steps and an
    /// end card, and shares a link to it. Returns the combo's key and the link's code.
    /// </summary>
    public (string SyncKey, string LinkCode, string OwnerId) PublishOthersCombo(string name, int steps, int member = 1)
    {
        var cardId = Get(ComboActs.ACard);
        // The calls run on a pool thread because the calling thread blocks in GetResult; a
        // continuation that had to return to it would never run.
        return Task.Run(async () =>
        {
            using var web = WebClient();
            var caller = MemberLink.Caller(await MemberLink.NewDeviceAsync(web, member));

            var owner = (string)caller["cardgameId"]!;
            // The key is the owner's id, a fixed time and the letter C, so a second call for the
            // same member uses the same key again.
            var key = $"{owner}20260101120000.000C";
            var combo = OthersCombo(owner, key, name, steps, cardId);
            // Each request gets its own clone of the caller's identity, so the combo list is not
            // sent along with the link request.
            var upsert = (JsonObject)caller.DeepClone();
            upsert["comboList"] = new JsonArray(combo);
            await MemberLink.Command(web, "combo/upsert", upsert);
            var link = (JsonObject)caller.DeepClone();
            (link["type"], link["titleId"], link["pellamId"], link["comboId"]) = ("COMBO_DETAIL", 1, owner, key);
            return (key, (string)(await MemberLink.Command(web, "link/create", link))["deeplinkCode"]!, owner);
        }).GetAwaiter().GetResult();
    }

    /// <summary>As another device of the user would: deletes one of the user's combos on the server.</summary>
    public Device DeleteComboOnServer(string syncKey)
    {
        // These are the identity and tokens of the device's own user, so the server sees the same
        // account.
        var caller = Get(() => new JsonObject
        {
            ["cardgameId"] = UserSettings.g_CardgameId,
            ["btoken"] = UserSettings.g_Btoken,
            ["token"] = UserSettings.g_Ltoken ?? "",
        });
        // The far-off time makes the deletion later than the changes a test makes on the device.
        caller["comboList"] = new JsonArray(new JsonObject { ["sync_key"] = syncKey, ["delete_flag"] = 1, ["update_time"] = "2099-01-01 00:00:00" });
        Task.Run(async () =>
        {
            using var web = WebClient();
            await MemberLink.Command(web, "combo/delete", caller);
        }).GetAwaiter().GetResult();
        return this;
    }

    /// <summary>
    /// Builds the combo in wire form. The header's counts must agree with the rows of detailList,
    /// and the rows repeat the header's key, owner and combo_id.
    /// </summary>
    private static JsonObject OthersCombo(string owner, string key, string name, int steps, int cardId)
    {
        JsonObject Card(int step, int action, int kind, int place2) => new()
        {
            ["card_game_id"] = owner,
            ["title_id"] = "1",
            ["combo_id"] = 4,
            ["step_no"] = step,
            ["action_no"] = action,
            ["action_kinds_id"] = kind,
            ["card_seq_no"] = 0,
            ["card_id"] = cardId,
            ["image_id"] = 1,
            ["place1_id"] = 0,
            ["place2_id"] = place2,
            ["sync_key"] = key,
            ["language"] = "en",
        };

        // With two steps the rows are numbered 0, 1, 2 and 99999: start card, steps, end card.
        var cards = new JsonArray(Card(0, -1, -1, 0));
        for (var step = 1; step <= steps; step++) cards.Add(Card(step, 0, 1, 8));
        cards.Add(Card(99999, -1, -1, 1001));
        return new JsonObject
        {
            ["sync_key"] = key,
            ["card_game_id"] = owner,
            ["title_id"] = "1",
            ["combo_name"] = name,
            ["combo_id"] = 4,
            ["step_num"] = steps,
            ["start_card_num"] = 1,
            ["end_card_num"] = 1,
            ["start1_card_id"] = cardId,
            ["start1_image_id"] = 1,
            ["is_public"] = 1,
            ["comment"] = "Open with the drake, then loop it twice.",
            ["update_time"] = "2026-01-01 12:00:00",
            ["insert_time"] = "2026-01-01 12:00:00",
            ["language"] = "en",
            ["detailList"] = cards,
            ["tagList"] = new JsonArray(101, 103),
        };
    }
}
