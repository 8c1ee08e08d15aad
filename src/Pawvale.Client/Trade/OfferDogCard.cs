using System.Globalization;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Ui;

namespace Pawvale.Trade;

/// <summary>
/// A dog card of an offer window and a preview popup, market or auction alike: level, name, picture, mood, sex and
/// experience; its detail button opens the 3D preview, a tap elsewhere shows the dog in the offer window's add panel.
/// </summary>
public abstract class OfferDogCard : BaseDragItem
{
    public Sprite? m_spEmotion { get; set; }

    public Sprite? m_spExp { get; set; }

    public Sprite? m_spSex { get; set; }

    public TextureWidget? m_textIcon { get; set; }

    public TextMesh? m_txtLv { get; set; }

    public TextMesh? m_txtName { get; set; }

    public TextMesh? m_txtSee { get; set; }

    public Node? m_btnDetail { get; set; }

    public GameData? m_dogData { get; private set; }

    /// <summary>The experience bar's full width and its height.</summary>
    protected abstract Vector2 ExpSize { get; }

    protected static T Build<T>(Node node)
        where T : OfferDogCard, new()
    {
        node.AddComponent<TouchArea>().Size = new Vector3(120f, 140f, 1f);
        var card = node.AddComponent<T>();
        var message = node.AddComponent<ButtonMessage>();
        (message.Target, message.FunctionName) = (node, nameof(OnBtnClick));
        card.m_txtLv = DialogParts.Text(node, nameof(m_txtLv), new Vector3(-40f, 50f, -1f));
        card.m_txtName = DialogParts.Text(node, nameof(m_txtName), new Vector3(0f, -50f, -1f));
        card.m_textIcon = UiTools.AddChild(node, nameof(m_textIcon)).AddComponent<TextureWidget>();
        card.m_spSex = UiTools.AddChild(node, nameof(m_spSex)).AddComponent<Sprite>();
        card.m_spEmotion = UiTools.AddChild(node, nameof(m_spEmotion)).AddComponent<Sprite>();
        card.m_spExp = UiTools.AddChild(node, nameof(m_spExp)).AddComponent<Sprite>();
        card.m_btnDetail = DialogParts.Button(node, nameof(m_btnDetail), new Vector3(40f, 50f, -2f), node, nameof(OnBtnClick)).Button;
        card.m_txtSee = card.m_btnDetail.FindChild("txt")?.GetComponent<TextMesh>();
        return card;
    }

    public virtual void SetDogData(GameData dogData)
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
        m_spExp?.Node.LocalScale = new Vector3(ExpBarWidth(dogData), ExpSize.Y, 1f);
    }

    /// <summary>The experience bar's width: the share of the level's experience, 1 when there is none or no maximum.</summary>
    public float ExpBarWidth(GameData dog)
    {
        if (dog.MaxExp == 0)
        {
            NoMaxExp(dog);
            return 1f;
        }

        var share = dog.DogExp / (float)dog.MaxExp;
        return share <= 0f ? 1f : share * ExpSize.X;
    }

    /// <summary>What a card does about a dog without experience to its next level, besides a bar 1 wide.</summary>
    protected virtual void NoMaxExp(GameData dog)
    {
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
            OpenDetail(dog);
        }
        else
        {
            ShowInOffer(dog);
        }
    }

    /// <summary>The 3D preview of the dog.</summary>
    protected abstract void OpenDetail(GameData dog);

    /// <summary>The dog in the add panel of the open offer window.</summary>
    protected abstract void ShowInOffer(GameData dog);
}
