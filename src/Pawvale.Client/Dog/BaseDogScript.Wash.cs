using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Resources;
using Pawvale.Engine.Scene;
using Pawvale.Startup;

namespace Pawvale.Dog;

/// <summary>The rising "+" sign over a dog whose need is being raised.</summary>
public partial class BaseDogScript
{
    public const string SIGN_ADD_TEMPLATE = "other/sign_add";

    /// <summary>The sign starts this high above the dog and starts over above <see cref="SignTop"/> (world y).</summary>
    private const float SignStart = 25f;

    private const float SignTop = 40f;

    private static readonly Vector3 SignStep = new(-0.01f, 0.1f, 0f);

    /// <summary>The rising sign; none until first shown.</summary>
    public Node? DogAddValTf;

    /// <summary>Rounds the sign still rises when counted.</summary>
    public int popCnt;

    /// <summary>The sign rises by itself each frame (a relationship change shows it).</summary>
    public bool interAdd;

    /// <summary>Shows the rising sign with the picture, above the dog.</summary>
    public void InitAddTf(string path)
    {
        DogAddValTf ??= Store.i.GetGo(SIGN_ADD_TEMPLATE, Global.i?.dogTier);
        if (DogAddValTf is null)
        {
            return;
        }

        if (DogAddValTf.GetComponentInChildren<Renderer>(true)?.Material is { } material)
        {
            material.MainTexture = PackageResources.Current.LoadTexture(path);
        }

        DogAddValTf.Position = Node.Position + new Vector3(0f, SignStart, 0f);
        DogAddValTf.SetActive(true);
    }

    /// <summary>Three more rounds, then one frame of the sign's rise.</summary>
    public void PopAddTf()
    {
        popCnt = 3;
        PopAddTf(false);
    }

    /// <summary>One frame of the sign's rise; over the top it starts again, and counted rounds run out.</summary>
    public void PopAddTf(bool popCntFlag)
    {
        if (DogAddValTf is not { ActiveSelf: true } sign)
        {
            return;
        }

        if (sign.Position.Y > SignTop)
        {
            sign.Position = Node.Position + new Vector3(0f, SignStart, 0f);
            if (popCntFlag)
            {
                if (popCnt <= 0)
                {
                    popCnt = 0;
                    interAdd = false;
                    sign.SetActive(false);
                }
                else
                {
                    popCnt--;
                }
            }
        }

        sign.Position += SignStep;
    }
}
