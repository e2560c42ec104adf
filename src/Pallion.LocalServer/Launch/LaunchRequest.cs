/*
 * Answers one bulk request by running each of its parts as if it were a call of its own. Answer
 * asks the gate for the account, suspension and version flags, then walks Parts in order. For each
 * part sent, TryAnswer finds the serving command in the dispatcher, CallOf builds that command's
 * input, and a database savepoint confines the part's writes. A refused part therefore costs its
 * own result and sets its own flag, while the rest of the reply is still filled in.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Pallion.LocalServer;

/// <summary>
/// The one request of a returning user's launch. Each part is answered by the command that declared itself with
/// <see cref="Command.AlsoAtLaunch"/>, and fails alone; a part that no command serves has an empty result.
/// </summary>
internal sealed class LaunchRequest(Database database, Scenario scenario, Gate gate, CommandDispatcher dispatcher) : IFeature
{
    /// <summary>
    /// The order matters twice. Answer lets a suspended account have Parts[0], so the terms must
    /// stay first, and parts run from top to bottom, so a later one reads what an earlier one
    /// wrote.
    /// </summary>
    private static readonly Part[] Parts =
    [
        new("getTermsParam", "hasErrorGetTerms", "getTermsResult"),
        new("getLimitRegulationListParam", "hasErrorGetLimitRegulationList", "getLimitRegulationListResult"),
        new("getRegulationParam", "hasErrorGetRegulation", "getRegulationResult"),
        new("getRegulationCountryParam", "hasErrorGetRegulationCountry", "getRegulationCountryResult"),
        new("getDeletionStatusParam", "hasErrorGetDeletionStatus", "getDeletionStatusResult"),
        new("syncWishListParam", "hasErrorSyncWishList", "syncWishListResParam"),
        new("syncFavoriteCardParam", "hasErrorSyncFavoriteCards", "syncFavoriteCardResult"),
        new("receivableCountParam", "hasErrorGetReceivableCount", "receivableCountResult"),
        new("receivableLatestDateParam", "hasErrorGetReceivableLatestDate", "receivableLatestDateResult"),
        new("hasWaitingListParam", "hasErrorHasWaitingList", "hasWaitingListResult"),
        new("getOrbetCountParam", "hasErrorGetOrbetCount", "getOrbetCountResult"),
        new("getTabooListParam", "hasErrorGetTabooList", "getTabooListResult"),
        new("searchMyDeckParam", "hasErrorSearchMyDeck", "searchMyDeckResult"),
        new("logListParam", "hasErrorSaveLogs"),
        new("updatePushNotificationParam", "hasErrorUpdatePushNotifications"),
        new("getFacePhotoLaunchInfoParam", "hasErrorGetFacePhotoLaunchInfoResult", "getFacePhotoLaunchInfoResult"),
        new("getNoticeParam", "hasErrorGetNotice", "getNoticeResult"),
        new("getVaskorIdRegistrationStatusParam", "hasErrorVaskorIdRegistrationStatus", "vaskorIdRegistrationStatusResult"),
        new("getProductsParam", "hasErrorGetPoints", "productResult"),
        new("updateAchievementParam", "hasErrorUpdateEventAchievement"),
        new("getAchievementParam", "hasErrorGetAchievement", "getAchievementResult"),
        new("getRegulationUpdateNoticeParam", "hasErrorGetRegulationUpdateNotice", "getRegulationUpdateNoticeResult"),
        new("getMapUrlParam", "hasErrorGetMapUrl", "getMapUrlResult"),
        new("getPromotionParam", "hasErrorGetPromotion", "getPromotionResult"),
        new("getCompanionMentionParam", "hasErrorGetCompanionMention", "getCompanionMentionResult"),
        new("getDeckSubmitAlertParam", "hasErrorGetDeckSubmitAlert", "getDeckSubmitAlertResult"),
        new("getAdvanceRegistAlertParam", "hasErrorAdvanceRegistAlert", "getAdvanceRegistAlertResult"),
    ];

    /// <summary>
    /// Filtered anew at each use, so it reflects the commands the dispatcher holds at that moment.
    /// </summary>
    private IEnumerable<KeyValuePair<string, Command>> Served => dispatcher.Commands.Where(entry => entry.Value.LaunchPart is not null);

    /// <summary>
    /// Of the checks, maintenance alone may refuse the whole request; Answer reports account,
    /// suspension and versions as flags instead. The prerequisites of the served commands are
    /// awaited together, and a command without one counts as done.
    /// </summary>
    public void Map(Routes routes)
    {
        // It carries the lists of the player's wishes and favourites among its parts.
        routes.Command("bulk/launch/app", Answer).Skip(Checks.All & ~Checks.Maintenance).Takes(Command.CollectionBytes)
            .After(() => Task.WhenAll(Served.Select(entry => entry.Value.Prerequisite?.Invoke() ?? Task.CompletedTask)));

        // Its refusal is the error that a validity flag stands for.
        routes.Command("bulk/validation", _ => { });
    }

    /// <summary>The call as the standalone command would get it: the common parameters, overlaid with the part's own.</summary>
    private static Call CallOf(Call whole, Part part)
    {
        // Objects at the top level are left out because they are the parts' own parameters, which
        // other parts must not see. A part's field wins over a common one of the same name:
        // {"a":1,"getTermsParam":{"a":2}} gives the terms command {"a":2}. The caller is handed
        // over, but a command that replaces Caller does so on this new call, not on the whole one.
        var common = whole.Json.EnumerateObject().Where(field => field.Value.ValueKind != JsonValueKind.Object);
        Dictionary<string, JsonElement> fields = [];
        foreach (var field in common.Concat(whole.Child(part.Key).Json.EnumerateObject())) fields[field.Name] = field.Value;
        return new Call(JsonSerializer.SerializeToElement(fields)) { Caller = whole.Caller };
    }

    private JsonObject Answer(Call call)
    {
        // Suspension is asked about only once the account has passed, so a caller without
        // authority gets invalidAuthority alone, never both flags.
        var isAuthorised = Passes(call, Checks.Account);
        var isSuspended = isAuthorised && !Passes(call, Checks.Suspension);
        var reply = new JsonObject
        {
            ["invalidSuspension"] = isSuspended,
            ["invalidAuthority"] = !isAuthorised,
            ["invalidVersion"] = !Passes(call, Checks.AppVersion | Checks.DataVersion),
            ["hasErrorVersionCheck"] = false,
        };
        // Each part gets its flag even if the request lacks it: false, with a null result where it
        // has a result key.
        foreach (var part in Parts)
        {
            // Declared inside the loop so that a part not sent, or barred by the suspension, gets
            // null instead of the result before it.
            JsonNode? result = null;

            // A suspended account still learns of new terms, and changes nothing.
            reply[part.ErrorFlag] = call.Has(part.Key) && ((isSuspended && part != Parts[0]) || !TryAnswer(call, part, out result));
            if (part.ResultKey is not null) reply[part.ResultKey] = result;
        }

        return reply;
    }

    /// <summary>
    /// Turns the gate's refusal into a false; exceptions of other types pass through.
    /// </summary>
    private bool Passes(Call call, Checks checks)
    {
        try
        {
            gate.Admit(call, checks);
            return true;
        }
        catch (CommandException)
        {
            return false;
        }
    }

    private bool TryAnswer(Call call, Part part, out JsonNode? result)
    {
        result = null;
        // With no match this yields a default pair whose command is null. The pattern below then
        // fails, and the part counts as answered, with a null result and no error.
        var (path, command) = Served.FirstOrDefault(entry => entry.Value.LaunchPart?.Key == part.Key);
        if (command?.LaunchPart is not var (_, answer)) return true;
        // Refused before the savepoint opens, so there is nothing to undo. The scenario names
        // failing commands by their standalone path, not by the part's key.
        if (scenario.FailingCommands.ContainsKey(path) || (call.Caller is null && command.Checks.HasFlag(Checks.Account))) return false;

        database.Execute("SAVEPOINT part");
        try
        {
            var outcome = answer(CallOf(call, part));
            // Converted within the try, so a refusal raised while the result is being read out is
            // also rolled back.
            result = UnpooledJson.ToNode(outcome is Reply reply ? reply.Result : outcome, CommandDispatcher.Wire);
            return true;
        }
        catch (CommandException)
        {
            // ROLLBACK TO undoes the part's writes but leaves the savepoint open, which is why the
            // release in the finally block is needed on this path too.
            database.Execute("ROLLBACK TO part");
            return false;
        }
        finally
        {
            database.Execute("RELEASE part");
        }
    }

    /// <summary>
    /// Key is the request's field; ErrorFlag and ResultKey are the reply's. Without a ResultKey the
    /// reply carries the flag alone.
    /// </summary>
    private sealed record Part(string Key, string ErrorFlag, string? ResultKey = null);
}
