using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Pawvale.Testing;

/// <summary>
/// The test framework of an assembly that runs some areas of a shared test tree: several test processes compile the
/// same files and each runs only its areas, so they run side by side and every test runs in exactly one of them.
/// The area of a test class is the namespace part after <see cref="RootKey"/> ("…Tests.Battles.X" is "Battles").
/// The assembly's metadata names its areas (<see cref="AreasKey"/>, ';' between) or, for the process of the rest,
/// the areas it leaves to the others (<see cref="ExceptKey"/>). An entry "Battles:A-S" takes only the classes of
/// the area whose name starts with a letter from A to S, so a long area can be shared by two processes.
/// </summary>
public sealed class AreaTestFramework : XunitTestFramework
{
    /// <summary>Assembly metadata: the namespace the areas lie below.</summary>
    public const string RootKey = "TestAreaRoot";

    /// <summary>Assembly metadata: the areas this assembly runs.</summary>
    public const string AreasKey = "TestAreas";

    /// <summary>Assembly metadata: the areas this assembly leaves to others (it runs all the rest).</summary>
    public const string ExceptKey = "TestAreasExcept";

    /// <summary>Made first in every test process: the process takes the pinned device zone before any test runs.</summary>
    public AreaTestFramework(IMessageSink messageSink)
        : base(messageSink) => TestZone.Pin(ClientReset.DeviceZone);

    protected override ITestFrameworkDiscoverer CreateDiscoverer(IAssemblyInfo assemblyInfo)
        => new AreaDiscoverer(assemblyInfo, SourceInformationProvider, DiagnosticMessageSink);

    protected override ITestFrameworkExecutor CreateExecutor(AssemblyName assemblyName)
        => new AreaExecutor(assemblyName, SourceInformationProvider, DiagnosticMessageSink);

    /// <summary>Whether the assembly runs the test class of that full name.</summary>
    internal static bool Runs(IAssemblyInfo assembly, string typeName)
    {
        var metadata = assembly.GetCustomAttributes(typeof(AssemblyMetadataAttribute))
            .Select(a => a.GetConstructorArguments().ToArray())
            .ToDictionary(a => (string)a[0], a => (string?)a[1] ?? string.Empty, StringComparer.Ordinal);
        if (!metadata.TryGetValue(RootKey, out var root))
        {
            return true;
        }

        // A class right in the root namespace, or outside it, belongs to no area: the rest runs it.
        var prefix = root + ".";
        var rest = typeName.StartsWith(prefix, StringComparison.Ordinal) ? typeName[prefix.Length..] : string.Empty;
        var dot = rest.IndexOf('.');
        var area = dot < 0 ? string.Empty : rest[..dot];
        var initial = typeName[(typeName.LastIndexOf('.') + 1)..].FirstOrDefault();

        if (metadata.TryGetValue(AreasKey, out var areas))
        {
            return Entries(areas).Any(e => Matches(e, area, initial));
        }

        return !metadata.TryGetValue(ExceptKey, out var except) || !Entries(except).Any(e => Matches(e, area, initial));
    }

    private static string[] Entries(string areas) => areas.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    // "Area" or "Area:F-L" (the class name's first letter from F to L).
    private static bool Matches(string entry, string area, char initial)
    {
        var colon = entry.IndexOf(':');
        if (colon < 0)
        {
            return entry == area;
        }

        var range = entry[(colon + 1)..];
        return entry[..colon] == area && range.Length == 3 && range[1] == '-' && initial >= range[0] && initial <= range[2];
    }
}
