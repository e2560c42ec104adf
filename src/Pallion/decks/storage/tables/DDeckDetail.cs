using Pallion.CardData;

namespace Pallion.Decks;

/// <summary>The copies of one card in one part of a deck.</summary>
public sealed class DDeckDetail : DeckRow
{
    /// <summary>A <see cref="DeckGroup"/>.</summary>
    public int deck_type;

    public string language = LanguageManager.EN;
    public int card_id;
    public int card_seq_no;
    public int card_count;
    public int image_id1 = 1;
    public int image_id2 = 1;
    public int image_id3 = 1;

    /// <summary>A <see cref="CardTypes"/>.</summary>
    public int card_type;

    /// <summary>1 for the main and extra deck, 0 for the side deck.</summary>
    public int main_deck;

    public DDeckDetail() { }

    public DDeckDetail(CardParam card, CardTypes kind)
    {
        (deck_type, language, card_id, card_seq_no, card_count) =
            (card.cardTypeId, card.language, card.cardId, card.cardSeqNo, card.cardCount);
        (image_id1, image_id2, image_id3) = (card.imageId1, card.imageId2, card.imageId3);
        (card_type, main_deck) = ((int)kind, card.cardTypeId == (int)DeckGroup.SIDE ? 0 : 1);
    }

    public static List<DDeckDetail> GetDeckDetail(string syncKey) => OfUser(RowsOf<DDeckDetail>(syncKey, "card_seq_no, rowid"));

    public static List<DDeckDetail> GetDetailsForEdit(string syncKey) =>
        OfUser(RowsOf<DDeckDetail>(syncKey, "deck_type, card_type, card_seq_no"));

    public static List<DDeckDetail> GetBySyncKey(string syncKey) => RowsOf<DDeckDetail>(syncKey);

    /// <summary>The keys of the decks that hold, over all their parts, more copies of a card than a banned/limited list allows.</summary>
    internal static IEnumerable<string> FindDecksBreaking(IEnumerable<LimitRegulationDTO> list) => list
        .Where(entry => entry.forbiddenLimitedType is >= 1 and <= CardCopies.Max)
        .GroupBy(entry => entry.forbiddenLimitedType, entry => entry.cardId)
        .SelectMany(cards => Db.Column<string>(
            $"SELECT sync_key FROM DDeckDetail WHERE card_id IN {Members} GROUP BY sync_key, card_id HAVING sum(card_count) >= ?",
            Set(cards), cards.Key));

    private static List<DDeckDetail> OfUser(List<DDeckDetail> rows) => rows.FindAll(row => row.card_game_id == User);
}
