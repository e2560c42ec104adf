using System.Text.Json;
using System.Text.Json.Serialization;

namespace Pallion.LocalServer;

/// <summary>
/// A <see cref="LocalServer.Scenario"/> that follows a JSON file whose keys are its switches, such as
/// <c>{ "latestAppVersion": "1.1.0", "failingCommands": { "getNotice": 500 } }</c>. No file means no switch is set.
/// </summary>
internal sealed class ScenarioFile
{
    private static readonly JsonSerializerOptions Syntax = new(JsonSerializerDefaults.Web)
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        RespectNullableAnnotations = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Converters = { new JsonStringEnumConverter() },
    };

    private readonly Action<string> _logError;
    private string? _text;

    public ScenarioFile(string path, Action<string> logError)
    {
        Path = path;
        _logError = logError;
        Refresh();
    }

    public string Path { get; }

    public Scenario Scenario { get; } = new();

    /// <summary>Takes the file over if it has changed. A file that cannot be read changes nothing.</summary>
    public void Refresh()
    {
        try
        {
            var text = File.Exists(Path) ? File.ReadAllText(Path) : "{}";
            if (text == _text)
            {
                return;
            }

            _text = text;
            var read = JsonSerializer.Deserialize<Scenario>(text, Syntax) ?? new Scenario();
            foreach (var property in typeof(Scenario).GetProperties().Where(property => property.CanWrite))
            {
                property.SetValue(Scenario, property.GetValue(read));
            }
        }
        catch (Exception failure) when (failure is JsonException or IOException or UnauthorizedAccessException)
        {
            _logError($"{Path}: {failure.Message}");
        }
    }
}
