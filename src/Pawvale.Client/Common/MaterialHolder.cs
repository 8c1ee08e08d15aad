using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;

namespace Pawvale.Common;

/// <summary>Scene content that keeps a list of materials alive with the scene; the game's code reads none of them.</summary>
public sealed class MaterialHolder : Behaviour
{
    public List<Material> materials { get; } = [];
}
