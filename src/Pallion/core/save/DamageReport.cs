using System.Collections.Concurrent;

namespace Pallion.Core;

/// <summary>Collects, from any thread, the losses that the user must hear of, until there is a moment to tell them.</summary>
public static class DamageReport
{
    private static readonly ConcurrentQueue<TextId> Losses = new();

    public static bool IsDue => !Losses.IsEmpty;

    public static void Add(TextId loss) => Losses.Enqueue(loss);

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

    /// <param name="next">Runs when the dialog closes, or at once when there is nothing to tell.</param>
    public static void Tell(Action? next = null)
    {
        List<TextId> losses = [];
        while (Losses.TryDequeue(out var loss)) losses.Add(loss);
        if (losses.Count == 0)
        {
            next?.Invoke();
            return;
        }

        var paragraphs = losses.Append(IDS_SYS.DAMAGED_KEPT).Select(id => TextData.GetText(id)).Distinct();
        DialogManager.OpenSingleDialog(TextData.GetText(IDS_SYS.DAMAGED_TITLE), string.Join("\n\n", paragraphs), next);
    }
}
