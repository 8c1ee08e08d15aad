using System.Numerics;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Startup;

namespace Pawvale.Park;

/// <summary>The bobbing door of the park street; touched there it leads to the beauty park, elsewhere it does nothing.</summary>
public sealed class TransDoorSrc : Behaviour
{
    /// <summary>The door's size, and the height and time of one bob.</summary>
    public const float DoorScale = 4f;
    public const float BobSeconds = 1f;
    public static readonly Vector3 BobTo = new(0f, 3f, 0f);

    /// <summary>The door's visible part.</summary>
    public Node? m_transDoor { get; set; }

    /// <summary>The door's picture on the park street and in the beauty park, and in the auction street.</summary>
    public Texture? m_StreetDoorTtRes { get; set; }

    public Texture? m_AuctionDoorTtRes { get; set; }

    protected override void Awake()
    {
        Node.LocalScale = new Vector3(DoorScale);
        if (m_transDoor != null && m_transDoor.GetComponent<TweenPosition>() == null)
        {
            TweenPosition.Begin(m_transDoor, BobSeconds, BobTo).Style = TweenStyle.PingPong;
        }
    }

    protected override void Start()
    {
        var texture = Global.i?.loc switch
        {
            Locale.AuctionStreet => m_AuctionDoorTtRes,
            Locale.Park or Locale.BeautyPark => m_StreetDoorTtRes,
            _ => null,
        };
        if (texture != null && m_transDoor?.GetComponentInChildren<Renderer>(true) is { Material: { } material })
        {
            material.MainTexture = texture;
        }
    }

    /// <summary>From the park street to the beauty park; in any other place nothing.</summary>
    public void OnClickDoor()
    {
        if (Global.i?.loc != Locale.Park)
        {
            return;
        }

        House.House.optType = House.House.OPT_ENTER_BEAUTY_PARK;
        BeautyPark.Act(Locale.BeautyPark);
    }
}
