/*
 * Holds the user's choice of recommended decks in _slots and keeps two views of it in step: the
 * slot tiles at the top and the marks in the deck list. Make places the page and copies the shown
 * decks into the slots, then the device's public decks are listed. Taps on either view change a
 * slot, redraw it and update the list tile through StyleControllerMap. A back action, registered
 * while the page is enabled, compares the slots with ProfileDecksAtInit and sends them if they
 * differ. The reply either closes the page or empties the refused slots and keeps it open.
 */
using Pallion.Decks;

namespace Pallion.Profiles;

/// <summary>
/// The page on which the user picks the public decks that the profile recommends: three, or six for an official account.
/// The choice is sent once, when the user leaves with a change.
/// </summary>
public sealed partial class SelectProfileDeckController : DisplayDeckBaseController
{
    private const int OrdinarySlots = 3;

    /// <summary>
    /// Has room for all slots, but the template fills just the first OrdinarySlots entries, so
    /// index it below SlotCount.
    /// </summary>
    private readonly ProfileDeckTileStyleController[] _slotTiles = new ProfileDeckTileStyleController[GetProfileDetailResult.DeckSlots];
    private readonly ProfileDeckTileStyleController[] _officialTiles = new ProfileDeckTileStyleController[GetProfileDetailResult.DeckSlots];
    /// <summary>
    /// The choice itself, where null is an empty slot. On an ordinary page the entries from
    /// SlotCount on stay null, so a search for a free slot must stop at SlotCount.
    /// </summary>
    private readonly DeckHeaderInfo?[] _slots = new DeckHeaderInfo?[GetProfileDetailResult.DeckSlots];

    [Wired] private SceneObject _root = null!;
    [Wired] private SceneObject _contentObj = null!;
    [Wired] private SceneObject _contentOfficialObj = null!;
    [Wired] private ScrollView _scrollbarOfficial = null!;
    [Wired] private SceneObject _noDeckMessage = null!;

    public bool IsOfficial { get; private set; }

    /// <summary>The user's public decks, newest first.</summary>
    public List<DeckHeader> MyDeckList { get; private set; } = [];

    /// <summary>List tiles that show a deck as chosen, by deck number: a slot's deck may be one this device does not hold.</summary>
    public Dictionary<int, ProfileDeckTileStyleController> StyleControllerMap { get; } = [];

    /// <summary>The slots' deck numbers when the page opened, -1 for an empty one.</summary>
    public int[] ProfileDecksAtInit { get; private set; } = [];

    /// <summary>
    /// Kept from the back step until PageBack, because the server's reply arrives after
    /// UpdateProfileDecks has returned.
    /// </summary>
    public bool ForceNoAnime { get; private set; }

    public SceneObject PageObject => _root;

    protected override bool ShareDisplayStyle => false;

    protected override float RowHeight => DeckTileStyleController.Height;

    private int SlotCount => IsOfficial ? GetProfileDetailResult.DeckSlots : OrdinarySlots;

    /// <summary>
    /// Follows IsOfficial, which must therefore be set before any slot is drawn.
    /// </summary>
    private ProfileDeckTileStyleController[] Tiles => IsOfficial ? _officialTiles : _slotTiles;

    public static SelectProfileDeckController Make(IReadOnlyList<DeckHeaderInfo?> shown, bool isOfficial)
    {
        // A page left from an earlier visit goes first, since pages and their back actions are
        // looked up by this name.
        ObjectAccessor.Instance.GetDataContent()?.TryFind(ProfileDefine.SelectProfileDeckObjName)?.Destroy();
        var page = ProfileSceneManager.Place(Template()).TryGetBelow<SelectProfileDeckController>()!;
        page.SetInitialSelectedDeck(shown, isOfficial);
        return page;
    }

    /// <summary>
    /// Call once the template's parts are wired. A list shorter than SlotCount leaves the remaining
    /// slots empty, and entries beyond SlotCount are ignored.
    /// </summary>
    public void SetInitialSelectedDeck(IReadOnlyList<DeckHeaderInfo?> shown, bool isOfficial)
    {
        IsOfficial = isOfficial;
        _contentObj.SetActive(!isOfficial);
        _contentOfficialObj.SetActive(isOfficial);
        for (var slot = 0; slot < SlotCount; slot++)
        {
            // The slot gets its own copy because SearchMyDeck writes sync keys into slot decks,
            // and the caller's objects must not change with them.
            _slots[slot] = shown.ElementAtOrDefault(slot) is { } deck ? new DeckHeaderInfo(deck.cardgameId, deck.deckNo)
            {
                deckName = deck.deckName,
                deckType = deck.deckType,
                deckStyle = deck.deckStyle,
                mainCardId = deck.mainCardId,
                mainCardImageId = deck.mainCardImageId,
                likeCount = deck.likeCount,
                updateTime = deck.updateTime,
            } : null;
            Tiles[slot].SetSelectionEnable(true, $"{slot + 1}");
            DrawSlot(slot);
        }

        // Taken after every slot is filled, for example [12, -1, 30] when the middle one is empty.
        // The list comes last because its rows read _slots to decide their marks.
        ProfileDecksAtInit = [.. Enumerable.Range(0, SlotCount).Select(NumberIn)];
        SearchMyDeck();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Routes the back step through UpdateProfileDecks, so a changed choice is sent before the
        // page is left.
        PageController.Instance.SetPageBackPreAction(ProfileDefine.SelectProfileDeckObjName, UpdateProfileDecks);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        PageController.Instance.ClearPageBackPreAction(ProfileDefine.SelectProfileDeckObjName);
    }

    protected override SceneObject ItemTemplate() => ProfileDeckTileStyleController.Template();

    /// <summary>
    /// Binds a list row to its deck. The mark is worked out from _slots on each binding, so a row
    /// that is drawn again shows the current choice.
    /// </summary>
    protected override void SetData(ListItem item, int index)
    {
        var tile = (ProfileDeckTileStyleController)item;
        var deck = DeckList[index];
        tile.Owner.Name = $"Deck_{deck.deckNo}";
        // Searches backwards from the last usable slot: with three slots it looks at 2, 1, 0. A
        // deck in slot 0 is marked "1", and -1 means that it is not chosen.
        var slot = Array.FindLastIndex(_slots, SlotCount - 1, SlotCount, chosen => chosen?.deckNo == deck.deckNo);
        tile.SetProfileDeckInfo(deck, slot >= 0, slot >= 0 ? $"{slot + 1}" : "");
        tile.SetProfileClickAction(OnClickProfileDeck);
        if (slot >= 0) StyleControllerMap.TryAdd(deck.deckNo, tile);
        else if (StyleControllerMap.GetValueOrDefault(deck.deckNo) == tile) StyleControllerMap.Remove(deck.deckNo);
    }

    /// <summary>
    /// Turns an empty slot into the invalid number, so that slots can be compared and sent as plain
    /// numbers.
    /// </summary>
    private int NumberIn(int slot) => _slots[slot]?.deckNo ?? DeckDefine.InvalidDeckNo;

    /// <summary>
    /// Lists the device's public decks and completes the slot decks. It needs _slots to be filled
    /// already.
    /// </summary>
    private void SearchMyDeck()
    {
        MyDeckList = DeckHeader.FindMyPublicDecks(DeckSortOrder.UPDATE_DESC);
        var decks = MyDeckList.Where(deck => deck.public_flag != 0).Select(deck => new DeckHeaderInfo(deck)).ToList();

        // Slot decks come from the server; the listed ones give them this device's keys, once for all rows.
        foreach (var deck in decks)
        {
            // Matches by deck number. A slot deck without a listed counterpart keeps the key it
            // has, so such a deck must be handled by its number.
            foreach (var chosen in _slots) chosen?.syncKey = chosen.deckNo == deck.deckNo ? deck.syncKey : chosen.syncKey;
        }

        _noDeckMessage.SetActive(decks.Count == 0);
        SetSearchResult(new SearchDeckResult { deckList = decks, total = decks.Count, completed = true }, 0);
        DisplayResult();
    }

    /// <summary>
    /// Brings one slot tile in line with _slots, so call it after each change to a slot. An empty
    /// slot gets no click action, and a tap on it does nothing.
    /// </summary>
    private void DrawSlot(int slot)
    {
        var tile = Tiles[slot];
        if (_slots[slot] is { } deck)
        {
            tile.SetDeckInfo(deck, isDeckLikeDisplay: true);
            tile.SetProfileClickAction(OnClickSelectedDeck);
            tile.SetSettingUp(true);
        }
        else
        {
            tile.SetDeckMaker();
            tile.SetProfileClickAction(null);
            tile.SetSettingUp(false);
        }
    }

    /// <summary>
    /// A marked tile gives its deck up, and an unmarked one takes a free slot. With all slots
    /// taken, the tap has no effect and plays no sound.
    /// </summary>
    private void OnClickProfileDeck(ProfileDeckTileStyleController tile, DeckHeaderInfo deck)
    {
        if (tile.GetSelectedMark())
        {
            PlaySound(SOUND_SE_FIX);
            UnsetSelectedDeck(deck.deckNo, tile);
        }
        else if (Array.IndexOf(_slots, null, 0, SlotCount) >= 0)
        {
            PlaySound(SOUND_SE_FIX);
            SetSelectedDeck(deck.syncKey, tile);
        }
    }

    private void OnClickSelectedDeck(ProfileDeckTileStyleController tile, DeckHeaderInfo deck)
    {
        PlaySound(SOUND_SE_FIX);
        // The list tile may be missing, as when the deck is not on this device. The slot is
        // emptied all the same.
        UnsetSelectedDeck(deck.deckNo, StyleControllerMap.GetValueOrDefault(deck.deckNo));
    }

    private void SetSelectedDeck(string syncKey, ProfileDeckTileStyleController tile)
    {
        // Reads the deck from the device again by its key. If it is no longer found, neither the
        // slots nor the mark change.
        if (DeckHeader.FindBySyncKey(syncKey) is not { } stored) return;
        // Takes the lowest free slot: with decks 12 and 30 in slots 0 and 2, the new one goes into
        // slot 1 and its tile is marked "2".
        var slot = Array.IndexOf(_slots, null, 0, SlotCount);
        if (slot >= 0)
        {
            _slots[slot] = new DeckHeaderInfo(stored);
            DrawSlot(slot);
            ScrollToSlot(slot);
        }

        tile.SetSelectedMark(true, slot >= 0 ? $"{slot + 1}" : "");
        StyleControllerMap[stored.deck_no] = tile;
    }

    /// <summary>By deck number, which every slot deck has, whether or not this device holds the deck.</summary>
    private void UnsetSelectedDeck(int deckNo, ProfileDeckTileStyleController? tile)
    {
        var slot = Array.FindIndex(_slots, 0, SlotCount, chosen => chosen?.deckNo == deckNo);
        if (slot >= 0)
        {
            // Leaves a gap instead of moving later decks up, so the numbers on the other marked
            // tiles stay right.
            _slots[slot] = null;
            DrawSlot(slot);
            ScrollToSlot(slot);
        }

        tile?.SetSelectedMark(false, "");
        StyleControllerMap.Remove(deckNo);
    }

    /// <summary>
    /// Brings the changed slot into view on the official page. Slots 0 to 2 go to the start of the
    /// row and later ones to its far end; the ordinary row does not scroll.
    /// </summary>
    private void ScrollToSlot(int slot)
    {
        if (!IsOfficial) return;
        _scrollbarOfficial.Offset = _scrollbarOfficial.Offset with { X = slot < OrdinarySlots ? 0 : _scrollbarOfficial.Range.X };
    }

    /// <summary>The back step: sends a changed choice first, and leaves once the server has taken every deck.</summary>
    private void UpdateProfileDecks(bool isForceNoAnime)
    {
        ForceNoAnime = isForceNoAnime;
        var numbers = Enumerable.Range(0, SlotCount).Select(NumberIn).ToArray();
        // Compares slot by slot, so the order counts: [12, 30, -1] turned into [30, 12, -1] is a
        // change and gets sent.
        if (numbers.SequenceEqual(ProfileDecksAtInit))
        {
            PageBack();
            return;
        }

        // Empty slots are sent as null in their place, so [12, -1, 30] becomes 12, null, 30 and
        // each deck keeps its position.
        var param = new UpdateProfileDecksParam(PallionUtil.CurrentGameTitle().Id(), [.. numbers.Select(number => number < 0 ? (int?)null : number)]);
        ApiUtils.ApiRequest(new RequestApiSetting<UpdateProfileDecksParam, UpdateProfileDecksResult>
        {
            requestApi = ApiCommand.UpdateProfileDecks,
            requestParam = param,
            successAction = OnUpdated,

            // Nothing could be saved, and the user still wants to leave.
            offlineAction = () => DialogManager.OpenAccessErrorDialog(false, PageBack),
        });
    }

    private void OnUpdated(UpdateProfileDecksResult reply)
    {
        // A slot counts as refused only if it holds a deck. The list is made at once because the
        // loop below empties the very slots that this condition reads.
        var invalid = Enumerable.Range(0, SlotCount).Where(slot => reply.IsInvalid(slot) && _slots[slot] is not null).ToList();
        if (invalid.Count == 0)
        {
            PageBack();
            return;
        }

        // The names must be collected before the refused slots are emptied, since they come from
        // those slots.
        var names = string.Concat(invalid.Select(slot => GetText(IDS_SYS.QUOTED, _slots[slot]!.deckName) + "\n"));
        DialogManager.OpenSingleDialog(GetText(IDS_SYS.ERROR_MESSAGE_00), names + GetText(IDS_DATA.PROFILE_RECOMMEND_DECK_ERROR),
            buttonText: GetText(IDS_SYS.CLOSE));
        foreach (var slot in invalid) UnsetSelectedDeck(_slots[slot]!.deckNo, StyleControllerMap.GetValueOrDefault(_slots[slot]!.deckNo));

        // What the server kept is now the state to compare with.
        ProfileDecksAtInit = [.. Enumerable.Range(0, SlotCount).Select(NumberIn)];
    }

    /// <summary>
    /// The back action is cleared first. Otherwise Back would lead into UpdateProfileDecks again
    /// instead of leaving.
    /// </summary>
    private void PageBack()
    {
        PageController.Instance.ClearPageBackPreAction(ProfileDefine.SelectProfileDeckObjName);
        PageController.Instance.Back(ForceNoAnime);
    }
}
