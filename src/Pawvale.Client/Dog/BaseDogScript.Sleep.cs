using System.Numerics;
using Pawvale.Common;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;
using Pawvale.Progress;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Dog;

/// <summary>The hourly illness check, the night's sleep, and sick sleep that heals a minute at a time.</summary>
public partial class BaseDogScript
{
    public const string HEALTH_BAR_TEMPLATE = "other/health_bar";
    public const string ZZZ_TEMPLATE = "other/fbx/zzz";
    public const string HEALTH_LINE = "health_line";
    public const string HEALTH_HEART = "health_heart";
    public const string HEALTH_LINE_TEXTURE = "other/fbx/Textures/health_bar_line";
    public const string HEALTH_ICON_TEXTURE = "other/fbx/Textures/health_icon";
    public const string SICK = BehaviourConstants.BEHAVIOUR_SICK;
    public const string SICK_SLEEP_END = BehaviourConstants.BEHAVIOUR_SICK_SLEEP_END;
    public const string SLEEP_SOUND = "sleep";

    /// <summary>The dog key kept with the illness check for its reply, not sent.</summary>
    public const string DOG_KEY = "dk";

    private const double IllnessCheckSeconds = 3600d;
    private const float BedSide = 20f;
    private const float BarLift = 20f;
    private const float ZzzRise = 0.05f;
    private const float ZzzReachSqr = 100f;

    /// <summary>Dogs woken from lying sick or on the sofa go to sleep where they are.</summary>
    private static readonly string[] SleepInPlaceCmds = [SICK, BehaviourConstants.BEHAVIOUR_SAFA_SIT];

    /// <summary>Last hourly illness check and last health tick of sick sleep (local clock).</summary>
    public DateTime checkSickTime;

    public DateTime sickSleepTime;

    /// <summary>The rising "zzz" and the health bar over the dog.</summary>
    public Node? zzzGO;

    public Node? DogSickBar;

    /// <summary>Once an hour: true when the dog is sick; an own healthy dog asks the server whether it fell ill.</summary>
    public bool CheckIllness()
    {
        var now = Time.DeviceNow;
        if ((now - checkSickTime).TotalSeconds < IllnessCheckSeconds || gameData is null)
        {
            return false;
        }

        checkSickTime = now;
        if (gameData.IsSick)
        {
            return true;
        }

        if (!IsOwn)
        {
            return false;
        }

        var json = GameUtils.GetJSONObject(ProtocolConstants.DogData.MSG_VAL, ProtocolConstants.DogData.CMD_CHK_PROPS,
            "ui", gameData.UserId, "di", gameData.dogId);
        json.JustAdd(DOG_KEY, gameData.key);
        GameUtils.SendMsg(json);
        return false;
    }

    /// <summary>A sick sleeper whose need ran out lies sick instead.</summary>
    public void SleepWake()
    {
        if (cmdData?.NowState == SICK_SLEEP && gameData is { } gd && (gd.Hunger < 1 || gd.Water < 1 || gd.Clean < 1 || gd.Joyful < 1))
        {
            Play(SICK);
        }
    }

    /// <summary>The night check: to bed in the sleep hours, up again after them.</summary>
    public void SleepChk()
    {
        if (SleepCondition())
        {
            Play(SleepInPlaceCmds.Contains(cmdData?.NowState) ? CmdData.SLEEP : GOTO_BED);
        }
        else if (cmdData?.NowState == CmdData.SLEEP && !InSleepHours(Time.DeviceNow.Hour))
        {
            Play(CmdData.STAND);
        }
    }

    /// <summary>The house owner's dog, in the room, not asleep yet, in the sleep hours, outside the guide.</summary>
    public bool SleepCondition()
    {
        if (TaskManager.IsOnGuide || gameData is null)
        {
            return false;
        }

        var houseOwner = Global.i is { IsMyRoom: true } ? DataFactory.MyUserId : DataFactory.VisitUserId;
        return gameData.UserId == houseOwner && Global.i?.loc == Locale.Room && cmdData?.NowState != CmdData.SLEEP
            && InSleepHours(Time.DeviceNow.Hour);
    }

    /// <summary>One frame of sick sleep: each whole minute heals and is reported; full health ends it.</summary>
    public void SickSleep()
    {
        PopZZZ();
        if (gameData is null)
        {
            return;
        }

        var now = Time.DeviceNow;
        var minutes = (now - sickSleepTime).TotalMinutes;
        if (minutes < 1d)
        {
            return;
        }

        SoundManager.Instance.PlaySound(SLEEP_SOUND, false, IsOwn ? SoundManager.AUDIO_I : SoundManager.AUDIO_O);
        sickSleepTime = now;
        gameData.Health += (int)Math.Floor(minutes * Constants.SICK_HEALTH_ADD);
        if (cmdData is not null)
        {
            GameUtils.RunOnRoot(AnimationManager.GetInstance(characterName).PlaySound(anim, cmdData));
        }

        SendHealth(ProtocolConstants.DogData.CMD_CHK_HEALTH_UPDATE, characterName);
        FreshHealthLine();
        if (gameData.Health >= GameData.MaxHealth)
        {
            HideZZZ();
            BarAct(false);
            Play(SICK_SLEEP_END);
        }
    }

    /// <summary>Tells the server of sick sleep ("9" start, "10" a minute, "11" end) for the dog of the key.</summary>
    public static void SendHealth(string cmd, string dogKey)
    {
        if (DataFactory.GetData<GameData>(dogKey) is { } gd)
        {
            GameUtils.SendMsg(ProtocolConstants.DogData.MSG_VAL, cmd, "ui", gd.UserId, "di", gd.dogId);
        }
    }

    /// <summary>A sick dog goes back to bed after its care; false for a healthy one.</summary>
    public bool ContinueSickGetDown() => gameData is { IsSick: true } && Play(GOTO_BED);

    /// <summary>One frame of walking to bed; at the bed the dog sleeps to heal when its needs are good, else lies sick.</summary>
    public void GotoBed()
    {
        var point = GameUtils.GetGotoBedPoint(characterName);
        var side = IsOwn && Global.i is not { IsMyRoom: true } ? BedSide : -BedSide;
        var goal = GameUtils.GetValidPos(point + new Vector3(side, 0f, 0f), BedSide) with { Y = 0f };
        var follow = Node.GetComponent<AIFollow>();
        if (Vector3.DistanceSquared(Node.Position, goal) > AIFollow.ArriveSqrDistance)
        {
            follow?.MoveTowards(goal);
            return;
        }

        follow?.MoveStop(true);
        if (NeedsAllGood())
        {
            Play(SICK_SLEEP);
            sickSleepTime = Time.DeviceNow;
        }
        else
        {
            Play(SICK);
        }
    }

    public bool IllnessDO() => false;

    /// <summary>The "zzz" rises from the head and starts over 10 units up.</summary>
    public void PopZZZ()
    {
        if (reqTrans is null)
        {
            return;
        }

        zzzGO ??= Store.i.GetGo(ZZZ_TEMPLATE, Node);
        if (zzzGO is null)
        {
            return;
        }

        if (zzzGO.Parent is null || zzzGO.Parent == Node)
        {
            zzzGO.Position = reqTrans.Position;
        }

        zzzGO.Rotation = Quaternion.Identity;
        zzzGO.SetParent(Global.i?.dogTier, true);
        zzzGO.SetActive(true);
        zzzGO.Position += new Vector3(0f, ZzzRise, 0f);
        if (Vector3.DistanceSquared(zzzGO.Position, reqTrans.Position) > ZzzReachSqr)
        {
            zzzGO.Position = reqTrans.Position;
        }
    }

    public void HideZZZ() => zzzGO?.SetActive(false);

    /// <summary>Shows or hides the bar over the dog, making it on first show.</summary>
    public void BarAct(bool visible)
    {
        if (!visible && DogSickBar is null)
        {
            return;
        }

        if (DogSickBar is null)
        {
            DogSickBar = Store.i.GetGo(HEALTH_BAR_TEMPLATE, Global.i?.dogTier);
            if (DogSickBar is null)
            {
                return;
            }

            DogSickBar.Position = Node.Position + new Vector3(0f, BarLift, 0f);
        }

        DogSickBar.Rotation = Quaternion.Identity;
        SetTexture(DogSickBar.FindChild(HEALTH_LINE), HEALTH_LINE_TEXTURE);
        DogSickBar.SetActive(visible);
    }

    /// <summary>The bar with the health icon, 20 above the dog.</summary>
    public void ShowSleepBar(bool visible)
    {
        BarAct(visible);
        if (visible && DogSickBar is not null)
        {
            SetTexture(DogSickBar.FindChild(HEALTH_HEART), HEALTH_ICON_TEXTURE);
            DogSickBar.Position = Node.Position + new Vector3(0f, BarLift, 0f);
        }
    }

    /// <summary>The bar's line shows the share of health.</summary>
    public void FreshHealthLine()
    {
        if (DogSickBar?.FindChild(HEALTH_LINE) is { } line && gameData is not null)
        {
            line.LocalScale = new Vector3((float)gameData.Health / GameData.MaxHealth, 1f, 1f);
        }
    }

    /// <summary>Schedules the wake notice for when the first need falls to 80 %, three times later for a sick dog, never before 07:00.</summary>
    public void PushMsgsSleepAwake()
    {
        if (gameData is not { } gd)
        {
            return;
        }

        static double Until(int value, int max) => Math.Ceiling((value - (0.8 * max)) * 60d);
        var seconds = new[] { Until(gd.Hunger, gd.MaxHunger), Until(gd.Water, gd.MaxWater), Until(gd.Clean, gd.MaxClean), Until(gd.Joyful, gd.MaxJoyful) }.Min();
        if (gd.IsSick)
        {
            seconds *= 3;
        }

        var now = Time.DeviceNow;
        var at = GetPushDateTime(now.AddSeconds(seconds));
        MobileNative.i.PushMsg(LocalLang.PushMsg.SICK_SLEEP_AWAKE, (long)(at - now).TotalSeconds);
    }

    /// <summary>A time before 07:00 moves to the same minute after 07:00.</summary>
    public static DateTime GetPushDateTime(DateTime time) => time.Hour < 7 ? time.AddHours(7 - time.Hour) : time;

    public void PushMsgs()
    {
    }

    /// <summary>Hunger, water, cleanliness and joy are all good.</summary>
    public bool NeedsAllGood() => gameData is { } gd && gd.GetHungerState() == GameData.STATE_GOOD && gd.GetWaterState() == GameData.STATE_GOOD
        && gd.GetCleanState() == GameData.STATE_GOOD && gd.GetJoyState() == GameData.STATE_GOOD;

    private static void SetTexture(Node? node, string path)
    {
        if (node?.GetComponent<Engine.Rendering.Renderer>()?.Material is { } material)
        {
            material.MainTexture = Engine.Resources.PackageResources.Current.LoadTexture(path);
        }
    }
}
