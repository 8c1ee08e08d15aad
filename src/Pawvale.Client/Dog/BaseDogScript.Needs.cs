using System.Collections;
using Pawvale.Common;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Frames;
using Pawvale.House;
using Pawvale.Player;
using Pawvale.Startup;

namespace Pawvale.Dog;

/// <summary>
/// The needs falling as time passes, one point for each whole decay unit (minutes per point) gone by, paid from the
/// care robot's energy while automatic care runs; and now and then a dropping or a pee.
/// </summary>
public partial class BaseDogScript
{
    public const string SHIT = BehaviourConstants.BEHAVIOUR_SHIT;
    public const string PEE_L = BehaviourConstants.BEHAVIOUR_PEE_L;
    public const string PEE_R = BehaviourConstants.BEHAVIOUR_PEE_R;

    /// <summary>Game seconds between dropping rolls, and between pee rolls.</summary>
    private const float ShitRollGap = 60f;

    private const float PeeRollGap = 600f;

    /// <summary>Minutes since the last dropping before the next may come.</summary>
    public const int ShitMinutes = 20;

    /// <summary>Per ten thousand and minute since the last dropping: the chance at home, and elsewhere.</summary>
    public const int ShitChanceHome = 10;

    private const int ShitChanceAway = 20;

    public const int RollDraws = 10000;

    /// <summary>Of <see cref="RollDraws"/>: below the first a left-leg pee, below the second a right-leg one.</summary>
    private const int PeeLeft = 2000;

    private const int PeeRight = 4000;

    /// <summary>When the dog last left a dropping, or the shared last dropping (device clock).</summary>
    public DateTime preShitDateTime;

    /// <summary>Minutes from <see cref="preShitDateTime"/> to the last roll.</summary>
    public double preShitTimes;

    /// <summary>Game time of the last dropping roll and of the last pee roll.</summary>
    public float preLs;

    public float preSn;

    public void CheckHungry(float preUpdateTime, float unitSubVal)
        => Decay(preUpdateTime, unitSubVal, gd => gd.Hunger = gd.MaxHunger, (gd, lost) => gd.Hunger -= lost);

    public void CheckWater(float preUpdateTime, float unitSubVal)
        => Decay(preUpdateTime, unitSubVal, gd => gd.Water = gd.MaxWater, (gd, lost) => gd.Water -= lost);

    public void CheckClean(float preUpdateTime, float unitSubVal)
        => Decay(preUpdateTime, unitSubVal, gd => gd.Clean = gd.MaxClean, (gd, lost) => gd.Clean -= lost);

    public void CheckJoyful(float preUpdateTime, float unitSubVal)
        => Decay(preUpdateTime, unitSubVal, gd => gd.Joyful = gd.MaxJoyful, (gd, lost) => gd.Joyful -= lost);

    /// <summary>The player's care robot pays the needs: time and energy left, automatic care chosen and switched on.</summary>
    public static bool IsAutoCare()
        => DataFactory.MyUserData is { prop: { } prop } player && prop.m_fLeftTime > 0f && player.CareMachineEnergy > 0
            && prop.m_strCareType == UserDataAction.CareAuto && prop.m_bAutoCare;

    /// <summary>
    /// Now and then, in the yard or away from home, the dog leaves a dropping (more likely the longer since the last)
    /// or, failing that roll, may pee. Only the player's current dog does, except in the yard.
    /// </summary>
    public void LashiSaniao()
    {
        var root = Global.i;
        if ((root is { IsMyRoom: true } && root.loc != Locale.Yard) || DogMgr.i.iDog is null)
        {
            return;
        }

        if (characterName != DataFactory.MyGameData?.key && root?.loc != Locale.Yard)
        {
            return;
        }

        if (Time.Elapsed - preLs > ShitRollGap)
        {
            preShitTimes = (Time.DeviceNow - preShitDateTime).TotalMinutes;
            if (preShitTimes > ShitMinutes)
            {
                var chance = root is { IsMyRoom: true } ? ShitChanceHome : ShitChanceAway;
                if (CommonUtils.GetRandomInt(RollDraws) < chance * preShitTimes)
                {
                    if (Play(SHIT))
                    {
                        StartRoutine(NewBB());
                        if (ReferenceEquals(Node, DogMgr.i.iDog))
                        {
                            ItemManager.preShitDate = GameUtils.GetDftFormatDate();
                        }
                    }

                    preShitDateTime = Time.DeviceNow;
                    preLs = Time.Elapsed;
                    return;
                }
            }

            preLs = Time.Elapsed;
        }

        if (Time.Elapsed - preSn > PeeRollGap)
        {
            var roll = CommonUtils.GetRandomInt(RollDraws);
            if (roll < PeeLeft)
            {
                Play(PEE_L);
            }
            else if (roll < PeeRight)
            {
                Play(PEE_R);
            }

            preSn = Time.Elapsed;
        }
    }

    /// <summary>The dropping routine: told to the server by the acting dog, shown once the dropping clip is well on.</summary>
    public IEnumerator NewBB() => ShitManager.NewShit(Node);

    /// <summary>The droppings clock starts from the shared last dropping, set to now when there was none.</summary>
    private void InitShitClock()
    {
        if (string.IsNullOrEmpty(ItemManager.preShitDate))
        {
            ItemManager.preShitDate = GameUtils.GetDftFormatDate();
        }

        preShitDateTime = CommonUtils.DateParse(ItemManager.preShitDate);
        preShitTimes = (Time.DeviceNow - preShitDateTime).TotalMinutes;
    }

    /// <summary>One need's decay: the robot pays it for the player's dog while automatic care runs, else it falls.</summary>
    private void Decay(float preUpdateTime, float unitSubVal, Action<GameData> fill, Action<GameData, int> lose)
    {
        var lost = (int)MathF.Floor(preUpdateTime / unitSubVal);
        if (IsAutoCare() && IsOwn)
        {
            DataFactory.MyUserData!.CareMachineEnergy -= lost;
            fill(gameData!);
        }
        else
        {
            lose(gameData!, lost);
        }
    }
}
