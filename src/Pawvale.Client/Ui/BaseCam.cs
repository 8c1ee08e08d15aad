using Pawvale.Engine.Scene;
using Pawvale.Startup;

namespace Pawvale.Ui;

/// <summary>The camera behaviour of each place's camera: its music and sound sources.</summary>
public sealed class BaseCam : Behaviour
{
    /// <summary>Whether the camera's music and sound sources are on.</summary>
    public bool srcAct { get; set; }

    /// <summary>The music the camera plays: the day or the night clip.</summary>
    public bool playsDayMusic { get; private set; } = true;

    /// <summary>Sets up the audio and the start position.</summary>
    public void Init() => playsDayMusic = Global.i?.isDay ?? true;

    /// <summary>Switches to the day or night music by the root object's time of day.</summary>
    public void SwitchMusic() => playsDayMusic = Global.i?.isDay ?? true;

    /// <summary>Pans the camera along x to the point (world).</summary>
    public void MoveX2(float x) => Node.Position = Node.Position with { X = x };
}
