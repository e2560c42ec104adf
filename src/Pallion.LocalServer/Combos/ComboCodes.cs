/*
 * Lets the owner of a combo read its code or have a new one drawn, through two commands. Both go
 * through Own first, which takes the combo's key from the call and throws unless the calling
 * account holds that combo live. Codes sit in a table of their own, so saving a combo again leaves
 * its code unchanged.
 */
using System.Security.Cryptography;

namespace Pallion.LocalServer;

/// <summary>A code that stands for one of a player's combos. A combo has one at most; issuing another replaces it.</summary>
internal sealed class ComboCodes(Database database, ComboStore combos) : IFeature
{
    /// <summary>
    /// 32 characters, without I, O, 0 and 1; ten of them give 32^10 = 2^50 possible codes.
    /// </summary>
    private const string CodeCharacters = "ABCDEFGHJKLMNPQRSTUVWXYZ23456789";
    private const int CodeLength = 10;

    public string Schema => """
        CREATE TABLE IF NOT EXISTS combo_code (
            account_id TEXT NOT NULL REFERENCES account ON DELETE CASCADE, sync_key TEXT NOT NULL, code TEXT NOT NULL UNIQUE,
            PRIMARY KEY (account_id, sync_key));
        """;

    public void Map(Routes routes)
    {
        routes.Command("combo/code/get", call => new { comboCode = Held(call, Own(call)) });
        routes.Command("combo/code/issue", Issue);
    }

    private object Issue(Call call)
    {
        var syncKey = Own(call);
        var code = RandomNumberGenerator.GetString(CodeCharacters, CodeLength);
        database.Execute(
            "INSERT INTO combo_code VALUES (?1, ?2, ?3) ON CONFLICT (account_id, sync_key) DO UPDATE SET code = ?3",
            call.Account.Id, syncKey, code);
        return new { comboCode = code };
    }

    /// <summary>
    /// Empty when no code has been issued yet.
    /// </summary>
    private string Held(Call call, string syncKey) => database.Find(
        "SELECT code FROM combo_code WHERE account_id = ?1 AND sync_key = ?2", row => row.Text("code"), call.Account.Id, syncKey) ?? "";

    /// <summary>Only the owner of a stored combo gets its code.</summary>
    private string Own(Call call)
    {
        var syncKey = call.Text("comboId");
        // A deleted combo is still found, as a tombstone, so finding a row is not enough.
        return combos.Find(call.Account.Id, syncKey) is { IsDeleted: false }
            ? syncKey
            : throw CommandException.NotFound("The combo is not stored with this account.");
    }
}
