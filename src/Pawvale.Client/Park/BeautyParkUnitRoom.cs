using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;

namespace Pawvale.Park;

/// <summary>
/// A house of the beauty park: the street's facade, named by its unit (house number) rather than by the owner's
/// plot; its touches are the lamp's only, and an empty plot hides the facade and its labels.
/// </summary>
public sealed class BeautyParkUnitRoom : CatUnitRoom
{
    /// <summary>The parts an empty plot hides.</summary>
    public static readonly IReadOnlyList<string> HouseParts =
        [HOUSE_DOOR_PATH, HOUSE_TOP_PATH, HOUSE_WALL_PATH, HOUSE_DOOR_ID_PATH, HOUSE_DECORATION_PATH, HOUSE_WINDOW_PATH, HOUSE_GRASS_PATH];

    public override Engine.Scene.Component Copy() => new BeautyParkUnitRoom();

    /// <summary>The texts take the game font and draw above the mailbox.</summary>
    protected override void Start()
    {
        GameUtils.InitFont([tktNum, numNum]);
        if (msgBox?.GetComponent<Renderer>()?.SharedMaterial is not { } box)
        {
            return;
        }

        foreach (var text in new[] { tktNum, numNum })
        {
            if (text?.Node.GetComponent<Renderer>()?.Material is { } own)
            {
                own.RenderQueue = box.RenderQueue + TextQueueStep;
            }
        }
    }

    /// <summary>The owner's facade; the unit keeps the house's name.</summary>
    public override void DecoratHouse(User user)
    {
        var name = Node.Name;
        base.DecoratHouse(user);
        Node.Name = name;
    }

    public override void MouseDown(Node node, Vector3 position)
    {
    }

    public override void MouseUp(Node node, Vector3 position)
    {
        if (node == m_light)
        {
            SwitchLights(!m_bLightOn);
        }
    }

    /// <summary>Shows or hides the facade and the labels.</summary>
    public void SetHouseState(bool visible)
    {
        numNum?.Node.SetActive(visible);
        tktNum?.Node.SetActive(visible);
        foreach (var part in HouseParts)
        {
            Node.FindChild(part)?.SetActive(visible);
        }
    }
}
