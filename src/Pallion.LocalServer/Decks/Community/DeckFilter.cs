using System.Text;
using Pallion.LocalServer.Content;

namespace Pallion.LocalServer;

/// <summary>The conditions of one deck search. A deck must meet each of them; within one list any entry will do.</summary>
internal sealed class DeckFilter(Fields conditions, ContentLibrary content)
{
    private readonly string[] _words = Fold(conditions.Text("keyword", "")).Split(' ', StringSplitOptions.RemoveEmptyEntries);
    private readonly string _target = conditions.Text("keywordTarget", "ALL");
    private readonly int _ruleType = conditions.Int("typeCode", -1);
    private readonly string _regulationId = conditions.Text("regulationId", "");
    private readonly HashSet<int> _namedCards = [.. conditions.Ints("cardIdList")];
    private readonly List<int> _pickedCards = conditions.Ints("cardIdByUserList");
    private readonly List<int> _parts = conditions.Ints("deckGroupList");
    private readonly List<int> _styles = conditions.Ints("styleList");
    private readonly List<int> _categories = conditions.Ints("categoryList");
    private readonly List<int> _tags = conditions.Ints("tagList");
    private readonly bool _needsComment = conditions.Bool("requiredComment", false);
    private readonly bool _needsReleased = conditions.Bool("released", false);

    /// <summary>Whether every deck passes.</summary>
    public bool IsEmpty => _words.Length + _pickedCards.Count + _styles.Count + _categories.Count + _tags.Count == 0 &&
        _ruleType < 0 && _regulationId == "" && !_needsComment && !_needsReleased;

    public bool Takes(DeckRecord deck) =>
        (_ruleType < 0 || deck.deckType == _ruleType) &&
        AnyOf(_styles, [deck.deckStyle]) && AnyOf(_categories, deck.categoryList) && AnyOf(_tags, deck.tagList) &&
        (!_needsComment || !string.IsNullOrWhiteSpace(deck.biko)) &&
        (!_needsReleased || deck.cardList.All(entry => content.Catalogue.Find(entry.cardId) is { } card && content.IsPublished(card))) &&
        HasRegulation(deck) && HoldsPickedCards(deck) && HasKeyword(deck);

    private static bool AnyOf(List<int> wanted, List<int> held) => wanted.Count == 0 || wanted.Exists(held.Contains);

    /// <summary>Evens out case and character width.</summary>
    private static string Fold(string text) => text.Normalize(NormalizationForm.FormKC).ToUpperInvariant();

    /// <summary>A deck that names no regulation follows the banned/limited list.</summary>
    private bool HasRegulation(DeckRecord deck) => _regulationId == "" || deck.regulationId == _regulationId ||
        (deck.regulationId == "" &&
            content.Catalogue.Regulations.Any(list => list.Id == _regulationId && list.Kind == RegulationKind.Standard));

    /// <summary>Every picked card, as often as it was picked.</summary>
    private bool HoldsPickedCards(DeckRecord deck) => _pickedCards.CountBy(id => id)
        .All(picked => SearchedCards(deck).Where(entry => entry.cardId == picked.Key).Sum(entry => entry.cardCount) >= picked.Value);

    /// <summary>Every word, and none that follows a minus sign; or else a card that the app found by these words.</summary>
    private bool HasKeyword(DeckRecord deck)
    {
        if (_words.Length == 0) return true;
        var text = Fold(_target switch { "DECK_NAME" => deck.deckName, "COMMENT" => deck.biko, _ => $"{deck.deckName} {deck.biko}" });
        return _words.All(word => word is ['-', _, ..] ? !text.Contains(word[1..]) : text.Contains(word)) ||
            (_target == "ALL" && SearchedCards(deck).Any(entry => _namedCards.Contains(entry.cardId)));
    }

    private IEnumerable<DeckCard> SearchedCards(DeckRecord deck) =>
        deck.cardList.Where(entry => _parts.Count == 0 || _parts.Contains(entry.cardTypeId));
}
