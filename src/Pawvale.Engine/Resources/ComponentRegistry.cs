using Pawvale.Engine.Diagnostics;
using Pawvale.Engine.Scene;

namespace Pawvale.Engine.Resources;

/// <summary>
/// Builds the components that templates name by kind. The engine's own kinds (colliders, bodies, renderers,
/// animation, sound, particles) are there from the start (see <see cref="EngineComponentKinds"/>); each subsystem
/// registers its own behaviours, reading their settings through <see cref="ComponentSettings"/>.
/// </summary>
public sealed class ComponentRegistry
{
    private readonly Dictionary<string, Func<ComponentSettings, Component>> _builders = new(StringComparer.Ordinal);

    public ComponentRegistry() => EngineComponentKinds.RegisterAll(this);

    public IEnumerable<string> Kinds => _builders.Keys;

    /// <summary>Registers (or replaces) the builder of a kind.</summary>
    public void Register(string kind, Func<ComponentSettings, Component> build) => _builders[kind] = build;

    /// <summary>Registers a kind built with no settings.</summary>
    public void Register<T>(string kind) where T : Component, new() => _builders[kind] = _ => new T();

    /// <summary>A new component for the settings, or null (logged) when the kind is not registered or its builder fails.</summary>
    public Component? Build(ComponentSettings settings)
    {
        if (!_builders.TryGetValue(settings.Kind, out var build))
        {
            EngineLog.Warning("[ComponentRegistry] No builder for the component kind " + settings.Kind + "; skipped.");
            return null;
        }

        try
        {
            return build(settings);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or FormatException or KeyNotFoundException)
        {
            EngineLog.Warning("[ComponentRegistry] The component kind " + settings.Kind + " could not be built: " + e.Message);
            return null;
        }
    }
}
