/*
 * Checks the fonts and materials that Global holds after the first level, the folder, font and
 * language chooser picked for a platform and language, and the scaling of icons. The first test
 * starts the client through GameHarness; the others use ClientHost, whose callback sets device,
 * language and stored preference for the start to read. Results are read from the process-wide
 * Global.i and LocalLang, so the class shares the "Host" collection.
 */
using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Device;
using Pawvale.Engine.Gui;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Engine.Storage;
using Pawvale.Startup;
using Pawvale.Testing;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Startup;

[Collection("Host")]
public sealed class GlobalFontsTests
{
    [Fact]
    public async Task The_first_level_brings_a_font_per_language_and_creation_applies_the_game_font()
    {
        await using var game = await GameHarness.StartClientAsync();

        Assert.All(Global.i!.fontArr, f => Assert.NotNull(f));
        // Compared as a sequence, so fontArr must keep the order of ClientBoot.FontNames as well
        // as its names.
        Assert.Equal(ClientBoot.FontNames, Global.i!.fontArr.Select(f => f!.Name));
        var font = Assert.IsType<Font>(Global.i!.font);
        Assert.Same(font, Global.i!.nFont);
        Assert.Same(font, Global.i!.btnFont);
        Assert.Same(font.Material, Global.i!.fontWhiteMat);
        // The materials may differ, but they must draw from the one texture that holds the game
        // font's glyphs.
        Assert.All(new[] { Global.i!.btnMat, Global.i!.fontGrayMat, Global.i!.fontOrgMat, Global.i!.nFontMat }, m => Assert.Same(font.Texture, m!.MainTexture));

        // The scene's traditional table reaches the TW input conversion.
        Assert.Equal('後', SwithPlat.fanLut['后']);
        LocalLang.myLang = MyLang.TW;
        Assert.Equal("後來", SwithPlat.IptLut("后來"));

        var style = Global.BldTxStyle();
        Assert.Equal((font.Name, Native.i.fontSize_default, TextAnchor.MiddleCenter, true, true), (style.FontName, style.FontSize, style.Alignment, style.WordWrap, style.TextOnly));
        // Each call returns a new style, so a caller that alters its own does not change
        // another's.
        Assert.NotSame(style, Global.BldTxStyle());
    }

    /// <summary>Only a foreign-language iPhone build has its own folder, font and first-start language choice.</summary>
    [Theory]
    [InlineData(PlatformKind.Android, MyLang.JP, null, "cn", "font_cn", false)]
    [InlineData(PlatformKind.IPhone, MyLang.CN, null, "cn", "font_cn", false)]
    [InlineData(PlatformKind.IPhone, MyLang.JP, null, "jp", "font_jp", true)]
    [InlineData(PlatformKind.IPhone, MyLang.JP, "kr", "kr", "font_kr", false)]
    [InlineData(PlatformKind.IPhone, MyLang.US, "de", "de", "font_en", false)]
    public void A_foreign_language_iPhone_takes_its_folder_and_font_and_asks_for_a_language_once(
        PlatformKind platform, MyLang lang, string? chosen, string folder, string fontName, bool chooser)
    {
        using var client = new ClientHost(host =>
        {
            host.Get<DeviceInfo>().Platform = platform;
            host.Get<DeviceInfo>().Language = SystemLanguage.Japanese;
            LocalLang.myLang = lang;
            // A stored choice stands for a later start: "kr" then wins over the JP build language
            // and the chooser stays hidden.
            if (chosen != null)
            {
                host.Get<Prefs>().SetString(SwithPlat.SYS_LAN_INITED, chosen);
            }
        });

        Assert.Equal(folder, Global.LangFolder);
        Assert.Equal(fontName, Global.i!.font?.Name);
        Assert.Same(Global.i!.font, Global.i!.nFont);
        Assert.Equal(chooser, client.Global.goLanguageUI!.ActiveSelf);
    }

    [Theory]
    [InlineData(1f, 128f, 0f)]
    [InlineData(0.5f, 64f, 32f)]
    [InlineData(0.75f, 96f, 16f)]
    public void An_icon_is_scaled_around_the_centre_of_a_128_pixel_icon(float scale, float size, float offset)
    {
        using var client = new ClientHost(boot: false);
        var node = new Node("icon") { Position = new Vector3(0.5f, 0.5f, 0f) };
        var icon = node.AddComponent<GuiPicture>();

        // The icon shrinks around its centre, so it moves by half of what it loses: at scale 0.5
        // it is 64 wide and shifts (128 - 64) / 2 = 32 pixels, divided by the game size because
        // Position is a fraction of the screen.
        Global.ScaleIcon(icon, scale);

        Assert.Equal((Tool.PxH(size), Tool.PxV(size)), (icon.PixelInset.Width, icon.PixelInset.Height));
        Assert.Equal(0.5f + (offset / Cons.gameWidth), node.Position.X, 5);
        Assert.Equal(0.5f + (offset / Cons.gameHeight), node.Position.Y, 5);
    }
}
