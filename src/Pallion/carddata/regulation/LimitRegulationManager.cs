using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;

namespace Pallion.CardData;

public enum RegulationType { UNDEFINED, STANDARD_LIMITED, EVENT_LIMITED, EVENT_CARDPOOL }

/// <summary>
/// The loaded regulations and what follows from them. Each answer is worked out once per load and then shared, so do not change
/// it; it is cheap enough to ask for every tile. An id that is not loaded gives an empty answer.
/// </summary>
public static partial class LimitRegulationManager
{
    private static readonly ConcurrentDictionary<string, Dictionary<int, LimitRegulationDTO>> Details = new();
    private static readonly ConcurrentDictionary<string, List<int>> Items = new();
    private static readonly ConcurrentDictionary<string, HashSet<int>> ItemCards = new();
    private static readonly ConcurrentDictionary<string, HashSet<int>> OutOfPool = new();

    private static Dictionary<string, MstRegulation> _regulations = [];

    /// <summary>The main format's banned/limited list by card id. A card without a record is unrestricted.</summary>
    public static Dictionary<int, LimitRegulationDTO>? LimitRegulationMap { get; set; }

    public static Dictionary<int, LimitRegulationDTO>? ZerithLimitRegulationMap { get; set; }

    public static bool ContainsRegulation([NotNullWhen(true)] string? regulationId) => _regulations.ContainsKey(regulationId ?? "");

    /// <summary>The loaded row, or one with every column empty.</summary>
    public static MstRegulation GetRegulation(string? regulationId) => _regulations.GetValueOrDefault(regulationId ?? "") ?? new();

    public static string GetRegulationName(string? regulationId) => GetRegulation(regulationId).regulation_name;

    public static int GetRegulationMapCount() => _regulations.Count;

    public static void ReplaceRegulationMap(Dictionary<string, MstRegulation>? map) => _regulations = map ?? [];

    public static List<MstRegulation> GetRegulationListAll() => [.. _regulations.Values];

    public static List<MstRegulation> GetRegulationListAllSorted() =>
    [
        .. _regulations.Values.OrderBy(row => int.TryParse(row.sort_no, out var position) ? position : int.MaxValue)
            .ThenBy(row => row.regulation_name, StringComparer.CurrentCulture),
    ];

    /// <summary>Whether the running format has an event regulation stored.</summary>
    public static bool hasCustomRegulation() => Stored(ResourceManager.RunningTitle).Exists(row => !row.IsStandard);

    /// <summary>The ids of one format's stored regulations, loaded or not.</summary>
    public static List<string> GetRegulationIds(bool isGetQvr, bool isGetZerith) =>
        Stored(isGetZerith ? GameTitle.ZERITH_DUEL : isGetQvr ? GameTitle.SKYRVEL : GameTitle.UNTITLED)
            .ConvertAll(row => row.regulation_id);

    /// <summary>The card file of the regulation's format, if the device has it.</summary>
    public static Database? GetConnection(MstRegulation regulation) => TryConnect(regulation.Title);

    /// <summary>The records of the cards that a regulation names, by card id.</summary>
    public static Dictionary<int, LimitRegulationDTO> GetRegulationDetailMap(string? regulationId) =>
        Derive(Details, regulationId, RegulationRecords.Read);

    public static bool ContainsRegulationDetail(string? regulationId) => GetRegulationDetailMap(regulationId).Count > 0;

    /// <summary>The frame types that a regulation does not allow.</summary>
    public static List<int> GetRegulationItemList(string? regulationId) => Derive(Items, regulationId, static (regulation, db) =>
        regulation.hasLimitedOtherItem()
            ? MstRegulationItem.ConvertItemIdList(MstRegulationItem.FindByRegulationId(db, regulation.regulation_id))
            : []);

    /// <summary>The cards of those frame types.</summary>
    public static HashSet<int> GetRegulationItemCardList(string? regulationId) => Derive(ItemCards, regulationId, static (regulation, db) =>
    {
        var frames =
            MstComplexFrameType.SelectByFrameType(db, regulation.CardLanguage, GetRegulationItemList(regulation.regulation_id), []);
        return [.. MstCardInfo.SelectIdsByMstComplexFrameType(
            db, regulation.CardLanguage, frames.Select(frame => frame.complex_frame_type_id))];
    });

    /// <summary>The cards outside a card-pool regulation's pool.</summary>
    public static HashSet<int> GetRegulationOutOfList(string? regulationId) => Derive(OutOfPool, regulationId, static (regulation, db) =>
    {
        if (!regulation.IsCardPool) return [];
        var pool = db.Column<int>("SELECT card_id FROM MstRegulationCard WHERE regulation_id = ?1", regulation.regulation_id);
        return pool.Count == 0 ? [] : [.. MstCardInfo.SelectIdsByLang(db, regulation.CardLanguage).Except(pool)];
    });

    public static RegulationType GetRegulationTypeByName(string? typeName) =>
        Enum.GetValues<RegulationType>().FirstOrDefault(type => type.ToString() == typeName);

    /// <summary>Drops everything that was worked out from the regulations.</summary>
    public static void InitRegulationDetailMaps()
    {
        Details.Clear();
        Items.Clear();
        ItemCards.Clear();
        OutOfPool.Clear();
    }

    /// <summary>
    /// Offers the loaded regulations, banned/limited lists first. The row added by <paramref name="addNoSet"/> answers "".
    /// </summary>
    public static void OpenRegulationPicker(
        string? selectedRegulationId, bool addNoSet, Action<string>? callback, Action? closeAction = null)
    {
        var choices = GetRegulationListAllSorted().OrderBy(row => !row.IsStandard).ToList();
        if (choices.Count == 0) return;
        if (addNoSet) choices.Insert(0, new MstRegulation { regulation_name = TextData.GetText(IDS_DECK.DSEARCH_NO_DECKTYPE) });
        DialogManager.OpenStringIndexPicker(
            choices.ConvertAll(row => row.regulation_name),
            Math.Max(0, choices.FindIndex(row => row.regulation_id == selectedRegulationId)),
            index => callback?.Invoke(choices[index].regulation_id),
            closeAction);
    }

    private static T Derive<T>(ConcurrentDictionary<string, T> cache, string? regulationId, Func<MstRegulation, Database, T> derive)
        where T : new()
    {
        if (!ContainsRegulation(regulationId)) return new T();
        if (cache.TryGetValue(regulationId, out var known)) return known;
        var regulation = GetRegulation(regulationId);

        // A freshly downloaded card file has no regulation tables until the next fetch.
        return GetConnection(regulation) is { } db && RegulationTable.Exist(db) ? cache[regulationId] = derive(regulation, db) : new T();
    }

    private static List<MstRegulation> Stored(GameTitle title) =>
        DaoBase.AccessRead(TryConnect(title), [], db => RegulationTable.Exist(db) ? MstRegulation.FindAll(db) : []);

    private static Database? TryConnect(GameTitle title) =>
        title != GameTitle.UNTITLED && File.Exists(ResourceManager.GetLoadDatabasePath(ResourceManager.GetCardDatabaseId(title)))
            ? ResourceManager.Instance.GetDatabaseConnection(title)
            : null;
}
