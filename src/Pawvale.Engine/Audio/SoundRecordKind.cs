namespace Pawvale.Engine.Audio;

/// <summary>What happened to a source.</summary>
public enum SoundRecordKind
{
    /// <summary>The source started its clip.</summary>
    Play,

    /// <summary>A clip was played once over whatever the source plays.</summary>
    OneShot,

    /// <summary>Code (or switching the source off) stopped it.</summary>
    Stop,

    /// <summary>A clip that does not loop reached its end.</summary>
    End,
}
