namespace Pallion.LocalServer;

/// <summary>
/// The limits that the app keeps on combos, held here too, because a request need not come from the app. A malformed combo is
/// a bad request; a combo over the account's number is refused and reported, and stays pending on its device.
/// </summary>
internal sealed class ComboRules(ComboStore combos, MemberLinks links) : IFeature
{
    public const int MaxCombosOfMember = 100;
    public const int MaxCombosPerFormat = 10;
    public const int MaxSteps = 100;
    public const int MaxActions = 5;
    public const int MaxCardsOfAction = 10;
    public const int MaxCardsOfArea = 20;
    public const int MaxTags = 5;
    public const int MaxCommentLength = 2000;
    public const int MaxNameLength = 70;
    public const int StartArea = 0;
    public const int EndArea = 99999;

    /// <summary>Keys, times, ids and language codes are far shorter; this only keeps a request from storing a long text in them.</summary>
    public const int MaxShortText = 64;

    public void Map(Routes routes) { }

    /// <summary>The sent combos, each owned by the caller, or the reply that refuses the request.</summary>
    public List<ComboRecord> Sent(Call call)
    {
        var sent = call.Records<ComboRecord>("comboList");
        Require(sent.Count <= MaxCombosOfMember, $"A request names at most {MaxCombosOfMember} combos.");
        return sent.ConvertAll(combo =>
        {
            CheckKeys(combo);
            if (!combo.IsDeleted) Check(call, combo);
            if (combos.IsOthers(call.Account.Id, combo.sync_key))
            {
                throw new CommandException(ResultCode.Conflict, "Another account's combo has this sync key.");
            }

            return combo with { card_game_id = call.Account.Id };
        });
    }

    /// <summary>Throws the reply that refuses a combo, deleted ones too, without its key or with a key, time or code out of bounds.</summary>
    public static void CheckKeys(ComboRecord combo)
    {
        Require(combo.sync_key.Length > 0, "A combo needs its sync key.");
        Require(combo.ShortTexts.All(text => text.Length <= MaxShortText), $"A combo's keys, times and codes have at most {MaxShortText} characters.");
    }

    /// <summary>Whether the caller may keep one more live combo in the format.</summary>
    public bool HasRoom(Call call, string titleId) => IsMember(call.Account)
        ? combos.CountLive(call.Account.Id) < MaxCombosOfMember
        : combos.CountLive(call.Account.Id, titleId) < MaxCombosPerFormat;

    private void Check(Call call, ComboRecord combo)
    {
        Require(combo.combo_name.Length <= MaxNameLength, $"A combo name has at most {MaxNameLength} characters.");
        Require(combo.comment.Length <= MaxCommentLength, $"A combo comment has at most {MaxCommentLength} characters.");
        Require(combo.tagList.Count <= MaxTags && combo.tagList.Distinct().Count() == combo.tagList.Count,
            $"A combo has at most {MaxTags} tags.");
        Require(combo.tagList.TrueForAll(ComboAttributes.OpenTags(combo.title_id).Contains), "A combo takes only the tags of its format.");
        var steps = combo.detailList.Where(card => card.step_no is not StartArea and not EndArea).ToList();
        Require(steps.TrueForAll(card => card.step_no is >= 1 and <= MaxSteps), $"A combo has at most {MaxSteps} steps.");
        Require(steps.TrueForAll(card => card.action_no is >= 0 and < MaxActions), $"A step has at most {MaxActions} actions.");
        Require(steps.GroupBy(card => (card.step_no, card.action_no)).All(action => action.Count() <= MaxCardsOfAction),
            $"An action holds at most {MaxCardsOfAction} cards.");
        Require(combo.detailList.Where(card => card.step_no is StartArea or EndArea).GroupBy(card => card.step_no)
                .All(area => area.Count() <= MaxCardsOfArea),
            $"The start and end areas hold at most {MaxCardsOfArea} cards each.");
        if (combo.is_public != 0 && !IsMember(call.Account))
        {
            throw new CommandException(ResultCode.Forbidden, "Only an account linked with a member may publish combos.");
        }
    }

    private bool IsMember(Account account) => links.MemberOf(account) is not null;

    private static void Require(bool isMet, string message)
    {
        if (!isMet) throw CommandException.BadRequest(message);
    }
}
