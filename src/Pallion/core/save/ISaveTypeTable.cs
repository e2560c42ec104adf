namespace Pallion.Core;

/// <summary>
/// The app's own types that save files may name, listed at build time by the part of the app that composes it: only that part
/// may name every feature's types.
/// </summary>
internal interface ISaveTypeTable
{
    /// <summary>The type that files give this name; null for a name they may not hold.</summary>
    Type? TypeOf(string name);

    /// <summary>The name that files give the type with this full name; null for a type they may not hold.</summary>
    string? NameOf(string fullName);

    /// <summary>Every name of the list.</summary>
    string[] Names { get; }
}
