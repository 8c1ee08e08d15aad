using System.Collections;
using System.Numerics;
using Pawvale.Engine.Frames;

namespace Pawvale.Games;

/// <summary>A banana: the racer falls when it takes, else it flies off; a tap on the own lane clears it.</summary>
public sealed class BananaProp : BaseProp
{
    /// <summary>Seconds a tapped banana flies before it is hidden.</summary>
    public const float FlySeconds = 2f;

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
            StartRoutine(_PickUp());
        }

        isPass = true;
        return true;
    }

    public override void ClickMe()
    {
        base.ClickMe();
        isPass = true;
        StartRoutine(_PickUp());
    }

    public void PickUp() => StartRoutine(_PickUp());

    private IEnumerator _PickUp()
    {
        var start = Time.Elapsed;
        Node.LocalScale = Vector3.One;
        while (true)
        {
            Node.LocalPosition += new Vector3(1f, 2f, 0f);
            Node.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 16f * MathF.PI / 180f);
            if (Time.Elapsed - start > FlySeconds)
            {
                Node.SetActive(false);
                yield break;
            }

            yield return null;
        }
    }

    private IEnumerator FadeOut()
    {
        yield return new WaitSeconds(0.5f);
        Node.SetActive(false);
    }
}
