/*
 * Checks the shared text and button colours and the look of a tab's background. The orange is held
 * in static state that outlasts a test, so each test calls ClientReset.All before it makes its own
 * host, and Host.Reset when it is done.
 */
using System.Numerics;
using Pawvale.Client.Tests.Startup;
using Pawvale.Engine.Frames;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Widgets;
using Pawvale.Startup;
using Pawvale.Testing;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Ui;

[Collection("Host")]
public sealed class UiConstantsTests
{
    [Fact]
    public void Text_orange_without_a_root_object_is_the_standard_one_and_the_button_colour_is_brown()
    {
        ClientReset.All();
        using var host = new Host();

        Assert.Equal(Color.FromBytes(155, 93, 37, 255), CustomColor.COLOR_ORG);
        Assert.Equal(Color.FromBytes(102, 42, 2, 255), CustomColor.COLOR_BTN);
        Host.Reset();
    }

    [Fact]
    public void Text_orange_is_the_root_objects_as_it_was_at_first_use()
    {
        // A root object without the start-up, whose loading screen's texts would be the first use.
        ClientReset.All();
        using var host = ClientReset.NewHost();
        var global = new Node(Global.NodeName, host).AddComponent<Global>();
        var content = Color.FromBytes(250, 120, 0);
        // This differs from the standard orange (155, 93, 37), so a match proves that the colour
        // came from the root object.
        global.orgColor = content;

        Assert.Equal(content, CustomColor.COLOR_ORG);
        // The read above fixed the colour, so a later change of the root object's field must not
        // show.
        global.orgColor = Color.White;
        Assert.Equal(content, CustomColor.COLOR_ORG);
        Host.Reset();
    }

    [Fact]
    public void A_tab_shows_its_selected_or_plain_sprite_at_its_picture_size_and_a_second_enabling_changes_nothing()
    {
        ClientReset.All();
        using var host = new Host();
        var atlas = new SpriteAtlas("ui", [new AtlasSprite("tab", 90, 40), new AtlasSprite("tab2", 80, 36)]);
        var tab = new Node("tab", host).AddComponent<TabItemAttr>();
        tab.m_tabBg = UiTools.AddWidget<Sprite>(tab.Node, "bg");
        tab.m_tabBg.Atlas = atlas;

        foreach (var (on, sprite, depth, size) in new[] { (true, "tab", 1, new Vector2(90, 40)), (false, "tab2", -1, new Vector2(80, 36)) })
        {
            // The second call must find nothing to do: a depth that added up over calls would not
            // stay at 1 or -1.
            tab.Enable(on);
            tab.Enable(on);
            Assert.Equal((sprite, depth, size), (tab.m_tabBg.SpriteName, tab.m_tabBg.Depth, tab.m_tabBg.LocalSize));
        }

        Host.Reset();
    }
}
