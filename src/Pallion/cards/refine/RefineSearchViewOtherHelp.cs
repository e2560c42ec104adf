/*
 * Builds a help window of three topics, each an icon with a heading and a text, and adds it to the
 * dialogs node. Without such a node the window is not even built.
 */
namespace Pallion.Cards;

/// <summary>Explains the three states of the frame type toggles.</summary>
internal static class RefineSearchViewOtherHelp
{
    public static void Open() => ObjectAccessor.Instance.GetDialogs()?.AddChild(HelpWindows.Window(
        HelpWindows.Topic("Include", Icons.Check, IDS_DECK.TSEARCH_HELP_INCLUDE, IDS_DECK.TSEARCH_HELP_INCLUDE_TEXT),
        HelpWindows.Topic("Exclude", Icons.Ban, IDS_DECK.TSEARCH_HELP_EXCLUDE, IDS_DECK.TSEARCH_HELP_EXCLUDE_TEXT),
        HelpWindows.Topic("Every", Icons.Filter, IDS_DECK.TSEARCH_FRAME_TYPE_AND, IDS_DECK.TSEARCH_HELP_AND_TEXT)));
}
