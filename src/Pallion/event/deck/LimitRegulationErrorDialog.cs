/*
 * Turns a refused deck into a modal dialog with indented detail lines. Template takes the lines
 * from DetailItems, has Line draw each one, and lets the setting's flags choose the yes/no row and
 * the close row. DetailItems builds only text and needs no dialog; TeamItems supplies its lines on
 * copies across the team. The lines are rich text, so card names, player names and the size fault
 * are escaped before they go in.
 */
using System.Globalization;
using Pallion.CardData;

namespace Pallion.Event;

/// <summary>Why the server refused a deck: its size, the cards over their limit under their mark, the team's copies and the points.</summary>
public sealed class SubmitDeckErrorDialogController : CommonBehavior
{
    /// <summary>
    /// Left padding for one level, so a line at level 3 starts at 96.
    /// </summary>
    private const float Indent = 32;

    /// <summary>One line of the detail: its depth and its rich text, where a limit heading starts with its mark.</summary>
    public readonly record struct Item(int Level, string Text);

    /// <summary>
    /// DetailItems names these by index, 0 forbidden, 1 limited and 2 semi-limited, so a new order
    /// here needs the same change there.
    /// </summary>
    private static readonly Sprite[] Marks = [DeckDetailDesigner.ForbiddenIcon, DeckDetailDesigner.LimitedIcon, DeckDetailDesigner.SemiLimitedIcon];

    public static SceneObject Template(SubmitDeckErrorDialogSetting setting)
    {
        var dialog = new SubmitDeckErrorDialogController();
        // Reads dialog.Owner when a button is tapped, not here, where the dialog has yet to be
        // built.
        var close = () => DialogManager.CloseCopy(dialog.Owner);
        return DialogWindows.Modal("LimitRegulationErrorDialog",
                DialogWindows.Emblem(Icons.Warning, Theme.Danger),
                DialogWindows.Title(IDS_SYS.ERROR_MESSAGE_00),
                DialogWindows.Body(
                    Label("Message", setting.message, Style.Body.Centered),
                    Column("MessageDetailField", DetailItems(setting).Select(Line)).Gap(8).Pad(24, 16).Fill(Theme.Raised, Theme.Radius)),
                setting.DisplayYesNoButton
                    ? ButtonRow("YesNoButtonSetObj",
                        DialogWindows.DismissButton("NoButton", IDS_SYS.NO, () => Then(close, setting.NoButtonAction)),
                        DangerButton("YesButton", IDS_SYS.YES).OnTap(() => Then(close, setting.YesButtonAction), "SE_FIX"))
                    : null,
                setting.DisplayCloseButton
                    ? ButtonRow("CloseButtonObj", DialogWindows.DismissButton("CloseButton", IDS_SYS.CLOSE, () => Then(close, setting.CloseButtonAction)))
                    : null)
            .With(dialog);
    }

    /// <summary>
    /// Closes first, so an action that opens another dialog does not find this one still up.
    /// </summary>
    private static void Then(Action close, Action action)
    {
        close();
        action();
    }

    private static SceneObject Line(Item item) =>
        Row("Item", Label("Text", item.Text, item.Level == 0 ? Style.Strong : Style.Body).Set<Label>(label => label.InlineSprites = Marks).Grow())
            .Pad(new Insets(item.Level * Indent, 0, 0, 0));

    /// <summary>The lines in the order the rules are told. Card names are looked up once, for every card named.</summary>
    public static List<Item> DetailItems(SubmitDeckErrorDialogSetting setting)
    {
        List<Item> items = [];
        if (setting.invalidDeckCardCount) items.Add(new(0, TextData.GetText(IDS_DECK.EDIT_ERROR_04)));
        if (setting.invalidDeckCardCount && setting.deckSizeFault != "") items.Add(new(1, Markup.Escape(setting.deckSizeFault)));
        // A deck refused for its size or points alone names no card, so the lookup is skipped.
        var names = setting.invalidRegulation || setting.invalidCardCount || setting.invalidCardCountTeam
            ? CardLookup.GetMstCardMap(setting.GetCardIdList())
            : [];
        // A card missing from the map gets an empty name, and its line still appears.
        string Name(int id) => Markup.Escape(names.GetValueOrDefault(id)?.card_name ?? "");

        if (setting.invalidRegulation || setting.invalidCardCount)
        {
            foreach (var (ids, mark, heading) in (ReadOnlySpan<(List<int>, int, IDS_DECK)>)[
                         (setting.forbiddenCardIdList, 0, IDS_DECK.EDIT_ERROR_01),
                         (setting.limitedCardIdList, 1, IDS_DECK.EDIT_ERROR_02),
                         (setting.semiLimitedCardIdList, 2, IDS_DECK.EDIT_ERROR_03)])
            {
                // A heading comes only with cards under it: two limited cards and nothing else
                // give one heading with mark 1 and two lines at level 1.
                if (ids.Count == 0) continue;
                items.Add(new(0, $"<sprite={mark}>" + TextData.GetText(heading)));
                items.AddRange(ids.Select(id => new Item(1, Name(id))));
            }
        }

        if (setting.invalidCardCountTeam && setting.teamErrorInfoList.Count > 0) items.AddRange(TeamItems(setting, Name));
        if (setting.invalidDeckPoint || setting.invalidDeckPointTeam)
        {
            // One heading serves both faults, with the deck's own points before the team's.
            items.Add(new(0, TextData.GetText(IDS_EVENT.MANAGER_DECK_POINT_OVER)));
            if (setting.invalidDeckPoint) items.Add(new(1, PointLine(setting.deckPoint, setting.deckPointLimit)));
            if (setting.invalidDeckPointTeam) items.Add(new(1, PointLine(setting.deckPointTeam, setting.deckPointLimitTeam)));
        }

        return items;
    }

    // The team's total and its limit come from the card's first entry, which need not be the user's own: a card may be held by
    // team mates only.
    private static IEnumerable<Item> TeamItems(SubmitDeckErrorDialogSetting setting, Func<int, string> name)
    {
        // Sorted before grouping, because the first entry of a group supplies the total and limit.
        // Ids compare as text, so 10 comes before 9. The sorted list is stored back in the
        // setting, where the caller can see the change.
        setting.teamErrorInfoList = [.. setting.teamErrorInfoList.OrderBy(entry => entry.cardId, StringComparer.CurrentCulture)
            .ThenBy(entry => entry.cardGameId, StringComparer.CurrentCulture)];
        yield return new(0, TextData.GetText(IDS_EVENT.MANAGER_DECK_COUNT_LIMIT_TEAM));
        var own = UserSettings.g_CardgameId;
        foreach (var card in setting.teamErrorInfoList.Where(entry => CommonUtil.parseInt(entry.cardId) != 0).GroupBy(entry => entry.cardId))
        {
            // A player listed twice for one card gets one line, from the entry that sorted first.
            var members = card.DistinctBy(entry => entry.cardGameId).ToList();
            var first = members[0];
            yield return new(1, name(CommonUtil.parseInt(card.Key)));
            yield return new(2, Copies(first.countSum) + " (" + TextData.GetText(IDS_EVENT.MANAGER_DECK_POINT_LIMIT_03) + " "
                + Copies(first.countLimit) + ")");
            // The sort is stable: the user's own line moves to the front and the team mates keep
            // their order by id.
            foreach (var member in members.OrderBy(entry => entry.cardGameId == own ? 0 : 1))
            {
                yield return new(3, Copies(member.count) + " (" + Markup.Escape(TournamentUtils.PlayerName(member.profileName, member.cardGameId)) + ")");
            }
        }
    }

    private static string Copies(string count) => TextData.Format(IDS_EVENT.MANAGER_DECK_POINT_LIMIT_04, count);

    /// <summary>
    /// Points 105 with limit 100 give 105 and the points text, then the limit text and 100 in
    /// brackets. Both values arrive as text and are not compared here.
    /// </summary>
    private static string PointLine(string points, string limit) => string.Create(CultureInfo.InvariantCulture,
        $"{points}{TextData.GetText(IDS_EVENT.MANAGER_DECK_POINT)} ({TextData.GetText(IDS_EVENT.MANAGER_DECK_POINT_LIMIT_03)} {limit})");
}
