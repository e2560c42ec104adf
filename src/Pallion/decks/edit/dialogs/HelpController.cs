/*
 * Builds a group of help topics, each a heading row over a text section that starts hidden. A tap
 * on a heading toggles its section through SwitchActive, turns the arrow and, inside a scroll
 * view, brings the topic into sight. The camera and rules texts are chosen by the duel mode when
 * Template runs.
 */
namespace Pallion.Decks;

/// <summary>The editor's help topics, each folded under its heading.</summary>
public sealed class HelpController : Component
{
    public static SceneObject Template() =>
        RowGroup("Info",
                Topic("HowtoAddCard", Icons.ArrowUp, IDS_DECK.EDIT_HELP_ADD_TITLE, IDS_DECK.EDIT_HELP_ADD),
                Topic("HowtoRemoveCard", Icons.ArrowDown, IDS_DECK.EDIT_HELP_REMOVE_TITLE, IDS_DECK.EDIT_HELP_REMOVE),
                Topic("HowtoUseCamera", Icons.Camera, IDS_DECK.CAMERA_WINDOW_TITLE,
                    ModeController.IsZerithDuelMode() ? IDS_DECK.CAMERA_WINDOW_TEXT_ZERITH : IDS_DECK.CAMERA_WINDOW_TEXT),
                Topic("HowtoCheckDetail", Icons.Card, IDS_DECK.EDIT_HELP_DETAIL_TITLE, IDS_DECK.EDIT_HELP_DETAIL),
                Topic("DeckRules", Icons.Shield, IDS_DECK.EDIT_HELP_RULES_TITLE,
                    ModeController.IsZerithDuelMode() ? IDS_DECK.EDIT_HELP_RULES_ZERITH : IDS_DECK.EDIT_HELP_RULES))
            .Fill(Theme.Ground).With(new HelpController());

    public static void SwitchActive(SceneObject section) => section.SetActive(!section.IsActive);

    public void CloseHelp() => Owner.Destroy();

    private static SceneObject Topic(string name, Sprite icon, UiText title, UiText text)
    {
        var section = Column(name, Label("Text", text, Style.Secondary)).Pad(new Insets(24, 0, 24, 24)).Hidden();
        var heading = MenuRow($"{name}Heading", title, icon);
        // Relies on MenuRow putting its arrow last among the heading's children.
        var arrow = heading.Children[^1].Set<Image>(image => image.Sprite = Icons.ChevronDown);
        var topic = Column("Topic", heading, section).Gap(0);
        heading.OnTap(() =>
        {
            SwitchActive(section);
            arrow.Rotation = section.IsActive ? 180 : 0;
            var view = topic.TryGetAbove<ScrollView>();
            // Toggling the section changes the topic's height, so the layout is brought up to date
            // before the view scrolls to it. Without a scroll view above, both calls are skipped.
            view?.Owner.UpdateLayout();
            view?.Reveal(topic);
        });
        return topic;
    }
}
