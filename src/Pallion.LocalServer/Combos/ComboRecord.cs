using System.Text.Json;
using System.Text.Json.Serialization;

namespace Pallion.LocalServer;

/// <summary>
/// A combo under the names that it has on the wire. The server reads only what it judges by; the other columns travel through
/// as they came, so that every device sees the same combo.
/// </summary>
internal sealed record ComboRecord
{
    public string sync_key { get; init; } = "";
    public string card_game_id { get; init; } = "";
    public string title_id { get; init; } = "1";
    public string combo_name { get; init; } = "";
    public int delete_flag { get; init; }
    public int sync_completed { get; init; }
    public int step_num { get; init; }
    public int is_public { get; init; }
    public int like_count { get; init; }
    public string comment { get; init; } = "";
    public string update_time { get; init; } = "";
    public string btoken { get; init; } = "";
    public List<ComboCard> detailList { get; init; } = [];
    public List<int> tagList { get; init; } = [];

    [JsonExtensionData]
    public Dictionary<string, JsonElement> Others { get; init; } = [];

    [JsonIgnore]
    public bool IsDeleted => delete_flag != 0;

    /// <summary>The combo as it is kept and handed out: owned by the caller, live, and without the owner's token.</summary>
    public ComboRecord Kept(string ownerId) => this with { card_game_id = ownerId, delete_flag = 0, sync_completed = 1, btoken = "" };
}

/// <summary>One card of a combo; step 0 is the start area and 99999 the end area.</summary>
internal sealed record ComboCard
{
    public int step_no { get; init; }
    public int action_no { get; init; }
    public int action_kinds_id { get; init; }
    public int card_seq_no { get; init; }
    public int card_id { get; init; }

    [JsonExtensionData]
    public Dictionary<string, JsonElement> Others { get; init; } = [];
}
