namespace Pallion.Core;

/// <summary>
/// Admits a class or struct, those derived from it and the app's types that its fields hold to the save files. All instance
/// fields and auto-properties are stored by name, except <see cref="NonSerializedAttribute"/> ones; members may be added or
/// removed later. Files name a type by its full name, so a type that moves to another namespace, or an enum that a file may
/// hold, keeps its first name here; renaming a member still loses what was saved.
/// </summary>
/// <param name="storedName">The full name that files already hold for the type, where it is no longer its own.</param>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct | AttributeTargets.Enum)]
public sealed class SaveRecordAttribute(string? storedName = null) : Attribute
{
    public string? StoredName { get; } = storedName;
}
