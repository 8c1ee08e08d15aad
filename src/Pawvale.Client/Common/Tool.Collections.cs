using Pawvale.Engine.Animation;
using Pawvale.Engine.Audio;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;

namespace Pawvale.Common;

/// <summary>Generic helpers for arrays and tables of the panels' collections.</summary>
public static partial class Tool
{
    /// <summary>Puts a new <typeparamref name="T"/> into every slot.</summary>
    public static void InitArrss<T>(T[] arr)
        where T : new()
    {
        for (var n = 0; n < arr.Length; n++)
        {
            arr[n] = new T();
        }
    }

    /// <summary>Puts a new <typeparamref name="T"/> into every slot of every inner array (each must be present).</summary>
    public static void InitArrss<T>(T[][] arr)
        where T : new()
    {
        foreach (var inner in arr)
        {
            InitArrss(inner);
        }
    }

    /// <summary>A new array of the first's elements followed by the second's; an absent array counts as empty.</summary>
    public static T[] Concat<T>(T[]? first, T[]? second) => [.. first ?? [], .. second ?? []];

    /// <summary>
    /// Enters every object under its name, making the table when absent; a later object of the same name replaces
    /// an earlier one. An object that is not a <typeparamref name="T"/> throws <see cref="InvalidCastException"/>.
    /// </summary>
    public static void ConvArr2Dic<T>(IEnumerable<EngineObject> arr, ref Dictionary<string, T>? dic)
    {
        dic ??= [];
        foreach (var obj in arr)
        {
            var name = obj switch
            {
                Node node => node.Name,
                Component comp => comp.Name,
                Texture texture => texture.Name,
                Material material => material.Name,
                Mesh mesh => mesh.Name,
                Font font => font.Name,
                AudioClip clip => clip.Name,
                AnimationClip clip => clip.Name,
                _ => throw new ArgumentException("An object without a name: " + obj, nameof(arr)),
            };
            dic[name] = (T)(object)obj;
        }
    }
}
