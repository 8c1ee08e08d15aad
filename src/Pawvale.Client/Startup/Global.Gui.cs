using System.Numerics;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Rendering;

namespace Pawvale.Startup;

/// <summary>The GUI matrix cache and the game's fonts and font materials; they last for the run.</summary>
public sealed partial class Global
{
    private static RootGuiState GuiState => Host.Current.Get<RootGuiState>();

    /// <summary>The overlay GUI's scale matrix, valid once <see cref="isSetGuiMatrix"/> is set.</summary>
    public static Matrix4x4 guiMatrix
    {
        get => GuiState.GuiMatrix;
        set => GuiState.GuiMatrix = value;
    }

    public static bool isSetGuiMatrix
    {
        get => GuiState.IsSetGuiMatrix;
        set => GuiState.IsSetGuiMatrix = value;
    }

    /// <summary>The default font of overlay texts and its material.</summary>
    public static Font? font
    {
        get => GuiState.Font;
        set => GuiState.Font = value;
    }

    public static Material? fontOrgMat
    {
        get => GuiState.FontOrgMat;
        set => GuiState.FontOrgMat = value;
    }

    /// <summary>The grey text material.</summary>
    public static Material? fontGrayMat
    {
        get => GuiState.FontGrayMat;
        set => GuiState.FontGrayMat = value;
    }

    /// <summary>The white text material: the game font's own.</summary>
    public static Material? fontWhiteMat
    {
        get => GuiState.FontWhiteMat;
        set => GuiState.FontWhiteMat = value;
    }

    /// <summary>The button font and its material.</summary>
    public static Font? btnFont
    {
        get => GuiState.BtnFont;
        set => GuiState.BtnFont = value;
    }

    public static Material? btnMat
    {
        get => GuiState.BtnMat;
        set => GuiState.BtnMat = value;
    }

    /// <summary>The bold font of the old-style GUI.</summary>
    public static Font? bFont
    {
        get => GuiState.BFont;
        set => GuiState.BFont = value;
    }

    /// <summary>The content font and its material.</summary>
    public static Font? nFont
    {
        get => GuiState.NFont;
        set => GuiState.NFont = value;
    }

    public static Material? nFontMat
    {
        get => GuiState.NFontMat;
        set => GuiState.NFontMat = value;
    }
}
