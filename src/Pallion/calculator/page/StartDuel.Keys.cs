/*
 * Turns key presses into life changes for the selected player. Select chooses the player, SetEntry
 * keeps the typed entry and redraws the equation, and Calculate applies it through CurrentLog,
 * saves, and lets the display count to the new life. The stored life changes at once and only the
 * display lags, so a running count is ended before another selection, change or undo. With IsMulti
 * the keypad opens for one entry and closes after it; otherwise the player stays selected.
 */
namespace Pallion.Calculator;

public sealed partial class StartDuel
{
    private const int NoPlayer = -1;
    private const float CountSeconds = 1;

    private int _selectedPlayer = NoPlayer;
    private int _singleSelectedPlayer;
    private KeypadEntry _entry;

    private static Duel CurrentDuel => CurrentLog.DuelManager;

    private bool HasSelection => CurrentDuel.VerifyPlayerIndex(_selectedPlayer);

    public void OnClickLifePoint(int player) => Select(player, refresh: false);

    /// <summary>
    /// Halving needs the present life: at 4001 the entry becomes 2000, which leaves 2001.
    /// </summary>
    public void SetOperator(OperationType operation) => SetEntry(KeypadEntry.For(operation, CurrentDuel.GetLife(_selectedPlayer)));

    public void SetChangeLifePoints(string digits) => SetEntry(_entry.Append(digits, CalculatorSettings.g_InputCompletionFlg));

    /// <summary>Takes back the last digit typed, as the keyboard's Backspace.</summary>
    public void EraseDigit() => SetEntry(_entry.Erase(CalculatorSettings.g_InputCompletionFlg));

    /// <summary>A quick-entry button; 0 is the player's latest change.</summary>
    public void SetChangeLifePointByHistory(int age)
    {
        // With nobody selected the index is -1 and this returns everyone's changes, but SetEntry
        // then ignores the entry.
        var history = CurrentDuel.GetHistory(_selectedPlayer);
        if (age < history.Count) SetEntry(KeypadEntry.Repeating(history[^(age + 1)].ExchangeValue));
    }

    public void InitializeCalculator()
    {
        // Cleared here as well, because SetEntry does nothing while nobody is selected.
        _entry = default;
        if (!HasSelection) return;
        SetEntry(default);
        // Newest first, to match the age that SetChangeLifePointByHistory counts back from the
        // end.
        _views.ShowQuickEntries([.. CurrentDuel.GetHistory(_selectedPlayer).Select(change => change.ExchangeValue).Reverse()]);
    }

    public void Calculate()
    {
        if (!HasSelection) return;
        if (_entry.Change != 0)
        {
            ClearLifeAnimation();
            var before = CurrentDuel.GetLife(_selectedPlayer);
            CurrentLog.ChangeLife(_selectedPlayer, _entry.Change);
            SaveChange();
            // The new life is read back, not worked out, because it is clamped: 800 off a life of
            // 500 counts from 500 to 0, though the history keeps -800.
            CountLife(_views.Lives[_selectedPlayer], before, CurrentDuel.GetLife(_selectedPlayer), isGain: _entry.Change > 0);
        }

        OnClickBack();
    }

    public void OnClickBack()
    {
        // Must run while the player is still selected, or the equation and the quick entries would
        // not be refreshed.
        InitializeCalculator();
        if (!IsMulti) return;
        _selectedPlayer = NoPlayer;
        _views.ShowKeypad(false);
    }

    public void OnClickUndo()
    {
        ClearLifeAnimation();
        // Undo gives 0 when there is nothing to take back, so the first player is then selected
        // outside multi mode.
        var player = _singleSelectedPlayer = CurrentLog.Undo();
        ShowDuel();
        if (IsMulti) _selectedPlayer = NoPlayer;
        else OnClickLifePoint(player);
        SaveChange();
    }

    public void OnDuelistnameSubmit(string name)
    {
        // Without a selection the name is not stored, and the update below puts the stored one
        // back into the field.
        if (HasSelection) Names[_selectedPlayer] = TabooUtility.ReplaceTabooWords(name);
        UpdateDuelistName();
        if (LogArchiveManager.CurrentLogArchive is not null) SaveChange();
    }

    private void Select(int player, bool refresh)
    {
        ClearLifeAnimation();
        // Selecting the same player again skips the selection display unless a refresh is asked
        // for, but still clears the entry.
        var isNew = refresh || player != _selectedPlayer;
        _selectedPlayer = _singleSelectedPlayer = player;
        if (IsMulti) _views.ShowKeypad(true);
        else if (isNew) _views.ShowSelection(player);
        UpdateDuelistName();
        InitializeCalculator();
    }

    private void SetEntry(KeypadEntry entry)
    {
        if (!HasSelection) return;
        _entry = entry;
        _views.Equation.Text = entry.Equation(CurrentDuel.GetLife(_selectedPlayer), _views.GetAutoCompleteZeroColorString());
    }

    private void ShowDuel()
    {
        foreach (var (player, life) in _views.Lives.Index()) SetText(life.Points, CurrentDuel.GetLife(player));
        UpdateDuelistName();
    }

    private void UpdateDuelistName()
    {
        foreach (var (player, life) in _views.Lives.Index()) life.ShowName(Names[player]);
        var edited = _selectedPlayer == 0 ? 0 : 1;
        _views.NameInput.SetTextWithoutNotify(Names[edited]);
        SetText(_views.NameInput.Placeholder, GetDefaultDuelistName(edited));
    }

    private void CountLife(CalcBridge.LifeView view, int from, int to, bool isGain)
    {
        var countSound = SeriesManager.SoundAddInfixCalc("SE_DUEL_LP", "COUNT_START", "SE_BEEP_03");
        PlaySound(countSound);
        var counter = view.Counter;
        (counter.From, counter.To, counter.Duration) = (from, to, CountSeconds);
        counter.Color = (isGain ? _views.Look.Gain : _views.Look.Loss).ToHex();
        counter.OnFinished.Set(() =>
        {
            SetText(view.Points, to);
            SoundController.Stop(countSound);
            // Reaching zero outranks the rest; up and down differ only where the look tells them
            // apart.
            var ending = to == 0 ? "COUNT_ZERO" : !_views.Look.TellsUpFromDown ? "COUNT_STOP" : isGain
                ? "COUNT_STOP_UP" : "COUNT_STOP_DOWN";
            PlaySound(SeriesManager.SoundAddInfixCalc("SE_DUEL_LP", ending, to == 0 ? "SE_ZERO" : "SE_BEEP_04"));
        });
        counter.Play();
    }

    private void ClearLifeAnimation()
    {
        foreach (var life in _views.Lives.Where(life => life.Counter.Enabled)) life.Counter.End();
    }
}
