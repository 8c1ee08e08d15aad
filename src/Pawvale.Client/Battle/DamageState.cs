using System.Globalization;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Resources;
using Pawvale.Engine.Scene;

namespace Pawvale.Battle;

/// <summary>A word picture over a fighter (parry, strike back, dodge…) or the name picture of its skill; it fades where it stands in 1.25 s.</summary>
public sealed class DamageState : Behaviour
{
    public const string SKILL_NAME_PICTURES = "battle/Textures/skillName/";

    /// <summary>Opacity lost per second.</summary>
    public const float FadeSpeed = 0.8f;

    /// <summary>The one picture.</summary>
    public Node?[] nums = [];

    public float damageA;

    public bool isInited;

    /// <summary>Shows the word of the type; without its picture the object goes and nothing shows.</summary>
    public void Set(DamageStateType type, IDTransform idtf)
    {
        ArgumentNullException.ThrowIfNull(idtf);
        var path = DamageNumber.STATE_PICTURES + type.ToString();
        if (Store.i.GetRes<PackagedAsset>(path) is null)
        {
            Node.Destroy(Node);
            return;
        }

        Build(path, idtf);
    }

    /// <summary>Shows the skill's name picture; for no skill nothing shows, and a missing picture leaves an empty quad that still fades.</summary>
    public void Set(SkillTable skid, IDTransform idtf)
    {
        ArgumentNullException.ThrowIfNull(idtf);
        Debug.Log("set skill " + new string('-', 40));
        if (skid == SkillTable.None)
        {
            return;
        }

        Build(SKILL_NAME_PICTURES + ((int)skid).ToString(CultureInfo.InvariantCulture), idtf);
    }

    /// <summary>Restarts the fade at full opacity.</summary>
    public void SetEffect() => damageA = 1f;

    public void Test()
    {
    }

    private void Build(string picture, IDTransform idtf)
    {
        isInited = false;
        nums = [Quad(picture)];
        Node.LocalPosition = (idtf.tf?.LocalPosition ?? Vector3.Zero) + new Vector3(0f, DamageNumber.Raise + BossRaise(idtf.id), 0f);
        damageA = 1f;
        isInited = true;
    }

    private Node? Quad(string picture)
    {
        if (DamageNumber.Quad(Node, Store.i.GetRes<NodeTemplate>(DamageNumber.SIGN_TEMPLATE)) is not { } quad)
        {
            return null;
        }

        quad.LocalPosition = new Vector3(0f, 0f, 5f);
        DamageNumber.Picture(quad, picture);
        return quad;
    }

    /// <summary>Word pictures stand higher than numbers over mice (type 1); bears (type 4) as numbers.</summary>
    private static float BossRaise(CatID id)
        => !id.IsBoss ? 0f : id.BossType switch
        {
            BattleDataCons.BOSS_TYPE_MOUSE => 40f,
            BattleDataCons.BOSS_TYPE_BEAR => 20f,
            _ => 0f,
        };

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

        damageA -= FadeSpeed * Host.Time.Delta;
        DamageNumber.Fade(nums, damageA);
    }
}
