namespace Pallion.LocalServer;

/// <summary>What goes out with a shared combo. It shares its command with decks, which name a deck where combos name a combo.</summary>
internal static class ComboSharing
{
    public const string ComboKey = "targetComboId";

    public static bool IsFor(Call call) => call.Has(ComboKey);

    public static object ShareInfo(Call call, ComboStore combos)
    {
        var combo = combos.FindLive(call.Text(ComboKey))?.Combo;
        var isVisible = combo is not null && (combo.is_public != 0 || combo.card_game_id == call.Account.Id);
        var format = (isVisible ? combo!.title_id : call.Text("titleId", "1")) == "2" ? "ZerithDuel" : "Skyrvel";
        string[] tags = ["Quelmar", format, "QuelmarCombos"];
        return new { hashtagList = tags.Select(tagLabel => new { tagLabel }) };
    }

    /// <summary>A text that changes when a shared combo does; null when it is gone or no longer public.</summary>
    public static string? Snapshot(ComboStore combos, string owner, string syncKey, int titleId) =>
        combos.Find(owner, syncKey) is { IsDeleted: false, Combo: { is_public: not 0 } combo } && combo.title_id == $"{titleId}"
            ? System.Text.Json.JsonSerializer.Serialize(new { combo.combo_name, combo.comment, combo.detailList })
            : null;
}
