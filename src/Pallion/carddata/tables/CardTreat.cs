namespace Pallion.CardData;

/// <summary>Two cards that the deck rules count as one. The relation is symmetric and transitive.</summary>
public sealed class CardTreat : DaoBase
{
    private static Dictionary<int, List<int>>? _sameTreatMap;

    public int card_id;
    public int treated_card_id;

    /// <summary>Gives a card file that came without the table an empty one.</summary>
    public static void CreateTable()
    {
        using var db = Database.Open(ResourceManager.GetLoadDatabasePath(DatabaseId.Card), OpenMode.ReadWrite);
        CreateTableIfNotExist(db, nameof(CardTreat),
            "CREATE TABLE CardTreat (card_id INT NOT NULL, treated_card_id INT NOT NULL, PRIMARY KEY (card_id, treated_card_id));");
    }

    public static List<CardTreat> FindAll() =>
        AccessRead(GetCardConnectionReadOnly(), [], db => db.Query<CardTreat>("SELECT * FROM CardTreat"));

    public static List<CardTreat> FindByCardId(int cardId) => AccessRead(
        GetCardConnectionReadOnly(), [],
        db => db.Query<CardTreat>("SELECT * FROM CardTreat WHERE card_id = ?1 OR treated_card_id = ?1", cardId));

    /// <summary>Card id to the other cards of its group, for the running format.</summary>
    public static Dictionary<int, List<int>> GetSameTreatMap() => _sameTreatMap ??= Group(FindAll());

    public static void MakeSameTreatMap() => _sameTreatMap = Group(FindAll());

    internal static void ForgetSameTreatMap() => _sameTreatMap = null;

    internal static Dictionary<int, List<int>> Group(IEnumerable<CardTreat> pairs)
    {
        var neighbours = pairs
            .SelectMany(pair => new[] { (From: pair.card_id, To: pair.treated_card_id), (From: pair.treated_card_id, To: pair.card_id) })
            .ToLookup(link => link.From, link => link.To);
        return neighbours.ToDictionary(direct => direct.Key, direct =>
        {
            var group = direct.Distinct().ToList();
            HashSet<int> seen = [direct.Key, .. group];
            for (var i = 0; i < group.Count; i++) group.AddRange(neighbours[group[i]].Where(seen.Add));
            return group;
        });
    }
}
