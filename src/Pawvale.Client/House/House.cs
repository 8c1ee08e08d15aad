using Pawvale.Engine.Scene;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.House;

/// <summary>The house scene object. Its first frame tells the start gates that the house is built.</summary>
public sealed class House : MouseGo
{
    /// <summary>The live house; none while it is not built.</summary>
    public static House? i { get; private set; }

    /// <summary>The room's and the yard's cameras.</summary>
    public Node? roomCam { get; set; }

    public Node? yardCam { get; set; }

    /// <summary>Whether the room or the yard is the part shown now.</summary>
    public bool isInRoom { get; private set; }

    public bool isInYard { get; private set; }

    /// <summary>The enter and leave steps run, oldest first ("EnterRoom", "LeaveRoom", "EnterYard", "LeaveYard").</summary>
    public List<string> moves { get; } = [];

    /// <summary>How often the house was dressed (for day, night or a festival).</summary>
    public int dressCnt { get; private set; }

    /// <summary>The scenes are dressed for day (as the root object saw it at the last dressing).</summary>
    public bool dressedForDay { get; private set; } = true;

    /// <summary>Repaints the house for the time of day.</summary>
    public void Dress()
    {
        dressCnt++;
        dressedForDay = Global.i?.isDay ?? true;
    }

    /// <summary>Shows the room: dogs, items and the HUD are placed there.</summary>
    public void EnterRoom()
    {
        isInRoom = true;
        moves.Add(nameof(EnterRoom));
    }

    /// <summary>Leaves the room: interactions end, placed and scene items are cleared, the room is hidden.</summary>
    public void LeaveRoom()
    {
        isInRoom = false;
        moves.Add(nameof(LeaveRoom));
    }

    public void EnterYard()
    {
        isInYard = true;
        moves.Add(nameof(EnterYard));
    }

    public void LeaveYard()
    {
        isInYard = false;
        moves.Add(nameof(LeaveYard));
    }

    protected override void Awake() => i = this;

    protected override void Start() => Checker.i.HouseOk();

    protected override void OnDestroy()
    {
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }
}
