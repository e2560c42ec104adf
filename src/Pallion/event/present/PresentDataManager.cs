using System.Globalization;

namespace Pallion.Event;

/// <summary>The process-wide present flags, which the launch sets and the event menus and present pages read.</summary>
public static class PresentDataManager
{
    public const string LatestLotDateFile = "presentLatestLotDate.byte";

    /// <summary>Some present can be received now.</summary>
    public static bool HasReceivablePresent { get; set; }

    /// <summary>The present list loads afresh at its next showing.</summary>
    public static bool ShouldInitialize { get; set; }

    /// <summary>A lottery newer than the last one announced has been drawn.</summary>
    public static bool HasNewReceivablePresent { get; set; }

    public static void SetHasReceivablePresent(ReceivableCountResult? result) => HasReceivablePresent = result is { count: > 0 };

    /// <summary>Announces each newer drawing date once, at the first launch that sees it.</summary>
    public static void SetHasNewReceivablePresent(ReceivableLatestDateResult? result)
    {
        if (result is null || CommonUtil.IsBlank(result.lotDate))
        {
            HasNewReceivablePresent = false;
            return;
        }

        // A file that cannot be read is set aside, and the date is announced again as after a first start.
        var saved = SaveData.LoadOrDefault<string>(LatestLotDateFile) ?? "";
        HasNewReceivablePresent = saved.Length == 0 || string.Compare(saved, result.lotDate, CultureInfo.CurrentCulture, CompareOptions.None) < 0;
        if (HasNewReceivablePresent) SaveData.Save(result.lotDate, LatestLotDateFile);
    }
}
