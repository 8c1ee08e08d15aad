using Pawvale.Common;
using Pawvale.Engine.Audio;
using Pawvale.Engine.Scene;
using Pawvale.Startup;

namespace Pawvale.Ui;

/// <summary>
/// The script of every place's camera: its two sound sources and the place's day and night music, handed to the
/// sound manager when the root object makes the camera active, and the camera moves other parts ask for (empty
/// here; the place's camera overrides them). Positions are world units.
/// </summary>
public class BaseCam : Behaviour
{
    /// <summary>The camera's looping music source and its source of one-shot effects (layout data).</summary>
    public AudioSource? loopSrc { get; set; }

    public AudioSource? onceSrc { get; set; }

    /// <summary>The place's music by day and by night; the same clip where the place has one music (layout data).</summary>
    public AudioClip? dayAudio { get; set; }

    public AudioClip? nightAudio { get; set; }

    /// <summary>Switches the objects carrying the two sources, with their children, on or off.</summary>
    public bool srcAct
    {
        set
        {
            Tool.ActComp(value, loopSrc);
            Tool.ActComp(value, onceSrc);
        }
    }

    /// <summary>The music of the root object's time of day.</summary>
    private AudioClip? DayOrNightAudio => Global.i is { isDay: false } ? nightAudio : dayAudio;

    /// <summary>Hands the sources to the sound manager, sets the music of the time of day without playing it, then the start position.</summary>
    public void Init()
    {
        SoundManager.Instance.SetCamSrc(loopSrc, onceSrc);
        SoundManager.Instance.ChgMusic(DayOrNightAudio, false);
        InitPosi();
    }

    /// <summary>At the day/night switch: plays the music of the new time of day where day and night differ.</summary>
    public void SwitchMusic()
    {
        if (dayAudio != nightAudio)
        {
            SoundManager.Instance.ChgMusic(DayOrNightAudio, true);
        }
    }

    /// <summary>Puts the camera at its start position.</summary>
    public virtual void InitPosi()
    {
    }

    /// <summary>Pans horizontally by delta from the current target.</summary>
    public virtual void MoveX(float delta)
    {
    }

    /// <summary>Pans horizontally to the world x.</summary>
    public virtual void MoveX2(float tar)
    {
    }

    /// <summary>Pans vertically by delta from the current target.</summary>
    public virtual void MoveY(float delta)
    {
    }

    /// <summary>Pans vertically to the world y.</summary>
    public virtual void MoveY2(float tar)
    {
    }

    /// <summary>Brings the horizontal position back into the allowed range after a drag.</summary>
    public virtual void RevertX()
    {
    }

    /// <summary>Brings the vertical position back into the allowed range after a drag.</summary>
    public virtual void RevertY()
    {
    }
}
