using System.Numerics;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;

namespace Pawvale.Dog.Behaviour;

/// <summary>Pouring water from a bottle: it tilts over while rising, then the stream drops ever faster.</summary>
public sealed class BottleAnimation : Engine.Scene.Behaviour
{
    /// <summary>The tilt at which the bottle pours, in degrees about its local z.</summary>
    public const float POUR_ANGLE = 180f;

    public const float ANGLE_STEP = 3f;

    public const float RISE_STEP = 0.5f;

    public const float COUNT_STEP = 0.01f;

    public Node? bottle { get; set; }

    public Node? water { get; set; }

    /// <summary>The local height of the bottle's parent when the pouring started.</summary>
    public float dogHeight { get; private set; }

    public float angle { get; private set; }

    public float posY { get; private set; }

    public float waterPosY { get; private set; }

    public float count { get; private set; }

    public float timeCount { get; private set; }

    /// <summary>Scaled seconds between two steps.</summary>
    public float frameTime { get; set; } = 0.01f;

    protected override void Start()
    {
        water?.SetActive(false);
        dogHeight = Node.Parent?.LocalPosition.Y ?? 0f;
    }

    protected override void Update()
    {
        timeCount += Time.Delta;
        if (timeCount <= frameTime || bottle is null)
        {
            return;
        }

        timeCount = 0f;
        if (angle < POUR_ANGLE)
        {
            angle += ANGLE_STEP;
            posY += RISE_STEP;
            bottle.LocalEulerAngles = new Vector3(0f, 0f, angle);
            bottle.LocalPosition = bottle.LocalPosition with { Y = posY };
            return;
        }

        angle = POUR_ANGLE;
        count += COUNT_STEP;
        if (water is null)
        {
            return;
        }

        if (!water.ActiveSelf)
        {
            water.SetActive(true);
            waterPosY = bottle.LocalPosition.Y;
        }

        var at = bottle.LocalPosition;
        water.LocalPosition = new Vector3(at.X, waterPosY, at.Z);
        waterPosY -= count * 10f - COUNT_STEP;
    }
}
