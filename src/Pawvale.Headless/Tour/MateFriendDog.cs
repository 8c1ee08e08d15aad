using System.Globalization;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Dog;
using Pawvale.Dog.Behaviour;
using Pawvale.Engine.Scene;
using Pawvale.Startup;
using Pawvale.Ui;
using IC = Pawvale.Startup.ProtocolConstants.InterConst;

namespace Pawvale.Headless.Tour;

/// <summary>
/// The selected dog's married partner of the other sex (as the dog's relationships show it) lives on the street: the
/// player visits him, taps his dog and picks the breeding entry of the interaction menu. The request screen takes the
/// second option and sends ("i" 100). The player waits in the house for the other owner's answer, which a poll brings
/// as the acceptance screen. The breeding entry then opens the mating screen: he buys one higher rate ("i" 106) and
/// taps the mating button until the bar is full ("i" 103). Done when the game says which dog expects puppies and the
/// bar over her shows the countdown begun. Where the pair's mother already expects puppies (by another married
/// partner), a full bar would only be refused: the player taps once and lets the bar fall to nothing ("i" 105), done
/// when the game told the pair's try count, the screen closed, the count rose by one and the reply came. A refusal of
/// the menu or the server ends skipped with its words; every alert and screen it opened is answered, the menu closed,
/// and the player goes home.
/// </summary>
public sealed class MateFriendDog : ITourStep
{
    /// <summary>Frames the player waits for the menu, a screen or a reply.</summary>
    public const int WaitFrames = 150;

    /// <summary>A minute of the phone's clock and a little: the countdown shows its bar at its next minute.</summary>
    private const int BarFrames = 65 * 30;

    /// <summary>Frames he waits for the other owner's answer: two of the client's minute polls.</summary>
    public const int AnswerFrames = 30 * 60 * 2;

    /// <summary>Frames he taps the mating button at most: the bar fills in some fourteen seconds of quick taps.</summary>
    public const int MatingFrames = 30 * 30;

    /// <summary>Frames a bar left after one tap takes to fall at most: it empties in under three seconds.</summary>
    public const int FallFrames = 30 * 10;

    public string Name => "ask a married partner's dog for puppies and mate them";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (StreetWalk.NotAtHome(player, out var bar, out var parkButton) is { } notHome)
        {
            return notHome;
        }

        var mine = DogMgr.mySltName;
        var own = DataFactory.GetData<GameData>(mine);
        if (own is null || Partner(mine) is not { } pair)
        {
            return StepOutcome.Skipped(own is null
                ? "no own dog is selected"
                : $"the relationships the game holds for {own.Name} ({(own.IsBoy ? "a boy" : "a girl")}) show no married partner of the other sex");
        }

        player.Say($"{own.Name} is married to {pair.tDogName} of {pair.tUserName} (value {pair.val}, breeding state {pair.baby}, rate {pair.rate}%)");
        if (await StreetWalk.VisitNearestAsync(player, bar, parkButton.Node, id => id == pair.targetUserId, $"the street around the own plot shows no house of {pair.tUserName}") is { } notIn)
        {
            return notIn;
        }

        var outcome = await BreedAsync(player, pair);
        await player.DeclineAlertAsync();
        await CloseWindowAsync(player);
        if (InterUI.IsMenuAct && InterUI.i is { } menu)
        {
            await player.PressAsync(menu.menuTop.guiInter!.Node);
            await player.UntilAsync(() => !InterUI.IsMenuAct, WaitFrames);
        }

        var home = await StreetWalk.HomeAsync(player, bar);
        return home.Result == StepResult.Done ? outcome : home;
    }

    /// <summary>
    /// The pair of the dog with a married dog of the other sex, as the client holds the dog's relationships; a pair
    /// whose puppies are already on the way comes last, as its breeding entry only says so.
    /// </summary>
    private static InterData? Partner(string dogKey)
        => InterMng.Instance.interDict?.Values.SelectMany(d => d.Values)
            .Where(d => d.dbData && d.userKey == dogKey && d.opt == IC.OPT_ACCEPT_QH && !d.SameSex)
            .OrderBy(d => d.baby is IC.BABY_HAVE_U or IC.BABY_HAVE_T)
            .FirstOrDefault();

    private static async Task<StepOutcome> BreedAsync(TourPlayer player, InterData pair)
    {
        var asked = await EntryAsync(player, pair);
        if (asked is not null)
        {
            return asked;
        }

        if (BabyUI.i is { type: BabyUI.TYPE_REQ } ui)
        {
            if (await RequestAsync(player, ui, pair) is { } noAnswer)
            {
                return noAnswer;
            }

            if (await EntryAsync(player, pair) is { } noMating)
            {
                return noMating;
            }
        }

        return BabyUI.i is { type: BabyUI.TYPE_XXOO } mating
            ? await MateAsync(player, mating, pair)
            : StepOutcome.Failed($"the breeding entry opened the breeding window on mode {BabyUI.i?.type}");
    }

    /// <summary>The request screen: the second option, send, the server's word; then the other owner's answer.</summary>
    private static async Task<StepOutcome?> RequestAsync(TourPlayer player, BabyUI ui, InterData pair)
    {
        player.Say($"panel BabyUI: {Text(ui.txtTtl)}: {Text(ui.txtDes)} [{Text(ui.txtTar)} | {Text(ui.txtMe)}]");
        await player.PressAsync(ui.guiSltBgArr[1].Node);
        var sent = player.Watch.Answered("i/100");
        await player.PressAsync(ui.guiBtnSend!.Node);
        if (!await player.UntilAsync(() => player.Watch.Answered("i/100") > sent, WaitFrames) || !await player.AlertAsync(InterAction.MSG_BABY_REQ_SENT, WaitFrames))
        {
            return StepOutcome.Failed($"the request was not answered with {InterAction.MSG_BABY_REQ_SENT} ({player.Watch.LastStep})");
        }

        await player.ConfirmAlertAsync();
        player.Say($"request sent: breeding state {pair.baby}; the player waits for {pair.tUserName}'s answer");
        if (!await player.UntilAsync(() => BabyUI.i is { type: BabyUI.TYPE_ACCEPT }, AnswerFrames))
        {
            return StepOutcome.Skipped($"{pair.tUserName} did not answer the request in {AnswerFrames / 30 / 60} minutes");
        }

        var answer = BabyUI.i!;
        var said = Text(answer.txtDes);
        player.Say($"panel BabyUI: {Text(answer.txtTtl)}: {said} (breeding state {pair.baby})");
        await player.PressAsync(answer.guiBtnOK!.Node);
        await player.UntilAsync(() => !BabyUI.IsOpen, WaitFrames);
        return pair.baby is IC.BABY_ACCEPT_U or IC.BABY_ACCEPT_T && said.Contains(pair.tUserName, StringComparison.Ordinal)
            ? null
            : StepOutcome.Failed($"the answer screen said \"{said}\" and left the pair at breeding state {pair.baby}");
    }

    /// <summary>The mating screen: one higher rate bought behind its question, then quick taps until the server decides.</summary>
    private static async Task<StepOutcome> MateAsync(TourPlayer player, BabyUI ui, InterData pair)
    {
        var me = DataFactory.MyUserData!;
        player.Say($"panel BabyUI: mating, {Text(ui.txtRate)}, {Text(ui.txtRateDes)}; try {pair.xoCnt}");
        if (Mother(pair) is { babyTime: <= GameData.BABY_ALL_MIN_VAL } expecting)
        {
            return await LetFallAsync(player, ui, pair, expecting);
        }

        var (rate, bones) = (pair.rate, me.rmbMoney);
        var bought = player.Watch.Answered("i/106");
        await player.PressAsync(ui.guiBtnAddRate!.Node);
        if (await player.AlertAsync(BabyUI.MSG_ADD_RATE, WaitFrames))
        {
            player.Say("the rate asks: " + player.Watch.Alerts[^1]);
            await player.ConfirmAlertAsync();
            await player.UntilAsync(() => player.Watch.Answered("i/106") > bought || MsgConfirmUI.i is { IsAct: true }, WaitFrames);
            if (player.Watch.ResultCode("i/106") != "0" || pair.rate <= rate)
            {
                return StepOutcome.Failed($"the higher rate was not bought: {player.Watch.LastStep}, rate {pair.rate}");
            }

            player.Say($"rate {rate}% → {pair.rate}%, bones {bones} → {me.rmbMoney}; the screen shows {Text(ui.txtRate)}");
            if (!Text(ui.txtRate).Contains(pair.rate.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal))
            {
                return StepOutcome.Failed($"the screen shows {Text(ui.txtRate)} where the reply's rate is {pair.rate}%");
            }

            if (pair.rate != Math.Min(100, rate + InterMng.GetAddRateVal(rate)))
            {
                return StepOutcome.Failed($"the question told a rise of {InterMng.GetAddRateVal(rate)}%, the reply's rate is {pair.rate}%");
            }
        }

        var alerts = player.Watch.Alerts.Count;
        var mated = player.Watch.Answered("i/103");
        player.Say("the player taps the mating button until the bar is full");
        for (var n = 0; n < MatingFrames && BabyUI.i is { type: BabyUI.TYPE_XXOO, result: false }; n += 2)
        {
            await player.PressAsync(ui.guiBtnXXOO!.Node);
        }

        if (!await player.UntilAsync(() => player.Watch.Answered("i/103") > mated && player.Watch.Alerts.Count > alerts, WaitFrames))
        {
            return StepOutcome.Failed($"the full bar brought no answer ({player.Watch.LastStep})");
        }

        var told = player.Watch.Alerts[^1];
        if (player.Watch.ResultCode("i/103") != "0")
        {
            return StepOutcome.Skipped($"the mating did not take: {told}");
        }

        var mother = Mother(pair);
        await player.ConfirmAlertAsync();
        // The countdown starts at its full length, and the dog's minute tick may have taken its first minute since.
        if (mother is not { babyTime: > 0 and <= GameData.BABY_ALL_MIN_VAL } || !told.Contains(mother.Name, StringComparison.Ordinal))
        {
            return StepOutcome.Failed($"the game said \"{told}\" and {mother?.Name ?? "no mother"} counts {mother?.babyTime} minutes");
        }

        // The bar comes with the countdown's next minute on the phone's clock.
        Node? Bar() => DogMgr.i.GetDog(mother.key)?.GetComponent<BaseDogScript>()?.DogSickBar;
        await player.UntilAsync(() => Bar() is { ActiveInHierarchy: true } || DogMgr.i.GetDog(mother.key) is null, BarFrames);
        var bar = Bar();
        var shown = bar is { ActiveInHierarchy: true } ? "the birth bar over her is shown" : "no bar shows over her";
        player.Say($"{told} {mother.Name}: {mother.babyTime} minutes to go, breeding state {pair.baby}; {shown}");
        return bar is { ActiveInHierarchy: true } || DogMgr.i.GetDog(mother.key) is null
            ? StepOutcome.Done($"{mother.Name} expects puppies")
            : StepOutcome.Failed($"{mother.Name} expects puppies, but no bar shows over her");
    }

    /// <summary>One tap, then none: the bar falls to nothing, the game tells the try count and the screen closes.</summary>
    private static async Task<StepOutcome> LetFallAsync(TourPlayer player, BabyUI ui, InterData pair, GameData mother)
    {
        var (tries, fell) = (pair.xoCnt, player.Watch.Answered("i/105"));
        player.Say($"{mother.Name} already expects puppies ({mother.babyTime} minutes to go): the player taps once and lets the bar fall");
        await player.PressAsync(ui.guiBtnXXOO!.Node);
        if (!await player.UntilAsync(() => player.Watch.Answered("i/105") > fell, FallFrames) || player.Watch.ResultCode("i/105") != "0")
        {
            return StepOutcome.Failed($"the bar let fall brought no answer ({player.Watch.LastStep})");
        }

        var shown = await player.AlertAsync(InterAction.MSG_BABY_FAIL, WaitFrames);
        var told = shown ? player.Watch.Alerts[^1] : "nothing";
        var count = shown ? string.Join(",", MsgConfirmUI.i!.nowMsgData?.paramValues ?? []) : string.Empty;
        player.Say($"the game says: {told}; tries {tries} → {pair.xoCnt}; the mating screen is {(BabyUI.IsOpen ? "open" : "closed")}");
        if (shown)
        {
            await player.ConfirmAlertAsync();
        }

        return count == tries.ToString(CultureInfo.InvariantCulture) && pair.xoCnt == tries + 1 && !BabyUI.IsOpen
            ? StepOutcome.Done($"the bar fell after try {tries} of {mother.Name} and {pair.tDogName}")
            : StepOutcome.Failed($"the bar fell: the game said \"{told}\", tries {tries} → {pair.xoCnt}, screen open {BabyUI.IsOpen}");
    }

    /// <summary>The pair's girl, as the client holds her: the player's dog when the partner is a boy.</summary>
    private static GameData? Mother(InterData pair)
        => pair.IsBoy ? DataFactory.MyUserData?.GetGameData(pair.dogId, false) : DataFactory.GetGameData(pair.targetUserId, pair.tDogId);

    /// <summary>
    /// The menu over the partner's dog, unfolded, its breeding entry pressed: null once the breeding window shows, else
    /// the outcome (the game's refusal skips with its words).
    /// </summary>
    private static async Task<StepOutcome?> EntryAsync(TourPlayer player, InterData pair)
    {
        if (!InterUI.IsMenuAct)
        {
            Vector2? at = null;
            await player.UntilAsync(() => DogMgr.i.GetDog(pair.tUserKey) is { } dog && (at = InteractionMenu.Over(dog)) is not null, WaitFrames);
            if (at is not { } point)
            {
                return StepOutcome.Skipped($"{pair.tDogName} stays hidden in {pair.tUserName}'s house");
            }

            player.Say($"the player taps {pair.tDogName}, {pair.tUserName}'s dog");
            await player.TapAsync(point);
            if (!await player.UntilAsync(() => InterUI.IsMenuAct, WaitFrames))
            {
                return StepOutcome.Skipped($"tapping {pair.tDogName} opened no interaction menu");
            }
        }

        var menu = InterUI.i!;
        if (await InteractionMenu.UnfoldMainAsync(player, menu) is { } notUnfolded)
        {
            return notUnfolded;
        }

        if (menu.menuTop.childs.FirstOrDefault(g => g.childs.Any(IsBreeding)) is not { } group)
        {
            return StepOutcome.Skipped("the server's interaction table has no breeding entry");
        }

        var alerts = player.Watch.Alerts.Count;
        if (!group.opened || !ReferenceEquals(menu.preInterItem, group))
        {
            await player.PressAsync(group.guiInter!.Node);
        }

        if (!await player.UntilAsync(() => (group.opened && menu.canOpenChildMenu && group.childs.Where(IsBreeding).All(InteractionMenu.InPlace)) || player.Watch.Alerts.Count > alerts, WaitFrames)
            || player.Watch.Alerts.Count > alerts)
        {
            return player.Watch.Alerts.Count > alerts
                ? StepOutcome.Skipped($"the menu's group {group.id} said no: {player.Watch.Alerts[^1]}")
                : StepOutcome.Failed($"the menu's group {group.id} showed no breeding entry");
        }

        var entry = group.childs.First(IsBreeding);
        player.Say($"the player chooses {entry.interXMLData!.cmd}");
        await player.PressAsync(entry.guiInter!.Node);
        await player.UntilAsync(() => BabyUI.IsOpen || player.Watch.Alerts.Count > alerts, WaitFrames);
        return BabyUI.IsOpen ? null
            : player.Watch.Alerts.Count > alerts ? StepOutcome.Skipped($"the breeding entry said no: {player.Watch.Alerts[^1]}")
            : StepOutcome.Failed("the breeding entry opened nothing and said nothing");
    }

    /// <summary>A breeding window a refusal or a failure left open is closed by its close button, where it has one.</summary>
    internal static async Task CloseWindowAsync(TourPlayer player)
    {
        if (BabyUI.IsOpen && BabyUI.i!.guiClose is { Node.ActiveInHierarchy: true } close)
        {
            await player.PressAsync(close.Node);
            await player.UntilAsync(() => !BabyUI.IsOpen, WaitFrames);
        }
    }

    private static bool IsBreeding(InterItem entry) => entry.interXMLData is { type: InterItem.BreedType, id: InterItem.BreedId, disable: false };

    private static string Text(Engine.Gui.GuiText? text) => (text?.Text ?? string.Empty).Replace('\n', ' ');
}
