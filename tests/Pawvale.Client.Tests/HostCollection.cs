namespace Pawvale.Client.Tests;

/// <summary>Tests that touch the client's process-wide statics run one at a time.</summary>
[CollectionDefinition("Host", DisableParallelization = true)]
public sealed class HostCollection
{
}
