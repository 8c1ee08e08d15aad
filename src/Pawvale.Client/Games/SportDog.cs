using Pawvale.Engine.Scene;

namespace Pawvale.Games;

/// <summary>A dog's runner in the race: its state and speed, with the speed it had before a hurdle.</summary>
public sealed class SportDog : Behaviour
{
    public const int STATE_RUN = 4;
    public const int STATE_JUMP = 5;
    public const int STATE_FALL = 6;
    public const int STATE_END = 7;
    public const int STATE_END_OVER = 8;

    public int state;

    /// <summary>The current speed.</summary>
    public float currS;

    /// <summary>The speed saved while a hurdle changes it; 0 when none is saved.</summary>
    public float saveS;

    /// <summary>The saved speed comes back.</summary>
    public void Revert()
    {
        currS = saveS;
        saveS = 0f;
    }

    public bool IsEndOver() => state is STATE_END or STATE_END_OVER;
}
