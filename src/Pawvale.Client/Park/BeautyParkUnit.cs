using System.Globalization;
using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Startup;

namespace Pawvale.Park;

/// <summary>
/// One stretch of the beauty park: three houses, always the entries <see cref="minId"/> to <see cref="minId"/> + 2
/// of the beauty manager's list whatever the unit's role, each with its owner's facade, plot number, entry id and
/// votes, before a row of chairs.
/// </summary>
public sealed class BeautyParkUnit : Behaviour, ICopyable
{
    public const int ROOM_CNT = 3;

    /// <summary>Chairs along the unit and their spacing.</summary>
    public const int B_CHAIR_CNT = 23;
    public const float B_CHAIR_H = 25.8f;

    public BeautyParkUnitRoom[] rooms { get; private set; } = [];

    public TextMesh[] nums { get; private set; } = [];

    public Node? bChair { get; private set; }

    public List<Node> bChairs { get; private set; } = [];

    public User?[] users { get; private set; } = [];

    public NbType type { get; private set; }

    public int minId { get; private set; }

    public int maxId { get; private set; }

    public Component Copy() => new BeautyParkUnit();

    protected override void Awake()
    {
        rooms = [.. Node.FindChild(CatParkUnit.RoomsName)?.Children.Select(c => c.GetComponent<BeautyParkUnitRoom>()).OfType<BeautyParkUnitRoom>() ?? []];
        // The rooms may wake after the unit: their labels are found by name.
        nums = [.. rooms.Select(r => r.numNum ?? r.Node.FindChild(CatUnitRoom.NumName)?.GetComponent<TextMesh>()).OfType<TextMesh>()];
        users = new User?[ROOM_CNT];
        GameUtils.InitFont(nums);
        bChair = Node.FindChild(CatParkUnit.ChairName);
        bChairs = [.. Node.Children.Where(c => c.Name.StartsWith(CatParkUnit.ChairName, StringComparison.Ordinal))];
        if (bChairs.Count > 1 || bChair is null)
        {
            bChairs.ForEach(c => c.SetActive(true));
            return;
        }

        bChairs = [];
        for (var n = 0; n < B_CHAIR_CNT; n++)
        {
            var m = (B_CHAIR_CNT / 2) - n;
            var chair = m == 0 ? bChair : Tool.Inst(bChair, bChair.Parent)!;
            chair.Name = CatParkUnit.ChairName + m.ToString(CultureInfo.InvariantCulture);
            chair.LocalPosition = chair.LocalPosition with { X = m * B_CHAIR_H };
            bChairs.Add(chair);
        }
    }

    public void Init(int roomId)
    {
        UpdType(NbType.Curr);
        UpdRoom(roomId);
    }

    public void UpdType(NbType t)
    {
        type = t;
        Node.Name = t.ToString();
    }

    /// <summary>Takes the role; false when it has it already (its houses stay).</summary>
    public bool TryUpd(NbType t)
    {
        if (t == type)
        {
            return false;
        }

        UpdType(t);
        return true;
    }

    public void UpdRoom(int id) => UpdPark(id);

    /// <summary>Redraws the same three houses from the current list.</summary>
    public void Refresh() => UpdPark(minId);

    /// <summary>Fills the houses id to id + 2; a number without an entrant is an empty plot named "0".</summary>
    private void UpdPark(int id)
    {
        (minId, maxId) = (id, id + ROOM_CNT - 1);
        var mgr = BeautyParkMgr.i;
        for (var n = 0; n < ROOM_CNT && n < rooms.Length; n++)
        {
            var room = rooms[n];
            // The chest of the house shown before goes with it.
            BeautyParkBoxDad.GcBox(room.Node.Name);
            var k = id + n;
            var entry = mgr.GetBeautyHouseDataByHouseIdx(k);
            if (entry?.data is not { sId.Length: > 0 } user)
            {
                users[n] = null;
                SetHouseState(n, false);
                continue;
            }

            SetHouseState(n, true);
            users[n] = user;
            room.Node.Name = k.ToString(CultureInfo.InvariantCulture);
            room.userId = user.sId;
            if (nums.ElementAtOrDefault(n) is { } num)
            {
                num.Text = user.sNum ?? string.Empty;
            }

            if (room.tktNum != null)
            {
                room.tktNum.Text = LocalLang.BeautyPHBConst.APPLYID + ":" + entry.signUpId.ToString(CultureInfo.InvariantCulture) + "\n"
                                   + LocalLang.BeautyPHBConst.TICKET + ":" + entry.tickets.ToString(CultureInfo.InvariantCulture);
            }

            if (user.state != UserState.Live)
            {
                continue;
            }

            room.DecoratHouse(user);
            if (user.isBox)
            {
                BeautyParkBoxDad.BldBox(user.boxId is { Length: > 0 } box ? box : user.sNum ?? string.Empty, room.Node);
            }
        }
    }

    /// <summary>Shows or hides one house: its light, number, facade and labels; the house becomes an empty plot.</summary>
    public void SetHouseState(int idx, bool visible)
    {
        if (idx < 0 || idx >= rooms.Length)
        {
            return;
        }

        var room = rooms[idx];
        room.m_light?.SetActive(visible);
        nums.ElementAtOrDefault(idx)?.Node.SetActive(visible);
        room.SetHouseState(visible);
        room.Node.Name = CatParkUnit.EmptyRoom;
    }
}
