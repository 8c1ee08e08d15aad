using System.Numerics;
using Pawvale.Dog.Behaviour;
using static Pawvale.Battle.Skills.SkillPictures;

namespace Pawvale.Battle.Skills;

/// <summary>A claw drawn right or left, even chances, from the shared generator.</summary>
internal static class CommonClaws
{
    public static string Draw() => Common.CommonUtils.GetRandomInt(0, 2) == 0 ? "attack_nao_right" : "attack_nao_left";
}
