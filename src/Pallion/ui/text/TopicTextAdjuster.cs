/*
 * Rewrites news markup in steps: links first, then pictures, then times. For the times, Find
 * collects the elements with their attributes, Convert parses each inner text by its own format,
 * takes off the zone's offset to reach UTC and moves it to local time, and Write prints the parts
 * that the format names. An element that Convert cannot interpret falls back to its inner text, so
 * its tags disappear either way. The class keeps no state between calls.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Pallion.Ui;

/// <summary>
/// Turns the HTML-like markup of news texts into rich text: links in blue and underlined, pictures left out, and dynamic
/// times, which are written in some zone's clock, in the reader's own.
/// </summary>
public static partial class TopicTextAdjuster
{
    public const string dynamicTimeTag = "dynamic-time";

    public static string AdjustAnnoucement(string annoucement)
    {
        if (string.IsNullOrEmpty(annoucement)) return annoucement ?? "";

        // Each picture alone: a greedy match would take the text and links up to the line's last ">" as well.
        var text = ImageTag().Replace(StringUtil.ReplaceHtmlLinkStr(annoucement), "");
        return AdjustTime(text);
    }

    public static string AdjustTextAnnoucement(string annoucement) => StringUtil.ReplaceBrString(annoucement);

    /// <summary>Writes every dynamic-time element as local time; one that cannot be read keeps its inner text.</summary>
    public static string AdjustTime(string text)
    {
        if (string.IsNullOrEmpty(text)) return text;
        // Find has finished its list before the first replacement, so changing the text does not
        // disturb the search. Replace swaps identical elements all at once, and a later duplicate
        // then finds nothing left to do.
        foreach (var element in Find(text)) text = text.Replace(element.targetStr, Convert(element), StringComparison.Ordinal);
        return text;
    }

    internal static List<DynamicTime> Find(string text)
    {
        const string opening = "<" + dynamicTimeTag, closing = "</" + dynamicTimeTag + ">";
        var found = new List<DynamicTime>();
        var position = 0;
        while (text.IndexOf(opening, position, StringComparison.Ordinal) is var start and >= 0)
        {
            var end = text.IndexOf('>', start + opening.Length);
            var close = end < 0 ? -1 : text.IndexOf(closing, end, StringComparison.Ordinal);
            // An element without its ">" or closing tag ends the whole search; it and what follows
            // stay as written.
            if (close < 0) break;
            var element = new DynamicTime
            {
                targetStr = text[start..(close + closing.Length)],
                data = text[(end + 1)..close].Trim(),
            };
            ReadAttributes(text[(start + opening.Length)..end].Trim(), element);
            found.Add(element);
            // Resuming at the closing tag cannot match it again, since "</" differs from the
            // opening's "<d".
            position = close;
        }

        return found;
    }

    /// <summary>
    /// Reads name="value" pairs from left to right; unknown names are skipped. In diff="9"
    /// format="HH:mm" the first "=" is at 4 and the quotes at 5 and 7, so the next name is read
    /// from 8. A value without both double quotes ends the reading, but attributes read before it
    /// are kept.
    /// </summary>
    private static void ReadAttributes(string part, DynamicTime element)
    {
        var position = 0;
        while (part.IndexOf('=', position) is var equals and > 0)
        {
            var name = part[position..equals].Trim();
            var first = part.IndexOf('"', equals);
            var last = first < 0 ? -1 : part.IndexOf('"', first + 1);
            if (last < 0) return;
            var value = part[(first + 1)..last];
            switch (name)
            {
                case "my-timezone" or "zone": element.zone = value; break;
                case "diff-from-utc" or "diff": element.diff = value; break;
                case "format": element.format = value; break;
            }

            position = last + 1;
        }
    }

    private static string Convert(DynamicTime element)
    {
        if (element.data.Length == 0 || element.format.Length == 0) return element.data;
        try
        {
            var written = DateTime.ParseExact(element.data, element.format, CultureInfo.CurrentCulture);
            DateTime utc;
            // A diff takes precedence over the zone, and an unreadable diff does not fall back to
            // it. The offset is subtracted: 09:00 written at "+09:00" is 00:00 UTC.
            if (element.diff.Length > 0)
            {
                if (ParseDiff(element.diff) is not { } offset) return element.data;
                utc = written - offset;
            }
            else if (UtcOffsetMap.zoneMap.TryGetValue(element.zone, out var zone))
            {
                utc = written - new TimeSpan(zone.hours, zone.minutes, 0);
            }
            else
            {
                return element.data;
            }

            // The moment travels as text, so it is written with the invariant culture to keep the
            // display language from changing its digits or separators.
            var local = PallionUtil.ConvertLocalDateTimeFromUTCText(utc.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture));
            return Write(local, element.format) ?? element.data;
        }
        catch (Exception exception) when (exception is FormatException or ArgumentException)
        {
            Log.Info($"error. data={element.data} format={element.format} diff={element.diff} zone={element.zone}");
            return element.data;
        }
    }

    /// <summary>"+09:00", "-3:30" or "9"; the minutes take the sign of the hours.</summary>
    private static TimeSpan? ParseDiff(string diff)
    {
        // Without a colon the whole text is hours, so "9" gives nine hours. An empty part counts
        // as 0, as in "9:".
        var colon = diff.IndexOf(':', StringComparison.Ordinal);
        var (hoursText, minutesText) = colon > 0 ? (diff[..colon], diff[(colon + 1)..]) : (diff, "0");
        if (!int.TryParse(Or0(hoursText), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var hours)
            || !int.TryParse(Or0(minutesText), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var minutes))
        {
            return null;
        }

        // The text is checked as well as the number because "-0" parses to 0: "-0:30" must still
        // give minus 30 minutes.
        var isNegative = hours < 0 || hoursText.TrimStart().StartsWith('-');
        return new TimeSpan(hours, isNegative ? -Math.Abs(minutes) : Math.Abs(minutes), 0);

        static string Or0(string part) => part.Trim() is { Length: > 0 } trimmed ? trimmed : "0";
    }

    /// <summary>The parts of the moment that the format has, in the display culture's forms; null for none of them.</summary>
    private static string? Write(DateTime local, string format)
    {
        // Case matters for "M" and "m": the first is the month, the second the minutes.
        var hasYear = format.Contains('y') || format.Contains('Y');
        var hasMonth = format.Contains('M');
        var hasDay = format.Contains('d') || format.Contains('D');
        var hasHour = format.Contains('H') || format.Contains('h');
        var hasSeconds = format.Contains('m') && (format.Contains('s') || format.Contains('S'));
        // Gets the time in the culture's own form by cutting the date out of the combined text.
        string TimeOf(string dateText) => dateText.Replace(DateTextUtils.GetDate(local), "", StringComparison.Ordinal).Trim();
        var time = hasSeconds ? TimeOf(DateTextUtils.GetDateSecond(local)) : TimeOf(DateTextUtils.GetDateTime(local));

        // The year and month decide first: a year without a month shows the year alone, whatever
        // else the format has. "MM/dd HH:mm" gives (false, true, true, true), so month and day are
        // followed by the time.
        return (hasYear, hasMonth, hasDay, hasHour) switch
        {
            (true, false, _, _) => DateTextUtils.GetYear(local),
            (true, true, false, _) => YearMonth(local),
            (true, true, true, false) => DateTextUtils.GetDate(local),
            (true, true, true, true) => hasSeconds ? DateTextUtils.GetDateSecond(local) : DateTextUtils.GetDateTime(local),
            (false, true, false, _) => DateTextUtils.GetMonth(local),
            (false, true, true, false) => DateTextUtils.GetMonthDay(local),
            (false, true, true, true) => $"{DateTextUtils.GetMonthDay(local)} {time}",
            (false, false, true, false) => DateTextUtils.GetDay(local),
            (false, false, true, true) => $"{DateTextUtils.GetDay(local)} {(hasSeconds ? time : DateTextUtils.GetTime(local))}",
            (false, false, false, false) => null,
            (false, false, false, true) => hasSeconds ? time : DateTextUtils.GetTime(local),
        };
    }

    /// <summary>The short date without its day and the day's separator.</summary>
    private static string YearMonth(DateTime local)
    {
        var culture = DateTextUtils.Culture.DateTimeFormat;
        // Taking the day out can leave a separator at an end or two in a row. "dd/MM/yyyy" becomes
        // "/MM/yyyy" and is trimmed to "MM/yyyy"; "M/d/yyyy" becomes "M//yyyy", which the next
        // line reduces to "M/yyyy".
        var pattern = DayPart().Replace(culture.ShortDatePattern, "").Trim(culture.DateSeparator[0], ' ');
        return local.ToString(pattern.Replace(culture.DateSeparator + culture.DateSeparator, culture.DateSeparator), DateTextUtils.Culture);
    }

    [GeneratedRegex("<img [^>\n]*>")]
    private static partial Regex ImageTag();

    [GeneratedRegex("d+")]
    private static partial Regex DayPart();
}

/// <summary>One dynamic-time element of a text.</summary>
public sealed class DynamicTime
{
    /// <summary>
    /// The exact source text with both tags, because AdjustTime searches for it to replace it.
    /// </summary>
    public string targetStr { get; set; } = "";
    public string data { get; set; } = "";
    /// <summary>
    /// Empty when the attribute is absent, which Convert relies on when it chooses between diff and
    /// zone.
    /// </summary>
    public string zone { get; set; } = "";
    public string diff { get; set; } = "";
    public string format { get; set; } = "";
}
