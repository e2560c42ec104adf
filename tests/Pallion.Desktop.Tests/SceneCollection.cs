namespace Pallion.Desktop.Tests;

/// <summary>Tests that drive the one scene and its input take turns, as they share them.</summary>
[CollectionDefinition(Name)]
public sealed class SceneCollection
{
    public const string Name = "The scene";
}
