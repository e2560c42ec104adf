namespace Pallion.Tests;

/// <summary>
/// Something on the screen: a label showing a text or a text id, or an object by its name or the end of its path
/// ("Header/BackButton"; "(Clone)" may be left out).
/// </summary>
public readonly record struct Target(string? Words, TextId? Id = null, int Index = 0, string? Scope = null)
{
    /// <summary>The match at an index, counted in drawing order.</summary>
    public static Target Nth(Target target, int index) => target with { Index = index };

    /// <summary>A match below the object of that name.</summary>
    public static Target Within(string scope, Target target) => target with { Scope = scope };

    public override string ToString() => $"\"{Id?.FullId ?? Words}\"{(Index > 0 ? $" #{Index}" : "")}{(Scope is null ? "" : $" in {Scope}")}";

    public static implicit operator Target(string words) => new(words);

    public static implicit operator Target(TextId id) => new(null, id);

    public static implicit operator Target(IDS_SYS id) => new(null, id);

    public static implicit operator Target(IDS_TOPIC id) => new(null, id);

    public static implicit operator Target(IDS_DUEL id) => new(null, id);

    public static implicit operator Target(IDS_DECK id) => new(null, id);

    public static implicit operator Target(IDS_DATA id) => new(null, id);

    public static implicit operator Target(IDS_FAQ id) => new(null, id);

    public static implicit operator Target(IDS_EVENT id) => new(null, id);
}
