using System.Numerics;
using Pawvale.Dog.Behaviour;
using static Pawvale.Battle.Skills.SkillPictures;

namespace Pawvale.Battle.Skills;

/// <summary>
/// The invisibility potion: drunk at the throw's point, it turns the attacker see-through until its third own bout
/// begins. No hit is shown.
/// </summary>
public sealed class YinShenYaoShui : Skill
{
    /// <summary>Parts of this name keep their look.</summary>
    public const string KEEP_PART = "**";

    public const int InvisibleBouts = 3;

    public override void UseSkill(IDTransform? attacker, Dictionary<int, IDTransform>? injurer, HitCallBack? hitCall)
    {
        Common.Debug.Log("隐身药水");
        if (Ai(attacker) is not { } ai || attacker?.tf is not { } self)
        {
            return;
        }

        var path = P + nameof(YinShenYaoShui);
        Locked(ai, "attack_throw", 0.8f, _ => Effect(path, attacker, self.LocalPosition + new Vector3(0f, 80f, 0f), 1f, 0, 0, _ =>
        {
            Effect(path + "_attacked", attacker, new Vector3(0f, 20f, 0f), 1f, 0, 0, null, null);
            ClientBattleManager.i.SetCatSkinAlpha(1, self, KEEP_PART);
            ClientBattleManager.i.SetCatSkinAlpha(3, self, KEEP_PART);
            Effect(string.Empty, attacker, Vector3.Zero, 0f, InvisibleBouts, 0, _ => ClientBattleManager.i.SetCatSkinAlpha(2, self, KEEP_PART), null);
        }, null), null);
    }
}
