/*
 * Builds the settings form and keeps its controls and the stored values in step. Template makes
 * the rows through Choice, Explanation, Flag and Number, which take a way to read a setting and,
 * where it can be edited, a way to write it, and add a filler for it. An edit goes through Store,
 * which writes, saves and then runs the fillers, so a value corrected on the way in shows up in
 * its field. OnEnable runs the same fillers, which also picks up changes made elsewhere.
 */
namespace Pallion.Calculator;

/// <summary>The calculator's settings page. Every change is stored at once.</summary>
public sealed class Calculator : CommonBehavior
{
    private const int DefaultMinutes = 40;
    private const int MaxMinutes = 999;

    /// <summary>
    /// Indexed by g_CalcMode, so the order must be that of the tabs below: multi, vertical,
    /// horizontal.
    /// </summary>
    private static readonly TextId[] LayoutExplanations = [IDS_DUEL.SETTING_CALC_05, IDS_DUEL.SETTING_CALC_06, IDS_DUEL.SETTING_CALC_07];
    /// <summary>
    /// Indexed by g_TimerMode in the same way: count up, then countdown.
    /// </summary>
    private static readonly TextId[] TimerExplanations = [IDS_DUEL.SETTING_CALC_23, IDS_DUEL.SETTING_CALC_24];

    /// <summary>Each puts one setting on its control.</summary>
    private readonly List<Action> _fillers = [];

    public static SceneObject Template()
    {
        // The page exists before its rows because the helpers add to its fillers as the tree is
        // built. In a Choice the position of an option is the number stored, so reordering the
        // tabs or themes would change what saved settings mean.
        var page = new Calculator();
        return ScrollPage("SetCalculator",
                Section("CalcMode", IDS_DUEL.SETTING_CALC_LAYOUT,
                    page.Choice(
                        Tabs("CalcModeSelect",
                            Tab("Multi", IDS_DUEL.SETTING_CALC_MULTI),
                            Tab("Vertical", IDS_DUEL.SETTING_CALC_VERTICAL),
                            Tab("Horizontal", IDS_DUEL.SETTING_CALC_HORIZONTAL)),
                        () => CalculatorSettings.g_CalcMode, mode => CalculatorSettings.g_CalcMode = mode),
                    page.Explanation(LayoutExplanations, () => CalculatorSettings.g_CalcMode)),
                Section("CalcTheme", IDS_DUEL.SETTING_CALC_THEME,
                    page.Choice(Swatches("CalcThemeSelect", CalcTheme.Keypads, 4, _ => "SE_CLICK_N"), () => SeriesManager.SavedKeypadTheme,
                        OnClickCalcTheme)),
                Section("SkirvanTheme", IDS_DUEL.SETTING_CALC_DEVICE,
                    page.Choice(
                        Swatches("SkirvanThemeSelect", CalcTheme.Devices, Math.Min(3, CalcTheme.Devices.Count), look => look.DeviceSound),
                        () => SeriesManager.SavedDeviceTheme, OnClickSkirvanTheme)),
                Section("Life", IDS_DUEL.SETTING_CALC_LIFE, RowGroup("Rows",
                    page.Number("Duelist01", IDS_DUEL.PLAYER01, () => CalculatorSettings.g_LifePointOfDuelist01,
                        text => CalculatorSettings.g_LifePointOfDuelist01 = ReadLife(text)),
                    page.Number("Duelist02", IDS_DUEL.PLAYER02, () => CalculatorSettings.g_LifePointOfDuelist02,
                        text => CalculatorSettings.g_LifePointOfDuelist02 = ReadLife(text)))),
                Section("Input", IDS_DUEL.SETTING_CALC_INPUT, RowGroup("Rows",
                    page.Flag(SwitchRow("LifeCalculation", IDS_DUEL.SETTING_CALC_HUNDREDS, IDS_DUEL.SETTING_CALC_HUNDREDS_HINT),
                        () => CalculatorSettings.g_InputCompletionFlg, on => CalculatorSettings.g_InputCompletionFlg = on),
                    page.Flag(SwitchRow("SleepMode", IDS_DUEL.SETTING_CALC_AWAKE),
                        () => CalculatorSettings.g_DoNotSleepFlg, on => CalculatorSettings.g_DoNotSleepFlg = on))),
                Section("TimerMode", IDS_DUEL.SETTING_CALC_20,
                    page.Choice(
                        Tabs("TimerModeSelect", Tab("CountUp", IDS_DUEL.SETTING_CALC_COUNT_UP),
                            Tab("Countdown", IDS_DUEL.SETTING_CALC_COUNT_DOWN)),
                        () => CalculatorSettings.g_TimerMode, OnClickTimerMode),
                    page.Explanation(TimerExplanations, () => CalculatorSettings.g_TimerMode),
                    RowGroup("Rows",
                        page.Number("Minutes", IDS_DUEL.SETTING_CALC_MINUTES, () => CalculatorSettings.g_CountDownStartTime,
                            text => CalculatorSettings.g_CountDownStartTime = ReadMinutes(text)),
                        page.Flag(SwitchRow("CountDownAlarm", IDS_DUEL.SETTING_CALC_ALARM),
                            () => CalculatorSettings.g_CountDownAlarm, on => CalculatorSettings.g_CountDownAlarm = on))))
            .With(page);
    }

    /// <summary>
    /// Text that is not a number, such as an empty field, gives the default life; a number outside
    /// the limits moves to the nearer one.
    /// </summary>
    public static int ReadLife(string text) =>
        int.TryParse(text, out var life)
            ? Math.Clamp(life, CalculatorDefine.MinLife, CalculatorDefine.MaxLife)
            : CalculatorSettings.DefaultLife;

    /// <summary>
    /// 0 becomes 1, 1500 becomes 999, and an empty field gives 40.
    /// </summary>
    public static int ReadMinutes(string text) => int.TryParse(text, out var minutes) ? Math.Clamp(minutes, 1, MaxMinutes) : DefaultMinutes;

    protected override void OnEnable() => Fill();

    /// <summary>
    /// One assignment serves both: the theme is saved and the same number goes on to StartDuel.
    /// </summary>
    private static void OnClickCalcTheme(int theme) => StartDuel.ChangeCalcTheme(SeriesManager.SavedKeypadTheme = theme);

    private static void OnClickSkirvanTheme(int theme)
    {
        SeriesManager.ChangeSkirvanSet(SeriesManager.SavedDeviceTheme = theme);
        // Store goes on to save the calculator settings; the app settings need this call of their
        // own.
        SaveData.SaveAppSettings();
    }

    private static void OnClickTimerMode(int mode)
    {
        // Stops a clock running under the old mode; without a calculator page the call does
        // nothing. The page takes up the new mode when its Enter calls Follow.
        StartDuel.SetTimerStatus(TimerStat.Stop);
        CalculatorSettings.g_TimerMode = mode;
    }

    private static SceneObject Swatches(string name, IReadOnlyList<CalcTheme> looks, int columns, Func<CalcTheme, string> sound)
    {
        var group = new ToggleGroup();
        return Grid(name, columns, looks.Select(look =>
            Column(look.Option,
                    Picture("Backdrop", look.Backdrop(), ImageMode.Cover).Rounded().Floating(),
                    Icon("Emblem", look.Emblem, look.Accent, 64),
                    Label("Label", look.Title, Style.Caption.Bold.Centered.In(look.Ink)).ShrinkToFit().AlignSelf(Align.Stretch),
                    Node("On", CheckMark("Mark").Set(mark => mark.Find("On")!.SetActive(true)).At(Anchor.TopRight)).Border(Theme.Accent, 5)
                        .Floating())
                .Gap(8).Pad(8).Tall(164).AlignItems(Align.Center).Justify(Align.Center).Toggleable(group).Sound(sound(look))));
    }

    /// <summary>
    /// The fillers set toggles and fields without notification; otherwise Store would call Fill,
    /// which would call Store again.
    /// </summary>
    private void Fill() => _fillers.ForEach(fill => fill());

    /// <summary>
    /// The order matters: Fill reads the settings back, so it must come after the change.
    /// </summary>
    private void Store(Action change)
    {
        change();
        SaveData.SaveCalculatorSettings();
        Fill();
    }

    private SceneObject Choice(SceneObject options, Func<int> read, Action<int> write)
    {
        var toggles = options.GetAllBelow<Toggle>().ToList();
        // A stored number with no option, below 0 or past the end, selects nothing instead of
        // failing.
        _fillers.Add(() => toggles.ElementAtOrDefault(read())?.SetIsOnWithoutNotify(true));
        foreach (var (index, toggle) in toggles.Index())
        {
            toggle.Changed.Set(isOn =>
            {
                // Picking an option also turns the former one off; ignoring that report gives one
                // write per pick.
                if (isOn) Store(() => write(index));
            });
        }

        return options;
    }

    private SceneObject Explanation(TextId[] texts, Func<int> read)
    {
        var explanation = Label("Explain", Style.Caption).Into(out Label label);
        // A mode outside the list blanks the text.
        _fillers.Add(() => label.Text = read() >= 0 && read() < texts.Length ? GetText(texts[read()]) : "");
        return explanation;
    }

    private SceneObject Flag(SceneObject row, Func<bool> read, Action<bool> write)
    {
        _fillers.Add(() => row.Get<Toggle>().SetIsOnWithoutNotify(read()));
        return row.OnToggle(isOn => Store(() => write(isOn)));
    }

    private SceneObject Number(string name, UiText text, Func<int> read, Action<string> write)
    {
        var row = ListRow(name, Label("Label", text, Style.Body).Grow(), TextField("Input", limit: 7).Wide(200).Into(out InputField field));
        field.Content = InputContent.Digits;
        // Writes when editing ends, not per key, so a half-typed number is not corrected while the
        // user types. Entering 0 for the minutes stores 1, and Fill then shows 1.
        field.EditEnded.Set(typed => Store(() => write(typed)));
        _fillers.Add(() => field.SetTextWithoutNotify($"{read()}"));
        return row;
    }
}
