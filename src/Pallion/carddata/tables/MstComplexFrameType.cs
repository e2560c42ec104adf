using System.Globalization;

namespace Pallion.CardData;

/// <summary>A combination of up to three frame types. Every card has one.</summary>
public sealed class MstComplexFrameType
{
    /// <summary>The language in which every card file holds all combinations.</summary>
    public const string BaseLanguage = "ja";

    public string language = "";
    public int sort;
    public string other_item_id = "";
    public string other_item_id_sub = "";
    public string other_item_id_sub_2 = "";
    public string icon = "";
    public string icon_tooltip = "";
    public int complex_frame_type_id;
    public string complex_frame_type_name = "";

    /// <summary>The icon without its file extension.</summary>
    public string IconName => icon.Replace(".png", "").Replace(".gif", "");

    public static MstComplexFrameType? Select(Database sqlite, string language, int complex_frame_type_id) =>
        sqlite.ById<MstComplexFrameType>(language, nameof(complex_frame_type_id), complex_frame_type_id);

    public static Dictionary<int, MstComplexFrameType> SelectAll(
        Database sqlite, string language, string sortColumn = "sort", string sortExpression = "asc") =>
        sqlite.Sorted<MstComplexFrameType>(language, sortColumn, sortExpression).ToDictionary(row => row.complex_frame_type_id);

    /// <summary>
    /// The combinations with any (or, with <paramref name="isAnd"/>, all) of the wanted frame types and none of the excluded ones.
    /// Two empty lists find nothing.
    /// </summary>
    public static List<MstComplexFrameType> SelectByFrameType(
        Database sqlite, string language, IReadOnlyCollection<int> frameTypeIds, IReadOnlyCollection<int> excludedIds, bool isAnd = false)
    {
        if (frameTypeIds.Count == 0 && excludedIds.Count == 0) return [];
        return sqlite.All<MstComplexFrameType>(language).FindAll(frame => IsWanted(frame) && !excludedIds.Any(frame.Has));

        bool IsWanted(MstComplexFrameType frame) =>
            isAnd || frameTypeIds.Count == 0 ? frameTypeIds.All(frame.Has) : frameTypeIds.Any(frame.Has);
    }

    /// <summary>Card id to the name of its frame's icon, which is empty for an unknown frame.</summary>
    public static Dictionary<int, string> GetCardIconNameMap(Database connection, IReadOnlyDictionary<int, MstCardInfo> mstCardInfoMap)
    {
        if (mstCardInfoMap.Count == 0) return [];
        var icons = SelectAll(connection, BaseLanguage).ToDictionary(pair => pair.Key, pair => pair.Value.IconName);
        return mstCardInfoMap.ToDictionary(pair => pair.Key, pair => icons.GetValueOrDefault(pair.Value.other_item_id, ""));
    }

    public bool Has(CardSubType frameType) => Has((int)frameType);

    public bool Has(int frameTypeId)
    {
        var id = frameTypeId.ToString(CultureInfo.InvariantCulture);
        return other_item_id == id || other_item_id_sub == id || other_item_id_sub_2 == id;
    }
}
