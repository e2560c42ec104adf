/*
 * Answers the calculator's keys by opening pop-ups over the current layout, while reset and the
 * camera change the page itself. A confirmed reset completes the current log and starts a new duel
 * in its place. The camera key runs from a readiness check through StartCamera to the scanner,
 * which comes back through ReturnFromCamera and Enter.
 */
using Pallion.CardData;
using Pallion.Scanner;

namespace Pallion.Calculator;

public sealed partial class StartDuel
{
    private const int MaxTurnBackFrames = 120;

    public void OnClickConfirmReset()
    {
        var offersNextMatch = LogArchiveManager.HasNextMatch(CurrentLog);
        // Can clear the stored choice but not set it: without a next match the pop-up leaves that
        // switch out, and an old true would still reach OnClickDoReset.
        CalculatorSettings.g_NextMatch &= offersNextMatch;
        Open(CalcPanels.ConfirmReset(offersNextMatch, OnClickDoReset));
    }

    public void OnClickLog() => Open(CalcPanels.LifeLog(CurrentLog, Names[0], Names[1]));

    public void OnClickUtility() => Open(ButtonUtility.Template());

    public void OnClickBgm() => Open(ButtonBgm.Template(Music));

    public void OnClickInfo() => Open(CalcPanels.Help(IsMulti));

    /// <summary>No key of the present themes leads here.</summary>
    public void OnClickDamage() => Open(CalcPanels.Damage(CurrentLog, Names[0], Names[1]));

    public void OnClickCamera()
    {
        if (AppSettings.g_IsUnpacked)
        {
            NowLoading.On(GetText(IDS_DECK.CSEARCH_CAMERA_STARTUP));
            StartRoutine(RecognizeController.CheckCamera(() => StartRoutine(StartCamera()), _views.IsLandscape ? CalcCommonDialog.Messages : null, isCardRecognize: true));
        }
        else if (_views.IsLandscape)
        {
            Open(CalcPanels.DataExpantion());
        }
        else
        {
            DialogManager.OpenDataExpantionDialog();
        }
    }

    public void ReturnFromCamera()
    {
        // A scanner that was closing as the page was left ends later; entering then would hide another tab's header and footer.
        if (!IsActiveAndEnabled) return;
        _isFromCamera = true;
        Enter();
    }

    private void Open(SceneObject panel) => _views.Layout.AddChild(panel);

    private void OnClickDoReset()
    {
        ClearLifeAnimation();
        // The names go into the finished log before they may be blanked, and the next match is
        // worked out before InitDuelManager replaces CurrentLog; match 1 becomes match 2.
        CopyNamesToLog();
        if (CalculatorSettings.g_ResetWithName) Array.Fill(Names, "");
        var nextMatch = CalculatorSettings.g_NextMatch && CurrentLog.Tournament is { } match
            ? match with { MatchNo = match.MatchNo + 1 }
            : null;
        InitDuelManager(!CalculatorSettings.g_ResetWithoutTimer, nextMatch);
        ShowDuel();
        _singleSelectedPlayer = 0;
        if (!IsMulti) OnClickLifePoint(0);
        Silence();
    }

    private IEnumerable<Wait> StartCamera()
    {
        Platform.Display.KeepAwake = false;
        _views.Owner.SetActive(false);
        ScreenManager.InitializeScreenOrientation();
        // Waits for the window to leave landscape, but goes on after 120 frames so that a window
        // that stays wide cannot hold the loading screen up for good.
        for (var frame = 0; Screen.IsLandscape && frame < MaxTurnBackFrames; frame++) yield return Wait.Frame;
        Music.SetAway(true);
        NavigationMenuController.Instance.ShowHeaderAndFooter(true);
        // OnDisable and OnEnable read this to close the scanner and bring it back; Enter clears
        // it.
        _isScanning = true;
        RecognizeController.On(ReturnFromCamera, null, isAlbum: false);
        NowLoading.Off();
    }

    private IEnumerable<Wait> FollowUnpacking()
    {
        while (!AppSettings.g_IsUnpacked)
        {
            _views.ShowUnpacking(UnpackProcess.Progress);
            yield return Wait.Frame;
        }

        _views.ShowUnpacking(null);
    }
}
