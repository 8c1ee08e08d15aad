using Pawvale.Battle;
using Pawvale.Common;

namespace Pawvale.Client.Tests.Battles;

/// <summary>Puts battle table texts into the resource store, as the load phase does, and starts the battle manager.</summary>
internal static class BattleTableRig
{
    public const string Empty = "<t/>";

    public const string Skills = """
        <skill>
          <s id="0" name="Hit" initiative="1_1" anmLen="1.2" coolDown="0" buffs="0_0"/>
          <s id="3" name="Steadfast" initiative="0_0" coolDown="0" buffs="3_0" failType="1_0_1_0_1"/>
          <s id="104" name="Puppet Curse" initiative="1_1" anmLen="1.5" coolDown="2"/>
          <s id="228" name="Rain Bath" initiative="0_0" coolDown="4" buffs="58_3" anmLen="2"/>
        </skill>
        """;

    public const string Buffs = """
        <Buff>
          <b id="3" name="Steadfast" duration="99" addAttr="0_0_5_0_0_0_0_0_0_0_0_0_0_0_0" addPerAttr="0_0_10_0_0_0_0_0_0_0_0_0_0_0_0"/>
          <b id="58" name="Rain" duration="2" successRate="80" coolDown="3"/>
        </Buff>
        """;

    /// <summary>Stores the tables (an empty document where none is given) and runs the manager's start.</summary>
    public static void Load(string battle = Empty, string skill = Skills, string buff = Buffs, string pet = Empty, string boss = Empty,
        string tower = Empty, string particle = Empty, string resources = Empty)
    {
        Put(battle, skill, buff, pet, boss, tower, particle, resources);
        ClientBattleManager.i.Init();
    }

    /// <summary>Stores the tables under their paths without starting the manager.</summary>
    public static void Put(string battle = Empty, string skill = Skills, string buff = Buffs, string pet = Empty, string boss = Empty,
        string tower = Empty, string particle = Empty, string resources = Empty)
    {
        Store.i.SetRes("xml/Battle", battle);
        Store.i.SetRes("xml/lang/cn/skill", skill);
        Store.i.SetRes("xml/lang/cn/Buff", buff);
        Store.i.SetRes("xml/lang/cn/pet", pet);
        Store.i.SetRes("xml/lang/cn/Boss", boss);
        Store.i.SetRes("xml/lang/cn/Tower", tower);
        Store.i.SetRes("xml/BuffParticle", particle);
        Store.i.SetRes("xml/resCfg", resources);
    }
}
