using System.Globalization;
using System.Numerics;
using Pawvale.Engine.Cameras;
using Pawvale.Engine.Device;
using Pawvale.Engine.Scene;
using Pawvale.Park;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Trade;

/// <summary>
/// A house's look and touch: the plate number, the store kind's picture (an empty plot shows kind 0 and no number)
/// and its lamps; a tap on the body opens or closes its bubble, a tap on the lamps switches them.
/// </summary>
public sealed class ZoneHouse : MouseGo
{
    public const string HousePicture = AuctionStreetConst.AUCTION_HOUSE_TEXTURE + "auction_house_";

    /// <summary>The plate: index + 1, empty for an empty plot.</summary>
    public Engine.Widgets.TextMesh? m_txtPostCode { get; set; }

    public int m_nIndx { get; private set; }

    public ZoneItem? m_ZoneItem { get; set; }

    /// <summary>The house model, whose material takes the store's picture.</summary>
    public Node? m_tfHouse { get; set; }

    /// <summary>The lamps are its children.</summary>
    public Node? m_light { get; set; }

    public bool m_bLightOn { get; private set; }

    protected override void Start()
    {
        m_bLightOn = Global.i is { isDay: false };
        ApplyLamps();
    }

    public void SetData(AuctionStoreData? data, int nIdx)
    {
        m_nIndx = nIdx;
        DialogParts.SetText(m_txtPostCode, data is null ? string.Empty : (nIdx + 1).ToString(CultureInfo.InvariantCulture));
        var texture = HousePicture + (data?.nType ?? 0).ToString(CultureInfo.InvariantCulture);
        if (m_tfHouse?.GetComponentInChildren<Engine.Rendering.Renderer>(true) is { Material: { } material }
            && Common.Store.i.GetRes<Engine.Resources.PackagedAsset>(texture) is { } picture)
        {
            material.MainTexture = Common.Store.TextureOf(picture);
        }
    }

    /// <summary>A part with a parent flips the house's lamps.</summary>
    public void SwitchLamp(Node? trans)
    {
        if (trans?.Parent is null)
        {
            return;
        }

        m_bLightOn = !m_bLightOn;
        ApplyLamps();
    }

    private void ApplyLamps()
    {
        foreach (var lamp in m_light?.Children ?? [])
        {
            lamp.SetActive(m_bLightOn);
        }
    }

    public override void MouseDown(Node node, Vector3 position)
    {
        if (NbInfo.i is { dog: not null } card)
        {
            card.Unact();
        }

        if (node.Layer == Constants.LAYER_TEMP1 && node.Parent?.GetComponent<ZoneHouse>() is { } house)
        {
            house.SwitchLamp(node);
        }
    }

    /// <summary>The body of the current house closes its showing bubble; any other tap opens the house's bubble where it was tapped.</summary>
    public override void MouseUp(Node node, Vector3 position)
    {
        if (node.Layer != Constants.LAYER_BLOCK || node.Parent?.GetComponent<ZoneItem>() is not { } item)
        {
            return;
        }

        var camera = Global.i?.actCamera?.GetComponent<Camera>();
        var x = camera?.WorldToViewportPoint(node.Position).X ?? 0.5f;
        if (item.m_nIdx == AuctionStreetMgr.i.m_nCurrIndx)
        {
            if (AuctionHomeInfoUI.i is not { } bubble)
            {
                return;
            }

            if (bubble.bIsShowing)
            {
                bubble.HideAllInfo();
                return;
            }
        }

        item.OnPoint(x * Screen.Current.Width);
    }
}
