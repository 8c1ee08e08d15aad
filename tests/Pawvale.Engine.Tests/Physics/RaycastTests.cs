/*
 * Checks rays against box and sphere colliders. The constructor lines up a cube, a wall and a ball
 * along +z, each on its own layer, so that the expected distances can be worked out by hand. Tests
 * cast either through the static physics facade, which looks at the colliders of the current host,
 * or directly at one collider. No test steps the host, so moves, disabling and destruction have to
 * count for the very next ray.
 */
using System.Numerics;
using Pawvale.Engine.Cameras;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Physics;
using Pawvale.Engine.Scene;
using PhysicsFacade = Pawvale.Engine.Physics.Physics;

namespace Pawvale.Engine.Tests.Physics;

[Collection("Host")]
public sealed class RaycastTests : IDisposable
{
    private const int DogLayer = 12;
    private const int ItemLayer = 3;

    /// <summary>
    /// The initialiser runs before the constructor body, whose nodes need a current host.
    /// </summary>
    private readonly Host _host = new();

    public RaycastTests()
    {
        // Along +z from the origin: a dog's touch cube at 10, a wall at 20, a ball at 30.
        Box("BodyCube", new Vector3(0f, 0f, 10f), new Vector3(2f), DogLayer);
        Box("Wall", new Vector3(0f, 0f, 20f), new Vector3(4f, 4f, 1f), 0);
        var ball = new Node("Ball") { Position = new Vector3(0f, 0f, 30f), Layer = ItemLayer };
        // The ball's near side is at 30 - 1.5 = 28.5, just as the cube's is at 10 - 1 = 9 and the
        // wall's at 20 - 0.5 = 19.5.
        ball.AddComponent<SphereCollider>().Radius = 1.5f;
    }

    public void Dispose() => Host.Reset();

    /// <summary>
    /// A mask has one bit per layer. With the bits of layers 3 and 0 the wall wins as the nearer of
    /// the two, and on layer 5 there is nothing to hit.
    /// </summary>
    [Theory]
    [InlineData(LayerMask.All, "BodyCube", 9f)]
    [InlineData(1 << DogLayer, "BodyCube", 9f)]
    [InlineData(1 << 0, "Wall", 19.5f)]
    [InlineData(1 << ItemLayer, "Ball", 28.5f)]
    [InlineData((1 << ItemLayer) | (1 << 0), "Wall", 19.5f)]
    [InlineData(1 << 5, null, 0f)]
    public void Nearest_hit_takes_only_the_masked_layers(int mask, string? expected, float distance)
    {
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);

        var hit = PhysicsFacade.Raycast(ray, out var h, float.PositiveInfinity, mask);

        Assert.Equal(expected is not null, hit);
        if (expected is not null)
        {
            Assert.Equal(expected, h.Node.Name);
            Assert.Equal(distance, h.Distance, 3);
            Assert.Equal(new Vector3(0f, 0f, distance), h.Point);
            // The normal points back against the ray, out of the face that was hit.
            Assert.Equal(-Vector3.UnitZ, h.Normal);
            Assert.Equal(h.Node.Layer, h.Layer);
        }
    }

    [Fact]
    public void All_hits_come_nearest_first_and_stop_at_the_distance()
    {
        // Looking back from z = 40, the near sides are 8.5, 19.5 and 29 away, so a limit of 25
        // leaves out the cube.
        var ray = new Ray(new Vector3(0f, 0f, 40f), -Vector3.UnitZ);

        Assert.Equal(["Ball", "Wall", "BodyCube"], PhysicsFacade.RaycastAll(ray).Select(h => h.Node.Name));
        Assert.Equal(["Ball", "Wall"], PhysicsFacade.RaycastAll(ray, 25f).Select(h => h.Node.Name));
    }

    /// <summary>
    /// Whatever takes the cube out, the ray must go on to the wall behind it.
    /// </summary>
    [Theory]
    [InlineData("node inactive")]
    [InlineData("parent inactive")]
    [InlineData("collider disabled")]
    [InlineData("destroyed")]
    public void Hidden_or_disabled_colliders_are_never_hit(string how)
    {
        var cube = _host.Scene.Find("BodyCube")!;
        switch (how)
        {
            case "node inactive":
                cube.SetActive(false);
                break;
            case "parent inactive":
                // The cube itself stays active here; the inactive parent alone must hide it.
                var parent = new Node("Dog");
                cube.SetParent(parent);
                parent.SetActive(false);
                break;
            case "collider disabled":
                cube.GetComponent<BoxCollider>()!.Enabled = false;
                break;
            default:
                // Removed at once, since the ray is cast without a step in between.
                Node.DestroyImmediate(cube);
                break;
        }

        Assert.True(PhysicsFacade.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var h));
        Assert.Equal("Wall", h.Node.Name);
    }

    [Fact]
    public void A_turned_and_scaled_box_is_hit_on_its_real_faces()
    {
        var turned = Box("Turned", new Vector3(0f, 50f, 0f), Vector3.One, 0);
        turned.Node.LocalScale = new Vector3(4f, 1f, 1f);
        turned.Node.EulerAngles = new Vector3(0f, 90f, 0f);

        // Turned by 90 degrees about y, the long side (4) lies along z: a ray along z meets it at z = -2.
        Assert.True(turned.Raycast(new Ray(new Vector3(0f, 50f, -10f), Vector3.UnitZ), out var h));
        // From z = -10 to the face at -2 is 8; along x the face is at -0.5, which gives 9.5.
        Assert.Equal(8f, h.Distance, 3);
        Assert.Equal(-1f, h.Normal.Z, 3);
        // Along x it is only 1 thick.
        Assert.True(turned.Raycast(new Ray(new Vector3(-10f, 50f, 0f), Vector3.UnitX), out h));
        Assert.Equal(9.5f, h.Distance, 3);
    }

    [Fact]
    public void A_turned_box_under_a_scaled_parent_has_the_world_box_of_its_corners()
    {
        var parent = new Node("Shelf") { Position = new Vector3(1f, 2f, 3f), LocalScale = new Vector3(2f, 1f, 1f) };
        var box = Box("Drawer", Vector3.Zero, new Vector3(2f, 1f, 4f), 0);
        box.Center = new Vector3(0.5f, 0f, 0f);
        // The local pose is kept, so the parent's position and its doubled x scale now act on the
        // box. Turned by 30 degrees under that uneven scale it is skewed, so size and angle alone
        // would not give its world box.
        box.Node.SetParent(parent, keepWorldPose: false);
        box.Node.LocalEulerAngles = new Vector3(0f, 30f, 0f);

        // The three low bits of i choose the sign on x, y and z, with half the size as the offset:
        // i = 5 is binary 101 and gives (1, -0.5, 2).
        var corners = Enumerable.Range(0, 8).Select(i => box.Node.TransformPoint(box.Center + new Vector3(
            (i & 1) == 0 ? -1f : 1f, (i & 2) == 0 ? -0.5f : 0.5f, (i & 4) == 0 ? -2f : 2f))).ToList();
        // Starts as a box of no size on the first corner and grows to take in the others.
        var expected = corners.Aggregate(new Bounds(corners[0], Vector3.Zero), (b, p) => b.Encapsulate(p));

        Assert.Equal(expected.Center.X, box.Bounds.Center.X, 4);
        Assert.Equal(expected.Center.Z, box.Bounds.Center.Z, 4);
        Assert.Equal(expected.Size.X, box.Bounds.Size.X, 4);
        Assert.Equal(expected.Size.Y, box.Bounds.Size.Y, 4);
        Assert.Equal(expected.Size.Z, box.Bounds.Size.Z, 4);
        // The box follows its parent without being asked again.
        parent.Position += new Vector3(10f, 0f, 0f);
        Assert.Equal(expected.Center.X + 10f, box.Bounds.Center.X, 4);
    }

    [Theory]
    [InlineData("box")]
    [InlineData("sphere")]
    public void A_ray_that_starts_inside_a_shape_passes_it_and_finds_what_stands_beyond(string shape)
    {
        // A room around the ray's origin: the press is meant for the dog's cube in front, not for the room.
        var room = new Node("Room") { Position = new Vector3(0f, 0f, 5f) };
        // Both shapes reach 50 from their centre at z = 5, so the near side is at -45. The origin
        // lies inside, and a ray from z = -100 meets them after 55.
        Collider walls = shape == "box"
            ? room.AddComponent<BoxCollider>()
            : room.AddComponent<SphereCollider>();
        if (walls is BoxCollider box)
        {
            box.Size = new Vector3(100f);
        }
        else
        {
            ((SphereCollider)walls).Radius = 50f;
        }

        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);

        Assert.True(PhysicsFacade.Raycast(ray, out var h));
        Assert.Equal("BodyCube", h.Node.Name);
        // The collider itself refuses the hit, so the rule does not depend on the facade's search.
        Assert.False(walls.Raycast(ray, out _));
        Assert.DoesNotContain("Room", PhysicsFacade.RaycastAll(ray).Select(x => x.Node.Name));
        // From outside the same shape is hit on its near side.
        Assert.True(walls.Raycast(new Ray(new Vector3(0f, 0f, -100f), Vector3.UnitZ), out h));
        Assert.Equal(55f, h.Distance, 3);
    }

    [Fact]
    public void A_touch_ray_from_the_camera_finds_what_is_under_the_finger()
    {
        var camera = new Node("Cam") { Position = new Vector3(0f, 0f, -20f) }.AddComponent<Camera>();
        // The middle of the 960 x 640 screen, so the ray runs straight along the camera's view.
        var centre = new Vector3(480f, 320f, 0f);

        Assert.True(PhysicsFacade.Raycast(camera.ScreenPointToRay(centre), out var h));
        Assert.Equal("BodyCube", h.Node.Name);

        // The point lies on the wall, whose half width is 2. A line to it from the camera at z =
        // -20 is already at x = 1.8 × 29 / 40 = 1.3 by the cube's near face, beyond the cube's
        // half width of 1.
        var offTheCube = camera.WorldToScreenPoint(new Vector3(1.8f, 0f, 20f));
        Assert.True(PhysicsFacade.Raycast(camera.ScreenPointToRay(offTheCube), out h));
        Assert.Equal("Wall", h.Node.Name);
    }

    /// <summary>
    /// Position and layer are set on the node, the size on the collider; tests that change the node
    /// afterwards reach it through the returned collider.
    /// </summary>
    private static BoxCollider Box(string name, Vector3 position, Vector3 size, int layer)
    {
        var node = new Node(name) { Position = position, Layer = layer };
        var box = node.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }
}
