/*
 * Keeps test classes marked "Host" from running in parallel with other tests, since they share
 * static state.
 */
namespace Pawvale.Client.Tests;

[CollectionDefinition("Host", DisableParallelization = true)]
public sealed class HostCollection {}
