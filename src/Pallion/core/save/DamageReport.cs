using System.Collections.Concurrent;

namespace Pallion.Core;

/// <summary>Collects, from any thread, the losses that the user must hear of, until the shell finds a moment to tell them.</summary>
public static class DamageReport
{
    // Worded when told, in the language of that moment.
    private static readonly ConcurrentQueue<(Func<string?> Word, bool IsDamage, bool IsUrgent)> Losses = new();

    public static bool IsDue => !Losses.IsEmpty;

    /// <summary>Something that the launch cannot do without, and so is told wherever the app stands.</summary>
    public static bool IsUrgentDue => Losses.Any(loss => loss.IsUrgent);

    public static void Add(TextId loss) => Losses.Enqueue((() => TextData.GetText(loss), true, false));

    /// <summary>A loss that may be made good before it is told: <paramref name="word"/> then gives null, and nothing is told of it.</summary>
    public static void Add(Func<string?> word) => Losses.Enqueue((word, false, false));

    /// <summary>A file that is there but cannot be opened, named with its path and the cause.</summary>
    /// <param name="isUrgent">The file is the server's, which may fail after the title has shown and then stop the launch.</param>
    public static void Add(TextId loss, UnopenedFile file, bool isUrgent = false) =>
        Losses.Enqueue((() => TextData.Format(loss, file.Path, file.Cause), false, isUrgent));

    /// <summary>One of the app's own files, named as the save files are; handed to what keeps a file outside the save layer.</summary>
    public static void AddUnopenedFile(string path, bool isDenied) => Add(IDS_SYS.UNOPENED_SAVE, new UnopenedFile(path, isDenied));

    /// <summary>Save files that only hold conveniences, or what the server sends again, go unmentioned.</summary>
    public static void AddSaveFile(string name)
    {
        IDS_SYS? loss = name switch
        {
            SaveData.FileNameUserSettings => IDS_SYS.DAMAGED_ACCOUNT,
            SaveData.FileNameAppSettings => IDS_SYS.DAMAGED_SETTINGS,
            SaveData.FileNameCalculatorSettings => IDS_SYS.DAMAGED_CALCULATOR,
            SaveData.FileNameLogArchives or SaveData.FileNameZerithLogArchives => IDS_SYS.DAMAGED_DUEL_LOGS,
            SaveData.WishList or SaveData.FavoriteList => IDS_SYS.DAMAGED_CARD_LISTS,
            _ => null,
        };
        if (loss is { } text) Add(text);
    }

    /// <summary>Takes every loss collected so far, worded in the present language; null when there is none.</summary>
    public static string? Take()
    {
        List<(string Text, bool IsDamage)> losses = [];
        while (Losses.TryDequeue(out var loss))
        {
            if (loss.Word() is { } text) losses.Add((text, loss.IsDamage));
        }

        if (losses.Count == 0) return null;

        var paragraphs = losses.Select(loss => loss.Text).Distinct().ToList();
        if (losses.Exists(loss => loss.IsDamage)) paragraphs.Add(TextData.GetText(IDS_SYS.DAMAGED_KEPT));
        return string.Join("\n\n", paragraphs);
    }
}
