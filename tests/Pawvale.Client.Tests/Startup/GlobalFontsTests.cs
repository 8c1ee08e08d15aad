using Pawvale.Engine.Gui;
using Pawvale.Engine.Rendering;
using Pawvale.Startup;

namespace Pawvale.Client.Tests.Startup;

[Collection("Host")]
public sealed class GlobalFontsTests
{
    [Fact]
    public void The_first_level_brings_a_font_per_language_and_creation_applies_the_game_font()
    {
        using var client = new ClientHost();

        Assert.All(Global.fontArr, f => Assert.NotNull(f));
        Assert.Equal(ClientBoot.FontNames, Global.fontArr.Select(f => f!.Name));
        var font = Assert.IsType<Font>(Global.font);
        Assert.Same(font, Global.nFont);
        Assert.Same(font, Global.btnFont);
        Assert.All(new[] { Global.btnMat, Global.fontOrgMat, Global.nFontMat }, m => Assert.Same(font.Texture, m!.MainTexture));

        var style = Global.BldTxStyle();
        Assert.Equal((font.Name, Native.i.fontSize_default, TextAnchor.MiddleCenter, true, true), (style.FontName, style.FontSize, style.Alignment, style.WordWrap, style.TextOnly));
        Assert.NotSame(style, Global.BldTxStyle());
    }
}
