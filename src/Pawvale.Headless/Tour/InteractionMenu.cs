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
/// interaction menu opens over it. He unfolds the menu, waits for its groups to stand still, opens the first group
/// that offers an interaction and chooses its first one: done when his dog plays the entry pressed; a refusal the
/// game gives (an alert, or a command the server's behaviour table lacks) skips with it. He closes the menu with its
/// main button and goes home.
/// </summary>
public sealed class InteractionMenu : ITourStep
{
    /// <summary>Frames the player waits for the menu, its buttons and the dogs.</summary>
    public const int WaitFrames = 150;

    /// <summary>Taps the player gives the neighbour's dog before he gives up on the menu.</summary>
    public const int Taps = 3;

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
        var (menu, refused) = await OpenAsync(player);
        if (menu is null)
        {
            return refused!;
        }

        if (menu.menuTop.childs.Length == 0)
        {
            return StepOutcome.Skipped("the server's interaction table holds no interaction");
        }

        return await UnfoldAsync(player, menu);
    }

    /// <summary>
    /// On a visit the player taps the host's dog: the interaction menu, folded, over the dog the finger met; else the
    /// step's skip.
    /// </summary>
    public static async Task<(InterUI? Menu, StepOutcome? Refused)> OpenAsync(TourPlayer player)
    {
        if (DataFactory.OUserData is not { } host || !HostDogs(host).Any())
        {
            return (null, StepOutcome.Skipped("the neighbour's house shows no dog of his"));
        }

        // The host's dogs come in together; the player waits until his finger finds one of them that no other object
        // covers, the selected one first. A tap that a pop-up of the entry took (a task done) is tapped again.
        GameData? their = null;
        for (var tap = 0; tap < Taps && !InterUI.IsMenuAct; tap++)
        {
            Node? theirs = null;
            Vector2? at = null;
            await player.UntilAsync(() => (theirs = HostDogs(host).FirstOrDefault(d => (at = Over(d)) is not null)) is not null, WaitFrames);
            if (theirs is null || at is not { } point || DataFactory.GetData<GameData>(theirs.Name) is not { } dog)
            {
                return (null, StepOutcome.Skipped("the neighbour's dogs stay hidden behind other objects"));
            }

            their = dog;
            player.Say($"the player taps {their.Name}, the neighbour's dog");
            await player.TapAsync(point);
            await player.UntilAsync(() => InterUI.IsMenuAct, WaitFrames / Taps);
        }

        if (!InterUI.IsMenuAct || InterUI.i is not { } menu)
        {
            return (null, StepOutcome.Skipped($"tapping {their!.Name} opened no interaction menu"));
        }

        // The menu stands over the dog the finger met.
        player.Say($"interaction menu over {DataFactory.GetData<GameData>(DogMgr.tarSltName)?.Name ?? their!.Name}");
        return (menu, null);
    }

    private static async Task<StepOutcome> UnfoldAsync(TourPlayer player, InterUI menu)
    {
        if (await UnfoldMainAsync(player, menu) is { } notUnfolded)
        {
            return notUnfolded;
        }

        if (menu.menuTop.childs.FirstOrDefault(g => g.childs.Any(Offered)) is not { } group)
        {
            return StepOutcome.Skipped("every interaction of the server's interaction table is disabled");
        }

        await player.PressAsync(group.guiInter!.Node);
        // The group's entries unfold one by one; the player waits until they stand still.
        if (!await player.UntilAsync(() => group.opened && menu.canOpenChildMenu && ReferenceEquals(menu.preInterItem, group), WaitFrames)
            || group.childs.FirstOrDefault(c => Offered(c) && InPlace(c)) is not { } entry)
        {
            return StepOutcome.Failed($"the menu's group {group.id} showed none of its interactions");
        }

        var cmd = entry.interXMLData!.cmd;
        player.Say($"the player chooses {cmd}");
        var alerts = player.Watch.Alerts.Count;
        var mine = DogMgr.mySltName;
        await player.PressAsync(entry.guiInter!.Node);
        bool Plays() => DataFactory.GetData<CmdData>(mine)?.NowState == cmd;
        await player.UntilAsync(() => Plays() || player.Watch.Alerts.Count > alerts, WaitFrames);
        var name = DataFactory.GetData<GameData>(mine)?.Name;
        var outcome = Plays() ? StepOutcome.Done($"{name} plays {cmd}")
            : player.Watch.Alerts.Count > alerts ? StepOutcome.Skipped($"the menu said no to {cmd}: {player.Watch.Alerts[^1]}")
            : CmdBase.GetCmdBaseDataByCmdName(mine, cmd) is null ? StepOutcome.Skipped($"{cmd} refused: the server's behaviour table has no row for it")
            : StepOutcome.Failed($"choosing {cmd} started {DataFactory.GetData<CmdData>(mine)?.NowState} and said nothing");

        // A refusal's alert is declined: the OK of "too tired" would open the shop's power page.
        await player.DeclineAlertAsync();
        if (InterUI.IsMenuAct)
        {
            await player.PressAsync(menu.menuTop.guiInter!.Node);
            await player.UntilAsync(() => !InterUI.IsMenuAct, WaitFrames);
        }

        return outcome;
    }

    /// <summary>
    /// The player unfolds the menu with its main button (unless it is unfolded) and waits until each group stands in
    /// its place: none then. The game may refuse the menu to his dog (its level too low): he reads the alert, declines
    /// it and the menu goes, a skip with the game's words.
    /// </summary>
    internal static async Task<StepOutcome?> UnfoldMainAsync(TourPlayer player, InterUI menu)
    {
        var alerts = player.Watch.Alerts.Count;
        if (!menu.menuTop.opened)
        {
            await player.PressAsync(menu.menuTop.guiInter!.Node);
        }

        bool Unfolded() => menu.menuTop.opened && menu.canOpenChildMenu && menu.menuTop.childs.All(InPlace);
        bool Refused() => !menu.menuTop.opened && player.Watch.Alerts.Count > alerts;
        await player.UntilAsync(() => Unfolded() || Refused(), WaitFrames);
        if (Refused())
        {
            var said = player.Watch.Alerts[^1];
            await player.DeclineAlertAsync();
            await player.UntilAsync(() => !InterUI.IsMenuAct, WaitFrames);
            return InterUI.IsMenuAct ? StepOutcome.Failed($"the menu stayed open after its main button said: {said}")
                : StepOutcome.Skipped($"the menu's main button said no: {said}");
        }

        return Unfolded() ? null : StepOutcome.Failed("the main button did not unfold the menu's groups");
    }

    /// <summary>An entry the server's table offers: it has a row that is not disabled.</summary>
    internal static bool Offered(InterItem entry) => entry.interXMLData is { disable: false };

    /// <summary>The button is shown and holds its slot.</summary>
    internal static bool InPlace(InterItem item)
        => item.guiInter is { Node.ActiveInHierarchy: true } && item.posIdx is >= 0 and < InterItem.SlotCount
           && ReferenceEquals(InterItem.interItems[item.posIdx], item);

    /// <summary>The host's dogs in the scene, the selected one first.</summary>
    private static IEnumerable<Node> HostDogs(UserData host)
        => host.dogDict.Values.Concat(host.careDogDict.Values).Select(gd => gd.key).Prepend(DogMgr.tarSltName)
            .Distinct(StringComparer.Ordinal).Select(DogMgr.i.GetDog).OfType<Node>();

    /// <summary>A screen point over one of the dog's touch boxes that no other object covers; none while there is none.</summary>
    internal static Vector2? Over(Node dog)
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
