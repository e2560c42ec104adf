namespace Pallion.Decks;

/// <summary>The tabs of the my-deck page: decks or folders, chosen by a tap or a swipe and remembered per format.</summary>
public sealed class SwitchMyDeckMenu : CommonBehavior
{
    private const float ValidWidth = 0.17f;
    private const float TimeoutSeconds = 0.5f;

    private static SwitchMyDeckMenu? s_instance;

    [Wired] private SceneObject _deckButton = null!;
    [Wired] private SceneObject _groupButton = null!;

    private (Vector2 Position, double Deadline)? _press;

    /// <summary>The first one that woke in this entry scene.</summary>
    public static SwitchMyDeckMenu? Instance => s_instance.OrNull();

    public List<SceneObject> ContentDecks { get; set; } = [];
    public List<SceneObject> ContentGroups { get; set; } = [];

    /// <summary>The folder list, which is enabled when its side opens.</summary>
    public DisplayGroupController? DisplayController { get; set; }

    /// <summary>While it is shown, swipes are ignored.</summary>
    public SceneObject? TabTouchGuard { get; set; }

    /// <summary>The direction of a swipe that ended in this frame; otherwise zero.</summary>
    public Vector2 Direction { get; private set; }

    private static MyDeckState Side => DeckSceneManager.Instance.MyDeckCurrentState;

    private bool IsBlocked =>
        NowLoading.IsOpen() || DialogManager.IsDialogOpen() || BatteryDialog.IsOpen || TabTouchGuard is { IsActive: true };

    /// <summary>The tab bar, with this component on it.</summary>
    public SceneObject TabsTemplate(string name = "Tabs") => Tabs(name,
            MenuTabs.Tab("Deck", IDS_DECK.MYDECK_TAB_DECKS, OnSwitchDeckSide).Into(out _deckButton),
            MenuTabs.Tab("Folder", IDS_DECK.MYDECK_TAB_FOLDERS, OnSwitchGroupSide).Into(out _groupButton))
        .With(this);

    public void OnSwitchDeckSide() => OnSwitchDeckSideWithSe(true);

    public void OnSwitchGroupSide() => OnSwitchGroupSideWithSe(true);

    public void OnSwitchDeckSideWithSe(bool withSound) => Switch(MyDeckState.STATE_DECK, withSound);

    public void OnSwitchGroupSideWithSe(bool withSound) => Switch(MyDeckState.STATE_GROUP, withSound);

    public static void ChangeMenu(SceneObject button) => MenuTabs.Select(button);

    protected override void OnWake() => s_instance = Instance ?? this;

    protected override void OnStart() => Switch(DeckUtil.InitMyDeckCurrentState(), withSound: false);

    protected override void OnDisable() => _press = null;

    protected override void OnUpdate()
    {
        Direction = Vector2.Zero;
        if (IsBlocked) _press = null;
        else if (Input.WasPointerPressed) _press = (Input.PointerPosition, Time.UnscaledElapsed + TimeoutSeconds);
        if (!Input.WasPointerReleased || _press is not { } press) return;

        _press = null;
        if (Time.UnscaledElapsed >= press.Deadline) return;
        Direction = DirectionOf(Input.PointerPosition - press.Position);
        if (Direction.X > 0 && Side == MyDeckState.STATE_GROUP) OnSwitchDeckSide();
        else if (Direction.X < 0 && Side == MyDeckState.STATE_DECK) OnSwitchGroupSide();
    }

    private static Vector2 DirectionOf(Vector2 move)
    {
        var (length, axis) = MathF.Abs(move.Y) < MathF.Abs(move.X) ? (move.X, Vector2.UnitX) : (move.Y, Vector2.UnitY);
        return MathF.Abs(length) > ValidWidth * Screen.Width ? axis * MathF.Sign(length) : Vector2.Zero;
    }

    private void Switch(MyDeckState side, bool withSound)
    {
        if (withSound && side == Side)
        {
            SoundController.Play("SE_CANCEL");
            return;
        }

        // Stored first: the views ask for the side as they appear.
        DeckUtil.SaveMyDeckCurrentState(side);
        var showsFolders = side == MyDeckState.STATE_GROUP;
        if (showsFolders) DisplayController?.Enabled = true;
        (showsFolders ? ContentDecks : ContentGroups).ForEach(content => content.SetActive(false));
        (showsFolders ? ContentGroups : ContentDecks).ForEach(content => content.SetActive(true));
        ChangeMenu(showsFolders ? _groupButton : _deckButton);
        if (withSound) SoundController.Play("SE_FIX");
    }
}
