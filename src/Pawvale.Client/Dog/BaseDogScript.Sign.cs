using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Resources;
using Pawvale.Engine.Scene;
using Pawvale.Startup;

namespace Pawvale.Dog;

/// <summary>The rising sign over the dog: a picture that floats up and fades, and restarts a few times.</summary>
public partial class BaseDogScript
{
    public const string SIGN_TEMPLATE = "other/sign_add";

    /// <summary>Heights above the dog where the sign starts, and the world height above which it restarts.</summary>
    private const float SignStartHeight = 25f;
    private const float SignTopHeight = 40f;

    private static readonly Vector3 SignStep = new(-0.01f, 0.1f, 0f);
    private const float SignFade = 1f / 150f;

    /// <summary>The rising sign; none before it was first shown.</summary>
    public Node? DogAddValTf { get; private set; }

    /// <summary>The sign was started by a relationship update and moves each frame.</summary>
    public bool interAdd;

    /// <summary>How many more times the sign rises before it hides.</summary>
    public int popCnt;

    /// <summary>Shows the sign with the picture at <paramref name="path"/>, just above the dog, opaque.</summary>
    public void InitAddTf(string path)
    {
        DogAddValTf ??= Store.i.GetGo(SIGN_TEMPLATE, Global.i?.dogTier ?? Node);
        if (DogAddValTf?.GetComponent<Renderer>()?.Material is not { } material)
        {
            return;
        }

        material.MainTexture = PackageResources.Current.LoadTexture(path);
        material.Color = Color.White;
        DogAddValTf.Position = Node.Position + new Vector3(0, SignStartHeight, 0);
        DogAddValTf.SetActive(true);
    }

    /// <summary>Three more rises, then one frame of the motion.</summary>
    public void PopAddTf()
    {
        popCnt = 3;
        PopAddTf(false);
    }

    /// <summary>One frame of the sign's motion; with <paramref name="popCntFlag"/> each restart uses up a rise.</summary>
    public void PopAddTf(bool popCntFlag)
    {
        if (DogAddValTf is not { ActiveSelf: true } sign || sign.GetComponent<Renderer>()?.Material is not { } material)
        {
            return;
        }

        var color = material.Color;
        if (sign.Position.Y > SignTopHeight)
        {
            sign.Position = Node.Position + new Vector3(0, SignStartHeight, 0);
            color = color with { A = 1f };
            if (popCntFlag)
            {
                if (popCnt <= 0)
                {
                    popCnt = 0;
                    interAdd = false;
                    sign.SetActive(false);
                    return;
                }

                popCnt--;
            }
        }

        sign.Position += SignStep;
        material.Color = color with { A = color.A - SignFade };
    }

    /// <summary>One frame of the motion while a relationship update runs the sign.</summary>
    public void InterPopAddTf()
    {
        if (interAdd)
        {
            PopAddTf(true);
        }
    }
}
