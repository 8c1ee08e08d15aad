using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Pawvale.Common;
using Pawvale.Engine.Scene;

namespace Pawvale.Games;

/// <summary>One lane's object of a race prop: it acts on the racer of its lane.</summary>
public class BaseProp : Behaviour
{
    public PropData? data;

    /// <summary>The racer of this lane.</summary>
    public SportDog? dog;

    /// <summary>Passed: no longer looked at.</summary>
    public bool isPass;

    /// <summary>Hurdles and pads decide once whether they take.</summary>
    public bool isRdm;

    /// <summary>In the zone just before the prop; true moves on to the next prop.</summary>
    public virtual bool PerAffect()
    {
        Log("PerAffect", string.Empty);
        return false;
    }

    /// <summary>From the active zone's start on, every frame until it answers true.</summary>
    public virtual bool Affect()
    {
        Log("Affect", string.Empty);
        isPass = true;
        return true;
    }

    /// <summary>A prop with no racer or no data acts on nobody: it counts as passed (true).</summary>
    [MemberNotNullWhen(false, nameof(dog), nameof(data))]
    protected bool PassUnbound()
    {
        if (dog != null && data != null)
        {
            return false;
        }

        isPass = true;
        return true;
    }

    /// <summary>Past the active zone without having acted: passed.</summary>
    public virtual bool PostAffect()
    {
        Log("PostAffect", string.Empty);
        isPass = true;
        return true;
    }

    /// <summary>The player touched this prop on his own lane.</summary>
    public virtual void ClickMe() => Log("ClickMe", string.Empty);

    /// <summary>The player tapped while his racer stands on this prop.</summary>
    public virtual void ClickBg() => Log("ClickBg", string.Empty);

    public void Log(string func, object? log) =>
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "[BaseProp.{0}] name: {1}, dogH: {2}, {3}", func, dog?.log, dog?.currH, data?.log + log));
}
