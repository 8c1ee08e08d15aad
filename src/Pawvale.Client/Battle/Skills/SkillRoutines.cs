using System.Collections;
using Pawvale.Engine.Scene;
using Pawvale.Startup;

namespace Pawvale.Battle.Skills;

/// <summary>
/// The skill scripts' routines run on the root object so that they outlive the bout that started them; each step
/// first checks that its battle scene is still there, so a routine of a scene that was left ends instead of moving
/// destroyed models or calling into the next battle.
/// </summary>
public static class SkillRoutines
{
    /// <summary>Starts the routine on the root object, tied to the battle scene of this moment; nothing without one.</summary>
    public static void Start(IEnumerator routine)
    {
        if (PvpScene.i is { } scene && Global.i is { } global)
        {
            global.StartRoutine(While(scene, routine));
        }
    }

    private static IEnumerator While(PvpScene scene, IEnumerator routine)
    {
        while (Node.IsAlive(scene.Node) && ReferenceEquals(PvpScene.i, scene) && routine.MoveNext())
        {
            yield return routine.Current;
        }
    }
}
