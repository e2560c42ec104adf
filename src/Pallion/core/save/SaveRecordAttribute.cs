namespace Pallion.Core;

/// <summary>
/// Admits a class or struct, those derived from it and the app's types that its fields hold to the save files. All instance
/// fields and auto-properties are stored by name, except <see cref="NonSerializedAttribute"/> ones; members may be added or
/// removed later, but renaming the type or a member loses what was saved.
/// </summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct)]
public sealed class SaveRecordAttribute : Attribute;
