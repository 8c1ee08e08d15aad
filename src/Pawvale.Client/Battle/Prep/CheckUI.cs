using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Engine.Scene;
using Pawvale.House;
using Pawvale.Startup;

namespace Pawvale.Battle.Prep;

/// <summary>The details popup of an equipment, a catalogue item or a dog record.</summary>
public sealed class CheckUI : Behaviour
{
    static CheckUI() => StaticReset.Register(typeof(CheckUI), () => _i = null);

    private static CheckUI? _i;

    public const string TEMPLATE = "battle/Prefab/CheckUI";

    /// <summary>The popup, made from its template under the root object when there is none; none when the template cannot be had.</summary>
    public static CheckUI? i
    {
        get
        {
            if (Node.IsAlive(_i?.Node))
            {
                return _i;
            }

            var go = Store.i.GetGo(TEMPLATE, Global.i?.Node);
            if (go is null)
            {
                return null;
            }

            go.LocalPosition = System.Numerics.Vector3.Zero;
            _i = go.GetOrAddComponent<CheckUI>();
            return _i;
        }
    }

    /// <summary>Destroys the popup when it exists and forgets it.</summary>
    public static void GC()
    {
        if (Node.IsAlive(_i?.Node))
        {
            Node.Destroy(_i!.Node);
        }

        _i = null;
    }

    public void CheckEquip(Equipment equip) => Node.SetActive(true);

    public void CheckOther(StdItem item) => Node.SetActive(true);

    public void CheckRelation(GameData gd) => Node.SetActive(true);

    // What the older battle list rows call; the bag side's full popup replaces this block.

    public void CheckSkill(Skill skill) => Node.SetActive(true);

    /// <summary>The slot view of the tab; it stays hidden unless the popup is shown.</summary>
    public void InitUI(BattleUiCheckType type)
    {
    }
}
