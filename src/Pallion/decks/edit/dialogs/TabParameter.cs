namespace Pallion.Decks;

/// <summary>Tells a tab group which of its tabs a toggle is.</summary>
public sealed class TabParameter : Component
{
    /// <summary>Counted from 1.</summary>
    public int tabNo { get; set; } = 1;
}
