/*
 * Shows one of two topics at a time and lights the tab that bears its name. Switch and
 * SwitchFromArrowButton differ only for a topic already on show: the first does nothing, the
 * second plays the cancel sound. CurrentTopic and CurrentSubMenu are set together in Switch, and
 * switches made before OnStart are silent.
 */
namespace Pallion.Decks;

/// <summary>Switches a deck menu between its two topics. A topic's object has the name of its tab.</summary>
public sealed class SwitchDeckMenu : CommonBehavior
{
    public const string Announce = "SearchAndDeck";
    public const string ProductInfomation = "Trend";

    [Wired] private SceneObject _tabs = null!;
    [Wired] private SceneObject _topics = null!;

    private bool _isAwaking = true;

    public SceneObject? CurrentSubMenu { get; private set; }
    public SceneObject? CurrentTopic { get; private set; }

    /// <summary>The tabs over the two topics, of which the first is shown.</summary>
    public static SceneObject Template(SceneObject searchAndDeck, SceneObject trend)
    {
        var menu = new SwitchDeckMenu();
        var view = Column("SwitchDeckMenu",
                Tabs("Tabs",
                    MenuTabs.Tab(Announce, IDS_DECK.MENU_TAB_SEARCH_AND_DECK, () => menu.Switch(searchAndDeck)),
                    MenuTabs.Tab(ProductInfomation, IDS_DECK.MENU_TAB_TREND, () => menu.Switch(trend))).Into(out menu._tabs),
                Stack("Topics", searchAndDeck.Named(Announce).Hidden(), trend.Named(ProductInfomation).Hidden())
                    .Grow().Into(out menu._topics))
            .With(menu);
        // Runs after the view is built, because Switch looks up the tab in _tabs.
        menu.Switch(searchAndDeck);
        return view;
    }

    public void Switch(SceneObject? topic)
    {
        if (topic is null || IsShown(topic)) return;
        // Hiding comes before showing: the topic may be CurrentTopic itself, hidden from
        // elsewhere, and the reverse order would leave it hidden.
        CurrentTopic?.SetActive(false);
        topic.SetActive(true);
        topic.Parent?.SetActive(true);
        (CurrentTopic, CurrentSubMenu) = (topic, _tabs.TryFind(topic.Name));
        ChangeMenu(CurrentSubMenu);
        if (!_isAwaking) SoundController.Play("SE_FIX");
    }

    public void SwitchFromArrowButton(SceneObject? topic)
    {
        if (topic is not null && IsShown(topic)) SoundController.Play("SE_CANCEL");
        else Switch(topic);
    }

    public bool HasActiveChildren() => _topics.Children.Any(topic => topic.IsActive);

    public static void ChangeMenu(SceneObject? button) => MenuTabs.Select(button);

    protected override void OnStart() => _isAwaking = false;

    /// <summary>
    /// CurrentTopic keeps its value when the topics are hidden from outside, so the check for an
    /// active child lets Switch show the same topic again.
    /// </summary>
    private bool IsShown(SceneObject topic) => topic == CurrentTopic && HasActiveChildren();
}
