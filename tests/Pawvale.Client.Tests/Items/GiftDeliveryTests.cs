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
    [InlineData(GiftData.STATE_THKS_ED + 1, true)]
    [InlineData(GiftData.STATE_THKS_ED, false)]
    [InlineData(GiftData.STATE_INTER_GIFT, false)]
    public void A_balloon_gift_comes_in_the_senders_dog_mouth_as_an_inert_wrapping_in_the_gift_rows_textures(int state, bool carried)
    {
        using var rig = new DogRig();
        rig.EnterRoom();
        DogRig.Record(1, owner: Sender);
        var gifts = GiftManager.i!;
        gifts.xml = """<gifts><gift item_id="20400002" top="gift_top1" btm="gift_btm1"/></gifts>""";
        gifts.InitMessagerDog(null);
        Assert.Null(gifts.giftDog);

        gifts.nowGift = new GiftData { fromUserId = Sender, itemId = GiftBalloonId, state = state };
        gifts.InitMessagerDog(null);

        var dog = gifts.giftDog!;
        var script = dog.GetComponent<BaseDogScript>()!;
        Assert.Equal((Sender, new Vector3(75f, 0f, -300f), true), (DataFactory.VisitUserId, dog.Position, script.giftDog));
        Assert.Equal(carried, gifts.nowGiftTf is not null);
        if (!carried)
        {
            return;
        }

        var load = gifts.nowGiftTf!;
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
