namespace Pallion.News;

/// <summary>Kinds of news; the news pages keep their object names themselves.</summary>
public static class TopicDefine
{
    public enum InfoType { Maintenance, Normal, Product }

    public enum InfoTarget { ALL, KESSA_MIRVA, KESSA, MIRVA, ZERITH }

    public enum InfoKind { CommonNormal, BGM, Survey, Important, Faq }

    public enum InfoCategory { Notice, ProductInfo, None }
}
