using System.Collections;
using System.Globalization;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Engine.Frames;
using Pawvale.Park;
using Pawvale.Ui;

namespace Pawvale.Games;

/// <summary>
/// One racer: its state machine, position and speed on the track, the speed band it is pulled back into, jumps and
/// falls, the props of its lane and what they do to it, and for bets the closed-form run of the whole race.
/// </summary>
public sealed class SportDog
{
    public const string SoundJump = "race_jump";
    public const string SoundDown = "race_down";
    public const string SoundFall = "fall";
    public const string SoundFast = "fast";
    public const string SoundEnd = "race_end";

    public SportState state;
    public User? u;
    public int idx;
    public int bIdx;
    public int speedIdx = 1;
    public float currH;
    public float currS;
    public bool isFit;
    public bool isSpeed;
    public string? path;
    public string? time;
    public string log = string.Empty;
    public List<BaseProp> props = [];

    /// <summary>The index in <see cref="props"/> of the next prop not yet passed; −1 while none was added.</summary>
    public int propNode = -1;

    public BaseDogScript? model;
    public bool isReviseS = true;
    public float tempS = 90f;
    public float minS = 60f;
    public float maxS = 180f;
    public float currA;
    public float goA = 30f;
    public float aboveA = -60f;
    public float belowA = 60f;
    public float sAcce;
    public float eAcce;
    public float sDelay;
    public float eDelay;
    public float jumpD = 90f;
    public float jumpS = 120f;
    public float jumpT;
    public float fallD = 50f;
    public float fallS = 80f;
    public float fallT;
    public float fitP = 0.6f;
    public float unfitP = 0.4f;
    public float jumpSP = 0.8f;
    public float jumpSFP = 1f;

    /// <summary>The player's racer: his dog in practice and match, the chosen runner in a bet.</summary>
    public readonly bool isIDog;

    public SportDog(bool isIDog, BaseDogScript? model)
    {
        this.isIDog = isIDog;
        this.model = model;
        currH = SportMgr.i.bornH;
        jumpT = jumpD / jumpS;
        fallT = fallD / fallS;
        sAcce = Tool.Rdm(0f, 1f);
        eAcce = Tool.Rdm(-120f, -100f);
        sDelay = Tool.Rdm(0f, 0.5f) * (isIDog ? 0.5f : 1f);
        eDelay = Tool.Rdm(0.5f, 1f);
    }

    private static Sport? Scene => Sport.i;

    private SportMode Mode => Scene?.mode ?? SportMode.None;

    /// <summary>Waits, then walks to the start line.</summary>
    public IEnumerator Prep(float delay)
    {
        yield return new WaitSeconds(delay);
        Go();
        state = SportState.Prep;
    }

    /// <summary>At the start line: stands, keeping its speed for the start.</summary>
    public void Ready()
    {
        Stop();
        state = SportState.Ready;
        Scene?.ChkPrep();
    }

    /// <summary>The gun: after the reaction time the racer sets off, the player's in practice and match on his tap.</summary>
    public IEnumerator Gun()
    {
        yield return new WaitSeconds(sDelay);
        goA += sAcce;
        if (!isIDog || Mode == SportMode.Bet)
        {
            Go();
        }
        else
        {
            state = SportState.Gun;
        }
    }

    public void Go()
    {
        currS = tempS;
        tempS = 0f;
        if (model != null)
        {
            model.SportGo(currS);
        }
        else if (!IsEndOver())
        {
            state = SportState.Go;
        }
    }

    public void Stop()
    {
        tempS = currS;
        currS = 0f;
        model?.SportStand();
    }

    /// <summary>A jump keeps the full speed when begun in the zone just before a prop, else 80 % of it.</summary>
    public void Jump()
    {
        tempS = currS * (isFit ? jumpSFP : jumpSP);
        currS = jumpS;
        isFit = false;
        isReviseS = true;
        if (model != null)
        {
            model.SportJump(jumpT);
        }
        else
        {
            state = SportState.Jump;
        }

        Sound(SoundJump);
    }

    public void Fall()
    {
        isReviseS = true;
        tempS = currS;
        currS = fallS;
        if (model != null)
        {
            model.SportFall(fallT);
        }
        else
        {
            state = SportState.Fall;
        }
    }

    /// <summary>A jump or fall ended: the kept speed comes back.</summary>
    public void Revert()
    {
        currS = tempS;
        tempS = 0f;
    }

    public bool IsEndOver() => state is SportState.End or SportState.Over;

    public bool IsPrepEnd() => state is SportState.End or SportState.Prep;

    /// <summary>Moves the dog model along the track by <paramref name="delta"/> length units.</summary>
    public void ModelH(float delta)
    {
        if (model != null)
        {
            model.Node.Position = model.Node.Position with { X = model.Node.Position.X + delta };
        }
    }

    /// <summary>Forgets the zone marks of the current prop.</summary>
    public void Reset()
    {
        isFit = false;
        isSpeed = false;
    }

    /// <summary>Runs on at <paramref name="speed"/>, keeping the old speed to resume; answers the speed kept before.</summary>
    public float Pause(float speed)
    {
        var kept = tempS;
        tempS = currS;
        currS = speed;
        return kept;
    }

    /// <summary>A prop takes on a computer-run racer with chance <see cref="fitP"/> for a benefit type, else <see cref="unfitP"/>.</summary>
    public bool IsRdm(bool isFit) => Tool.IsRdm(isFit ? fitP : unfitP);

    /// <summary>Past the end line: slows down and stops after its end delay.</summary>
    public void End()
    {
        isReviseS = false;
        goA = eAcce;
        state = SportState.End;
        time = SportInUi.i?.clock ?? string.Empty;
        Scene?.dRanks.Add(this);
        Scene?.StartRoutine(Over());
        Sound(SoundEnd);
    }

    public IEnumerator Over()
    {
        yield return new WaitSeconds(eDelay);
        Stop();
        state = SportState.Over;
        Scene?.ChkOver();
    }

    /// <summary>The frame's acceleration: pulled back into the speed band while revision is on.</summary>
    public void UpdAcce(float dt)
    {
        var a = goA;
        if (currS > maxS)
        {
            if (isReviseS)
            {
                a = aboveA;
            }
        }
        else if (currS < minS && isReviseS)
        {
            a = belowA;
        }

        currA = a;
        currS = MathF.Max(0f, currS + (a * dt));
        model?.SportGoFreq(currS);
    }

    /// <summary>Advances the racer; false for no move.</summary>
    public bool LogciH(float delta)
    {
        if (delta == 0f)
        {
            return false;
        }

        if (!IsEndOver() && SportMgr.i.raceH > 0f)
        {
            SportInUi.i?.UpdMap(idx, delta / SportMgr.i.raceH);
        }

        currH += delta;
        return true;
    }

    /// <summary>A tap on a speed pad boosts by the pad's level.</summary>
    public void Speed() => GetProp()?.ClickBg();

    public void AddProp(BaseProp prop)
    {
        prop.dog = this;
        props.Add(prop);
        if (propNode < 0 || propNode >= props.Count)
        {
            propNode = props.Count - 1;
        }

        if (prop is ELineProp && prop.data != null && currH > prop.data.minH)
        {
            currH = prop.data.minH;
            if (model != null && prop.Node is { } line && Scene is { } scene)
            {
                model.Node.Position = model.Node.Position with { X = line.Position.X - scene.dualH };
            }
        }
    }

    /// <summary>The next prop that still exists and is not passed; none.</summary>
    public BaseProp? GetProp()
    {
        while (propNode >= 0 && propNode < props.Count)
        {
            var p = props[propNode];
            if (p.Node is { IsDestroyed: false } && !p.isPass)
            {
                return p;
            }

            propNode++;
        }

        return null;
    }

    /// <summary>Whether a prop takes on this racer: the replayed run in a bet, the type for the player, a chance for the others.</summary>
    public bool IsRdm(PropData data)
    {
        bool r;
        switch (Mode)
        {
            case SportMode.Bet:
                r = data.isAffects[bIdx];
                break;
            case SportMode.Pract or SportMode.Match:
                r = isIDog ? !data.type.isFit : IsRdm(data.type.isFit);
                break;
            default:
                r = false;
                break;
        }

        Log("IsRdm", data.type.name + ": " + r);
        return r;
    }

    public void SLineAffect(PropType type) => Ready();

    public void ELineAffect(PropType type) => End();

    public void HurdleAffect(PropType type)
    {
        currS *= type.speedP;
        Fall();
        Sound(SoundDown);
    }

    public void BananaAffect(PropType type)
    {
        currS *= type.speedP;
        Fall();
        Sound(SoundFall);
    }

    public void SpeedAffect(PropType type, int i)
    {
        currS = _SpeedAffect(currS, type, i);
        DelayReviseS(At(type.speedTs, i));
        Sound(SoundFast);
    }

    public static float _HurdleAffect(float speed, PropType type) => speed * type.speedP;

    public static float _BananaAffect(float speed, PropType type) => speed * type.speedP;

    public static float _SpeedAffect(float speed, PropType type, int i) => speed + At(type.speedDs, i);

    /// <summary>A boost to the band's top or above is not pulled back for a while.</summary>
    public void DelayReviseS(float delay)
    {
        if (currS >= maxS)
        {
            Scene?.StartRoutine(PauseRevise(delay));
        }
    }

    /// <summary>The whole run in closed form: the props' outcomes for this slot and the time at the end line.</summary>
    public float CalcPath()
    {
        var mgr = SportMgr.i;
        float t = sDelay, v = tempS, d = mgr.bornH, a = goA;
        var outcomes = new List<bool>();
        mgr.ResetProp();
        for (var p = mgr.GetProp(); p != null; mgr.PassProp(), p = mgr.GetProp())
        {
            var m = p.minH;
            var type = p.type;
            var outcome = false;
            bool Step()
            {
                var r = IsRdm(type.isFit);
                t += Tool.TimeByVAS(v, a, m - d);
                v = Tool.VelocityByVAS(v, a, m - d);
                d = m;
                p.isAffects[idx] = r;
                return r;
            }

            switch (type.name)
            {
                case PropData.StartLine:
                    v = Tool.VelocityByVAS(v, a, m - d);
                    a += sAcce;
                    d = m;
                    break;
                case PropData.Hurdle:
                    if (Step())
                    {
                        v *= jumpSP;
                        t += jumpT;
                        d += jumpD;
                        outcome = true;
                    }
                    else
                    {
                        v *= type.speedP;
                        t += fallT;
                        d += fallD;
                    }

                    break;
                case PropData.Speed:
                    if (Step())
                    {
                        v += At(type.speedDs, speedIdx);
                        if (v > maxS)
                        {
                            var tau = At(type.speedTs, speedIdx);
                            d += Tool.SpaceByVAT(v, a, tau);
                            v = Tool.VelocityByVAT(v, a, tau);
                            t += tau;
                        }

                        outcome = true;
                    }

                    break;
                case PropData.Banana:
                    if (Step())
                    {
                        v *= type.speedP;
                        t += fallT;
                        d += fallD;
                        outcome = true;
                    }

                    break;
                case PropData.EndLine:
                    t += Tool.TimeByVAS(v, a, m - d);
                    break;
            }

            outcomes.Add(outcome);
        }

        mgr.ResetProp();
        path = string.Join(',', outcomes.Select(o => o ? "True" : "False"));
        Log("CalcPath", t);
        return t;
    }

    /// <summary>Frees the racer: the player's own dog waits below the track, any other dog goes.</summary>
    public void Gc()
    {
        if (model == null)
        {
            return;
        }

        if (ReferenceEquals(model, DogMgr.i.iDogScript))
        {
            model.Node.Position = model.Node.Position with { Y = model.Node.Position.Y - 999f };
        }
        else
        {
            DogMgr.i.GcDog(model.Node);
        }
    }

    public void Log(string func, object? detail) =>
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "[SportDog.{0}] log: {1}, currS: {2}, currH: {3}, {4}", func, log, currS, currH, detail));

    private IEnumerator PauseRevise(float delay)
    {
        isReviseS = false;
        yield return new WaitSeconds(delay);
        if (!IsEndOver())
        {
            isReviseS = true;
        }
    }

    private void Sound(string sound)
    {
        if (isIDog)
        {
            SoundManager.Instance.PlaySound(sound);
        }
    }

    private static float At(float[]? values, int i) => values != null && i >= 0 && i < values.Length ? values[i] : 0f;
}
