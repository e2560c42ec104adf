namespace Pallion.CardData;

/// <summary>A relation between two cards; it counts in both directions.</summary>
public sealed class CardRelation
{
    public int card_id;
    public int relation_card_id;

    /// <summary>The cards related to <paramref name="id"/>, each once, in <see cref="card_id"/>.</summary>
    public static List<CardRelation> Select(Database sqlite, int id) => sqlite.Query<CardRelation>(
        """
        select relation_card_id as card_id from CardRelation where card_id = ?1
        union select card_id from CardRelation where relation_card_id = ?1
        """, id);

    public static List<CardRelation> SelectAll(Database sqlite, string sortColumn = "card_id", string sortExpression = "asc") =>
        sqlite.Query<CardRelation>($"select * from CardRelation {Sql.OrderBy<CardRelation>(sortColumn, sortExpression)}");
}
