/*
 * Holds the events as they are received and picks the texts to show. GetEventName and
 * GetEventRemark hand their language variants to InLanguage, which chooses by
 * AppSettings.g_Language at each call, so a change of language shows the next time a text is read.
 * SortEventList and EventPanel read the state flags, and the search conditions keep a chosen event
 * by its eventId alone.
 */
namespace Pallion.Stores;

public sealed class EventBeanList
{
    public List<EventBean> eventBeanList { get; set; } = [];
}

/// <summary>An event that tournaments belong to, with its name and remark in each language.</summary>
public sealed class EventBean : NestPopulate
{
    public int eventId { get; set; } = -1;
    public string eventName { get; set; } = "";
    public string displayNo { get; set; } = "";
    public string eventUrl { get; set; } = "";
    public string imageUrl { get; set; } = "";
    public bool cancel { get; set; }
    /// <summary>
    /// Independent of cancel, so both can be set: sorting and the banner painting then go by
    /// cancel, the badge by end.
    /// </summary>
    public bool end { get; set; }
    public string eventNameJp { get; set; } = "";
    public string infoJp { get; set; } = "";
    public string eventNameEn { get; set; } = "";
    public string infoEn { get; set; } = "";
    public string eventNameFr { get; set; } = "";
    public string infoFr { get; set; } = "";
    public string eventNameIt { get; set; } = "";
    public string infoIt { get; set; } = "";
    public string eventNameDe { get; set; } = "";
    public string infoDe { get; set; } = "";
    public string eventNameEs { get; set; } = "";
    public string infoEs { get; set; } = "";
    public string eventNamePt { get; set; } = "";
    public string infoPt { get; set; } = "";
    public string eventNameZh { get; set; } = "";
    public string infoZh { get; set; } = "";
    public string eventNameKo { get; set; } = "";
    public string infoKo { get; set; } = "";
    /// <summary>
    /// Both format flags may be set, or neither; SortEventList counts an event with the running
    /// format's flag as that format's, whatever the other says.
    /// </summary>
    public bool qvrEvent { get; set; }
    public bool zerithEvent { get; set; }

    /// <summary>The name in the UI language, else the plain name; Chinese is received but never shown.</summary>
    public string GetEventName()
    {
        var name = InLanguage(eventNameEn, eventNameFr, eventNameDe, eventNameIt, eventNameJp, eventNameKo, eventNamePt, eventNameEs);
        return string.IsNullOrEmpty(name) ? eventName : name;
    }

    /// <summary>
    /// Unlike the name, this has no plain text to fall back on, so a language without a remark
    /// gives an empty text.
    /// </summary>
    public string GetEventRemark() => InLanguage(infoEn, infoFr, infoDe, infoIt, infoJp, infoKo, infoPt, infoEs);

    /// <summary>
    /// The eight texts are of one type, so a swapped pair compiles and shows the wrong language;
    /// the order here is not that of the properties.
    /// </summary>
    private static string InLanguage(string en, string fr, string de, string it, string ja, string ko, string pt, string es) =>
        AppSettings.g_Language switch
        {
            DeviceLanguage.English => en,
            DeviceLanguage.French => fr,
            DeviceLanguage.German => de,
            DeviceLanguage.Italian => it,
            DeviceLanguage.Japanese => ja,
            DeviceLanguage.Korean => ko,
            DeviceLanguage.Portuguese => pt,
            DeviceLanguage.Spanish => es,
            _ => "",
        };
}
