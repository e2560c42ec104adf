using static Pallion.News.TopicDefine;

namespace Pallion.News;

/// <summary>A news item as the screens use it.</summary>
public sealed class TopicResult
{
    public int infoUsiteId { get; set; }

    /// <summary>An <see cref="InfoType"/>; -1 when the server's was not a number.</summary>
    public int typeId { get; set; }

    public string title { get; set; } = "";
    public string message { get; set; } = "";
    public string imageUrl { get; set; } = "";
    public string startTime { get; set; } = "";
    public int pallionInfoTarget { get; set; }
    public int pallionInfoType { get; set; }
    public string pallionResourceId { get; set; } = "";
    public bool existsAttachFile { get; set; }
    public string nationCode { get; set; } = "";

    /// <summary>The full text id of a FAQ entry that is shown as news; empty for the server's items.</summary>
    public string faqTextId { get; set; } = "";

    public bool isQVRInfo => (InfoTarget)pallionInfoTarget is InfoTarget.KESSA_MIRVA or InfoTarget.KESSA or InfoTarget.MIRVA;
    public bool isZeqInfo => (InfoTarget)pallionInfoTarget == InfoTarget.ZERITH;
    public bool IsSurvey => (InfoKind)pallionInfoType == InfoKind.Survey;
    public bool isFaq => (InfoKind)pallionInfoType == InfoKind.Faq;
}
