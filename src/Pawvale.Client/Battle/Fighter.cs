using System.Globalization;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Resources;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;

namespace Pawvale.Battle;

/// <summary>One fighter's panel on the battle HUD: portrait, level, blood numbers and bar, and a row of buff icons, redrawn on request.</summary>
public sealed class Fighter : Behaviour
{
    public const string BUFF_TEMPLATE = "battle/Prefab/buff";
    public const string BUFF_PREFIX = "buff_";
    public const string ICON_SHADER = "Unlit/Transparent";

    private TextureWidget? _photo;
    private Label? _level;

    /// <summary>The node of the portrait widget (from the template).</summary>
    public Node? T_photo;

    /// <summary>The node of the level label (from the template).</summary>
    public Node? T_level;

    public Node? T_hpInfo;

    public Node? T_hpLable;

    public Node? T_maxHpLable;

    /// <summary>The blood bar, a slider from 0 to 1.</summary>
    public Node? T_blood;

    /// <summary>The grid that lays the buff icons out.</summary>
    public Node? T_buffList;

    public CatID catId;

    public int uiIndex;

    /// <summary>The fighter's display record is in the friend table.</summary>
    public bool isFriend;

    /// <summary>Buff icons in slot order.</summary>
    public List<Node> listOfBuff = [];

    /// <summary>Redraw in the next frame.</summary>
    public bool freshNow;

    public TextureWidget? photo
    {
        get => _photo ??= T_photo?.GetComponent<TextureWidget>();
        set => _photo = value;
    }

    public Label? level
    {
        get => _level ??= T_level?.GetComponent<Label>();
        set => _level = value;
    }

    protected override void Update()
    {
        if (!freshNow)
        {
            return;
        }

        freshNow = false;
        freshUI();
    }

    /// <summary>Redraws the panel from the fighter's display record; nothing without one.</summary>
    public void freshUI()
    {
        if (catId.IsNull || PvpScene.i is not { } scene)
        {
            return;
        }

        var table = isFriend ? scene.frdUiData : scene.enmUiData;
        if (!table.TryGetValue(catId, out var bud))
        {
            return;
        }

        for (var k = 0; k < bud.buffs.Count; k++)
        {
            var buff = bud.buffs[k];
            if (PvpUI.i?.getBuffTexture(buff.id) is not { } texture)
            {
                continue;
            }

            if (k < listOfBuff.Count)
            {
                var slot = listOfBuff[k];
                var name = BUFF_PREFIX + BuffName(buff.id);
                if (!slot.ActiveSelf)
                {
                    Dress(slot, name, texture);
                    UiTools.SetActive(slot, true);
                }
                else if (slot.Name != name)
                {
                    Dress(slot, name, texture);
                }
            }
            else
            {
                makeBuff(buff.id, texture);
            }

            Reposition();
        }

        for (var k = bud.buffs.Count; k < listOfBuff.Count; k++)
        {
            UiTools.SetActive(listOfBuff[k], false);
        }

        if (T_hpLable?.GetComponent<Label>() is { } hp)
        {
            hp.Text = bud.HP.ToString(CultureInfo.InvariantCulture);
        }

        if (T_maxHpLable?.GetComponent<Label>() is { } maxHp)
        {
            maxHp.Text = bud.MaxHp.ToString(CultureInfo.InvariantCulture);
        }

        if (level is { } lv)
        {
            lv.Text = bud.level.ToString(CultureInfo.InvariantCulture);
        }

        if (T_blood?.GetComponent<Slider>() is { } bar)
        {
            bar.Value = bud.MaxHp == 0 ? 0f : (float)bud.HP / bud.MaxHp;
        }
    }

    /// <summary>Adds a buff icon at the end of the row once its template is at hand (at once from the package, else after its download).</summary>
    public void makeBuff(BuffTable buffID, Texture buffTex)
    {
        Store.i.GetRes<NodeTemplate>(BUFF_TEMPLATE, Store.DefaultVersion, (_, res, _) =>
        {
            if (res is not Node icon || !Node.IsAlive(Node))
            {
                return;
            }

            icon.Layer = PvpUI.i?.Node.Layer ?? Node.Layer;
            if (icon.GetComponent<TextureWidget>() is { } widget)
            {
                widget.Material = new Material(Shader.Find(ICON_SHADER)) { MainTexture = buffTex };
                widget.MainTexture = buffTex;
            }

            icon.SetParent(T_buffList ?? Node, false);
            icon.LocalScale = new Vector3(buffTex.Width, buffTex.Height, 1f);
            listOfBuff.Add(icon);
            Reposition();
        }, null, true);
    }

    private static void Dress(Node slot, string name, Texture texture)
    {
        slot.Name = name;
        if (slot.GetComponent<TextureWidget>() is { } widget)
        {
            widget.Material ??= new Material(Shader.Find(ICON_SHADER));
            widget.Material.MainTexture = texture;
            widget.MainTexture = texture;
        }

        slot.LocalScale = new Vector3(texture.Width, texture.Height, 1f);
    }

    private static string BuffName(BuffTable id)
        => Enum.IsDefined(id) ? id.ToString() : ((int)id).ToString(CultureInfo.InvariantCulture);

    private void Reposition() => T_buffList?.GetComponent<UiGrid>()?.Reposition();
}
