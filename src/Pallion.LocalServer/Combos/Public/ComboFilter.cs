using System.Text;
using System.Text.Json;
using Pallion.LocalServer.Content;

namespace Pallion.LocalServer;

/// <summary>
/// The conditions of one public combo search. A combo must meet each of them; within one list of cards or tags any entry will
/// do. Counts bound only inside their ranges (hand 1 to 6, kinds 0 to 14), as the app's own search of the user's combos does.
/// </summary>
internal sealed class ComboFilter(Fields conditions, ContentLibrary content)
{
    private const int StartStep = SampleComboDesigner.StartStep;

    private readonly string[] _words = Fold(conditions.Text("keyword", "")).Split(' ', StringSplitOptions.RemoveEmptyEntries);
    private readonly string _target = conditions.Text("keywordTarget", "ALL");
    private readonly HashSet<int> _namedCards = [.. conditions.Ints("cardIdList")];
    private readonly HashSet<int> _pickedStart = [.. conditions.Ints("cardIdByUserListStart")];
    private readonly HashSet<int> _pickedEnd = [.. conditions.Ints("cardIdByUserListEnd")];
    // The app sends an empty list for criteria that are not set; criteria that match no card it never sends.
    private readonly HashSet<int> _startCards = conditions.Has("startCardIdList") ? [.. conditions.Ints("startCardIdList")] : [];
    private readonly HashSet<int> _stepCards = conditions.Has("stepCardIdList") ? [.. conditions.Ints("stepCardIdList")] : [];
    private readonly int _startPlace = conditions.Int("startCardPlaceId", 0);
    private readonly int _stepPlace = conditions.Int("stepCardPlaceId", 7);
    private readonly (int Min, int Max) _hand = (conditions.Int("needStartCardMinNum", 0), conditions.Int("needStartCardMaxNum", 7));
    private readonly (int Min, int Max) _main = (conditions.Int("mainDeckCardKindMinNum", -1), conditions.Int("mainDeckCardKindMaxNum", 16));
    private readonly (int Min, int Max) _extra =
        (conditions.Int("extraDeckCardKindMinNum", -1), conditions.Int("extraDeckCardKindMaxNum", 16));
    private readonly HashSet<int> _tags = [.. conditions.Ints("tagList")];
    private readonly bool _noForbidden = conditions.Bool("noLimitCard", false);
    private readonly bool _released = conditions.Bool("released", false);
    private readonly bool _needsComment = conditions.Bool("requiredComment", false);
    private readonly bool _noNormalSummon = conditions.Bool("noNormalSummon", false);

    /// <summary>Whether every combo passes, so that the condition only sorts.</summary>
    public bool IsEmpty => _words.Length + _pickedStart.Count + _pickedEnd.Count + _tags.Count == 0 && _startCards.Count + _stepCards.Count == 0 && _hand == (0, 7) && _main == (-1, 16) && _extra == (-1, 16) &&
        !_noForbidden && !_released && !_needsComment && !_noNormalSummon;

    public bool Takes(ComboRecord combo, HashSet<int> forbidden)
    {
        var starts = combo.detailList.Where(card => card.step_no == StartStep).ToList();
        var steps = combo.detailList.Where(card => card.step_no > StartStep).ToList();
        return HasKeyword(combo) &&
            (_pickedStart.Count == 0 || starts.Exists(card => _pickedStart.Contains(card.card_id))) &&
            (_pickedEnd.Count == 0 || steps.Exists(card => _pickedEnd.Contains(card.card_id))) &&
            Meets(starts, _startCards, _startPlace) && Meets(steps, _stepCards, _stepPlace) &&
            Within(combo.start_hand_num, _hand, 1, 6) &&
            Within(combo.main_card_num, _main, 0, 14) && Within(combo.extra_card_num, _extra, 0, 14) &&
            (_tags.Count == 0 || combo.tagList.Exists(_tags.Contains)) &&
            (!_noForbidden || !combo.detailList.Exists(card => forbidden.Contains(card.card_id))) &&
            (!_released || combo.detailList.Where(card => card.card_id > 0)
                .All(card => content.Catalogue.Find(card.card_id) is { } found && content.IsPublished(found))) &&
            (!_needsComment || !string.IsNullOrWhiteSpace(combo.comment)) &&
            (!_noNormalSummon || combo.nouse_summon == 1);
    }

    private static bool Within(int value, (int Min, int Max) bounds, int lowest, int highest) =>
        (bounds.Min < lowest || bounds.Min > highest || value >= bounds.Min) &&
        (bounds.Max < lowest || bounds.Max > highest || value <= bounds.Max);

    /// <summary>A card that meets the criteria and stands, or goes, at the place asked for.</summary>
    private static bool Meets(List<ComboCard> cards, HashSet<int> wanted, int place) => wanted.Count == 0 ||
        cards.Exists(card => wanted.Contains(card.card_id) && (card.place1_id == place || card.place2_id == place));

    private static string Fold(string text) => text.Normalize(NormalizationForm.FormKC).ToUpperInvariant();

    /// <summary>Every word, and none that follows a minus sign; or else a card that the app found by these words.</summary>
    private bool HasKeyword(ComboRecord combo)
    {
        if (_words.Length == 0) return true;
        var text = Fold(_target switch { "COMBO_NAME" => combo.combo_name, "COMMENT" => combo.comment, _ => $"{combo.combo_name} {combo.comment}" });
        return _words.All(word => word is ['-', _, ..] ? !text.Contains(word[1..]) : text.Contains(word)) ||
            (_target == "ALL" && combo.detailList.Exists(card => _namedCards.Contains(card.card_id)));
    }
}
