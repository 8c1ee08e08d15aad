/*
 * Register gives the registry a way to make each effect component under its type's name. Kinds
 * with fields to set get a factory that reads them from the template content; the others are
 * registered by type alone. Keys come from nameof, so renaming a type or property here also
 * changes the name that content must use.
 */
using System.Numerics;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Resources;

namespace Pawvale.Ui;

/// <summary>The small scene effects as template component kinds, with the fields their content sets.</summary>
public static class SceneEffects
{
    public static void Register(ComponentRegistry registry)
    {
        // Content names the rings under btmQuan, but the nodes go into ringNodes;
        // PetParticle.Awake turns them into particle systems before recording their sizes.
        registry.Register(nameof(PetParticle), s => new PetParticle
        {
            ringNodes = s.GetNodes(nameof(PetParticle.btmQuan)),
        });
        registry.Register<Crystal>(nameof(Crystal));
        registry.Register(nameof(RandPosition), s => new RandPosition
        {
            maxMoveDistance = s.GetFloat(nameof(RandPosition.maxMoveDistance)),
            FrameRate = s.GetFloat(nameof(RandPosition.FrameRate)),
            moveSpeed = s.GetFloat(nameof(RandPosition.moveSpeed)),
        });
        registry.Register(nameof(RaisePosition), s => new RaisePosition
        {
            updateDelate = s.GetFloat(nameof(RaisePosition.updateDelate)),
            raiseSection = Flat(s.GetVector3(nameof(RaisePosition.raiseSection))),
        });
        registry.Register(nameof(LightScript), s => new LightScript
        {
            tts = [.. s.GetStrings(nameof(LightScript.tts)).Select(path => (Texture?)PackageResources.Current.LoadTexture(path))],
        });
        registry.Register<BeginAnimation>(nameof(BeginAnimation));
        // The @ only escapes the identifier; nameof yields "effect", which is the registered name.
        registry.Register(nameof(@effect), s => new @effect
        {
            prefab1 = s.GetTemplate(nameof(@effect.prefab1)),
            parent = s.GetNode(nameof(@effect.parent)),
        });
        // A throwaway Fengche supplies its own initial rotateAngle as the second argument, so that
        // number is kept in one place.
        registry.Register(nameof(Fengche), s => new Fengche
        {
            tfFengYe = s.GetNode(nameof(Fengche.tfFengYe)),
            rotateAngle = s.GetInt(nameof(Fengche.rotateAngle), new Fengche().rotateAngle),
        });
        registry.Register<shakingGet>(nameof(shakingGet));
        registry.Register<PEDestoryTimed>(nameof(PEDestoryTimed));
        registry.Register(nameof(CatchAnimation), s => new CatchAnimation
        {
            texCatchNode = s.GetNode(nameof(CatchAnimation.texCatch)),
            catchMat = s.GetMaterial(nameof(CatchAnimation.catchMat)),
        });
        registry.Register(nameof(Dish), s => new Dish
        {
            isAttack = s.GetBool(nameof(Dish.isAttack)),
            frameTime = s.GetFloat(nameof(Dish.frameTime), new Dish().frameTime),
        });
    }

    /// <summary>
    /// Drops Z: (0.2, 0.5, 9) becomes (0.2, 0.5), which RaisePosition uses as a fixed rise of 0.2
    /// plus a random part below 0.5.
    /// </summary>
    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
