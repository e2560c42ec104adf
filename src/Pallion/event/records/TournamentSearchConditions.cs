using System.Collections;
using System.Reflection;
using static Pallion.Event.TournamentDefine;

namespace Pallion.Event;

/// <summary>
/// The conditions of a tournament search, declared once for the search that goes on the wire and for the entries of its
/// history, which the save files keep by these names: a new condition is a property here, and every copy takes it.
/// </summary>
public abstract class TournamentSearchConditions : CloneableDto, BasePopulate
{
    private static readonly FieldInfo[] Fields =
        typeof(TournamentSearchConditions).GetFields(BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);

    public string? storeName { get; set; } = "";
    public string? address { get; set; } = "";
    public List<int>? searchTargetTitle { get; set; } = DefaultTargetTitles();
    public List<int> eventIdList { get; set; } = [];
    public List<string> structures { get; set; } = [];
    public string? regulationId { get; set; } = "";
    public List<string> tournamentStatusList { get; set; } = [];

    /// <summary>"yyyy/MM/dd HH:mm" in the device's time; the search keeps today's until a day is chosen.</summary>
    public abstract string? startTime { get; set; }

    public string? endTime { get; set; }
    public string? forecastPlayerNumber { get; set; }
    public List<string> ageLimits { get; set; } = [];
    public List<int> typeRanks { get; set; } = [];
    public bool eventMasterPresent { get; set; }
    public List<string> stateCodes { get; set; } = [];
    public List<string> nationCodes { get; set; } = [];

    public static List<int>? DefaultTargetTitles() => (AppSettings.g_IsQVREnabled, AppSettings.g_IsZerithEnabled) switch
    {
        (true, true) => [(int)SearchTargetTitle.Both, (int)SearchTargetTitle.Skyrvel, (int)SearchTargetTitle.ZerithDuel],
        (true, false) => [(int)SearchTargetTitle.Both, (int)SearchTargetTitle.Skyrvel],
        (false, true) => [(int)SearchTargetTitle.Both, (int)SearchTargetTitle.ZerithDuel],
        _ => null,
    };

    /// <summary>Takes every condition of another search or entry; the lists are copied, so later edits leave the other as it was.</summary>
    protected void CopyConditionsFrom(TournamentSearchConditions other)
    {
        foreach (var field in Fields)
        {
            field.SetValue(this, field.GetValue(other) is IList list ? CopyOfList(list) : field.GetValue(other));
        }

        startTime = other.startTime;
    }

    /// <summary>Whether any condition differs from the other's, an empty text counting as none, but for those named.</summary>
    protected bool DiffersFrom(TournamentSearchConditions other, params string[] except) =>
        !string.Equals(startTime, other.startTime, StringComparison.Ordinal)
        || Fields.Where(field => !except.Contains(GetFieldName(field))).Any(field => !Same(field.GetValue(this), field.GetValue(other)));

    private static bool Same(object? a, object? b) => (a, b) switch
    {
        (IList first, IList second) => first.Count == second.Count && first.Cast<object?>().SequenceEqual(second.Cast<object?>()),
        (null or "", null or "") => true,
        _ => Equals(a, b),
    };
}
