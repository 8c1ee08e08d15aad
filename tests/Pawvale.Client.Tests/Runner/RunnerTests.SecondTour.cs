using Pawvale.Headless;
using Pawvale.Server;

namespace Pawvale.Client.Tests.Runner;

/// <summary>A second whole tour on the data folder the first one kept, against the world the first one changed.</summary>
public sealed partial class RunnerTests
{
    [Fact]
    public async Task A_second_whole_tour_on_the_kept_data_ends_every_step_done_or_skipped_with_the_own_house_on_its_new_plot()
    {
        var (first, _) = await RunAsync(new RunnerOptions { Frames = RunnerOptions.DefaultFrames, Data = _data, DeviceStart = Daytime });
        Assert.True(first.Code == 0, first.Output);
        Assert.Contains("moved from plot 30 to plot 32", first.Output);

        // This server hands the dog the player agrees to send over to the friend: the client learns of it only at a later login.
        var (second, server) = await RunAsync(new RunnerOptions { Frames = RunnerOptions.DefaultFrames, Data = _data, DeviceStart = Daytime },
            s => s.Register("bb", new SentDogLeaves()));

        Assert.True(second.Code == 0, second.Output);
        // With the bones the first tour left, the second may move on again from plot 32 to the next plot for sale.
        var movedOn = System.Text.RegularExpressions.Regex.Match(second.Output, @"moved from plot 32 to plot (\d+)");
        Assert.Equal(movedOn.Success ? int.Parse(movedOn.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) : 32, server!.State.Plot);
        // The street's pages kept from before the move are not shown again: the own house stands on plot 32.
        Assert.Contains("plot 32 Pawvale (you)", second.Output);
        Assert.DoesNotContain("plot 32 for sale", second.Output);
        Assert.DoesNotContain(": failed: ", second.Output);
        Assert.Contains("step the interaction menu on a visit: done", second.Output);
        // The world the first tour spent and changed: what it lacks ends steps skipped with the game's own answers.
        Assert.Contains("step make the dog the guard dog: skipped: the card refused: Bella is already on guard.", second.Output);
        Assert.Contains("step adopt the first dog: skipped", second.Output);
        // The first dog fell a little ill before the second start: it lies down, heals a minute's health, told to the
        // server at the start, the tick and the end, and wakes at full health.
        Assert.Contains("step let an ill dog sleep to health: skipped: no own dog in the room is ill", first.Output);
        Assert.Contains("← d/9 rm=0", second.Output);
        Assert.Contains("← d/11 rm=0", second.Output);
        InOrder(second.Output,
        [
            "Bella is ill, health 98/100", "Bella sleeps to heal: the bar shows 0.98", "← d/10 rm=0", "Bella gained health: 100/100",
            "Bella wakes: health 100/100", "step let an ill dog sleep to health: done",
        ]);
        // The first tour's one login grants no picks; this later login grants the sample world's, shown and spent on the panel.
        Assert.Contains("step open the login reward boxes: skipped: a new player adopts a first dog", first.Output);
        // From the second login on the advert the login offers shows first: the player reads it, mutes it and closes it.
        InOrder(second.Output,
        [
            "step store login: done", "level AdUi", $"→ GET {SampleWorld.AdvertPicture}",
            $"advert: picture 48×32 of {SampleWorld.AdvertPicture}, link {SampleWorld.AdvertLink}, close", "touch AdUi box",
            "the player ticks no further reminders", "advert closed", "step read the advert and mute it: done", "step open the login reward boxes: done",
        ]);
        Assert.Contains("step read the advert and mute it: skipped: a new player adopts a first dog", first.Output);
        InOrder(second.Output,
        [
            "level RwdUI", $"panel RwdUI: Daily bonus: You have logged in {SampleWorld.LoginDays} days in a row and got {SampleWorld.LaterLoginPicks} rewards.",
            "touch RwdUI cover0", "→ rwd/1", "← rwd/1 rm=0", "box 1: ", "touch RwdUI cover1", "→ rwd/1", "← rwd/1 rm=0", "box 2: ",
            "the other boxes turn over: ", "touch RwdUI btnClose", "panel RwdUI closed", "step open the login reward boxes: done",
            "panel BabyUI", "step name a puppy of the waiting litter: done",
        ]);
        Assert.Equal(0, server!.State.RewardsToday);
        // The relations the first dog got at its adoption come with the dog list of the care robot's fill in the first
        // tour: the bag's relations tab lists the master and the servant, the servant is released and the dog revolts
        // against its master; the second tour finds both spent.
        Assert.Contains("Bella has no servant to release; Bella serves no master to revolt against", second.Output);
        InOrder(first.Output,
        [
            "relations: Rex (master), Rex (servant)", "→ battlemsg/18", "← battlemsg/18 rm=0", "Rex released; relations: Rex", "→ battlemsg/4",
            "← battlemsg/4 rm=0", "level Pvp", "result: ", "result line: ", "place TowerOutSide", "Bella serves ",
            "step the battle bag's items, shop and relations, a servant released and a revolt: done",
        ]);

        // Bella, a boy since the first tour's sex change, is the father of the married friend's litter: with the poll
        // after Bella's own birth the friend tells it, and the player names the puppy of his side, a boy.
        Assert.Contains("step take the puppy a partner's litter by an own dog leaves for him: skipped: no own dog is a boy", first.Output);
        InOrder(second.Output,
        [
            "step tap the birth marker over a due dog and name a puppy of her litter: done", "Bella is a boy of level 20", "→ bb/3", "← bb/3 rm=0",
            "panel BabyUI: Share the puppies: Neighbour 35 chose a puppy for you.", "(2 of 2 puppies shown, side 1, mother Daisy of Neighbour 35)",
            "panel BabyUI: Give your puppy a name. (puppy 2, a boy)", "alert 10129", "→ bb/2", "← bb/2 rm=0", "dog Dot joins: id 4, a boy, 4 dogs",
            "step take the puppy a partner's litter by an own dog leaves for him: done: Neighbour 35's litter by Bella had 2 puppies; Dot joins",
        ]);
        Assert.DoesNotContain(SampleWorld.PartnerLitterUuid + "?", second.Output);
        Assert.Contains(server!.State.Dogs, d => d is { Name: "Dot", IsBoy: true });

        // The puppy named at this later login is a second own dog, whose hand-over code a friend types: the born puppy
        // is a third, so the player agrees to hand the named one over, and the information panel gives the born one back.
        InOrder(second.Output,
        [
            "step name a puppy of the waiting litter: done", "step send a dog from its card: done: Pip's hand-over code", "→ bb/5", "← bb/5 rm=0",
            "the player agrees: answered bb/5; the question is gone; Pip stays his with its code",
            "step answer a friend who typed a dog's hand-over code: done: Neighbour 35 typed Pip's code; the player agreed",
            "touch InfoUi gtBack", "→ d/23", "← d/23 rm=0", "tip Notice: The dog has been given back.",
            "step give a dog back from its information panel: done: Nib given back; the room shows Bella, Pip, Dot",
        ]);
        Assert.Equal(["Bella", "Dot"], server.State.Dogs.Select(d => d.Name).Order());

        // The lost coins were told to the server once: the sofa is not lost again.
        Assert.Contains("step acknowledge the lost coins of a money item: skipped: no money item of the room shows lost coins", second.Output);
    }

    /// <summary>Module "bb" of a server on which an agreed hand-over ("5") moves the dog to the friend at once.</summary>
    private sealed class SentDogLeaves : IModuleHandler
    {
        private readonly Pawvale.Server.Modules.BabyHandler _baby = new();

        public System.Text.Json.Nodes.JsonObject Handle(ModuleContext context)
        {
            var reply = _baby.Handle(context);
            if (context.Field("cmd") == Pawvale.Server.Modules.BabyHandler.CmdAgree && (string?)reply["rm"] is null or "0")
            {
                context.State.Dogs.RemoveAll(d => d.DogId == context.IntField("di"));
            }

            return reply;
        }
    }
}
