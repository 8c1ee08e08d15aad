using System.Globalization;
using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;

namespace Pawvale.Park;

/// <summary>
/// What a unit of the park street and one of the beauty park share, the beauty park's being built as the street's:
/// its role, its first and last plot, its number labels, its players and its row of chairs. The scene keeps two units
/// and moves the neighbour one beside the current one as the dog walks.
/// </summary>
public abstract class StreetUnit : Behaviour, ICopyable
{
    public const int ROOM_CNT = 3;

    /// <summary>Names of the unit's parts.</summary>
    public const string RoomsName = "Rooms";
    public const string ChairName = "Chair";
    public const string EmptyRoom = "0";

    /// <summary>The unit's houses, index 0 holding the lowest number.</summary>
    public abstract IReadOnlyList<CatUnitRoom> Houses { get; }

    public TextMesh[] nums { get; protected set; } = [];

    public Node? bChair { get; private set; }

    public List<Node> bChairs { get; private set; } = [];

    public User?[] users { get; protected set; } = [];

    public NbType type { get; private set; }

    public int minId { get; protected set; }

    public int maxId { get; protected set; }

    public abstract Component Copy();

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

    /// <summary>Takes the role; false when it has it already (its rooms stay).</summary>
    public bool TryUpd(NbType t)
    {
        if (t == type)
        {
            return false;
        }

        UpdType(t);
        return true;
    }

    /// <summary>Shows the plots from <paramref name="id"/>.</summary>
    public abstract void UpdRoom(int id);

    /// <summary>Stands at x (scene units) and, when the role is new to it, shows the plots from <paramref name="first"/>.</summary>
    public void Follow(float x, NbType role, int first)
    {
        Node.LocalPosition = Node.LocalPosition with { X = x };
        if (TryUpd(role))
        {
            UpdRoom(first);
        }
    }

    /// <summary>The template chair and the chairs laid out already (a copy of a built unit has them).</summary>
    protected void FindChairs()
    {
        bChair = Node.FindChild(ChairName);
        bChairs = [.. Node.Children.Where(c => c.Name.StartsWith(ChairName, StringComparison.Ordinal))];
    }

    /// <summary>
    /// Shows the chairs when they are laid out already; else lays out <paramref name="count"/> copies of the template
    /// <paramref name="spacing"/> apart, the template itself in the middle, each named by its step from the middle.
    /// </summary>
    protected void LayChairs(int count, float spacing)
    {
        if (bChairs.Count > 1 || bChair is null)
        {
            bChairs.ForEach(c => c.SetActive(true));
            return;
        }

        bChairs = [];
        for (var n = 0; n < count; n++)
        {
            var m = (count / 2) - n;
            var chair = m == 0 ? bChair : Tool.Inst(bChair, bChair.Parent)!;
            chair.Name = ChairName + m.ToString(CultureInfo.InvariantCulture);
            chair.LocalPosition = chair.LocalPosition with { X = m * spacing };
            bChairs.Add(chair);
        }
    }
}
