using System.Collections;
using Pawvale.Engine.Audio;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;

namespace Pawvale.Ui;

/// <summary>
/// The sound of a burning firework effect: a rising and a bursting sound, in a loop that ends with the first cycle
/// to find <see cref="canPlay"/> cleared. Its timings and clips come with the effect's template.
/// </summary>
public sealed class FireWorkSound : Behaviour
{
    /// <summary>Scaled seconds before the first rising sound (0 after the first cycle), between the rising and the bursting sound, and after the burst.</summary>
    public float delay;

    public float upTime;

    public float interval;

    public AudioClip? audioUp;

    public AudioClip? audioExplore;

    /// <summary>Whether a further cycle starts.</summary>
    public bool canPlay = true;

    public void SetAudio(bool b) => canPlay = b;

    /// <summary>The sound loop, over frames.</summary>
    public IEnumerator PlayParticleSound()
    {
        do
        {
            yield return new WaitSeconds(delay);
            SoundManager.Instance.PlaySound(audioUp, false);
            yield return new WaitSeconds(upTime);
            SoundManager.Instance.PlaySound(audioExplore, false);
            yield return new WaitSeconds(interval);
            delay = 0f;
        }
        while (canPlay);
    }

    protected override void Start() => StartRoutine(PlayParticleSound());
}
