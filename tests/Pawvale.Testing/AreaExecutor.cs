using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Pawvale.Testing;

/// <summary>Runs the tests of the assembly's own areas only, when asked to run them all.</summary>
internal sealed class AreaExecutor(AssemblyName assemblyName, ISourceInformationProvider sourceProvider, IMessageSink diagnosticMessageSink)
    : XunitTestFrameworkExecutor(assemblyName, sourceProvider, diagnosticMessageSink)
{
    protected override ITestFrameworkDiscoverer CreateDiscoverer()
        => new AreaDiscoverer(AssemblyInfo, SourceInformationProvider, DiagnosticMessageSink);
}
