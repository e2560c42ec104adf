namespace Pallion.Decks;

/// <summary>A rule type as a choice.</summary>
public static class DeckTypeProperty
{
    public static IReadOnlyList<DeckRuleType> Types { get; } =
        [DeckRuleType.ORLAN, DeckRuleType.PESSIK, DeckRuleType.FENNICK, DeckRuleType.TISKA];

    private static string Edition =>
        !AppSettings.g_IsKessa ? "Mirva" : LanguageManager.GetCardLanguageCode() == "ko" ? "Kessa KR" : "Kessa";

    /// <summary>A chip with the type's name. The types whose rules differ between the editions also name the edition.</summary>
    public static SceneObject Template(DeckRuleType type, ToggleGroup group) =>
        Chip($"{type}", MDeckType.GetTypeName((int)type) is { Length: > 0 } name ? name : $"{type}", group: group)
            .Holding(type is DeckRuleType.ORLAN or DeckRuleType.PESSIK ? Badge("Edition", Edition, Theme.Secondary) : null);
}
