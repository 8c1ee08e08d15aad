namespace Pawvale.Engine.Gui;

/// <summary>A picture as the GUI needs it: its name and size in texture pixels. Engine textures implement it.</summary>
public interface ITextureRef
{
    string Name { get; }

    int Width { get; }

    int Height { get; }
}
