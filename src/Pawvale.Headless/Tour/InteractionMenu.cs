using System.Numerics;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Physics;
using Pawvale.Engine.Scene;
using Pawvale.Park;
using Pawvale.Player;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Headless.Tour;

/// <summary>
/// The player visits the first lived house the street shows from its card and taps the neighbour's dog: the
/// interaction menu opens over it. He unfolds the menu, opens its first group and chooses its first interaction: his
/// dog starts it (or the menu says why not). He closes the menu with its main button and goes home.
/// </summary>
public sealed class InteractionMenu : ITourStep
{
    /// <summary>Frames the player waits for the menu, its buttons and the dogs.</summary>
    public const int WaitFrames = 150;

    public string Name => "the interaction menu on a visit";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (StreetWalk.NotAtHome(player, out var bar, out var parkButton) is { } notHome)
        {
            return notHome;
        }

        if (await StreetWalk.VisitNearestAsync(player, bar, parkButton.Node, _ => true, "the street around the own plot shows no lived house") is { } notIn)
        {
            return notIn;
        }

        var outcome = await MenuAsync(player);
        var home = await StreetWalk.HomeAsync(player, bar);
        return home.Result == StepResult.Done ? outcome : home;
    }

    private static async Task<StepOutcome> MenuAsync(TourPlayer player)
    {
        if (DataFactory.OUserData is not { } host || !HostDogs(host).Any())
        {
            return StepOutcome.Skipped("the neighbour's house shows no dog of his");
        }

        // The host's dogs come in together; the player waits until his finger finds one of them that no other object
        // covers, the selected one first.
        Node? theirs = null;
        Vector2? at = null;
        await player.UntilAsync(() => (theirs = HostDogs(host).FirstOrDefault(d => (at = Over(d)) is not null)) is not null, WaitFrames);
        if (theirs is null || at is not { } point || DataFactory.GetData<GameData>(theirs.Name) is not { } their)
        {
            return StepOutcome.Skipped("the neighbour's dogs stay hidden behind other objects");
        }

        player.Say($"the player taps {their.Name}, the neighbour's dog");
        await player.TapAsync(point);
        if (!await player.UntilAsync(() => InterUI.IsMenuAct, WaitFrames) || InterUI.i is not { } menu)
        {
            return StepOutcome.Skipped($"tapping {their.Name} opened no interaction menu");
        }

        // The menu stands over the dog the finger met.
        player.Say($"interaction menu over {DataFactory.GetData<GameData>(DogMgr.tarSltName)?.Name ?? their.Name}");
        await player.PressAsync(menu.menuTop.guiInter!.Node);
        if (!await player.UntilAsync(() => menu.menuTop.opened && menu.canOpenChildMenu, WaitFrames) || menu.menuTop.childs.FirstOrDefault() is not { guiInter: { } } group)
        {
            return StepOutcome.Failed("the main button did not unfold the menu");
        }

        await player.UntilAsync(() => menu.canOpenChildMenu, WaitFrames);
        await player.PressAsync(group.guiInter!.Node);
        // The group's entries unfold one by one; the player waits until they stand still.
        if (!await player.UntilAsync(() => group.opened && menu.canOpenChildMenu, WaitFrames)
            || group.childs.FirstOrDefault(c => c is { interXMLData: not null, guiInter.Node.ActiveInHierarchy: true }) is not { } entry)
        {
            return StepOutcome.Failed("the menu's first group showed no interaction");
        }

        player.Say($"the player chooses {entry.interXMLData!.cmd}");
        var alerts = player.Watch.Alerts.Count;
        await player.PressAsync(entry.guiInter!.Node);
        // The transcript says which entry the finger met; the dog plays that one.
        var offered = group.childs.Select(c => c.interXMLData?.cmd).OfType<string>().ToHashSet(StringComparer.Ordinal);
        var mine = DogMgr.mySltName;
        bool Plays() => DataFactory.GetData<CmdData>(mine)?.NowState is { } now && offered.Contains(now);
        await player.UntilAsync(() => Plays() || player.Watch.Alerts.Count > alerts, WaitFrames);
        var result = Plays() ? $"{DataFactory.GetData<GameData>(mine)?.Name} plays {DataFactory.GetData<CmdData>(mine)!.NowState}"
            : player.Watch.Alerts.Count > alerts ? "the menu said no" : null;
        if (result is null)
        {
            return StepOutcome.Failed("choosing an interaction started nothing and said nothing");
        }

        // A refusal's alert is declined: the OK of "too tired" would open the shop's power page.
        await player.DeclineAlertAsync();
        if (InterUI.IsMenuAct)
        {
            await player.PressAsync(menu.menuTop.guiInter!.Node);
            await player.UntilAsync(() => !InterUI.IsMenuAct, WaitFrames);
        }

        return StepOutcome.Done(result);
    }

    /// <summary>The host's dogs in the scene, the selected one first.</summary>
    private static IEnumerable<Node> HostDogs(UserData host)
        => host.dogDict.Values.Concat(host.careDogDict.Values).Select(gd => gd.key).Prepend(DogMgr.tarSltName)
            .Distinct(StringComparer.Ordinal).Select(DogMgr.i.GetDog).OfType<Node>();

    /// <summary>A screen point over one of the dog's touch boxes that no other object covers; none while there is none.</summary>
    private static Vector2? Over(Node dog)
    {
        foreach (var part in dog.SelfAndDescendants().Where(n => n.GetComponent<BoxCollider>() is { Enabled: true } && n.ActiveInHierarchy))
        {
            var at = GameUtils.WorldToScreenPoint(part.Position);
            if (Physics.Raycast(GameUtils.GetRay(at), out var hit) && IsOf(hit.Node, dog))
            {
                return new Vector2(at.X, at.Y);
            }
        }

        return null;
    }

    private static bool IsOf(Node? node, Node dog)
    {
        for (; node is not null; node = node.Parent)
        {
            if (node == dog)
            {
                return true;
            }
        }

        return false;
    }

}
