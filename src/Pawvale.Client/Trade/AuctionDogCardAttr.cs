using System.Globalization;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Ui;

namespace Pawvale.Trade;

/// <summary>A dog card of the auction offer window: a tap shows the dog in the add panel, its detail button the 3D view.</summary>
public sealed class AuctionDogCardAttr : BaseDragItem
{
    public const float ExpWidth = 92f;

    public const float ExpHeight = 18f;

    public Sprite? m_spEmotion { get; set; }

    public Sprite? m_spExp { get; set; }

    public Sprite? m_spSex { get; set; }

    public TextureWidget? m_textIcon { get; set; }

    public TextMesh? m_txtLv { get; set; }

    public TextMesh? m_txtName { get; set; }

    public TextMesh? m_txtSee { get; set; }

    public Node? m_btnDetail { get; set; }

    public GameData? m_dogData { get; private set; }

    public static AuctionDogCardAttr Build(Node node)
    {
        node.AddComponent<TouchArea>().Size = new Vector3(120f, 140f, 1f);
        var card = node.AddComponent<AuctionDogCardAttr>();
        var message = node.AddComponent<ButtonMessage>();
        (message.Target, message.FunctionName) = (node, nameof(OnBtnClick));
        card.m_txtLv = DialogParts.Text(node, nameof(m_txtLv), new Vector3(-40f, 50f, -1f));
        card.m_txtName = DialogParts.Text(node, nameof(m_txtName), new Vector3(0f, -50f, -1f));
        card.m_textIcon = UiTools.AddWidget<TextureWidget>(node, nameof(m_textIcon));
        card.m_spSex = UiTools.AddChild(node, nameof(m_spSex)).AddComponent<Sprite>();
        card.m_spEmotion = UiTools.AddChild(node, nameof(m_spEmotion)).AddComponent<Sprite>();
        card.m_spExp = UiTools.AddChild(node, nameof(m_spExp)).AddComponent<Sprite>();
        card.m_btnDetail = DialogParts.Button(node, nameof(m_btnDetail), new Vector3(40f, 50f, -2f), node, nameof(OnBtnClick)).Button;
        card.m_txtSee = card.m_btnDetail.FindChild("txt")?.GetComponent<TextMesh>();
        return card;
    }

    public void SetDogData(GameData dog)
    {
        m_dogData = dog;
        DialogParts.SetText(m_txtLv, dog.Level.ToString(CultureInfo.InvariantCulture));
        DialogParts.SetText(m_txtName, dog.Name);
        DialogParts.SetText(m_txtSee, LocalLang.Market.SEE);
        if (m_textIcon is { } icon)
        {
            icon.MainTexture = Store.TextureOf(ResRef.i?.dogPics(dog.type));
        }

        UpdateMind(dog);
        DialogParts.SetSprite(m_spSex, dog.isBoy ? "sex_b" : "sex_g");
        m_spExp?.Node.LocalScale = new Vector3(ExpBarWidth(dog), ExpHeight, 1f);
    }

    /// <summary>The share of the level's experience times 92; 1 without a maximum or any experience.</summary>
    public static float ExpBarWidth(GameData dog)
    {
        var share = dog.MaxExp == 0 ? 0f : dog.DogExp / (float)dog.MaxExp;
        return share <= 0f ? 1f : share * ExpWidth;
    }

    /// <summary>The mood sprite by the dog's joy state; another state leaves it.</summary>
    public void UpdateMind(GameData dog) => DogCardAttr.SetMood(m_spEmotion, dog);

    public void OnBtnClick(object obj)
    {
        if (m_dogData is not { } dog)
        {
            return;
        }

        if (ReferenceEquals(obj, m_btnDetail))
        {
            AuctionMarketDetailUI.OpenUI(dog);
        }
        else
        {
            AuctionMarketUI.i?.m_bagUI?.m_addUI?.ShowDogInfo(dog);
        }
    }
}
