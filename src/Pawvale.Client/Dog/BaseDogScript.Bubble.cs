using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Resources;
using Pawvale.Engine.Scene;
using Pawvale.Progress;
using Pawvale.Social;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Dog;

/// <summary>The thought bubble over the dog: the icon of a need that is not satisfied, sickness, and the guide's asks.</summary>
public partial class BaseDogScript
{
    /// <summary>The need icons by need type: hunger, water, cleanliness, joy.</summary>
    public static readonly IReadOnlyList<string> NeedIcons = ["icon/30110001", "icon/30210001", "icon/30300001", "icon/20100001"];

    public const string ILL_ICON = "other/fbx/Textures/ill";
    public const string TOUCH_CARE_ICON = "other/fbx/Textures/touch_care";
    public const string THINK_ICON_CHILD = "icon";

    /// <summary>The notices: asleep, sick, asleep sick with the minutes to full health.</summary>
    public const string MSG_ASLEEP = "10059";
    public const string MSG_SICK = "10015";
    public const string MSG_SICK_SLEEP = "10039";

    /// <summary>Game seconds between two need bubbles, and how long a bubble stays.</summary>
    private const float BubbleGap = 60f;

    private const float BubbleShown = 20f;

    /// <summary>Below this over the storey's floor the bubble rides above its anchor by <see cref="BubbleLift"/>.</summary>
    private const float BubbleLow = 15f;

    private const float BubbleLift = 10f;

    /// <summary>While playing or rolling about the dog thinks of nothing.</summary>
    private static readonly string[] NoBubbleCmds =
    [
        BehaviourConstants.BEHAVIOUR_PLAY_BALL, BehaviourConstants.BEHAVIOUR_PLAY_BALL_ACT,
        BehaviourConstants.BEHAVIOUR_LEGAIR_LOOP_L, BehaviourConstants.BEHAVIOUR_LEGAIR_LOOP_R,
        BehaviourConstants.BEHAVIOUR_LEGAIR_L, BehaviourConstants.BEHAVIOUR_LEGAIR_R,
        BehaviourConstants.BEHAVIOUR_ROLL_LOOP_L, BehaviourConstants.BEHAVIOUR_ROLL_LOOP_R,
    ];

    /// <summary>Guide steps and the need each asks for.</summary>
    private static readonly (int Step, int Need)[] GuideNeeds =
        [(4, GameData.ATTR_TYPE_HUNGER), (5, GameData.ATTR_TYPE_WATER), (7, GameData.ATTR_TYPE_CLEAN), (6, GameData.ATTR_TYPE_JOYFUL), (11, GameData.ATTR_TYPE_JOYFUL)];

    private const int GuideFirst = 1;
    private const int GuideSecond = 2;

    /// <summary>Game time the bubble was last shown or its gate last passed; 0 before the first.</summary>
    public float bubbleTime;

    /// <summary>The bubble rides above its anchor instead of on it.</summary>
    public bool thinkResetPos;

    /// <summary>
    /// The periodic need bubble: at most once a minute, not while busy or playing; a sick own dog at home shows its
    /// sickness instead, an idle-too-long dog greets, and a need that is not good shows its icon.
    /// </summary>
    public void AIBubble()
    {
        if ((bubbleTime != 0f && Time.Elapsed - bubbleTime < BubbleGap) || IsBusing() || NoBubbleCmds.Contains(cmdData?.NowState))
        {
            return;
        }

        bubbleTime = Time.Elapsed;
        if (SickTipMsg() || gameData is null)
        {
            return;
        }

        if (cmdData is { IsCrossAITime: true } && !TaskManager.IsCurrentGuide(GuideFirst) && !TaskManager.IsCurrentGuide(GuideSecond))
        {
            RandomHelloRunOrWalk();
        }

        var need = GetBubbleType(gameData);
        if (NeedState(gameData, need) != GameData.STATE_GOOD)
        {
            ShowThink(NeedIcons[need]);
        }
    }

    /// <summary>From a random need on, in the order hunger, water, cleanliness, joy: the first that is not good, else the first tried.</summary>
    public static int GetBubbleType(GameData record)
    {
        var start = CommonUtils.GetRandomInt(NeedIcons.Count);
        for (var k = 0; k < NeedIcons.Count; k++)
        {
            var need = (start + k) % NeedIcons.Count;
            if (NeedState(record, need) != GameData.STATE_GOOD)
            {
                return need;
            }
        }

        return start;
    }

    /// <summary>Shows the bubble with the picture at the resource path; the picture arrives through the resource store.</summary>
    public void ShowThink(string icon)
    {
        ParentBds?.EnsureThink();
        if (Think is not { } bubble)
        {
            return;
        }

        bubbleTime = Time.Elapsed;
        thinkResetPos = false;
        bubble.LocalPosition = Vector3.Zero;
        bubble.SetActive(true);
        Store.i.GetRes<PackagedAsset>(icon, (_, res, _) =>
        {
            if (Node.IsAlive(bubble) && bubble.FindChild(THINK_ICON_CHILD)?.GetComponent<Renderer>() is { } icon
                && Store.TextureOf(res) is { } texture)
            {
                icon.Material ??= new Material();
                icon.Material.MainTexture = texture;
            }
        }, null);
    }

    /// <summary>Each frame: the bubble keeps facing the camera, rides clear of the floor, and goes after 20 s.</summary>
    public void HideThink()
    {
        if (Think is not { ActiveSelf: true } bubble)
        {
            thinkResetPos = false;
            return;
        }

        bubble.Rotation = Quaternion.Identity;
        if (thinkResetPos || bubble.Position.Y <= House.House.GetDogYPos() + BubbleLow)
        {
            thinkResetPos = true;
            if (reqTrans is not null)
            {
                bubble.Position = reqTrans.Position + new Vector3(0f, BubbleLift, 0f);
            }
        }
        else
        {
            bubble.LocalPosition = Vector3.Zero;
        }

        if (Time.Elapsed - bubbleTime > BubbleShown)
        {
            bubble.SetActive(false);
        }
    }

    public void HideThinkNow() => Think?.SetActive(false);

    /// <summary>The bubble of the first need (hunger, water, cleanliness, joy) that is not good; none when all are.</summary>
    public void ReCheckProp()
    {
        if (gameData is null)
        {
            return;
        }

        for (var need = 0; need < NeedIcons.Count; need++)
        {
            if (NeedState(gameData, need) != GameData.STATE_GOOD)
            {
                ShowThink(NeedIcons[need]);
                return;
            }
        }
    }

    /// <summary>The guide's bubble: the need its step asks for, or the petting hint during the petting task.</summary>
    public void PopReqPao()
    {
        if (Think is null)
        {
            return;
        }

        bubbleTime = Time.Elapsed;
        foreach (var (step, need) in GuideNeeds)
        {
            if (TaskManager.IsCurrentGuide(step))
            {
                ShowThink(NeedIcons[need]);
                return;
            }
        }

        if (TaskManager.IsCurrentTask(TaskManager.TASK_ID_TOUCH))
        {
            ShowThink(TOUCH_CARE_ICON);
        }
    }

    /// <summary>
    /// At home, for the player's own dog: asleep, the notice says so; sick, the sickness bubble and a notice (with the
    /// minutes to full health while in sick sleep). True when the sickness bubble was shown.
    /// </summary>
    public bool SickTipMsg()
    {
        if (Global.i is not { IsMyRoom: true } || !IsOwn)
        {
            return false;
        }

        var name = gameData!.Name;
        if (!gameData.IsSick)
        {
            if (cmdData?.NowState == CmdData.SLEEP)
            {
                NoticeUi.iNote(MsgManager.GetMsgContent(MSG_ASLEEP, name));
            }

            return false;
        }

        ShowThink(ILL_ICON);
        if (cmdData?.NowState == SICK_SLEEP)
        {
            var perMin = Constants.SICK_HEALTH_ADD;
            var minutes = perMin == 0 ? 0 : (int)Math.Ceiling((GameData.MaxHealth - gameData.Health) / (double)perMin);
            NoticeUi.iNote(MsgManager.GetMsgContent(MSG_SICK_SLEEP, name, minutes.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        }
        else
        {
            NoticeUi.iNote(MsgManager.GetMsgContent(MSG_SICK, name));
        }

        return true;
    }

    private static int NeedState(GameData record, int need) => need switch
    {
        GameData.ATTR_TYPE_HUNGER => record.GetHungerState(),
        GameData.ATTR_TYPE_WATER => record.GetWaterState(),
        GameData.ATTR_TYPE_CLEAN => record.GetCleanState(),
        _ => record.GetJoyState(),
    };
}
