using System.Numerics;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.House;
using Pawvale.Ui;

namespace Pawvale.Trade;

/// <summary>
/// What the market's and the auction's 3D preview popups share: the holder of the model, the close and turn
/// buttons, the dog and item descriptions with the dog card, showing and hiding. The popups differ in what they are
/// given to show (a bag item or an item id) and where the holder stands.
/// </summary>
public abstract class PreviewPopup : MouseUi
{
    /// <summary>What the popup builds: the dog, the main dog wearing the clothes, furniture, a scene item, or nothing.</summary>
    public MarketPreview preview { get; } = new();

    public Node? m_tf3dTier { get; set; }

    public Node? m_btnClose { get; set; }

    public Node? m_btnLeft { get; set; }

    public Node? m_btnRight { get; set; }

    public Node? m_gDogDes { get; set; }

    public Node? m_gItemDes { get; set; }

    public TextMesh? m_lblDogDes { get; set; }

    public TextMesh? m_lblItemDes { get; set; }

    public int m_nRotState => preview.m_nRotState;

    /// <summary>The card of the dog shown.</summary>
    protected abstract OfferDogCard? DogCard { get; }

    /// <summary>The holder, close and turn buttons and the two description groups; the node the dog card goes on.</summary>
    protected static Node BuildParts(PreviewPopup ui)
    {
        var node = ui.Node;
        ui.m_tf3dTier = UiTools.AddChild(node, nameof(m_tf3dTier));
        ui.m_btnClose = DialogParts.Button(node, nameof(m_btnClose), new Vector3(300f, 220f, -1f), node, nameof(OnClickClose)).Button;
        ui.m_btnLeft = DialogParts.Button(node, nameof(m_btnLeft), new Vector3(-200f, -200f, -1f)).Button;
        ui.m_btnRight = DialogParts.Button(node, nameof(m_btnRight), new Vector3(200f, -200f, -1f)).Button;
        EventListener.Get(ui.m_btnLeft).Press = (_, down) => ui.preview.m_nRotState = down ? 1 : 0;
        EventListener.Get(ui.m_btnRight).Press = (_, down) => ui.preview.m_nRotState = down ? -1 : 0;
        (ui.m_gDogDes, ui.m_lblDogDes) = DialogParts.Button(node, nameof(m_gDogDes), new Vector3(250f, 0f, -1f));
        (ui.m_gItemDes, ui.m_lblItemDes) = DialogParts.Button(node, nameof(m_gItemDes), new Vector3(250f, 0f, -1f));
        var card = UiTools.AddChild(node, "m_dogCard");
        card.LocalPosition = new Vector3(-250f, 100f, -1f);
        return card;
    }

    protected override void Update() => preview.Turn();

    /// <summary>The offer the popup holds: an item by its type, or a dog without clothes; then the turn buttons.</summary>
    public abstract void Show();

    /// <summary>The item description shown, the dog's parts hidden.</summary>
    public void InitItemUI(StdItem? std)
    {
        DialogParts.Show(m_gDogDes, false);
        DialogParts.Show(DogCard?.Node, false);
        DialogParts.Show(m_gItemDes, true);
        DialogParts.SetText(m_lblItemDes, MarketPreview.ItemDes(std));
    }

    /// <summary>The dog's description and card shown, the item description hidden.</summary>
    public void InitDogUI(GameData dog)
    {
        DialogParts.Show(m_gDogDes, true);
        DialogParts.Show(m_gItemDes, false);
        DialogParts.SetText(m_lblDogDes, MarketPreview.DogDes(dog));
        DogCard?.SetDogData(dog);
        DialogParts.Show(DogCard?.Node, true);
    }

    public void ShowRotateBtn(bool show)
    {
        DialogParts.Show(m_btnLeft, show);
        DialogParts.Show(m_btnRight, show);
    }

    public void SetShow(bool bShow)
    {
        Node.SetActive(bShow);
        if (bShow)
        {
            Show();
        }
        else
        {
            preview.m_nRotState = 0;
            preview.Gc3D();
        }
    }

    public void OnClickClose() => SetShow(false);

    public void GC()
    {
        SetShow(false);
        Node.Destroy(Node);
    }
}
