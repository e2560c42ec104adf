/*
 * Answers two commands with public combos as JSON headers: a paged search and a list of
 * recommendations. Both start from Listing, which joins the public combos of the requested format
 * with the like totals, the caller's own likes and the creators they follow. They then narrow or
 * rank the result with ComboFilter, order it with Sorted and wrap it with Page. Nothing is kept
 * between calls, so each page of a search is worked out afresh from the stored data.
 */
using System.Text.Json.Nodes;
using Pallion.LocalServer.Content;

namespace Pallion.LocalServer;

/// <summary>Finding the combos that players have made public, in pages of headers.</summary>
internal sealed class PublicCombos(ComboStore combos, ComboLikes likes, Creators creators, SampleCombos samples, ContentLibrary content)
    : IFeature
{
    /// <summary>
    /// Serves both as the default page size and as the largest that a caller may ask for.
    /// </summary>
    private const int PageSize = 100;
    private const int RecommendedCount = 60;

    // Cards and tags are not part of a list, and nobody's token is.
    private static readonly string[] Unlisted = ["detailList", "tagList", "btoken"];

    public void Map(Routes routes)
    {
        routes.Command("combo/public/search", Search).After(samples.SeedAsync);
        routes.Command("combo/public/recommended", Recommend).After(samples.SeedAsync);
    }

    /// <summary>
    /// titleCode wins over gameTitle, and a call with neither means "1". Numbers and names are both
    /// accepted; anything else is refused.
    /// </summary>
    private static string TitleId(Fields call) => call.Text("titleCode", call.Text("gameTitle", "SKYRVEL")) switch
    {
        "1" or "SKYRVEL" => "1",
        "2" or "ZERITH_DUEL" => "2",
        var other => throw CommandException.BadRequest($"\"{other}\" is no format."),
    };

    // Stable on the newest first, so that pages neither overlap nor leave gaps.
    private static List<Listed> Sorted(IEnumerable<Listed> hits, string order)
    {
        // update_time is compared as text, which follows time only while its format runs from year
        // down to second with fixed widths. LINQ's ordering is stable, so combos with equal names,
        // likes or counts stay newest first.
        var newest = hits.OrderByDescending(hit => hit.Combo.update_time, StringComparer.Ordinal);
        return order switch
        {
            "NAME_ASC" => [.. newest.OrderBy(hit => hit.Combo.combo_name, StringComparer.InvariantCultureIgnoreCase)],
            "NAME_DESC" => [.. newest.OrderByDescending(hit => hit.Combo.combo_name, StringComparer.InvariantCultureIgnoreCase)],
            "UPDATE_ASC" => [.. newest.Reverse()],
            "UPDATE_DESC" => [.. newest],
            "LIKE_ASC" => [.. newest.OrderBy(hit => hit.Likes)],
            "LIKE_DESC" => [.. newest.OrderByDescending(hit => hit.Likes)],
            "MAIN_ASC" => [.. newest.OrderBy(hit => hit.Combo.main_card_num)],
            "MAIN_DESC" => [.. newest.OrderByDescending(hit => hit.Combo.main_card_num)],
            "EXTRA_ASC" => [.. newest.OrderBy(hit => hit.Combo.extra_card_num)],
            "EXTRA_DESC" => [.. newest.OrderByDescending(hit => hit.Combo.extra_card_num)],
            var other => throw CommandException.BadRequest($"\"{other}\" is no sort order."),
        };
    }

    private static object Page(IEnumerable<Listed> page, long total, bool completed) =>
        new { comboList = page.Select(Header).ToList(), total, completed };

    /// <summary>The header as the caller sees it: the total of likes, and whether they follow its creator.</summary>
    private static JsonObject Header(Listed hit)
    {
        // The record's own like_count and is_follow are overwritten, because they depend on the
        // like table and on who is asking.
        var header = UnpooledJson.ToNode(hit.Combo)!.AsObject();
        foreach (var key in Unlisted) header.Remove(key);
        header["like_count"] = hit.Likes;
        header["is_follow"] = hit.IsFollowed ? 1 : 0;
        return header;
    }

    private object Search(Call call)
    {
        var (page, size) = (call.Int("requestPageNo", 0), call.Int("sizePerPage", PageSize));
        if (page < 0 || size is < 1 or > PageSize) throw CommandException.BadRequest("There is no such page.");
        var filter = new ComboFilter(call, content);
        var (onlyLiked, onlyFollow) = (call.Bool("onlyLiked", false), call.Bool("onlyFollow", false));
        var forbidden = Forbidden(TitleId(call));
        var hits = Sorted(Listing(call).Where(hit =>
            (!onlyLiked || hit.OwnLikes > 0) && (!onlyFollow || hit.IsFollowed) && filter.Takes(hit.Combo, forbidden)), call.Text("sortOrder", "UPDATE_DESC"));
        // Multiplied as long, since page 30,000,000 of 100 would overflow an int. The cap at
        // hits.Count makes the cast fit, and a page past the end comes out empty and completed.
        var first = (int)Math.Min((long)page * size, hits.Count);
        // With 250 hits and a size of 100, page 2 starts at 200, and 200 + 100 reaches past 250,
        // so it is the last.
        return Page(hits.Skip(first).Take(size), hits.Count, completed: first + size >= hits.Count);
    }

    /// <summary>
    /// Other players' best-liked combos on one page. Given conditions must be met; the automatic ones, the player's last
    /// searches, only put a combo first.
    /// </summary>
    private object Recommend(Call call)
    {
        var isAutomatic = call.Bool("autoConditions", false);
        // Empty filters are dropped because they take every combo and so could neither exclude nor
        // rank one.
        var filters = call.Has("conditions")
            ? call.Children("conditions").Select(conditions => new ComboFilter(conditions, content)).Where(filter => !filter.IsEmpty).ToList()
            : [];
        var forbidden = Forbidden(TitleId(call));
        // Without filters TrueForAll is true, so the choice falls to likes alone. In automatic
        // mode a combo that meets two past searches comes before one that meets one, whatever
        // their likes.
        var best = Listing(call)
            .Where(hit => hit.Combo.card_game_id != call.Account.Id &&
                (isAutomatic || filters.TrueForAll(filter => filter.Takes(hit.Combo, forbidden))))
            .OrderByDescending(hit => isAutomatic ? filters.Count(filter => filter.Takes(hit.Combo, forbidden)) : 0)
            .ThenByDescending(hit => hit.Likes)
            .Take(RecommendedCount);
        // The selection is already cut to size here, so sortOrder changes the order shown but not
        // which combos are in it.
        var hits = Sorted(best, call.Text("sortOrder", "UPDATE_DESC"));
        return Page(hits, hits.Count, completed: true);
    }

    /// <summary>The cards that the format's standard list forbids.</summary>
    private HashSet<int> Forbidden(string titleId) => [.. content.Catalogue.Regulations
        .Where(list => $"{(int)list.Format}" == titleId && list.Kind == RegulationKind.Standard)
        .SelectMany(list => list.Limits).Where(limit => limit.Copies?.Now == 0).Select(limit => limit.Card.Id)];

    /// <summary>
    /// Likes and follows are fetched once for the whole list and then looked up per combo, which
    /// avoids a query for each. A combo without an entry counts as 0 likes.
    /// </summary>
    private List<Listed> Listing(Call call)
    {
        var (totals, given, followed) = (likes.Totals(), likes.GivenBy(call.Account.Id), creators.FollowedBy(call.Account.Id));
        return combos.Public(TitleId(call)).ConvertAll(combo => new Listed(combo,
            totals.GetValueOrDefault((combo.card_game_id, combo.sync_key)), given.GetValueOrDefault((combo.card_game_id, combo.sync_key)),
            followed.Contains(combo.card_game_id)));
    }

    private sealed record Listed(ComboRecord Combo, int Likes, int OwnLikes, bool IsFollowed);
}
