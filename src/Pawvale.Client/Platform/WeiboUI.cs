/*
 * Shows the sign-in panel for micro-blog sharing and hands what was typed to Weibo.Authorize.
 * OpenUI reuses the living panel in i or loads the level; BuildLevel makes the nodes, Awake
 * publishes the panel in i and OnDestroy clears it. Weibo drives the panel back through i: a new
 * login closes it, while a stored token that still holds only hides it.
 */
using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Platform;

/// <summary>The micro-blog login panel (level "WeiboUI"): user name and password, login and cancel.</summary>
public sealed class WeiboUI : Behaviour
{
    static WeiboUI() => StaticReset.Register(typeof(WeiboUI), () =>
    {
        i = null;
        loading = null;
    });

    /// <summary>The panel's level load under way; a second opening meanwhile waits for it.</summary>
    private static Engine.Levels.LevelLoad? loading;

    public const string LevelName = "WeiboUI";

    public const string LevelAsset = "level/WeiboUI";

    public static WeiboUI? i { get; private set; }

    public ZkInput? m_userName;
    public ZkInput? m_passworld;
    public TextMesh? txt_nameLab;
    public TextMesh? txt_pswLab;
    public TextMesh? txt_nameVal;
    public TextMesh? txt_pswVal;
    public TextMesh? txt_btnLogin;

    /// <summary>Shows the panel, or loads its level when there is none.</summary>
    public static void OpenUI()
    {
        if (i != null)
        {
            i.SetShow(true);
            return;
        }

        // Only an unfinished load blocks. Once Close has led to i being cleared, the old load is
        // done and the next call loads the level anew.
        if (loading is { IsDone: false })
        {
            return;
        }

        Store.i.GetLevelObject(LevelAsset, (_, _, _) => loading = Native.LoadLv(LevelName), null);
    }

    /// <summary>The level: a UI root with the two inputs, their captions and the two buttons.</summary>
    public static void BuildLevel(Host host)
    {
        var root = UiRoot.Build(LevelName);
        var node = root.Node;
        // The root stays inactive until the inputs, labels and buttons are wired and is switched
        // on as the last step, so the panel does not go live half built.
        node.SetActive(false);
        var ui = node.AddComponent<WeiboUI>();
        ui.m_userName = FormParts.Input(node, "m_userName", false);
        ui.m_passworld = FormParts.Input(node, "m_passworld", true);
        ui.txt_nameLab = Text(node, "txt_nameLab", new Vector3(-120f, 40f, -1f));
        ui.txt_pswLab = Text(node, "txt_pswLab", new Vector3(-120f, -20f, -1f));
        ui.txt_nameVal = Text(node, "txt_nameVal", new Vector3(40f, 40f, -2f));
        ui.txt_pswVal = Text(node, "txt_pswVal", new Vector3(40f, -20f, -2f));
        (_, ui.txt_btnLogin) = DialogParts.Button(node, "btnLogin", new Vector3(-80f, -100f, -1f), node, nameof(OnClickLogin));
        DialogParts.Button(node, "btnCancel", new Vector3(80f, -100f, -1f), node, nameof(OnClickCancel));
        node.SetActive(true);
    }

    /// <summary>
    /// A missing input counts as empty, which Authorize refuses with a notice. The result is not
    /// used here: on success Weibo closes the panel itself, and after a refused login it stays open
    /// for another try.
    /// </summary>
    public void OnClickLogin() => Weibo.i.Authorize(m_userName?.text ?? string.Empty, m_passworld?.text ?? string.Empty);

    /// <summary>Closes the panel; the pending share stays.</summary>
    public void OnClickCancel() => Close();

    /// <summary>
    /// Destroys the node, so the next OpenUI has to load the level again; SetShow(false) keeps the
    /// panel and its i for reuse.
    /// </summary>
    public void Close() => Tool.Destroy(Node);

    public void SetShow(bool bShow) => Node.SetActive(bShow);

    protected override void Awake()
    {
        Store.i.UnLoadLevelObject(LevelName);
        i = this;
        if (Node.IsAlive(Global.i))
        {
            Node.SetParent(Global.i.Node, false);
        }
    }

    protected override void Start()
    {
        foreach (var (mesh, text) in new[] { (txt_nameLab, LocalLang.UITxtConst.BTNUSER), (txt_pswLab, LocalLang.UITxtConst.BTNPWD), (txt_btnLogin, LocalLang.UITxtConst.BTNLOGIN) })
        {
            if (mesh != null)
            {
                Tool.InitBtnTextMesh(mesh, text);
            }
        }

        foreach (var mesh in new[] { txt_nameVal, txt_pswVal })
        {
            if (mesh != null)
            {
                Tool.InitContentTextMesh(mesh, string.Empty);
            }
        }
    }

    protected override void OnDestroy()
    {
        // A panel destroyed after a newer one has woken must not clear the newer one's reference.
        if (ReferenceEquals(i, this))
        {
            i = null;
        }
    }

    private static TextMesh Text(Node parent, string name, Vector3 position)
    {
        var node = new Node(name);
        node.SetParent(parent, false);
        node.LocalPosition = position;
        return node.AddComponent<TextMesh>();
    }
}
