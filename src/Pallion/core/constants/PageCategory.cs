namespace Pallion.Core;

/// <summary>The footer tabs.</summary>
public enum PageCategory { Data, Deck, Duel, Event, Topic, None }
