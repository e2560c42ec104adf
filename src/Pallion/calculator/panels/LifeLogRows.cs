/*
 * Turns a log into display rows by way of Entry, which picks a row's form from the operation type.
 * Life changes go through Change for sign, colour and undo icon, and through Lives for the totals
 * stored with them; draws of a coin or die take a single line. Nothing here changes the log.
 */
namespace Pallion.Calculator;

/// <summary>A duel's history in two columns, for the calculator's pop-up and the log's detail page.</summary>
internal static class LifeLogRows
{
    /// <summary>
    /// A minimum, so a row with two lines can grow.
    /// </summary>
    private const float RowHeight = 65;

    /// <summary>Each player in the colour that the standard calculator gives them, over the window's own ground.</summary>
    public static SceneObject Names(string? name1, string? name2) =>
        ButtonRow("Names", new[] { name1, name2 }.Select((name, player) =>
            Label($"Duelist0{player + 1}_name", string.IsNullOrEmpty(name) ? StartDuel.GetDefaultDuelistName(player) : name,
                Style.Heading.Centered.In(CalcTheme.Keypad(0).ColorOf(player)))
                .Lines(1).Verbatim()));

    /// <summary>The starting lives, then a row for each entry.</summary>
    public static IEnumerable<SceneObject> Of(LogArchive log) =>
        [Line(Lives(log.firstLifePoint01, log.firstLifePoint02)), .. log.LifeLogs.Select(Entry)];

    /// <summary>
    /// Coin and dice rows show no lives, as ButtonUtility logs those draws without giving any. Any
    /// other type counts as a life change; the spacer holds the other player's place, so the change
    /// stays in its own player's column.
    /// </summary>
    private static SceneObject Entry(LogArchive.LifeLog entry) => entry.OperationType switch
    {
        OperationType.Coin => Line(
            Chance("Coin", Icons.Coin, TextData.Format(IDS_DUEL.UTILITY_COIN_LOG, ButtonUtility.CoinSide(entry.CalculateValue)))),
        OperationType.Dice => Line(Chance("Dice", Icons.Dice, TextData.Format(IDS_DUEL.UTILITY_DICE_LOG, entry.CalculateValue))),
        _ => Line(
            ButtonRow("Calculate", Enum.GetValues<LogArchive.Player>()
                .Select(player => player == entry.TargetPlayer ? Change(entry) : Spacer())),
            Lives(entry.LifeOfPlayer1, entry.LifeOfPlayer2)),
    };

    private static SceneObject Line(params IEnumerable<SceneObject> parts) =>
        Column("LifeLogRow", parts).Gap(0).Justify(Align.Center).Pad(0, 8).AtLeast(height: RowHeight).Fill(Theme.Raised, radius: 12);

    private static SceneObject Lives(int first, int second) =>
        ButtonRow("Life", Label("Duelist01_text", $"{first}", Style.Title.Centered),
            Label("Duelist02_text", $"{second}", Style.Title.Centered));

    private static SceneObject Change(LogArchive.LifeLog entry)
    {
        var isUndo = entry.OperationType is OperationType.UndoAdd or OperationType.UndoSub;
        // The type decides the sign: an UndoAdd of 500 reads "+ 500" and an UndoSub of 500 "-
        // 500", both in the undo colour. A type not named here shows as a loss.
        var isGain = entry.OperationType is OperationType.Addition or OperationType.UndoAdd;
        var color = isUndo ? Theme.Secondary : isGain ? Theme.Good : Theme.Danger;
        return Row("Change",
            isUndo ? Icon("return", Icons.Undo, color, 32) : null,
            Badge("text", $"{(isGain ? '+' : '-')} {entry.CalculateValue}", color)).Gap(8).Justify(Align.Center);
    }

    private static SceneObject Chance(string name, Sprite icon, string text) =>
        Row(name, Icon("Icon", icon, Theme.Warning, 36), Label("text", text, Style.Body)).Gap(12).Justify(Align.Center);
}
