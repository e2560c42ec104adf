/*
 * Models a row of the MstRegulationCard table, which limits a card by copies per deck, copies per
 * team or points. Each kind of limit has a value column and a has_ flag, and the value counts only
 * while the flag is set. Methods that take just an id read through the shared card connection, by
 * way of Find or ValueOf; those that take a Database use the caller's. A card without a flagged
 * row gets the default of its kind: three copies, three per team member, or no points.
 */
namespace Pallion.CardData;

/// <summary>The limits that a regulation puts on one card. A "_pre" column holds the value before the last renewal.</summary>
public sealed class MstRegulationCard : DaoBase
{
    /// <summary>The copies that a deck may hold of a card without a limit.</summary>
    public const int MaxCopies = 3;

    /// <summary>
    /// A prefix for longer queries: conditions are appended to it, and the regulation id stays ?1,
    /// so further values start at ?2.
    /// </summary>
    private const string OfRegulation = "SELECT * FROM MstRegulationCard WHERE regulation_id = ?1";

    public string regulation_id = "";
    public string card_id = "";
    public string forbidden_limited_type = "";
    public string renewal_type = "";
    public string apply_time_start = "";
    public string apply_time_end = "";
    public string has_available_num = "";
    public string renewed_available_num = "";
    public string available_num = "";
    public string available_num_pre = "";
    public string has_point = "";
    public string renewed_point = "";
    public string point = "";
    public string point_pre = "";
    public string has_available_num_team = "";
    public string renewed_available_num_team = "";
    public string available_num_team = "";
    public string available_num_team_pre = "";

    public int CardId => CommonUtil.parseInt(card_id);

    public static List<MstRegulationCard> FindAll(Database connection) =>
        connection.Query<MstRegulationCard>("SELECT * FROM MstRegulationCard");

    /// <summary>
    /// Unlike the overload that takes a connection, this one asks for no particular order.
    /// </summary>
    public static List<MstRegulationCard> FindByRegulationId(string id) => Find(OfRegulation, id);

    /// <summary>In the server's order, which groups the latest changes into blocks.</summary>
    public static List<MstRegulationCard> FindByRegulationId(Database connection, string id) =>
        connection.Query<MstRegulationCard>($"{OfRegulation} ORDER BY rowid", id);

    public static Dictionary<int, int> GetCardPointDict(string id)
    {
        var points = new Dictionary<int, int>();
        foreach (var row in Find($"{OfRegulation} and has_point = 1", id))
        {
            // Rows whose card id or point is not an integer are skipped, and the first row wins if
            // a card occurs twice.
            if (int.TryParse(row.card_id, out var cardId) && int.TryParse(row.point, out var value)) points.TryAdd(cardId, value);
        }

        return points;
    }

    /// <summary>
    /// Both bounds are inclusive, so 0 to 1 finds forbidden and limited cards. Only flagged rows
    /// are searched: a card without one is not found even for a range that includes 3, though
    /// GetNumFromCardId answers 3 for it.
    /// </summary>
    public static List<MstRegulationCard> FindByAvailableNum(string id, int min, int max) =>
        FindInRange(nameof(available_num), id, min, max);

    public static List<MstRegulationCard> FindByAvailableNumTeam(string id, int min, int max) =>
        FindInRange(nameof(available_num_team), id, min, max);

    public static List<MstRegulationCard> FindByPoint(string id, int min, int max) => FindInRange(nameof(point), id, min, max);

    public static int GetNumFromCardId(string id, int card_id) => ValueOf(nameof(available_num), id, card_id) ?? MaxCopies;

    /// <summary>
    /// Without a team limit each member may bring the full number of copies: a team of 3 gets 9.
    /// </summary>
    public static int GetNumTeamFromCardId(string id, int card_id, int team_num) =>
        ValueOf(nameof(available_num_team), id, card_id) ?? team_num * MaxCopies;

    public static int GetPointFromCardId(string id, int card_id) => ValueOf(nameof(point), id, card_id) ?? 0;

    /// <summary>
    /// A null list gives an empty result, and a card that occurs in several rows is listed once.
    /// </summary>
    public static List<int> convertCardIdSet(IEnumerable<MstRegulationCard>? cardList) =>
        [.. (cardList ?? []).Select(row => row.CardId).Distinct()];

    public bool hasAvailableNum() => has_available_num == RegulationTable.True;

    public bool renewedAvailableNum() => renewed_available_num == RegulationTable.True;

    public bool hasPoint() => has_point == RegulationTable.True;

    public bool renewedPoint() => renewed_point == RegulationTable.True;

    public bool hasAvailableNumTeam() => has_available_num_team == RegulationTable.True;

    public bool renewedAvailableNumTeam() => renewed_available_num_team == RegulationTable.True;

    /// <summary>
    /// The flag alone does not make a limit: a flagged "3" allows as much as no entry and gives
    /// false, while "2" gives true.
    /// </summary>
    public bool limitedAvailableNum() => hasAvailableNum() && CommonUtil.parseInt(available_num) < MaxCopies;

    /// <summary>
    /// The threshold grows with the team: for 3 members it is 9, so "8" is a limit and "9" is not.
    /// </summary>
    public bool limitedAvailableNumTeam(int teamMember) =>
        hasAvailableNumTeam() && CommonUtil.parseInt(available_num_team) < teamMember * MaxCopies;

    /// <summary>
    /// A flagged price of 0 costs nothing and so does not count as a limit.
    /// </summary>
    public bool limitedPoint() => hasPoint() && CommonUtil.parseInt(point) != 0;

    /// <summary>Names the change of the copy limit, such as "icon_forb_limit"; empty when there was none.</summary>
    public string GetRenewalIconName() =>
        renewedAvailableNum() && ClassOf(available_num_pre) is { } before && ClassOf(available_num) is { } after
            ? $"icon_{before}_{after}"
            : "";

    /// <summary>
    /// Empty text stands for no limit, like "3", so a change from "" to "1" is named
    /// "icon_unlim_limit". Any other text gives null, and GetRenewalIconName then answers with an
    /// empty name.
    /// </summary>
    private static string? ClassOf(string copies) => copies switch
    {
        "0" => "forb",
        "1" => "limit",
        "2" => "slim",
        "3" or "" => "unlim",
        _ => null,
    };

    private static List<MstRegulationCard> Find(string sql, params object[] values) =>
        AccessRead(GetCardConnectionReadOnly(), [], db => db.Query<MstRegulationCard>(sql, values));

    /// <summary>
    /// A column name cannot be bound as a parameter, so it is written into the SQL; callers pass
    /// nameof of a field, which must therefore match its column, with a flag column of the same
    /// name after has_. The CAST makes the comparison numeric: as text, "10" would sort below "9".
    /// </summary>
    private static List<MstRegulationCard> FindInRange(string column, string id, int min, int max) =>
        Find($"{OfRegulation} and has_{column} = 1 and CAST({column} AS INTEGER) BETWEEN ?2 AND ?3", id, min, max);

    // The id is compared as the text it is stored as, so that the primary key finds the row.
    private static int? ValueOf(string column, string id, int cardId)
    {
        // An unflagged row does not match, so its stored value is ignored.
        var sql = $"SELECT {column} FROM MstRegulationCard WHERE regulation_id = ?1 and card_id = ?2 and has_{column} = 1";
        // A missing row or a value that is not an integer becomes null, which lets each caller
        // apply its own default.
        return int.TryParse(AccessRead(GetCardConnectionReadOnly(), null, db => db.Scalar<string>(sql, id, $"{cardId}")), out var value)
            ? value
            : null;
    }
}
