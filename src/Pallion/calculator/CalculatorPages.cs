namespace Pallion.Calculator;

/// <summary>Where the entry scene keeps the pages of the duel tab.</summary>
public static class CalculatorPages
{
    public static SceneObject? GetStartDuel(this ObjectAccessor roots) => roots.Find(roots.GetDuelContent(), "StartDuel");
    public static SceneObject? GetLogArchive(this ObjectAccessor roots) => roots.Find(roots.GetDuelContent(), "LogArchive");
}
