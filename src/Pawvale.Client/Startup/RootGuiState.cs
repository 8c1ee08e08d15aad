/*
 * Holds the GUI matrix, fonts and materials as instance state of a host service, not as statics.
 * It computes and loads nothing itself: fonts and materials stay null until a caller assigns them,
 * so readers must handle null.
 */
using System.Numerics;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Rendering;

namespace Pawvale.Startup;

/// <summary>The root object's GUI matrix cache and game fonts for one run.</summary>
public sealed class RootGuiState : HostService
{
    public Matrix4x4 GuiMatrix { get; set; } = Matrix4x4.Identity;

    /// <summary>
    /// Starts false while GuiMatrix is already identity; assigning the matrix does not raise it, so
    /// the caller sets both.
    /// </summary>
    public bool IsSetGuiMatrix { get; set; }

    public Font? Font { get; set; }

    public Material? FontOrgMat { get; set; }

    public Material? FontGrayMat { get; set; }

    public Material? FontWhiteMat { get; set; }

    public Font? BtnFont { get; set; }

    public Material? BtnMat { get; set; }

    public Font? NFont { get; set; }

    public Font? BFont { get; set; }

    public Material? NFontMat { get; set; }
}
