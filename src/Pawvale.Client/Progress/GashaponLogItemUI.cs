using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;

namespace Pawvale.Progress;

/// <summary>One line of the gacha's prize log.</summary>
public sealed class GashaponLogItemUI : Behaviour, ICopyable
{
    public TextMesh? lbLog;

    /// <summary>"yy-MM-dd name", then the prize text wrapped; a spacer is empty.</summary>
    public void SetData(GashaponLogData logData)
    {
        lbLog ??= Node.FindChild("lbLog")?.GetComponent<TextMesh>();
        if (lbLog == null)
        {
            return;
        }

        lbLog.Text = logData.isEmpty
            ? string.Empty
            : CommonUtils.GetFormatDate(logData.publishTime, "yy-MM-dd") + " " + logData.name + "\n" + Tool.BreakLine(logData.GetFormatEndTxt(), logData.len);
    }

    public Component Copy() => new GashaponLogItemUI();

    protected override void Awake()
    {
        lbLog ??= Node.FindChild("lbLog")?.GetComponent<TextMesh>();
        GameUtils.InitFont([lbLog]);
    }
}
