namespace Pallion.News;

/// <summary>The news part of the launch request.</summary>
public sealed class GetNoticeParam : NestPopulate
{
    public bool getSystemInfo { get; set; } = true;
    public bool getGeneralInfo { get; set; } = true;
    public bool getProductInfo { get; set; } = true;
    public bool login { get; set; } = true;
    public string eventNationCode { get; set; } = "";
}

public sealed class GetNoticeResult : NestPopulate
{
    public List<NoticeResponse> systemInfoList { get; set; } = [];
    public List<NoticeResponse> generalInfoList { get; set; } = [];
    public List<NoticeResponse> productInfoList { get; set; } = [];
}

/// <summary>A news item on the wire.</summary>
public sealed class NoticeResponse : NestPopulate
{
    public int infoUsiteId { get; set; }
    public string infoTypeId { get; set; } = "";
    public string infoType { get; set; } = "";
    public string title { get; set; } = "";
    public string message { get; set; } = "";

    /// <summary>For a survey, the template of its link.</summary>
    public string imageUrl { get; set; } = "";

    public string startTime { get; set; } = "";
    public int pallionInfoTarget { get; set; }
    public int pallionInfoType { get; set; }

    /// <summary>The address of the music that the item offers.</summary>
    public string pallionResourceId { get; set; } = "";

    public bool existsAttachFile { get; set; }
    public string nationCode { get; set; } = "";

    // The server may send null for any text.
    public TopicResult convert() => new()
    {
        infoUsiteId = infoUsiteId,
        typeId = CommonUtil.parseInt(infoTypeId, -1),
        title = title ?? "",
        message = message ?? "",
        imageUrl = imageUrl ?? "",
        startTime = startTime ?? "",
        pallionInfoTarget = pallionInfoTarget,
        pallionInfoType = pallionInfoType,
        pallionResourceId = pallionResourceId ?? "",
        existsAttachFile = existsAttachFile,
        nationCode = nationCode ?? "",
    };
}
