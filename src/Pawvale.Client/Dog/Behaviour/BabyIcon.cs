using Pawvale.Startup;
using Pawvale.House;
using Pawvale.Ui;
using IC = Pawvale.Startup.ProtocolConstants.InterConst;

namespace Pawvale.Dog.Behaviour;

/// <summary>
/// An item-style birth marker standing for the dog <see cref="dogName"/>: a touch on it asks to bring the pups into
/// the world, at home for the own dog, away for a pair of the player's dogs with the visited dog that carries them.
/// </summary>
public sealed class BabyIcon : ItemBase
{
    /// <summary>The dog key of the dog the marker stands for.</summary>
    public string dogName { get; set; } = string.Empty;

    public override void FingerTouchBegin(FingerTouch evt)
    {
        base.FingerTouchBegin(evt);
        if (DataFactory.GetData<GameData>(dogName) is not { } dog || dog.babyTime >= 1)
        {
            return;
        }

        if (Global.i is { IsMyRoom: true })
        {
            MsgConfirmUI.Alert(true, OkFunc, null, BaseDogScript.MSG_BABY_BORN);
            return;
        }

        var visited = DataFactory.GenKey(DataFactory.VisitUserId, dog.dogId);
        var pair = DataFactory.MyUserData?.dogDict.Values
            .Select(own => InterMng.Instance.GetInterDataByKey(own.key, visited))
            .FirstOrDefault(d => d is { baby: IC.BABY_HAVE_U or IC.BABY_HAVE_T });
        if (pair is not null)
        {
            MsgConfirmUI.Alert(true, OkFunc, pair, null, null, BaseDogScript.MSG_BABY_BORN);
        }
    }

    /// <summary>The birth confirmed: the window's birth page and the report, for the own dog or the pair passed.</summary>
    public void OkFunc(object? param)
        => BaseDogScript.OpenBirth(DataFactory.GetData<GameData>(dogName)?.dogId ?? 0, param as InterData);
}
