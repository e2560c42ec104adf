using static Pallion.Core.TopicDefine;

namespace Pallion.News;

// PENDING(news): the list pages.
public static class InformationController
{
    private const string ListKey = "noticeResponseList";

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

    /// <summary>Fetches the notices and then the product news. A failure shows nothing, and the callback runs in any case.</summary>
    public static void GetNoticeAndProductInfo(Action? callBack, bool isStartUp)
    {
        if (isStartUp) LaunchController.Enable();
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
}
