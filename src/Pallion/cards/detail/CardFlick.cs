namespace Pallion.Cards;

/// <summary>Recognises a quick sideways stroke anywhere on the screen, without taking the pointer from the controls below it.</summary>
internal sealed class CardFlick : Component
{
    private const float ValidWidth = 0.17f;
    private const float TimeoutSeconds = 0.5f;

    private (Vector2 Position, double Deadline)? _press;

    /// <summary>Gets true for a stroke to the left, which asks for the next card.</summary>
    public required Action<bool> Flicked { get; init; }

    private static bool IsCovered =>
        DialogManager.IsDialogOpen() || ShowCardDetail.IsShowSelectLangWindow() || NowLoading.IsTouchGuard() || NowLoading.IsOpen() ||
        ObjectAccessor.Instance.GetDialogs()?.TryFind("HelpWindow") is { IsActive: true };

    protected override void OnDisable() => _press = null;

    protected override void OnUpdate()
    {
        if (Input.WasPointerPressed) _press = IsCovered ? null : (Input.PointerPosition, Time.UnscaledElapsed + TimeoutSeconds);
        if (_press is not var (start, deadline)) return;

        var travel = Input.PointerPosition - start;
        var isSideways = MathF.Abs(travel.X) > MathF.Abs(travel.Y);
        if (Input.IsPointerHeld)
        {
            // A stroke that starts and ends on the card's picture is not a tap on it.
            if (isSideways && MathF.Abs(travel.X) > 2 * Pointer.DragThreshold) Pointer.SuppressClick();
            return;
        }

        _press = null;
        if (isSideways && MathF.Abs(travel.X) > ValidWidth * Screen.Width && Time.UnscaledElapsed < deadline && !IsCovered)
        {
            Flicked(travel.X < 0);
        }
    }
}
