using System.Numerics;
using Pawvale.Dog.Behaviour;
using static Pawvale.Battle.Skills.SkillPictures;

namespace Pawvale.Battle.Skills;

/// <summary>
/// The eye: it opens above the field for buff 42's seconds and puts the scene into its state, in which the replay
/// has it strike fighters through <see cref="HeLuSiHit"/>. No hit of its own.
/// </summary>
public sealed class HeLuSiZhiYan : Skill
{
    public static readonly Vector3 EyePos = new(0f, 100f, 0f);

    public override void UseSkill(IDTransform? attacker, Dictionary<int, IDTransform>? injurer, HitCallBack? hitCall)
    {
        Common.Debug.Log(nameof(HeLuSiZhiYan));
        if (Ai(attacker) is not { } ai || attacker is null || Scene is not { } scene)
        {
            return;
        }

        Plain(ai, "attack_nao_left");
        scene.HeLuSiEyePos = EyePos;
        Effect(P + nameof(HeLuSiZhiYan), scene.sceneTransId, EyePos, Duration(BuffTable.HeLuSiZhiYan), 0, 0, null, null);
        scene.isInHeLuSiZhiYan = true;
        scene.heLuSiOwner = attacker.tf;
        scene.heLuSiOwnerId = attacker.id;
        scene.heLuSiHit = HeLuSiHit;
        scene.HeLuSiGroup = scene.GetGroup(attacker.id);
        Refresh();
    }

    /// <summary>The eye's bolt flies straight to the struck fighter's position over 0.5 s and calls back on arrival.</summary>
    public void HeLuSiHit(object? val, HitCallBack? hitCall, object? param)
    {
        if (Scene is not { } scene)
        {
            return;
        }

        var at = val is Vector3 point ? point : Vector3.Zero;
        scene.LoadWeapon(0f, PvpScene.HE_LU_SI_WEAPON, scene.sceneTransId, null, at, 0.5f, _ => hitCall?.Invoke(param), null);
        Sound("helusizhiyan");
    }
}
