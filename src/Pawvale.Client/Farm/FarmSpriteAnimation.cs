using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;

namespace Pawvale.Farm;

/// <summary>
/// The flip-book of an animated farm sprite: shows the atlas sprites whose names start with <see cref="namePrefix"/>
/// in name order at <see cref="framesPerSecond"/>, and removes its own object after <see cref="maxLoopCounts"/> passes.
/// </summary>
public sealed class FarmSpriteAnimation : Behaviour
{
    public const int DefaultFps = 30;

    public int mFPS = DefaultFps;

    private string mPrefix = string.Empty;

    /// <summary>The sprite whose picture changes; when none, the sprite on the same object.</summary>
    public Sprite? mSprite;

    /// <summary>Frame time gathered toward the next picture.</summary>
    public float mDelta;

    public int mIndex;

    /// <summary>The frame names, sorted.</summary>
    public List<string> mSpriteNames = [];

    public int maxLoopCounts = 1;

    /// <summary>Passes completed.</summary>
    public int loopCount;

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

    protected override void Start() => RebuildSpriteList();

    protected override void Update()
    {
        if (mSpriteNames.Count < 2 || !Node.IsAlive(mSprite))
        {
            return;
        }

        mDelta += Host.Time.Delta;
        var rate = mFPS >= 1 ? 1f / mFPS : 0f;
        if (mDelta <= rate)
        {
            return;
        }

        mDelta = rate > 0f ? mDelta - rate : 0f;
        if (++mIndex >= mSpriteNames.Count)
        {
            if (++loopCount >= maxLoopCounts)
            {
                Node.Destroy(Node);
                return;
            }

            mIndex = 0;
        }

        mSprite!.SpriteName = mSpriteNames[mIndex];
        mSprite.MakePixelPerfect();
    }
}
