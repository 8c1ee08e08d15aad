using System.Globalization;
using Pawvale.Common;

namespace Pawvale.Battle.Skills;

/// <summary>The set-up the scripts with an animation length share.</summary>
internal static class AnmLengthFromTable
{
    /// <summary>Copies the animation length of the id's table row into the script; nothing when the id has no row.</summary>
    public static void Copy(Skill script, SkillTable skillName)
    {
        if (BattleDataCons.skillTable.TryGetValue(skillName, out var row))
        {
            Debug.Log("BattleDataCons.skillTable[this.id].anmLength:  " + row.anmLength.ToString(CultureInfo.InvariantCulture));
            script.anmLength = row.anmLength;
        }
    }
}
