/*
 * Builds a dog, pour, bottle and water node tree by hand, then steps a BottleAnimation a counted
 * number of frames and checks angle, height and stream.
 */
using System.Numerics;
using Pawvale.Client.Tests.Startup;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Scene;

namespace Pawvale.Client.Tests.Dog.Care;

/// <summary>The pouring bottle stepped frame by frame: one step a frame at 30 frames a second.</summary>
[Collection("Host")]
public sealed class BottleAnimationTests
{
    [Fact]
    public void The_bottle_tilts_and_rises_to_pouring_then_the_stream_shows_at_its_height_and_falls_ever_faster()
    {
        using var client = new ClientHost(boot: false);
        var dog = new Node("dog") { LocalPosition = new Vector3(0f, 7f, 0f) };
        var pour = new Node("pour");
        pour.SetParent(dog, false);
        var bottle = new Node("bottle") { LocalPosition = new Vector3(2f, 0f, 4f) };
        var water = new Node("water");
        bottle.SetParent(pour, false);
        water.SetParent(pour, false);
        var anim = pour.AddComponent<BottleAnimation>();
        anim.bottle = bottle;
        anim.water = water;

        // Thirty frames give 90 degrees and 15 units, an average of 3 degrees and 0.5 units a
        // frame.
        client.Step(30);
        Assert.False(water.ActiveSelf);
        Assert.Equal(7f, anim.dogHeight);
        Assert.Equal(90f, anim.angle, 3);
        Assert.Equal(new Vector3(2f, 15f, 4f), bottle.LocalPosition);

        // The height ends at 30 units, the rise of 60 frames at 0.5, though 61 have run by now.
        client.Step(31);
        Assert.Equal(BottleAnimation.POUR_ANGLE, anim.angle, 3);
        Assert.Equal(new Vector3(2f, 30f, 4f), bottle.LocalPosition);
        Assert.True(water.ActiveSelf);
        Assert.Equal(new Vector3(2f, 30f, 4f), water.LocalPosition);

        // The fall grows from 0.09 in one frame to 0.19 in the next, leaving the water at 29.72.
        client.Step(2);
        Assert.Equal(30f - 0.09f - 0.19f, water.LocalPosition.Y, 3);
    }
}
