namespace Pallion.News;

/// <summary>A promotion's banner above the notices: its picture, its title and a mark while some of its pages are unseen.</summary>
public sealed class AnnouncementSpController : CommonBehavior
{
    private const float PictureHeight = 300;

    [Wired] private Image _bannerImage = null!;
    [Wired] private Label _bannerMessage = null!;
    [Wired] private SceneObject _newIcon = null!;

    public PromotionInfo? PromotionInfo { get; private set; }
    public bool InitAsPromotion { get; private set; }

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
            .Fill(Theme.Raised, Theme.Radius).Clip(Theme.Radius).OnTap(banner.SelectPromotionDetail).With(banner);
    }

    /// <summary>A banner without a picture (announceSp2Template).</summary>
    public static SceneObject PlainTemplate()
    {
        var banner = new AnnouncementSpController();
        return ListRow("announceSp2Template",
                IconTile("Icon", Icons.Star, Theme.Warning, 72),
                Label("BannerMessage", Style.Strong).Lines(2).Grow().Into(out banner._bannerMessage),
                NewMark().Into(out banner._newIcon),
                Icon("Next", Icons.ChevronRight, Theme.Disabled, 36),
                Picture("BannerImage").Sized(0).Into(out banner._bannerImage))
            .Fill(Theme.Wash(Theme.Warning), Theme.Radius).OnTap(banner.SelectPromotionDetail).With(banner);
    }

    private static SceneObject NewMark() => Badge("NewIcon", IDS_TOPIC.NEWS_NEW, Theme.Danger, solid: true);

    public void Init(PromotionInfo promotion, IReadOnlySet<string> seen)
    {
        (PromotionInfo, InitAsPromotion) = (promotion, true);
        _bannerMessage.Text = promotion.bannerTitle;
        _newIcon.SetActive(seen.Count == 0 || promotion.detailList.Any(detail =>
            !seen.Contains(SaveData.makePromotionBrowsingHistoryKey(promotion.promotionId, detail.detailId))));
        if (promotion.bannerUrl.Length == 0) return;
        if (TopicSessionManager.PromotionBannerImageMap.TryGetValue(promotion.promotionId, out var cached))
        {
            _bannerImage.Texture = cached;
            return;
        }

        Routine.StartDetached(BannerPictures.Load(promotion.bannerUrl, texture =>
        {
            TopicSessionManager.PromotionBannerImageMap[promotion.promotionId] = texture;
            if (_bannerImage.IsAlive()) _bannerImage.Texture = texture;
        }));
    }

    protected override void OnDisable() => _newIcon.SetActive(false);

    public void SelectPromotionDetail()
    {
        if (!AppSettings.g_IsUnpacked)
        {
            DialogManager.OpenDataExpantionDialog();
            return;
        }

        if (PromotionInfo is not { detailList.Count: > 0 } promotion) return;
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
