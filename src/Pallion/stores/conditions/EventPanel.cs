/*
 * Draws one event for two pages: the list to choose from, where a tap chooses, and the conditions
 * page, where a remove button takes the event out. Template builds the nodes and fills the wired
 * fields, Bind then puts an event into them, and the page adds OnTap or ShowRemoveButton as it
 * needs. The badges, the tick and both buttons start hidden until Bind, ShowSelected or
 * ShowRemoveButton shows them.
 */
using Pallion.Event;
using static Pallion.Ui.MenuTiles;

namespace Pallion.Stores;

/// <summary>An event as a banner: painted as the tournament search paints it, with its name, its remark and its state.</summary>
public sealed class EventPanel : CommonBehavior
{
    private const float BannerHeight = 120;

    [Wired] private SceneObject _panel = null!;
    [Wired] private Image _painting = null!;
    [Wired] private Label _bannerTitle = null!;
    [Wired] private Label _title = null!;
    [Wired] private Label _text = null!;
    [Wired] private SceneObject _selectImage = null!;
    [Wired] private SceneObject _endImage = null!;
    [Wired] private SceneObject _cancelImage = null!;
    [Wired] private SceneObject _infoButton = null!;
    [Wired] private SceneObject _removeButton = null!;

    /// <summary>
    /// Kept from Bind because the info button is wired to OpenHelp in Template, before there is an
    /// event.
    /// </summary>
    private string _eventUrl = "";

    public static SceneObject Template()
    {
        var panel = new EventPanel();
        var set = Column("EventPanelSet",
                Node("EventPanel",
                        Painted("DefaultImage", EventPanels.Banner(0, 0),
                            Node("Veil").Gradient(Theme.Ground.WithAlpha(0.1f), Theme.Ground.WithAlpha(0.7f)),
                            Label("Title", Style.Heading.Centered).Verbatim().ShrinkToFit(lines: 2).Inset(16).Into(out panel._bannerTitle)),
                        Badge("EndImage", IDS_EVENT.SSEARCH_EVENT_END, Theme.Secondary, solid: true).At(Anchor.TopRight, -12, -12).Hidden()
                            .Into(out panel._endImage),
                        Badge("CancelImage", IDS_EVENT.SSEARCH_EVENT_CANCEL, Theme.Danger, solid: true).At(Anchor.TopRight, -12, -12).Hidden()
                            .Into(out panel._cancelImage),
                        Icon("SelectImage", Icons.CheckCircle, Theme.Good, 48).At(Anchor.TopLeft, 12, -12).Hidden().Into(out panel._selectImage))
                    .Tall(BannerHeight),
                Row("TitleSet",
                    Label("Title", Style.Strong).Lines(2).Grow().Into(out panel._title),
                    IconButton("InfoButton", Icons.Info, Theme.Secondary).OnTap(panel.OpenHelp).Hidden().Into(out panel._infoButton),
                    IconButton("RemoveButton", Icons.Close, Theme.Secondary).Hidden().Into(out panel._removeButton)).Gap(Theme.Gap),
                Label("Text", Style.Caption).Lines(3).Into(out panel._text))
            .Gap(Theme.Gap / 2).Pad(16).Fill(Theme.Surface, Theme.Radius).Into(out panel._panel).With(panel);
        // The image sits inside the node that Painted makes, so it is found by its path; renaming
        // a node on that path makes the lookup fail with a null reference while the template is
        // built.
        panel._painting = set.Find("EventPanel/DefaultImage/Painting")!.Get<Image>();
        return set;
    }

    /// <summary>
    /// A second Bind replaces texts, painting, badges and tick, but leaves the remove button and
    /// the tap action as they are.
    /// </summary>
    public void Bind(EventBean bean, bool selected)
    {
        _eventUrl = bean.eventUrl;
        _infoButton.SetActive(StoreDetailController.IsWebAddress(bean.eventUrl));
        _title.Text = bean.GetEventName();
        _text.Text = bean.GetEventRemark();
        _bannerTitle.Text = bean.GetEventName();
        // A cancelled event takes 2 even when it has ended too, else an ended one takes 1 and an
        // open one 0.
        _painting.Sprite = EventPanels.Banner(bean.eventId, bean.cancel ? 2 : bean.end ? 1 : 0);
        _endImage.SetActive(bean.end);
        // Both badges sit in the same corner, so the end badge alone shows where both flags are
        // set.
        _cancelImage.SetActive(bean.cancel && !bean.end);
        _panel.Alpha = bean.end || bean.cancel ? 0.5f : 1;
        ShowSelected(selected);
    }

    public void ShowSelected(bool selected) => _selectImage.SetActive(selected);

    /// <summary>
    /// The tap covers the whole set, name and remark included, not just the banner.
    /// </summary>
    public void OnTap(Action action) => _panel.OnTap(action, "SE_CLICK");

    /// <summary>On the conditions page a chosen event is removed here instead of by a tap on the banner.</summary>
    public void ShowRemoveButton(Action remove)
    {
        _removeButton.SetActive(true);
        _removeButton.OnTap(remove, "SE_CLICK_N");
    }

    private void OpenHelp()
    {
        // The same test decides in Bind whether the button shows; repeated here, it lets nothing
        // but a web address reach OpenUrl.
        if (StoreDetailController.IsWebAddress(_eventUrl)) Platform.Shell.OpenUrl(_eventUrl);
    }
}
