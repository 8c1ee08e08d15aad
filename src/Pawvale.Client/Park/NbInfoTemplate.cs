using System.Numerics;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Physics;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Startup;
using static Pawvale.House.HouseLevel;

namespace Pawvale.Park;

/// <summary>
/// The node tree of a neighbour card, as the street scene (and the beauty park's, for its own card) holds it: the background in two parts, the head, dog, sex and
/// VIP pictures, the monthly-VIP mark, the texts and the four buttons with their labels. It floats above the houses,
/// in front of them, so that its buttons take the touch before the house behind.
/// </summary>
public static class NbInfoTemplate
{
    public const string CardName = "NbInfo";

    /// <summary>Where the card waits before its first house: above the street and nearer the camera than the houses.</summary>
    public static readonly Vector3 CardPoint = new(0f, 120f, -40f);

    public static readonly Vector3 BackSize = new(130f, 60f, 1f);
    public static readonly Vector3 ButtonSize = new(30f, 16f, 1f);
    public static readonly Vector3 PictureSize = new(24f, 24f, 1f);

    /// <summary>Parts stand this far in front of the background.</summary>
    private const float Front = -2f;

    public static NbInfo Build(Node parent, Host host) => Build<NbInfo>(parent, host, CardName);

    /// <summary>A card of either kind under the scene's root object, named as its scene finds it.</summary>
    public static T Build<T>(Node parent, Host host, string name) where T : NbInfoBase, new()
    {
        var node = Child(parent, name, host);
        node.Position = CardPoint;
        var card = node.AddComponent<T>();
        card.bgT = Part(node, nameof(NbInfo.bgT), host, BackSize, new Vector3(0f, 10f, 0f), true);
        card.bgB = Part(node, nameof(NbInfo.bgB), host, new Vector3(130f, 20f, 1f), new Vector3(0f, -30f, 0f), false);
        card.uPic = Part(node, nameof(NbInfo.uPic), host, PictureSize, new Vector3(-48f, 18f, Front), false);
        card.dPic = Part(node, nameof(NbInfo.dPic), host, PictureSize, new Vector3(48f, 18f, Front), false);
        card.sex = Part(node, nameof(NbInfo.sex), host, new Vector3(8f, 8f, 1f), new Vector3(-30f, 30f, Front), false);
        card.vipBg = Part(node, nameof(NbInfo.vipBg), host, new Vector3(16f, 10f, 1f), new Vector3(-48f, 34f, Front), true);
        card.tfYKIcon = Part(node, nameof(NbInfo.tfYKIcon), host, new Vector3(10f, 10f, 1f), new Vector3(-30f, 10f, Front), false);
        card.visit = Part(node, nameof(NbInfo.visit), host, ButtonSize, new Vector3(-40f, -30f, Front), true);
        card.beFrd = Part(node, nameof(NbInfo.beFrd), host, ButtonSize, new Vector3(0f, -30f, Front), true);
        card.vote = Part(node, nameof(NbInfo.vote), host, ButtonSize, new Vector3(40f, -30f, Front), true);
        card.tfPaint = Part(node, nameof(NbInfo.tfPaint), host, ButtonSize, new Vector3(40f, -10f, Front), true);
        card.textVisit = Text(card.visit, nameof(NbInfo.textVisit), host, Vector3.Zero);
        card.textAddFriend = Text(card.beFrd, nameof(NbInfo.textAddFriend), host, Vector3.Zero);
        card.textVote = Text(card.vote, nameof(NbInfo.textVote), host, Vector3.Zero);
        card.nick = Text(node, nameof(NbInfo.nick), host, new Vector3(-20f, 30f, Front));
        card.lv = Text(node, nameof(NbInfo.lv), host, new Vector3(-20f, 20f, Front));
        card.popu = Text(node, nameof(NbInfo.popu), host, new Vector3(20f, 20f, Front));
        card.txtPopularity = Text(node, nameof(NbInfo.txtPopularity), host, new Vector3(0f, 20f, Front));
        card.inter = Text(node, nameof(NbInfo.inter), host, new Vector3(-20f, 10f, Front));
        card.txtFamily = Text(node, nameof(NbInfo.txtFamily), host, new Vector3(20f, 10f, Front));
        card.des = Text(node, nameof(NbInfo.des), host, new Vector3(0f, 10f, Front));
        (card.beFrdTt, card.beFrdOnTt, card.voteTt, card.voteOnTt) = (Tt("nb_befrd"), Tt("nb_befrd_on"), Tt("nb_vote"), Tt("nb_vote_on"));
        (card.visitTt, card.visitOnTt, card.liveTt, card.liveOnTt) = (Tt("nb_visit"), Tt("nb_visit_on"), Tt("nb_live"), Tt("nb_live_on"));
        (card.iBgTt, card.xBgTt, card.oBgTt) = (Tt("nb_bg_i"), Tt("nb_bg_x"), Tt("nb_bg_o"));
        (card.homeTt, card.homeOnTt, card.paintTt, card.paintOnTt) = (Tt("nb_home"), Tt("nb_home_on"), Tt("nb_paint"), Tt("nb_paint_on"));
        return card;
    }

    private static Node Part(Node parent, string name, Host host, Vector3 size, Vector3 at, bool touch)
    {
        var part = Surface(parent, name, host, size);
        part.LocalPosition = at;
        if (touch)
        {
            part.Layer = Constants.LAYER_ITEM;
            part.AddComponent<BoxCollider>().Size = size;
        }

        return part;
    }

    private static TextMesh Text(Node parent, string name, Host host, Vector3 at)
    {
        var text = Child(parent, name, host);
        text.LocalPosition = at;
        return text.AddComponent<TextMesh>();
    }

    private static Texture2D Tt(string name) => Texture2D.Solid(Color.White, name: name);
}
