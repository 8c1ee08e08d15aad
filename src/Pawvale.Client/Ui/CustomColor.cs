using Pawvale.Engine.Rendering;

namespace Pawvale.Ui;

/// <summary>The game's standard text colours.</summary>
public static class CustomColor
{
    /// <summary>The orange of ordinary texts.</summary>
    public static readonly Color COLOR_ORG = new(1f, 0.6f, 0f);

    /// <summary>The text colour of buttons.</summary>
    public static readonly Color COLOR_BTN = Color.FromBytes(102, 42, 2);

    public static readonly Color COLOR_GRAY = Color.FromBytes(200, 200, 200);

    public static readonly Color COLOR_WHITE = Color.FromBytes(255, 255, 255);
}
