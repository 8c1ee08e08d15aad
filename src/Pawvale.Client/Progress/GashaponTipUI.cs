using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Ui;

namespace Pawvale.Progress;

/// <summary>The gacha's help panel: how the score works, its three steps and the reward egg of each.</summary>
public sealed class GashaponTipUI : Behaviour
{
    /// <summary>The wrap width of the help text, in width units.</summary>
    public const int HintWidth = 64;

    public Node? btnClose;
    public TextMesh? lbHint;

    /// <summary>Four labels: the first holds the whole help text, the others stay empty.</summary>
    public TextMesh[] lbHintArr = [];

    /// <summary>The three steps' labels.</summary>
    public TextMesh[] progressLb = [];

    /// <summary>The three steps' reward egg pictures.</summary>
    public TextureWidget[] textArr = [];

    public void OnBtnClick(Node obj)
    {
        if (ReferenceEquals(obj, btnClose))
        {
            Node.SetActive(false);
        }
    }

    public void OnClickClose() => OnBtnClick(btnClose!);

    protected override void Awake() => GameUtils.InitFont([lbHint, .. lbHintArr, .. progressLb]);

    protected override void Start()
    {
        DialogParts.SetText(lbHint, LocalLang.GASHAPON_TIP);
        string[] lines = [LocalLang.GASHAPON_TIP_1, LocalLang.GASHAPON_TIP_2, LocalLang.GASHAPON_TIP_3, LocalLang.GASHAPON_TIP_4];
        for (var k = 0; k < lbHintArr.Length; k++)
        {
            lbHintArr[k].Text = k == 0 ? string.Join("\n", lines.Select(l => Tool.BreakLine(l, HintWidth))) : string.Empty;
        }

        for (var k = 0; k < progressLb.Length; k++)
        {
            progressLb[k].Text = (k + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + LocalLang.GASHAPON_PROGRESS;
        }

        for (var k = 0; k < textArr.Length && k < GashaponUI.REWARD_EGG_ID.Length; k++)
        {
            textArr[k].MainTexture = Store.TextureOf(Store.i.GetIconTt(GashaponUI.REWARD_EGG_ID[k]));
        }
    }
}
