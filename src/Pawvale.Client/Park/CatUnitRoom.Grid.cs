using System.Numerics;
using Pawvale.Common;
using Pawvale.House;

namespace Pawvale.Park;

/// <summary>The facade's parts by sub-type, the window and fence grids, their free places and one-step moves.</summary>
public partial class CatUnitRoom
{
    private static readonly IReadOnlyDictionary<int, string> TypeNames = new Dictionary<int, string>
    {
        [ItemConstants.HOUSE_TOP] = HOUSE_TOP_PATH,
        [ItemConstants.HOUSE_WALL] = HOUSE_WALL_PATH,
        [ItemConstants.HOUSE_WINDOW] = HOUSE_WINDOW_PATH,
        [ItemConstants.HOUSE_DOOR] = HOUSE_DOOR_PATH,
        [ItemConstants.HOUSE_DOOR_ID] = HOUSE_DOOR_ID_PATH,
        [ItemConstants.HOUSE_WALL_DECORATE] = HOUSE_DECORATION_PATH,
        [ItemConstants.HOUSE_OUT_DECORATE] = HOUSE_GRASS_PATH,
    };

    private static readonly IReadOnlyDictionary<int, string> DefaultIds = new Dictionary<int, string>
    {
        [ItemConstants.HOUSE_TOP] = BagMgr.DEFAULT_HOUSE_TOP,
        [ItemConstants.HOUSE_WALL] = BagMgr.DEFAULT_WALL,
        [ItemConstants.HOUSE_WINDOW] = BagMgr.DEFAULT_WINDOW,
        [ItemConstants.HOUSE_DOOR] = BagMgr.DEFAULT_DOOR,
        [ItemConstants.HOUSE_DOOR_ID] = BagMgr.DEFAULT_DOOR_ID,
        [ItemConstants.HOUSE_WALL_DECORATE] = BagMgr.DEFAULT_WALL_DECORATE,
        [ItemConstants.HOUSE_OUT_DECORATE] = BagMgr.DEFAULT_HOUSE_WALL_IMG,
    };

    /// <summary>The node name of a part; empty (logged) for a sub-type without one.</summary>
    public static string getTypeName(int subType)
    {
        if (TypeNames.TryGetValue(subType, out var name))
        {
            return name;
        }

        Debug.LogError("get type name has errro");
        return string.Empty;
    }

    /// <summary>The item's sub-type; 0 when the item table does not know it.</summary>
    public static int GetHouseItemKeyByID(string? id) => ItemMgr.i[id]?.sub ?? 0;

    public static bool IsValidHouseID(string? id) => ItemMgr.i[id] is { type: ItemConstants.TYPE_HOUSE };

    public static bool IsDefaultHouseItem(string? id) => !string.IsNullOrEmpty(id) && DefaultIds.Values.Contains(id);

    /// <summary>Windows, wall decorations and fences can be moved on the own house.</summary>
    public static bool CanMove(string? id)
        => GetHouseItemKeyByID(id) is ItemConstants.HOUSE_WINDOW or ItemConstants.HOUSE_WALL_DECORATE or ItemConstants.HOUSE_OUT_DECORATE;

    /// <summary>The default part of a house-part key: in use, bag index "0", no stored place.</summary>
    public static BagItem GetDefaultBagItem(int key)
    {
        var id = DefaultIds.GetValueOrDefault(key, string.Empty);
        return new BagItem { sId = id, idx = "0", key = id + BagItem.KeyJoiner + "0", isUse = true, isMy = false };
    }

    /// <summary>The size digit of a wall id (its sixth character); 0 when it is no digit.</summary>
    private static int WallSize(string id) => id.Length > 5 && char.IsAsciiDigit(id[5]) ? id[5] - '0' : 0;

    private static bool IsWall(string? id) => IsValidHouseID(id) && GetHouseItemKeyByID(id) == ItemConstants.HOUSE_WALL;

    /// <summary>The roof's scale on a wall: a quarter larger per size step above 1.</summary>
    public static Vector3 GetHouseTopScale(string? wallId)
    {
        if (string.IsNullOrEmpty(wallId) || !IsWall(wallId))
        {
            return Vector3.One;
        }

        var s = 1f + (SCALE_SIZE * (WallSize(wallId) - 1));
        return new Vector3(s, s, 1f);
    }

    /// <summary>The window x range of the wall shown.</summary>
    public Vector2 GetWallSizeX()
    {
        var n = ShownWallSize();
        return new Vector2(-((BASE_WIDTH * n) + 20), (BASE_WIDTH * n) + 20);
    }

    /// <summary>The window y range (lowest, highest) of the wall shown.</summary>
    public Vector2 GetWallSizeY()
    {
        var n = ShownWallSize();
        return new Vector2(WINDOW_LIMIT_TOP, (BASE_WIDTH * n) - 10);
    }

    /// <summary>
    /// The size of the valid wall shown, a size digit 0 included; 1 (the ranges of the window limits) for none or a
    /// wall id without a size digit.
    /// </summary>
    private int ShownWallSize()
    {
        var id = LastId(Part(HOUSE_WALL_PATH));
        return IsWall(id) && id.Length > 5 && char.IsAsciiDigit(id[5]) ? WallSize(id) : 1;
    }

    public static Vector2 GetDecorateSizeX() => new(DECORATE_LIMIT_LEFT, DECORATE_LIMIT_RIGHT);

    public static Vector2 GetDecorateSizeY() => new(DECORATE_LIMIT_FAR, DECORATE_LIMIT_NEAR);

    /// <summary>Records the place of a window or fence under its item id.</summary>
    public void SetItemPos(string? key, Vector2 pos)
    {
        if (string.IsNullOrEmpty(key))
        {
            return;
        }

        var id = IdOf(key);
        switch (GetHouseItemKeyByID(id))
        {
            case ItemConstants.HOUSE_WINDOW:
                m_dicWindowPos[id] = pos;
                break;
            case ItemConstants.HOUSE_OUT_DECORATE:
                m_dicFencePos[id] = pos;
                break;
        }
    }

    public void DeleteItemPos(string id)
    {
        if (!m_dicFencePos.Remove(id))
        {
            m_dicWindowPos.Remove(id);
        }
    }

    /// <summary>The stored place of the key, else the first free window place from the top row down, the door kept clear.</summary>
    public Vector3 GetFreeWindowPos(string? key)
    {
        if (!string.IsNullOrEmpty(key) && m_dicWindowPos.TryGetValue(key, out var stored))
        {
            return new Vector3(stored, 0f);
        }

        var (x, y) = (GetWallSizeX(), GetWallSizeY());
        for (var v = (int)y.Y; v > y.X; v -= BASE_WIDTH)
        {
            for (var h = (int)x.X; h <= x.Y; h += BASE_WIDTH)
            {
                if (h is >= -10 and <= 10 && v < -1)
                {
                    continue;
                }

                if (!m_dicWindowPos.ContainsValue(new Vector2(h, v)))
                {
                    return new Vector3(h, v, 0f);
                }
            }
        }

        return new Vector3(x.X, y.Y, 0f);
    }

    /// <summary>The stored place of the key, else the first free lawn place from the near row back.</summary>
    public Vector3 GetFreeFencePos(string? key)
    {
        if (!string.IsNullOrEmpty(key) && m_dicFencePos.TryGetValue(key, out var stored))
        {
            return new Vector3(stored.X, 0f, stored.Y);
        }

        for (var z = DECORATE_LIMIT_NEAR; z > DECORATE_LIMIT_FAR; z -= BASE_WIDTH)
        {
            for (var x = DECORATE_LIMIT_RIGHT; x > DECORATE_LIMIT_LEFT; x -= BASE_WIDTH)
            {
                if (!m_dicFencePos.ContainsValue(new Vector2(x, z)))
                {
                    return new Vector3(x, 0f, z);
                }
            }
        }

        return new Vector3(DECORATE_LIMIT_LEFT, 0f, DECORATE_LIMIT_NEAR);
    }

    /// <summary>One grid step of a window on the wall shown; a refused step keeps the place. Windows keep out of the door.</summary>
    public Vector3 MoveWindow(Vector3 pos, int direction)
    {
        var (x, y) = (GetWallSizeX(), GetWallSizeY());
        var inDoor = (float h) => h > DOOR_WINDOW_RIGHT && h < DOOR_WINDOW_LEFT;
        switch (direction)
        {
            case RIGHT_MOVE:
                var right = pos.X - BASE_WIDTH;
                return right < x.X ? pos : pos with { X = inDoor(right) && pos.Y < DOOR_WINDOW_TOP ? DOOR_WINDOW_RIGHT : right };
            case LEFT_MOVE:
                var left = pos.X + BASE_WIDTH;
                return left > x.Y ? pos : pos with { X = inDoor(left) && pos.Y < DOOR_WINDOW_TOP ? DOOR_WINDOW_LEFT : left };
            case FORWARD_MOVE:
                var up = pos.Y + BASE_WIDTH;
                return up > y.Y ? pos : pos with { Y = up };
            case BACK_MOVE:
                var down = pos.Y - BASE_WIDTH;
                return down < y.X || (inDoor(pos.X) && down < DOOR_WINDOW_TOP) ? pos : pos with { Y = down };
            default:
                return pos;
        }
    }

    /// <summary>One grid step of a fence on the lawn; a refused step keeps the place. Fences keep off the lawn before the door.</summary>
    public static Vector3 MoveFence(Vector3 pos, int direction)
    {
        var onLawn = (float x) => x > LAWN_LEFT && x < LAWN_RIGHT;
        switch (direction)
        {
            case RIGHT_MOVE:
                var right = pos.X - BASE_WIDTH;
                return right < DECORATE_LIMIT_LEFT ? pos : pos with { X = onLawn(right) && pos.Z < LAWN_NEAR ? LAWN_LEFT : right };
            case LEFT_MOVE:
                var left = pos.X + BASE_WIDTH;
                return left > DECORATE_LIMIT_RIGHT ? pos : pos with { X = onLawn(left) && pos.Z < LAWN_NEAR ? LAWN_RIGHT : left };
            case FORWARD_MOVE:
                var far = pos.Z - BASE_WIDTH;
                return far < DECORATE_LIMIT_FAR || (onLawn(pos.X) && far < LAWN_NEAR) ? pos : pos with { Z = far };
            case BACK_MOVE:
                var near = pos.Z + BASE_WIDTH;
                return near > DECORATE_LIMIT_NEAR ? pos : pos with { Z = near };
            default:
                return pos;
        }
    }

    /// <summary>
    /// Moves the shown object of a movable item one grid step and stores the place with the item and the bag, which
    /// sends it: a fence's (x, z), a window's (x, y), a wall decoration's (0, 0) without moving it.
    /// </summary>
    public void MoveItem(Engine.Scene.Node obj, BagItem item, int direction)
    {
        var pos = obj.LocalPosition;
        Vector2 place;
        switch (GetHouseItemKeyByID(item.sId))
        {
            case ItemConstants.HOUSE_OUT_DECORATE:
                pos = MoveFence(pos, direction);
                place = new Vector2(pos.X, pos.Z);
                break;
            case ItemConstants.HOUSE_WINDOW:
                pos = MoveWindow(pos, direction);
                place = new Vector2(pos.X, pos.Y);
                break;
            default:
                place = Vector2.Zero;
                break;
        }

        obj.LocalPosition = pos;
        (item.h, item.v) = ((int)place.X, (int)place.Y);
        BagMgr.i.PlaceItem(item);
        SetItemPos(item.key, place);
    }
}
