using static Pallion.News.TopicDefine;

namespace Pallion.News;

/// <summary>
/// The base of the Topic tab's two lists. It fetches what both lists and the banners need at once (countries, notices,
/// product news, tickets and promotions) behind the loading panel, and then lets the list build its groups.
/// </summary>
public abstract partial class InformationController : CommonBehavior
{
    public const int maxDisplayNumber = 4;
    private const string ListKey = "noticeResponseList";
    private const int NoGroupType = 99;

    private static bool isEndGetCountryReq, isEndNoticeReq, isEndProductReq, isEndTicketReq, isEndPromotionReq;

    /// <summary>The sub-menu bar; its children named for the two lists hold their new marks.</summary>
    internal SceneObject TabMenu { get; set; } = null!;

    /// <summary>The list's column; its first child, the empty message, is never removed.</summary>
    internal SceneObject DisplayArea { get; set; } = null!;

    internal SceneObject EmptyMesseage { get; set; } = null!;

    protected abstract string PageName { get; }
    protected abstract InfoCategory Category { get; }
    protected abstract List<TopicResult> Items { get; }

    /// <summary>Whether the player takes part in events of another country than their own; a group then shows four rows.</summary>
    public static bool IsDifferentEventNationCode => AppSettings.g_NationCode != AppSettings.g_EventNationCode;

    /// <summary>Whether an item for this <see cref="InfoTarget"/> concerns the saved format and edition.</summary>
    public static bool IsDisplayTarget(int target) => (InfoTarget)target switch
    {
        _ when AppSettings.g_GameTitle == AppDefine.GameTitle.None => true,
        InfoTarget.KESSA_MIRVA => ModeController.IsCurrentTitleQvr(),
        InfoTarget.KESSA => ModeController.IsCurrentTitleQvr() && AppSettings.g_IsKessa,
        InfoTarget.MIRVA => ModeController.IsCurrentTitleQvr() && !AppSettings.g_IsKessa,
        InfoTarget.ZERITH => ModeController.IsCurrentTitleZerith(),
        _ => true,
    };

    public static bool IsEmpty(IEnumerable<TopicResult>? list) => list is null || !list.Any(item => IsDisplayTarget(item.pallionInfoTarget));

    public static bool HasNewPromotionInfo() => UnreadNews.HasPromotion();

    /// <summary>Fetches the notices and then the product news. A failure shows nothing, and the callback runs in any case.</summary>
    public static void GetNoticeAndProductInfo(Action? callBack, bool isStartUp)
    {
        if (isStartUp) EntryController.Lifecycle.EnableLaunchLayer();
        ApiCommand.GetNotice((notices, _) =>
        {
            if (notices is null)
            {
                Finish();
                return;
            }

            if (!notices.IsNull(ListKey)) TopicSessionManager.NoticeList = TopicUtils.GenerateBindNoticeData(notices[ListKey]);
            ApiCommand.GetProductInfo((products, _) =>
            {
                if (products is not null) Miss.Guard(() => StoreProductInfo(products));
                Finish();
            });
        });

        void Finish()
        {
            callBack?.Invoke();
            NowLoading.Off();
        }
    }

    private static void StoreProductInfo(CommandResult products)
    {
        if (!products.IsNull(ListKey)) TopicSessionManager.ProductInfoList = TopicUtils.GenerateBindNoticeData(products[ListKey]);
        TopicKeyLoader.UpdateTopicKeyList();
        TopicUtils.JudgeShowPopup();
    }

    /// <summary>Opens an item's detail page in the Topic tab.</summary>
    public static void GoToDetail(TopicResult item)
    {
        if (ObjectAccessor.Instance.GetTopicContent() is not { } contents) return;
        contents.SetActive(true);
        TopicSessionManager.CurrentInfo = item;
        var page = contents.AddChild(DetailController.Template());
        PageController.Instance.Move(page);
        DeepLinkHelper.EndDeepLinkProcess();
    }

    protected override void OnEnable()
    {
        // A visit to a detail page may have ended the building of the list.
        if (_unbuilt.Count > 0)
        {
            StartRoutine(BuildTheRest());
            return;
        }

        var hasRows = DisplayArea.Children.Count > 1;
        if (hasRows && Items.Count > 0) return;
        ClearRows();
        Init();
    }

    protected override void OnDisable()
    {
        DisplayNewIcon(PageName, Items, Category);
        Footer.DisplayNewIcon();
        Leave();
    }

    protected abstract void Display();

    protected void Init()
    {
        if (!ApiUtils.g_IsAbleToNetworkAccess)
        {
            EmptyMesseage.SetActive(true);
            return;
        }

        StartRoutine(WaitForAll());
        StartRoutine(Request(() => ApiCommand.GetCountryList((reply, _) =>
        {
            if (reply is not null) Miss.Guard(() => CountryApiClient.StoreCountries(reply));
            isEndGetCountryReq = true;
        })));
        StartRoutine(Request(() => ApiCommand.GetNotice((reply, error) =>
        {
            if (error is not null) ApiUtils.DefaultErrorAction(error, Init, Init);
            else if (reply?.IsNull(ListKey) == false && TopicUtils.GenerateBindNoticeData(reply[ListKey]) is { Count: > 0 } notices)
            {
                TopicSessionManager.NoticeList = notices;
                DisplayNewIcon(NormalInformationController.Name, notices, InfoCategory.Notice);
            }

            isEndNoticeReq = true;
        })));
        StartRoutine(Request(() => ApiCommand.GetProductInfo((reply, _) =>
        {
            if (reply?.IsNull(ListKey) == false)
            {
                TopicSessionManager.ProductInfoList = TopicUtils.GenerateBindNoticeData(reply[ListKey]);
                DisplayNewIcon(ProductInformationController.Name, TopicSessionManager.ProductInfoList, InfoCategory.ProductInfo);
            }

            isEndProductReq = true;
        })));
        RequestTickets(() => isEndTicketReq = true);
        ApiUtils.ApiRequest(new RequestApiSetting<object, GetPromotionResult>
        {
            requestApiNoParam = ApiCommand.GetPromotion,
            loading = false,
            successAction = result => TopicSessionManager.PromotionInfoList = result.promotionList,
            finallyAction = () => isEndPromotionReq = true,
        });
    }

    private static void RequestTickets(Action done) => ApiUtils.ApiRequest(new RequestApiSetting<object, GetTicketListResult>
    {
        requestApiNoParam = ApiCommand.GetTicketList,
        loading = false,
        successAction = result => TopicSessionManager.TicketInfoList = result.ticketList,
        finallyAction = done,
    });

    /// <summary>Sends a frame later; that frame comes at once rather than at its tick, since the user waits on the request.</summary>
    private static IEnumerable<Wait> Request(Action send)
    {
        MainThread.Prompt();
        yield return Wait.Frame;
        send();
    }

    private IEnumerable<Wait> WaitForAll()
    {
        NowLoading.On();
        yield return Wait.Until(() => isEndGetCountryReq && isEndNoticeReq && isEndProductReq && isEndTicketReq && isEndPromotionReq);
        NowLoading.Off();
        ResetFlags();
        Display();
    }

    private static void ResetFlags() =>
        isEndGetCountryReq = isEndNoticeReq = isEndProductReq = isEndTicketReq = isEndPromotionReq = false;

    private void ClearRows()
    {
        _unbuilt.Clear();
        foreach (var child in DisplayArea.Children.Where(child => child != EmptyMesseage).ToList()) child.Destroy();
    }

    /// <summary>What leaving for a page outside the Topic lists and their details drops, so that the next visit fetches again.</summary>
    private void Leave()
    {
        var top = PageController.GetHierarchyPath(PageController.Instance.GetNewObject());
        if (top.EndsWith(DetailController.PageName, StringComparison.Ordinal) || top.EndsWith("Topic/ContentsMenu", StringComparison.Ordinal)
            || top.EndsWith("DetailSpecial", StringComparison.Ordinal))
        {
            return;
        }

        TopicSessionManager.NoticeList = [];
        TopicSessionManager.ProductInfoList = [];
        foreach (var list in Owner.Parent?.Children.Select(child => child.TryGet<InformationController>()).OfType<InformationController>() ?? [])
        {
            list.ClearRows();
        }

        ResetFlags();
        SwitchSubMenu.EndInterval();
    }

    /// <summary>Shows the list's new mark in the sub-menu while some item of it is unread.</summary>
    protected void DisplayNewIcon(string name, List<TopicResult> list, InfoCategory category)
    {
        if (list.Count == 0 || TabMenu.TryFind($"{name}/NewIcon") is not { } mark) return;
        var read = TopicKeyLoader.GetSavedKeyList(category).ToHashSet();
        var hasUnread = list.Any(item => IsDisplayTarget(item.pallionInfoTarget) && !read.Contains(item.infoUsiteId));
        mark.SetActive(hasUnread || (category == InfoCategory.Notice && HasNewPromotionInfo()));
    }
}
