/*
 * Carries the choice of recommended decks to the server and its verdict back, and the paged search
 * through another user's decks. Slots are counted from 0 in the methods but from 1 in the property
 * names, so slot 0 is deck1. The update request is filled through its constructor, which hands
 * each given deck number to SetSlot; the reply is read per slot through IsInvalid.
 */
using Pallion.Decks;

namespace Pallion.Profiles;

/// <summary>The six recommended-deck slots; an empty slot is not set and has the invalid deck number.</summary>
public sealed class UpdateProfileDecksParam
{
    /// <summary>
    /// Bounds the constructor's loop and must agree with the cases of SetSlot: raised on its own,
    /// it would pass slot 6, which SetSlot drops without a word.
    /// </summary>
    public const int Slots = 6;

    public UpdateProfileDecksParam() { }

    /// <summary>The slots in order; a missing deck leaves its slot empty.</summary>
    public UpdateProfileDecksParam(string titleId, IReadOnlyList<int?> deckNumbers)
    {
        this.titleId = titleId;
        // A shorter list leaves the remaining slots empty, and entries past the sixth are ignored.
        // The list [3, null, 7] sets deck1 to 3 and deck3 to 7, while deck2 and deck4 to deck6
        // stay unset.
        for (var slot = 0; slot < Math.Min(Slots, deckNumbers.Count); slot++)
        {
            if (deckNumbers[slot] is { } number) SetSlot(slot, number);
        }
    }

    /// <summary>
    /// Not filled from the current title, unlike the other requests: whoever uses the parameterless
    /// constructor has to set it.
    /// </summary>
    public string titleId { get; set; } = "";
    public bool deck1Set { get; set; }
    public int deck1No { get; set; } = DeckDefine.InvalidDeckNo;
    public bool deck2Set { get; set; }
    public int deck2No { get; set; } = DeckDefine.InvalidDeckNo;
    public bool deck3Set { get; set; }
    public int deck3No { get; set; } = DeckDefine.InvalidDeckNo;
    public bool deck4Set { get; set; }
    public int deck4No { get; set; } = DeckDefine.InvalidDeckNo;
    public bool deck5Set { get; set; }
    public int deck5No { get; set; } = DeckDefine.InvalidDeckNo;
    public bool deck6Set { get; set; }
    public int deck6No { get; set; } = DeckDefine.InvalidDeckNo;

    /// <summary>
    /// Sets flag and number together, so that a slot marked as set carries the number it was given.
    /// The number itself is not checked, and a slot outside 0 to 5 changes nothing.
    /// </summary>
    private void SetSlot(int slot, int deckNo)
    {
        switch (slot)
        {
            case 0: (deck1Set, deck1No) = (true, deckNo); break;
            case 1: (deck2Set, deck2No) = (true, deckNo); break;
            case 2: (deck3Set, deck3No) = (true, deckNo); break;
            case 3: (deck4Set, deck4No) = (true, deckNo); break;
            case 4: (deck5Set, deck5No) = (true, deckNo); break;
            case 5: (deck6Set, deck6No) = (true, deckNo); break;
        }
    }
}

/// <summary>
/// Repeats the slots with a refusal flag for each, so a caller can match a refusal to the slot it
/// filled.
/// </summary>
public sealed class UpdateProfileDecksResult
{
    public string titleId { get; set; } = "";
    public bool deck1Invalid { get; set; }
    public bool deck2Invalid { get; set; }
    public bool deck3Invalid { get; set; }
    public bool deck4Invalid { get; set; }
    public bool deck5Invalid { get; set; }
    public bool deck6Invalid { get; set; }
    public bool deck1Set { get; set; }
    public bool deck2Set { get; set; }
    public bool deck3Set { get; set; }
    public bool deck4Set { get; set; }
    public bool deck5Set { get; set; }
    public bool deck6Set { get; set; }
    public int deck1No { get; set; } = DeckDefine.InvalidDeckNo;
    public int deck2No { get; set; } = DeckDefine.InvalidDeckNo;
    public int deck3No { get; set; } = DeckDefine.InvalidDeckNo;
    public int deck4No { get; set; } = DeckDefine.InvalidDeckNo;
    public int deck5No { get; set; } = DeckDefine.InvalidDeckNo;
    public int deck6No { get; set; } = DeckDefine.InvalidDeckNo;

    /// <summary>Whether the server refused the deck of slot 0 to 5.</summary>
    public bool IsInvalid(int slot) => slot switch
    {
        0 => deck1Invalid,
        1 => deck2Invalid,
        2 => deck3Invalid,
        3 => deck4Invalid,
        4 => deck5Invalid,
        5 => deck6Invalid,
        _ => false,
    };
}

public sealed class SearchSomeoneDeckParam
{
    public SearchSomeoneDeckParam() { }

    /// <summary>
    /// The order travels as its member name, in the same form as the default "UPDATE_DESC", so
    /// renaming a member of DeckSortOrder changes what is sent.
    /// </summary>
    public SearchSomeoneDeckParam(string targetCardgameId, DeckSortOrder order) =>
        (this.targetCardgameId, sortOrderCode) = (targetCardgameId, order.ToString());

    public string apiVersion { get; set; } = "3";

    /// <summary>The format's member name, unlike the other profile records.</summary>
    public string titleCode { get; set; } = PallionUtil.CurrentGameTitle().ToString();

    public string targetCardgameId { get; set; } = "";
    public string sortOrderCode { get; set; } = nameof(DeckSortOrder.UPDATE_DESC);
    /// <summary>
    /// Stays 0 unless set. A caller that wants more raises it until the reply says completed.
    /// </summary>
    public int requestPageNo { get; set; }
}

public sealed class SearchSomeoneDeckResult
{
    public long total { get; set; }

    /// <summary>No further page.</summary>
    public bool completed { get; set; }

    public List<DeckHeaderInfo> deckList { get; set; } = [];
}
