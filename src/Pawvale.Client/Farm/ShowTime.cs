/*
 * Floats a plant's status over its land cell and fades it out. Init makes the digits and must run
 * before they can show; Start and Update keep the panel turned by the camera's rotation. Each
 * ShowProcessTime call writes the texts and the time left, applies myAlpha and then lowers it,
 * until the panel switches itself off. The class only clears showProcess, so whoever opens the
 * timer sets it, raises myAlpha and activates the node.
 */
using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Farm;

/// <summary>
/// A land cell's floating timer: the plant's texts, a count-down (hours, minutes, seconds) to the next care
/// milestone and, in the own garden, the quick-harvest price. It fades one step each time its cell refreshes it.
/// </summary>
public sealed class ShowTime : Behaviour
{
    /// <summary>
    /// Added once per ShowProcessTime call, so the fade's length follows the refresh rate and not
    /// the clock: from alpha 1 it takes about 100 calls.
    /// </summary>
    public const float FadeStep = -0.01f;

    private const string Dash = "-";

    private const string Colon = "colon";

    private const float DigitScale = 0.9f;

    public bool showProcess;

    /// <summary>
    /// The plain names hold the tens and those ending in 2 the units; each stays null when no
    /// number could be made.
    /// </summary>
    public NumberGO? hourGO, minGO, secGO, hourGO2, minGO2, secGO2, markColonOne, markColonTwo;

    public Node? bg;

    public TextMesh? name, state, stage, stageNext;

    public Node? btnQuickHarvest;

    public TextMesh? txtQuickHarvest;

    public Node? tfBg;

    public Node? tfWater;

    public float delta = FadeStep;

    public float myAlpha;

    public Quaternion direction = Quaternion.Identity;

    /// <summary>The quick-harvest price last written, so that an unchanged price is not written again.</summary>
    private int _shownBone = -1;

    /// <summary>Builds and places the digits, all transparent, the count-down closed.</summary>
    public void Init()
    {
        // X falls from the hour tens at 21 to the second units at −5: a pair's digits stand 4
        // apart, and a colon 1 past the units before it.
        hourGO = Digit(new Vector3(21f, 2f, 10f));
        hourGO2 = Digit(new Vector3(17f, 2f, 10f));
        markColonOne = Digit(new Vector3(16f, 2f, 10f));
        minGO = Digit(new Vector3(10f, 2f, 10f));
        minGO2 = Digit(new Vector3(6f, 2f, 10f));
        markColonTwo = Digit(new Vector3(5f, 2f, 10f));
        secGO = Digit(new Vector3(-1f, 2f, 10f));
        secGO2 = Digit(new Vector3(-5f, 2f, 10f));
        myAlpha = 0f;
        showProcess = false;
        if (name != null)
        {
            name.Node.LocalPosition = name.Node.LocalPosition with { Z = 10f };
        }

        setAlpha(0f);
        ShowCountDown(false);
    }

    protected override void Start()
    {
        GameUtils.InitFont([txtQuickHarvest]);
        var r = Node.LocalRotation;
        // 180 goes onto the raw Y component, not onto an angle. It outweighs the other parts, so
        // an unrotated node ends up with nearly a half turn about Y once Update normalizes the
        // product.
        direction = new Quaternion(r.X, r.Y + 180f, r.Z, r.W);
    }

    protected override void Update()
    {
        if (Garden.i?.cameraToLookAt is { } cam)
        {
            // The product is about 180 long, so it must be normalized before it can serve as a
            // rotation.
            Node.Rotation = Quaternion.Normalize(cam.Node.Rotation * direction);
        }
    }

    /// <summary>Sets the texts and the count-down (−1 seconds: none), applies the alpha, then fades one step.</summary>
    public void ShowProcessTime(string pName, string pState, string pStage, string pStageNext, float totalSeconds)
    {
        if (!showProcess)
        {
            return;
        }

        SetText(name, pName);
        SetText(state, pState);
        SetText(stage, pStage);
        SetText(stageNext, pStageNext);
        // The cast cuts off the fraction, so −1.5 also means no count-down, while −0.5 becomes 0
        // and shows zeros.
        if ((int)totalSeconds == -1)
        {
            ShowCountDown(false);
            ReadOnlySpan<NumberGO?> digits = [hourGO, hourGO2, minGO, minGO2, secGO, secGO2];
            foreach (var digit in digits)
            {
                digit?.SetMark(Dash);
            }
        }
        else
        {
            ShowCountDown(true);
            // 3725 seconds give 1 hour, 125 / 60 = 2 minutes and 5 seconds.
            var hours = (int)(totalSeconds / 3600f);
            var minutes = (int)(totalSeconds % 3600f / 60f);
            var seconds = (int)(totalSeconds % 60f);
            Show(hourGO, hourGO2, hours);
            Show(minGO, minGO2, minutes);
            Show(secGO, secGO2, seconds);
        }

        // The alpha is applied before it is lowered, so the first refresh draws exactly the value
        // the caller set.
        setAlpha(myAlpha);
        markColonOne?.SetMark(Colon);
        markColonTwo?.SetMark(Colon);
        myAlpha += delta;
        // Reopening takes both the flag and an active node, because both are switched off here.
        if (myAlpha <= 0f)
        {
            showProcess = false;
            Node.SetActive(false);
        }
    }

    /// <summary>One opacity on every part; the quick-harvest button shows in the own garden only.</summary>
    public void setAlpha(float alpha)
    {
        ReadOnlySpan<Node?> backs = [bg, tfBg, tfWater];
        foreach (var part in backs)
        {
            if (part?.GetComponent<Renderer>()?.Material is { } mat)
            {
                mat.Color = new Color(1f, 1f, 1f, alpha);
            }
        }

        // The name's colour, at this alpha, is every text's.
        var color = (name?.Color ?? Color.White) with { A = alpha };
        ReadOnlySpan<TextMesh?> texts = [name, state, stage, stageNext];
        foreach (var text in texts)
        {
            text?.Color = color;
        }

        // Without a Global the garden counts as not the player's own. The test runs on each call,
        // so a change of room shows at the next refresh.
        var own = Global.i is { IsMyRoom: true };
        if (btnQuickHarvest != null)
        {
            btnQuickHarvest.SetActive(own);
            if (own && btnQuickHarvest.GetComponent<Renderer>()?.Material is { } button)
            {
                button.Color = color;
            }
        }

        txtQuickHarvest?.Node.SetActive(own);
        if (own)
        {
            txtQuickHarvest?.Color = color;
        }
        ReadOnlySpan<NumberGO?> numbers = [hourGO, hourGO2, markColonOne, minGO, minGO2, markColonTwo, secGO, secGO2];
        foreach (var number in numbers)
        {
            number?.ChgAlpha(alpha);
        }
    }

    /// <summary>
    /// The backs go with the digits, but the texts and the quick-harvest button stay, so a plant
    /// without a count-down still shows its words.
    /// </summary>
    public void ShowCountDown(bool v)
    {
        ReadOnlySpan<Node?> backs = [bg, tfBg, tfWater];
        foreach (var part in backs)
        {
            part?.SetActive(v);
        }

        ReadOnlySpan<NumberGO?> numbers = [hourGO, hourGO2, markColonOne, minGO, minGO2, markColonTwo, secGO, secGO2];
        foreach (var number in numbers)
        {
            number?.Node.SetActive(v);
        }
    }

    /// <summary>
    /// This is the spot GardenLevel gives the state text, so the two overlap unless the state is
    /// empty.
    /// </summary>
    public void MoveStageText() => Place(new Vector3(0f, 15f, 0f));

    /// <summary>
    /// Matches the stage position in GardenLevel.BuildTimer; change both together.
    /// </summary>
    public void ResetStageText() => Place(new Vector3(40f, 11f, 0f));

    public void SetQuickHavestBone(int bone)
    {
        // The empty-text test forces a write even when the price equals the remembered one, as −1
        // would at the start.
        if (txtQuickHarvest != null && (bone != _shownBone || txtQuickHarvest.Text.Length == 0))
        {
            _shownBone = bone;
            txtQuickHarvest.Text = bone.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    private void Place(Vector3 at)
    {
        if (stage != null)
        {
            stage.Node.LocalPosition = at;
        }
    }

    private NumberGO? Digit(Vector3 at)
    {
        if (GameUtils.NewNumber(NumberGO.ALIGN_CENTER) is not { } number)
        {
            return null;
        }

        number.Node.SetParent(Node, false);
        number.Node.LocalPosition = at;
        number.Node.LocalScale = new Vector3(DigitScale);
        return number;
    }

    /// <summary>
    /// 37 becomes 3 and 7; from 100 up, the tens digit is handed 10 or more.
    /// </summary>
    private static void Show(NumberGO? tens, NumberGO? units, int value)
    {
        tens?.ChgNumber(value / 10);
        units?.ChgNumber(value % 10);
    }

    private static void SetText(TextMesh? text, string value)
    {
        if (text != null && !string.Equals(text.Text, value, StringComparison.Ordinal))
        {
            text.Text = value;
        }
    }
}
