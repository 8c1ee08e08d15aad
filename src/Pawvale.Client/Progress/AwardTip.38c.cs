using Pawvale.Engine.Scene;
using Pawvale.Startup;

namespace Pawvale.Progress;

/// <summary>The award pop-up: award notices wait in a queue and show one after another.</summary>
public sealed partial class AwardTip : Behaviour
{
    static AwardTip() => StaticReset.Register(typeof(AwardTip), () => i = null);

    /// <summary>The panel, set when it is created.</summary>
    public static AwardTip? i { get; private set; }

    /// <summary>The notices waiting.</summary>
    public List<MsgAward> msgList { get; } = [];

    /// <summary>The notice shown last.</summary>
    public MsgAward? nowMsgData { get; private set; }

    public bool IsAct { get; private set; }

    /// <summary>Queues an award notice, its button sharing where the platform shares.</summary>
    public void AlertShare(bool isShare, MsgAward msgAward) => PushMsgData(msgAward);

    public void PushMsgData(MsgAward msgData)
    {
        msgList.Add(msgData);
        if (!IsAct)
        {
            Next();
        }
    }

    /// <summary>Shows the next waiting notice, when there is one.</summary>
    public void Next()
    {
        if (msgList.Count == 0)
        {
            return;
        }

        nowMsgData = msgList[0];
        msgList.RemoveAt(0);
        IsAct = true;
    }

    protected override void Awake() => i = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }
}
