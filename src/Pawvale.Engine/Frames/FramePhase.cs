namespace Pawvale.Engine.Frames;

/// <summary>The points of a frame at which host services run, in frame order.</summary>
public enum FramePhase
{
    /// <summary>After the clock: finished background work (web completions) is applied here.</summary>
    Completions,

    /// <summary>Touches, mouse and keys of the frame are taken.</summary>
    Input,

    /// <summary>Once per fixed step, after the behaviours' FixedUpdate (physics).</summary>
    FixedStep,

    /// <summary>After Update, routines and invocations: animation and tweens advance.</summary>
    Animation,

    /// <summary>Before the behaviours' OnGui calls.</summary>
    Gui,

    /// <summary>After the GUI pass and end-of-frame routines, before destroys and level loads.</summary>
    EndOfFrame,

    /// <summary>Last in the frame, after destroys and level loads, and after a pause or quit is told: stores are written.</summary>
    Saves,
}
