using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;

namespace Pawvale.House.Decorations;

/// <summary>
/// A decoration's flip-book: the frames cycle on one part's material, one <see cref="interval"/> apart on the game
/// clock, the first one interval after creation; every frame runs one <see cref="UpdateFunc"/>.
/// </summary>
public class AnimalScript : Behaviour
{
    /// <summary>The part whose material shows the frames (from the model).</summary>
    public Node? tfPic { get; set; }

    /// <summary>The frames, in order (from the model).</summary>
    public Texture?[] tts { get; set; } = [];

    /// <summary>The part's own material, taken at creation.</summary>
    public Material? mat { get; protected set; }

    /// <summary>Game-clock seconds of the last frame change.</summary>
    public float preFreshTime { get; protected set; }

    public int randIdx { get; protected set; }

    /// <summary>Game-clock seconds between frame changes.</summary>
    public float interval { get; set; } = 1f;

    private bool _toldEmpty;

    /// <summary>One flip-book step: the next frame once the interval has passed; the wrap ends a round.</summary>
    public virtual void UpdateFunc()
    {
        if (Time.Elapsed - preFreshTime < interval || !HasFrames())
        {
            return;
        }

        preFreshTime = Time.Elapsed;
        ShowFrame();
        randIdx++;
        if (randIdx >= tts.Length)
        {
            randIdx = 0;
            OneRoundEnd();
        }
    }

    /// <summary>The frame index wrapped to 0.</summary>
    public virtual void OneRoundEnd()
    {
    }

    /// <summary>Whether there are frames; a model without any shows nothing and says so once.</summary>
    protected bool HasFrames()
    {
        if (tts.Length > 0)
        {
            return true;
        }

        if (!_toldEmpty)
        {
            _toldEmpty = true;
            Debug.LogWarning("[AnimalScript.UpdateFunc] " + Node.Name + " has no frames.");
        }

        return false;
    }

    protected void ShowFrame()
    {
        if (mat is not null)
        {
            mat.MainTexture = tts[randIdx];
        }
    }

    protected override void Awake()
    {
        preFreshTime = Time.Elapsed;
        mat = tfPic?.GetComponent<Renderer>()?.Material;
    }

    protected override void Update() => UpdateFunc();
}
