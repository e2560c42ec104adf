using System.Runtime.CompilerServices;

namespace Pallion.Tests;

// What a user does and sees. Every step waits for its target, turning the wheel when it is scrolled out of view.
// Points and distances are in design units, y up.
public sealed partial class Device
{
    public Device Tap(Target target, bool evenIfDisabled = false) => Run(() => Hands.Tap(target, evenIfDisabled));

    /// <summary>Taps the target unless <paramref name="unless"/> comes true first, and tells whether it did.</summary>
    public bool TapUnless(Target target, Func<bool> unless) => Get(() => Hands.Tap(target, evenIfDisabled: false, unless));

    public Device TapAt(Vector2 point) => Run(() =>
    {
        Hands.Down(point);
        Hands.Up();
    });

    /// <summary>Presses and keeps the button down; go on with <see cref="MoveBy"/> and <see cref="Release"/>.</summary>
    public Device Hold(Target target, float seconds = 0) => HoldAt(PlaceOf(target), seconds);

    public Device HoldAt(Vector2 point, float seconds = 0) => Run(() => Hands.Down(point)).Pass(seconds);

    public Device MoveBy(float x, float y, float seconds = 0.25f) => Run(() => Hands.Glide(Input.PointerPosition + new Vector2(x, y), seconds));

    public Device Release() => Run(Hands.Up);

    public Device Drag(Target target, float x, float y, float seconds = 0.25f) => Hold(target).MoveBy(x, y, seconds).Release();

    /// <param name="notches">Negative scrolls down.</param>
    public Device Wheel(Target target, float notches) => Run(() => Hands.Wheel(Hands.Reach(target, evenIfDisabled: true), notches));

    /// <summary>Types into the field that has the focus.</summary>
    public Device Type(string text) => Run(() =>
    {
        Headless.Until(() => Input.KeyboardFocus is not null, "a field to have the focus");
        Input.SendText(text);
        Headless.Step(2);
    });

    /// <summary>Taps a field and replaces its text.</summary>
    public Device Fill(Target field, string text) => Tap(field).Press(Key.A, KeyModifiers.Control).Press(Key.Backspace).Type(text);

    /// <summary>Like a user, it lets a loading panel go before it presses the back key, unless told otherwise.</summary>
    public Device Press(Key key, KeyModifiers modifiers = KeyModifiers.None, bool evenIfBusy = false) => Run(() =>
    {
        if (key == Key.Back && !evenIfBusy) Headless.Until(() => !NowLoading.IsOpen(), "the loading panel to go");
        Input.SendKey(key, modifiers);
        Headless.Step(2);
    });

    /// <summary>Waits until a label containing the text, or the named object, is in sight.</summary>
    public Device Sees(Target target) => Run(() => Hands.Spot(target));

    /// <summary>Waits until no label with exactly that text, and no object of that name, is in sight.</summary>
    public Device DoesNotSee(Target target) => Run(() => Headless.Until(() => !Eyes.Find(target).Any(Eyes.IsInSight), $"{target} to go"));

    /// <summary>Whether it is in sight right now, without waiting.</summary>
    public bool CanSee(Target target) => Get(() => Eyes.Find(target).Any(Eyes.IsInSight));

    /// <summary>How many objects match, scrolled out of view or not.</summary>
    public int Count(Target target) => Get(() => Eyes.Find(target).Count);

    /// <summary>The texts of the labels on and below the target, joined by blanks.</summary>
    public string TextOf(Target target) =>
        Get(() => string.Join(' ', Hands.Spot(target).SelfAndDescendants(includeInactive: false).Select(Eyes.TextOf).OfType<string>()));

    /// <summary>Reads something of the target's object, such as the state of its control.</summary>
    public T Inspect<T>(Target target, Func<SceneObject, T> read) => Get(() => read(Hands.Spot(target)));

    public bool IsUsable(Target button) => Inspect(button, obj => obj.Get<Button>().Interactable);

    public Vector2 PlaceOf(Target target) => Get(() => Hands.Reach(target, evenIfDisabled: true));

    /// <summary>Steps frames until a condition, tested inside the app, holds.</summary>
    public Device Until(Func<bool> condition, [CallerArgumentExpression(nameof(condition))] string expectation = "") =>
        Run(() => Headless.Until(condition, expectation));

    /// <summary>
    /// Steps frames until <paramref name="find"/>, tried inside the app, finds something, and gives it: a list that a reply fills
    /// may still be empty, or about to be filled again, just after the step that asked for it.
    /// </summary>
    public T Found<T>(Func<T?> find, [CallerArgumentExpression(nameof(find))] string expectation = "") where T : class => Get(() =>
    {
        T? found = null;
        Headless.Until(() => (found = find()) is not null, expectation);
        return found!;
    });

    /// <summary>Lets time pass, frame by frame.</summary>
    public Device Pass(float seconds) => seconds > 0 ? Run(() => Headless.Step(Hands.Frames(seconds))) : this;

    public Device Step(int frames = 1) => Run(() => Headless.Step(frames));

    /// <summary>Moves the calendar without running frames.</summary>
    public Device SkipAhead(TimeSpan span) => Run(() => Headless.Calendar.Advance(span));

    /// <summary>Lets animations end, pictures load and the loading panel go, and writes the screen to <c>artifacts/screens/</c>.</summary>
    public Device Snapshot(string name, float settleSeconds = 0.5f, bool evenIfBusy = false) => Run(() =>
    {
        if (!Input.IsPointerHeld) Input.SendPointerMove(-Vector2.One);
        Headless.Step(Hands.Frames(settleSeconds));
        if (!evenIfBusy && NowLoading.IsOpen())
        {
            Headless.Until(() => !NowLoading.IsOpen(), "the loading panel to go");
            Headless.Step(Hands.Frames(settleSeconds));
        }

        Headless.Until(() => Texture.PendingLoads == 0, "pictures to load");
        Headless.Draw(Path.Combine(Repository.Artifacts, "screens", $"{name}.png"));
        Headless.FailOnMisses();
        if (Eyes.ForeignPunctuation() is [_, ..] foreign) Headless.Fail($"{name} shows Japanese punctuation: {string.Join(" | ", foreign)}");
    });
}
