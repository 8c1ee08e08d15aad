using System.Globalization;
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Frames;
using Pawvale.Startup;

namespace Pawvale.Headless;

/// <summary>
/// Watches the player's acting dog: its first command and each switch with its name ("dog Buddy: stand_idle for 4 s"
/// for an idle one), and each command it refused (from the switcher's log line), a refusal repeated in a row once.
/// </summary>
public sealed class DogWatch(Host host, Transcript transcript)
{
    private string? _key;
    private string? _state;
    private string? _refused;

    /// <summary>The log hook's part: a refused switch of the acting dog.</summary>
    public void OnLog(string text)
    {
        if (!text.StartsWith(AnimationManager.RefusedLog, StringComparison.Ordinal))
        {
            return;
        }

        var rest = text[AnimationManager.RefusedLog.Length..];
        var cut = rest.IndexOf(' ');
        if (cut < 0 || rest[..cut] != DogMgr.myNowActName || rest[(cut + 1)..] == _refused)
        {
            return;
        }

        _refused = rest[(cut + 1)..];
        transcript.At(host, $"dog {NameOf(rest[..cut])}: {_refused} refused");
    }

    public void AfterFrame()
    {
        var key = DogMgr.myNowActName;
        if (DogMgr.i.GetDog(key) is not { } dog || DataFactory.GetData<CmdData>(key) is not { } cmd)
        {
            return;
        }

        var state = cmd.NowState;
        if (key == _key && state == _state)
        {
            return;
        }

        _key = key;
        _state = state;
        _refused = null;
        var idle = cmd.NowCmdBaseData?.Type == AnimationManager.TypeIdle && dog.GetComponent<AiAnim>() is { } ai && ai.NowBehaviour == state
            ? string.Create(CultureInfo.InvariantCulture, $" for {ai.RandomSencond} s")
            : string.Empty;
        transcript.At(host, $"dog {NameOf(key)}: {state}{idle}");
    }

    /// <summary>What the dog's record says: "Buddy lv 1 exp 0/20 · hunger 80/100 good · …".</summary>
    public static string Record(GameData gd)
        => string.Create(CultureInfo.InvariantCulture,
            $"{gd.Name} lv {gd.Level} exp {gd.DogExp}/{gd.MaxExp} · hunger {gd.Hunger}/{gd.MaxHunger} {Word(gd.GetHungerState())} · water {gd.Water}/{gd.MaxWater} {Word(gd.GetWaterState())} · clean {gd.Clean}/{gd.MaxClean} {Word(gd.GetCleanState())} · joy {gd.Joyful}/{gd.MaxJoyful} {Word(gd.GetJoyState())} · health {gd.Health}/{GameData.MaxHealth}");

    private static string Word(int state) => state switch
    {
        GameData.STATE_GOOD => "good",
        GameData.STATE_COMM => "common",
        _ => "bad",
    };

    private static string NameOf(string key) => DataFactory.GetData<GameData>(key)?.Name is { Length: > 0 } name ? name : key;
}
