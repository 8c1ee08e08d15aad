using System.Collections;
using System.Numerics;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Resources;
using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.Ui;

namespace Pawvale.Battle;

/// <summary>The scene's per-frame work: scripted moves, the camera's follow, and the spaced number and skill-name queues.</summary>
public sealed partial class PvpScene
{
    public const string NUMBER_TEMPLATE = "battle/Prefab/numbers";
    public const string SKILL_NAME_TEMPLATE = "battle/Prefab/state";

    /// <summary>Seconds between two damage numbers over one fighter.</summary>
    public const double NumberSpacing = 0.5;

    /// <summary>Seconds between two skill names over one fighter.</summary>
    public const double SkillNameSpacing = 1.5;

    /// <summary>The vertical follow keeps the camera between these heights.</summary>
    private const float CamLowest = 170f;
    private const float CamHighest = 190f;

    protected override void Update()
    {
        StepMoves(Host.Time.Delta);
        FollowCamera();
        if (DamageQueue.TryPeek(out var number) && number.idTransform is { } owner && NowCanLoadNumber(owner.id))
        {
            LoadDamageNumber(DamageQueue.Dequeue());
        }

        if (SkillNameQueue.TryPeek(out var skill) && NowCanLoadSkillName(skill.owner.id))
        {
            LoadSkillName(SkillNameQueue.Dequeue());
        }
    }

    /// <summary>Advances every move, last first; an arc calls back once it has passed its time, a straight move just stops.</summary>
    private void StepMoves(float delta)
    {
        for (var k = mvList.Count - 1; k >= 0; k--)
        {
            var mv = mvList[k];
            mv.useTime += delta;
            var e = mv.useTime;
            var alive = Node.IsAlive(mv.tf);
            if (e <= mv.time)
            {
                if (alive)
                {
                    mv.tf!.LocalPosition = mv.useGravity ? ArcPoint(mv, e) : mv.startPos + mv.speed * e;
                }

                continue;
            }

            mvList.RemoveAt(k);
            if (mv.useGravity && mv.hitCall is { } call)
            {
                call(mv.param ?? (alive ? mv.tf!.LocalPosition : mv.endPos));
            }
        }
    }

    private static Vector3 ArcPoint(TransformMoveInfos mv, float e)
        => new(
            mv.startPos.X + mv.force.X * e,
            mv.startPos.Y + MathF.Abs(mv.force.X * e) * MathF.Sin(mv.ZAngle)
                + BattleDataCons.MAX_THROW_HIGHT * MathF.Sin(MathF.PI * e / mv.time) / MathF.Cos(mv.ZAngle),
            mv.startPos.Z + mv.force.Z * e);

    private void FollowCamera()
    {
        if (curFollowType == CameraFollowType.CamFT_NONE || !Node.IsAlive(curFolloWTar) || !Node.IsAlive(pvpCam))
        {
            return;
        }

        var target = curFolloWTar!;
        var pos = pvpCam!.LocalPosition;
        var angles = pvpCam.LocalEulerAngles;
        switch (curFollowType)
        {
            case CameraFollowType.CamFT_Horizontal:
                pos.X = Math.Clamp(target.LocalPosition.X, camRightBound.X, camLeftBound.X);
                break;
            case CameraFollowType.CamFT_Vertical or CameraFollowType.CamFT_Horizontal_Vertical:
                pos.Y = Math.Clamp(pos.Y + target.LocalPosition.Y / 40f, CamLowest, CamHighest);
                break;
            case CameraFollowType.CamFT_FirstPerson:
                pos = target.LocalPosition + target.Forward * 10f + Vector3.UnitY * 5f;
                angles = target.LocalEulerAngles;
                break;
            case CameraFollowType.CamFT_ThirdPerson:
                pos = target.LocalPosition + target.Forward * -40f + Vector3.UnitY * 40f;
                angles = target.LocalEulerAngles;
                break;
        }

        pvpCam.LocalPosition = pos;
        pvpCam.LocalEulerAngles = angles;
    }

    /// <summary>Follows the target by the mode from the next frame on.</summary>
    public void CameraFollow(Node? target, CameraFollowType type)
    {
        curFollowType = type;
        curFolloWTar = target;
    }

    /// <summary>Stops following and puts the camera back where it stood at creation.</summary>
    public void CameraEndFollow()
    {
        curFollowType = CameraFollowType.CamFT_NONE;
        curFolloWTar = null;
        if (Node.IsAlive(pvpCam))
        {
            pvpCam!.LocalPosition = orgCamPos;
            pvpCam.LocalEulerAngles = orgCamAng;
        }
    }

    /// <summary>Shakes the camera for <paramref name="time"/> plain seconds.</summary>
    public void CameraShake(float time) => StartRoutine(ShakeCamera(time));

    /// <summary>The camera jumps 4, 3, 2 and 1 units up and back, the four jumps lasting the whole time.</summary>
    private IEnumerator ShakeCamera(float time)
    {
        foreach (var factor in ShakeFactors)
        {
            if (Node.IsAlive(pvpCam))
            {
                pvpCam!.LocalPosition = orgCamPos + new Vector3(0f, factor * ShakeStrength, 0f);
            }

            yield return new WaitSeconds(time * factor * 0.5f);
            if (Node.IsAlive(pvpCam))
            {
                pvpCam!.LocalPosition = orgCamPos;
            }

            yield return new WaitSeconds(time * factor * 0.5f);
        }
    }

    private const float ShakeStrength = 10f;

    private static readonly float[] ShakeFactors = [0.4f, 0.3f, 0.2f, 0.1f];

    /// <summary>May a damage number show over the fighter now; a yes takes the fighter's spacing time.</summary>
    public bool NowCanLoadNumber(CatID id) => Spaced(lastNumberTime, id, NumberSpacing);

    /// <summary>May a skill name show over the fighter now; a yes takes the fighter's spacing time.</summary>
    public bool NowCanLoadSkillName(CatID id) => Spaced(lastSkillNameTime, id, SkillNameSpacing);

    /// <summary>The spacing runs on the host's device clock, so a stepped clock replays alike.</summary>
    private bool Spaced(Dictionary<CatID, DateTime> last, CatID id, double seconds)
    {
        var now = Host.Time.DeviceNow;
        if (last.TryGetValue(id, out var then) && (now - then).TotalSeconds < seconds)
        {
            return false;
        }

        last[id] = now;
        return true;
    }

    /// <summary>Shows the number's size now, or queues it behind the fighter's spacing; 0 shows nothing.</summary>
    public void LoadDamageNumber(int val, DamageNumberType type, IDTransform idtf)
    {
        if (val == 0)
        {
            return;
        }

        var info = new DamageNumberInfo(Math.Abs(val), type, idtf);
        if (NowCanLoadNumber(idtf.id))
        {
            LoadDamageNumber(info);
        }
        else
        {
            DamageQueue.Enqueue(info);
        }
    }

    /// <summary>Shows a damage number now; 0 shows nothing.</summary>
    public void LoadDamageNumber(DamageNumberInfo dmgInfo)
    {
        if (dmgInfo.val == 0)
        {
            return;
        }

        if (dmgInfo.type == DamageNumberType.Resume)
        {
            SoundManager.Instance.PlaySound("resume", false);
        }

        Fetch(NUMBER_TEMPLATE, go =>
        {
            if (dmgInfo.idTransform is { } owner)
            {
                go.GetComponent<DamageNumber>()?.Set(dmgInfo.type, dmgInfo.val, owner);
            }
        });
    }

    /// <summary>Shows the skill's name now, or queues it behind the fighter's spacing.</summary>
    public void LoadSkillName(SkillTable id, IDTransform idtf)
    {
        var info = new SkillInfo(id, idtf);
        if (NowCanLoadSkillName(idtf.id))
        {
            LoadSkillName(info);
        }
        else
        {
            SkillNameQueue.Enqueue(info);
        }
    }

    /// <summary>Shows a skill name now.</summary>
    public void LoadSkillName(SkillInfo info) => Fetch(SKILL_NAME_TEMPLATE, go => go.GetComponent<DamageState>()?.Set(info.id, info.owner));

    /// <summary>Shows a word over the fighter now, without spacing.</summary>
    public void LoadDamageState(DamageStateType type, IDTransform idtf) => Fetch(SKILL_NAME_TEMPLATE, go => go.GetComponent<DamageState>()?.Set(type, idtf));

    /// <summary>A copy of the template under the scene root, handed over when the store has it (at once from the package or the cache).</summary>
    private void Fetch(string path, Action<Node> place)
        => Store.i.GetRes<NodeTemplate>(path, Store.DefaultVersion, (_, res, _) =>
        {
            if (res is Node go && Node.IsAlive(Node))
            {
                go.SetParent(gameObj ?? Node, false);
                go.Layer = (gameObj ?? Node).Layer;
                place(go);
            }
            else if (res is Node stray)
            {
                Node.Destroy(stray);
            }
        }, null, true);
}
