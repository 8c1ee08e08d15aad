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
public sealed class BeautyParkUnit : StreetUnit
{
    /// <summary>Chairs along the unit and their spacing.</summary>
    public const int B_CHAIR_CNT = 23;
    public const float B_CHAIR_H = 25.8f;

    public BeautyParkUnitRoom[] rooms { get; private set; } = [];

    public override IReadOnlyList<CatUnitRoom> Houses => rooms;

    public override Component Copy() => new BeautyParkUnit();

    protected override void Awake()
    {
        rooms = [.. Node.FindChild(RoomsName)?.Children.Select(c => c.GetComponent<BeautyParkUnitRoom>()).OfType<BeautyParkUnitRoom>() ?? []];
        // The rooms may wake after the unit: their labels are found by name.
        nums = [.. rooms.Select(r => r.numNum ?? r.Node.FindChild(CatUnitRoom.NumName)?.GetComponent<TextMesh>()).OfType<TextMesh>()];
        users = new User?[ROOM_CNT];
        GameUtils.InitFont(nums);
        FindChairs();
        LayChairs(B_CHAIR_CNT, B_CHAIR_H);
    }

    public override void UpdRoom(int id) => UpdPark(id);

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
                BeautyParkBoxDad.BldBox(user.boxId ?? string.Empty, room.Node);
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
        room.Node.Name = EmptyRoom;
    }
}
