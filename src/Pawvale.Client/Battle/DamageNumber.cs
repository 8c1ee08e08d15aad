using System.Collections;
using System.Globalization;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Resources;
using Pawvale.Engine.Scene;

namespace Pawvale.Battle;

/// <summary>
/// A number over a fighter that lost or regained blood: one quad a character, coloured by kind, with a sign before
/// strong hits; strong hits grow first, then every number rises 100 units and fades out in one second.
/// </summary>
public sealed class DamageNumber : Behaviour
{
    public const string CHAR_TEMPLATE = "battle/Prefab/DamageNumber";
    public const string CHAR_TEMPLATE_FALLBACK = "battle/Prefab/num1";
    public const string SIGN_TEMPLATE = "battle/Prefab/DamageState";
    public const string NUMBER_PICTURES = "battle/Textures/damageNumber/";
    public const string STATE_PICTURES = "battle/Textures/damageState/";
    public const string QUAD_SHADER = "Custom/Unlit/Transparent Turn Color";

    /// <summary>Units above the fighter a number starts.</summary>
    public const float Raise = 30f;

    /// <summary>Units a number rises per second while it fades.</summary>
    public const float RiseSpeed = 100f;

    /// <summary>Slot 0 the sign of a strong hit, slots 1 to n the characters.</summary>
    public Node?[] nums = [];

    public float numWidth = 10f;

    /// <summary>Opacity, 1 down to 0.</summary>
    public float damageA;

    /// <summary>The characters' scale of a strong hit, then the whole number's growing scale.</summary>
    public float scale = 0.5f;

    public float maxScale = 1f;

    public bool isCrit;

    /// <summary>Set-up finished; rising and fading may run.</summary>
    public bool isInited;

    private const float GrowStep = 0.1f;
    private const float GrowWait = 0.01f;

    /// <summary>Builds the number for the fighter and starts it; <paramref name="val"/> comes positive from the scene.</summary>
    public void Set(DamageNumberType type, int val, IDTransform idtf)
    {
        ArgumentNullException.ThrowIfNull(idtf);
        var text = val.ToString(CultureInfo.InvariantCulture);
        isInited = false;
        nums = new Node?[text.Length + 1];
        var template = Store.i.GetRes<NodeTemplate>(CHAR_TEMPLATE) ?? Store.i.GetRes<NodeTemplate>(CHAR_TEMPLATE_FALLBACK);
        var strong = type is DamageNumberType.CriticalStrike or DamageNumberType.Extreme;
        if (strong)
        {
            var sign = Quad(Store.i.GetRes<NodeTemplate>(SIGN_TEMPLATE));
            nums[0] = sign;
            if (sign is not null)
            {
                sign.LocalPosition = new Vector3(scale * 10f, 0f, 5f);
                Picture(sign, STATE_PICTURES + type.ToString());
            }

            maxScale = type == DamageNumberType.CriticalStrike ? 1.5f : 2f;
        }

        for (var k = 1; k <= text.Length; k++)
        {
            var slot = Quad(template);
            nums[k] = slot;
            if (slot is null)
            {
                continue;
            }

            if (strong)
            {
                slot.LocalPosition = new Vector3(scale * (-k * numWidth - 15f), 0f, 5f);
                slot.LocalScale = new Vector3(scale, scale, scale);
                isCrit = true;
            }
            else
            {
                slot.LocalPosition = new Vector3(-k * numWidth, 0f, 5f);
                slot.LocalScale = Vector3.One;
                isCrit = false;
            }

            SetType(type, text[k - 1], k);
        }

        Node.LocalPosition = (idtf.tf?.LocalPosition ?? Vector3.Zero) + new Vector3(0f, Raise + BossRaise(idtf.id), 0f);
        StartRoutine(SetEffect());
    }

    /// <summary>Gives the character at the slot the picture of the type's colour; other types keep the template's picture.</summary>
    public void SetType(DamageNumberType type, char num, int index)
    {
        var colour = type switch
        {
            DamageNumberType.Normal => "white",
            DamageNumberType.CriticalStrike => "red",
            DamageNumberType.Extreme => "gold",
            DamageNumberType.Dot => "pink",
            DamageNumberType.Resume => "green",
            _ => null,
        };
        if (colour is not null)
        {
            SetNumbers(num, index, colour);
        }
    }

    /// <summary>The picture of a character in a colour, as "red7".</summary>
    public void SetNumbers(char num, int index, string colour)
    {
        if (index >= 0 && index < nums.Length && nums[index] is { } slot)
        {
            Picture(slot, NUMBER_PICTURES + colour + num);
        }
    }

    /// <summary>A strong hit grows by a tenth every 0.01 s to its largest scale before it may rise; other numbers rise at once.</summary>
    public IEnumerator SetEffect()
    {
        damageA = 1f;
        if (!isCrit)
        {
            isInited = true;
            yield break;
        }

        do
        {
            // Rounded so the steps land on the largest scale exactly (15 steps from 0.5 to 2).
            scale = MathF.Round(scale + GrowStep, 4);
            Node.LocalScale = new Vector3(scale, scale, scale);
            yield return new WaitSeconds(GrowWait);
        }
        while (scale < maxScale);
        isInited = true;
    }

    protected override void Update()
    {
        if (!isInited)
        {
            return;
        }

        if (damageA <= 0f)
        {
            Node.Destroy(Node);
            return;
        }

        var delta = Host.Time.Delta;
        damageA -= delta;
        Node.LocalPosition += Vector3.Transform(new Vector3(0f, RiseSpeed * delta, 0f), Node.LocalRotation);
        Fade(nums, damageA);
    }

    /// <summary>The extra rise over mice (type 1) and bears (type 4), whose models are taller.</summary>
    private static float BossRaise(CatID id)
        => !id.IsBoss ? 0f : id.BossType switch
        {
            BattleDataCons.BOSS_TYPE_MOUSE => 30f,
            BattleDataCons.BOSS_TYPE_BEAR => 20f,
            _ => 0f,
        };

    private Node? Quad(NodeTemplate? template) => Quad(Node, template);

    /// <summary>A copy of the quad template under the parent, on its layer, with a material of its own.</summary>
    internal static Node? Quad(Node parent, NodeTemplate? template)
    {
        if (Tool.Inst(template) is not { } quad)
        {
            return null;
        }

        quad.SetParent(parent, false);
        quad.Layer = parent.Layer;
        quad.LocalRotation = Quaternion.Identity;
        if (quad.GetComponent<Renderer>() is { } renderer)
        {
            renderer.Material = new Material(Shader.Find(QUAD_SHADER));
        }

        return quad;
    }

    /// <summary>Puts the picture on the quad's material; a picture the store lacks leaves the quad without one.</summary>
    internal static void Picture(Node quad, string path)
    {
        if (quad.GetComponent<Renderer>()?.Material is { } material)
        {
            material.MainTexture = Store.TextureOf(Store.i.GetRes<PackagedAsset>(path));
        }
    }

    /// <summary>Every slot's colour keeps its hue and takes the opacity.</summary>
    internal static void Fade(Node?[] slots, float alpha)
    {
        foreach (var slot in slots)
        {
            if (Node.IsAlive(slot) && slot!.GetComponent<Renderer>()?.Material is { } material)
            {
                var c = material.Color;
                material.Color = new Color(c.R, c.G, c.B, alpha);
            }
        }
    }
}
