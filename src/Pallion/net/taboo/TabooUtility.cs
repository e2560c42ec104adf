using System.Text.RegularExpressions;

namespace Pallion.Net;

/// <summary>Masks taboo words in texts that others may read, by the patterns that the server supplies.</summary>
public static class TabooUtility
{
    public const char TabooReplacement = '*';

    private static readonly TimeSpan MatchTimeLimit = TimeSpan.FromMilliseconds(250);

    private static Patterns? s_patterns;

    /// <summary>The masked text, of the same length. Without a usable list it is the text itself.</summary>
    public static string ReplaceTabooWords(string? text)
    {
        text ??= "";
        try
        {
            if ((s_patterns ??= LoadPatterns()) is { } patterns) return Scan(text, patterns);
            SaveData.Save(0, SaveData.TabooListVersion);
            UpdateTabooList();
        }
        catch (Exception failure) when (failure is RegexParseException or RegexMatchTimeoutException)
        {
            Log.Warning($"The taboo list cannot be used: {failure.GetType().Name}");
        }

        return text;
    }

    public static string Mask(string text, int start, int length) =>
        string.Concat(text.AsSpan(0, start), new string(TabooReplacement, length), text.AsSpan(start + length));

    /// <summary>The version to report to the server; 0, which asks for the whole list, when the patterns are missing.</summary>
    public static int GetRequestVersion()
    {
        if (Stored(SaveData.TabooNgCharaRegex).Length == 0) SaveData.Save(0, SaveData.TabooListVersion);
        return SaveData.LoadOrSetAside<int>(SaveData.TabooListVersion);
    }

    /// <summary>Asks for the list in the background. A failure leaves the stored one in use.</summary>
    public static void UpdateTabooList()
    {
        if (!ApiUtils.g_IsAbleToNetworkAccess) return;
        ApiCommand.GetTabooList(GetRequestVersion(), (result, _) => UpdateTabooList(ApiUtils.GetResponse<GetTabooListResult>(result)));
    }

    public static void UpdateTabooList(GetTabooListResult? result)
    {
        if (result is not { NeedsUpdate: true }) return;
        s_patterns = null;
        SaveData.Save(result.version, SaveData.TabooListVersion);
        Store(SaveData.TabooNgCharaRegex, result.ngCharaRegex);
        Store(SaveData.TabooNgWordRegex, result.ngWordRegex);
        Store(SaveData.TabooWhiteRegex, result.whiteRegex);
        Store(SaveData.TabooWordSkipRegex, result.wordSkipRegex);
        Store(SaveData.TabooWordDelimiterRegex, result.wordDelimiterRegex);
    }

    private static string Scan(string text, Patterns patterns)
    {
        var masked = text;
        for (var position = 0; position < text.Length;)
        {
            var (length, isTaboo) = patterns.Classify(text[position..]);
            if (isTaboo) masked = Mask(masked, position, length);

            // A pattern that captures nothing must not hold the scan up.
            position += Math.Max(1, length);
        }

        return masked;
    }

    private static Patterns? LoadPatterns() => Stored(SaveData.TabooWhiteRegex).Length == 0 ? null : new Patterns(
        Compile(SaveData.TabooWhiteRegex), Compile(SaveData.TabooNgCharaRegex), Compile(SaveData.TabooNgWordRegex),
        Compile(SaveData.TabooWordDelimiterRegex), Compile(SaveData.TabooWordSkipRegex));

    private static Regex Compile(string file) => new(Stored(file), RegexOptions.IgnoreCase | RegexOptions.CultureInvariant, MatchTimeLimit);

    private static string Stored(string file) => SaveData.LoadOrSetAside<string>(file) ?? "";

    // Every launch brings the list again, and it rarely changes.
    private static void Store(string file, string? pattern)
    {
        if (Stored(file) != pattern) SaveData.Save(pattern ?? "", file);
    }

    private sealed record Patterns(Regex White, Regex NgChara, Regex NgWord, Regex WordDelimiter, Regex WordSkip)
    {
        /// <summary>How much of the start of <paramref name="rest"/> is one unit, and whether that is to be masked.</summary>
        public (int Length, bool IsTaboo) Classify(string rest)
        {
            if (Captured(White, rest) is { } allowed) return (allowed, false);
            if (Captured(NgChara, rest) is { } characters) return (characters, true);
            if (Captured(NgWord, rest) is { } word && EndsWord(rest.AsSpan(word))) return (word, true);
            return (Captured(WordSkip, rest) ?? 1, false);
        }

        private bool EndsWord(ReadOnlySpan<char> following) => following.IsEmpty || WordDelimiter.IsMatch(following);

        private static int? Captured(Regex pattern, string text) =>
            pattern.Match(text) is { Success: true } match ? match.Groups[1].Length : null;
    }
}
