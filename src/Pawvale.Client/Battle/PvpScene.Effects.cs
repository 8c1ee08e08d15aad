using System.Collections;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Resources;
using Pawvale.Engine.Scene;
using Pawvale.Ui;

namespace Pawvale.Battle;

/// <summary>
/// What the scene shows around the fighters: effects tied to a fighter, a bone or the root, thrown objects, effects
/// that fly to the injurers, scripted moves, and the counters that end effects after their owner's bouts and hits.
/// Every time here is in plain seconds; effects end through their life keepers.
/// </summary>
public sealed partial class PvpScene
{
    /// <summary>The bones from a fighter's model to its right hand.</summary>
    public static readonly string[] RightHandPath =
        ["Bip01", "Bip01 Pelvis", "Bip01 Spine", "Bip01 Spine1", "Bip01 Neck", "Bip01 R Clavicle", "Bip01 R UpperArm", "Bip01 R Forearm", "Bip01 R Hand"];

    public const string HE_LU_SI_WEAPON = "battle/Particle/HeLuSiWeapon";
    public const string CHAO_JI_XI_SHOU_WEAPON = "battle/Particle/ChaoJiXiShou";

    /// <summary>A pure timer hangs this high above its owner, out of sight.</summary>
    public static readonly Vector3 TimerCarrierPos = new(0f, 10000f, 0f);

    /// <summary>Every life keeper made during the battle, in creation order.</summary>
    public List<particleLifeMgr> particleDic = [];

    /// <summary>The eye's strike of the HeLuSiZhiYan state (struck point, the replay's callback and its value), set by the skill.</summary>
    public Action<object?, HitCallBack?, object?>? heLuSiHit;

    /// <summary>Places an effect on its owner now; an empty path is a pure timer that calls back after its seconds.</summary>
    public void LoadEffect(string path, IDTransform? parient, Vector3 pos, Vector3 rot, float duration, int bout, int effectCount, HitCallBack? hitCall, object? param)
    {
        if (parient?.tf is not { } owner || !Node.IsAlive(owner))
        {
            return;
        }

        if (string.IsNullOrEmpty(path))
        {
            var carrier = new Node("timer");
            carrier.SetParent(owner, false);
            carrier.Layer = owner.Layer;
            carrier.LocalPosition = TimerCarrierPos;
            Life(carrier, parient.id, duration, bout, effectCount, hitCall, param);
            return;
        }

        var onHand = path.Contains("ShiXueGongJi_left", StringComparison.Ordinal) || path.Contains("ShiXueGongJi_right", StringComparison.Ordinal);
        var handOnly = path.Contains("MengHuYiJi_shou", StringComparison.Ordinal);
        FetchCopy(path, go =>
        {
            if (!Node.IsAlive(owner))
            {
                Node.Destroy(go);
                return;
            }

            go.SetParent(onHand || handOnly ? Bone(owner, RightHandPath) : owner, false);
            go.Layer = owner.Layer;
            go.LocalPosition = pos;
            go.LocalEulerAngles = rot;
            Life(go, parient.id, duration, bout, effectCount, handOnly ? null : hitCall, handOnly ? null : param);
        });
    }

    /// <summary>Places an effect after a plain delay.</summary>
    public void LoadEffect(string path, IDTransform? parient, Vector3 pos, Vector3 rot, float delay, float duration, int bout, int effectCount, HitCallBack? hitCall, object? param)
    {
        Debug.Log(path);
        StartRoutine(DelayLoadEffect(path, parient, pos, rot, delay, duration, bout, effectCount, hitCall, param));
    }

    public IEnumerator DelayLoadEffect(string path, IDTransform? parient, Vector3 pos, Vector3 rot, float delay, float duration, int bout, int effectCount, HitCallBack? hitCall, object? param)
    {
        Debug.Log(path);
        yield return new WaitSeconds(delay);
        LoadEffect(path, parient, pos, rot, duration, bout, effectCount, hitCall, param);
    }

    /// <summary>Places an effect on the bone reached by the child names from the owner's model; it carries no callback.</summary>
    public void LoadEffect(string path, IDTransform? parient, string[] partStr, Vector3 pos, float duration, int bout, int effectCount, HitCallBack? hitCall, object? param)
    {
        if (parient?.tf is not { } owner || !Node.IsAlive(owner))
        {
            return;
        }

        FetchCopy(path, go =>
        {
            if (!Node.IsAlive(owner))
            {
                Node.Destroy(go);
                return;
            }

            go.SetParent(Bone(owner, partStr), false);
            go.Layer = owner.Layer;
            go.LocalPosition = pos;
            go.LocalEulerAngles = Vector3.Zero;
            Life(go, parient.id, duration, bout, effectCount, null, null);
        });
    }

    /// <summary>An effect flies from the owner to every injurer, then an impact effect on each calls back when it ends.</summary>
    public void LoadEffect(string path, IDTransform? parient, float delayTime, float duration1, int bout1, string targetPath, Dictionary<int, IDTransform>? injurer, float duration2, int bout2, HitCallBack? hitCall, object? param)
    {
        Debug.Log(path);
        StartRoutine(LoadEffectAndMoveToTarget(path, parient, delayTime, duration1, bout1, targetPath, injurer, duration2, bout2, hitCall, param));
    }

    public IEnumerator LoadEffectAndMoveToTarget(string path, IDTransform? parient, float delayTime, float duration1, int bout1, string targetPath, Dictionary<int, IDTransform>? injurer, float duration2, int bout2, HitCallBack? hitCall, object? param)
    {
        Debug.Log(path);
        yield return new WaitSeconds(delayTime);
        if (parient?.tf is not { } owner || !Node.IsAlive(owner) || injurer is null)
        {
            yield break;
        }

        var root = gameObj ?? Node;
        foreach (var (_, target) in injurer)
        {
            FetchCopy(path, go =>
            {
                go.SetParent(root, false);
                go.Layer = root.Layer;
                go.LocalPosition = owner.LocalPosition;
                go.LocalEulerAngles = Vector3.Zero;
                Life(go, target.id, duration1, bout1, 0, null, null);
                MoveToTargetPos(go, (target.tf?.LocalPosition ?? Vector3.Zero) + new Vector3(0f, 10f, 0f), duration1);
            });
        }

        yield return new WaitSeconds(duration1);
        if (string.IsNullOrEmpty(targetPath))
        {
            yield break;
        }

        foreach (var (_, target) in injurer)
        {
            if (target.tf is not { } hit || !Node.IsAlive(hit))
            {
                continue;
            }

            FetchCopy(targetPath, go =>
            {
                go.SetParent(hit, false);
                go.LocalPosition = Vector3.Zero;
                go.Layer = hit.Layer;
                Life(go, target.id, duration2, bout2, 0, hitCall, param);
            });
        }
    }

    /// <summary>Throws an object from the owner to the point after a plain delay; its life ends with the flight and calls back.</summary>
    public void LoadWeapon(float delaySecond, string path, IDTransform? parient, IDTransform? target, Vector3 tarPos, float duration, HitCallBack? hitCall, object? param)
    {
        Debug.Log(path);
        StartRoutine(Throw(delaySecond, path, parient, target, tarPos, duration, hitCall, param));
    }

    private IEnumerator Throw(float delaySecond, string path, IDTransform? parient, IDTransform? target, Vector3 tarPos, float duration, HitCallBack? hitCall, object? param)
    {
        Debug.Log(path);
        yield return new WaitSeconds(delaySecond);
        if (parient?.tf is not { } thrower || !Node.IsAlive(thrower))
        {
            yield break;
        }

        var mushroom = path.Contains("JunWangSmall1", StringComparison.Ordinal);
        FetchCopy(path, go =>
        {
            if (!Node.IsAlive(thrower))
            {
                Node.Destroy(go);
                return;
            }

            if (mushroom && target is not null)
            {
                smallMoGuTf[target.id] = go;
            }

            var root = gameObj ?? Node;
            go.SetParent(root, false);
            go.Layer = root.Layer;
            go.LocalPosition = thrower.LocalPosition + thrower.Forward * 15f;
            switch (path)
            {
                case HE_LU_SI_WEAPON or CHAO_JI_XI_SHOU_WEAPON:
                    go.LocalScale = new Vector3(0.5f);
                    go.LocalPosition = HeLuSiEyePos + new Vector3(0f, 10f, 0f);
                    var d = Vector3.Normalize(tarPos - new Vector3(HeLuSiEyePos.X, HeLuSiEyePos.Y - 100f, HeLuSiEyePos.Z));
                    go.LocalEulerAngles = new Vector3(-MathF.Acos(Vector3.Dot(d, Vector3.UnitZ)), 0f, -MathF.Acos(Vector3.Dot(d, Vector3.UnitX))) * 57.295776f;
                    break;
                case "battle/Particle/DiuNaiLao":
                    go.LocalPosition = thrower.LocalPosition + thrower.Up * 20f;
                    break;
                case "battle/Particle/YinShenYaoShui":
                    go.LocalPosition = thrower.LocalPosition + thrower.Up * 60f;
                    break;
                case "battle/Particle/PenDu" or "battle/Particle/YouHuo_kiss":
                    go.LocalPosition = thrower.LocalPosition + thrower.Up * 10f;
                    break;
                default:
                    go.LocalEulerAngles = thrower.LocalEulerAngles;
                    break;
            }

            if (path.Contains("YuanChengDaJi", StringComparison.Ordinal))
            {
                SoundManager.Instance.PlaySound("throw", false);
            }

            Life(go, parient.id, duration, 0, 0, hitCall, param).manualDestroy = mushroom;
            if (path == HE_LU_SI_WEAPON)
            {
                MoveToTargetPos(go, tarPos, duration);
            }
            else
            {
                MoveToTargetPosEx(go, tarPos, duration, Vector3.Zero, null, null);
            }
        });
    }

    /// <summary>A straight move over plain seconds; it just stops at its end.</summary>
    public void MoveToTargetPos(Node? tf, Vector3 pos, float time) => MoveToTargetPos(tf, pos, time, null, null);

    public void MoveToTargetPos(Node? tf, Vector3 pos, float time, HitCallBack? hitCall, object? param)
    {
        var start = tf?.LocalPosition ?? Vector3.Zero;
        mvList.Add(new TransformMoveInfos
        {
            tf = tf, startPos = start, endPos = pos, time = time, useTime = 0f,
            speed = time > 0f ? (pos - start) / time : Vector3.Zero, useGravity = false, hitCall = hitCall, param = param,
        });
    }

    /// <summary>An arc over plain seconds, rising at its middle; it calls back when it ends. <paramref name="force"/> is not read.</summary>
    public void MoveToTargetPosEx(Node? tf, Vector3 destPos, float time, Vector3 force, HitCallBack? hitCall, object? param)
    {
        var start = tf?.LocalPosition ?? Vector3.Zero;
        var v = destPos - start;
        var length = v.Length();
        mvList.Add(new TransformMoveInfos
        {
            tf = tf, startPos = start, endPos = destPos, time = time, useTime = 0f, distance = length,
            ZAngle = length > 0f ? MathF.Asin(v.Y / length) : 0f, force = time > 0f ? v / time : Vector3.Zero,
            hitCall = hitCall, param = param, useGravity = true,
        });
    }

    /// <summary>One of the fighter's bouts has begun: its effects have one bout less to wait.</summary>
    public void UpdateBoutCount(CatID id)
    {
        foreach (var life in particleDic.Where(p => p.owner == id))
        {
            life.lifBouts--;
        }
    }

    /// <summary>The fighter took a hit: its effects have one hit less to wait.</summary>
    public void UpdateEffectCount(CatID id)
    {
        foreach (var life in particleDic.Where(p => p.owner == id))
        {
            life.effectCount--;
        }
    }

    /// <summary>The node reached from the model by the child names; where a name is missing, the last node found.</summary>
    private static Node Bone(Node model, string[] path)
    {
        var node = model;
        foreach (var name in path)
        {
            if (node.FindChild(name) is not { } child)
            {
                break;
            }

            node = child;
        }

        return node;
    }

    /// <summary>Adds and registers the life keeper of an effect.</summary>
    private particleLifeMgr Life(Node effect, CatID owner, float seconds, int bouts, int hits, HitCallBack? hitCall, object? param)
    {
        var life = effect.AddComponent<particleLifeMgr>();
        (life.liftSeconds, life.lifBouts, life.effectCount, life.owner, life.hitCall, life.param) = (seconds, bouts, hits, owner, hitCall, param);
        curParticleNumber++;
        particleDic.Add(life);
        return life;
    }

    /// <summary>A fresh copy of the template, at once from the package or the cache, else once downloaded; nothing once the scene is gone.</summary>
    private void FetchCopy(string path, Action<Node> place)
        => Store.i.GetRes<NodeTemplate>(path, Store.DefaultVersion, (_, res, _) =>
        {
            if (res is not Node go)
            {
                return;
            }

            if (!Node.IsAlive(Node))
            {
                Node.Destroy(go);
                return;
            }

            place(go);
        }, null, true);
}
