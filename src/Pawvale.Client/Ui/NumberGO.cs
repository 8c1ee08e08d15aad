using System.Globalization;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.House;

namespace Pawvale.Ui;

/// <summary>
/// A whole number shown in the scene as a row of flat digit meshes under the child "number", each with the material
/// of its digit, plus an optional sign mesh (a colon, a dash). Digit objects are made once per index and reused;
/// surplus digits are hidden. It is a scene item, so the item clean-up removes it with the rest.
/// </summary>
public sealed class NumberGO : ItemBase
{
    public const int ALIGN_LEFT = 1;

    public const int ALIGN_RIGHT = 2;

    public const int ALIGN_CENTER = 3;

    /// <summary>The spacing of the digits, in local units.</summary>
    public const int NUMBER_WIDTH = 5;

    public const string NumberChild = "number";

    /// <summary>The template of a digit or sign mesh.</summary>
    public const string MeshPath = "other/fbx/numbers";

    /// <summary>The folder of the digit and sign materials, named by the digit or the sign's name.</summary>
    public const string MaterialFolder = "other/fbx/Materials/";

    /// <summary>The material copy of each digit index, destroyed by the clean-up.</summary>
    private readonly Dictionary<int, Material> _digitMats = [];

    /// <summary>The digit objects made so far; never decreases.</summary>
    public int maxBit;

    /// <summary>One of the three alignments; another value leaves the position alone.</summary>
    public int align;

    /// <summary>The parent of the digits and the sign.</summary>
    public Node? numberTf;

    /// <summary>The local scale given to each digit and sign when drawn.</summary>
    public Vector3 scale = Vector3.One;

    public string? markName;

    /// <summary>Opacity of the digits and the sign.</summary>
    public float alpha = 1f;

    /// <summary>Takes the alignment and puts the child "number" (made when missing) at the origin; unit scale.</summary>
    public void Init(int align)
    {
        this.align = align;
        numberTf = Node.FindChild(NumberChild);
        if (numberTf is null)
        {
            numberTf = new Node(NumberChild);
            numberTf.SetParent(Node, false);
        }

        numberTf.LocalPosition = Vector3.Zero;
        numberTf.LocalScale = Vector3.One;
        scale = Vector3.One;
    }

    /// <summary>The scale of the meshes drawn from now on.</summary>
    public void SetSize(float size) => scale = new Vector3(size);

    /// <summary>Shows the number: one digit for 0, none for a negative number; digits no longer needed are hidden.</summary>
    public void ChgNumber(int num)
    {
        if (!Node.IsAlive(numberTf))
        {
            return;
        }

        var used = DrawDigits(num, reuse: true);
        for (var k = used; k < maxBit; k++)
        {
            if (numberTf!.FindChild(DigitName(k))?.GetComponentInChildren<Renderer>(true) is { } hidden)
            {
                hidden.Enabled = false;
            }
        }

        maxBit = Math.Max(maxBit, used);
        ResetPos();
    }

    /// <summary>A full new set of digit objects for the number, none reused or hidden.</summary>
    public void NewNumber(int num)
    {
        if (!Node.IsAlive(numberTf))
        {
            return;
        }

        maxBit = Math.Max(maxBit, DrawDigits(num, reuse: false));
        ResetPos();
    }

    /// <summary>Adds the sign mesh of that name once, at the number's origin.</summary>
    public void SetMark(string name)
    {
        markName = name;
        if (!Node.IsAlive(numberTf) || numberTf!.FindChild(name) is not null)
        {
            return;
        }

        if (Store.i.GetGo(MeshPath, numberTf) is not { } mark)
        {
            return;
        }

        mark.Name = name;
        mark.LocalPosition = Vector3.Zero;
        Draw(mark, null, name);
    }

    /// <summary>Stores the opacity and recolours the digits made so far and the sign.</summary>
    public void ChgAlpha(float value)
    {
        alpha = value;
        if (!Node.IsAlive(numberTf))
        {
            return;
        }

        for (var k = 0; k < maxBit; k++)
        {
            Recolour(numberTf!.FindChild(DigitName(k)));
        }

        if (markName is not null)
        {
            Recolour(numberTf!.FindChild(markName));
        }
    }

    /// <summary>The item clean-up, then the digits' material copies (highest index first) and the number node.</summary>
    public override void GC()
    {
        base.GC();
        foreach (var k in _digitMats.Keys.OrderDescending().ToList())
        {
            Node.Destroy(_digitMats[k]);
            _digitMats.Remove(k);
        }

        if (Node.IsAlive(numberTf))
        {
            Node.Destroy(numberTf);
        }

        numberTf = null;
    }

    /// <summary>Places the number node by the alignment: its x is −5 × maxBit, 0, or −(5 × maxBit) / 2 cut toward zero.</summary>
    public void ResetPos()
    {
        if (!Node.IsAlive(numberTf))
        {
            return;
        }

        var p = numberTf!.LocalPosition;
        var width = NUMBER_WIDTH * maxBit;
        switch (align)
        {
            case ALIGN_LEFT:
                p.X = -width;
                break;
            case ALIGN_RIGHT:
                p.X = 0f;
                break;
            case ALIGN_CENTER:
                p.X = -(width / 2);
                break;
            default:
                return;
        }

        numberTf.LocalPosition = p;
    }

    /// <summary>Draws the digits of the number, ones first, on the digit objects there (or new ones); the count drawn.</summary>
    private int DrawDigits(int num, bool reuse)
    {
        var n = num.ToString(CultureInfo.InvariantCulture).Length;
        var rest = num;
        var used = 0;
        for (; used < n && rest >= 0; used++)
        {
            var digit = (reuse ? numberTf!.FindChild(DigitName(used)) : null) ?? NewDigit(used);
            if (digit is not null)
            {
                Draw(digit, used, (rest % 10).ToString(CultureInfo.InvariantCulture));
            }

            rest /= 10;
        }

        return used;
    }

    private static string DigitName(int index) => index.ToString(CultureInfo.InvariantCulture);

    private Node? NewDigit(int index)
    {
        if (Store.i.GetGo(MeshPath, numberTf) is not { } digit)
        {
            return null;
        }

        digit.Name = DigitName(index);
        digit.LocalPosition = new Vector3(NUMBER_WIDTH * (index + 1), 0f, 0f);
        return digit;
    }

    /// <summary>Gives the mesh the material of the name on a copy of its own, shows it, scales it and colours it.</summary>
    private void Draw(Node mesh, int? digitIndex, string materialName)
    {
        if (mesh.GetComponentInChildren<Renderer>(true) is not { } renderer)
        {
            return;
        }

        var own = new Material(Store.i.GetRes<Material>(MaterialFolder + materialName) ?? new Material()) { Color = White() };
        if (digitIndex is { } k)
        {
            if (_digitMats.Remove(k, out var old))
            {
                Node.Destroy(old);
            }

            _digitMats[k] = own;
        }

        renderer.Material = own;
        renderer.Enabled = true;
        mesh.LocalScale = scale;
    }

    private void Recolour(Node? mesh)
    {
        if (mesh?.GetComponentInChildren<Renderer>(true) is { } renderer)
        {
            renderer.Material!.Color = White();
        }
    }

    private Color White() => new(1f, 1f, 1f, alpha);
}
