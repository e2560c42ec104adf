/*
 * Feeds the same four Japanese names through the record comparers, CardOrder, the deck's own sort
 * and SortController, and expects one order from them all. The names have to follow their kana
 * readings whether the app or the cards are set to Japanese or English. A second test pins down
 * which text stands in when a card has no reading.
 */
using Pallion.CardData;
using Pallion.Decks;

namespace Pallion.Tests;

public sealed class CardNameOrderTests
{
    // Written in kanji, these four come in another order than their readings.
    private static readonly (string Name, string Reading)[] Names =
        [("竜の炎", "りゅうのほのお"), ("赤い月", "あかいつき"), ("光の盾", "ひかりのたて"), ("青の剣", "あおのけん")];

    /// <summary>
    /// The first two readings both begin with あ, so the second kana decides: あお comes before あか.
    /// </summary>
    private const string ByReading = "青の剣 赤い月 光の盾 竜の炎";

    [Theory]
    [InlineData(DeviceLanguage.English, DeviceLanguage.Japanese)]
    [InlineData(DeviceLanguage.Japanese, DeviceLanguage.English)]
    [InlineData(DeviceLanguage.Japanese, DeviceLanguage.Japanese)]
    public void EveryListOrdersJapaneseNamesByTheirReadingsWhateverTheAppSpeaks(DeviceLanguage app, DeviceLanguage cardLanguage)
    {
        using var device = Device.ReturningUser();
        var orders = device.Get(() =>
        {
            (AppSettings.g_Language, AppSettings.g_ZerithLanguage, AppSettings.g_QVRLanguage) = (app, cardLanguage, cardLanguage);
            // The frame is borrowed from a card in the device's data, so the made-up records count
            // as cards of a kind that exists there.
            var frame = CardLookup.Find(1001)!.other_item_id;
            // The ids follow the order of Names, which is not the expected one, so a sort that
            // leaves its input alone fails.
            var records = Names.Select((card, id) => new MstCardInfo { card_id = id, card_name = card.Name, card_name_search = card.Reading })
                .ToDictionary(card => card.card_id);
            // Equal attack makes the attack orders tie on each pair and fall back to the name.
            // That is why even the descending ones expect ascending readings.
            foreach (var record in records.Values) (record.attack_power, record.other_item_id) = ("1000", frame);
            var deck = new CardListInfo(
                new GetDeckDetailResult { mainDeckList = [.. records.Keys.Select(id => new DeckCardInfo { cardId = id, count = 1, sequence = id })] },
                records);
            List<CardInfo> rows = [.. Names.Select((card, id) => new CardInfo { cardName = card.Name, phoneticCardName = card.Reading, sequence = id })];

            return new[]
            {
                Print(records.Values.Order(Comparer<MstCardInfo>.Create(MstCardInfo.ComparisonOf(CardSortKey.Name.Ascending())!))),
                Print(records.Values.Order(Comparer<MstCardInfo>.Create(MstCardInfo.ComparisonOf(CardSortKey.Atk.Ascending())!))),
                Print(CardOrder.Sorted(records.Values, CardSortKey.Name.Ascending())),
                Print(CardOrder.Sorted(records.Values, CardSortKey.Atk.Descending())),
                DeckOrder(CardSortKey.Name.Ascending()),
                DeckOrder(CardSortKey.Atk.Descending()),
                string.Join(' ', SortController.Sort(rows, CardSortKey.Name.Ascending()).Select(row => row.cardName)),
            };

            string DeckOrder(CardSort order)
            {
                // Sort rearranges the deck itself, so the second call starts from the result of
                // the first.
                deck.Sort(order, null);
                return Print(deck.Of(DeckGroup.MAIN).Select(card => card.Record));
            }
        });
        Assert.All(orders, order => Assert.Equal(ByReading, order));

        static string Print(IEnumerable<MstCardInfo> cards) => string.Join(' ', cards.Select(card => card.card_name));
    }

    /// <summary>
    /// An empty or blank reading falls back to the written name, and two nulls give an empty
    /// string, so the sort never receives null.
    /// </summary>
    [Theory]
    [InlineData("Ember Drake", "", "Ember Drake")]
    [InlineData("Ember Drake", "  ", "Ember Drake")]
    [InlineData("竜の炎", "りゅうのほのお", "りゅうのほのお")]
    [InlineData(null, null, "")]
    public void ANameWithoutAReadingSortsAsItIsWritten(string? name, string? reading, string sortName) =>
        Assert.Equal(sortName, CardNameOrder.SortName(name, reading));
}
