/*
 * Builds the calculator's pop-ups as finished scene objects that the caller adds to its layout.
 * Frame gives them a title, a width and a ground behind, and Closable adds a button that destroys
 * the panel. ConfirmReset wires its own two buttons on top of Frame, since one of them has work to
 * do first. Texts and totals are worked out on opening, so an open panel does not follow later
 * changes to the log.
 */
namespace Pallion.Calculator;

/// <summary>The calculator's plain pop-ups. Each is built when it opens, fits either orientation and destroys itself on closing.</summary>
internal static class CalcPanels
{
    /// <summary>
    /// The width is chosen once, as the pop-up is built: 1100 in landscape, 820 otherwise.
    /// </summary>
    public static SceneObject Frame(string name, UiText title, params IEnumerable<SceneObject?> children) =>
        Node(name, DialogFrame("PopUp", [DialogWindows.Title(title), .. children]).Pad(36).Wide(Screen.IsLandscape ? 1100 : 820)
            .At(Anchor.Center))
            .Fill(Theme.Scrim);

    /// <summary>A frame that ends in a close button.</summary>
    public static SceneObject Closable(string name, UiText title, params IEnumerable<SceneObject?> children)
    {
        // The button has to exist before the panel that holds it, and its tap needs the panel, so
        // it is wired last.
        var close = SecondaryButton("ButtonBlue", IDS_SYS.CLOSE).With(new BackKeyTarget());
        var panel = Frame(name, title, [.. children, close]);
        close.OnTap(panel.Destroy, "SE_CANCEL");
        return panel;
    }

    public static SceneObject ConfirmReset(bool offersNextMatch, Action reset)
    {
        // Stores a switch as soon as it is flipped, so cancelling stops the reset but keeps the
        // changed options.
        static SceneObject Option(string name, UiText text, bool isOn, Action<bool> store) =>
            SwitchRow(name, text).Set<Toggle>(toggle => toggle.SetIsOnWithoutNotify(isOn)).OnToggle(value =>
            {
                store(value);
                SaveData.SaveCalculatorSettings();
            });

        // The timer switch shows the opposite of its setting: on means that the timer is reset,
        // which is g_ResetWithoutTimer = false. A null in place of the next-match switch leaves it
        // out.
        var panel = Frame("ConfirmReset", IDS_DUEL.RESET_TITLE,
            DialogWindows.Paragraph(IDS_DUEL.RESET_TEXT),
            Column("Contents",
                Option("ToggleWithoutTimer", IDS_DUEL.RESET_TIMER, !CalculatorSettings.g_ResetWithoutTimer,
                    on => CalculatorSettings.g_ResetWithoutTimer = !on),
                Option("ToggleWithName", IDS_DUEL.RESET_NAMES, CalculatorSettings.g_ResetWithName,
                    on => CalculatorSettings.g_ResetWithName = on),
                offersNextMatch ? Option("NextMatch", IDS_DUEL.RESET_NEXT_MATCH, CalculatorSettings.g_NextMatch,
                    on => CalculatorSettings.g_NextMatch = on) : null).Gap(0),
            ButtonRow("ButtonRedGreen",
                SecondaryButton("ButtonNo", IDS_SYS.CANCEL).With(new BackKeyTarget()).Into(out var no),
                PrimaryButton("ButtonYes", IDS_DUEL.KEY_RESET).Into(out var yes)));
        no.OnTap(panel.Destroy, "SE_CANCEL");
        // Combined delegates run in order, so the reset is finished before the panel goes.
        yes.OnTap(reset + panel.Destroy, "SE_RESET_FIX");
        return panel;
    }

    public static SceneObject LifeLog(LogArchive log, string name1, string name2) =>
        Closable("LifeLog", default,
            LifeLogRows.Names(name1, name2),
            Scroll("Scroll View", Column("Content", LifeLogRows.Of(log)).Gap(8)).Tall(Screen.IsLandscape ? 520 : 900));

    /// <summary>What each player has lost so far, undone changes aside.</summary>
    public static SceneObject Damage(LogArchive log, string name1, string name2) =>
        Closable("Damage", IDS_DUEL.DAMAGE_TITLE,
            LifeLogRows.Names(name1, name2),
            ButtonRow("Totals", Enumerable.Range(0, 2).Select(player =>
                Label("Total", $"{log.DuelManager.GetHistory(player).Sum(change => Math.Max(0, -change.ExchangeValue))}",
                    Style.Display.Centered))));

    /// <summary>
    /// The landscape counterpart of DialogManager.OpenDataExpantionDialog, which StartDuel uses in
    /// portrait.
    /// </summary>
    public static SceneObject DataExpantion() =>
        Closable("DataExpantion", IDS_SYS.EXPANSION_WINDOW_TITLE, DialogWindows.Paragraph(IDS_SYS.EXPANSION_WINDOW_TEXT));

    /// <summary>
    /// StartDuel passes IsMulti, which decides the first tip; the other four are the same in both
    /// cases.
    /// </summary>
    public static SceneObject Help(bool hasSeparateKeypad)
    {
        static SceneObject Tip(Sprite icon, UiText text) =>
            Row("Tip", IconTile("Icon", icon, size: 64), Label("Text", text, Style.Body).Grow()).Gap(24);

        return Closable("CalcHelp", IDS_DUEL.CALC_HELP_TITLE, DialogWindows.Body(
            Tip(Icons.LifeCounter, hasSeparateKeypad ? IDS_DUEL.CALC_HELP_OPEN_KEYPAD : IDS_DUEL.CALC_HELP_SELECT),
            Tip(Icons.Bolt, IDS_DUEL.CALC_HELP_HUNDREDS),
            Tip(Icons.Repeat, IDS_DUEL.CALC_HELP_QUICK),
            Tip(Icons.Timer, IDS_DUEL.CALC_HELP_TIMER),
            Tip(Icons.Save, IDS_DUEL.CALC_HELP_SAVED)));
    }
}
