namespace Pallion.Tests;

/// <summary>These tests change the process-wide device, so nothing may run beside them.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class DeviceCollection
{
    public const string Name = "Device";
}
