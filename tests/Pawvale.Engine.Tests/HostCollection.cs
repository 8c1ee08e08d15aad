namespace Pawvale.Engine.Tests;

/// <summary>Tests that make engine hosts run one at a time: game code reaches the current host through a static.</summary>
[CollectionDefinition("Host", DisableParallelization = true)]
public sealed class HostCollection
{
}
