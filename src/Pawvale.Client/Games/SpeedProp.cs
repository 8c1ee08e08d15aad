using Pawvale.Engine.Rendering;

namespace Pawvale.Games;

/// <summary>A speed pad: boosts by itself when it takes, else a tap on it boosts by how far the racer is on it.</summary>
public sealed class SpeedProp : BaseProp
{
    /// <summary>The pad's look by boost level.</summary>
    public Texture?[] tts = [];

    public override bool Affect()
    {
        if (PassUnbound())
        {
            return true;
        }

        if (!isRdm)
        {
            isRdm = true;
            if (dog.IsRdm(data))
            {
                _Affect(dog.speedIdx);
                return true;
            }
        }

        dog.isSpeed = true;
        return false;
    }

    /// <summary>The pad level is the number of marks the racer is past.</summary>
    public override void ClickBg()
    {
        base.ClickBg();
        if (dog == null || data?.speedLs is not { } marks)
        {
            return;
        }

        var level = Array.FindIndex(marks, m => dog.currH <= m);
        _Affect(level < 0 ? marks.Length : level);
    }

    public void _Affect(int level)
    {
        if (dog != null && data != null)
        {
            dog.SpeedAffect(data.type, level);
        }

        if (level >= 0 && level < tts.Length && GetComponent<Renderer>()?.Material is { } own)
        {
            own.MainTexture = tts[level];
        }

        isPass = true;
    }
}
