using Pawvale.Engine.Rendering;

namespace Pawvale.Dog;

/// <summary>An item put on a dog model: its id (eight hexadecimal digits).</summary>
public sealed class CharacterItem(string itemId)
{
    public string itemId = itemId;

    /// <summary>Left empty: the picture goes onto the part's material.</summary>
    public Texture? itemTexture;
}
