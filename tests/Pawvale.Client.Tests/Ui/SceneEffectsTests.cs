/*
 * Steps small scene components through a known number of frames or seconds and compares sizes,
 * positions, textures, transparency or whether a node is still alive. Each test makes its own
 * ClientHost without booting the game and then builds its nodes, mostly with Place and Child, and
 * in the last test from a template. The host is made before any node, and scene time moves on only
 * when the test steps it.
 */
using System.Numerics;
using Pawvale.Client.Tests.Startup;
using Pawvale.Engine.Physics;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Resources;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Ui;

/// <summary>The small scene effects on the stepped frame loop (1/30 s a frame), set up the way content brings them.</summary>
[Collection("Host")]
public sealed class SceneEffectsTests
{
    /// <summary>
    /// Scales apply to the remembered first sizes: 2.5 followed by 2 gives 2 × 2 = 4, not 2 × 2.5 ×
    /// 2 = 10. The curve's multiplier is still 4 at scale 2, so curves are left unscaled, and the
    /// null entry is passed over.
    /// </summary>
    [Fact]
    public void Ring_sizes_scale_from_their_first_values_so_scale_one_restores_them()
    {
        using var client = new ClientHost(boot: false);
        ParticleSystem single = null!, pair = null!, curve = null!;
        var rings = Place("rings", n =>
        {
            single = Child(n).AddComponent<ParticleSystem>();
            single.StartSize = ValueRange.Of(2f);
            pair = Child(n).AddComponent<ParticleSystem>();
            pair.StartSize = ValueRange.Between(1f, 3f);
            curve = Child(n).AddComponent<ParticleSystem>();
            curve.StartSize = ValueRange.FromCurve(4f);
            n.AddComponent<PetParticle>().btmQuan = [single, pair, curve, null];
        }).GetComponent<PetParticle>()!;

        rings.SetStartSize(2.5f);
        rings.SetStartSize(2f);
        Assert.Equal((4f, 2f, 6f, 4f), (single.StartSize.Constant, pair.StartSize.ConstantMin, pair.StartSize.ConstantMax, curve.StartSize.CurveMultiplier));
        rings.SetStartSize(1f);
        Assert.Equal((2f, 1f, 3f), (single.StartSize.Constant, pair.StartSize.ConstantMin, pair.StartSize.ConstantMax));
    }

    /// <summary>
    /// The child moves 0.01 a frame, so 200 frames take it up to 2 and 200 more back to 0. Of the
    /// last two frames one is the rest and the other starts the next rise, which gives 0.01.
    /// </summary>
    [Fact]
    public void A_crystal_rises_200_frames_sinks_200_and_rests_one()
    {
        using var client = new ClientHost(boot: false);
        Node child = null!;
        Place("crystal", n =>
        {
            // The effect works on the child with this name, so it is made before the node is
            // switched on.
            child = Child(n, Crystal.ChildName);
            n.AddComponent<Crystal>();
        });

        client.Host.Step(200);
        Assert.Equal(2f, child.LocalPosition.Y, 3);
        client.Host.Step(200);
        Assert.Equal(0f, child.LocalPosition.Y, 3);
        client.Host.Step(2);
        Assert.Equal(0.01f, child.LocalPosition.Y, 3);
    }

    /// <summary>
    /// The first texture is for day, the second for night. The clock starts 30 s before 18:00 and
    /// reads 18:00:15 after 45 s, yet the texture changes only at the check after a full minute,
    /// which the next 20 s bring.
    /// </summary>
    [Fact]
    public void The_light_follows_the_device_clock_at_each_minute_check()
    {
        using var client = new ClientHost(boot: false);
        client.Host.Time.SetDeviceNow(new DateTime(2026, 12, 18, 17, 59, 30));
        Texture day = Texture2D.Solid(Color.White), night = Texture2D.Solid(Color.Black);
        var renderer = Place("lamp", n =>
        {
            n.AddComponent<MeshRenderer>().Material = new Material();
            n.AddComponent<LightScript>().tts = [day, night];
        }).GetComponent<MeshRenderer>()!;

        client.Host.Step();
        Assert.Same(day, renderer.Material!.MainTexture);
        client.StepSeconds(45);
        Assert.Same(day, renderer.Material.MainTexture);
        client.StepSeconds(20);
        Assert.Same(night, renderer.Material.MainTexture);
        // A changed clock is noticed at a check, so a further 60 s are stepped to reach one.
        client.Host.Time.SetDeviceNow(new DateTime(2026, 12, 19, 6, 0, 0));
        client.StepSeconds(60);
        Assert.Same(day, renderer.Material.MainTexture);
    }

    /// <summary>
    /// Sixty frames of 1/30 s make 2 s, so ten moves a second allow at most 20. The distance is
    /// measured from the starting position in every frame, so single moves may not add up to a
    /// drift.
    /// </summary>
    [Fact]
    public void A_jitter_of_ten_a_second_moves_at_most_ten_times_and_stays_within_its_distance()
    {
        using var client = new ClientHost(boot: false);
        var jitter = Place("fly", n =>
        {
            n.LocalPosition = new Vector3(5f, 5f, 5f);
            var r = n.AddComponent<RandPosition>();
            r.FrameRate = 10f;
            r.moveSpeed = 0.4f;
            r.maxMoveDistance = 1f;
        });

        var moves = 0;
        var last = jitter.LocalPosition;
        for (var frame = 0; frame < 60; frame++)
        {
            client.Host.Step();
            moves += jitter.LocalPosition != last ? 1 : 0;
            last = jitter.LocalPosition;
            Assert.True(Vector3.Distance(new Vector3(5f, 5f, 5f), last) <= 1.0001f);
        }

        Assert.InRange(moves, 15, 20);
    }

    /// <summary>
    /// Layer 0 is the default layer. The ground's top is at y 0.5 and the bone starts at 2, so two
    /// seconds leave it time to fall and touch.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(9, true)]
    public void A_falling_catch_is_destroyed_only_by_what_is_not_on_the_default_layer(int groundLayer, bool destroyed)
    {
        using var client = new ClientHost(boot: false);
        var ground = new Node("ground") { Layer = groundLayer };
        ground.AddComponent<BoxCollider>().Size = new Vector3(10f, 1f, 10f);
        var bone = Place("bone", n =>
        {
            n.LocalPosition = new Vector3(0f, 2f, 0f);
            n.AddComponent<BoxCollider>();
            n.AddComponent<Rigidbody>();
            n.AddComponent<shakingGet>();
        });

        client.StepSeconds(2);

        Assert.Equal(destroyed, !Node.IsAlive(bone));
    }

    /// <summary>
    /// The second stepped before the attack shows that time alone does not start the fade. Half a
    /// second into it the alpha is only a little lower, and five seconds later the dish's parent is
    /// gone, so that parent must hold nothing meant to outlive the dish.
    /// </summary>
    [Fact]
    public void A_dish_fades_only_once_attacked_and_then_takes_its_parent_away()
    {
        using var client = new ClientHost(boot: false);
        var holder = new Node("holder");
        var material = new Material();
        var dish = Place("dish", n =>
        {
            n.SetParent(holder, false);
            // The fade changes this very material, so anything else drawn with it would fade too.
            n.AddComponent<TextureWidget>().Material = material;
            n.AddComponent<Dish>();
        }).GetComponent<Dish>()!;

        client.StepSeconds(1);
        Assert.Equal(1f, material.Color.A);

        dish.isAttack = true;
        client.StepSeconds(0.5);
        Assert.InRange(material.Color.A, 0.75f, 0.97f);
        client.StepSeconds(5);
        Assert.False(Node.IsAlive(holder));
    }

    [Fact]
    public void Template_content_carries_the_effects_with_their_fields_and_references()
    {
        using var client = new ClientHost(boot: false);
        // The host was not booted, so the component kinds named in the template are registered by
        // hand before Instantiate needs them.
        ClientBoot.Register(client.Host);
        var template = NodeTemplate.Parse("""
            {"name": "mill", "components": [
              {"kind": "PetParticle", "btmQuan": [{"node": "ring"}]},
              {"kind": "Fengche", "tfFengYe": {"node": "blades"}, "rotateAngle": 90}],
             "children": [
              {"name": "ring", "components": [{"kind": "ParticleSystem"}]},
              {"name": "blades"}]}
            """, "mill");
        // The mill's components refer to nodes listed after them, so the references can be filled
        // only once the children exist. For btmQuan, naming the node yields its particle system.
        var mill = template.Instantiate(client.Host, PackageResources.Current.Components);

        var ring = mill.FindChild("ring")!.GetComponent<ParticleSystem>()!;
        ring.StartSize = ValueRange.Of(1f);
        mill.GetComponent<PetParticle>()!.SetStartSize(1.5f);
        client.StepSeconds(1);

        Assert.Same(ring, mill.GetComponent<PetParticle>()!.btmQuan.Single());
        Assert.Equal(90f, mill.GetComponent<Fengche>()!.rotateAngle);
        Assert.NotEqual(Quaternion.Identity, mill.FindChild("blades")!.LocalRotation);
    }

    /// <summary>
    /// Keeps the node off while setup adds components and fills their fields, and switches it on
    /// last, so whatever runs on activation finds its fields and children in place.
    /// </summary>
    private static Node Place(string name, Action<Node> setup)
    {
        var node = new Node(name);
        node.SetActive(false);
        setup(node);
        node.SetActive(true);
        return node;
    }

    /// <summary>
    /// The three ring systems share the default name, as their test tells them apart by its own
    /// variables.
    /// </summary>
    private static Node Child(Node parent, string name = "ring")
    {
        var child = new Node(name);
        child.SetParent(parent, false);
        return child;
    }
}
