namespace Pallion.LocalServer;

/// <summary>The awards that players win at events, and the three that each shows on the profile.</summary>
internal sealed class Achievements(ProfileStore store, SampleCommunity samples) : IFeature
{
    private const int Slots = 3;

    // A player's own achievements need the players whom everyone follows from the start, not the sample profiles.
    public void Map(Routes routes)
    {
        routes.Command("achievement/update", call => Update(call)).After(samples.SeedAsync).AlsoAtLaunch("updateAchievementParam");
        routes.Command("achievement/get", List).After(samples.SeedAsync).AlsoAtLaunch("getAchievementParam");
        routes.Command("achievement/read", Read).After(samples.SeedAsync);
        routes.Command("achievement/profile/update", SetOnProfile).After(samples.SeedAsync);
    }

    /// <summary>An achievement as the profile and the list send it.</summary>
    public static object Wire(ProfileStore.Owned owned, string language)
    {
        var kind = AchievementKind.Find(owned.Id)!;
        return new
        {
            achievementId = kind.Id,
            achievementType = kind.Type,
            achievementPrintType = kind.PrintType,
            achievementSeason = kind.IsSeasonal ? owned.Season : AchievementKind.NoSeason,
            season = owned.Season,
            fileNumber = kind.FileNumber,
            achievementRank = kind.Rank,
            eventRank = kind.EventRank,
            deckCount = kind.DeckCount,
            favoriteCount = kind.FavoriteCount,
            rankIndividual = kind.RankIndividual,
            name = kind.Name.In(language),
            condition = kind.Condition.In(language),
            obtainDate = owned.Obtained,
            alreadyRead = owned.IsRead,
        };
    }

    /// <summary>Grants what the operator has granted since the last look.</summary>
    private object Update(Call call)
    {
        store.Prepare(call.Account);
        store.Achievements(call.Account.Id, ProfileStore.TitleId(call));
        return new { };
    }

    private object List(Call call)
    {
        store.Prepare(call.Account);
        var owned = store.Achievements(call.Account.Id, ProfileStore.TitleId(call)).Where(item => AchievementKind.Find(item.Id) is not null);
        var achievementList = owned.Select(item => Wire(item, call.Language)).ToList();
        return new { achievementList, count = achievementList.Count };
    }

    private object Read(Call call)
    {
        var titleId = ProfileStore.TitleId(call);
        if (call.Text("isRead", "1") != "1") return new { };
        foreach (var mark in call.Children("achievementList")) store.MarkRead(call.Account.Id, titleId, mark.Int("id"), mark.Text("season", ""));
        return new { };
    }

    /// <summary>A slot may hold only an achievement that the player owns, and each one only once.</summary>
    private object SetOnProfile(Call call)
    {
        store.Prepare(call.Account);
        var titleId = ProfileStore.TitleId(call);
        var owned = store.Achievements(call.Account.Id, titleId);
        var (slots, reply) = (new Dictionary<int, (int, string)>(), new Dictionary<string, object>());
        for (var slot = 1; slot <= Slots; slot++)
        {
            var (id, season) = (call.Int($"achievementId{slot}", 0), call.Text($"achievementSeason{slot}", ""));
            var valid = id == 0 || (owned.Exists(item => item.Id == id && item.Season == season) && !slots.ContainsValue((id, season)));
            if (id != 0 && valid) slots[slot] = (id, season);
            reply[$"achievement{slot}"] = valid ? id : 0;
            reply[$"achievement{slot}Invalid"] = !valid;
        }

        store.SaveAchievementSlots(call.Account.Id, titleId, slots);
        return reply;
    }
}
