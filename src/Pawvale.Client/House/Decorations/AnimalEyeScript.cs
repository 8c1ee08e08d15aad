using Pawvale.Common;
using Pawvale.Engine.Frames;

namespace Pawvale.House.Decorations;

/// <summary>A blinking flip-book: the frames run quickly (<see cref="QuickInterval"/>) twice round, then pause on the next one.</summary>
public class AnimalEyeScript : AnimalScript
{
    /// <summary>Seconds of a quick frame, and of the pause when it is not random.</summary>
    public const float QuickInterval = 0.2f;

    public const float FixedPause = 1f;

    /// <summary>A random pause is 2 s plus up to 4 s (game clock).</summary>
    public const float PauseBase = 2f;

    public const float PauseRange = 4f;

    /// <summary>The quick rounds before a pause.</summary>
    public const int QuickRounds = 2;

    /// <summary>Quick rounds since the last pause.</summary>
    public int cnt { get; protected set; }

    /// <summary>Whether the pause is drawn at random (else <see cref="FixedPause"/>).</summary>
    public bool randIntrval { get; set; } = true;

    /// <summary>Restarts the blink from a figure's scene: its next update changes the frame, and its pauses are the fixed one.</summary>
    public void StartNow()
    {
        preFreshTime = 0f;
        randIntrval = false;
    }

    /// <summary>The blink step: unlike the plain flip-book the index moves on before its frame shows.</summary>
    public override void UpdateFunc()
    {
        if (Time.Elapsed - preFreshTime < interval || !HasFrames())
        {
            return;
        }

        preFreshTime = Time.Elapsed;
        randIdx++;
        if (randIdx >= tts.Length)
        {
            randIdx = 0;
            interval = QuickInterval;
            cnt++;
        }
        else if (cnt >= QuickRounds)
        {
            interval = randIntrval ? CommonUtils.GetRandom(PauseBase, PauseRange) : FixedPause;
            cnt = 0;
        }

        ShowFrame();
    }
}
