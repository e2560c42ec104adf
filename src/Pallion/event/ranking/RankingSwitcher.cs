namespace Pallion.Event;

/// <summary>
/// The ranking page: the leaderboards and the custom rankings, one shown at a time. The server says which opens first; the tab
/// buttons and a quick sideways swipe switch.
/// </summary>
public sealed partial class RankingSwitcher : Component
{
    public const string PageName = "Ranking";

    private const float validWidth = 0.17f;
    private const float timeout = 0.5f;

    private bool _askedDefault;
    private Vector2 startPosition;
    private Vector2 endPosition;
    private double limitTime;
    private bool pressing;

    /// <summary>-1 until the server has answered, then 0 the leaderboards or 1 the custom rankings.</summary>
    public int NowSelected { get; private set; } = -1;

    public Vector2 Direction { get; private set; }

    protected override void OnEnable()
    {
        PageController.ChangeHeaderTitle(TextData.GetText(IDS_EVENT.MENU_RANKING));
        if (_askedDefault) return;
        _askedDefault = true;
        ApiCommand.GetRankingDisplayDefault((result, error) => RankingController.Guarded(() =>
        {
            // A failure or a value of no tab opens the leaderboards, so that the buttons and swipes work.
            var choice = error is null ? ApiUtils.GetResponse<RankingDefaultDisplayResult>(result)?.rankingDefaultDisplay : null;
            if (choice == 0) ShowOther();
            else ShowTop();
        }, () => { }));
    }

    public void OnRankTopButton()
    {
        if (NowSelected == 1) ShowTop();
    }

    public void OnRankOtherButton()
    {
        if (NowSelected == 0) ShowOther();
    }

    protected override void OnUpdate()
    {
        Direction = Vector2.Zero;
        if (!pressing)
        {
            if (Input.WasPointerPressed && !DialogManager.IsDialogOpen())
            {
                (pressing, startPosition, limitTime) = (true, Input.PointerPosition, Time.UnscaledElapsed + timeout);
            }

            return;
        }

        // A stroke across a row is no tap on it.
        var travel = Input.PointerPosition - startPosition;
        if (Input.IsPointerHeld && MathF.Abs(travel.X) > MathF.Abs(travel.Y) && MathF.Abs(travel.X) > 2 * Pointer.DragThreshold) Pointer.SuppressClick();
        if (!Input.WasPointerReleased) return;
        pressing = false;
        if (Input.PointerPosition.X > Screen.Width * 2 || Time.UnscaledElapsed >= limitTime) return;
        endPosition = Input.PointerPosition;
        Direction = SwipeOf(endPosition - startPosition, validWidth * Screen.Width);
        if (Direction.X > 0) OnRankTopButton();
        else if (Direction.X < 0) OnRankOtherButton();
    }

    /// <summary>The direction of a move that is long enough along its main axis; y grows upwards.</summary>
    public static Vector2 SwipeOf(Vector2 move, float threshold)
    {
        var (dx, dy) = (move.X, move.Y);
        if (Math.Abs(dx) > Math.Abs(dy)) return Math.Abs(dx) > threshold ? new Vector2(dx >= 0 ? 1 : -1, 0) : Vector2.Zero;
        return Math.Abs(dy) > threshold ? new Vector2(0, dy >= 0 ? 1 : -1) : Vector2.Zero;
    }

    private void ShowTop()
    {
        if (NowSelected != 0) Tween.TargetPlayLabel(RankTopItemObj, "on", includeChildren: true);
        if (NowSelected == 1) Tween.TargetPlayLabel(RankOtherItemObj, "off", includeChildren: true);
        NowSelected = 0;
        RankTopObj.SetActive(true);
        RankOtherObj.SetActive(false);
    }

    private void ShowOther()
    {
        if (NowSelected == 0) Tween.TargetPlayLabel(RankTopItemObj, "off", includeChildren: true);
        if (NowSelected != 1) Tween.TargetPlayLabel(RankOtherItemObj, "on", includeChildren: true);
        NowSelected = 1;
        RankTopObj.SetActive(false);
        RankOtherObj.SetActive(true);
    }
}
