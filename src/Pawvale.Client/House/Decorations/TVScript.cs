/*
 * Start looks up the photos and requests pictures for those without a placed frame; GetImgBack
 * stores each one as it arrives. Update moves the running change forward each frame and, once the
 * waiting time is over, picks an effect, a picture and a direction for the next one. The progress
 * value links these steps: it rests on whole numbers, and its parity decides which of the
 * material's two textures receives the new picture. Consecutive changes therefore alternate
 * between the textures, leaving the earlier picture in the other one.
 */
using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Resources;
using Pawvale.Engine.Scene;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.House.Decorations;

/// <summary>
/// A TV showing the house owner's photos one after another, 5 to 7 s apart (game clock), each change drawn by one of
/// five screen effects whose progress moves one unit at 0.3 a second; without photos it shows its default picture.
/// </summary>
public sealed class TVScript : Behaviour
{
    public const int TYPE_Diagonal = 1;

    public const int TYPE_Mask = 2;

    public const int TYPE_Repeat = 3;

    public const int TYPE_Sphere = 4;

    public const int TYPE_Scale = 5;

    public const string SHADER_NAME_Diagonal = "Charm/MoveUVDiagonal";

    public const string SHADER_NAME_Mask = "Charm/MoveUVMask";

    public const string SHADER_NAME_Repeat = "Charm/MoveUVRepeat";

    public const string SHADER_NAME_Sphere = "Charm/MoveUVSphere";

    public const string SHADER_NAME_Scale = "Charm/MoveUVScale";

    public const string ANIMATION_TEX = "_AnimationTex";

    public const string FLOAT_VAL = "_FloatValue";

    public const string DefaultPicture = "Texture/TV/TVDft";

    /// <summary>The progress an effect starts from, and the progress a second.</summary>
    public const float StartVal = 10000f;

    /// <summary>
    /// One unit takes about 3.3 s, less than the shortest wait of 5 s, so a change normally ends
    /// before the next begins.
    /// </summary>
    public const float playSpeed = 0.3f;

    /// <summary>The screen sits this much in front of the set.</summary>
    public const float ScreenZ = -0.1f;

    private static readonly Vector4 Centre = new(0.5f, 0.5f, 0f, 0f);

    public Node? tfPic { get; set; }

    public Material? matPic { get; private set; }

    /// <summary>Game-clock seconds of the last change.</summary>
    public float preChangeTime { get; private set; }

    /// <summary>The owner's photo items.</summary>
    public List<BagItem>? list { get; private set; }

    /// <summary>
    /// The first wait is 3 s; each change then draws a new one of 5 to 7 s.
    /// </summary>
    public int randomShowSeconds { get; private set; } = 3;

    public int showType { get; private set; } = TYPE_Diagonal;

    public int nextShowType { get; private set; } = TYPE_Diagonal;

    public float fVal { get; private set; } = StartVal;

    public float nextFVal { get; private set; }

    /// <summary>0 idle, 1 progress rising, 2 falling.</summary>
    public int isPlaying { get; private set; }

    public Texture? ttMain { get; private set; }

    public List<Texture?> dftTtList { get; } = [];

    /// <summary>Pictures obtained, by photo item key.</summary>
    public Dictionary<string, Texture?> ttDict { get; } = new(StringComparer.Ordinal);

    protected override void Start()
    {
        preChangeTime = Time.Elapsed;
        // Without a Global instance the room counts as the player's own.
        list = BagMgr.i.GetPaintPicList((Global.i?.IsMyRoom ?? true ? DataFactory.MyUserId : DataFactory.VisitUserId) ?? string.Empty);
        if (tfPic is not null)
        {
            tfPic.LocalPosition = tfPic.LocalPosition with { Z = ScreenZ };
            matPic = tfPic.GetComponent<Renderer>()?.Material;
        }

        // The entry is added even when the texture is null, because Update reads index 0 and
        // RandomDefault needs a list that is not empty.
        dftTtList.Add(Store.TextureOf(Store.i.GetRes<PackagedAsset>(DefaultPicture)));
        foreach (var photo in list ?? [])
        {
            // A photo already placed in the house needs no request, since ChoosePicture can read
            // its picture from the frame.
            if (PaintMgr.i.GetTf(photo.key) is null)
            {
                GameUtils.GetImg(HeadImgManager.AddData(photo.path, photo.path, photo.ver), GetImgBack, photo);
            }
        }
    }

    /// <summary>A photo's picture arrived.</summary>
    public void GetImgBack(string? key, PackagedAsset? texture, object? param)
    {
        // A failed picture is only logged and leaves the dictionary as it was, so ChoosePicture
        // goes on using its fallbacks for that photo.
        if (Store.TextureOf(texture) is not { } tt)
        {
            Debug.LogWarning("[TVScript.GetImgBack] Callback texture is null. key: " + key);
            return;
        }

        if (param is BagItem photo)
        {
            // Overwrites whatever ChoosePicture may have remembered for this photo in the
            // meantime.
            ttDict[photo.key] = tt;
        }
    }

    protected override void Update()
    {
        // Runs before the waiting-time test, so a change keeps moving on frames that start no new
        // one.
        Progress();
        if (Time.Elapsed - preChangeTime < randomShowSeconds)
        {
            return;
        }

        preChangeTime = Time.Elapsed;
        nextShowType = CommonUtils.GetRandomInt(TYPE_Diagonal, TYPE_Scale + 1);
        if (nextShowType != showType)
        {
            showType = nextShowType;
            Effect(showType);
            // Set after the shader swap, so the new effect starts from StartVal. That value is
            // even, so the new picture goes to the animation texture below.
            SetVal(StartVal);
            ttMain ??= dftTtList[0];
            // ttMain still holds the picture chosen last time, so the new effect starts with it as
            // the main texture.
            matPic?.MainTexture = ttMain;
        }
        else if (fVal <= 0f)
        {
            // Reached only when the effect repeats. Zero and StartVal are both even, so the
            // restart does not disturb the alternation of the textures.
            SetVal(StartVal);
        }

        ChoosePicture();
        // At 10000 the new picture goes to the animation texture; after a run to 10001 or 9999 the
        // next one goes to the main texture.
        if (fVal % 2 != 0)
        {
            matPic?.MainTexture = ttMain;
        }
        else
        {
            matPic?.SetTexture(ANIMATION_TEX, ttMain);
        }

        randomShowSeconds = CommonUtils.GetRandomInt(5, 8);
        // 1 or 2, giving a target one unit above or below, for example 10001 or 9999 from 10000.
        isPlaying = CommonUtils.GetRandomInt(1, 3);
        nextFVal = isPlaying == 1 ? fVal + 1 : fVal - 1;
    }

    private void Progress()
    {
        if (isPlaying == 2 && fVal > nextFVal)
        {
            fVal -= playSpeed * Time.Delta;
            // Snapping to the target removes the overshoot of the last frame. Without it the value
            // would not be whole and the parity test in Update would fail.
            if (fVal <= nextFVal)
            {
                (fVal, isPlaying) = (nextFVal, 0);
            }

            matPic?.SetFloat(FLOAT_VAL, fVal);
        }
        else if (isPlaying == 1 && fVal < nextFVal)
        {
            fVal += playSpeed * Time.Delta;
            if (fVal >= nextFVal)
            {
                (fVal, isPlaying) = (nextFVal, 0);
            }

            matPic?.SetFloat(FLOAT_VAL, fVal);
        }
    }

    private void SetVal(float value)
    {
        fVal = value;
        matPic?.SetFloat(FLOAT_VAL, value);
    }

    /// <summary>The effect's shader and its extra setting.</summary>
    private void Effect(int type)
    {
        if (matPic is null)
        {
            return;
        }

        matPic.Shader = Shader.Find(type switch
        {
            TYPE_Diagonal => SHADER_NAME_Diagonal,
            TYPE_Mask => SHADER_NAME_Mask,
            TYPE_Repeat => SHADER_NAME_Repeat,
            TYPE_Sphere => SHADER_NAME_Sphere,
            _ => SHADER_NAME_Scale,
        });
        switch (type)
        {
            case TYPE_Diagonal:
                matPic.SetTexture("_BgTex", DarkUi.i?.noneTt);
                break;
            case TYPE_Mask or TYPE_Sphere:
                matPic.SetVector("_CenterPoint", Centre);
                break;
            case TYPE_Repeat:
                matPic.SetInt("_Angle", CommonUtils.GetRandomInt(2) == 0 ? 90 : 0);
                break;
        }
    }

    /// <summary>
    /// A random photo: its picture when obtained, else the photo on its placed frame; a photo not at hand shows the
    /// picture before and is remembered as it. Without photos a random default picture.
    /// </summary>
    private void ChoosePicture()
    {
        if (list is not { Count: > 0 })
        {
            ttMain = RandomDefault();
            return;
        }

        var photo = list[CommonUtils.GetRandomInt(0, list.Count)];
        // Kept because the lookups below may put a null or the none texture in ttMain.
        var previous = ttMain;
        if (ttDict.TryGetValue(photo.key, out var obtained))
        {
            // A stored picture takes precedence over the one on the placed frame.
            ttMain = obtained;
        }
        else if (PaintMgr.i.GetTf(photo.key)?.GetComponentInChildren<Renderer>(true)?.Materials is { Length: > 1 } mats)
        {
            // The photo is taken from the frame's second material, hence the length test above.
            ttMain = mats[1]?.MainTexture;
        }

        // The none texture counts as no picture. This branch stores nothing under the photo's key.
        if (ttMain is null || ReferenceEquals(ttMain, DarkUi.i?.noneTt))
        {
            ttMain = previous ?? RandomDefault();
        }
        else if (!ttDict.ContainsKey(photo.key))
        {
            // Later picks of this photo use this entry until GetImgBack replaces it.
            ttDict[photo.key] = ttMain;
        }
    }

    private Texture? RandomDefault() => dftTtList[CommonUtils.GetRandomInt(0, dftTtList.Count)];
}
