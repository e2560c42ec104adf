/*
 * Lets a player read and change the name they are shown under, and stars taboo words in text. A
 * change runs through Check, which answers with a result code, and Rename runs only when that code
 * is Accepted; both handlers then read the stored name back, so a refusal returns the old one.
 * Mask serves two ends: Check refuses a name that it would alter, while profile comments are
 * stored in their starred form. The nickname lives in the creator record and the choice to show
 * the real name in the profile settings, so NameSetting writes to both.
 */
using System.Text.RegularExpressions;

namespace Pallion.LocalServer;

/// <summary>The names under which players are shown: a nickname of their own, unique and clean, or their member account's name.</summary>
internal sealed class Nicknames(Database database, Creators creators, ProfileStore store, SampleCommunity samples) : IFeature
{
    public const int MaxLength = 40;

    private const int Accepted = 0;
    private const int BadLength = 1;
    private const int Taken = 2;
    private const int Taboo = 3;

    // Bounds a runaway match, with room for a first match on a busy machine.
    private static readonly TimeSpan MatchLimit = TimeSpan.FromSeconds(1);
    /// <summary>
    /// Built once, on first use. Mask picks the patterns by index, so the order of the sources
    /// below must stay in step with it.
    /// </summary>
    private static readonly Lazy<Regex[]> Patterns = new(() =>
    {
        string[] sources =
            [TabooList.WhiteRegex, TabooList.NgCharaRegex, TabooList.NgWordRegex, TabooList.WordDelimiterRegex, TabooList.WordSkipRegex];
        return [.. sources.Select(source => new Regex(source, RegexOptions.IgnoreCase | RegexOptions.CultureInvariant, MatchLimit))];
    });

    public void Map(Routes routes)
    {
        routes.Command("cgid/nickName", call => new { nickName = creators.Find(call.Account.Id)?.Name ?? "" });
        // The sample players' names are taken.
        routes.Command("cgid/changeNickName", ChangeNickName).After(samples.SeedAsync);
        // The store's seeding awaits that of the sample players first, so their names are taken
        // here as well.
        routes.Command("profile/nameSetting", NameSetting).After(store.SeedAsync);
    }

    /// <summary>The member account's name of a linked player; empty for others.</summary>
    public static string RealNameOf(Database database, string id) =>
        Member.Find(database.Number("SELECT member_id FROM member_link WHERE account_id = ?1", id))?.Name ?? "";

    /// <summary>The text with each taboo word starred, by the same patterns and rules as the app.</summary>
    public static string Mask(string text)
    {
        var (white, ngChara, ngWord, delimiter, skip) = (Patterns.Value[0], Patterns.Value[1], Patterns.Value[2], Patterns.Value[3], Patterns.Value[4]);
        var masked = text.ToCharArray();
        // Walks the text from left to right and tries the patterns in a fixed order at each
        // position. An allowed stretch is tested first, so a taboo word inside it is stepped over
        // and not starred. A word that ngWord finds counts only when it ends the text or a
        // delimiter follows; otherwise the skip pattern decides how far to move.
        for (var position = 0; position < text.Length;)
        {
            var rest = text[position..];
            int length;
            if (Captured(white, rest) is { } allowed) length = allowed;
            else if (Captured(ngChara, rest) is { } characters) length = Star(characters);
            else if (Captured(ngWord, rest) is { } word && (word == rest.Length || delimiter.IsMatch(rest[word..]))) length = Star(word);
            else length = Captured(skip, rest) ?? 1;
            // A captured length can be 0, so at least one character is passed; without this the
            // loop would not end.
            position += Math.Max(1, length);

            int Star(int count)
            {
                Array.Fill(masked, '*', position, count);
                return count;
            }
        }

        return new string(masked);
    }

    /// <summary>
    /// Returns the length of group 1 and not where it matched. Mask counts that length from the
    /// current position, so the patterns have to match at the start of the text.
    /// </summary>
    private static int? Captured(Regex pattern, string text) => pattern.Match(text) is { Success: true } match ? match.Groups[1].Length : null;

    private int Check(string id, string name)
    {
        // Space at either end counts as a bad length: " Ann" has 4 characters but 3 once trimmed.
        // An empty name is refused here too.
        if (name.Length is 0 or > MaxLength || name.Trim().Length != name.Length) return BadLength;
        if (Mask(name) != name) return Taboo;
        var holder = database.Find("SELECT account_id FROM creator WHERE name = ?1 COLLATE NOCASE", row => row.Text("account_id"), name);
        // A player may keep their own name or change its letter case, since the holder found is
        // then themselves.
        return holder is not null && holder != id ? Taken : Accepted;
    }

    private void Rename(string id, string name)
    {
        // Save takes a whole creator, so the picture and official kind are read first and passed
        // on; a player without a record starts with 0 for both.
        var creator = creators.Find(id);
        creators.Save(new Creator(id, name, creator?.IconCardId ?? 0, creator?.OfficialKind ?? 0));
    }

    private object ChangeNickName(Call call)
    {
        var (id, name) = (call.Account.Id, call.Text("nickName"));
        var code = Check(id, name);
        if (code == Accepted) Rename(id, name);
        return new { nickName = creators.Find(id)?.Name ?? "", resultCode = code };
    }

    private object NameSetting(Call call)
    {
        var (id, name) = (call.Account.Id, call.Text("nickName"));
        store.Prepare(call.Account);
        // The wish to show the real name counts only if there is one to show; otherwise the
        // setting is stored as off.
        var realname = call.Bool("isRealname", false) && RealNameOf(database, id).Length > 0;
        var code = Check(id, name);
        // The name and the real-name choice are saved together or not at all: a refused nickname
        // leaves the earlier choice in force.
        if (code == Accepted)
        {
            Rename(id, name);
            store.Save(id, store.SettingsOf(id) with { Realname = realname });
        }

        var stored = creators.Find(id)?.Name ?? "";
        var shown = store.SettingsOf(id).Realname ? RealNameOf(database, id) : stored;
        return new { resultCode = code, nickName = stored, displayName = shown, realname = store.SettingsOf(id).Realname };
    }
}
