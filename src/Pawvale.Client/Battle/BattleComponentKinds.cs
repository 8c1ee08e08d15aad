/*
 * Tells the given registry how to build the components that battle templates name. NumGo and
 * Fighter get factories that read their settings; the rest are registered by type alone. Keys come
 * from nameof, so renaming a class changes the name a template must use.
 */
using Pawvale.Engine.Resources;
using Pawvale.Engine.Widgets;

namespace Pawvale.Battle;

/// <summary>The component kinds the battle's object templates name: the damage widgets, the fighter panel and the widgets they carry.</summary>
public static class BattleComponentKinds
{
    public static void Register(ComponentRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.Register<DamageNumber>(nameof(DamageNumber));
        registry.Register<DamageState>(nameof(DamageState));
        // The tex setting yields a node, whose TextureWidget is then taken; with no node, tex is
        // null.
        registry.Register(nameof(NumGo), s => new NumGo { texMat = s.GetMaterial(nameof(NumGo.texMat)), tex = s.GetNode(nameof(NumGo.tex))?.GetComponent<TextureWidget>() });
        // Each node is looked up under its field's own name, so renaming a field changes the
        // template key.
        registry.Register(nameof(Fighter), s => new Fighter
        {
            T_photo = s.GetNode(nameof(Fighter.T_photo)),
            T_level = s.GetNode(nameof(Fighter.T_level)),
            T_hpInfo = s.GetNode(nameof(Fighter.T_hpInfo)),
            T_hpLable = s.GetNode(nameof(Fighter.T_hpLable)),
            T_maxHpLable = s.GetNode(nameof(Fighter.T_maxHpLable)),
            T_blood = s.GetNode(nameof(Fighter.T_blood)),
            T_buffList = s.GetNode(nameof(Fighter.T_buffList)),
        });
        registry.Register<TextureWidget>(nameof(TextureWidget));
        registry.Register<Label>(nameof(Label));
        registry.Register<Slider>(nameof(Slider));
        registry.Register<UiGrid>(nameof(UiGrid));
        registry.Register<Sprite>(nameof(Sprite));
    }
}
