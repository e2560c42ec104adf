/*
 * Lists the object names of the news pages and the enums that sort news by type, target, kind and
 * category.
 */
namespace Pallion.Core;

/// <summary>Kinds of news, and the object names of the news pages.</summary>
public static class TopicDefine
{
    public const string DetailAnnouncement = "DetailAnnouncement";
    public const string NormalInfomations = "NormalInfomations";
    public const string ProductInfomations = "ProductInfomations";
    public const string DetailSpecial = "DetailSpecial";
    public const string DetailSpecial2 = "DetailSpecial2";
    public const string EmptyMesseage = "EmptyMesseage";

    public enum InfoType { Maintenance, Normal, Product }

    public enum InfoTarget { ALL, KESSA_MIRVA, KESSA, MIRVA, ZERITH }

    public enum InfoKind { CommonNormal, BGM, Survey, Important, Faq }

    /// <summary>
    /// None is the last member, not the zero value, so a field that was never set reads as Notice.
    /// </summary>
    public enum InfoCategory { Notice, ProductInfo, None }
}
