/*
 * Holds the data that passes between the app and the server when a deck is submitted to a
 * tournament: the stored state, the deck sent and the verdict. On the way out,
 * SubmitTournamentDeckParam.Make turns local card rows into TournamentDeckCardInfo entries and
 * adds up the counts. On the way in, ToDeckDetail converts a stored deck into the form the detail
 * pages use. The verdict's text code goes through GetSubmitErrorCode, and the controller picks its
 * reaction by the resulting enum value.
 */
using Pallion.CardData;
using Pallion.Decks;

namespace Pallion.Event;

/// <summary>The state of the user's deck submission for a tournament and, once submitted, the whole deck.</summary>
public sealed class GetTournamentDeckResult : NestPopulate
{
    /// <summary>
    /// Needed beside the constructor below, since C# supplies no parameterless one once another is
    /// declared.
    /// </summary>
    public GetTournamentDeckResult() { }

    /// <summary>A local deck that the user picked to submit; the tournament is the caller's to set.</summary>
    public GetTournamentDeckResult(DeckHeader header)
    {
        (cardGameId, deckNo, deckType, regulationId, deckStyle) = (header.card_game_id, header.deck_no, header.deck_type, header.regulation_id,
            header.deck_style);
        (deckName, biko, syncKey, thumbnailCardId, thumbnailCardImageId) = (header.deck_name, header.biko, header.sync_key, header.main_card_id,
            header.main_card_image_id);
    }

    /// <summary>
    /// Decides whether SetTournamentDeckInfo takes syncKey as the key of the submitted deck and
    /// checks the local deck for later edits.
    /// </summary>
    public bool deckSubmitted { get; set; }
    /// <summary>
    /// Only chooses between two caution texts on the submission page; nothing there is blocked by
    /// it.
    /// </summary>
    public bool requiredDeck { get; set; }
    public string cardGameId { get; set; } = "";
    /// <summary>
    /// Used to find the local counterpart of the submitted deck. The invalid number stands for no
    /// deck.
    /// </summary>
    public int deckNo { get; set; } = DeckDefine.InvalidDeckNo;
    public int deckType { get; set; }
    public string regulationId { get; set; } = "";
    public int deckStyle { get; set; } = (int)DeckStyle.NONE;
    public string deckName { get; set; } = "";
    public string biko { get; set; } = "";
    /// <summary>
    /// Identifies the deck in local data. The controller uses it for the submitted deck and, if
    /// asked to, for the first candidate as well.
    /// </summary>
    public string syncKey { get; set; } = "";
    public int thumbnailCardId { get; set; }
    public int thumbnailCardImageId { get; set; } = 1;
    public string tournamentNo { get; set; } = "";
    public bool tournamentClosed { get; set; }
    /// <summary>
    /// Together with deckSubmitted it stops the user from picking another deck; the lock icon
    /// follows this flag alone.
    /// </summary>
    public bool deckLocked { get; set; }
    /// <summary>
    /// Time of the submission in UTC. It is converted before being shown, and it is compared with
    /// the local deck's update_time to detect later edits.
    /// </summary>
    public string insertTime { get; set; } = "";
    public string updateTime { get; set; } = "";
    /// <summary>
    /// ToDeckDetail copies this list and categoryList into new ones, so adding to the result's
    /// lists does not change this object.
    /// </summary>
    public List<int> tagList { get; set; } = [];
    public List<int> categoryList { get; set; } = [];
    /// <summary>
    /// The cards are split by group into three lists, so ToDeckDetail can convert them one by one
    /// without looking at deckGroup.
    /// </summary>
    public List<TournamentDeckCardInfo> mainDeckList { get; set; } = [];
    public List<TournamentDeckCardInfo> extraDeckList { get; set; } = [];
    public List<TournamentDeckCardInfo> sideDeckList { get; set; } = [];
    public List<TournamentSidePlanInfo> sidePlanList { get; set; } = [];

    /// <summary>The deck as the detail pages show it; a tournament's deck has no likes.</summary>
    public GetDeckDetailResult ToDeckDetail() => new()
    {
        cardgameId = cardGameId,
        deckNo = deckNo,
        deckName = deckName,
        biko = biko,
        updateTime = updateTime,
        deckType = deckType,
        regulationId = regulationId,
        deckStyle = deckStyle,
        thumbnailCardId = thumbnailCardId,
        thumbnailCardImageId = thumbnailCardImageId,
        tagList = [.. tagList],
        categoryList = [.. categoryList],
        mainDeckList = mainDeckList.ConvertAll(card => card.ToDeckCard()),
        extraDeckList = extraDeckList.ConvertAll(card => card.ToDeckCard()),
        sideDeckList = sideDeckList.ConvertAll(card => card.ToDeckCard()),
        sidePlanList = sidePlanList.ConvertAll(plan => new SidePlanInfo(plan)),
        likeCount = -1,
        likeCountSelf = -1,
    };
}

/// <summary>One card row of a tournament deck.</summary>
public sealed class TournamentDeckCardInfo : NestPopulate
{
    public TournamentDeckCardInfo() { }

    /// <summary>
    /// A row's deck_type is the group it belongs to (main, extra or side) and becomes deckGroup. It
    /// is not the deck_type of a header, which becomes deckType.
    /// </summary>
    public TournamentDeckCardInfo(DDeckDetail row)
    {
        (cardId, imageId1, imageId2, imageId3, language) = (row.card_id, row.image_id1, row.image_id2, row.image_id3, row.language);
        (count, deckGroup, sequence) = (row.card_count, row.deck_type, row.card_seq_no);
    }

    public int cardId { get; set; }
    public int imageId1 { get; set; } = 1;
    public int imageId2 { get; set; } = 1;
    public int imageId3 { get; set; } = 1;
    public string language { get; set; } = "";
    public int count { get; set; }
    /// <summary>
    /// The number of a DeckGroup value, main unless set. It matters in a submission, where the rows
    /// of all groups share one detailList.
    /// </summary>
    public int deckGroup { get; set; } = (int)DeckGroup.MAIN;
    /// <summary>
    /// Taken from card_seq_no. For side rows of some older decks, that is the number
    /// SetCandidateDeck has just assigned.
    /// </summary>
    public int sequence { get; set; }

    /// <summary>
    /// Leaves out deckGroup, because the caller puts the result into the list of its group.
    /// </summary>
    public DeckCardInfo ToDeckCard() => new()
    {
        cardId = cardId,
        count = count,
        imageId1 = imageId1,
        imageId2 = imageId2,
        imageId3 = imageId3,
        language = language,
        sequence = sequence,
    };
}

/// <summary>A deck sent to a tournament, with the counts by which the server checks it first.</summary>
public sealed class SubmitTournamentDeckParam
{
    public SubmitTournamentDeckParam() { }

    /// <summary>
    /// Takes the deck's own data from the header, but both languages from the app's settings at
    /// this moment. The counts stay 0 and the lists empty; Make fills the counts and detailList.
    /// </summary>
    public SubmitTournamentDeckParam(DeckHeader header)
    {
        (deckNo, titleId, deckName, biko, deckType) = (header.deck_no, header.title_id, header.deck_name, header.biko, header.deck_type);
        (userLanguage, modeLanguage) = (LanguageManager.GetNowLanguageCode(), LanguageManager.GetCardLanguageCode());
        (regulationId, regulationGetTimeUtc, deckStyle, accountStatus) = (header.regulation_id, header.regulation_get_time, header.deck_style,
            header.account_status);
        (syncKey, mainCardId, mainCardImageId) = (header.sync_key, header.main_card_id, header.main_card_image_id);
    }

    public string apiVersion { get; set; } = "3";
    public string tournamentNo { get; set; } = "";
    public int deckNo { get; set; } = DeckDefine.InvalidDeckNo;
    public string titleId { get; set; } = "";
    public string deckName { get; set; } = "";
    public string userLanguage { get; set; } = "";
    public string modeLanguage { get; set; } = "";
    public string biko { get; set; } = "";
    public int deckType { get; set; }
    public string regulationId { get; set; } = "";
    public string regulationGetTimeUtc { get; set; } = "";
    public int deckStyle { get; set; } = (int)DeckStyle.NONE;
    public int accountStatus { get; set; }
    public string syncKey { get; set; } = "";
    public int mainCardId { get; set; }
    public int mainCardImageId { get; set; } = 1;
    /// <summary>
    /// Sum of mainCnt, extrCnt and sideCnt. It counts copies, not rows: one row with three copies
    /// adds 3.
    /// </summary>
    public int totalCnt { get; set; }
    public int mainCnt { get; set; }
    /// <summary>
    /// Counts main-deck monsters only; those in the extra or side deck go into extrCnt or sideCnt.
    /// With trapCnt and magicCnt it adds up to mainCnt, unless a main row has some other card type.
    /// </summary>
    public int monCnt { get; set; }
    public int trapCnt { get; set; }
    public int magicCnt { get; set; }
    public int extrCnt { get; set; }
    public int sideCnt { get; set; }
    /// <summary>
    /// Sum of the five legend counts below, and 0 for any title but the second format.
    /// </summary>
    public int legendCnt { get; set; }
    public int legendMonCnt { get; set; }
    public int legendTrapCnt { get; set; }
    public int legendMagicCnt { get; set; }
    public int legendExtrCnt { get; set; }
    public int legendSideCnt { get; set; }
    /// <summary>
    /// One entry per local row, in the order the rows came, with the copies in its count.
    /// </summary>
    public List<TournamentDeckCardInfo> detailList { get; set; } = [];
    /// <summary>
    /// Make leaves this list, tagIdList and sidePlanList empty; MakeTournamentDeckParam fills them
    /// from local data.
    /// </summary>
    public List<int> categoryIdList { get; set; } = [];
    public List<int> tagIdList { get; set; } = [];
    public List<TournamentSidePlanInfo> sidePlanList { get; set; } = [];
    /// <summary>
    /// True when the user has answered Yes to the dialog about a breach of the limit regulation.
    /// </summary>
    public bool forceSubmit { get; set; }

    /// <summary>
    /// A local deck's header and rows as a submission, without its categories, tags and side plans. Legend copies are counted only for the second format, whose rules know them; copies are
    /// counted as stored.
    /// </summary>
    public static SubmitTournamentDeckParam Make(
        DeckHeader header, IEnumerable<DDeckDetail> rows, string tournamentNo, bool force, IReadOnlySet<int> legends)
    {
        var param = new SubmitTournamentDeckParam(header) { tournamentNo = tournamentNo, forceSubmit = force };
        // An empty set makes every lookup in the loop false, so the other format needs no separate
        // branch.
        var counted = param.titleId == GameTitle.ZERITH_DUEL.Id() ? legends : new HashSet<int>();
        foreach (var row in rows)
        {
            // Added before the group is examined, so a row of an unknown group is still sent
            // although no count includes it.
            param.detailList.Add(new TournamentDeckCardInfo(row));
            var (copies, legend) = (row.card_count, counted.Contains(row.card_id));
            switch ((DeckGroup)row.deck_type)
            {
                // Example: a main row with three copies of a legend monster adds 3 to totalCnt,
                // mainCnt, monCnt and legendMonCnt, and at the end of the loop to legendCnt.
                case DeckGroup.MAIN:
                    param.totalCnt += copies;
                    param.mainCnt += copies;
                    switch ((CardTypes)row.card_type)
                    {
                        case CardTypes.MONSTER:
                            param.monCnt += copies;
                            if (legend) param.legendMonCnt += copies;
                            break;
                        case CardTypes.MAGIC:
                            param.magicCnt += copies;
                            if (legend) param.legendMagicCnt += copies;
                            break;
                        case CardTypes.TRAP:
                            param.trapCnt += copies;
                            if (legend) param.legendTrapCnt += copies;
                            break;
                        default:
                            // None of the legend counts by kind takes this card, so the flag is
                            // cleared to keep legendCnt equal to their sum.
                            legend = false;
                            break;
                    }

                    break;
                // Extra and side rows are counted by group alone; their card type is not looked
                // at.
                case DeckGroup.EXTRA:
                    param.totalCnt += copies;
                    param.extrCnt += copies;
                    if (legend) param.legendExtrCnt += copies;
                    break;
                case DeckGroup.SIDE:
                    param.totalCnt += copies;
                    param.sideCnt += copies;
                    if (legend) param.legendSideCnt += copies;
                    break;
                default:
                    // Cleared for the same reason as above: a row outside the three groups must
                    // not raise legendCnt.
                    legend = false;
                    break;
            }

            if (legend) param.legendCnt += copies;
        }

        return param;
    }
}

public sealed class SubmitTournamentDeckResult : NestPopulate
{
    /// <summary>
    /// Starts as an object rather than null, so the response handler can read errorCode directly.
    /// The handler uses submittedDateTime only when that code is NO_ERROR.
    /// </summary>
    public SubmitDeckErrorInfo errorInfo { get; set; } = new();
    public string submittedDateTime { get; set; } = "";
}

/// <summary>The server's verdict on a submitted deck and, when it breaks a rule, how.</summary>
public sealed class SubmitDeckErrorInfo : NestPopulate
{
    /// <summary>
    /// Compared by exact, case-sensitive text: "no_error" would come out as UNEXPECTED_ERROR.
    /// </summary>
    public string errorCode { get; set; } = "NO_ERROR";
    /// <summary>
    /// Splits the handling of VIOLATE_LIMIT_REGULATION: true leaves the user only a close button,
    /// false lets them force the submission.
    /// </summary>
    public bool invalidDeckCardCount { get; set; }
    /// <summary>
    /// The controller does not read this or the members below. It passes the whole object to
    /// SubmitDeckErrorDialogSetting.
    /// </summary>
    public bool invalidRegulation { get; set; }
    public bool invalidCardCount { get; set; }
    public List<int> forbiddenCardIdList { get; set; } = [];
    public List<int> limitedCardIdList { get; set; } = [];
    public List<int> semiLimitedCardIdList { get; set; } = [];
    public bool invalidCardCountTeam { get; set; }
    public List<SubmitDeckTeamErrorInfo> teamErrorInfoList { get; set; } = [];
    public bool invalidDeckPoint { get; set; }
    public bool invalidDeckPointTeam { get; set; }
    public string deckPoint { get; set; } = "";
    public string deckPointTeam { get; set; } = "";
    public string deckPointLimit { get; set; } = "";
    public string deckPointLimitTeam { get; set; } = "";
}

/// <summary>One card that a member's deck holds and that the team as a whole holds too often.</summary>
public sealed class SubmitDeckTeamErrorInfo : NestPopulate
{
    /// <summary>
    /// Text here, while card ids are integers in TournamentDeckCardInfo and in the lists above, so
    /// comparing them needs a conversion. The counts below are text as well.
    /// </summary>
    public string cardId { get; set; } = "";
    public string cardGameId { get; set; } = "";
    public string profileName { get; set; } = "";
    public string count { get; set; } = "";
    public string countSum { get; set; } = "";
    public string countLimit { get; set; } = "";
}

/// <summary>
/// A new server code needs a member here, an arm in GetSubmitErrorCode and a case in
/// ResponseSubmitTournamentDeck. Without the arm it ends in the general error dialog.
/// </summary>
public enum SubmitErrorCode
{
    NO_ERROR,
    VIOLATE_VASKOR_ID,
    VIOLATE_LIMIT_REGULATION,
    VIOLATE_EVENT_REGULATION,
    TOURNAMENT_CLOSED,
    TOURNAMENT_CANCELED,
    UPDATE_NOT_ACCEPTED,
    UNEXPECTED_ERROR,
}

/// <summary>
/// The names are matched one by one instead of being parsed, so numeric text such as "0", which
/// Enum.Parse would accept, counts as unexpected.
/// </summary>
public static class SubmitErrorCodeExtend
{
    /// <summary>Exactly one of the known names; anything else, a missing code too, is an unexpected error.</summary>
    public static SubmitErrorCode GetSubmitErrorCode(string? code) => code switch
    {
        "NO_ERROR" => SubmitErrorCode.NO_ERROR,
        "VIOLATE_VASKOR_ID" => SubmitErrorCode.VIOLATE_VASKOR_ID,
        "VIOLATE_LIMIT_REGULATION" => SubmitErrorCode.VIOLATE_LIMIT_REGULATION,
        "VIOLATE_EVENT_REGULATION" => SubmitErrorCode.VIOLATE_EVENT_REGULATION,
        "TOURNAMENT_CLOSED" => SubmitErrorCode.TOURNAMENT_CLOSED,
        "TOURNAMENT_CANCELED" => SubmitErrorCode.TOURNAMENT_CANCELED,
        "UPDATE_NOT_ACCEPTED" => SubmitErrorCode.UPDATE_NOT_ACCEPTED,
        _ => SubmitErrorCode.UNEXPECTED_ERROR,
    };
}

/// <summary>The tournament with which the entered tournament's page opens deck submission.</summary>
public sealed class TournamentEntryInfo
{
    public string TournamentNo { get; set; } = "";

    /// <summary>
    /// True for null or an empty string only; a number made of spaces would pass.
    /// </summary>
    public bool HasError() => string.IsNullOrEmpty(TournamentNo);
}
