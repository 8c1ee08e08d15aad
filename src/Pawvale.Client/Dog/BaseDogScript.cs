using System.Numerics;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Resources;
using Pawvale.Engine.Scene;

namespace Pawvale.Dog;

/// <summary>The core script on a dog's scene object.</summary>
public sealed class BaseDogScript : Engine.Scene.Behaviour
{
    /// <summary>The bed the dog sleeps in; null when it sleeps on the floor.</summary>
    public Node? bedTf { get; set; }

    /// <summary>The point the dog walks to for sleeping (world).</summary>
    public Vector3 bedPos { get; set; }

    /// <summary>The child that draws the dog's shadow, and its pictures for the acting dog and for the others.</summary>
    public const string SHADOW_CHILD = "shadow";

    public const string SHADOW_MAIN_TEXTURE = "other/fbx/Textures/shadow2";

    public const string SHADOW_TEXTURE = "other/fbx/Textures/shadow";

    /// <summary>Gives the shadow the acting dog's picture or the others'; nothing for a dog without a shadow.</summary>
    public void FreshShadow(bool main)
    {
        if (Node.FindChild(SHADOW_CHILD)?.GetComponent<Renderer>()?.Material is { } material)
        {
            material.MainTexture = PackageResources.Current.LoadTexture(main ? SHADOW_MAIN_TEXTURE : SHADOW_TEXTURE);
        }
    }
}
