namespace Pawvale.Startup;

/// <summary>
/// The full reset of the client's process-wide state: every class that keeps static state registers its reset here
/// from its own static constructor, so the state of a class is either untouched (its constructor has not run) or
/// reachable from <see cref="All"/>. The logout keeps its own ordered list of manager resets; this one road brings the
/// whole client back to the state of a new process.
/// </summary>
public static class StaticReset
{
    private static readonly object Gate = new();
    private static readonly List<(Type Owner, Action Reset)> Resets = [];

    /// <summary>The classes that registered a reset, in the order they first did.</summary>
    public static IReadOnlyList<Type> Owners
    {
        get
        {
            lock (Gate)
            {
                return Resets.Select(r => r.Owner).ToList();
            }
        }
    }

    /// <summary>Registers the reset of a class's static state; call it from the class's static constructor.</summary>
    public static void Register(Type owner, Action reset)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(reset);
        lock (Gate)
        {
            Resets.Add((owner, reset));
        }
    }

    /// <summary>Runs every registered reset once, those registered while it runs included.</summary>
    public static void All()
    {
        for (var k = 0; ; k++)
        {
            Action reset;
            lock (Gate)
            {
                if (k >= Resets.Count)
                {
                    return;
                }

                reset = Resets[k].Reset;
            }

            reset();
        }
    }
}
