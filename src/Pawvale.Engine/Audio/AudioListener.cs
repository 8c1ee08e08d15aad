using Pawvale.Engine.Scene;

namespace Pawvale.Engine.Audio;

/// <summary>The ears of the scene (normally on the active camera); distances of sources are taken from it.</summary>
public sealed class AudioListener : Behaviour, ICopyable
{
    public Component Copy() => new AudioListener();
}
