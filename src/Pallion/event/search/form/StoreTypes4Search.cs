using System.Globalization;
using static Pallion.Event.TournamentDefine;

namespace Pallion.Event;

/// <summary>The store types that a tournament search offers, by their two-digit codes; "31" is the event-master stores.</summary>
public static class StoreTypes4Search
{
    public static readonly int[] Ranks = [StoreTypeRank.FlagshipShop, StoreTypeRank.PremiumPartnerShop, StoreTypeRank.PartnerShop];

    public static IReadOnlyDictionary<string, string> Labels =>
        Ranks.ToDictionary(rank => rank.ToString("00", CultureInfo.InvariantCulture), StoreTypeRank.GetStoreTypeRankName)
            .Append(new KeyValuePair<string, string>("31", TextData.GetText(IDS_EVENT.ESEARCH_EVENT_MASTER_STORE)))
            .ToDictionary();
}
