using System.Collections;
using System.Globalization;
using System.Numerics;
using Pawvale.Battle.Prep;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Resources;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Startup;

namespace Pawvale.Battle;

/// <summary>How fighters look outside the replay proper: hidden and faded parts, name labels, the tower dog's walk, the cartoon.</summary>
public sealed partial class ClientBattleManager
{
    public const string CARTOON_TEMPLATE = "battle/Prefab/Cartoon";
    public const string FADE_SHADER = "Custom/Unlit/Transparent Turn Color";
    public const string RESTORE_SHADER = "Unlit/Texture";

    /// <summary>The alpha of a faded (invisible) fighter.</summary>
    public const float FADE_ALPHA = 0.2f;

    /// <summary>The tower dog walks this many local units a second.</summary>
    private const float TowerDogSpeed = 100f;

    /// <summary>
    /// Hides (false) or shows (true) the subtree of a fighter, leaving nodes named <paramref name="dietStr"/> with their
    /// subtrees alone. Hiding remembers each node's own flag the first time only; showing puts the remembered flags back.
    /// </summary>
    public void SetActiveByOrgOptions(bool flag, CatID id, Node? tf, string? dietStr)
    {
        // A root of the skipped name is left alone with its subtree: nothing to hide, so no entry either.
        if (!Node.IsAlive(tf) || tf!.Name == dietStr)
        {
            return;
        }

        if (!optionDic.TryGetValue(id, out var flags))
        {
            if (flag)
            {
                return;
            }

            flags = [];
            optionDic[id] = flags;
        }

        Walk(tf!, dietStr, node =>
        {
            if (flag)
            {
                if (flags.TryGetValue(node.InstanceId, out var own))
                {
                    node.SetActive(own);
                }
            }
            else
            {
                flags.TryAdd(node.InstanceId, node.ActiveSelf);
                node.SetActive(false);
            }
        });
    }

    /// <summary>The same after <paramref name="delay"/> game seconds; the caller starts the routine.</summary>
    public IEnumerator SetActiveByOrgOptions(float delay, bool flag, CatID id, Node? tf, string? dietStr)
    {
        yield return new WaitSeconds(delay);
        SetActiveByOrgOptions(flag, id, tf, dietStr);
    }

    /// <summary>1 marks the skinned parts of a subtree, 2 restores the marked ones, any other value fades them.</summary>
    public void SetCatSkinAlpha(int type, Node? tf, string? dietStr)
    {
        if (!Node.IsAlive(tf))
        {
            return;
        }

        Walk(tf!, dietStr, node =>
        {
            if (node.GetComponent<SkinnedMeshRenderer>() is not { Material: { } material })
            {
                return;
            }

            if (type == 1)
            {
                dicSkinAlpha[node.InstanceId] = material.Shader;
                return;
            }

            if (!dicSkinAlpha.ContainsKey(node.InstanceId))
            {
                return;
            }

            if (type == 2)
            {
                // The plain shader, not the one seen at marking; the colour stays as the fade left it.
                material.Shader = Shader.Find(RESTORE_SHADER);
            }
            else
            {
                material.Shader = Shader.Find(FADE_SHADER);
                material.Color = material.Color.WithAlpha(FADE_ALPHA);
            }
        });
    }

    /// <summary>Depth first, parent before children; a node with the skipped name is left with its subtree.</summary>
    private static void Walk(Node node, string? dietStr, Action<Node> visit)
    {
        if (node.Name == dietStr)
        {
            return;
        }

        visit(node);
        foreach (var child in node.Children.ToArray())
        {
            Walk(child, dietStr, visit);
        }
    }

    /// <summary>Runs the dog shown outside the tower to the position; nothing before the lobby has set it.</summary>
    public void TowerOutSideDogMoveTo(Vector3 pos)
    {
        if (!Node.IsAlive(battleDogOutTower) || Global.i is not { } global)
        {
            return;
        }

        var dog = battleDogOutTower!;
        var ai = dog.GetOrAddComponent<BattleAI>();
        var time = Vector3.Distance(dog.LocalPosition, pos) / TowerDogSpeed;
        Debug.Log("time :" + time.ToString(CultureInfo.InvariantCulture));
        global.StartRoutine(ai.RunToTargetPos(dog, pos, time, false));
    }

    /// <summary>Shows the battle introduction cartoon under the root object once its template has arrived.</summary>
    public void DisplayCartoon()
        => Store.i.GetRes<NodeTemplate>(CARTOON_TEMPLATE, Store.DefaultVersion, (_, res, _) =>
        {
            if (res is Node cartoon && Global.i is { } global)
            {
                cartoon.SetParent(global.Node, false);
                cartoon.LocalPosition = Vector3.Zero;
            }
        }, null, true);

    /// <summary>Writes the dog's chosen battle nickname above its model; false when the model has no label or the record no battle data.</summary>
    public bool SetDogBattleName(Node? dog, GameData? data)
    {
        if (NameLabel(dog) is not { } label || data?.battleData is not { } battleData)
        {
            return false;
        }

        WriteName(label, battleData.btNickName.curSelectNickName);
        return true;
    }

    /// <summary>Chooses the dog's nickname ("" clears it) and writes it above its model; false when either is missing.</summary>
    public bool SetBattleNickName(string? userId, int dogId, string? nickName)
    {
        if (DataFactory.GetGameData(userId, dogId) is not { battleData: { } battleData } gd)
        {
            return false;
        }

        battleData.btNickName.curSelectNickName = nickName;
        battleData.btNickName.AddNickName(nickName ?? string.Empty);
        if (NameLabel(DogMgr.i.GetDog(gd.key)) is not { } label)
        {
            return false;
        }

        WriteName(label, nickName);
        return true;
    }

    /// <summary>The dog's nickname list; none when the registry has no record of it.</summary>
    public List<string>? GetNickNames(string? userId, int catIdx)
        => DataFactory.GetGameData(userId, catIdx)?.battleData?.btNickName.GetNickNames();

    /// <summary>Chooses the nickname at the position; false outside the list or without a record.</summary>
    public bool SetNickName(string? userId, int catIdx, int nameIdx)
        => DataFactory.GetGameData(userId, catIdx)?.battleData?.btNickName.SetNickName(nameIdx) == true;

    private static TextMesh? NameLabel(Node? dog)
        => Node.IsAlive(dog) ? dog!.FindChild(BattleDataCons.BATTLE_NAME_TRANSFORM_NAME)?.GetComponent<TextMesh>() : null;

    /// <summary>A label with a name turns with the camera; an empty one needs no turning.</summary>
    private static void WriteName(TextMesh label, string? name)
    {
        label.Text = name ?? string.Empty;
        var control = label.Node.GetComponent<BattleNameControl>();
        if (string.IsNullOrEmpty(name))
        {
            if (control is not null)
            {
                Node.DestroyImmediate(control);
            }
        }
        else if (control is null)
        {
            label.Node.AddComponent<BattleNameControl>();
        }
    }
}
