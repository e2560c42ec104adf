/*
 * Shows the deck a user submitted and the rounds they played, and leads on to the deck viewer, the
 * deck picker and the list of entered tournaments. DeckArea builds the controls and must run
 * before DisplayTournamentDeck, which fills them from a loaded detail. That method also stores the
 * tournament number, deck number and event name in _deckOfArea, where both tap handlers read them.
 * A submission ends in a new load of the detail and a redraw through DisplayTournamentDetail.
 */
using System.Globalization;
using Pallion.CardData;
using static Pallion.Event.TournamentDefine;

namespace Pallion.Event;

// The deck that the user submitted for a finished tournament, the rounds they played, and the way to the entered list.
public sealed partial class TournamentDetailController
{
    /// <summary>
    /// The picture's height is this width divided by Theme.CardAspect, so a change here scales the
    /// card without distorting it.
    /// </summary>
    private const float DeckCardWidth = 120;

    /// <summary>
    /// DeckArea assigns these controls through its Into(out ...) calls; until then they hold null
    /// despite their non-null types.
    /// </summary>
    [Wired] private Label _deckName = null!;
    [Wired] private SceneObject _notSubmitted = null!;
    [Wired] private SceneObject _deckTile = null!;
    [Wired] private Image _deckThumbnail = null!;
    [Wired] private Label _deckTileName = null!;
    [Wired] private Label _deckUpdated = null!;
    [Wired] private Control _viewDeckButton = null!;
    [Wired] private Control _submitDeckButton = null!;
    [Wired] private SceneObject _cautionText = null!;
    [Wired] private SceneObject _cautionText2 = null!;

    /// <summary>
    /// Builds the tile and the "not submitted" row side by side, and both cautions too;
    /// DisplayTournamentDeck then decides which of them show.
    /// </summary>
    private SceneObject DeckArea() => Column("TournamentDeck",
            Label("Title", IDS_EVENT.ESEARCH_DETAIL_SUBMITTED_DECK, Style.Secondary),
            Column("DeckSet",
                Row("Deck(Tile)",
                        Picture("Image", mode: ImageMode.Stretch).Sized(DeckCardWidth, DeckCardWidth / Theme.CardAspect).Rounded(8)
                            .Into(out _deckThumbnail),
                        Column("Texts",
                                Label("Name", Style.Strong).Lines(2).Verbatim().Into(out _deckTileName),
                                Label("Updated", Style.Caption).Into(out _deckUpdated))
                            .Gap(4).Grow())
                    .Gap(Theme.Gap).AlignItems(Align.Center).Into(out _deckTile),
                Row("NotSubmitted", Icon("Icon", Icons.Deck, Theme.Disabled), Label("Text", IDS_EVENT.ESEARCH_DETAIL_DECK_NONE, Style.Secondary))
                    .Gap(Theme.Gap).Into(out _notSubmitted),
                Column("DeckInfo",
                    Label("Name", Style.Body).Verbatim().Into(out _deckName),
                    ButtonRow("Buttons",
                        SecondaryButton("Button", IDS_EVENT.ESEARCH_DETAIL_DECK_VIEW, Icons.Deck).Into(out _viewDeckButton).OnTap(OnClickViewDeck),
                        PrimaryButton("ButtonSubmit", IDS_EVENT.ESEARCH_DETAIL_DECK_SUBMIT).Into(out _submitDeckButton).OnTap(OnClickSubmitDeck)),
                    Label("CautionText", IDS_EVENT.ESEARCH_DETAIL_DECK_OTHER_FORMAT, Style.Caption.In(Theme.Warning)).Into(out _cautionText),
                    Label("CautionText2", IDS_EVENT.ESEARCH_DETAIL_DECK_LOCKED, Style.Caption.In(Theme.Warning)).Into(out _cautionText2))
                .Gap(Theme.Gap)).Gap(Theme.Gap).Pad(24).Fill(Theme.Raised, Theme.Radius))
        .Gap(8);

    private void DisplayTournamentDeck(TournamentDetailResult detail)
    {
        var deck = detail.TournamentDeck;
        // A missing deck counts as not submitted, which is why the code under submitted may use
        // the deck without a null check.
        var submitted = deck?.deckSubmitted == true;
        var title = detail.targetTitle == 2 ? GameTitle.ZERITH_DUEL : GameTitle.SKYRVEL;
        _deckTile.SetActive(submitted);
        _notSubmitted.SetActive(!submitted);
        _deckName.Text = submitted ? deck!.deckName ?? "" : "---";

        // The tile names the deck and the mark says there is none, so the label would only repeat them.
        _deckName.Owner.SetActive(false);
        if (submitted)
        {
            _deckThumbnail.Texture = CardLookup.GetCardTexture(title, deck!.thumbnailCardId, -1, isTile: true);
            _deckTileName.Text = deck.deckName ?? "";
            _deckUpdated.Text = PallionUtil.ConvertDateTimeFromUtc(deck.updateTime);
        }

        // True when the app runs in the other game's mode: targetTitle 2 needs the one mode, any
        // other value the other. It blocks viewing as well as submitting.
        var otherFormat = (detail.targetTitle == 2 && ModeController.IsSkyrvelMode()) || (detail.targetTitle != 2 && ModeController.IsZerithDuelMode());
        _cautionText.SetActive(otherFormat);
        // Once a tournament is over no deck is taken any more, so the page offers none to submit.
        var over = detail.tournamentStatus is TournamentStatus.Finished or TournamentStatus.Cancel;
        // Requires !otherFormat, so the two cautions never show together.
        _cautionText2.SetActive(!otherFormat && !over && detail.deckSubmit == 1);
        // The tournament's end plays no part here, so a submitted deck can still be viewed
        // afterwards.
        _viewDeckButton.Interactable = !otherFormat && submitted;
        _submitDeckButton.Owner.SetActive(!over);
        _submitDeckButton.Interactable = !otherFormat && detail.deckSubmit != 1;
        // The tap handlers get no arguments, so what they need is kept here; deck number 0 stands
        // for no deck.
        _deckOfArea = (detail.tournamentNo ?? "", deck?.deckNo ?? 0, detail.eventName);
    }

    private (string TournamentNo, int DeckNo, string? EventName) _deckOfArea;

    private void OnClickViewDeck() => TournamentDeckSceneManager.Instance.GotoSubmittedDeckDetail(_deckOfArea.TournamentNo);

    // The picked deck goes to the server at once, and the page shows the tournament again with it.
    private void OnClickSubmitDeck()
    {
        // Copied to locals because the callbacks below run later, when the field may already
        // describe another tournament.
        var (no, deckNo, eventName) = _deckOfArea;
        TournamentDeckSceneManager.Instance.GotoSelectTournamentDeck(deckNo, syncKey =>
            TournamentDeckSceneManager.Instance.SubmitTournamentDeck(no, syncKey, () =>
                TournamentApiClient.GetTournamentDetail(no, eventName, Owner, DisplayTournamentDetail)));
    }

    private void DisplayRounds(TournamentBattleRecordResult record)
    {
        // A record without rounds hides the list, though PlaceRounds still receives it.
        _roundInfoList.SetActive(record.roundInfoList.Count > 0);
        ManagementDetailController.PlaceRounds(_roundInfoList, "RoundInfo", record, page: null);
    }

    public static void OnClickManageButton()
    {
        // The invariant culture keeps the calendar and digits the same whatever the device's
        // language.
        var today = Clock.Now.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) + " 00:00";
        TournamentApiClient.GetBattleRecord(today, "2038-01-01 23:59", null, isBackground: true, isToday: true);
        // Moves without waiting for the request above, and stays put when there is no management
        // page.
        if (ObjectAccessor.Instance.GetManagementList() is { } page) PageController.Instance.Move(page);
    }
}
