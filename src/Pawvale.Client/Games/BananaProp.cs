using System.Collections;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Rendering;

namespace Pawvale.Games;

/// <summary>A banana: the racer falls when it takes, else it flies off; a tap on the own lane clears it.</summary>
public sealed class BananaProp : BaseProp
{
    /// <summary>Seconds a tapped banana flies before it is hidden; its turn (degrees) and fade per physics step.</summary>
    public const float FlySeconds = 2f;
    public const float FlyTurn = 16f;
    public const float FlyFade = 0.03f;

    /// <summary>A banana the racer slipped on shows half faded for half a second.</summary>
    public const float FadeAlpha = 0.5f;
    public const float FadeSeconds = 0.5f;

    private bool isFlying;
    private float flyStart;

    public override bool Affect()
    {
        if (PassUnbound())
        {
            return true;
        }

        if (dog.state == SportState.Jump)
        {
            return false;
        }

        if (dog.IsRdm(data))
        {
            dog.BananaAffect(data.type);
            StartRoutine(FadeOut());
        }
        else
        {
            Fly();
        }

        isPass = true;
        return true;
    }

    public override void ClickMe()
    {
        base.ClickMe();
        isPass = true;
        Fly();
    }

    public void PickUp() => Fly();

    /// <summary>Physics steps of the flight: up and to the side, turning and fading, hidden after two seconds.</summary>
    protected override void FixedUpdate()
    {
        if (isFlying)
        {
            FlyStep();
        }
    }

    /// <summary>The banana flies off: the first step at once, then one each physics step.</summary>
    private void Fly()
    {
        flyStart = Time.Elapsed;
        Node.LocalScale = Vector3.One;
        Node.LocalEulerAngles = Vector3.One;
        isFlying = true;
        FlyStep();
    }

    private void FlyStep()
    {
        Node.LocalPosition += new Vector3(1f, 2f, 0f);
        Node.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, FlyTurn * MathF.PI / 180f);
        Tool.MatColorDA(OwnMaterial, -FlyFade);
        if (Time.Elapsed - flyStart > FlySeconds)
        {
            isFlying = false;
            Node.SetActive(false);
        }
    }

    private IEnumerator FadeOut()
    {
        Tool.MatColorA(OwnMaterial, FadeAlpha);
        yield return new WaitSeconds(FadeSeconds);
        Node.SetActive(false);
    }

    private Material? OwnMaterial => GetComponent<Renderer>()?.Material;
}
