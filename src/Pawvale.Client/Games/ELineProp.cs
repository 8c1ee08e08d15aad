namespace Pawvale.Games;

/// <summary>The end line: the racer finishes.</summary>
public sealed class ELineProp : BaseProp
{
    public override bool Affect()
    {
        if (data != null)
        {
            dog?.ELineAffect(data.type);
        }

        isPass = true;
        return true;
    }
}
