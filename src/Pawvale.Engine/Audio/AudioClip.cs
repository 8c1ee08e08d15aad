using Pawvale.Engine.Scene;

namespace Pawvale.Engine.Audio;

/// <summary>A sound as data: a name and a length in seconds.</summary>
public sealed class AudioClip : EngineObject
{
    public AudioClip(string name, float length)
    {
        Name = name;
        Length = Math.Max(0f, length);
    }

    public string Name { get; set; }

    /// <summary>Seconds at pitch 1.</summary>
    public float Length { get; set; }

    public override string ToString() => Name;
}
