using System.Numerics;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;

namespace Pawvale.House.Decorations;

/// <summary>
/// A fading star, a lamp switched every 2 s and a hat that jumps from 48, spinning until it is upright again, then
/// rests 4 s (game clock). Each physics step.
/// </summary>
public sealed class P40a80009 : Behaviour
{
    public const float LampSeconds = 2f;

    public const float HatRestSeconds = 4f;

    public const float HatRestY = 48f;

    public const float HatTakeOff = 1f;

    public const float HatLoss = 0.02f;

    /// <summary>Degrees the hat spins a step, and the angle below which a falling hat is upright.</summary>
    public const float HatSpin = 6f;

    public const float UprightBelow = 4f;

    private readonly AlphaPulse _star = new(0.01f, 0.4f);

    public Node? tfWujiaoX { get; set; }

    public Material? matWujiaoX { get; private set; }

    public Node? tfDeng { get; set; }

    /// <summary>Game-clock seconds of the lamp's last switch.</summary>
    public float preDengFreshTime { get; private set; }

    public Node? tfMaozi { get; set; }

    /// <summary>The hat is jumping.</summary>
    public bool flagMaozi { get; private set; } = true;

    /// <summary>Game-clock seconds of the hat's last landing.</summary>
    public float preMaoziTime { get; private set; }

    /// <summary>The hat's vertical speed a step.</summary>
    public float addMaozY { get; private set; } = HatTakeOff;

    protected override void Start() => matWujiaoX = tfWujiaoX?.GetComponent<Renderer>()?.Material;

    protected override void FixedUpdate()
    {
        _star.Step(matWujiaoX);
        if (Time.Elapsed - preDengFreshTime > LampSeconds)
        {
            preDengFreshTime = Time.Elapsed;
            tfDeng?.SetActive(!tfDeng.ActiveSelf);
        }

        Hat();
    }

    private void Hat()
    {
        if (!flagMaozi)
        {
            flagMaozi = Time.Elapsed - preMaoziTime > HatRestSeconds;
            return;
        }

        if (tfMaozi is null)
        {
            return;
        }

        var v = addMaozY;
        addMaozY = v - HatLoss;
        if (addMaozY > 0f || tfMaozi.EulerAngles.Z >= UprightBelow)
        {
            tfMaozi.Rotate(new Vector3(0f, 0f, HatSpin));
        }
        else
        {
            tfMaozi.Rotation = Quaternion.Identity;
        }

        var y = tfMaozi.LocalPosition.Y + v;
        if (y < HatRestY)
        {
            flagMaozi = false;
            preMaoziTime = Time.Elapsed;
            addMaozY = HatTakeOff;
            y = HatRestY;
        }

        tfMaozi.LocalPosition = tfMaozi.LocalPosition with { Y = y };
    }
}
