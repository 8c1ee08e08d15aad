/*
 * Looks up the check and buy labels of a shop row by their property names and gives them their
 * language texts.
 */
using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;

namespace Pawvale.Battle.Prep;

/// <summary>The older shop row menu; its buttons do nothing.</summary>
public sealed class BuyItem : Behaviour
{
    public TextMesh? txt_Check { get; set; }

    public TextMesh? txt_Buy { get; set; }

    /// <summary>
    /// Until this has run, both labels are null unless set from outside.
    /// </summary>
    public void InitFont()
    {
        txt_Check = OlderRow.Label(this, nameof(txt_Check), LocalLang.Battle.Battle_Check);
        txt_Buy = OlderRow.Label(this, nameof(txt_Buy), LocalLang.Battle.Battle_Buy);
    }

    public void OnClickBuy()
    {
    }

    public void OnClickCheck()
    {
    }
}
