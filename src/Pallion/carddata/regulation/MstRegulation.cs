/*
 * Models a row of the MstRegulation table and the queries that fetch it. Columns are kept as text,
 * and the properties and has-methods below turn them into types, titles and flags. The finders
 * read the table itself and apply no release period; LoadedRegulations filters the rows, and
 * LimitRegulationManager then serves the loaded ones.
 */
namespace Pallion.CardData;

/// <summary>
/// A rule set for decks: a format's banned/limited list or an event's rules. Times are UTC; a flag is set when it is "1".
/// </summary>
public sealed class MstRegulation : DaoBase
{
    public string regulation_id = "";
    public string title_id = "";
    public string language = "";
    public string regulation_type = "";
    /// <summary>
    /// For a loaded banned/limited list this is not the stored text: LoadedRegulations overwrites
    /// it with a display name when it publishes.
    /// </summary>
    public string regulation_name = "";
    public string regulation_note = "";
    public string apply_nation_group_code = "";
    /// <summary>
    /// Looked up among the regulation countries to tell several banned/limited lists apart by name.
    /// </summary>
    public string apply_nation_code = "";
    public string apply_event_id = "";
    public string apply_time_start = "";
    public string apply_time_end = "";
    /// <summary>
    /// This pair decides whether LoadedRegulations offers the regulation at all; the apply times
    /// play no part in that.
    /// </summary>
    public string release_time_start = "";
    public string release_time_end = "";
    /// <summary>
    /// Sorted as a number by LimitRegulationManager; text that is not an integer puts the row last.
    /// </summary>
    public string sort_no = "";
    public string main_num_min = "";
    public string main_num_max = "";
    public string mon_num_min = "";
    public string mon_num_max = "";
    public string magic_num_min = "";
    public string magic_num_max = "";
    public string trap_num_min = "";
    public string trap_num_max = "";
    public string extra_num_min = "";
    public string extra_num_max = "";
    public string side_num_min = "";
    public string side_num_max = "";
    public string legend_mon_num_min = "";
    public string legend_mon_num_max = "";
    public string legend_magic_num_min = "";
    public string legend_magic_num_max = "";
    public string legend_trap_num_min = "";
    public string legend_trap_num_max = "";
    public string legend_extra_num_min = "";
    public string legend_extra_num_max = "";
    public string legend_side_num_min = "";
    public string legend_side_num_max = "";
    public string has_limited_num = "";
    public string has_limited_num_team = "";
    public string team_member_num = "";
    public string has_limited_point = "";
    public string has_limited_other_item = "";
    public string has_limited_release_date = "";
    public string limited_release_date = "";

    /// <summary>
    /// Separates banned/limited lists from the rest: each other type, card pools included, is
    /// treated as an event regulation.
    /// </summary>
    public bool IsStandard => regulation_type == RegulationDefine.STANDARD_LIMITED;
    public bool IsCardPool => regulation_type == RegulationDefine.EVENT_CARDPOOL;
    public GameTitle Title => GameTitleExtend.GetGameTitle(title_id);

    /// <summary>The regulation's own card language, or else the running one.</summary>
    public string CardLanguage => CommonUtil.IsBlank(language) ? LanguageManager.GetCardLanguageCode() : language;

    /// <summary>
    /// Sets no order, so callers that need one must sort the rows themselves.
    /// </summary>
    public static List<MstRegulation> FindAll(Database connection) => connection.Query<MstRegulation>("SELECT * FROM MstRegulation");

    /// <summary>
    /// Reads the whole table and filters in memory; together with FindNotStandardLimited it splits
    /// FindAll's rows without overlap.
    /// </summary>
    public static List<MstRegulation> FindStandardLimited(Database connection) => FindAll(connection).FindAll(row => row.IsStandard);

    public static List<MstRegulation> FindNotStandardLimited(Database connection) => FindAll(connection).FindAll(row => !row.IsStandard);

    /// <summary>
    /// Reads the card database rather than the loaded map, so the row may lie outside its release
    /// period and bears its stored name.
    /// </summary>
    public static MstRegulation? FindByRegulationId(string id) => FindByRegulationId(GetCardConnectionReadOnly(), id);

    public static MstRegulation? FindByRegulationId(Database connection, string id) =>
        AccessRead(connection, null, db => db.First<MstRegulation>("SELECT * FROM MstRegulation WHERE regulation_id = ?1", id));

    public bool hasLimitedNum() => has_limited_num == RegulationTable.True;

    public bool hasLimitedNumTeam() => has_limited_num_team == RegulationTable.True;

    public bool hasLimitedPoint() => has_limited_point == RegulationTable.True;

    /// <summary>
    /// Gates the excluded frame types: when it is false, LimitRegulationManager gives an empty list
    /// without reading the item rows.
    /// </summary>
    public bool hasLimitedOtherItem() => has_limited_other_item == RegulationTable.True;

    public bool hasLimitedReleaseDate() => has_limited_release_date == RegulationTable.True;
}
