using System.Numerics;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Rendering;

namespace Pawvale.Startup;

/// <summary>The GUI matrix cache and the game's fonts and font materials of the root object; the host keeps them for the run.</summary>
public sealed partial class Global
{
    private static RootGuiState GuiState => Host.Current.Get<RootGuiState>();

    /// <summary>The overlay GUI's scale matrix, valid once <see cref="isSetGuiMatrix"/> is set.</summary>
    public Matrix4x4 guiMatrix
    {
        get => GuiState.GuiMatrix;
        set => GuiState.GuiMatrix = value;
    }

    public bool isSetGuiMatrix
    {
        get => GuiState.IsSetGuiMatrix;
        set => GuiState.IsSetGuiMatrix = value;
    }

    /// <summary>The default font of overlay texts and its material.</summary>
    public Font? font
    {
        get => GuiState.Font;
        set => GuiState.Font = value;
    }

    public Material? fontOrgMat
    {
        get => GuiState.FontOrgMat;
        set => GuiState.FontOrgMat = value;
    }

    /// <summary>The grey text material.</summary>
    public Material? fontGrayMat
    {
        get => GuiState.FontGrayMat;
        set => GuiState.FontGrayMat = value;
    }

    /// <summary>The white text material: the game font's own.</summary>
    public Material? fontWhiteMat
    {
        get => GuiState.FontWhiteMat;
        set => GuiState.FontWhiteMat = value;
    }

    /// <summary>The button font and its material.</summary>
    public Font? btnFont
    {
        get => GuiState.BtnFont;
        set => GuiState.BtnFont = value;
    }

    public Material? btnMat
    {
        get => GuiState.BtnMat;
        set => GuiState.BtnMat = value;
    }

    /// <summary>The bold font of the old-style GUI.</summary>
    public Font? bFont
    {
        get => GuiState.BFont;
        set => GuiState.BFont = value;
    }

    /// <summary>The content font and its material.</summary>
    public Font? nFont
    {
        get => GuiState.NFont;
        set => GuiState.NFont = value;
    }

    public Material? nFontMat
    {
        get => GuiState.NFontMat;
        set => GuiState.NFontMat = value;
    }
}
