using System.Collections;
using Pallion.CardData;

namespace Pallion.Cards;

/// <summary>The picture keys of a list of cards, made only when asked for: a result may hold every card there is.</summary>
public sealed class CardKeyList(IReadOnlyList<MstCardInfo> cards) : IReadOnlyList<string>
{
    public int Count => cards.Count;

    public string this[int index] => KeyOf(cards[index]);

    public IEnumerator<string> GetEnumerator() => cards.Select(KeyOf).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private static string KeyOf(MstCardInfo card) => ResourceManager.GetUniqueCardId(card.card_id, card.GetImageId());
}
