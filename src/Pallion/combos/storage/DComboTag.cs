namespace Pallion.Combos;

/// <summary>A tag given to a combo.</summary>
public sealed class DComboTag : ComboDaoBase
{
    public int id;
    public string card_game_id = "";
    public string update_time = "";
    public string update_id = "";
    public string sync_key = "";

    public static List<DComboTag> GetComboTags(string syncKey) => RowsOf<DComboTag>(syncKey);

    public static List<int> GetComboTagIds(string syncKey) => GetComboTags(syncKey).ConvertAll(tag => tag.id);

    /// <summary>The rows of a combo's tags, owned by the user and dated with the combo.</summary>
    public static List<DComboTag> Of(string syncKey, string updateTime, IEnumerable<int> ids) =>
    [
        .. ids.Distinct().Select(id => new DComboTag
        {
            id = id, card_game_id = User, update_id = User, update_time = updateTime, sync_key = syncKey,
        }),
    ];
}
