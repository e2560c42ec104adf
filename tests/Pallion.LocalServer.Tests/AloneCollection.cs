namespace Pallion.LocalServer.Tests;

/// <summary>Classes that watch process-wide counters, such as the array pool's rents, run by themselves: another test's
/// server in the same process would be counted as theirs.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AloneCollection
{
    public const string Name = "Alone";
}
