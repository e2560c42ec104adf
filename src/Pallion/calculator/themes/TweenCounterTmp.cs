namespace Pallion.Calculator;

/// <summary>A counter with a colour; or, in <see cref="TimerMode"/>, the duel timer, which also keeps the duel log current.</summary>
public sealed class TweenCounterTmp : TweenCounterText
{
    private const int SecondsPerSave = 60;

    private static int s_lastSavedSecond;

    /// <summary>A colour as rich text names it; empty for the label's own.</summary>
    public string Color { get; set; } = "";

    public bool TimerMode { get; set; }
    public Label? TextTimer { get; set; }

    protected override string Decorate(string number) => string.IsNullOrEmpty(Color) ? number : $"<color={Color}>{number}</color>";

    protected override void OnSetValue(float t)
    {
        if (TimerMode) RunTimer(ValueAt(t));
        else base.OnSetValue(t);
    }

    private void RunTimer(float elapsed)
    {
        var seconds = (int)elapsed;
        if (TextTimer is { Owner.IsActive: true } && seconds != 0 && IsPlaying()) TextTimer.Text = TimeSpan.FromSeconds(seconds).ToString();
        if (LogArchiveManager.CurrentLogArchive is not { } log) return;
        if (elapsed != To) log.ElapsedTime = elapsed;
        if (seconds % SecondsPerSave != 0 || seconds == s_lastSavedSecond) return;
        s_lastSavedSecond = seconds;
        LogArchiveManager.SaveChange();
    }
}
