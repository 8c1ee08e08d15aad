using Pawvale.Startup;

namespace Pawvale.Dog.Behaviour;

/// <summary>One dog's answer flags of a command's frame step, kept in the data registry under the dog key.</summary>
public sealed class CmdRetState : BaseData
{
    public bool update;
    public bool preStart;
    public bool start;
    public bool endStart;
    public bool end;
    public bool stop;

    /// <summary>Busy with an activity that holds the needs still this frame.</summary>
    public bool doFlag;

    /// <summary>A need was raised this frame.</summary>
    public bool addFlag;

    /// <summary>Busy: the idle time mark is renewed.</summary>
    public bool setAITime;

    public override void Init(string key) => Reset();

    /// <summary>Clears every flag.</summary>
    public void Reset() => update = preStart = start = endStart = end = stop = doFlag = addFlag = setAITime = false;
}
