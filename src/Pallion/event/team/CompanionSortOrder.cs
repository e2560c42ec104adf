/*
 * Defines the four orders for companion lists and gives each its label and its comparison. All
 * supplies the choices for the sort dialog, Label their texts, and Sort applies the chosen order
 * to a list. A new order needs an entry in all three, because Label and Sort fall back silently on
 * an unknown value.
 */
using System.Globalization;

namespace Pallion.Event;

public enum CompanionSortOrder { ApprovedOld = 0, ApprovedNew = 1, NameAsc = 2, NameDesc = 3 }

/// <summary>The orders in which companions can be listed, their labels and the comparison behind each.</summary>
public static class CompanionSort
{
    /// <summary>
    /// The order in which the dialog lists the choices, newest first; it differs from the enum's
    /// numbers.
    /// </summary>
    public static readonly CompanionSortOrder[] All =
        [CompanionSortOrder.ApprovedNew, CompanionSortOrder.ApprovedOld, CompanionSortOrder.NameAsc, CompanionSortOrder.NameDesc];

    public static string Label(CompanionSortOrder order) => order switch
    {
        CompanionSortOrder.ApprovedOld => TextData.GetText(IDS_EVENT.TOURNAMENT_INFO_COMPANION_SORT_DATE04),
        CompanionSortOrder.ApprovedNew => TextData.GetText(IDS_EVENT.TOURNAMENT_INFO_COMPANION_SORT_DATE03),
        CompanionSortOrder.NameAsc => TextData.GetText(IDS_EVENT.TOURNAMENT_INFO_COMPANION_SORT_NAME04),
        CompanionSortOrder.NameDesc => TextData.GetText(IDS_EVENT.TOURNAMENT_INFO_COMPANION_SORT_NAME03),
        _ => "",
    };

    /// <summary>Sorts in place. Names compare as the user's language does, ignoring case and width; the times are UTC texts.</summary>
    public static void Sort(List<CompanionInfo> companions, CompanionSortOrder order, CultureInfo? culture = null)
    {
        var compare = (culture ?? CultureInfo.CurrentCulture).CompareInfo;
        const CompareOptions options = CompareOptions.IgnoreCase | CompareOptions.IgnoreWidth;
        // The descending orders swap the arguments. The times compare character by character,
        // which follows time only while the texts share one zero-padded format: "09" comes before
        // "10", but "9" would come after it. A null text counts as smallest, so it is first in
        // ApprovedOld and last in ApprovedNew.
        Comparison<CompanionInfo> comparison = order switch
        {
            CompanionSortOrder.ApprovedOld => (a, b) => string.CompareOrdinal(a.approvedDateUtc, b.approvedDateUtc),
            CompanionSortOrder.ApprovedNew => (a, b) => string.CompareOrdinal(b.approvedDateUtc, a.approvedDateUtc),
            CompanionSortOrder.NameAsc => (a, b) => compare.Compare(a.displayName, b.displayName, options),
            CompanionSortOrder.NameDesc => (a, b) => compare.Compare(b.displayName, a.displayName, options),
            _ => (_, _) => 0,
        };
        // List.Sort is not stable, so companions with equal keys may change places among
        // themselves.
        companions.Sort(comparison);
    }
}
