using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;

namespace Pawvale.Ui;

/// <summary>
/// Plays the atlas sprites whose names start with <see cref="namePrefix"/> on a sprite, in name order, and removes
/// the holding object (the parent of its own) after <see cref="playCount"/> passes. Placed on effect templates.
/// </summary>
public sealed class UIEffectAnimation : Behaviour
{
    public const int DefaultFps = 30;

    private string mPrefix = "";

    public int mFPS = DefaultFps;

    /// <summary>Passes through the frames before the holder is removed.</summary>
    public int playCount = 1;

    /// <summary>The sprite whose picture changes; when none, the sprite on the same object.</summary>
    public Sprite? mSprite;

    /// <summary>The frame names, sorted.</summary>
    public List<string> mSpriteNames = [];

    /// <summary>Scaled seconds gathered toward the next frame.</summary>
    public float mDelta;

    public int mIndex;

    /// <summary>Passes completed.</summary>
    public int count;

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
        if (mSprite?.Atlas is not { } atlas)
        {
            return;
        }

        foreach (var sprite in atlas.Sprites)
        {
            if (sprite.Name.StartsWith(mPrefix, StringComparison.Ordinal))
            {
                mSpriteNames.Add(sprite.Name);
            }
        }

        mSpriteNames.Sort(StringComparer.Ordinal);
    }

    protected override void Start()
    {
        RebuildSpriteList();
        count = 0;
    }

    protected override void Update()
    {
        if (mSpriteNames.Count < 2)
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
            if (++count >= playCount)
            {
                Node.Destroy(Node.Parent ?? Node);
                return;
            }
        }

        mSprite!.SpriteName = mSpriteNames[mIndex];
        mSprite.MakePixelPerfect();
    }
}
