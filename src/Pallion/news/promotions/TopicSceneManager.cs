/*
 * Opens a promotion's page, either by id with a request or from a result that a link already
 * fetched. Both ways end in Show, which may first send the user through WithCardData when cards on
 * the page are missing locally, and then fills the page and moves to it. One
 * PromotionDetailController is made on first need and kept for later promotions.
 */
using Pallion.CardData;

namespace Pallion.News;

/// <summary>The way into the Topic tab's pages: its menu, and a promotion's page by its id or as a link fetched it.</summary>
public sealed class TopicSceneManager : SceneSingletonApi<TopicSceneManager>
{
    public const string PromotionDetailPageName = "DetailSpecial2";

    /// <summary>
    /// Null until the first promotion is shown; go through Page(), which also replaces a page that
    /// is no longer alive.
    /// </summary>
    private PromotionDetailController? _promotionDetail;

    private static ObjectAccessor Roots => ObjectAccessor.Instance;

    public static void GotoTopicMenu() => PageController.Instance.Move(Roots.GetTopicContentMenu());

    public static void ActivateTopicContents() => Roots.GetTopicContent()?.SetActive(true);

    public void GotoPromotionDetail(string detailId)
    {
        // Before the app's data is unpacked the user gets a dialog instead, and no request is
        // sent.
        if (!AppSettings.g_IsUnpacked)
        {
            DialogManager.OpenSingleDialog(TextData.GetText(IDS_SYS.DATA_DECOMPRESSING), TextData.GetText(IDS_SYS.DATA_DECOMPRESSING_DLG_01));
            return;
        }

        ActivateTopicContents();
        ApiUtils.ApiRequest(new RequestApiSetting<GetPromotionDetailParam, GetPromotionDetailResult>
        {
            requestApi = ApiCommand.GetPromotionDetail,
            requestParam = new GetPromotionDetailParam { promotionDetailId = CommonUtil.parseInt(detailId, 0) },
            successAction = detail => Show(detail, checksCards: true),
        });
    }

    /// <summary>
    /// The caller already holds the result, so this sends no request and has Show skip the card
    /// check.
    /// </summary>
    public void GotoPromotionDetailFromDeepLink(GetPromotionDetailResult detail)
    {
        ActivateTopicContents();
        Show(detail, checksCards: false);
    }

    private void Show(GetPromotionDetailResult detail, bool checksCards)
    {
        // Without the Topic tab's content there is no parent for the page, and nothing is shown.
        if (Page() is not { } page) return;
        // The card check is made only with a connection, since the missing data could not be
        // fetched without one; offline the page opens with the cards at hand.
        if (checksCards && ApiUtils.IsNetworkConnect() && CardLookup.WantCardData(detail.GetIncludedCardsDictionary()))
        {
            // The second call passes checksCards: false, so cards still missing afterwards cannot
            // start the check over again.
            StartRoutine(WithCardData(() => Show(detail, checksCards: false)));
            return;
        }

        // The page is filled before the move, so it does not come up with the previous promotion.
        page.Init(detail);
        PageController.Instance.Move(page.Owner);
    }

    private PromotionDetailController? Page()
    {
        if (_promotionDetail.IsAlive()) return _promotionDetail;
        if (Roots.GetTopicContent() is not { } contents) return null;
        return _promotionDetail = contents.AddChild(PromotionDetailController.Template()).Get<PromotionDetailController>();
    }

    /// <summary>Offers the card data that the page's cards need; when the list cannot be fetched, the access error and nothing more.</summary>
    private static IEnumerable<Wait> WithCardData(Action open)
    {
        const DownloadType List = DownloadType.NoDataDeck;
        // Stays null unless the callback below reports a total, which keeps a failed fetch (null)
        // apart from nothing to download (0).
        long? size = null;
        NowLoading.On();
        yield return Wait.For(DataDownloader.GetDownloadInfo(AppSettings.g_ImageQuality == DataDownloadDefine.High,
            (total, _) => size = total, null, List));
        NowLoading.Off();
        if (size is null)
        {
            DialogManager.OpenAccessErrorDialog();
            yield break;
        }

        // A positive size leaves it to the download offer to use the open action; a size of 0
        // skips the offer and opens the page directly below.
        if (size > 0)
        {
            EntryController.Lifecycle.ShowLaunchLayer();
            EntryController.Lifecycle.OfferDownload(DownloadType.NoDataDeeplink, open);
            yield break;
        }

        EntryController.Lifecycle.CloseLaunchLayer();
        open();
    }
}
