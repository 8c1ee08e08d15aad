using Pawvale.Trade;
using Pawvale.House;
using Pawvale.Startup;

namespace Pawvale.Games;

/// <summary>The big-stomach catching game while loaded.</summary>
public sealed class BigStomachDog : YardGame
{
    static BigStomachDog() => StaticReset.Register(typeof(BigStomachDog), () =>
    {
        i = null;
        bagItem = null;
        m_nMoney = 0;
    });

    public const string LevelName = "BigStomachDog";

    /// <summary>The game machine played on, and the money it holds.</summary>
    public static BagItem? bagItem { get; private set; }

    public static int m_nMoney { get; private set; }

    /// <summary>Opens the game on the machine: its level is loaded.</summary>
    public static void OpenUI(BagItem machine)
    {
        bagItem = machine;
        m_nMoney = machine.ttlMoney;
        Native.LoadLv(LevelName);
        if (Global.i is { } global)
        {
            global.loc = Locale.Game;
            global.m_gameType = GameType.ENUM_BigStomach;
        }

        RMenuUi.i?.Unact();
        CatShopUI.Unact();
    }

    /// <summary>The live scene; none while it is not loaded.</summary>
    public static BigStomachDog? i { get; private set; }

    protected override void Awake() => i = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }
}
