using Xunit.Abstractions;
using Xunit.Sdk;

namespace Pawvale.Testing;

/// <summary>Finds the tests of the assembly's own areas only (see <see cref="AreaTestFramework"/>).</summary>
internal sealed class AreaDiscoverer(IAssemblyInfo assemblyInfo, ISourceInformationProvider sourceProvider, IMessageSink diagnosticMessageSink)
    : XunitTestFrameworkDiscoverer(assemblyInfo, sourceProvider, diagnosticMessageSink)
{
    protected override bool IsValidTestClass(ITypeInfo type)
        => base.IsValidTestClass(type) && AreaTestFramework.Runs(AssemblyInfo, type.Name);
}
