using Pawvale.Battle;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Progress;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Player;

/// <summary>
/// The reply handler of module "e" (experience): "2" and "3" answer the level "lv" and the total "v" of the dog
/// sent as "di" (0 the player). It replaces the common reply steps and ignores failed replies, keeping the local
/// totals.
/// </summary>
public sealed class ExpAction : AbstractBaseAction
{
    /// <summary>The number that stands for the player rather than one of the player's dogs.</summary>
    public const int PlayerId = 0;

    /// <summary>Levels with their own steps: the task target counted from 20, the battle cartoon at 15, popups from 9.</summary>
    public const int TaskLevel = 20;
    public const int TaskTargetLevel = 58;
    public const int CartoonLevel = 15;
    public const int PopupLevel = 9;

    /// <summary>Dog levels at which the dog grows and its needs are refilled.</summary>
    public static readonly IReadOnlyList<int> GrowLevels = [10, 15, 20, 25];

    /// <summary>The player's level-up alert, with the level.</summary>
    public const string LevelUpMsg = "10019";

    /// <summary>The hosting web page's function told of the player's new level.</summary>
    public const string PageLevelUp = "LevelUp";

    public override void DoProcess(JSONObject json)
    {
        if (json.GetRecd<string>(ProtocolConstants.MsgCmdData.RTN) != ProtocolConstants.MsgCmdData.RTN_SUCC)
        {
            return;
        }

        var dogId = CommonUtils.GetVal<int>(json.SendData, ProtocolConstants.ExpData.DOG_ID);
        var level = CommonUtils.GetVal<int>(json.RecdData, ProtocolConstants.ExpData.LEVEL);
        var exp = CommonUtils.GetVal<int>(json.RecdData, ProtocolConstants.ExpData.EXP_VAL);
        if (dogId == PlayerId)
        {
            AchieveManager.ParseSomeTypeAchieve(json);
        }

        ExpDo(dogId, level, exp);
    }

    /// <summary>
    /// Sets the experience of the player (dog id 0) or of that dog of the player, running the level-up when the
    /// level differs. A dog the player does not hold is not made up: the result is logged and dropped.
    /// </summary>
    public static void ExpDo(int dogId, int level, int exp)
    {
        if (DataFactory.MyUserData is not { } me)
        {
            return;
        }

        if (dogId == PlayerId)
        {
            me.exp = exp;
            if (level != me.level)
            {
                LevelUp(level, PlayerId);
            }

            return;
        }

        if (me.GetGameData(dogId, false) is not { } dog)
        {
            Debug.LogWarning($"[ExpAction.ExpDo] the player holds no dog {dogId}; level {level}, experience {exp} dropped");
            return;
        }

        if (level != dog.Level)
        {
            LevelUp(level, dogId);
        }

        dog.DogExp = exp;
    }

    /// <summary>The level-up sequence of the player (dog id 0) or of one of the player's dogs.</summary>
    public static void LevelUp(int level, int dogId)
    {
        if (level >= TaskLevel)
        {
            TaskManager.TaskExecute(TaskTargetLevel, 1);
        }

        if (level == CartoonLevel)
        {
            ClientBattleManager.i.DisplayCartoon();
        }

        if (dogId != PlayerId)
        {
            if (!DogLevelUp(level, dogId))
            {
                return;
            }
        }
        else if (DataFactory.MyUserData is { } me)
        {
            me.level = level;
            if (level >= PopupLevel)
            {
                MsgConfirmUI.Alert(LevelUpMsg, level.ToString(System.Globalization.CultureInfo.InvariantCulture));
            }

            Native.i.JSCall(PageLevelUp, level);
        }

        if (!TaskManager.IsOnGuide)
        {
            TaskManager.ChkCondition();
        }
    }

    /// <summary>A dog's new level, size and popup; false when the sequence ends there, without the task check (below level 9).</summary>
    private static bool DogLevelUp(int level, int dogId)
    {
        if (DataFactory.MyUserData?.GetGameData(dogId, false) is not { } dog)
        {
            return false;
        }

        dog.Level = level;
        UserDataAction.InitGameVal(dog);
        SoundManager.Instance.PlaySound(SoundManager.UP_LEVEL);
        if (level < PopupLevel)
        {
            return false;
        }

        var share = SwithPlat.IsOPPO;
        if (GrowLevels.Contains(level))
        {
            DataFactory.RevertPropertyToMaxNoHealth(dog, DogMgr.i.ScaleIDog(dogId));
            share = true;
        }
        else if (BehavBase.lvlBehavDict.ContainsKey(level))
        {
            share = true;
        }

        TaskComUI.OpenUI(PlayNewAnim, dog, level, TaskComUI.MODE_LEVEL_UP, share);
        return true;
    }

    /// <summary>The popup's OK: a dog in the scene plays its level's new command, when the behaviour table names one.</summary>
    public static void PlayNewAnim(object? param)
    {
        if (param is GameData dog && BehavBase.lvlBehavDict.TryGetValue(dog.Level, out var behav) && behav.PNow is { Length: > 0 } now
            && DogMgr.i.GetDog(dog.key) is { } tf)
        {
            AnimationManager.PlayTargetAnimation(tf, now);
        }
    }
}
