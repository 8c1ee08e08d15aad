using Pawvale.Ui;

namespace Pawvale.House;

/// <summary>A decoration tier: the parent of placed decorations, which never owns touches from three or more levels below it.</summary>
public sealed class PaintTier : MouseGo
{
}
