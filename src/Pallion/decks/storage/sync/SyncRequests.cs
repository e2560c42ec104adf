/*
 * Bodies of the deck requests, each wrapping a list of DeckParam that is empty when the caller
 * gives none, so that SyncDeckForRegist can read registList without a null check.
 */
namespace Pallion.Decks;

public sealed class RegistParam(List<DeckParam>? decks = null)
{
    public List<DeckParam> registList { get; set; } = decks ?? [];
}

public sealed class UpdateParam(List<DeckParam>? decks = null)
{
    public List<DeckParam> updateListForCdb { get; set; } = decks ?? [];
}

public sealed class DeleteParam(List<DeckParam>? decks = null)
{
    public List<DeckParam> deleteListForCdb { get; set; } = decks ?? [];
}

public sealed class RestoreParam(List<DeckParam>? decks = null)
{
    public List<DeckParam> restoreList { get; set; } = decks ?? [];
}

public sealed class MatchingParam
{
    public string apiVersion { get; set; } = "1";
    /// <summary>
    /// Read when the object is made, so create it under the format it asks about.
    /// </summary>
    public string titleId { get; set; } = PallionUtil.CurrentGameTitle().Id();

    /// <summary>The wire spells it so.</summary>
    public List<DeckParam> matchigList { get; set; } = [];
}
