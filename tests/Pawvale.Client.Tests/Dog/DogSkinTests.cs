/*
 * Checks how DogSkin turns a skin text or a dog record into a coat material and an eye material,
 * by reading back ids, shader names and texture names. Skin attaches the component to a bare node
 * and initialises it either from the text alone or through a GameData record, and Tex reads a
 * texture's name from the result. The host is made for each test without booting the client, only
 * to supply the shipped package the textures come from, and is disposed afterwards.
 */
using Pawvale.Client.Tests.Startup;
using Pawvale.Dog;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;

namespace Pawvale.Client.Tests.Dog;

/// <summary>Coat and eye materials from skin texts, with the shipped dog textures.</summary>
[Collection("Host")]
public sealed class DogSkinTests : IDisposable
{
    private readonly ClientHost _client = new(boot: false, packageFolder: ClientHost.ShippedPackage);

    public void Dispose() => _client.Dispose();

    /// <summary>
    /// With a record, the text goes in through the record, so its own fields such as newDog,
    /// washSign and alphaA take part; without one the text, which may be null, goes straight to
    /// Init. A null text is stored in the record as an empty skin, which is how the standard coat
    /// is asked for.
    /// </summary>
    private static DogSkin Skin(GameData? gd = null, string? text = null, int breed = 1)
    {
        var skin = new Node("dog").AddComponent<DogSkin>();
        if (gd is null)
        {
            skin.Init(text, breed, "BorderCollie");
        }
        else
        {
            gd.TypeStr = "BorderCollie";
            gd.skin = text ?? string.Empty;
            gd.type = breed;
            skin.Init(gd);
        }

        return skin;
    }

    /// <summary>
    /// Returns null for a missing material as well as for an empty texture slot, so a test that
    /// must tell these apart also checks HasProperty.
    /// </summary>
    private static string? Tex(Material? mat, string property = Material.MainTextureProperty) => mat?.GetTexture(property)?.Name;

    [Fact]
    public void A_dog_without_skin_text_wears_its_breeds_standard_coat_and_eyes()
    {
        var skin = Skin(new GameData(), breed: 1);
        Assert.Equal(["11300001", "11100001"], skin.partIds);
        Assert.Equal("Diffuse", skin.skinMat!.Shader.Name);
        Assert.Equal("11300001", Tex(skin.skinMat));
        Assert.Equal("11100001", Tex(skin.eyeMat));
        // The coat id follows the breed number, 17 giving 11300017, but the eye id does not, here
        // 11100009. Breed 25 yields the same text as breed 0.
        Assert.Equal("{\"s\":\"11300017\",\"e\":\"11100009\"}", DogSkin.GetStdSkin(17));
        Assert.Equal(DogSkin.GetStdSkin(0), DogSkin.GetStdSkin(25));
    }

    [Fact]
    public void A_blended_coat_on_a_new_dog_uses_the_mask_shader_with_the_blend_weighted_by_one_less_the_ratio()
    {
        var skin = Skin(new GameData { newDog = 1 }, "{\"s\":\"11300005_11300002\",\"r\":0.3,\"e\":\"11100002\"}");
        var mat = skin.skinMat!;
        Assert.Equal(DogSkin.MASK_SHADER, mat.Shader.Name);
        // The underscore splits the coat: the part before it is the main texture, the part after
        // it the blend texture.
        Assert.Equal("11300005", Tex(mat));
        Assert.Equal("11300002", Tex(mat, DogSkin.BLEND_TEX));
        Assert.Equal(0.7f, mat.GetFloat(DogSkin.BLEND_PERCENT), 5);
        Assert.Equal("11100002", Tex(skin.eyeMat));

        // A later one-part coat keeps the blend coat it had.
        skin.Init("{\"s\":\"11300003\",\"e\":\"11100002\"}", 1, "BorderCollie");
        Assert.Equal("11300002", skin.maskId);
    }

    /// <summary>A single coat without marks has no blend to draw, whatever the dog's signs.</summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(0, 1)]
    public void A_single_coat_without_marks_is_a_plain_material(int newDog, int washSign)
    {
        var skin = Skin(new GameData { newDog = newDog, washSign = washSign }, "{\"s\":\"11300005\",\"e\":\"11100001\"}");
        Assert.Equal("Diffuse", skin.skinMat!.Shader.Name);
        Assert.Equal("11300005", Tex(skin.skinMat));
        // This asks for more than an empty slot: the plain material has no sign property at all.
        Assert.False(skin.skinMat.HasProperty(DogSkin.SIGN_TEX));
    }

    [Fact]
    public void Signs_overlay_and_only_the_first_two_colour_marks_count()
    {
        var skin = Skin(new GameData(), "{\"s\":\"11300004\",\"a\":\"30b00001_30900001_30b00002_30b00003\",\"e\":\"11100001\"}");
        var mat = skin.skinMat!;
        Assert.Equal(DogSkin.MASK_SHADER, mat.Shader.Name);
        // Marks are sorted by kind, not by position: 30900001 stands second yet takes the sign
        // slot, while the 30b marks fill the two colour slots in text order, leaving none for
        // 30b00003.
        Assert.Equal("30900001", Tex(mat, DogSkin.SIGN_TEX));
        Assert.Equal("30b00001", Tex(mat, DogSkin.COLOR_TEX1));
        Assert.Equal("30b00002", Tex(mat, DogSkin.COLOR_TEX2));
        // The property exists but holds no texture, so both checks are needed to tell this from a
        // material without the property.
        Assert.True(mat.HasProperty(DogSkin.MASK_TEX));
        Assert.Null(Tex(mat, DogSkin.MASK_TEX));
    }

    [Fact]
    public void The_records_marks_override_those_of_the_skin_text()
    {
        var skin = Skin(new GameData { alphaA = "30900002" }, "{\"s\":\"11300004\",\"a\":\"30900001\",\"e\":\"11100001\"}");
        // The record's marks replace the whole list instead of being added to it.
        Assert.Equal(["30900002"], skin.aaIds!);
        Assert.Equal("30900002", Tex(skin.skinMat, DogSkin.SIGN_TEX));
        Assert.Null(Tex(skin.skinMat, DogSkin.COLOR_TEX1));
    }

    [Fact]
    public void Missing_textures_fall_back_and_missing_marks_count_for_nothing()
    {
        var skin = Skin(new GameData(), "{\"s\":\"11399999\",\"a\":\"30977777\",\"e\":\"11177777\"}");
        // The fallback is written to the ids themselves, not only to the materials, whereas the
        // unknown mark gets no substitute.
        Assert.Equal(("11300001", "11100001"), (skin.mainId, skin.eyeId));
        Assert.Equal("11300001", Tex(skin.skinMat));
        Assert.Equal("11100001", Tex(skin.eyeMat));
        Assert.Null(Tex(skin.skinMat, DogSkin.SIGN_TEX));
    }

    [Fact]
    public void Textures_are_loaded_once_for_all_dogs_while_each_dog_gets_its_own_materials()
    {
        new Node("refs").AddComponent<DogRef>();
        var a = Skin(text: "{\"s\":\"11300006\",\"e\":\"11100002\"}");
        var b = Skin(text: "{\"s\":\"11300006\",\"e\":\"11100002\"}");
        Assert.Same(a.skinMat!.MainTexture, b.skinMat!.MainTexture);
        Assert.NotSame(a.skinMat, b.skinMat);
        Assert.Same(DogRef.i!.dkinTts["11300006"], a.skinMat.MainTexture);
    }

    [Fact]
    public void A_skin_text_that_is_no_object_keeps_the_skin_as_it_was_and_other_models_get_no_eye_material()
    {
        var skin = Skin(text: "{\"s\":\"11300007\",\"e\":\"11100002\"}");
        var mat = skin.skinMat;
        skin.Init("not json", 1, "BorderCollie");
        // The very same material has to remain, so an equal one built anew would fail here.
        Assert.Same(mat, skin.skinMat);
        Assert.Equal("11300007", skin.mainId);

        var mouse = new Node("mouse").AddComponent<DogSkin>();
        mouse.Init(string.Empty, 30, "Mouse");
        Assert.Equal("11300001", Tex(mouse.skinMat));
        Assert.Null(mouse.eyeMat);
    }
}
