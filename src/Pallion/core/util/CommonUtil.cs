using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Pallion.Core;

/// <summary>Small helpers for texts, numbers, collections and scene objects.</summary>
public static partial class CommonUtil
{
    private const string SearchPunctuation = ".,・-―ー－—\\s";
    private const int HiraganaToKatakana = 0x60;

    public static bool IsBlank([NotNullWhen(false)] string? text) => string.IsNullOrWhiteSpace(text);

    public static bool IsNotBlank([NotNullWhen(true)] string? text) => !IsBlank(text);

    /// <summary>
    /// Cuts a text to at most <paramref name="length"/> UTF-16 units, and only between characters as a reader sees them: never
    /// through a surrogate pair, an emoji sequence or a letter with its accents.
    /// </summary>
    [return: NotNullIfNotNull(nameof(text))]
    public static string? TruncateString(string? text, int length)
    {
        if (text is null || text.Length <= length) return text;
        var end = 0;
        while (end < text.Length && end + StringInfo.GetNextTextElementLength(text, end) is var next && next <= length) end = next;
        return text[..end];
    }

    /// <summary>Folds an upper-cased text for keyword search: hiragana become katakana, dots and dashes "_".</summary>
    public static string ConvertToKatakana(string text) => string.Concat(text.Select(letter =>
        SearchPunctuation.Contains(letter) ? '_' : letter is >= 'ぁ' and <= 'ゔ' ? (char)(letter + HiraganaToKatakana) : letter));

    /// <summary>Turns each character outside the basic plane into one white square.</summary>
    public static string replaceSurrogate(string text) =>
        string.Concat(text.Where(unit => !char.IsHighSurrogate(unit)).Select(unit => char.IsLowSurrogate(unit) ? '□' : unit));

    public static string validateDecimalStyle(string number) =>
        NumberFormatInfo.CurrentInfo.NumberDecimalSeparator == "," ? number.Replace('.', ',') : number;

    public static int parseInt(string? text, int fallback = 0) => int.TryParse(text, out var value) ? value : fallback;

    public static double parseDouble(string? text, double fallback = 0) => double.TryParse(text, out var value) ? value : fallback;

    public static bool IsEmpty<T>([NotNullWhen(false)] IEnumerable<T>? items) => items is null || !items.Any();

    public static bool IsNotEmpty<T>([NotNullWhen(true)] IEnumerable<T>? items) => !IsEmpty(items);

    /// <summary>The member of exactly that name, else the zero value.</summary>
    public static T GetEnumDefine<T>(string? name) where T : struct, Enum =>
        Array.Find(Enum.GetValues<T>(), value => value.ToString() == name);

    public static string? GetEnumName<T>(int value) where T : struct, Enum => Enum.GetName(typeof(T), value);

    /// <summary>A packaged resource as bytes or as text; null when it is missing or of another type.</summary>
    public static T? LoadResource<T>(string path) where T : class
    {
        var bytes = PackagedResources.TryRead(path) ?? PackagedResources.TryRead(path + ".txt");
        return bytes is not null && typeof(T) == typeof(string) ? System.Text.Encoding.UTF8.GetString(bytes) as T : bytes as T;
    }

    public static void SetActive(SceneObject? obj, bool active) => obj?.SetActive(active);

    public static Vector2 convertLocalPosition(Vector2 screenPoint, SceneObject? rectangle) => rectangle?.ToLocal(screenPoint) ?? default;

    public static void Vibration(int milliseconds) => VibrateScript.vibrate(milliseconds);

    public static void GcCollect()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    // Places for a breakpoint. They write nothing, because callers pass replies and other private data.
    public static void Log(string? text) { }

    public static void Todo(string? text) { }

    public static void MemoryDebug(string? text) { }
}
