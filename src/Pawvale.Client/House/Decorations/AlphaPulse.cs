using Pawvale.Engine.Rendering;

namespace Pawvale.House.Decorations;

/// <summary>A material's alpha fading by a step down to a floor and brightening back to 1, the first change a fade.</summary>
public sealed class AlphaPulse(float step, float floor)
{
    /// <summary>+1 fading, -1 brightening.</summary>
    public int flag { get; private set; } = 1;

    public void Step(Material? mat)
    {
        if (mat is null)
        {
            return;
        }

        var c = mat.Color;
        var a = c.A - (flag * step);
        if (a <= floor)
        {
            a = floor;
            flag = -1;
        }
        else if (a >= 1f)
        {
            a = 1f;
            flag = 1;
        }

        mat.Color = c with { A = a };
    }
}
