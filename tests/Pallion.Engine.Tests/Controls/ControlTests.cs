/*
 * Sends taps, drags, wheel turns and keys to real controls in a scene and checks the state, events
 * or pixels that result. Gesture takes a start, a way and a number of steps, and Step lets frames
 * pass so that motion and queued input take effect. Heights count upwards, and the scrolling tests
 * share the list that List builds.
 */
namespace Pallion.Engine.Tests;

public class ControlTests : EngineTest
{
    [Fact]
    public void A_disabled_button_fades_without_its_surface_showing_through_its_label()
    {
        var button = Box(0, 0, 20, 20);
        button.Add(new Image { Color = Color.White });
        button.Add(new Button { Interactable = false });
        // The black label covers the left half of the white button, so the two pixels below read
        // the label and the bare surface.
        Box(0, 0, 10, 20, button).Add(new Image { Color = Color.Black });

        using var picture = Renderer.Capture(button, background: Color.Black);
        using var pixels = SkiaSharp.SKBitmap.FromImage(picture);
        // Fading each part on its own would let white through the half-transparent label and make
        // this pixel grey. Faded as one picture, black stays black while the surface drops to
        // roughly 40% of white.
        Assert.Equal(0, pixels.GetPixel(5, 10).Red);
        Assert.InRange(pixels.GetPixel(15, 10).Red, 90, 115);
    }

    [Fact]
    public void A_button_in_a_list_clicks_on_a_tap_but_not_when_dragged_covered_or_disabled()
    {
        var list = List();
        var button = Box(0, 0, 400, 2000, list.Content).Add<Button>();
        var clicks = 0;
        button.Clicked.Add(() => clicks++);

        Gesture(new(200, 200));
        Gesture(new(200, 200), new(0, 100), 5);
        // This point lies above the list's 500-high view, which clips its children, so the button
        // must not be hit there.
        Gesture(new(200, 700));
        button.Interactable = false;
        Gesture(new(200, 200));
        button.Interactable = true;
        // A fully transparent image still takes the pointer, so it covers the button.
        Box(0, 0, 900, 1600).Add(new Image { Color = Color.Clear });
        Gesture(new(200, 200));

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void What_lies_beyond_the_screen_cannot_be_hit_from_the_margin()
    {
        var panel = Box(-400, 0, 500, 400).Add<Button>().Owner;
        // The panel spans -400 to 100 and contains both points, but -50 is off the screen and must
        // hit nothing.
        Assert.Equal((panel, null), (Pointer.HitTest(new(50, 50)), Pointer.HitTest(new(-50, 50))));
    }

    [Fact]
    public void A_list_coasts_after_a_fling_springs_back_from_its_ends_and_follows_the_wheel()
    {
        var list = List();
        Gesture(new(200, 100), new(0, 200), 10);
        // The offset at release separates the drag itself from the coasting, which must add more
        // than 100 and come to rest within 240 steps.
        var atRelease = list.Offset.Y;
        Step(240);
        Assert.True(list.Offset.Y > atRelease + 100 && !list.IsMoving);

        list.ScrollToTop();
        Gesture(new(200, 100), new(0, 200), 10);
        // A tap during the coasting stops the list at once.
        Gesture(new(200, 100));
        Assert.False(list.IsMoving);

        list.ScrollToTop();
        Gesture(new(200, 450), new(0, -400), 10);
        // Pulled 400 beyond its top, the list follows only part of the way and then springs back
        // to 0.
        Assert.InRange(list.Offset.Y, -300, -20);
        Step(120);
        Assert.Equal(0, list.Offset.Y, 0.01);

        Input.SendWheel(new Vector2(0, -2));
        Step(60);
        Assert.Equal(2 * list.WheelStep, list.Offset.Y, 0.5);
        Input.SendWheel(new Vector2(0, -99));
        Step(60);
        // 99 notches go far beyond the content; the list stops at its end, where the vertical
        // position is 0.
        Assert.Equal(0, list.VerticalPosition, 0.001);
    }

    [Fact]
    public void A_wheel_notch_is_a_short_step_and_a_press_on_a_moving_list_only_stops_it()
    {
        var list = List();
        var button = Box(0, 0, 400, 2000, list.Content).Add<Button>();
        var clicks = 0;
        button.Clicked.Add(() => clicks++);

        Input.SendWheel(new Vector2(0, -1));
        Step(10);
        Assert.Equal(list.WheelStep, list.Offset.Y, 0.5);
        Assert.False(list.IsMoving);

        Input.SendWheel(new Vector2(0, -3));
        // Two steps leave the three notches unfinished, so the next press meets a moving list.
        Step(2);
        Gesture(new(200, 200));
        var caught = list.Offset.Y;
        Step(30);
        // The press held the list where it was and did not reach the button; the tap after it
        // finds the list at rest and clicks.
        Assert.Equal((0, caught), (clicks, list.Offset.Y));
        Gesture(new(200, 200));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void One_toggle_of_a_group_stays_on()
    {
        var group = new ToggleGroup();
        Toggle[] toggles = [Box(0, 0, 100, 100).Add(new Toggle { Group = group }), Box(200, 0, 100, 100).Add(new Toggle { Group = group })];
        List<bool> heard = [];
        toggles[0].Changed.Add(heard.Add);

        toggles[0].SetIsOnWithoutNotify(true);
        Gesture(new(250, 50));
        // The second tap on the toggle that is already on must not turn it off. The first toggle
        // reports only its loss, since it was set without notice.
        Gesture(new(250, 50));

        Assert.Same(toggles[1], group.Selected);
        Assert.Equal([false], heard);
    }

    [Fact]
    public void A_field_edits_by_whole_characters_within_its_limit_and_submits_on_enter()
    {
        var box = Box(0, 0, 400, 80);
        var field = box.Add(new InputField { CharacterLimit = 6, TextLabel = box.AddChild(new SceneObject("Text")).Add<Label>() });
        List<string> events = [];
        field.Submitted.Add(text => events.Add($"submit {text}"));
        field.EditEnded.Add(text => events.Add($"end {field.WasSubmitted}"));
        Gesture(new(50, 40));

        // The emoji goes with one Backspace, leaving "ab", and the committed "日本" replaces the
        // composition. Cutting 本 and pasting it at the start gives "本ab日".
        Input.SendText("ab😀");
        Input.SendKey(Key.Backspace);
        Input.SendComposition("にほん");
        Input.SendText("日本");
        Input.SendKey(Key.Left, KeyModifiers.Shift);
        Input.SendKey(Key.X, KeyModifiers.Control);
        Input.SendKey(Key.Home);
        Input.SendKey(Key.V, KeyModifiers.Control);
        // With 1 the text has 5 UTF-16 units. The emoji needs 2 and would pass the limit of 6, so
        // it is dropped, and so is the 2 after it, although that alone would fit.
        Input.SendText("1😀2");
        Input.SendKey(Key.Enter);
        Step();

        Assert.Equal(["submit 本1ab日", "end True"], events);
        // The field keeps Enter to itself, so the rest of the app does not see the key as pressed.
        Assert.False(field.IsFocused || Input.WasKeyPressed(Key.Enter));
    }

    [Theory]
    [InlineData("ab👍🏽", "ab")]
    [InlineData("a🇯🇵🇺🇸", "a🇯🇵")]
    [InlineData("abcde\u0301", "abcd")]
    public void A_limit_keeps_only_whole_characters_of_a_paste(string pasted, string kept)
    {
        var box = Box(0, 0, 400, 80);
        var field = box.Add(new InputField { CharacterLimit = 5, TextLabel = box.AddChild(new SceneObject("Text")).Add<Label>() });
        Gesture(new(50, 40));
        Input.SendText(pasted);
        Step();
        Assert.Equal(kept, field.Text);
    }

    [Fact]
    public void A_long_line_in_a_field_at_rest_ends_in_an_ellipsis_and_shows_whole_while_typed()
    {
        var box = Box(0, 0, 200, 80);
        var label = box.AddChild(new SceneObject("Text")).Add<Label>();
        var field = box.Add(new InputField { TextLabel = label });
        field.Text = new string('n', 70);
        Step();
        Assert.True(label.IsTruncated);

        // The tap gives the field the focus, and the label then drops its ellipsis.
        Gesture(new(50, 40));
        Assert.True(field.IsFocused);
        Assert.False(label.IsTruncated);
    }

    private static ScrollView List()
    {
        var view = Box(0, 0, 400, 500);
        view.ClipsChildren = true;
        // The content reaches from -1500 to 500, so its top meets the top of the 500-high view and
        // the list starts unscrolled with 1500 to go.
        return view.Add(new ScrollView { Content = Box(0, -1500, 400, 2000, view) });
    }
}
