using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Ui;

namespace Pawvale.Battle.Prep;

/// <summary>
/// What the battle bag's action menus share: their labels found by name with the game's font, the check label, their
/// buttons sending to the menu itself, and attaching to the tapped row.
/// </summary>
public abstract class BattleBagMenu : Behaviour, ICopyable
{
    public const string LABEL_CHECK = "Battle_Check";
    public const string LABEL_EQUIP = "Battle_Equip";
    public const string LABEL_DOWN = "Battle_Down";

    /// <summary>The rows whose local y lies above this get their menu below them.</summary>
    public const float ROW_Y_LIMIT = -100f;

    private bool _bound;

    public TextMesh? txt_Check { get; private set; }

    /// <summary>Whether <see cref="OnInit"/> logs the row it opens on; the shop menu does not.</summary>
    protected virtual bool LogsInit => true;

    public abstract Component Copy();

    /// <summary>Attaches the menu to the tapped row; without a row object nothing happens.</summary>
    public void OnInit(Node? go, BattleBeforeBaseItem? row)
    {
        if (LogsInit)
        {
            Debug.Log("OnInit" + go?.Name);
        }

        if (go is null || row is null)
        {
            return;
        }

        Bind();
        Open(go, row);
    }

    /// <summary>Keeps the row's entry and attaches to the row (<see cref="Attach"/>), then does what the kind of menu adds.</summary>
    protected abstract void Open(Node go, BattleBeforeBaseItem row);

    protected override void Awake() => Bind();

    /// <summary>Finds the parts once and points every button below the menu at it.</summary>
    public void Bind()
    {
        if (_bound)
        {
            return;
        }

        _bound = true;
        foreach (var message in Below(Node).Select(n => n.GetComponent<ButtonMessage>()).OfType<ButtonMessage>())
        {
            message.Target = Node;
        }

        txt_Check = Label(nameof(txt_Check));
        DialogParts.SetText(txt_Check, LangMgr.GetMsgContent(LABEL_CHECK));
        BindParts();
    }

    /// <summary>Finds the parts beyond the check label and sets their labels.</summary>
    protected abstract void BindParts();

    protected TextMesh? Label(string name)
    {
        var mesh = Node.FindDeep(name)?.GetComponent<TextMesh>();
        GameUtils.InitFont([mesh]);
        return mesh;
    }

    protected Node? Part(string name) => Node.FindDeep(name);

    /// <summary>Takes the selection from the row open before, keeps the new row's look and hangs under it at (x, y, 0).</summary>
    protected static void Attach(Node menu, Node go, BattleBeforeBaseItem row, float x, float y)
    {
        var factory = FactoryBeforeItem.i;
        factory?.baseitem?.Selected(false);
        row.Selected(true);
        menu.SetParent(go, false);
        menu.LocalPosition = new Vector3(x, y, 0f);
        menu.LocalRotation = Quaternion.Identity;
        menu.LocalScale = Vector3.One;
        if (factory != null)
        {
            factory.baseitem = row;
        }
    }

    /// <summary>The y of a menu by where its row stands in the list.</summary>
    protected static float YFor(Node go, float above, float below) => go.LocalPosition.Y > ROW_Y_LIMIT ? above : below;

    /// <summary>Closes the menu through the factory.</summary>
    protected static void Close() => FactoryBeforeItem.i?.Init();

    private static IEnumerable<Node> Below(Node node)
    {
        foreach (var child in node.Children)
        {
            yield return child;
            foreach (var deeper in Below(child))
            {
                yield return deeper;
            }
        }
    }
}
