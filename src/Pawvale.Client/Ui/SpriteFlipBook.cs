using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;

namespace Pawvale.Ui;

/// <summary>
/// Shows the atlas sprites whose names start with <see cref="namePrefix"/> on a sprite, in name order at
/// <see cref="framesPerSecond"/>; what happens after each pass through the frames is the subclass's.
/// </summary>
public abstract class SpriteFlipBook : Behaviour
{
    public const int DefaultFps = 30;

    private string mPrefix = "";

    public int mFPS = DefaultFps;

    /// <summary>The sprite whose picture changes; when none, the sprite on the same object.</summary>
    public Sprite? mSprite;

    /// <summary>The frame names, sorted.</summary>
    public List<string> mSpriteNames = [];

    /// <summary>Scaled seconds gathered toward the next frame.</summary>
    public float mDelta;

    public int mIndex;

    public int framesPerSecond
    {
        get => mFPS;
        set => mFPS = value;
    }

    /// <summary>The start of the frames' names (empty: every sprite of the atlas); a new value rebuilds the list.</summary>
    public string namePrefix
    {
        get => mPrefix;
        set
        {
            if (mPrefix != value)
            {
                mPrefix = value;
                RebuildSpriteList();
            }
        }
    }

    /// <summary>Takes the frames from the sprite's atlas: the names starting with the prefix, ascending.</summary>
    public void RebuildSpriteList()
    {
        if (!Node.IsAlive(mSprite))
        {
            mSprite = Node.GetComponent<Sprite>();
        }

        mSpriteNames.Clear();
        if (mSprite?.Atlas is { } atlas)
        {
            mSpriteNames.AddRange(atlas.SpriteNames(mPrefix));
        }
    }

    /// <summary>Called when the last frame has shown; true when the flip-book is finished (and gone).</summary>
    protected abstract bool PassEnded();

    protected override void Start() => RebuildSpriteList();

    protected override void Update()
    {
        if (mSpriteNames.Count < 2 || !Node.IsAlive(mSprite))
        {
            return;
        }

        mDelta += Host.Time.Delta;
        var period = mFPS < 1 ? 0f : 1f / mFPS;
        if (period >= mDelta)
        {
            return;
        }

        mDelta = period > 0f ? mDelta - period : 0f;
        if (++mIndex >= mSpriteNames.Count)
        {
            mIndex = 0;
            if (PassEnded())
            {
                return;
            }
        }

        mSprite!.SpriteName = mSpriteNames[mIndex];
        mSprite.MakePixelPerfect();
    }
}
