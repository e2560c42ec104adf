/*
 * Switches between the two news pages and keeps the tab highlight in step. OnUpdate turns a press
 * and release into a Direction, and a sideways one calls Switch, which hides the marks of the page
 * being left and starts the Switching routine; that routine swaps the pages, restyles both tabs
 * and then holds a static flag for the rest period. Pages and tabs share their names, which is how
 * a page's tab is found. TopicTitles, Announcement and ProductInfo must be set before the first
 * switch.
 */
namespace Pallion.News;

/// <summary>
/// The bar over the two news lists. A tab or a quick sideways swipe switches the list; after a switch the bar rests for a
/// second, so that one swipe never counts twice.
/// </summary>
public sealed class SwitchSubMenu : CommonBehavior
{
    public const string ENABLE_MENU01 = "Image_eff01";
    public const string ENABLE_MENU02 = "Image_eff02";
    public const string PressedState = "Pressed";
    private const float PauseSeconds = 1;

    public static readonly Color EnableColor = new(1, 1, 1, 1);
    public static readonly Color DisableColor = new(1, 1, 1, 0);

    /// <summary>
    /// Being static, it outlives a single menu. If the routine is stopped during its wait it never
    /// reaches the reset, and EndInterval is what clears the flag.
    /// </summary>
    private static bool m_DuringInterval;

    /// <summary>
    /// The least length of a swipe as a share of the screen width, for vertical swipes too: on a
    /// width of 1000 it is 170.
    /// </summary>
    private readonly float validWidth = 0.17f;
    private readonly float timeout = 0.5f;
    private Vector2 startPosition;
    private double limitTime;
    private bool pressing;

    /// <summary>
    /// The tab in this bar, while CurrentTopic is the page it shows. It is null if the bar has no
    /// object of the page's name.
    /// </summary>
    public SceneObject? CurrentSubMenu { get; private set; }
    public SceneObject? CurrentTopic { get; private set; }
    internal SceneObject TopicTitles { get; set; } = null!;
    internal SceneObject Announcement { get; set; } = null!;
    internal SceneObject ProductInfo { get; set; } = null!;

    /// <summary>
    /// True until the first tab has been clicked in OnStart; Switching plays its sound only once
    /// this is false.
    /// </summary>
    public bool IsAwaking { get; private set; } = true;
    public Vector2 Direction { get; private set; }

    /// <summary>Ends the rest after a switch; the detail page and leaving the lists do.</summary>
    public static void EndInterval() => m_DuringInterval = false;

    protected override void OnStart()
    {
        if (Owner.TryFind(NormalInformationController.Name)?.TryGet<Button>() is { } first) first.Click();
        IsAwaking = false;
    }

    public void Switch(SceneObject page)
    {
        if (page.Name is not (NormalInformationController.Name or ProductInformationController.Name)) return;
        var leaving = page == Announcement ? ProductInfo : Announcement;
        // The rows' marks only: the banners keep theirs.
        var groups = leaving.SelfAndDescendants().Where(obj => obj.Name == "AnnounceListTemplate");
        // The list is completed before the first mark is switched off, so the tree is not changed
        // while it is being walked.
        foreach (var mark in groups.SelectMany(group => group.SelfAndDescendants()).Where(obj => obj.Name == "NewIcon").ToList())
        {
            mark.SetActive(false);
        }
        StartRoutine(Switching(page));
    }

    public void SwitchFromArrowButton(SceneObject page)
    {
        // Choosing the open page again is refused only while a title is active. With none active,
        // as the same test in Switching allows, the page is opened once more.
        if (page == CurrentTopic && HasActiveChildren())
        {
            PlaySound("SE_CANCEL");
            return;
        }

        Switch(page);
    }

    public bool HasActiveChildren() => TopicTitles.Children.Any(child => child.IsActive);

    protected override void OnUpdate()
    {
        if (BatteryDialog.IsOpen) return;
        // Cleared first, so a swipe is visible for a single update.
        Direction = Vector2.Zero;
        if (!pressing)
        {
            if (!Input.WasPointerPressed) return;
            (pressing, startPosition, limitTime) = (true, Input.PointerPosition, Time.UnscaledElapsed + timeout);
            return;
        }

        if (!Input.WasPointerReleased) return;
        // Reset before the time check, so a press held too long is dropped and the next one starts
        // afresh.
        pressing = false;
        if (Time.UnscaledElapsed > limitTime) return;
        var movement = Input.PointerPosition - startPosition;
        var least = validWidth * Screen.Width;
        // The longer axis wins. With a least length of 170, a movement of (200, 50) points right
        // and (100, 300) is vertical, which sets Direction but switches nothing; (100, 50) is too
        // short for either.
        if (MathF.Abs(movement.X) > MathF.Abs(movement.Y) && MathF.Abs(movement.X) > least)
        {
            Direction = movement.X >= 0 ? Vector2.UnitX : -Vector2.UnitX;
        }
        else if (MathF.Abs(movement.Y) > least)
        {
            Direction = movement.Y >= 0 ? Vector2.UnitY : -Vector2.UnitY;
        }

        // A swipe to the right leads to the notices and one to the left to the products, unless
        // that tab is already current.
        if (Direction == Vector2.UnitX && CurrentSubMenu?.Name != NormalInformationController.Name) Switch(Announcement);
        else if (Direction == -Vector2.UnitX && CurrentSubMenu?.Name != ProductInformationController.Name) Switch(ProductInfo);
    }

    private IEnumerable<Wait> Switching(SceneObject page)
    {
        // During the rest, or when the page is already showing, the request is dropped and not
        // queued.
        if (m_DuringInterval || (page == CurrentTopic && HasActiveChildren())) yield break;
        CurrentTopic?.SetActive(false);
        if (page.Parent is { IsActiveInScene: false } parent) parent.SetActive(true);
        page.SetActive(true);
        (CurrentSubMenu, CurrentTopic) = (Owner.TryFind(page.Name), page);

        var other = Owner.TryFind(page.Name == NormalInformationController.Name ? ProductInformationController.Name
            : NormalInformationController.Name);
        Highlight(CurrentSubMenu, EnableColor);
        if (CurrentSubMenu?.TryGet<Animator>() is { } pressed)
        {
            (pressed.Enabled, pressed.Speed) = (true, 3);
            pressed.Play(PressedState);
        }

        if (other?.TryGet<Animator>() is { } animator)
        {
            (animator.Enabled, animator.Speed) = (true, 1);
            animator.Play("Normal");
            animator.Enabled = false;
        }
        Highlight(other, DisableColor);
        if (!IsAwaking) PlaySound(SOUND_SE_FIX);

        // Set only after the swap, so the second is counted from a switch that really took place.
        m_DuringInterval = true;
        yield return Wait.Seconds(PauseSeconds);
        m_DuringInterval = false;
    }

    /// <summary>
    /// Only the alpha of the given colour is used, 1 or 0; the images keep their own red, green and
    /// blue.
    /// </summary>
    private static void Highlight(SceneObject? tab, Color color)
    {
        foreach (var name in (string[])[ENABLE_MENU01, ENABLE_MENU02])
        {
            if (tab?.TryFind(name)?.TryGet<Image>() is { } image) image.Color = image.Color.WithAlpha(color.A);
        }
    }
}
