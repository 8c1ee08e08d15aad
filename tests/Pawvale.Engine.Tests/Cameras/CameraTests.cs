/*
 * Checks how cameras convert between screen, viewport and world points, which camera counts as the
 * main one, and which nodes hear about rendering. The conversion tests set up a node and call the
 * camera directly, without stepping a frame, and compare points through AssertNear. The
 * main-camera test changes tags, enabling and the CameraRegistry and asks Camera.Main after each
 * change. Only the rendering test steps the host, because the callback belongs to the frame.
 */
using System.Numerics;
using Pawvale.Engine.Cameras;
using Pawvale.Engine.Device;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;

namespace Pawvale.Engine.Tests.Cameras;

[Collection("Host")]
public sealed class CameraTests : IDisposable
{
    private readonly Host _host = new();

    public void Dispose() => Host.Reset();

    [Theory]
    [InlineData(false, 960, 640, 0f, 0f)]
    [InlineData(false, 1280, 720, 30f, 45f)]
    [InlineData(true, 960, 640, 0f, 0f)]
    [InlineData(true, 640, 960, 10f, 200f)]
    public void Screen_and_world_points_map_back_and_forth(bool orthographic, int width, int height, float pitch, float yaw)
    {
        _host.Get<Screen>().Width = width;
        _host.Get<Screen>().Height = height;
        var node = new Node("Cam") { Position = new Vector3(3f, 20f, -50f), EulerAngles = new Vector3(pitch, yaw, 0f) };
        var camera = node.AddComponent<Camera>();
        camera.Orthographic = orthographic;
        camera.OrthographicSize = 12f;
        camera.FieldOfView = 45f;

        // A corner, the centre and an off-centre point; Z is the depth in front of the camera and
        // has to survive the round trip too.
        foreach (var screen in new[] { new Vector3(0f, 0f, 5f), new Vector3(width / 2f, height / 2f, 120f), new Vector3(width * 0.9f, height * 0.2f, 33f) })
        {
            var world = camera.ScreenToWorldPoint(screen);
            AssertNear(screen, camera.WorldToScreenPoint(world));
            // Compares X and Y only, by setting Z to 0 on both sides.
            AssertNear(screen with { Z = 0f }, camera.ViewportToScreenPoint(camera.WorldToViewportPoint(world)) with { Z = 0f });

            // The touch ray passes through the world point at that depth.
            var ray = camera.ScreenPointToRay(screen);
            // The dot product gives the distance along the ray at which it comes closest to the
            // point, provided Direction has length 1. If the ray misses the point, GetPoint lands
            // beside it.
            var along = Vector3.Dot(world - ray.Origin, ray.Direction);
            AssertNear(world, ray.GetPoint(along));
        }

        // The screen centre looks straight ahead, and a point ahead lands in the middle of the screen.
        AssertNear(node.Position + (node.Forward * 120f), camera.ScreenToWorldPoint(new Vector3(width / 2f, height / 2f, 120f)));
        AssertNear(new Vector3(0.5f, 0.5f, 70f), camera.WorldToViewportPoint(node.Position + (node.Forward * 70f)));
    }

    [Fact]
    public void Perspective_view_widens_with_depth_and_follows_the_field_of_view()
    {
        var camera = new Node("Cam").AddComponent<Camera>();
        camera.FieldOfView = 90f;

        // At depth d a 90 degree view is 2d high; the top edge of the screen is d above the axis.
        var top = camera.ViewportToWorldPoint(new Vector3(0.5f, 1f, 10f));
        AssertNear(new Vector3(0f, 10f, 10f), top);
        var right = camera.ViewportToWorldPoint(new Vector3(1f, 0.5f, 10f));
        // Half the width is half the height times the aspect ratio: 10 × 960/640 = 15. This relies
        // on the host's default screen being 960 by 640.
        AssertNear(new Vector3(10f * 960f / 640f, 0f, 10f), right);
    }

    [Fact]
    public void Main_camera_is_the_chosen_one_else_the_first_enabled_tagged_one()
    {
        var plain = new Node("Plain").AddComponent<Camera>();
        var taggedOff = new Node("Off") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        taggedOff.Enabled = false;
        var tagged = new Node("Main") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        tagged.Depth = -1f;

        Assert.Same(tagged, Camera.Main);
        // The lower Depth puts the tagged camera first although it was added last, and the
        // disabled camera is not listed.
        Assert.Equal([tagged, plain], Camera.All);

        // A copy of a switched-off camera stays off.
        var copy = taggedOff.Node.Clone().GetComponent<Camera>()!;
        // The copy also carries the main-camera tag, so if it came up enabled it could compete for
        // Camera.Main.
        Assert.False(copy.Enabled);
        Assert.Same(tagged, Camera.Main);

        // An explicit choice beats the tag until that camera is destroyed; then the tagged one is
        // found again.
        _host.Get<CameraRegistry>().Main = plain;
        Assert.Same(plain, Camera.Main);

        Node.DestroyImmediate(plain.Node);
        Assert.Same(tagged, Camera.Main);
        Assert.DoesNotContain(plain, _host.Get<CameraRegistry>().Cameras);
    }

    [Fact]
    public void Enabled_cameras_tell_their_node_after_rendering()
    {
        var node = new Node("Cam");
        node.AddComponent<Camera>();
        var overlay = node.AddComponent<PostRenderCounter>();
        var off = new Node("Off");
        off.AddComponent<Camera>().Enabled = false;
        var offOverlay = off.AddComponent<PostRenderCounter>();

        _host.Step(3);

        Assert.Equal(3, overlay.Count);
        Assert.Equal(0, offOverlay.Count);
    }

    /// <summary>
    /// The tolerance grows with the size of the expected vector: 0.001 up to length 1, 0.12 at
    /// length 120, because float error grows likewise.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-3f * MathF.Max(1f, expected.Length()), $"expected {expected}, got {actual}");

    private sealed class PostRenderCounter : Behaviour
    {
        public int Count { get; private set; }

        /// <summary>
        /// Not an override, so the engine reaches it by its name; renaming it would leave Count at
        /// 0.
        /// </summary>
        public void OnPostRender() => Count++;
    }
}
