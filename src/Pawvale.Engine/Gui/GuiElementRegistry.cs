using Pawvale.Engine.Frames;

namespace Pawvale.Engine.Gui;

/// <summary>Every overlay element of one host, in the order they were made, for hit tests and for tests to list.</summary>
public sealed class GuiElementRegistry : HostService
{
    private readonly List<GuiElement> _elements = [];

    public IReadOnlyList<GuiElement> Elements => _elements;

    /// <summary>The elements shown now (enabled, on active nodes).</summary>
    public IEnumerable<GuiElement> Shown => _elements.Where(e => e.IsShown);

    internal void Add(GuiElement e) => _elements.Add(e);

    internal void Remove(GuiElement e) => _elements.Remove(e);
}
