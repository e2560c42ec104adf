namespace Pallion.LocalServer;

/// <summary>
/// The limits that the app keeps on decks, held here too, because a request need not come from the app. A malformed deck is
/// a bad request; what only the account's state forbids (too many decks, publishing without a member link) is forbidden.
/// </summary>
internal sealed class DeckRules(DeckStore decks, MemberLinks links) : IFeature
{
    public const int MaxNameLength = 70;
    public const int MaxCommentLength = 2000;
    public const int MaxCopies = 3;
    public const int MaxDecksOfMember = 1500;
    public const int MaxDecksPerFormat = 10;

    /// <summary>Keys, times, ids and language codes are far shorter; this only keeps a request from storing a long text in them.</summary>
    public const int MaxShortText = 64;

    /// <summary>The most decks that one request may name: all that a member may keep.</summary>
    public const int MaxListed = MaxDecksOfMember;

    // The editor holds up to 65 different monsters, spells and traps each, and 20 different cards in the extra and side decks.
    private const int MaxMainEntries = 3 * 65;
    private const int MaxExtraOrSideEntries = 20;
    private const int MainPart = 1;
    private const int SidePart = 3;
    private const int MaxPlans = 3;
    private const int MaxPlanEntries = 15;
    private const int MaxCategories = 5;
    private const int MaxTags = 5;
    private const int MaxFolders = 50;

    public void Map(Routes routes) { }

    /// <summary>Throws the reply that refuses the deck, when it breaks a rule.</summary>
    public void Check(Call call, DeckRecord deck)
    {
        CheckDescription(deck.deckName, deck.biko, deck.categoryList, deck.tagList, deck.sidePlanList);
        Require(deck.groupingList.Count <= MaxFolders, $"A deck is in at most {MaxFolders} folders.");
        Require(IsShort(deck.titleId, deck.cardgameId, deck.syncKey, deck.regulationId, deck.regulationGetTime, deck.updateTime, deck.updateId)
                && deck.cardList.TrueForAll(card => IsShort(card.language)),
            $"A deck's keys, times and codes have at most {MaxShortText} characters.");
        Require(deck.cardList.TrueForAll(entry => entry.cardTypeId is >= MainPart and <= SidePart && IsCopies(entry.cardCount)),
            $"A deck holds one to {MaxCopies} copies of a card in its main, extra or side deck.");
        Require(Entries(deck, MainPart) <= MaxMainEntries && Entries(deck, 2) <= MaxExtraOrSideEntries
                && Entries(deck, SidePart) <= MaxExtraOrSideEntries,
            "The deck holds more different cards than a deck can.");
        if (deck.publicFlag != 0 && !IsMember(call.Account))
        {
            throw new CommandException(ResultCode.Forbidden, "Only an account linked with a member may publish decks.");
        }
    }

    /// <summary>Throws the reply that refuses a deck's name, comment, categories, tags or side plans, when one is out of bounds.</summary>
    public static void CheckDescription(string name, string comment, List<int> categories, List<int> tags, List<SidePlan> plans)
    {
        Require(name.Length <= MaxNameLength, $"A deck name has at most {MaxNameLength} characters.");
        Require(comment.Length <= MaxCommentLength, $"A deck comment has at most {MaxCommentLength} characters.");
        Require(categories.Count <= MaxCategories && tags.Count <= MaxTags, "A deck has at most five categories and tags.");
        Require(plans.Count <= MaxPlans && plans.TrueForAll(IsPlan), "A side plan is out of bounds.");
    }

    /// <summary>Throws unless the caller keeps no more live decks than its account allows; call it once the decks are stored.</summary>
    public void CheckCount(Call call)
    {
        var account = call.Account;
        var isWithin = IsMember(account)
            ? decks.CountLive(account.Id) <= MaxDecksOfMember
            : decks.CountLive(account.Id, "1") <= MaxDecksPerFormat && decks.CountLive(account.Id, "2") <= MaxDecksPerFormat;
        if (!isWithin)
        {
            var limit = IsMember(account) ? $"{MaxDecksOfMember} decks" : $"{MaxDecksPerFormat} decks of each format";
            throw new CommandException(ResultCode.Forbidden, $"This account may keep {limit}.");
        }
    }

    /// <summary>Throws when one request names more decks than any account may keep.</summary>
    public static void CheckListed(int count) =>
        Require(count <= MaxListed, $"A request names at most {MaxListed} decks.");

    public static bool IsShort(params string[] texts) => Array.TrueForAll(texts, text => text.Length <= MaxShortText);

    private static bool IsCopies(int count) => count is >= 1 and <= MaxCopies;

    private static int Entries(DeckRecord deck, int part) => deck.cardList.Count(entry => entry.cardTypeId == part);

    private static bool IsPlan(SidePlan plan) =>
        plan.inCardList.Count <= MaxPlanEntries && plan.outCardList.Count <= MaxPlanEntries
        && plan.inCardList.Concat(plan.outCardList).All(card => IsCopies(card.count) && IsShort(card.language));

    private static void Require(bool isMet, string message)
    {
        if (!isMet)
        {
            throw CommandException.BadRequest(message);
        }
    }

    private bool IsMember(Account account) => links.MemberOf(account) is not null;
}
