using Pawvale.Engine.Diagnostics;
using Pawvale.Engine.Scene;

namespace Pawvale.Engine.Resources;

/// <summary>Builds the components that templates name by kind; each subsystem registers its own kinds.</summary>
public sealed class ComponentRegistry
{
    private readonly Dictionary<string, Func<ComponentEntry, Component>> _builders = new(StringComparer.Ordinal);

    public IEnumerable<string> Kinds => _builders.Keys;

    /// <summary>Registers (or replaces) the builder of a kind.</summary>
    public void Register(string kind, Func<ComponentEntry, Component> build) => _builders[kind] = build;

    public void Register<T>(string kind) where T : Component, new() => _builders[kind] = _ => new T();

    /// <summary>A new component for the entry, or null (logged) when the kind is not registered.</summary>
    public Component? Build(ComponentEntry entry)
    {
        if (_builders.TryGetValue(entry.Kind, out var build))
        {
            return build(entry);
        }

        EngineLog.Warning("[ComponentRegistry] No builder for the component kind " + entry.Kind + "; skipped.");
        return null;
    }
}
