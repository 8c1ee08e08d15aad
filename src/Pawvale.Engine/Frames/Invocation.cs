using Pawvale.Engine.Scene;

namespace Pawvale.Engine.Frames;

/// <summary>One invocation: a method of a behaviour called by name when due, once or at a rate (scaled seconds).</summary>
internal sealed class Invocation(Behaviour target, string method, double due, float rate)
{
    public Behaviour Target { get; private set; } = target;

    public string Method { get; private set; } = method;

    /// <summary>Scaled seconds since the host started at which it fires next.</summary>
    public double Due { get; set; } = due;

    /// <summary>Scaled seconds between repeats; 0 or below for a one-shot.</summary>
    public float Rate { get; private set; } = rate;

    public bool Ended { get; set; }

    /// <summary>Whether it is in its owner's chain of invocations.</summary>
    public bool Filed { get; set; }

    /// <summary>Its place in the runner's run list.</summary>
    public int Place { get; set; }

    /// <summary>The next invocation of the same owner.</summary>
    public Invocation? NextOfOwner { get; set; }

    public Invocation Reuse(Behaviour target, string method, double due, float rate)
    {
        (Target, Method, Due, Rate, Ended) = (target, method, due, rate, false);
        return this;
    }
}
