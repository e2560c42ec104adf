namespace Pallion.CardData;

/// <summary>Part of a WHERE clause, and the values of its <c>?</c> placeholders in order.</summary>
public sealed record SqlCondition(string Text, params IReadOnlyList<object> Values)
{
    /// <summary>Restricts nothing.</summary>
    public static SqlCondition Empty { get; } = new("");

    /// <summary>Matches nothing; no query is run for it.</summary>
    public static SqlCondition None { get; } = new("NONE");

    public bool IsEmpty => Text.Length == 0;
    public bool IsNone => Text == None.Text;
}
