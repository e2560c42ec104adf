/*
 * Checks the smaller widgets one by one: the slide panel with its toggles, the back key,
 * long-press copying, links, web pictures, text fields, curved text and shaped hit areas. A test
 * builds just the nodes it needs, acts on them by name, and compares the reported texts with what
 * the stage shows. Conditions supplies the content of the slide panel, while SearchBox and Probe
 * are small components that give a test access to behaviour it could not observe otherwise.
 */
using Pallion.CardData;
using static Pallion.Tests.WidgetStage;

namespace Pallion.Tests;

public class WidgetTests
{
    [Fact]
    public void A_panel_slides_in_its_toggle_has_three_states_and_it_leaves_nothing_behind()
    {
        using var app = WithDialogLayer().Show(() => Node("Host").With(new SlidePanelController { Content = Conditions }));
        Color LabelColor() => app.Inspect("Dragon", label => label.Get<Label>().Color);

        // The position is read in the same call that starts PanelIn, before a frame can move the
        // panel, so it is the starting point below the screen.
        var startY = app.Get(() =>
        {
            var panel = The<SlidePanelController>();
            panel.InstantiatePanel("Conditions");
            panel.PanelIn();
            return panel.GetContent()!.Parent!.AnchoredPosition.Y;
        });
        Assert.Equal(-1600, startY);

        // Tuple items are evaluated from left to right, so the tap comes before the colour is
        // read. Successive taps lead from off to on, then to the second state, then back to off.
        Assert.Equal(("on:True", Theme.SkyrvelAccent), (app.Tap("Dragon").Reports(), LabelColor()));
        Assert.Equal(("second:True", Theme.Danger), (app.Tap("Dragon").Reports(), LabelColor()));
        app.Tap("Beast")
            .Run(() => Scene.Stage.Instantiate(InfoMessage.Template).Get<InfoMessage>().ShowMessage("Copied to the clipboard.", 1));
        // Reports is called for its clearing: it drops what the tap on Beast reported, so that the
        // next line hears Dragon alone.
        app.Snapshot("widgets").Reports();
        Assert.Equal(("on:False second:False", Theme.Text), (app.Tap("Dragon").Reports(), LabelColor()));

        app.Run(() => The<SlidePanelController>().PanelOut()).Pass(1);
        // One second after PanelOut the dialog layer must count as closed, and neither the panel's
        // toggles nor the message, shown for 1, may remain on the stage.
        Assert.False(app.Get(() => DialogManager.IsDialogOpen()
            || Scene.Stage.GetAllBelow<Component>().Any(left => left is Toggle or InfoMessage)));
    }

    [Fact]
    public void The_back_key_reaches_a_guard_under_its_own_window_but_nothing_that_a_guard_covers()
    {
        // Photo comes after Guard and covers its centre. The back key must still count the guard
        // as reachable, since what covers it belongs to the same window.
        static SceneObject Viewer(string name) => Node(name,
            Node("Guard").OnTap(() => Report(name)).With(new BackKeyTarget()),
            Node("Photo").Sized(720, 1200).At(Anchor.Center).OnTap(() => Report("photo")));

        using var app = Device.Bare().Show(() => Node("Stage",
            SecondaryButton("Back", "Back").At(Anchor.TopLeft, 0, 0).OnTap(() => Report("back")).With(new BackKeyTarget()),
            Viewer("Lower"), Viewer("Upper")));

        // Later nodes lie on top, so Upper's guard covers both Lower and the button. Hiding the
        // viewers one at a time uncovers the next target.
        Assert.Equal("Upper", app.Press(Key.Back).Reports());
        app.Run(() => Scene.Stage.Find("Stage/Upper")!.SetActive(false));
        Assert.Equal("Lower", app.Press(Key.Back).Reports());
        app.Run(() => Scene.Stage.Find("Stage/Lower")!.SetActive(false));
        Assert.Equal("back", app.Press(Key.Back).Reports());
    }

    /// <summary>
    /// A hold of 0.7 copies and suppresses the click, while 0.4 is too short and stays a click.
    /// Moving by 25 gives up the copy but keeps the click. The copied text has lost its tags, and
    /// its \r\n has become \n.
    /// </summary>
    [Theory]
    [InlineData(0.7f, 0, "Ember\nDrake", "")]
    [InlineData(0.4f, 0, "", "tap")]
    [InlineData(0.7f, 25, "", "tap")]
    public void Holding_a_text_still_copies_it_in_place_of_the_click(float seconds, float move, string clipboard, string reports)
    {
        using var app = Device.Bare().Show(() =>
            Row("Button", Label("Name", "<b>Ember</b>\r\nDrake", Style.Title).With(new TmpLongPressCopyToClipboard()))
                .Pad(40).At(Anchor.Center).OnTap(() => Report("tap")));

        app.Hold("Name").MoveBy(move, 0, 0.02f).Pass(seconds).Release();
        Assert.Equal((clipboard, reports), (app.Get(() => Input.Clipboard.Text), app.Reports()));
        Assert.Equal(clipboard != "", app.CanSee("Name_CopyFlashBackground"));

        app.Pass(0.9f);
        // After the flash its background object is gone and the label has its own colour back, so
        // a second copy would start from a clean state.
        Assert.Equal((0, Theme.Text), (app.Count("Name_CopyFlashBackground"), app.Inspect("Name", label => label.Get<Label>().Color)));
    }

    [Theory]
    [InlineData("https://example.test/news?a=1", true)]
    [InlineData("mailto:help@example.test", true)]
    [InlineData("file:///bin/sh", false)]
    [InlineData("tel:0123", false)]
    public void Only_web_and_mail_links_open(string address, bool opens)
    {
        // ReplaceHtmlLinkStr turns the anchor into label markup, and the StringUtil component on
        // the same object answers the tap on it.
        using var app = Device.Bare().Show(() =>
            Label("News", StringUtil.ReplaceHtmlLinkStr($"<a href=\"{address}\" target=\"_blank\">Read more</a>"), Style.Body)
                .At(Anchor.Center).With(new StringUtil()));

        // A refused scheme leaves LastOpenedUrl null; an accepted address arrives unchanged, query
        // included.
        Assert.Equal(opens ? address : null, app.Tap("Read more").Get(() => Platform.Shell.LastOpenedUrl));
    }

    [Fact]
    public void A_web_picture_is_cached_and_a_late_or_missing_one_changes_nothing()
    {
        using var app = Device.Bare().Show(() => Picture("Banner"));
        var folder = new Uri(new Uri(app.Server.Addresses.Origin), "/pictures/").AbsoluteUri;
        void Bind(string file) => app.Run(() => ImageUtil.BindingImage(The<Image>(), folder + file));

        // The slow picture is asked for first and replaced by another before it arrives. When it
        // does arrive, the image must keep the later choice.
        Bind("slow.png");
        Bind("cup.webp");
        // The fallback icon serves as a mark on this very texture, by which the later checks
        // recognise it.
        app.Until(() => The<Image>().Texture is not null).Run(() => The<Image>().Texture!.Fallback = Icons.Trophy);
        // The probe loads the same address, so its arrival shows that the slow download is over.
        // Without this wait the check below could pass too early.
        app.Show(() => Node("Probe").With(new Probe(folder + "slow.png"))).Until(() => The<Probe>().HasArrived);
        Assert.True(app.Get(() => The<Image>().Texture!.Fallback == Icons.Trophy));

        Bind("missing.png");
        // The logged 404 shows that the request has failed, so the unchanged picture is not merely
        // one still loading.
        app.Until(() => Headless.LogLines.Any(line => line.Contains("404")));
        Assert.True(app.Get(() => The<Image>().Texture!.Fallback == Icons.Trophy));

        Bind("slow.png");
        // There is no wait here: the picture must come from the cache within the call. An unmarked
        // texture shows that the marked one was replaced.
        Assert.True(app.Get(() => The<Image>().Texture!.Fallback is null));
    }

    [Fact]
    public void Only_Enter_determines_an_edit()
    {
        using var app = Device.Bare().Show(() => TextField("Keyword").Band().With(new SearchBox()));

        // Leaving the field by the back key or by a tap elsewhere must not report the text, even
        // though it was changed.
        Assert.Equal("", app.Fill("Keyword", "ember").Press(Key.Back).Tap("Keyword").TapAt(Vector2.One).Reports());
        Assert.Equal("drake", app.Fill("Keyword", "drake").Press(Key.Enter).Reports());
    }

    /// <summary>
    /// A limit of 0 does not apply: five characters then span 48 degrees, 12 between neighbours. A
    /// maximum of 30 squeezes them to 15 on either side, and a minimum of 90 spreads them to 45.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 24)]
    [InlineData(0, 30, 15)]
    [InlineData(90, 0, 45)]
    public void Five_characters_spread_evenly_within_the_span_limits(float minSpan, float maxSpan, float end)
    {
        var arc = new TMPArcText { MinSpan = minSpan, MaxSpan = maxSpan };

        Assert.Equal([-end, -end / 2, 0, end / 2, end], Enumerable.Range(0, 5).Select(index => arc.AngleOf(index, 5)));
    }

    /// <summary>
    /// All four points lie inside the icon's square, which reaches 120 from the centre. The outline
    /// is a diamond whose corners end between 90 and 110, so (-110, 0) and (80, 80) miss it.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(-90, 0, true)]
    [InlineData(-110, 0, false)]
    [InlineData(80, 80, false)]
    public void A_shaped_image_is_hit_only_inside_its_outline(float x, float y, bool isHit)
    {
        using var app = Device.Bare().Show(() => Icon("Gem", Icons.Star, size: 240).At(Anchor.Center).Tappable()
            .With(new PhysicsShapeRaycaster { Shapes = { [Icons.Star] = [[new(-20, 0), new(0, 20), new(20, 0), new(0, -20)]] } }));

        Assert.Equal(isHit, app.Get(() => Pointer.HitTest(Screen.Size / 2 + new Vector2(x, y)) is not null));
    }

    private static SceneObject Conditions()
    {
        static SceneObject Subject(string name) => RefineSubjectToggle.Template($"{name}Toggle", name).Set<RefineSubjectToggle>(toggle =>
        {
            // Without this the toggle would have no second state for the test to reach.
            toggle.TristateEnable = true;
            toggle.Changed.Set(isOn => Report($"on:{isOn}"));
            toggle.Changed2.Set(isOn => Report($"second:{isOn}"));
        });
        static SceneObject Tag(string name, bool isFixed) =>
            ListElementController.Template().Set<ListElementController>(chip => chip.InitForDeckInfo(name, null, isFixed));

        // The tags, the curved text and the outlined number are here for the snapshot; no
        // assertion reads them.
        return ScrollPage("Page",
            Section("Types", "Types", Grid("Toggles", 3, Subject("Dragon"), Subject("Beast"), Subject("Machine"))),
            Section("Tags", "Tags", Flow("Chips", Tag("Control", false), Tag("For beginners", false), Tag("Fixed", true))),
            Label("Arc", "LIFE POINTS", Style.Display.Centered).Tall(240).With(new TMPArcText { Radius = 300, AnglePerCharacter = 8 }),
            Label("Outlined", "8000", Style.Display.Centered)
                .With(new OutlineDouble { EffectDistance = 4, EffectDistance2 = 8, EffectColor2 = Theme.Accent }));
    }

    private sealed class SearchBox : CommonBehavior
    {
        /// <summary>
        /// Takes the InputField from its own object, so the component has to be added to the text
        /// field itself.
        /// </summary>
        protected override void OnWake() => SetInputFieldOnDetermineEdit(Owner.Get<InputField>(), text => Report(text));
    }

    /// <summary>Tells when a picture has arrived, without showing it.</summary>
    private sealed class Probe(string address) : Component
    {
        /// <summary>
        /// Its object is not put on the stage, so The&lt;Image&gt;() still finds exactly one image
        /// there.
        /// </summary>
        private readonly Image _image = new SceneObject("Unseen").Add<Image>();

        public bool HasArrived => _image.Texture is not null;

        protected override void OnWake() => ImageUtil.BindingImage(_image, address);
    }
}
