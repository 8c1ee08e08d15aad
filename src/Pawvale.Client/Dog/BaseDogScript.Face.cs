using Pawvale.Common;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Frames;

namespace Pawvale.Dog;

/// <summary>A sitting dog's bark and scratch, and the facial clips laid over the body animation.</summary>
public partial class BaseDogScript
{
    public const string SIT_BARK = BehaviourConstants.BEHAVIOUR_SIT_BARK;
    public const string SIT_ITCH = BehaviourConstants.BEHAVIOUR_SIT_ITCH;
    public const string FACE_SAD = BehaviourConstants.BEHAVIOUR_F_SAD;

    /// <summary>The layer key of the empty face.</summary>
    public const int EmptyFaceLayer = 10;

    /// <summary>Game seconds without a call before a sitting dog may bark, and between scratch rolls.</summary>
    private const float SitGap = 3f;

    /// <summary>Of a thousand: at most this a bark.</summary>
    private const int BarkDraws = 1000;

    private const int BarkBelow = 600;

    private const int ItchDraws = 10000;

    /// <summary>Of ten thousand, at zero cleanliness: the chance of a scratch.</summary>
    private const int ItchFull = 5000;

    /// <summary>The face refresh cycle: nothing for the first 60 s, the faces weighted in until 90 s, then again.</summary>
    private const float FaceQuiet = 60f;

    private const float FaceCycle = 90f;

    /// <summary>Game time of the last sitting-loop call, of the last scratch roll and of the face cycle's start.</summary>
    public float preSitBarkTime;

    public float preSitItch;

    public float preFreshFaceTime;

    /// <summary>Called each frame of the sitting loop: back in the loop after 3 s away, the dog may bark.</summary>
    public bool SitBark()
    {
        var elapsed = Time.Elapsed - preSitBarkTime;
        preSitBarkTime = Time.Elapsed;
        return elapsed >= SitGap && CommonUtils.GetRandomInt(BarkDraws) < BarkBelow && Play(SIT_BARK);
    }

    /// <summary>Every 3 s a sitting dog that is not clean may scratch, the dirtier the likelier.</summary>
    public bool SitItch()
    {
        if (Time.Elapsed - preSitItch < SitGap || gameData is null)
        {
            return false;
        }

        preSitItch = Time.Elapsed;
        var roll = CommonUtils.GetRandomInt(ItchDraws);
        var max = Math.Max(gameData.MaxClean, 1);
        return roll < (gameData.MaxClean - gameData.Clean) * ItchFull / max && gameData.GetCleanState() != GameData.STATE_GOOD && Play(SIT_ITCH);
    }

    /// <summary>Puts the face (a face command's name) on its layer, or with <paramref name="flag"/> false takes that layer's face off; a sick dog wears the sad face.</summary>
    public void ChangeFace(string face, bool flag)
    {
        var sick = gameData is { IsSick: true };
        if (sick)
        {
            face = FACE_SAD;
        }

        var key = EmptyFaceLayer;
        var clip = string.Empty;
        if (face.Length > 0 && CmdBase.GetCmdBaseDataByCmdName(characterName, face) is { } row)
        {
            key = row.layer;
            clip = BehavBase.GetBehavBaseData(row.behav) is { } behav && AnimBase.animBaseDict.TryGetValue(behav.Anim, out var a)
                ? a.BehavBase
                : string.Empty;
        }

        var on = flag || sick;
        nowFace.TryGetValue(key, out var worn);
        if (on && worn == clip && clip.Length > 0)
        {
            return;
        }

        if (!string.IsNullOrEmpty(worn))
        {
            if (anim?[worn] is { } state)
            {
                state.Weight = 0f;
            }

            nowFace.Remove(key);
        }

        if (on && clip.Length > 0)
        {
            nowFace[key] = clip;
            FreshFace();
        }
    }

    /// <summary>The record's joy changed; the face does not follow it.</summary>
    public void ChangeFace(GameData record)
    {
    }

    /// <summary>Keeps the facial clips weighted in during the last 30 s of each 90 s cycle.</summary>
    public void FreshFace()
    {
        var elapsed = Time.Elapsed - preFreshFaceTime;
        if (elapsed < FaceQuiet)
        {
            return;
        }

        if (elapsed > FaceCycle)
        {
            preFreshFaceTime = Time.Elapsed;
            return;
        }

        foreach (var clip in nowFace.Values)
        {
            if (clip.Length > 0 && anim?[clip] is { } state)
            {
                state.Weight = 1f;
                state.Enabled = true;
            }
        }
    }
}
