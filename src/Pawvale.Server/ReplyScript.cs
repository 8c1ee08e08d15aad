namespace Pawvale.Server;

/// <summary>
/// The replies tests put in place of the server's own, by module and command or by content path. One-shot replies are
/// used once each in the order queued and win over persistent ones; a reply for a module with a null command matches
/// every command of that module, after the replies for the exact command. Thread-safe.
/// </summary>
public sealed class ReplyScript
{
    private const string AnyCmd = "\u0001*";

    private readonly object _gate = new();
    private readonly Dictionary<string, Queue<ScriptedReply>> _once = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ScriptedReply> _always = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Queue<ScriptedReply>> _pathOnce = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ScriptedReply> _pathAlways = new(StringComparer.Ordinal);

    /// <summary>Queues a reply for the next request of the module (and command, when given).</summary>
    public void Once(string module, string? cmd, ScriptedReply reply)
    {
        lock (_gate)
        {
            Enqueue(_once, Key(module, cmd), reply);
        }
    }

    /// <summary>Answers every request of the module (and command, when given) with the reply until cleared.</summary>
    public void Always(string module, string? cmd, ScriptedReply reply)
    {
        lock (_gate)
        {
            _always[Key(module, cmd)] = reply;
        }
    }

    /// <summary>Replaces the answer for a content path (relative to the content root, without query).</summary>
    public void ForPath(string path, ScriptedReply reply, bool once = false)
    {
        lock (_gate)
        {
            if (once)
            {
                Enqueue(_pathOnce, path, reply);
            }
            else
            {
                _pathAlways[path] = reply;
            }
        }
    }

    /// <summary>Removes the persistent reply for the module and command.</summary>
    public void Remove(string module, string? cmd)
    {
        lock (_gate)
        {
            _always.Remove(Key(module, cmd));
        }
    }

    public void Clear()
    {
        lock (_gate)
        {
            _once.Clear();
            _always.Clear();
            _pathOnce.Clear();
            _pathAlways.Clear();
        }
    }

    internal ScriptedReply? Take(string? module, string? cmd)
    {
        if (module is null)
        {
            return null;
        }

        lock (_gate)
        {
            var exact = Key(module, cmd);
            var any = Key(module, null);
            return Dequeue(_once, exact)
                   ?? Dequeue(_once, any)
                   ?? (_always.TryGetValue(exact, out var a) ? a : null)
                   ?? (_always.TryGetValue(any, out var b) ? b : null);
        }
    }

    internal ScriptedReply? TakeForPath(string path)
    {
        lock (_gate)
        {
            return Dequeue(_pathOnce, path) ?? (_pathAlways.TryGetValue(path, out var r) ? r : null);
        }
    }

    private static string Key(string module, string? cmd) => module + "\n" + (cmd ?? AnyCmd);

    private static void Enqueue(Dictionary<string, Queue<ScriptedReply>> table, string key, ScriptedReply reply)
    {
        if (!table.TryGetValue(key, out var queue))
        {
            queue = new Queue<ScriptedReply>();
            table[key] = queue;
        }

        queue.Enqueue(reply);
    }

    private static ScriptedReply? Dequeue(Dictionary<string, Queue<ScriptedReply>> table, string key)
        => table.TryGetValue(key, out var queue) && queue.TryDequeue(out var reply) ? reply : null;
}
