/*
 * Tests NumberGO, which shows a whole number as one mesh node per digit, each with its own
 * material. InitializeAsync writes the node templates and eleven materials into a ResourceWorld's
 * package before each test. The tests make a number through GameUtils.NewNumber, change it, and
 * read the nodes under numberTf with the Digits and Shown helpers. Both list the ones digit first,
 * so 1234 reads as 4, 3, 2, 1.
 */
using Pawvale.Client.Tests.Common;
using Pawvale.Common;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Ui;

namespace Pawvale.Client.Tests.Ui;

/// <summary>Numbers shown as digit meshes from the packaged templates and materials.</summary>
[Collection("Host")]
public sealed class NumberGOTests : IAsyncLifetime
{
    private ResourceWorld world = null!;

    public async Task InitializeAsync()
    {
        world = await ResourceWorld.StartAsync();
        world.WritePackage("other/NumberGO.node", """{"name":"NumberGO"}""");
        world.WritePackage("other/fbx/numbers.node", """{"name":"numbers","components":[{"kind":"MeshRenderer"}]}""");
        // One material for each digit from 0 to 9 and one for the sign. The helpers tell which
        // digit a mesh shows by its material's name.
        foreach (var name in Enumerable.Range(0, 10).Select(d => d.ToString()).Append("colon"))
        {
            world.WritePackage("other/fbx/Materials/" + name + ".mat", """{"shader":"Unlit/Transparent"}""");
        }
    }

    public async Task DisposeAsync() => await world.DisposeAsync();

    [Fact]
    public void A_shorter_number_reuses_the_digits_hides_the_rest_and_keeps_the_widest_centring()
    {
        var number = GameUtils.NewNumber(NumberGO.ALIGN_CENTER)!;
        number.ChgNumber(1234);
        Assert.Equal(["4", "3", "2", "1"], Shown(number));
        // Digits stand 5 apart, starting with the ones, and their x grows with the place.
        Assert.Equal([5f, 10f, 15f, 20f], Digits(number).Select(d => d.LocalPosition.X));
        var ones = Digits(number)[0];

        number.ChgNumber(7);

        Assert.Equal(["7"], Shown(number));
        Assert.Same(ones, Digits(number)[0]);
        // The three unused nodes remain as children with their renderers off, ready for a longer
        // number.
        Assert.Equal(4, number.Node.FindChild(NumberGO.NumberChild)!.Children.Count);
        // Four digits are 20 wide, and half of that is 10. The single digit keeps this offset
        // instead of being centred afresh.
        Assert.Equal(-10f, number.numberTf!.LocalPosition.X);
    }

    /// <summary>Alignment, number, digits shown, the number node's x.</summary>
    [Theory]
    [InlineData(NumberGO.ALIGN_CENTER, 123, new[] { "3", "2", "1" }, -7f)]
    [InlineData(NumberGO.ALIGN_LEFT, 0, new[] { "0" }, -5f)]
    [InlineData(NumberGO.ALIGN_RIGHT, 45, new[] { "5", "4" }, 0f)]
    [InlineData(NumberGO.ALIGN_LEFT, -3, new string[0], 0f)]
    public void Numbers_are_drawn_digit_by_digit_and_placed_by_the_alignment(int align, int num, string[] shown, float x)
    {
        // The offset is the width at 5 a digit: the whole of it for left (one digit, -5), half in
        // whole numbers for centre (15 / 2 = 7), and none for right. A negative number draws no
        // digit and stays at 0.
        var number = GameUtils.NewNumber(align)!;
        number.ChgNumber(num);

        Assert.Equal(shown, Shown(number));
        Assert.Equal(x, number.numberTf!.LocalPosition.X);
    }

    [Fact]
    public void One_sign_however_often_it_is_set_and_the_alpha_reaches_digits_and_sign_on_their_own_materials()
    {
        var number = GameUtils.NewNumber(NumberGO.ALIGN_RIGHT)!;
        number.SetSize(2f);
        number.ChgNumber(59);
        number.SetMark("colon");
        number.SetMark("colon");

        number.ChgAlpha(0.5f);

        var colon = number.numberTf!.FindChild("colon")!;
        Assert.Single(number.numberTf.Children, c => c.Name == "colon");
        Assert.Equal(System.Numerics.Vector3.Zero, colon.LocalPosition);
        Assert.Equal(new System.Numerics.Vector3(2f), colon.LocalScale);
        var renderers = number.numberTf.Children.Select(c => c.GetComponent<Renderer>()!).ToList();
        Assert.All(renderers, r => Assert.Equal(new Color(1f, 1f, 1f, 0.5f), r.Material!.Color));
        // Two digits and one sign give three materials, none of them shared.
        Assert.Equal(3, renderers.Select(r => r.Material).Distinct().Count());
        // The digit uses a copy of the stored material, so fading this number does not fade others
        // that show a 9.
        Assert.NotSame(Store.i.GetRes<Material>("other/fbx/Materials/9"), renderers[0].Material);
    }

    [Fact]
    public void The_clean_up_removes_the_number_and_its_digit_materials()
    {
        var number = GameUtils.NewNumber(NumberGO.ALIGN_LEFT)!;
        number.ChgNumber(88);
        // Collected first, because the clean-up sets numberTf to null and the digits can no longer
        // be reached through it.
        var materials = Digits(number).Select(d => d.GetComponent<Renderer>()!.Material!).ToList();

        // This is NumberGO's own clean-up method, not the runtime's garbage collector. The checks
        // follow after one more frame.
        number.GC();
        world.Host.Step();

        Assert.False(Node.IsAlive(number.Node));
        Assert.Null(number.numberTf);
        Assert.All(materials, m => Assert.False(Node.IsAlive(m)));
    }

    /// <summary>
    /// A digit node's name is its place and not its value, so the sign is left out because its name
    /// is no number. Sorting by the parsed name keeps place 10 after place 2, which sorting as text
    /// would not.
    /// </summary>
    private static List<Node> Digits(NumberGO number)
        => number.numberTf!.Children.Where(c => int.TryParse(c.Name, out _)).OrderBy(c => int.Parse(c.Name)).ToList();

    /// <summary>The digits drawn, ones first, by the material each shows.</summary>
    private static List<string> Shown(NumberGO number)
        => Digits(number).Select(d => d.GetComponent<Renderer>()!).Where(r => r.Enabled).Select(r => r.Material!.Name).ToList();
}
