using System.Globalization;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Ui;

namespace Pawvale.Trade;

/// <summary>A dog card of the offer window and the detail popup: level, name, picture, mood, sex, experience, growth.</summary>
public sealed class DogCardAttr : BaseDragItem
{
    /// <summary>The experience bar's full width and its height.</summary>
    public const float ExpWidth = 69f;

    public const float ExpHeight = 15f;

    public Sprite? m_spEmotion { get; set; }

    public Sprite? m_spExp { get; set; }

    public Sprite? m_spSex { get; set; }

    public Sprite? m_spGrow { get; set; }

    public TextureWidget? m_textIcon { get; set; }

    public TextMesh? m_txtLv { get; set; }

    public TextMesh? m_txtName { get; set; }

    public TextMesh? m_txtSee { get; set; }

    public Node? m_btnDetail { get; set; }

    public GameData? m_dogData { get; private set; }

    public static DogCardAttr Build(Node node)
    {
        node.AddComponent<TouchArea>().Size = new Vector3(120f, 140f, 1f);
        var card = node.AddComponent<DogCardAttr>();
        var message = node.AddComponent<ButtonMessage>();
        (message.Target, message.FunctionName) = (node, nameof(OnBtnClick));
        card.m_txtLv = DialogParts.Text(node, nameof(m_txtLv), new Vector3(-40f, 50f, -1f));
        card.m_txtName = DialogParts.Text(node, nameof(m_txtName), new Vector3(0f, -50f, -1f));
        card.m_textIcon = UiTools.AddChild(node, nameof(m_textIcon)).AddComponent<TextureWidget>();
        card.m_spSex = UiTools.AddChild(node, nameof(m_spSex)).AddComponent<Sprite>();
        card.m_spEmotion = UiTools.AddChild(node, nameof(m_spEmotion)).AddComponent<Sprite>();
        card.m_spExp = UiTools.AddChild(node, nameof(m_spExp)).AddComponent<Sprite>();
        card.m_spGrow = UiTools.AddChild(node, nameof(m_spGrow)).AddComponent<Sprite>();
        card.m_btnDetail = DialogParts.Button(node, nameof(m_btnDetail), new Vector3(40f, 50f, -2f), node, nameof(OnBtnClick)).Button;
        card.m_txtSee = card.m_btnDetail.FindChild("txt")?.GetComponent<TextMesh>();
        return card;
    }

    public void SetDogData(GameData dogData)
    {
        m_dogData = dogData;
        DialogParts.SetText(m_txtLv, dogData.Level.ToString(CultureInfo.InvariantCulture));
        DialogParts.SetText(m_txtName, dogData.Name);
        DialogParts.SetText(m_txtSee, LocalLang.Market.SEE);
        if (m_textIcon is { } icon)
        {
            icon.MainTexture = Store.TextureOf(ResRef.i?.dogPics(dogData.type));
        }

        UpdateMind();
        DialogParts.SetSprite(m_spSex, dogData.IsBoy ? "sex_b" : "sex_g");
        if (m_spExp is { } bar)
        {
            bar.Node.LocalScale = new Vector3(ExpBarWidth(dogData), ExpHeight, 1f);
        }

        if (m_spGrow is { } grow)
        {
            grow.Alpha = dogData.IsGrow ? 0f : 1f;
        }
    }

    /// <summary>The experience bar's width: the share of the level's experience, at least 1.</summary>
    public static float ExpBarWidth(GameData dog)
    {
        if (dog.MaxExp == 0)
        {
            Debug.LogWarning("[DogCardAttr] no experience to the next level for dog " + dog.dogId);
            return 1f;
        }

        var share = dog.DogExp / (float)dog.MaxExp;
        return share <= 0f ? 1f : share * ExpWidth;
    }

    public void UpdateMind()
    {
        if (m_dogData is { } dog)
        {
            SetMood(m_spEmotion, dog);
        }
    }

    /// <summary>Joy state 1 "happy", 2 "soso", 3 "sad"; any other state leaves the sprite as it is.</summary>
    public static void SetMood(Sprite? sprite, GameData dog)
    {
        var name = dog.GetJoyState() switch
        {
            1 => "happy",
            2 => "soso",
            3 => "sad",
            _ => null,
        };
        if (name is not null)
        {
            DialogParts.SetSprite(sprite, name);
        }
    }

    public void OnBtnClick(object obj)
    {
        if (m_dogData is not { } dog)
        {
            return;
        }

        if (ReferenceEquals(obj, m_btnDetail))
        {
            MarketDetailUI.OpenUI(dog);
        }
        else
        {
            MarketAuctionUI.i?.m_bagUI?.m_addUI?.ShowDogInfo(dog);
        }
    }
}
