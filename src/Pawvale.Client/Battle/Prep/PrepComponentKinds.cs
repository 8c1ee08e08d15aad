using Pawvale.Engine.Resources;
using Pawvale.Engine.Widgets;

namespace Pawvale.Battle.Prep;

/// <summary>
/// The component kinds the preparation panels' templates name: their panels and rows, the older row menus, and the toolkit's touch areas,
/// button messages and sprites their buttons are made of.
/// </summary>
public static class PrepComponentKinds
{
    public static void Register(ComponentRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.Register(nameof(TouchArea), s => new TouchArea { Size = s.GetVector3("size", System.Numerics.Vector3.One) });
        registry.Register(nameof(ButtonMessage), s => new ButtonMessage { Target = s.GetNode("target"), FunctionName = s.GetString("function") });
        registry.Register(nameof(Sprite), s => new Sprite { SpriteName = s.GetString("sprite") });
        registry.Register<BattleChoice>(nameof(BattleChoice));
        registry.Register<StrengthUI>(nameof(StrengthUI));
        registry.Register<TeamItem>(nameof(TeamItem));
        registry.Register<BagItemEvent>(nameof(BagItemEvent));
        registry.Register<SkillItem>(nameof(SkillItem));
        registry.Register<EquipItem>(nameof(EquipItem));
        registry.Register<DetailsItem>(nameof(DetailsItem));
        registry.Register<OtherItem>(nameof(OtherItem));
        registry.Register<BuyItem>(nameof(BuyItem));
    }
}
