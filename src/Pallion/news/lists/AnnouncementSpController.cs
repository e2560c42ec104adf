/*
 * Builds one tappable banner and fills it from an event ticket or a promotion. A static template
 * creates the controller and stores the scene pieces in its fields; one of the two Init overloads
 * then supplies the data and sets the flags that taps, enabling and disabling branch on. Pictures
 * are looked up by id in the dictionaries of TopicSessionManager, and a missing one is loaded by a
 * detached routine that stores it there before showing it. The template has to come first, since
 * Init writes straight into the label, mark and image it wired.
 */
namespace Pallion.News;

/// <summary>
/// A banner above the notices: an event ticket's, with its pictures and message, or a promotion's, with its title and a mark
/// while some of its pages are unseen.
/// </summary>
public sealed class AnnouncementSpController : CommonBehavior
{
    private const float PictureHeight = 300;

    [Wired] private Image _bannerImage = null!;
    [Wired] private Label _bannerMessage = null!;
    [Wired] private SceneObject _newIcon = null!;
    /// <summary>
    /// Set by TicketTemplate alone. It stays null in the other two layouts, and ShowTicketPictures
    /// takes that as having no background picture to load.
    /// </summary>
    private SceneObject? _bannerBgObj;
    /// <summary>
    /// Set by PlainTemplate alone, so that Init can swap the star for a ticket there.
    /// </summary>
    private SceneObject? _plainIcon;
    private Image? _bannerBackImage;

    public PromotionInfo? PromotionInfo { get; private set; }
    public bool InitAsPromotion { get; private set; }
    public TicketBannerInfoResult? TicketInfo { get; private set; }
    public bool InitAsTicket { get; private set; }

    /// <summary>A ticket banner with a picture over its background picture (announceSp1Template).</summary>
    public static SceneObject TicketTemplate()
    {
        // The controller exists before its scene objects, so the out arguments and Set callbacks
        // below can write each piece into its fields while the tree is being built. With(banner)
        // then attaches it to the finished banner.
        var banner = new AnnouncementSpController();
        return Column("announceSp1Template",
                Node("Picture",
                        Node("BannerBgObj", Picture("BannerBackImage", mode: ImageMode.Cover).Into(out banner._bannerBackImage))
                            .Hidden().Set(obj => banner._bannerBgObj = obj),
                        Picture("BannerImage", mode: ImageMode.Cover).Into(out banner._bannerImage),
                        Node("Veil").Gradient(Theme.Ground.WithAlpha(0), Theme.Ground.WithAlpha(0.85f)).DockBottom(140).PassThrough(),
                        Row("Caption",
                                Icon("Icon", Icons.Ticket, Theme.Warning, 40),
                                Label("BannerMessage", Style.Heading).Lines(2).Grow().Into(out banner._bannerMessage),
                                Icon("Next", Icons.ChevronRight, Theme.Text, 40))
                            .Gap(12).Pad(24, 16).DockBottom(),
                        Node("NewIcon").Hidden().Into(out banner._newIcon))
                    .Tall(PictureHeight).Clip(Theme.Radius))
            .Fill(Theme.Raised, Theme.Radius).Clip(Theme.Radius).OnTap(banner.OnClickBanner).With(banner);
    }

    /// <summary>A banner with a picture (announceSp3Template).</summary>
    public static SceneObject PictureTemplate()
    {
        var banner = new AnnouncementSpController();
        return Column("announceSp3Template",
                Node("Picture",
                        Picture("BannerImage", mode: ImageMode.Cover).Into(out banner._bannerImage),
                        Node("Veil").Gradient(Theme.Ground.WithAlpha(0), Theme.Ground.WithAlpha(0.85f)).DockBottom(140).PassThrough(),
                        Row("Caption",
                                Label("BannerMessage", Style.Heading).Lines(2).Grow().Into(out banner._bannerMessage),
                                Icon("Next", Icons.ChevronRight, Theme.Text, 40))
                            .Pad(24, 16).DockBottom(),
                        NewMark().At(Anchor.TopRight, -16, -16).Into(out banner._newIcon))
                    .Tall(PictureHeight).Clip(Theme.Radius))
            .Fill(Theme.Raised, Theme.Radius).Clip(Theme.Radius).OnTap(banner.OnClickBanner).With(banner);
    }

    /// <summary>A banner without a picture (announceSp2Template).</summary>
    public static SceneObject PlainTemplate()
    {
        var banner = new AnnouncementSpController();
        // The picture at the end has size zero. It fills _bannerImage, so the code shared with the
        // picture layouts can use that field without a null test.
        return ListRow("announceSp2Template",
                IconTile("Icon", Icons.Star, Theme.Warning, 72).Set(tile => banner._plainIcon = tile),
                Label("BannerMessage", Style.Strong).Lines(2).Grow().Into(out banner._bannerMessage),
                NewMark().Into(out banner._newIcon),
                Icon("Next", Icons.ChevronRight, Theme.Disabled, 36),
                Picture("BannerImage").Sized(0).Into(out banner._bannerImage))
            .Fill(Theme.Wash(Theme.Warning), Theme.Radius).OnTap(banner.OnClickBanner).With(banner);
    }

    /// <summary>
    /// Both targets first check that the game data is unpacked, then that their own info is set.
    /// </summary>
    private void OnClickBanner()
    {
        if (InitAsTicket) RequestGetTicketDetail();
        else SelectPromotionDetail();
    }

    private static SceneObject NewMark() => Badge("NewIcon", IDS_TOPIC.NEWS_NEW, Theme.Danger, solid: true);

    /// <summary>
    /// For a ticket the new mark is hidden outright: there is no seen record to compare with,
    /// unlike the promotion overload.
    /// </summary>
    public void Init(TicketBannerInfoResult ticket)
    {
        (TicketInfo, InitAsTicket, InitAsPromotion) = (ticket, true, false);
        _bannerMessage.Text = ticket.bannerMessage;
        _newIcon.SetActive(false);
        // Reached in the plain layout only; with _plainIcon null the whole chain gives null and
        // the swap is skipped.
        if (_plainIcon?.TryFind("Glyph")?.TryGet<Image>() is { } glyph) glyph.Sprite = Icons.Ticket;
        ShowTicketPictures();
    }

    private void ShowTicketPictures()
    {
        // This also runs from the language callback, so it reads the ticket from the property and
        // not from an argument.
        if (TicketInfo is not { } ticket) return;
        Bind(_bannerImage, ticket.bannerImageUrl, TopicSessionManager.TicketBannerImageMap, ticket.ticketId, null);
        if (_bannerBgObj is null || _bannerBackImage is null) return;
        // Hidden again before each binding. After a language change the old background disappears
        // at once, and Bind shows the holder only when a texture is at hand; with an empty address
        // it stays hidden.
        _bannerBgObj.SetActive(false);
        Bind(_bannerBackImage, ticket.bannerBackImageUrl, TopicSessionManager.TicketBannerBackImageMap, ticket.ticketId, _bannerBgObj);
    }

    /// <summary>
    /// Shows the cached texture of a ticket or loads it. The holder, when given, is activated
    /// together with the texture. The cache is the dictionary that was current at the call:
    /// ClearBannerImage puts new ones in its place, so a load begun before a clear stores its
    /// texture in the discarded dictionary and not in the new one.
    /// </summary>
    private static void Bind(Image image, string address, Dictionary<int, Texture> cache, int ticketId, SceneObject? holder)
    {
        if (address.Length == 0) return;
        if (cache.TryGetValue(ticketId, out var cached))
        {
            image.Texture = cached;
            holder?.SetActive(true);
            return;
        }

        Routine.StartDetached(BannerPictures.Load(address, texture =>
        {
            // Stored before the test for a living image, so a picture that arrives after its
            // banner is gone can still serve the next banner of that ticket.
            cache[ticketId] = texture;
            if (!image.IsAlive()) return;
            image.Texture = texture;
            holder?.SetActive(true);
        }));
    }

    protected override void OnEnable()
    {
        // Does nothing until Init has marked the banner as a ticket's; promotion banners leave
        // here too.
        if (!InitAsTicket) return;
        // Ticket pictures carry text in the UI language.
        PallionUtil.OnChangedUILanguage(nameof(AnnouncementSpController), () =>
        {
            // The clear must come first, or Bind would find the old language's textures under the
            // same ticket ids and show them again.
            ClearBannerImage();
            ShowTicketPictures();
        });
    }

    /// <summary>
    /// Drops the pictures of all tickets, not just one banner's, and notes the language that the
    /// next ones will belong to. The promotion pictures are kept.
    /// </summary>
    public static void ClearBannerImage()
    {
        TopicSessionManager.LanguageForBannerImage = LanguageManager.GetNowLanguageCode();
        TopicSessionManager.TicketBannerImageMap = [];
        TopicSessionManager.TicketBannerBackImageMap = [];
    }

    public void RequestGetTicketDetail()
    {
        if (!AppSettings.g_IsUnpacked)
        {
            DialogManager.OpenDataExpantionDialog();
            return;
        }

        // Without a ticket no request is sent. Otherwise the result goes to
        // DetailSpecialController.Open.
        if (TicketInfo is not { } ticket) return;
        ApiUtils.ApiRequest(new RequestApiSetting<GetTicketDetailParam, GetTicketDetailResult>
        {
            requestApi = ApiCommand.GetTicketDetail,
            requestParam = new GetTicketDetailParam { ticketId = ticket.ticketId },
            successAction = DetailSpecialController.Open,
        });
    }

    /// <summary>
    /// The caller reads the seen keys once and passes them in, so all banners of a list are judged
    /// by the same history.
    /// </summary>
    public void Init(PromotionInfo promotion, IReadOnlySet<string> seen)
    {
        (PromotionInfo, InitAsPromotion, InitAsTicket) = (promotion, true, false);
        _bannerMessage.Text = promotion.bannerTitle;
        // One unseen page is enough: if a promotion has pages A and B and only A's key is in the
        // set, the mark shows. With an empty set it shows even when detailList is empty, where Any
        // alone would give false.
        _newIcon.SetActive(seen.Count == 0 || promotion.detailList.Any(detail =>
            !seen.Contains(SaveData.makePromotionBrowsingHistoryKey(promotion.promotionId, detail.detailId))));
        // Such a promotion gets the plain layout, which has no visible picture to fill.
        if (promotion.bannerUrl.Length == 0) return;
        if (TopicSessionManager.PromotionBannerImageMap.TryGetValue(promotion.promotionId, out var cached))
        {
            _bannerImage.Texture = cached;
            return;
        }

        Routine.StartDetached(BannerPictures.Load(promotion.bannerUrl, texture =>
        {
            // The dictionary is looked up when the load ends, not when it starts, and is filled
            // even if the banner is gone by then.
            TopicSessionManager.PromotionBannerImageMap[promotion.promotionId] = texture;
            if (_bannerImage.IsAlive()) _bannerImage.Texture = texture;
        }));
    }

    protected override void OnDisable()
    {
        // Once the banner has been hidden, its promotion no longer counts as new when the banner
        // comes back; only another Init can show the mark again.
        if (InitAsPromotion) _newIcon.SetActive(false);
    }

    public void SelectPromotionDetail()
    {
        if (!AppSettings.g_IsUnpacked)
        {
            DialogManager.OpenDataExpantionDialog();
            return;
        }

        // The pattern covers both a missing promotion and an empty detailList; in either case the
        // tap has no effect.
        if (PromotionInfo is not { detailList.Count: > 0 } promotion) return;
        // A single page opens directly. From two pages on, a dialog lets the user choose, and it
        // gets GotoPromotionDetail as its click action, so both ways end in the same call.
        if (promotion.detailList.Count == 1)
        {
            GotoPromotionDetail(promotion.detailList[0].detailId);
            return;
        }

        DialogManager.OpenSelectPromotionDialog(new SelectPromotionDialogSetting
        {
            dialogLabel = promotion.dialogLabel,
            dialogLabelPickUp = promotion.dialogLabelPickUp,
            detailList = promotion.detailList,
            pickUpList = promotion.pickUpList,
            clickAction = GotoPromotionDetail,
        });
    }

    public static void GotoPromotionDetail(string detailId) => TopicSceneManager.Instance.GotoPromotionDetail(detailId);
}
