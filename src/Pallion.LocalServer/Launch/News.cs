/*
 * Answers the notice and product news commands with empty lists; the launch part names three lists
 * where the standalone commands name one.
 */
namespace Pallion.LocalServer;

// PENDING(news): publish notices and product news.
internal sealed class News : IFeature
{
    private static readonly object[] None = [];

    public void Map(Routes routes)
    {
        routes.Command("getNotice", _ => new { noticeResponseList = None })
            .AlsoAtLaunch("getNoticeParam", _ => new { systemInfoList = None, generalInfoList = None, productInfoList = None });
        routes.Command("getProductInfo", _ => new { noticeResponseList = None });
    }
}
