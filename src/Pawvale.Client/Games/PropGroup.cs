using System.Numerics;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Ui;

namespace Pawvale.Games;

/// <summary>One race prop on the track: a lane object per racer, index = the racer's slot.</summary>
public sealed class PropGroup : MouseGo
{
    public BaseProp?[] props = new BaseProp?[Sport.RunnerCount];

    /// <summary>
    /// A group of three lane props of the type's kind under the parent; with <paramref name="look"/> every lane
    /// draws with that shared material, so dressing it dresses every group of the type.
    /// </summary>
    public static PropGroup Build(string type, Node parent, Material? look = null)
    {
        var node = new Node(type, parent.Host);
        node.SetParent(parent, false);
        var group = node.AddComponent<PropGroup>();
        for (var k = 0; k < Sport.RunnerCount; k++)
        {
            var lane = new Node(type + "_" + k, parent.Host);
            lane.SetParent(node, false);
            lane.LocalPosition = new Vector3(0f, 0f, Sport.LaneZ(k));
            if (look != null)
            {
                lane.AddComponent<MeshRenderer>().SharedMaterial = look;
            }

            group.props[k] = type switch
            {
                PropData.StartLine => lane.AddComponent<SLineProp>(),
                PropData.Hurdle => lane.AddComponent<HurdleProp>(),
                PropData.Speed => lane.AddComponent<SpeedProp>(),
                PropData.Banana => lane.AddComponent<BananaProp>(),
                PropData.EndLine => lane.AddComponent<ELineProp>(),
                _ => lane.AddComponent<BaseProp>(),
            };
        }

        return group;
    }

    /// <summary>Each lane takes the race prop, and the racer of that lane queues it.</summary>
    public void Init(PropData data)
    {
        for (var k = 0; k < props.Length; k++)
        {
            if (props[k] is { } p)
            {
                p.data = data;
                if (Sport.i?.dogs[k] is { } dog)
                {
                    dog.AddProp(p);
                }
            }
        }
    }

    /// <summary>A touch of the player's own lane goes to its prop; none while taps are forbidden.</summary>
    public override void MouseDown(Node node, Vector3 position)
    {
        if (Sport.i is not { } sport || sport.IsForbidClick())
        {
            return;
        }

        var lane = Array.Find(props, p => p != null && ReferenceEquals(p.Node, node));
        if (lane != null && ReferenceEquals(lane.dog, sport.iDog))
        {
            lane.ClickMe();
        }
    }
}
