/*
 * Takes touches on the money tree's buttons and passes them to TreeMgr as requests; the tree's
 * data is only read here, to choose which shake kinds to offer. A press swaps the button's sprite,
 * and the release finds the button again, runs its action and restores the sprite. At home, a
 * shake takes two taps: the shake button reveals the kinds, then a kind sends the request.
 */
using System.Numerics;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Farm;

/// <summary>The tree's control panel: water, shake, and the shake kinds the stage allows.</summary>
public sealed class TreeCtrlUI : MouseGo
{
    /// <summary>
    /// A static field outlives the scene, so the registered reset drops the old panel.
    /// </summary>
    static TreeCtrlUI() => StaticReset.Register(typeof(TreeCtrlUI), () => _i = null);

    private const string Background = "Background";

    private const string Down = "Down";

    private static TreeCtrlUI? _i;

    public Node? m_btnWater, m_btnShakeTree, m_btnPrimaryShake, m_btnMiddleShake, m_btnAdvancedShake;

    /// <summary>
    /// Gives null once the panel is no longer alive, even though the field still refers to it.
    /// </summary>
    public static TreeCtrlUI? i => Engine.Scene.Node.IsAlive(_i) ? _i : null;

    protected override void Awake() => _i = this;

    /// <summary>Shows or hides the panel; shown, the shake kinds wait for the shake button.</summary>
    public void ShowPanel(bool show)
    {
        DialogParts.Show(Node, show);
        if (show)
        {
            DialogParts.Show(m_btnPrimaryShake, false);
            DialogParts.Show(m_btnMiddleShake, false);
            DialogParts.Show(m_btnAdvancedShake, false);
        }
    }

    public void HidePanel() => ShowPanel(false);

    /// <summary>The shake kinds by the shown tree's stage.</summary>
    public void UpdateTreeCtrlPanel()
    {
        // With no tree shown or a stage outside 1 to 3, the buttons keep their state, which after
        // ShowPanel(true) is hidden.
        if (TreeMgr.i?.ShownTree is not { m_nStage: >= 1 and <= 3 } tree)
        {
            return;
        }

        DialogParts.Show(m_btnPrimaryShake, true);
        DialogParts.Show(m_btnMiddleShake, tree.m_nStage >= TreeData.MIDDLE_TREE_STAGE);
        DialogParts.Show(m_btnAdvancedShake, tree.m_nStage >= TreeData.BIG_TREE_STAGE);
    }

    public override void MouseDown(Node node, Vector3 position)
    {
        if (Button(node) is { } button)
        {
            Sprite(button, true);
        }
    }

    public override void MouseUp(Node node, Vector3 position)
    {
        if (Button(node) is not { } button)
        {
            // A release that belongs to none of the five buttons closes the panel.
            HidePanel();
            return;
        }

        if (button == m_btnWater)
        {
            OnClickWaterBtn();
        }
        else if (button == m_btnShakeTree)
        {
            OnClickShakeTreeBtn();
        }
        else if (button == m_btnPrimaryShake)
        {
            OnClickPrimaryShakeBtn();
        }
        else if (button == m_btnMiddleShake)
        {
            OnClickMiddleShakeBtn();
        }
        else if (button == m_btnAdvancedShake)
        {
            OnClickAdvancedShakeBtn();
        }

        // Runs after the action for whichever button was released, so the pressed look ends even
        // if no request was sent.
        Sprite(button, false);
    }

    public void OnClickWaterBtn()
    {
        if (InYard)
        {
            TreeMgr.i?.SendWaterRQ();
        }
    }

    /// <summary>At home the shake kinds appear; at a friend's tree this is the try-shake.</summary>
    public void OnClickShakeTreeBtn()
    {
        if (!InYard)
        {
            return;
        }

        // InYard has already proved that Global exists, so the other branch means the player's own
        // room. A friend's tree skips the choice of kind and sends 0 for both arguments.
        if (Global.i is { IsMyRoom: false })
        {
            TreeMgr.i?.SendShakeTreeRQ(0, 0);
        }
        else
        {
            UpdateTreeCtrlPanel();
        }
    }

    public void OnClickPrimaryShakeBtn()
    {
        if (InYard)
        {
            TreeMgr.i?.SendShakeTreeRQ(TreeData.PRIMARY_SHAKE_TREE, TreeData.SHAKE_TREE_BY_COIN);
        }
    }

    public void OnClickMiddleShakeBtn() => TreeMgr.i?.SendShakeTreeRQ(TreeData.MIDDLE_SHAKE_TREE, TreeData.SHAKE_TREE_BY_COIN);

    public void OnClickAdvancedShakeBtn()
    {
        if (InYard)
        {
            TreeMgr.i?.SendShakeTreeRQ(TreeData.ADVANCED_SHAKE_TREE, TreeData.SHAKE_TREE_BY_COIN);
        }
    }

    /// <summary>
    /// False without a Global, so the handlers that test it then do nothing.
    /// </summary>
    private static bool InYard => Global.i is { loc: Locale.Yard };

    private Node? Button(Node node)
    {
        foreach (var button in new[] { m_btnWater, m_btnShakeTree, m_btnPrimaryShake, m_btnMiddleShake, m_btnAdvancedShake })
        {
            // A touch may land on the button or on a direct child such as its Background; deeper
            // nodes do not match.
            if (button != null && (node == button || node.Parent == button))
            {
                return button;
            }
        }

        return null;
    }

    private static void Sprite(Node button, bool down)
    {
        if (button.FindChild(Background)?.GetComponent<Sprite>() is { } sprite)
        {
            // The cases are the node names given in GardenLevel.BuildTree, so a renamed button
            // would fall through to "bigtree". A pressed "water" button shows "watertreeDown".
            var name = button.Name switch
            {
                "water" => "watertree",
                "shake" => "shaketree",
                "primary" => "smalltree",
                "middle" => "middletree",
                _ => "bigtree",
            };
            sprite.SpriteName = down ? name + Down : name;
        }
    }
}
