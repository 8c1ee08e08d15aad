namespace Pawvale.Games;

/// <summary>The start line: the racer stops there.</summary>
public sealed class SLineProp : BaseProp
{
    public override bool Affect()
    {
        if (data != null)
        {
            dog?.SLineAffect(data.type);
        }

        isPass = true;
        return true;
    }
}
