namespace Pallion.Cards;

/// <summary>A part of a tab of the conditions panel. Clearing, cancelling and recalling a search are all a <see cref="Show"/>.</summary>
public abstract class RefineSection : Component
{
    /// <summary>Writes what the user has set into a fresh record.</summary>
    public abstract void Read(CardSearch search);

    public abstract void Show(CardSearch search);

    /// <summary>Builds the controls that come from the card data.</summary>
    public virtual void Offer(RefineChoices choices) { }
}
