/*
 * Builds and fills the banner panels that stand for events, in the event pickers and among the
 * chosen events of the search form. EventPanelSet makes the nodes around an EventPanelController,
 * Bind or BindUnknown fills them, and Show sets the selection mark. DrawEventList does this for
 * TournamentSessionManager.EventList and gives each open panel a handler that edits
 * SearchParam.eventIdList. The mark and that list are separate states: they agree because the mark
 * is drawn from the list and one tap then changes both. Banner sprites are kept in a static cache
 * shared by the panels.
 */
using static Pallion.Ui.MenuTiles;

namespace Pallion.Event;

/// <summary>One event of the event list: a tap picks it unless <see cref="EnableClickEvent"/> is off.</summary>
public sealed class EventPanelController : Component
{
    /// <summary>
    /// Show leaves exactly one of these two active. Bind for a closed event, and the form for a
    /// chosen one, then turn UnSelectImage off so that neither mark is seen.
    /// </summary>
    [Wired] internal SceneObject SelectImage = null!;
    [Wired] internal SceneObject UnSelectImage = null!;

    public bool EnableClickEvent { get; set; } = true;

    /// <summary>
    /// Reads the present state from SelectImage itself, so there is no separate flag to keep in
    /// step.
    /// </summary>
    public void Flip()
    {
        if (!EnableClickEvent) return;
        SoundController.Play("SE_CLICK_N");
        Show(!SelectImage.IsActive);
    }

    public void Show(bool selected)
    {
        SelectImage.SetActive(selected);
        UnSelectImage.SetActive(!selected);
    }
}

/// <summary>The event panels and their banners, which are painted once per event and look.</summary>
public static class EventPanels
{
    public const float BannerHeight = 200;

    private static readonly Color[] Hues = [MenuArt.Rose, MenuArt.Violet, MenuArt.Teal, MenuArt.Gold, MenuArt.Slate];
    /// <summary>
    /// Keyed by look as well as id, because an event that ends or is cancelled needs a different
    /// picture from the one already painted.
    /// </summary>
    private static readonly Dictionary<(int Id, int Look), Sprite> Banners = [];

    /// <summary>The container of the panels of an event list.</summary>
    public static SceneObject EventPanelList() => Column("EventPanelList").Gap(Theme.Gap);

    public static SceneObject EventPanelSet()
    {
        var panel = new EventPanelController();
        return Node("EventPanelSet",
                Painted("Panel", MenuArt.Landscape(MenuArt.Slate, 0, BannerHeight),
                        Node("Veil").Gradient(Theme.Ground.WithAlpha(0.1f), Theme.Ground.WithAlpha(0.9f)),
                        Column("Titles",
                                Label("Name", Style.Heading).Verbatim().Lines(2),
                                Label("Remark", Style.Caption.In(Theme.Text.WithAlpha(0.85f))).Verbatim().Lines(1))
                            .Gap(4).Pad(new Insets(28, 16, 150, 16)).DockBottom(),
                        Badge("Tag", "", Theme.Secondary, solid: true).At(Anchor.TopLeft, 20, -20).Hidden())
                    .OnTap(panel.Flip, null),
                Node("SelectImage", Icon("Check", Icons.CheckCircle, Theme.Accent, 64).At(Anchor.TopRight, -20, -20))
                    .Border(Theme.Accent, 6).Rounded().PassThrough().Hidden().Into(out panel.SelectImage),
                Node("UnSelectImage", Icon("Circle", Icons.Plus, Theme.Text.WithAlpha(0.7f), 56).At(Anchor.TopRight, -24, -24))
                    .PassThrough().Into(out panel.UnSelectImage),
                Row("Buttons",
                        IconButton("HelpButton", Icons.Info, Theme.Text).Sized(72).Fill(Theme.Ground.WithAlpha(0.6f), 36).Hidden(),
                        IconButton("RemoveButton", Icons.Close, Theme.Text).Sized(72).Fill(Theme.Ground.WithAlpha(0.6f), 36).Sound("SE_CLICK_N").Hidden())
                    .Gap(12).At(Anchor.BottomRight, -20, 20))
            .Tall(BannerHeight).With(panel);
    }

    /// <summary>Fills a panel from an event; an ended or cancelled one is greyed and cannot be picked.</summary>
    public static void Bind(SceneObject panel, EventMasterResult item)
    {
        var closed = item.isEnd || item.isCancel;
        // Cancelled is tested first, so an event that is both ended and cancelled gets look 2 and,
        // on its tag, the cancelled text.
        var look = item.isCancel ? 2 : item.isEnd ? 1 : 0;
        if (panel.Find("Panel/Painting")?.TryGet<Image>() is { } picture) picture.Sprite = Banner(item.eventId, look);
        Text(panel, "Panel/Titles/Name", item.GetEventName());
        Text(panel, "Panel/Titles/Remark", item.GetEventRemark());
        if (panel.Find("Panel/Tag") is { } tag)
        {
            tag.SetActive(closed);
            Text(panel, "Panel/Tag/Label", TextData.GetText(item.isCancel ? IDS_EVENT.ESEARCH_EVENT_CANCELLED : IDS_EVENT.ESEARCH_EVENT_ENDED));
        }

        panel.Find("Panel")?.Set(self => self.Alpha = closed ? 0.6f : 1);
        panel.Get<EventPanelController>().EnableClickEvent = !closed;
        panel.Get<EventPanelController>().UnSelectImage.SetActive(!closed);
    }

    /// <summary>An id that the event list lacks still filters: its panel names it, and can be removed.</summary>
    public static void BindUnknown(SceneObject panel, int eventId)
    {
        // With no event data to tell the state, the panel takes the slate banner of look 1; id 42
        // is then named "#42".
        if (panel.Find("Panel/Painting")?.TryGet<Image>() is { } picture) picture.Sprite = Banner(eventId, 1);
        Text(panel, "Panel/Titles/Name", $"#{eventId}");
        Text(panel, "Panel/Titles/Remark", "");
    }

    public static void SetHelp(SceneObject panel, string? eventUrl)
    {
        if (panel.Find("Buttons/HelpButton") is not { } help) return;
        help.SetActive(!CommonUtil.IsBlank(eventUrl));
        help.Get<Button>().Clicked.Set(() => TournamentUtils.OpenOfficialSite(eventUrl));
    }

    /// <summary>
    /// Draws the listed events under <paramref name="container"/>, each open one toggling its id in the conditions; returns how
    /// many were listed.
    /// </summary>
    public static int DrawEventList(SceneObject container)
    {
        // The old list must go first, or each redraw would add another beneath it. The new one
        // gets a "(Clone)" name, by which SearchNormalViewController finds it again.
        container.DestroyChildren();
        var list = container.Instantiate(EventPanelList);
        var shown = 0;
        foreach (var item in TournamentSessionManager.EventList ?? [])
        {
            if (!IsListed(item)) continue;
            // Counted before the check for closed events, so a list of nothing but ended events
            // still returns more than zero.
            shown++;
            var panel = list.Instantiate(EventPanelSet);
            Bind(panel, item);
            SetHelp(panel, item.eventUrl);
            if (item.isEnd || item.isCancel) continue;
            panel.Get<EventPanelController>().Show(TournamentSessionManager.SearchParam.eventIdList.Contains(item.eventId));
            var id = item.eventId;
            // Add keeps Flip registered beside this handler. The id list is fetched at each tap
            // because clearing or cancelling puts a new list into SearchParam, and a captured one
            // would be stale. Remove returns false when the id is absent, so one tap serves both
            // ways: [3, 7] tapped on 7 becomes [3], and tapped again [3, 7].
            panel.Find("Panel")!.Get<Button>().Clicked.Add(() =>
            {
                var ids = TournamentSessionManager.SearchParam.eventIdList;
                if (!ids.Remove(id)) ids.Add(id);
            });
        }

        return shown;
    }

    /// <summary>An event of a disabled format is left out; one of both formats only when both are disabled.</summary>
    internal static bool IsListed(EventMasterResult item) => (item.qvrEvent, item.zerithEvent) switch
    {
        (true, true) => AppSettings.g_IsQVREnabled || AppSettings.g_IsZerithEnabled,
        (true, false) => AppSettings.g_IsQVREnabled,
        _ => AppSettings.g_IsZerithEnabled,
    };

    /// <summary>The banner of an event: 0 open, 1 ended, 2 cancelled.</summary>
    public static Sprite Banner(int eventId, int look)
    {
        if (Banners.TryGetValue((eventId, look), out var banner)) return banner;
        // An open event takes its hue from its id, so it looks the same in each list: id 7 gives 7
        // % 5 = 2, which is Teal. The id also goes to the landscape painter.
        var hue = look == 0 ? Hues[Math.Abs(eventId) % Hues.Length] : look == 1 ? MenuArt.Slate : Theme.Disabled;
        return Banners[(eventId, look)] = MenuArt.Landscape(hue, eventId, BannerHeight, moon: look == 2 ? 0.1f : 0.6f);
    }

    private static void Text(SceneObject panel, string path, string? text)
    {
        // A path that is missing or holds no Label is skipped silently, and null text becomes an
        // empty string.
        if (panel.Find(path)?.TryGet<Label>() is { } label) label.Text = text ?? "";
    }
}
