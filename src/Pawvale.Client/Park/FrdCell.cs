using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Ui;

namespace Pawvale.Park;

/// <summary>
/// One cell of the friend panel's page: background, sex and online marks, head, invite mark, nickname and level.
/// Its name holds the game id of the user it shows ("-1" for none); its touches go to the open panel.
/// </summary>
public sealed class FrdCell : MouseGo, ICopyable
{
    /// <summary>Names of the cell's parts in the panel's layout.</summary>
    public const string OnName = "on";
    public const string BgName = "bg";
    public const string SexName = "sex";
    public const string IconName = "icon";
    public const string InviteName = "invite";
    public const string NickName = "nick";
    public const string LvName = "lv";
    public const string OnLineName = "m_onLine";
    public const string TouchName = "touch";

    /// <summary>The pressed overlay.</summary>
    public Node? on;

    public Node? bg;

    public Node? sex;

    /// <summary>The head picture.</summary>
    public Node? icon;

    public Node? invite;

    public TextMesh? nick;

    public TextMesh? lv;

    public Node? m_onLine;

    public Component Copy() => new FrdCell();

    public override void MouseDown(Node node, Vector3 position) => Friend.i?.MouseDown(node, position);

    public override void MouseMove(Node node, Vector3 position) => Friend.i?.MouseMove(node, position);

    public override void MouseUp(Node node, Vector3 position) => Friend.i?.MouseUp(node, position);

    protected override void Awake()
    {
        on = Node.FindChild(OnName);
        bg = Node.FindChild(BgName);
        sex = Node.FindChild(SexName);
        icon = Node.FindChild(IconName);
        invite = Node.FindChild(InviteName);
        nick = Node.FindChild(NickName)?.GetComponent<TextMesh>();
        lv = Node.FindChild(LvName)?.GetComponent<TextMesh>();
        m_onLine = Node.FindChild(OnLineName);
        GameUtils.InitFont([nick, lv]);
    }

    protected override void Start()
    {
        foreach (var text in new[] { nick, lv })
        {
            if (text != null)
            {
                text.FontName = Startup.Global.i?.font?.Name;
            }
        }
    }
}
