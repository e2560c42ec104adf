using System.Text.Json.Serialization;

namespace Pallion.LocalServer;

/// <summary>
/// A combo under the names that it has on the wire: the columns of the device's combo rows and nothing else, so that a key the
/// server does not know is neither stored nor handed out.
/// </summary>
internal sealed record ComboRecord
{
    public string sync_key { get; init; } = "";
    public string card_game_id { get; init; } = "";
    public string title_id { get; init; } = "1";
    public string combo_name { get; init; } = "";
    public int combo_id { get; init; }
    public int combo_type { get; init; }
    public int delete_flag { get; init; }
    public int start_card_num { get; init; }
    public int end_card_num { get; init; }
    public int start1_card_id { get; init; }
    public int start1_image_id { get; init; }
    public int start1_place1 { get; init; }
    public int start1_place2 { get; init; }
    public int start2_card_id { get; init; }
    public int start2_image_id { get; init; }
    public int start2_place1 { get; init; }
    public int start2_place2 { get; init; }
    public int start3_card_id { get; init; }
    public int start3_image_id { get; init; }
    public int start3_place1 { get; init; }
    public int start3_place2 { get; init; }
    public int end1_card_id { get; init; }
    public int end1_image_id { get; init; }
    public int end1_place1 { get; init; }
    public int end1_place2 { get; init; }
    public int end2_card_id { get; init; }
    public int end2_image_id { get; init; }
    public int end2_place1 { get; init; }
    public int end2_place2 { get; init; }
    public int end3_card_id { get; init; }
    public int end3_image_id { get; init; }
    public int end3_place1 { get; init; }
    public int end3_place2 { get; init; }
    public int step_num { get; init; }
    public int is_follow { get; init; }
    public int like_count { get; init; }
    public int account_status { get; init; }
    public string btoken { get; init; } = "";
    public string update_time { get; init; } = "";
    public string insert_time { get; init; } = "";
    public string update_id { get; init; } = "";
    public int sync_completed { get; init; }
    public string language { get; init; } = "";
    public int start_hand_num { get; init; }
    public int main_card_num { get; init; }
    public int extra_card_num { get; init; }
    public string comment { get; init; } = "";
    public int is_public { get; init; }
    public int nouse_summon { get; init; }
    public List<ComboCard> detailList { get; init; } = [];
    public List<int> tagList { get; init; } = [];

    [JsonIgnore]
    public bool IsDeleted => delete_flag != 0;

    /// <summary>The texts that are no name or comment: keys, times, ids and codes.</summary>
    [JsonIgnore]
    public IEnumerable<string> ShortTexts =>
        [sync_key, card_game_id, title_id, update_time, insert_time, update_id, language, .. detailList.SelectMany(card => card.ShortTexts)];

    /// <summary>The combo as it is kept and handed out: owned by the caller, live, and without the owner's token.</summary>
    public ComboRecord Kept(string ownerId) => this with { card_game_id = ownerId, delete_flag = 0, sync_completed = 1, btoken = "" };

    /// <summary>What a deletion keeps: enough to tell the owner's other devices, and none of the combo's cards.</summary>
    public ComboRecord Tombstone() => new() { sync_key = sync_key, card_game_id = card_game_id, title_id = title_id, update_time = update_time };
}

/// <summary>One card of a combo; step 0 is the start area and 99999 the end area.</summary>
internal sealed record ComboCard
{
    public string card_game_id { get; init; } = "";
    public string title_id { get; init; } = "";
    public int combo_id { get; init; }
    public int combo_type { get; init; }
    public int step_no { get; init; }
    public int action_no { get; init; }
    public int action_kinds_id { get; init; }
    public int card_seq_no { get; init; }
    public int card_id { get; init; }
    public int image_id { get; init; }
    public int place1_id { get; init; } = -1;
    public int place2_id { get; init; } = -1;
    public int counter { get; init; }
    public int equip { get; init; }
    public int maximum { get; init; }
    public string update_time { get; init; } = "";
    public string update_id { get; init; } = "";
    public string sync_key { get; init; } = "";
    public string language { get; init; } = "";

    [JsonIgnore]
    public IEnumerable<string> ShortTexts => [card_game_id, title_id, update_time, update_id, sync_key, language];
}
