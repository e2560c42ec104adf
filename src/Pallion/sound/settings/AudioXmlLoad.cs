/*
 * Turns an XML settings document into records that hold only what it states. Read loads the
 * document, checking it against a schema if there is one, and Masters, Categories or Labels then
 * picks out the sets of its kind. A set counts only if its first child element is the name.
 * Numbers are parsed while the records are built, so those methods can throw as well as Read, and
 * IsReadError tells a caller which exceptions mean a faulty document.
 */
using System.Globalization;
using System.Xml;
using System.Xml.Linq;
using System.Xml.Schema;

namespace Pallion.Sound;

/// <summary>What a master or category document says about one record; null where it says nothing.</summary>
internal sealed record GroupRecord(string Name, float? Volume, int? MaxNum = null, string? MasterName = null);

/// <summary>Reads the XML settings. A whole document is read before any of it is applied, so a faulty one changes nothing.</summary>
internal static class AudioXmlLoad
{
    public static bool IsReadError(Exception exception) =>
        exception is XmlException or XmlSchemaException or FormatException or OverflowException or IOException;

    public static XDocument Read(Stream document, Stream? schema)
    {
        var settings = new XmlReaderSettings();
        // Validation has to be set up before the reader is created from these settings.
        if (schema is not null) Validate(settings, schema);
        using var reader = XmlReader.Create(document, settings);
        // The reader validates as it goes, so a schema error is thrown from this call.
        return XDocument.Load(reader);
    }

    public static List<GroupRecord> Masters(XDocument document)
    {
        List<GroupRecord> records = [];
        foreach (var set in document.Descendants("MasterSet"))
        {
            // The position matters here: a set with a name alone is kept with a null volume, but
            // one whose second element is anything other than Volume is skipped.
            var second = set.Elements().ElementAtOrDefault(1);
            if (NameOf(set, "MasterName") is not { } name || (second is not null && second.Name != "Volume")) continue;
            records.Add(new GroupRecord(name, Number<float>(second)));
        }

        return records;
    }

    /// <summary>
    /// Only the name has a fixed place; the other elements are found by name, wherever they stand
    /// in the set.
    /// </summary>
    public static List<GroupRecord> Categories(XDocument document) =>
    [
        .. from set in document.Descendants("CategorySet")
           let name = NameOf(set, "CategoryName")
           where name is not null
           select new GroupRecord(
               name, Number<float>(set.Element("Volume")), Number<int>(set.Element("MaxNum")), TextOf(set.Element("MasterName"))),
    ];

    /// <summary>One entry for each set; null for one without a name.</summary>
    public static List<LabelRecord?> Labels(XDocument document) => [.. document.Descendants("LabelSet").Select(Label)];

    private static LabelRecord? Label(XElement set)
    {
        if (NameOf(set, "LabelName") is not { } name) return null;
        var record = new LabelRecord(name, []);
        foreach (var element in set.Elements())
        {
            // Elements without a field are passed over, LabelName among them. Blank text adds no
            // value, so the record does not mention that setting.
            var field = Array.Find(LabelField.All, field => field.Element == element.Name.LocalName);
            if (field is not null && TextOf(element) is { } text && Parse(text, field.Type) is { } value) record.Values.Add((field, value));
        }

        return record;
    }

    private static object? Parse(string text, Type type)
    {
        // One entry for each line, whatever the line ending: "a\r\nb" gives "a" and "b". Blank
        // lines within the text stay as empty entries.
        if (type == typeof(string[])) return text.ReplaceLineEndings("\n").Split('\n');
        // The invariant culture reads "0.5" alike on every device. A bool must be "true" or
        // "false" in any case; "1" raises a FormatException.
        if (type != typeof(PlaybackBehavior)) return Convert.ChangeType(text, type, CultureInfo.InvariantCulture);
        return text switch
        {
            "STEAL_OLDEST" => PlaybackBehavior.StealOldest,
            "JUST_FAIL" => PlaybackBehavior.JustFail,
            "QUEUE" => PlaybackBehavior.Queue,
            _ => null,
        };
    }

    private static string? NameOf(XElement set, string element) =>
        set.Elements().FirstOrDefault() is { } first && first.Name == element ? TextOf(first) : null;

    private static string? TextOf(XElement? element) => string.IsNullOrWhiteSpace(element?.Value) ? null : element.Value;

    /// <summary>
    /// A missing or blank element gives null, while text that is no number throws.
    /// </summary>
    private static T? Number<T>(XElement? element) where T : struct, IParsable<T> =>
        TextOf(element) is { } text ? T.Parse(text, CultureInfo.InvariantCulture) : null;

    /// <summary>A faulty schema is used as far as it can be read.</summary>
    private static void Validate(XmlReaderSettings settings, Stream schema)
    {
        static void Note(object? sender, ValidationEventArgs e) => Log.Warning($"Pimsa : {e.Message}");

        settings.Schemas.ValidationEventHandler += Note;
        try
        {
            if (XmlSchema.Read(XmlReader.Create(schema), Note) is { } read) settings.Schemas.Add(read);
            settings.Schemas.Compile();
        }
        catch (XmlException exception)
        {
            Log.Warning($"Pimsa : {exception.Message}");
        }

        // Set even after a schema that failed to parse. Elements without a declaration then give
        // warnings, which are logged, and only errors stop the reading.
        settings.ValidationType = ValidationType.Schema;
        settings.ValidationFlags |= XmlSchemaValidationFlags.ReportValidationWarnings;
        settings.ValidationEventHandler += (sender, e) =>
        {
            if (e.Severity == XmlSeverityType.Error) throw e.Exception;
            Note(sender, e);
        };
    }
}
