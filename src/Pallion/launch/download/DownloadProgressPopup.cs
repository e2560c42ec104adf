/*
 * Shows how far a download has come and lets the user finish it. Begin resets the popup and sets
 * the number of stages and the button's action, ShowProgress takes the reports, and ShowFinished
 * fills the bars and enables the button. All three draw through Draw, which derives the total bar
 * from the stage and the part of it that is done.
 */
using Pallion.CardData;

namespace Pallion.Launch;

/// <summary>The running download: one bar for its current stage, one for the whole, and a button that ends it once it is done.</summary>
internal sealed class DownloadProgressPopup : LaunchPopup
{
    [Wired] private Label _status = null!;
    [Wired] private Label _counter = null!;
    [Wired] private Label _percent = null!;
    [Wired] private Label _note = null!;
    [Wired] private Image _stageBar = null!;
    [Wired] private Image _totalBar = null!;
    [Wired] private Button _complete = null!;

    /// <summary>
    /// Must stay at 1 or more: Draw divides by it, and Math.Clamp throws when the maximum is below
    /// the minimum.
    /// </summary>
    private int _stages = 1;
    private int _shownStage;
    private double _shownDone;

    public void Begin(int stages, Action onComplete)
    {
        _stages = Math.Max(1, stages);
        _note.Text = GetText(IDS_SYS.LAUNCH_DOWNLOAD_NOTE);
        _complete.Interactable = false;
        // Hide runs first, so the popup is closed before the caller's handler goes on.
        _complete.Clicked.Set(Hide + onComplete);
        (_shownStage, _shownDone) = (1, 0);
        Draw(0, 1, DataDownloadDefine.ProcessType.Download);
        Show();
    }

    /// <summary>A report of less done in the stage already shown is stale and leaves the bars where they are.</summary>
    /// <param name="stage">Counted from 1.</param>
    public void ShowProgress(double done, double total, int stage, DataDownloadDefine.ProcessType process)
    {
        // With 50 done in stage 2, a report of 40 for stage 2 is dropped, while 0 for stage 3 is
        // drawn.
        if (stage == _shownStage && done < _shownDone) return;
        (_shownStage, _shownDone) = (stage, done);
        // A total of zero gives an empty bar instead of a division by zero.
        Draw(total > 0 ? (float)(done / total) : 0, stage, process);
    }

    public void ShowFinished()
    {
        Draw(1, _stages, DataDownloadDefine.ProcessType.Extract);
        // Draw has just written the decompressing text, so this must come after it.
        _status.Text = GetText(IDS_SYS.COMPLETE);
        _note.Text = GetText(IDS_SYS.LAUNCH_DOWNLOAD_FINISHED);
        _complete.Interactable = true;
    }

    private void Draw(float partOfStage, int stage, DataDownloadDefine.ProcessType process)
    {
        stage = Math.Clamp(stage, 1, _stages);
        _status.Text = GetText(process == DataDownloadDefine.ProcessType.Download ? IDS_SYS.DATA_DOWNLOAD_11 : IDS_SYS.DATA_DECOMPRESSING);
        _counter.Text = $"{stage} / {_stages}";
        _stageBar.FillAmount = partOfStage;
        // Finished stages count in full. Stage 2 of 4, half done, gives (1 + 0.5) / 4 = 0.375,
        // shown as 37% because the cast drops the fraction.
        _totalBar.FillAmount = (stage - 1 + _stageBar.FillAmount) / _stages;
        _percent.Text = $"{(int)(_totalBar.FillAmount * 100)}%";
    }

    protected internal override SceneObject Build() =>
        Window("Downloading", Icons.Download, IDS_SYS.DATA_DOWNLOAD_01,
            Column("Content",
                Label("Percent", Style.Display.Centered.In(Theme.Accent)).Into(out _percent),
                ProgressBar("ProgressBarTotal", out _totalBar, height: 24),
                Space(8),
                Row("CurrentStage",
                    Label("StatusText", Style.Secondary).Grow().Into(out _status), Label("Progress", Style.Secondary).Into(out _counter)),
                ProgressBar("ProgressBar", out _stageBar, height: 10)),
            Label("Note", Style.Caption.Centered).Into(out _note),
            PrimaryButton("Complete", IDS_SYS.COMPLETE).Sound(SOUND_SE_FIX).Into(out _complete));
}
