/*
 * Puts the interface controls on one scrolling page and operates them as a user would, by the
 * texts and names they show. Gallery builds the page; the first test taps, drags and types on it,
 * then reads the controls' state and takes snapshots. Snapshot also checks the layout: it throws
 * when a text overflows its box, which the second test proves with a label made too small.
 */
using System.Reflection;
using Xunit.Sdk;

namespace Pallion.Tests;

public class KitTests
{
    [Fact]
    public void Controls_can_be_operated_and_fit_their_texts()
    {
        using var app = Device.Bare().Show(Gallery);

        app.Tap("Spells").Tap("Fire").Tap("Show card names").Tap("I agree").Drag("Volume", -200, 0);
        // The typed tags must appear as plain characters, whereas the label "Body" in the gallery
        // uses the same tags as markup.
        app.Fill("Name", "Ember <b>drake").Sees("Ember <b>drake").Snapshot("kit-controls");

        Assert.True(app.Inspect("Names", row => row.Get<Toggle>().IsOn));
        // Choosing Spells must leave Monsters off. The toggle is looked up from the label, as it
        // sits on a node above it.
        Assert.False(app.Inspect("Monsters", label => label.TryGetAbove<Toggle>()!.IsOn));
        Assert.InRange(app.Inspect("Volume", slider => slider.Get<Slider>().Value), 0.2f, 0.3f);
        app.Sees("Nothing here yet").Snapshot("kit-end");
    }

    [Fact]
    public void Text_that_does_not_fit_fails_a_journey()
    {
        // The name "Tight" is what the error must report, so that a failure points to the label at
        // fault.
        using var app = Device.Bare().Show(() => Label("Tight", "Far too many words for so small a box", Style.Body).Sized(120, 40).At(Anchor.Center));

        Assert.Contains("Overflow: Tight", Assert.Throws<XunitException>(() => app.Snapshot("kit-overflow")).Message);
    }

    /// <summary>
    /// Icons are collected by reflection, so a new public static property of Icons appears here by
    /// itself; it must hold a Sprite or null, or the cast fails. "Cut" is too long on purpose:
    /// limited to one line, it must not count as overflow in the snapshots.
    /// </summary>
    private static SceneObject Gallery() =>
        ScrollPage("Gallery",
            Label("Title", "Deck workshop デッキ工房 덱 공방", Style.Title),
            Tabs("Kinds", Tab("All", "Monsters"), Tab("Magic", "Spells"), Tab("Trap", "Traps")),
            TextField("Name", "Deck name", icon: Icons.Search),
            Flow("Chips", Chip("A", "Fire"), Chip("B", "Water"), Chip("C", "Wind", Icons.Sparkle), Badge("New", "NEW"), Badge("Count", "3", solid: true)),
            Section("Options", "Display", RowGroup("Rows",
                MenuRow("Decks", "My decks", Icons.Deck, "Build, file and share your decks", Badge("Total", "12")),
                SwitchRow("Names", "Show card names"),
                ListRow("Sound", Icon("Speaker", Icons.SpeakerHigh), SliderBar("Volume").Grow()))),
            CheckRow("Agree", "I agree"),
            Panel("Rich",
                Label("Body", "Draw <b>2</b> cards, then <color=#FFD166>discard</color> <u>one</u>. 手札を１枚捨て、デッキから２枚ドローする。その後、ターンを終了する。", Style.Body),
                Label("Cut", "A line that is far too long to be shown whole in the width of this panel", Style.Secondary).Lines(1)),
            ButtonRow("Buttons", SecondaryButton("No", IDS_SYS.CANCEL), DangerButton("Delete", IDS_SYS.DELETE, Icons.Trash), PrimaryButton("Yes", IDS_SYS.OK)),
            Flow("Icons", typeof(Icons).GetProperties(BindingFlags.Public | BindingFlags.Static).Select(icon => Icon(icon.Name, (Sprite?)icon.GetValue(null), size: 54))),
            EmptyState("Empty", Icons.Folder, "Nothing here yet", "Tap + to make your first deck."));
}
