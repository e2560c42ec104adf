/*
 * Ties each member to at most one account through a login that starts in the app and passes
 * through a web page. Begin opens a transaction for the calling account, LoginPage writes one code
 * per member into links back to the app, and the app sends the chosen code with the transaction's
 * id and state. The user-id query only looks up the member's account, while Link settles which
 * account the member gets, ends the transaction and signs the device in. Both rely on
 * LoggedInMember to check the login.
 */
namespace Pallion.LocalServer;

/// <summary>
/// Links accounts with members. The app opens a transaction, the login page returns a code for it, and the app trades the code
/// for the tokens of the member's account.
/// </summary>
internal sealed class MemberLinks(
    Database database, AccountStore accounts, Creators creators, PasswordTrials trials, ServerAddresses addresses, ServerOptions options)
    : IFeature
{
    private const string LoginPath = "/member/login";

    /// <summary>Members who linked a card game id on some other device, with that id and its nickname.</summary>
    private static readonly (int Member, string Id, string Nickname)[] Holdings = [(2, "4100000002", "Ren of Harrowgate")];

    /// <summary>
    /// A transaction begun at second 1000 expires at 2800. The queries ask for a later expiry than
    /// now, so at 2800 itself it is already over.
    /// </summary>
    private static readonly TimeSpan TransactionLifetime = TimeSpan.FromMinutes(30);

    /// <summary>
    /// The key and the UNIQUE column of member_link keep links one to one, and link_transaction
    /// allows each account one open transaction. A code is stored as its digest, but the state in
    /// plain text, because the login page has to write it into its links.
    /// </summary>
    public string Schema => """
        CREATE TABLE IF NOT EXISTS member_link (
            member_id INTEGER PRIMARY KEY, account_id TEXT NOT NULL UNIQUE REFERENCES account ON DELETE CASCADE);
        CREATE TABLE IF NOT EXISTS link_transaction (
            id TEXT PRIMARY KEY, state TEXT NOT NULL, expires_at INTEGER NOT NULL,
            account_id TEXT NOT NULL UNIQUE REFERENCES account ON DELETE CASCADE);
        CREATE TABLE IF NOT EXISTS link_code (
            code TEXT PRIMARY KEY, member_id INTEGER NOT NULL, transaction_id TEXT NOT NULL REFERENCES link_transaction ON DELETE CASCADE);
        """;

    private long Now => options.Clock.GetUtcNow().ToUnixTimeSeconds();

    public void Map(Routes routes)
    {
        routes.Command("vaskorid/init", Begin);
        // Changes nothing and leaves the code valid, so the app can learn whether the member has
        // an account and then register with the same code.
        routes.Command("vaskorid/get/user-id", call => new
        {
            transactionId = call.Text("transactionId"),
            state = call.Text("state"),
            linkedPellamId = AccountOf(LoggedInMember(call))?.Id ?? "",
        });
        routes.Command("vaskorid/register/user-id", Link);
        routes.Web.MapGet(LoginPath, (string? transaction, string? lang) => LoginPage(transaction ?? "", PageLanguage.Of(lang)));
    }

    /// <summary>
    /// Without a link the query must yield a number that no member has; the ids in Member.All start
    /// at 1.
    /// </summary>
    public Member? MemberOf(Account account) =>
        Member.Find(database.Number("SELECT member_id FROM member_link WHERE account_id = ?1", account.Id));

    private Account? AccountOf(Member member) =>
        database.Find("SELECT account_id FROM member_link WHERE member_id = ?1", row => row.Text("account_id"), member.Id) is { } id
            ? accounts.Find(id)
            : null;

    private object Begin(Call call)
    {
        // Done before the login page can be opened, so that member 2 already appears there with a
        // card game id and Link finds that account.
        SeedHoldings();
        var (transactionId, state) = (Secrets.NewToken(), Secrets.NewToken());
        // Must come before the insert, since account_id is unique. It also ends an earlier login
        // of this account, whose codes then no longer match.
        EndTransaction(call.Account);
        database.Execute("INSERT INTO link_transaction VALUES (?1, ?2, ?3, ?4)",
            transactionId, state, Now + (long)TransactionLifetime.TotalSeconds, call.Account.Id);
        var vaskorIdLoginUrl = $"{addresses.Origin}{LoginPath}?transaction={transactionId}&lang={PageLanguage.Of(call.Language).Code}";
        return new { transactionId, state, vaskorIdLoginUrl };
    }

    private void SeedHoldings()
    {
        foreach (var (memberId, id, nickname) in Holdings)
        {
            if (accounts.Find(id) is not null || Member.Find(memberId) is not { } member) continue;
            // The account has to exist before the link, which refers to it. A link that the member
            // already has is kept by the OR IGNORE below.
            accounts.Create(member.NationCode, member.StateCode, id);
            database.Execute("INSERT OR IGNORE INTO member_link VALUES (?1, ?2)", member.Id, id);
            creators.Save(new Creator(id, nickname, IconCardId: 0));
        }
    }

    private void EndTransaction(Account account) => database.Execute("DELETE FROM link_transaction WHERE account_id = ?1", account.Id);

    /// <summary>
    /// Id, state, code and calling account must all belong to the same unexpired transaction. The
    /// code is digested first because only digests are stored, and every mismatch gets the same
    /// answer, whichever part was wrong.
    /// </summary>
    private Member LoggedInMember(Call call) => Member.Find(database.Number(
        """
        SELECT member_id FROM link_code JOIN link_transaction ON id = transaction_id
        WHERE id = ?1 AND state = ?2 AND code = ?3 AND account_id = ?4 AND expires_at > ?5
        """,
        call.Text("transactionId"), call.Text("state"), Secrets.TokenDigest(call.Text("code")), call.Account.Id, Now))
        ?? throw new CommandException(ResultCode.Forbidden, "The login is not valid or has expired.");

    private object Link(Call call)
    {
        var member = LoggedInMember(call);
        // A typed id counts only while the member has no account. Otherwise it is not even tried,
        // so a wrong password then costs no trial.
        var typed = AccountOf(member) is null ? TypedAccount(call) : null;
        // Null, when no id was typed, does not match this pattern and goes on with the caller's
        // own account.
        if (typed is { Trial: not Trial.Right })
        {
            // Answered rather than thrown, so that the wrong guess stays counted.
            return new Reply(ResultCode.Forbidden, Message: typed.Value.Trial == Trial.Locked
                ? "The card game id is locked after too many wrong passwords."
                : "The card game id or its password is wrong.");
        }

        // The member's existing account comes first, then the typed one, then the caller's. The
        // result may thus differ from the account that sent the command, so call.Caller is set to
        // it as well.
        var account = call.Caller = AccountOf(member) ?? LinkFirstAccount(typed?.Account ?? call.Account, member);
        // Deleted by its id, because the chosen account need not be the one that opened it.
        // Without the transaction LoggedInMember finds nothing, so a login can be traded only
        // once.
        database.Execute("DELETE FROM link_transaction WHERE id = ?1", call.Text("transactionId"));

        // The device gets a fresh pair of tokens in place of the btoken it sent. The password is
        // renewed too, so one that the user has just typed stops working and the app must keep the
        // one in this reply.
        var ltoken = Secrets.NewToken();
        return new
        {
            cardgameId = account.Id,
            cardgamePassword = accounts.RenewPassword(account),
            btoken = accounts.SignIn(account, ltoken, replacedBtoken: call.Text("btoken")),
            ltoken,
            nationCode = account.NationCode,
            eventNationCode = account.EventNationCode,
            stateCode = account.StateCode,
        };
    }

    /// <summary>The account whose id the user typed, with the verdict on its password; none when no id was typed.</summary>
    private (Account? Account, Trial Trial)? TypedAccount(Call call)
    {
        var typedId = call.Text("inputedCardgameId", "");
        if (typedId == "") return null;
        // An unknown id gets the same verdict as a wrong password, so the reply does not tell
        // which it was.
        return accounts.Find(typedId) is { } account ? (account, trials.Try(account, call.Text("inputedPassword", ""))) : (null, Trial.Wrong);
    }

    /// <summary>Gives the member the caller's account, or the one whose id and password the user typed.</summary>
    private Account LinkFirstAccount(Account chosen, Member member)
    {
        // Nation and state are taken over from the member, while the event nation stays the
        // account's own.
        var account = chosen with { NationCode = member.NationCode, StateCode = member.StateCode };
        // Checked first so that the app gets a Conflict; otherwise the insert would fail on the
        // unique account_id.
        if (MemberOf(account) is not null)
        {
            throw new CommandException(ResultCode.Conflict, "The card game id is linked to another member.");
        }

        database.Execute("INSERT INTO member_link VALUES (?1, ?2)", member.Id, account.Id);
        accounts.Save(account);
        return account;
    }

    // Each member is a plain link to the return address, so that the page also works where it is shown without a browser.
    private IResult LoginPage(string transactionId, PageLanguage language)
    {
        try
        {
            // Showing the page writes a code for each member, and the transaction keeps either all
            // of them or none.
            return database.InTransaction(() => LoginPageWritten(transactionId, language));
        }
        catch (Exception full) when (NoRoomException.IsNoRoom(full))
        {
            // Its codes are undone with the transaction: the page offers none that the server does not keep.
            var missing = NoRoomDoor.MissingForDatabase(options);
            options.LogError($"{LoginPath}: the disk needs {missing} more bytes free: {full.Message}");
            return WebPage.NoRoom(language, missing);
        }
    }

    private IResult LoginPageWritten(string transactionId, PageLanguage language)
    {
        // The page is opened with the transaction's id alone, so the state is read from the table.
        // An unknown id and an expired one both give null and the same message.
        var state = database.Find(
            "SELECT state FROM link_transaction WHERE id = ?1 AND expires_at > ?2", row => row.Text("state"), transactionId, Now);
        if (state is null)
        {
            return WebPage.NotFound(language, language.Pick(
                "This login has expired. Close the page and start again from the app.",
                "ログインの有効期限が切れました。ページを閉じて、アプリからやり直してください。"));
        }

        var invitation = language.Pick("Choose the member account to log in with.", "ログインする会員アカウントを選んでください。");
        return WebPage.Create(language, "Vaskor ID", language.Pick("Log in", "ログイン"), Html.Of($"""
            <p>{invitation}</p>
            <ul class="choices">{Member.All.Select(member => Choice(member, transactionId, state, language))}</ul>
            """));
    }

    private Html Choice(Member member, string transactionId, string state, PageLanguage language)
    {
        // Each showing of the page makes new codes, and those of earlier showings stay valid until
        // the transaction ends. The link carries the code itself and the table only its digest, so
        // a code cannot be shown again later.
        var code = Secrets.NewToken();
        database.Execute("INSERT INTO link_code VALUES (?1, ?2, ?3)", Secrets.TokenDigest(code), member.Id, transactionId);
        // Tells the user what Link will do: a member without an id gets the typed or calling
        // account, and one with an id brings the device to that account.
        var status = AccountOf(member) is null
            ? language.Pick("No card game ID yet", "カードゲームID未連携")
            : language.Pick("Has a card game ID", "カードゲームID連携済み");
        var target = $"{options.LoginReturnAddress}?code={code}&state={state}";
        // In the language of the page's own words, which are English or Japanese.
        var country = Countries.NameOf(member.NationCode, language.Pick("en", "ja"));
        var plays = member.Showcase > 0
            ? " · " + language.Pick("Plays in this week's tournaments", "今週の大会に参加中")
            : "";
        return Html.Of($"""<li><a href="{target}"><b>{member.Name}</b> <small>{country} · {status}{plays}</small></a></li>""");
    }
}
