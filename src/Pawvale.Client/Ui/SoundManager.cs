using Pawvale.Startup;

namespace Pawvale.Ui;

/// <summary>Music and sound effects.</summary>
public sealed class SoundManager
{
    private static SoundManager? _instance;

    public static SoundManager Instance => _instance ??= new SoundManager();

    /// <summary>Whether the background music loop plays.</summary>
    public bool isMusicPlaying { get; private set; }

    /// <summary>Drops the singleton (logout).</summary>
    public static void LogoutGC() => _instance = null;

    /// <summary>Plays the background music loop when music is on.</summary>
    public void PlayMusic() => isMusicPlaying = Constants.isMusicOn;

    public void StopMusic() => isMusicPlaying = false;
}
