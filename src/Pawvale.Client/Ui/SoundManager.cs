using Pawvale.Startup;

namespace Pawvale.Ui;

/// <summary>Music and sound effects.</summary>
public sealed class SoundManager
{
    static SoundManager() => StaticReset.Register(typeof(SoundManager), LogoutGC);

    /// <summary>The clip of a button press.</summary>
    public const string ClickClip = "click_btn";

    private static SoundManager? _instance;
    private readonly List<(string Name, bool Loop)> _played = [];

    public static SoundManager Instance => _instance ??= new SoundManager();

    /// <summary>Whether the background music loop plays.</summary>
    public bool isMusicPlaying { get; private set; }

    /// <summary>The effects started since the singleton was made, in order, with their loop flag.</summary>
    public IReadOnlyList<(string Name, bool Loop)> played => _played;

    /// <summary>Drops the singleton (logout).</summary>
    public static void LogoutGC() => _instance = null;

    /// <summary>Plays the background music loop when music is on.</summary>
    public void PlayMusic() => isMusicPlaying = Constants.isMusicOn;

    public void StopMusic() => isMusicPlaying = false;

    /// <summary>Plays the named clip, looping or once, only while sound effects are on.</summary>
    public void PlaySound(string name, bool loop)
    {
        if (Constants.isEffectOn)
        {
            _played.Add((name, loop));
        }
    }

    /// <summary>The button press sound, once.</summary>
    public void ClickBtn() => PlaySound(ClickClip, false);
}
