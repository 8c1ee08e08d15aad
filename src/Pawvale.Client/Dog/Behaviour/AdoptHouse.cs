using System.Globalization;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Startup;

namespace Pawvale.Dog.Behaviour;

/// <summary>One kennel of the adoption scene: a sign with the type's name, a price board, the adopt button and a live dog.</summary>
public sealed class AdoptHouse : Engine.Scene.Behaviour
{
    /// <summary>The dog model every kennel shows, skinned by type.</summary>
    public const string DogTemplate = "characters/BorderCollie/BorderCollie1";

    public const float CaptionScale = 1.8f;

    public const float NickScale = 1.5f;

    /// <summary>The sign board; it tilts while the pages slide.</summary>
    public Node? info { get; set; }

    /// <summary>The adopt button.</summary>
    public Node? ok { get; set; }

    /// <summary>The price board; its own material shows entry type − 1 of <see cref="priceTts"/>.</summary>
    public Node? price { get; set; }

    public Texture?[] priceTts { get; set; } = [];

    public TextMesh? txtLY { get; set; }

    public TextMesh? txtNick { get; set; }

    /// <summary>The dog type shown; 0 until first set.</summary>
    public int type { get; private set; }

    public Node? dog { get; private set; }

    public ChooseAI? dogAi { get; private set; }

    public DogSkin? dogSkin { get; private set; }

    public string[] TXT_DOG_TYPE_ARR { get; private set; } = [];

    /// <summary>Marks this kennel's dog as the centre one.</summary>
    public bool isCurrAi
    {
        set
        {
            if (dogAi != null)
            {
                dogAi.IsCurrent = value;
            }
        }
    }

    /// <summary>Builds the kennel's dog and captions.</summary>
    public void Init()
    {
        TXT_DOG_TYPE_ARR = Constants.DOG_NAMES;
        dog = Store.i.GetGo(DogTemplate, Node);
        if (dog != null)
        {
            dog.LocalPosition = Vector3.Zero;
            dogAi = dog.AddComponent<ChooseAI>();
            dogSkin = dog.AddComponent<DogSkin>();
        }

        if (txtLY != null)
        {
            Tool.InitTextMesh(txtLY, Global.i?.btnFont, Global.i?.btnMat, LocalLang.UITxtConst.BTNLINGYANG, Vector3.One * CaptionScale);
        }

        if (txtNick != null)
        {
            Tool.InitTextMesh(txtNick, Global.i?.btnFont, Global.i?.btnMat, TXT_DOG_TYPE_ARR.FirstOrDefault() ?? string.Empty, Vector3.One * NickScale);
        }
    }

    /// <summary>Shows dog type <paramref name="t"/>: name, price picture and the breed's standard skin.</summary>
    public void Upd(int t)
    {
        if (t == type)
        {
            return;
        }

        type = t;
        Node.Name = t.ToString(CultureInfo.InvariantCulture);
        if (price?.GetComponent<MeshRenderer>()?.SharedMaterial is { } board && t >= 1 && t <= priceTts.Length)
        {
            board.MainTexture = priceTts[t - 1];
        }

        if (txtNick != null && t >= 1 && t <= TXT_DOG_TYPE_ARR.Length)
        {
            txtNick.Text = TXT_DOG_TYPE_ARR[t - 1];
        }

        if (dogSkin != null && dog != null)
        {
            dogSkin.Init(string.Empty, t, GameData.BorderCollie);
            Adopt.i?.skiner?.ResetSkinTextuers(dog);
        }
    }

    /// <summary>Frees the price board's own material.</summary>
    public void Gc()
    {
        if (price?.GetComponent<MeshRenderer>()?.SharedMaterial is { } board)
        {
            Node.Destroy(board);
        }
    }
}
