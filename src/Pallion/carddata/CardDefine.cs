using Microsoft.Data.Sqlite;

namespace Pallion.CardData;

/// <summary>Card constants, and what a card shows by its frame combination (<see cref="MstCardInfo.other_item_id"/>).</summary>
public static class CardDefine
{
    public const float Witdh = 5.9f;
    public const float Height = 8.6f;
    public const float Aspect = Witdh / Height;

    public const int AttributeWordStart = 10;
    public const int SpellTrapEffecyWordStart = 20;
    public const int IconWordStart = 20;
    public const int TypeWordStart = 100;
    public const int KindWordStart = 200;
    public const int FrameNum = 19;

    public const string CARD_TEXT_LINE_FEED_CODE = "$N";

    /// <summary>Shown for an attack or defence that is stored as a negative number.</summary>
    public const string RUNTIME_PARAMETER_CODE = "?";

    /// <summary>Shown for an empty attack or defence.</summary>
    public const string NONE_PARAMETER_CODE = "-";

    public const string REGULATION_ID_NONE = "";

    // The ranges of a regulation search. A minimum means "no bound".
    public const int REGULATION_NUMBER_MIN = -1;
    public const int REGULATION_NUMBER_MAX = 10;
    public const int REGULATION_NUMBER_MIN_SLIDER = -1;
    public const int REGULATION_NUMBER_MAX_SLIDER = 4;
    public const int REGULATION_NUMBER_TEAM_MIN = -1;
    public const int REGULATION_NUMBER_TEAM_MAX = 100;
    public const int REGULATION_NUMBER_TEAM_MIN_SLIDER = -1;
    public const int REGULATION_NUMBER_TEAM_MAX_SLIDER = 10;
    public const int REGULATION_POINT_MIN = -2;
    public const int REGULATION_POINT_MAX = 1000;
    public const int REGULATION_POINT_MIN_SLIDER = -2;
    public const int REGULATION_POINT_MAX_SLIDER = 21;

    private static Dictionary<int, CardFrameInfo>? _frames;

    public enum CardType { Monster, Spell, Trap, All }

    /// <summary>The values of <see cref="MstCardInfo.attribute_id"/>.</summary>
    public enum Element { Light = 1, Dark, Water, Fire, Earth, Wind, Divine, Magic, Trap }

    public static int ConvertAttrId(int attrid) => attrid + AttributeWordStart;

    public static int RevertAttrId(int convertedAttrid) => convertedAttrid - AttributeWordStart;

    public static int ConvertIconId(int iconid) => iconid + IconWordStart;

    public static int RevertSpellTrapEffId(int convertedEffid) => convertedEffid - SpellTrapEffecyWordStart;

    public static bool IsMonsterCard(int attrid) => (Element)attrid is not (Element.Magic or Element.Trap);

    public static bool HasLevel(int frameId) => GetFrameType(frameId).HasLevel;

    public static bool HasRank(int frameId) => GetFrameType(frameId).HasRank;

    public static bool HasPendulum(int frameId) => GetFrameType(frameId).HasPendulum;

    public static bool HasLink(int frameId) => GetFrameType(frameId).HasLink;

    /// <summary>The facts of a frame combination of the running format; all false for an unknown one.</summary>
    public static CardFrameInfo GetFrameType(int frameId)
    {
        if (_frames is null) InitFrameType();
        return _frames?.GetValueOrDefault(frameId) ?? CardFrameInfo.None;
    }

    /// <summary>Reads the running format's frame combinations again.</summary>
    public static void InitFrameType()
    {
        try
        {
            _frames = null;
            _frames = ReadFrames(DaoBase.GetCardConnectionReadOnly());
        }
        catch (SqliteException exception)
        {
            Log.Info($"The frame types could not be read: {exception.Message}");
        }
    }

    public static bool CheckHasItem(int otherItemId, MstComplexFrameType mcft) => mcft.Has(otherItemId);

    /// <summary>The facts of every frame combination of a format, by its id.</summary>
    public static Dictionary<int, CardFrameInfo> GetCardFrameInfo(GameTitle title) =>
        title is GameTitle.SKYRVEL or GameTitle.ZERITH_DUEL ? ReadFrames(ResourceManager.Instance.GetDatabaseConnection(title)) : [];

    internal static void ForgetFrameTypes() => _frames = null;

    private static Dictionary<int, CardFrameInfo> ReadFrames(Database db) =>
        MstComplexFrameType.SelectAll(db, MstComplexFrameType.BaseLanguage)
            .ToDictionary(pair => pair.Key, pair => CardFrameInfo.Of(pair.Value));
}
