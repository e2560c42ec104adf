using Pallion.CardData;

namespace Pallion.Decks;

public static partial class DeckUtil
{
    /// <summary>The running format's first banned/limited list, or else the first event regulation; empty when none is loaded.</summary>
    public static string GetDefaultRegulationId()
    {
        var loaded = LimitRegulationManager.GetRegulationListAllSorted();
        var standard = loaded.Find(row => row.IsStandard && row.Title == ResourceManager.RunningTitle);
        return (standard ?? loaded.Find(row => !row.IsStandard))?.regulation_id ?? "";
    }
}
