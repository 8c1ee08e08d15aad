using Pawvale.Common;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Resources;
using Pawvale.Engine.Scene;
using Pawvale.Social;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Dog;

/// <summary>The needs falling as time passes: one point for each whole decay unit (minutes per point) gone by.</summary>
public partial class BaseDogScript
{
    public const string ILL_ICON = "other/fbx/Textures/ill";
    public const string SIT_BARK = "sitBark";
    public const string SIT_ITCH = "sitItch";

    /// <summary>Notices: a sleeping dog, a sick dog, a dog healing in its sick sleep (minutes left).</summary>
    public const string MSG_ASLEEP = "10059";
    public const string MSG_SICK = "10015";
    public const string MSG_SICK_SLEEP = "10039";

    private const float SitRollSeconds = 3f;

    /// <summary>When a bubble was last shown (game time).</summary>
    public float bubbleTime;

    /// <summary>The last sit bark and sit scratch rolls (game time).</summary>
    public float preSitBarkTime;

    public float preSitItch;

    public void CheckHungry(float preUpdateTime, float unitSubVal) => gameData!.Hunger -= PointsLost(preUpdateTime, unitSubVal);

    public void CheckWater(float preUpdateTime, float unitSubVal) => gameData!.Water -= PointsLost(preUpdateTime, unitSubVal);

    public void CheckClean(float preUpdateTime, float unitSubVal) => gameData!.Clean -= PointsLost(preUpdateTime, unitSubVal);

    public void CheckJoyful(float preUpdateTime, float unitSubVal) => gameData!.Joyful -= PointsLost(preUpdateTime, unitSubVal);

    /// <summary>An own sick dog at home shows the sickness bubble and notice; a sleeping one says it sleeps. True when the bubble shows.</summary>
    public bool SickTipMsg()
    {
        var record = TouchRecord;
        if (Global.i is not { IsMyRoom: true } || record is null || !DataFactory.IsMy(record.userId))
        {
            return false;
        }

        var now = NowCmd;
        if (!record.IsSick)
        {
            if (now == CmdData.SLEEP)
            {
                NoticeUi.iNote(MsgManager.GetMsgContent(MSG_ASLEEP, record.Name));
            }

            return false;
        }

        ShowThink(ILL_ICON);
        if (now == SICK_SLEEP)
        {
            var perMinute = Constants.SICK_HEALTH_ADD;
            var left = perMinute == 0 ? 0 : (int)Math.Ceiling((GameData.MaxHealth - record.Health) / (double)perMinute);
            NoticeUi.iNote(MsgManager.GetMsgContent(MSG_SICK_SLEEP, record.Name, left.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        }
        else
        {
            NoticeUi.iNote(MsgManager.GetMsgContent(MSG_SICK, record.Name));
        }

        return true;
    }

    /// <summary>Back in its sitting loop after 3 s without a call, the dog may bark (two rolls in five).</summary>
    public bool SitBark()
    {
        var elapsed = Time.Elapsed - preSitBarkTime;
        preSitBarkTime = Time.Elapsed;
        return elapsed >= SitRollSeconds && CommonUtils.GetRandomInt(1000) <= 599 && Play(SIT_BARK);
    }

    /// <summary>At most every 3 s a dog that is not clean may scratch, the dirtier the likelier.</summary>
    public bool SitItch()
    {
        if (Time.Elapsed - preSitItch < SitRollSeconds || TouchRecord is not { } record)
        {
            return false;
        }

        preSitItch = Time.Elapsed;
        var roll = CommonUtils.GetRandomInt(10000);
        var chance = record.MaxClean > 0 ? (record.MaxClean - record.Clean) * 5000 / record.MaxClean : 0;
        return roll < chance && record.GetCleanState() != GameData.STATE_GOOD && Play(SIT_ITCH);
    }

    /// <summary>Shows the thought bubble with the icon.</summary>
    public void ShowThink(string icon)
    {
        if (Think is not { } bubble)
        {
            return;
        }

        bubbleTime = Time.Elapsed;
        bubble.LocalPosition = System.Numerics.Vector3.Zero;
        bubble.SetActive(true);
        if (bubble.FindChild("icon")?.GetComponent<Renderer>() is { } renderer)
        {
            renderer.Material ??= new Material(Shader.Find(DogMgr.SHADOW_SHADER));
            renderer.Material.MainTexture = PackageResources.Current.LoadTexture(icon);
        }
    }

    /// <summary>Hides the thought bubble at once.</summary>
    public void HideThinkNow()
    {
        if (Node.IsAlive(Think))
        {
            Think!.SetActive(false);
        }
    }

    private static int PointsLost(float preUpdateTime, float unitSubVal) => (int)MathF.Floor(preUpdateTime / unitSubVal);
}
