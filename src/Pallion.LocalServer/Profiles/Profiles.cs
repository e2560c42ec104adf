/*
 * Answers the profile commands. Each handler prepares the caller's rows first, either directly or
 * through Target, which also resolves the player asked about; AccountStatus is the exception and
 * only looks. Viewing, following and unfollowing all end in Detail, which reads the current state
 * and hides achievements, decks and comment where ProfileRules does not let the viewer see them.
 * The setting commands check their input, then save a changed copy of the stored record so that
 * fields they do not handle survive. Deleted players keep their rows and are filtered out here.
 */
namespace Pallion.LocalServer;

/// <summary>The profile pages: what a player shows, who follows whom, and the settings that decide what others see.</summary>
internal sealed class Profiles(
    Database database, Scenario scenario, ProfileStore store, Creators creators, AccountStore accounts, DeckStore decks, DeckLikes likes,
    ContentLibrary content) : IFeature
{
    private const int Deleted = 2;
    /// <summary>
    /// Longer comments are cut to this limit, not refused.
    /// </summary>
    private const int CommentLimit = 200;
    private const int IconAccepted = 0;
    private const int IconBanned = 1;
    private const int OrdinarySlots = 3;
    private const int OfficialSlots = 6;

    public void Map(Routes routes)
    {
        routes.Command("profile/accountStatus", AccountStatus).After(store.SeedAsync);
        // Target runs before Detail, so the caller's rows exist and the id is checked by the time
        // the page is put together.
        routes.Command("profile/detail", call => Detail(call, Target(call, "targetCardgameId"))).After(store.SeedAsync);
        routes.Command("profile/follow", Follow).After(store.SeedAsync);
        routes.Command("profile/remove", Remove).After(store.SeedAsync);
        routes.Command("profile/followList", call => List(call, creators.FolloweesOf(call.Account.Id))).After(store.SeedAsync);
        routes.Command("profile/followerList", call => List(call, creators.FollowersOf(call.Account.Id))).After(store.SeedAsync);
        routes.Command("profile/publicSetting", PublicSetting).After(store.SeedAsync);
        routes.Command("profile/comment", Comment).After(store.SeedAsync);
        routes.Command("profile/icon", Icon).After(store.SeedAsync);
        routes.Command("profile/decks", ProfileDecks).After(store.SeedAsync);
    }

    /// <summary>Whether a member account is linked; the sample players, all but one, have theirs elsewhere.</summary>
    public bool IsLinked(string id) => ProfileSample.Find(id) is { } sample ? sample.Is != ProfileSample.Kind.Unlinked
        : SamplePlayer.Find(id) is not null || scenario.LinkedAccounts.ContainsKey(id) || database.Number("SELECT count(*) FROM member_link WHERE account_id = ?1", id) > 0;

    /// <summary>
    /// The deleted sample still has an account row, so finding an account is not enough to call a
    /// player present; callers test both.
    /// </summary>
    public static bool IsDeleted(string id) => ProfileSample.Find(id)?.Is == ProfileSample.Kind.Deleted;

    /// <summary>
    /// A player as another sees them beside their name elsewhere, as in a tournament's pairings: the name that their profile shows,
    /// empty where they have set none, whether their Vaskor ID is linked, whether the account is gone, and whether the viewer follows them.
    /// </summary>
    public (string Name, bool Linked, bool Deleted, bool Followed) Standing(string viewerId, string id)
    {
        // A sample player without a creator record gets the name from the fixed list; anyone else
        // goes through the usual choice between real name and nickname.
        var name = creators.Find(id) is null && SamplePlayer.All.FirstOrDefault(player => player.Id == id) is { } sample
            ? sample.Name
            : NameOf(id, store.SettingsOf(id));
        return (name, IsLinked(id), IsDeleted(id), creators.FollowedBy(viewerId).Contains(id));
    }

    private string Target(Call call, string key)
    {
        // Done before the id is looked at, so the caller is prepared even when the command is then
        // refused.
        store.Prepare(call.Account);
        var id = call.Text(key, "");
        // A missing or empty id means the caller's own profile.
        if (id.Length == 0) return call.Account.Id;
        return accounts.Find(id) is not null && !IsDeleted(id) ? id : throw CommandException.NotFound("There is no such player.");
    }

    private object AccountStatus(Call call)
    {
        var id = call.Text("targetId");
        var exists = accounts.Find(id) is not null;
        // Unlike Target, this reports a missing player instead of failing. The two values are
        // independent: the deleted sample counts as linked, so it gives status 2 with flag "1",
        // while an unknown id gives 2 with "0".
        return new { accountStatus = !exists || IsDeleted(id) ? Deleted : 0, vaskorIdRegistFlg = exists && IsLinked(id) ? "1" : "0" };
    }

    private Dictionary<string, object?> Detail(Call call, string ownerId)
    {
        var titleId = ProfileStore.TitleId(call);
        var viewer = call.Account.Id;
        var isOwner = ownerId == viewer;
        var (settings, profile) = (store.SettingsOf(ownerId), store.FormatOf(ownerId, titleId));
        // Both directions are needed: followers-only profiles ask whether the viewer follows the
        // owner, mutual ones ask for both.
        var (follows, followed) = (creators.FollowedBy(viewer).Contains(ownerId), creators.FollowedBy(ownerId).Contains(viewer));
        var shows = ProfileRules.Shows(settings.PublicStatus, isOwner, follows, followed);
        var official = creators.Find(ownerId)?.OfficialKind ?? 0;
        // Only the owner's own look counts as a visit. "with" makes a copy, so profile keeps its
        // old Visited value and "first" below is still true in this one reply.
        if (isOwner && !profile.Visited) store.Save(ownerId, titleId, profile with { Visited = true });

        // Official players show no achievements, whatever their visibility setting. An empty map
        // makes the three achievement fields null.
        var achievements = shows && official == 0 ? AchievementsShown(ownerId, titleId, call.Language) : [];
        var shownDecks = shows ? DecksShown(ownerId, titleId) : [];
        return new Dictionary<string, object?>
        {
            ["name"] = NameOf(ownerId, settings),
            ["iconCardId"] = store.IconOf(ownerId, titleId),
            ["iconCardImageId"] = 1,
            ["followCount"] = creators.FolloweesOf(ownerId).Count(id => !IsDeleted(id)),
            ["followerCount"] = creators.FollowersOf(ownerId).Count(id => !IsDeleted(id)),
            ["follow"] = follows,
            ["follower"] = followed,
            ["realname"] = settings.Realname,
            ["followStatus"] = settings.FollowStatus,
            ["publicStatus"] = settings.PublicStatus,
            ["companionRegistration"] = settings.Companion,
            ["achievement1"] = achievements.GetValueOrDefault(1),
            ["achievement2"] = achievements.GetValueOrDefault(2),
            ["achievement3"] = achievements.GetValueOrDefault(3),
            ["recommendedDeck1"] = shownDecks.GetValueOrDefault(1),
            ["recommendedDeck2"] = shownDecks.GetValueOrDefault(2),
            ["recommendedDeck3"] = shownDecks.GetValueOrDefault(3),
            ["recommendedDeck4"] = shownDecks.GetValueOrDefault(4),
            ["recommendedDeck5"] = shownDecks.GetValueOrDefault(5),
            ["recommendedDeck6"] = shownDecks.GetValueOrDefault(6),
            ["comment"] = shows ? profile.Comment : "",
            ["first"] = isOwner && !profile.Visited,
            ["officialKind"] = official,
        };
    }

    /// <summary>
    /// The real name needs both the setting and a name that is not empty; failing either, the
    /// nickname is used, or an empty text if there is none.
    /// </summary>
    private string NameOf(string id, ProfileStore.Settings settings) =>
        settings.Realname && Nicknames.RealNameOf(database, id) is { Length: > 0 } real ? real : creators.Find(id)?.Name ?? "";

    private Dictionary<int, object> AchievementsShown(string ownerId, string titleId, string language)
    {
        // This read also stores any waiting grants for the owner, even when someone else is
        // looking.
        var owned = store.Achievements(ownerId, titleId);
        // A slot is matched to an owned achievement by id and season, and is left out if the
        // player does not own that pair. The other slots keep their numbers.
        return store.AchievementSlots(ownerId, titleId)
            .Select(slot => (slot.Key, Owned: owned.Find(item => item.Id == slot.Value.Id && item.Season == slot.Value.Season)))
            .Where(slot => slot.Owned is not null)
            .ToDictionary(slot => slot.Key, slot => Achievements.Wire(slot.Owned!, language));
    }

    /// <summary>
    /// Decks are checked again on display, because one may have been made private or removed after
    /// its slot was saved. Such a slot is dropped without moving the rest: if slot 1 goes, the deck
    /// in slot 2 is still recommendedDeck2.
    /// </summary>
    private Dictionary<int, object> DecksShown(string ownerId, string titleId) => store.DeckSlotMap(ownerId, titleId)
        .Select(slot => (slot.Key, Deck: decks.Find(ownerId, slot.Value)))
        .Where(slot => slot.Deck is { publicFlag: not 0 } deck && deck.titleId == titleId)
        .ToDictionary(slot => slot.Key, slot => (object)new
        {
            slot.Deck!.deckNo,
            slot.Deck.deckName,
            slot.Deck.deckType,
            slot.Deck.deckStyle,
            slot.Deck.mainCardId,
            slot.Deck.mainCardImageId,
            likeCount = likes.Of(ownerId, slot.Deck.deckNo),
            slot.Deck.updateTime,
        });

    /// <summary>Following is for players with a member account, and within the rules that the followed player chose.</summary>
    private object Follow(Call call)
    {
        var target = Target(call, "targetCardgameId");
        var me = call.Account.Id;
        if (target == me) throw CommandException.BadRequest("A player cannot follow themselves.");
        if (!IsLinked(me)) throw new CommandException(ResultCode.Forbidden, "Only a linked account may follow.");
        // True when the target already follows the caller, which is what the FollowFollowed rule
        // asks for.
        var followed = creators.FollowedBy(target).Contains(me);
        // The target's rule is tested only for a new follow. Someone who already follows passes,
        // even if the owner has tightened the rule since.
        if (!creators.FollowedBy(me).Contains(target)
            && !ProfileRules.MayFollow(store.SettingsOf(target).FollowStatus, call.Int("isMyCodeVia", 0) == 1, followed))
        {
            throw new CommandException(ResultCode.Forbidden, "This player does not take followers this way.");
        }

        creators.StartFollowing(me);
        creators.Follow(me, target);
        // Read after the change, so the reply carries the new follow flag and follower count.
        return Detail(call, target);
    }

    /// <summary>
    /// Unfollowing asks for neither a linked account nor the target's follow rule.
    /// </summary>
    private object Remove(Call call)
    {
        var target = Target(call, "targetCardgameId");
        creators.StartFollowing(call.Account.Id);
        creators.Unfollow(call.Account.Id, target);
        return Detail(call, target);
    }

    private object List(Call call, List<string> ids)
    {
        store.Prepare(call.Account);
        var titleId = ProfileStore.TitleId(call);
        // Fetched once for the whole list. Among followers it marks the ones whom the caller
        // follows back.
        var followed = creators.FollowedBy(call.Account.Id);
        var users = ids.Where(id => !IsDeleted(id)).Select(id => new
        {
            cardgameId = id,
            name = NameOf(id, store.SettingsOf(id)),
            iconCardId = store.IconOf(id, titleId),
            iconCardImageId = 1,
            follow = followed.Contains(id),
        }).ToList();
        // Counted after the deleted players are left out, which keeps it in line with the counts
        // in Detail.
        return new { count = users.Count, users };
    }

    private object PublicSetting(Call call)
    {
        store.Prepare(call.Account);
        var (follow, visibility) = (call.Int("followStatus"), call.Int("publicStatus"));
        // The range test relies on the ProfileRules constants running without gaps from 0 to 2 and
        // from 0 to 3. A publicStatus of 3 passes and 4 is refused; a new highest constant must be
        // used here as well.
        if (follow is < 0 or > ProfileRules.FollowFollowed || visibility is < 0 or > ProfileRules.Followers)
        {
            throw CommandException.BadRequest("There is no such setting.");
        }

        // Realname is carried over, since it is set by the name command and not by this one.
        // Companion is different: leaving it out of the request turns it off.
        var settings = store.SettingsOf(call.Account.Id) with
        {
            FollowStatus = follow,
            PublicStatus = visibility,
            Companion = call.Bool("companionRegistration", false),
        };
        store.Save(call.Account.Id, settings);
        return new { followStatus = follow, publicStatus = visibility };
    }

    private object Comment(Call call)
    {
        store.Prepare(call.Account);
        var titleId = ProfileStore.TitleId(call);
        var text = call.Text("comment");
        // Cut first, then masked, so the check sees exactly the text that is kept: a taboo word
        // that the cut leaves at the end is starred. Masking replaces characters one for one, so
        // the length does not grow again.
        var comment = Nicknames.Mask(TextCut.Within(text, CommentLimit));
        store.Save(call.Account.Id, titleId, store.FormatOf(call.Account.Id, titleId) with { Comment = comment });
        return new { comment };
    }

    /// <summary>A card that the player's own standard list forbids may not be their picture.</summary>
    private object Icon(Call call)
    {
        store.Prepare(call.Account);
        var titleId = ProfileStore.TitleId(call);
        var card = content.Catalogue.Find(call.Int("cardId"));
        // A card's format number, written as text, has to equal the title id, so a card of the
        // other format is refused like an unknown one.
        if (card is null || $"{(int)card.Format}" != titleId) throw CommandException.BadRequest("There is no such card.");
        var nation = Content.RegulationCountry.Governing(card.Format, call.Account.NationCode);
        // Only the standard list of the nation that governs the player's country is asked, and
        // only a limit of class 1 on this very card counts as a ban.
        var banned = content.Catalogue.Regulations.Any(regulation => regulation.Format == card.Format && regulation.Nation == nation
            && regulation.Kind == Content.RegulationKind.Standard && regulation.Limits.Any(limit => limit.Card.Id == card.Id && limit.Class == 1));
        // A ban is a normal reply, not an error. It names the icon still in use, so the app can go
        // back to it.
        if (banned) return new { resultCode = IconBanned, cardId = store.IconOf(call.Account.Id, titleId), cardImageId = 1 };

        // Saved in two places: here as the choice for this format, and below as the player's
        // general picture, which IconOf uses when a format has no choice of its own.
        store.Save(call.Account.Id, titleId, store.FormatOf(call.Account.Id, titleId) with { IconCardId = card.Id });
        var creator = creators.Find(call.Account.Id);
        // The nickname and official kind are passed through unchanged, because Save takes the
        // whole record.
        creators.Save(new Creator(call.Account.Id, creator?.Name ?? "", card.Id, creator?.OfficialKind ?? 0));
        return new { resultCode = IconAccepted, cardId = card.Id, cardImageId = 1 };
    }

    /// <summary>Each slot must hold a public deck of the player in this format; a refused one is left empty.</summary>
    private object ProfileDecks(Call call)
    {
        store.Prepare(call.Account);
        var titleId = ProfileStore.TitleId(call);
        var me = call.Account.Id;
        // Without a creator record the comparison with null is false, so the player gets the
        // ordinary three slots.
        var slotCount = creators.Find(me)?.OfficialKind > 0 ? OfficialSlots : OrdinarySlots;
        var (slots, reply) = (new Dictionary<int, int>(), new Dictionary<string, object> { ["titleId"] = titleId });
        // Runs over all six slots for each player, so the reply has the same keys for everyone. An
        // ordinary player who sets slot 4, 5 or 6 gets it back as invalid.
        for (var slot = 1; slot <= OfficialSlots; slot++)
        {
            var (isSet, deckNo) = (call.Bool($"deck{slot}Set", false), call.Int($"deck{slot}No", -1));
            var deck = isSet ? decks.Find(me, deckNo) : null;
            // An unset slot is valid and empty. A deck may appear once: sent in slots 1 and 2, it
            // is accepted in slot 1, which enters it in slots, and refused in slot 2.
            var valid = !isSet || (slot <= slotCount && deck is { publicFlag: not 0 } && deck.titleId == titleId && !slots.ContainsValue(deckNo));
            if (isSet && valid) slots[slot] = deckNo;
            reply[$"deck{slot}Invalid"] = !valid;
            reply[$"deck{slot}Set"] = isSet && valid;
            reply[$"deck{slot}No"] = isSet && valid ? deckNo : -1;
        }

        // Replaces what was saved for this format, so a slot that was unset or refused loses the
        // deck it held before.
        store.SaveDeckSlots(me, titleId, slots);
        return reply;
    }
}
