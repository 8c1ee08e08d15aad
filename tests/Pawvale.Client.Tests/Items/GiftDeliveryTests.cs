using System.Numerics;
using Pawvale.Client.Tests.Dog;
using Pawvale.Dog;
using Pawvale.Engine.Physics;
using Pawvale.Engine.Rendering;
using Pawvale.House;
using Pawvale.Social;
using Pawvale.Startup;

namespace Pawvale.Client.Tests.Items;

/// <summary>The messenger dog bringing a gift in, built from the shipped dog and balloon models.</summary>
[Collection("Host")]
public sealed class GiftDeliveryTests
{
    private const string Sender = "20002";
    private const string GiftBalloonId = "20400002";

    [Theory]
    [InlineData(GiftData.STATE_THKS_ED + 1, null, null)]
    [InlineData(GiftData.STATE_THKS_ED, "envelop", "50300001")]
    [InlineData(GiftData.STATE_INTER_GIFT, "gift_box", "gift_box_love1")]
    [InlineData(GiftData.STATE_INTER_GIFT_QH, "gift_box", "gift_box_love2")]
    public void A_balloon_gift_comes_in_the_senders_dog_mouth_as_an_inert_wrapping_in_the_gift_rows_textures(int state, string? wrapping, string? texture)
    {
        using var rig = new DogRig();
        rig.EnterRoom();
        DogRig.Record(1, owner: Sender);
        var gifts = GiftManager.i;
        gifts.xml = """<gifts><gift item_id="20400002" top="gift_top1" btm="gift_btm1"/></gifts>""";
        gifts.InitMessagerDog(null);
        Assert.Null(gifts.giftDog);

        gifts.nowGift = new GiftData { fromUserId = Sender, itemId = GiftBalloonId, state = state };
        gifts.InitMessagerDog(null);

        var dog = gifts.giftDog!;
        var script = dog.GetComponent<BaseDogScript>()!;
        Assert.Equal((Sender, new Vector3(75f, 0f, -300f), true), (DataFactory.VisitUserId, dog.Position, script.giftDog));
        var load = gifts.nowGiftTf!;
        if (wrapping != null)
        {
            // A thank-you comes as an envelope, a relationship request as a love box: not as the balloon.
            Assert.StartsWith(wrapping, load.Name, StringComparison.Ordinal);
            Assert.Null(load.GetComponent<Balloon>());
            Assert.EndsWith(texture!, load.GetComponent<Renderer>()!.Material!.MainTexture!.Name, StringComparison.Ordinal);
            Assert.Same(script.MouthCubeTf, load.Parent);
            gifts.GiftRun();
            // The turn follows the item, not the load: a balloon item turns, a thank-you does not.
            Assert.Equal(state == GiftData.STATE_THKS_ED ? 0f : 90f, load.EulerAngles.Y, 1e-3f);
            return;
        }

        var balloon = load.GetComponent<Balloon>()!;
        Assert.Same(script.MouthCubeTf, load.Parent);
        Assert.Equal((true, true, new Vector3(0f, -2f, 2f)), (balloon.isGift, balloon.body!.IsKinematic, load.LocalPosition));
        Assert.Equal(("gift_top1", "gift_btm1"), (Texture(balloon.tops[0]), Texture(balloon.btms[0])));

        gifts.GiftRun();
        Assert.Equal(90f, load.EulerAngles.Y, 1e-3f);
        // A gift wrapping ignores the physics step: it stays in the mouth.
        rig.Frames(30);
        Assert.Same(script.MouthCubeTf, load.Parent);
    }

    private static string? Texture(Engine.Scene.Node? part) => part!.GetComponent<Renderer>()!.Material!.MainTexture?.Name;
}
