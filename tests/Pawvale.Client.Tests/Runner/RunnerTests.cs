using System.Globalization;
using System.Text.RegularExpressions;
using Pawvale.Headless;
using Pawvale.Headless.Tour;
using Pawvale.Server;
using Pawvale.Server.Modules;
using Pawvale.Testing;

namespace Pawvale.Client.Tests.Runner;

/// <summary>The runner's main job, as the README's command runs it, against the embedded local server.</summary>
[Collection("Host")]
public sealed partial class RunnerTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "pawvale-runner-test-" + Guid.NewGuid().ToString("N"));

    public RunnerTests() => ClientReset.All();

    public void Dispose()
    {
        ClientReset.All();
        if (Directory.Exists(_data))
        {
            Directory.Delete(_data, true);
        }
    }

    [Theory]
    [MemberData(nameof(TestZone.Both), MemberType = typeof(TestZone))]
    public async Task The_store_build_road_reaches_the_game_and_polls(string zone)
    {
        using var inZone = TestZone.Use(zone);
        var output = new StringWriter();
        // Enough frames for the whole tour, the wait on the park street for a passer-by and the money item's minute
        // included, and for the poll of the fifth minute on the phone's stepped clock, which sends the first heartbeat.
        var start = Daytime;
        // This road is the one of a player past the beginner's guide (the guide's own road: GuideRunTests).
        var code = await Headless.Runner.RunAsync(new RunnerOptions { Frames = RunnerOptions.DefaultFrames, DeviceStart = start }, output, output, PastTheGuide);

        var text = output.ToString();
        Assert.True(code == 0, text);
        var road = new[]
        {
            "notice: Connecting...", "music prep_bg", "← h (handshake)", "level LoginUi", "the player presses the store button",
            "touch LoginUi ruxo", "→ l/1", "→ ud", "level Adopt", "step store login: done",
            "game entered", "the player double-taps open ground", "→ GET res/android/music/whistle", "sound whistle",
            "step stay in the game through the polls: done",
        };
        var at = road.Select(step => text.IndexOf(step, StringComparison.Ordinal)).ToList();
        Assert.All(at, i => Assert.True(i >= 0, text));
        Assert.Equal(at.Order(), at);
        // The friend request waits for the minute's poll, which may come before the double tap.
        InOrder(text, ["game entered", "→ pr/1", "step answer a friend request: done", "step stay in the game through the polls: done"]);
        var shot = new[]
        {
            "step double-tap open ground: done", "the phone's menu asks for a screenshot", "screenshot mode: the game's buttons hide",
            "ScreenShot.png written; the phone is asked to crop it", "preview ", "saved to the album as ",
            "step screenshot from the phone's menu: done", "step stay in the game through the polls: done",
        };
        var shotAt = shot.Select(step => text.IndexOf(step, StringComparison.Ordinal)).ToList();
        Assert.All(shotAt, i => Assert.True(i >= 0, text));
        Assert.Equal(shotAt.Order(), shotAt);
        Assert.True(text.IndexOf("sound click_btn", StringComparison.Ordinal) > at[Array.IndexOf(road, "the player presses the store button")], text);
        // The whistle's download may go out before or after the step ends.
        Assert.True(text.IndexOf("step double-tap open ground: done", StringComparison.Ordinal) > at[Array.IndexOf(road, "the player double-taps open ground")], text);
        Assert.Contains("→ GET res/xml/constants.xml", text);
        // The served settings switch the local cache on: entering the game uploads what it holds, and the reply is applied.
        var cacheOn = text.Contains("→ cache/1", StringComparison.Ordinal);
        InOrder(text, ["→ GET res/xml/constants.xml", "game entered", "→ cache/1", "← cache/1 rm=0"]);
        var bag = new[]
        {
            $"player Pawvale level 30: 1100 coins, {Bones} bones, power 80/100", "coins 1100 → 250",
            "bag: Medicine ×2, Power drink, Straw hat, Dog food ×100, Fresh water ×100, Soap ×20, Ball, Firework ×2, Igniter, Stool, Chair, Sofa (in the room), Picture (in the room), Lamp (run out)",
            "alert 10103 Sell: Sell Ball for 10 coins?", "→ b/2", "← b/2 rm=0",
            "bag: Medicine ×2, Power drink, Straw hat, Dog food ×100, Fresh water ×100, Soap ×20, Ball, Firework ×2, Igniter, Stool, Chair, Sofa (in the room), Picture (in the room), Lamp (run out), Gift pack, Frisbee machine (in the yard), Big-stomach machine (in the yard), Adoption card, Growth pill, Rune, Star sign, Mail box (in the room), Rose, Beauty park ticket, God statue (in the room), Holiday tree (in the room), Suit jacket, Scarf, Angel wings, Friend card, Gift balloon\n",
            "alert 10100 Expired: Lamp has expired.", "→ b/6", "← b/6 rm=0", "coins 250 → 150", "Lamp: 31 days left",
            "step sell the ball and renew the lamp: done",
            "the player opens the Gift pack", "alert 10330 Notice: Use Gift pack?", "→ b/1", "← b/1 rm=0", "tip Notice: You got 2 × Ball.",
            "bag: Medicine ×2, Power drink, Straw hat, Dog food ×100, Fresh water ×100, Soap ×20, Ball, Firework ×2, Igniter, Stool, Chair, Sofa (in the room), Picture (in the room), Lamp, Frisbee machine (in the yard), Big-stomach machine (in the yard), Adoption card, Growth pill, Rune, Star sign, Mail box (in the room), Rose, Beauty park ticket, God statue (in the room), Holiday tree (in the room), Suit jacket, Scarf, Angel wings, Friend card, Gift balloon, Ball, Ball",
            "step open the gift pack: done",
            "the player taps the mail box", "level NewsUI", "→ em/1", "guest book: ", "→ u/9", "→ GET img/20004_head.jpg",
            "Neighbour 4, whom the client did not know: his entry shows the head picture img/20004_head.jpg his base info named", "→ em/2", "← em/2 rm=0",
            "the newest \"Hello from the tour\"", "touch NewsUI picBtnClose", "step write in the guest book from the mail box: done",
        };
        // Each line is looked for after the one before: the room's chest sends a use of its own before these.
        var bagAt = new List<int>();
        foreach (var step in bag)
        {
            bagAt.Add(text.IndexOf(step, bagAt.LastOrDefault(i => i >= 0), StringComparison.Ordinal));
        }

        Assert.All(bagAt, i => Assert.True(i >= 0, text));
        Assert.Equal(bagAt.Order(), bagAt);
        // The mail box again: a neighbour's message shows its buttons and its reply note opens on him; in the own room
        // the reply goes into the own book, where it shows as the newest entry; that entry is deleted and then the book
        // cleared, each behind its question, and the book shows no message.
        InOrder(text,
        [
            "step write in the guest book from the mail box: done", "the player taps the mail box", "message of Neighbour ",
            " · buttons visit, reply, delete, blacklist", "touch NewsUI picBtnBack", "reply note on Neighbour ", "confirmation 10045: ", "→ em/2",
            "← em/2 rm=0", "the newest \"Thank you for the visit\" from Pawvale", "own entry: Thank you for the visit · delete shown, reply hidden",
            "alert 10089 ", "→ em/3", "← em/3 rm=0", "alert 10105 ", "→ em/4", "← em/4 rm=0", "guest book: 0 messages, rows shown 0",
            "step reply to, delete and clear the guest book's messages: done",
        ]);
        // The empty picture frame hangs above the room's view: the bag selects it and the arrow panel lowers it. The
        // phone's album photo is uploaded and shows on the frame and in the picture viewer, whose change button puts
        // in another.
        InOrder(text,
        [
            "step write in the guest book from the mail box: done", "the player lowers the Picture frame to row ", "→ b/3", "← b/3 rm=0",
            "the player taps the empty Picture frame", "← u/13 rm=0", "the frame shows the album photo, 120×90",
            "picture viewer: the photo, Change, close", "touch PicViewUi ", "← u/13 rm=0", "the frame shows the album photo, 120×90",
            "picture viewer: the photo, Change, close", "step put an album photo in the picture frame: done",
        ]);
        // The sale's coins are shown as the client counts them, which may come before or after its request goes out.
        Assert.InRange(text.IndexOf("coins 240 → 250", StringComparison.Ordinal), bagAt[2], bagAt[5]);
        // Round the house: the room as furnished, the chair from the bag, both floors, the door, the street to the
        // nearest lived house past the own one (the visit completes the daily visit task) and home.
        var house = new[]
        {
            "step walk the park street: done", "room: Sofa at (3, 4), Picture on the wall", "→ b/3", "← b/3 rm=0",
            "Chair laid out at (0, 0) on floor 1", "place Room (floor 2)", "place Room (floor 1)", "sound open_door", "place Yard",
            "place Park", "the player taps the house of plot 31", "→ u/1", "← u/1 rm=0",
            "place Room (floor 1, Neighbour 31's house)", "visiting Neighbour 31: room with Sofa, Lamp; 1 dog",
            "→ at/3", "← at/3 rm=0", "task done: Visit a neighbour: +20 coins",
            "Task complete: Visit a neighbour · 20 coins", "place Room (own house)",
            "step furnish the room, take the stairs and visit a neighbour: done",
        };
        // The street's card may still show the neighbour's plot from the walk before, and then no tap is needed.
        var tap = text.IndexOf("the player taps the house of plot 31", StringComparison.Ordinal);
        InOrder(text, tap >= 0 && tap < text.IndexOf("visiting Neighbour 31: room", StringComparison.Ordinal)
            ? house : house.Where(l => l != "the player taps the house of plot 31"));
        // A player past the guide reads his counters with the own feed at entry: the visit reaches the paying level.
        InOrder(text,
        [
            "step furnish the room, take the stairs and visit a neighbour: done", "panel AwardTip: Notice: You reached Visitor Silv / er!",
            "counter 50, the bag holds 1 of 70700102", "the award pop-up closed", "step read the award pop-up of an achievement level: done: Visitor Silver",
        ]);

        // The street's door leads to the beauty park, which lists its entries; the vote for another player's entry
        // asks first, costs the bag's park ticket and adds one to the entry; the way back leads by the street home.
        InOrder(text, [
            "step vote for an entry on the street's beauty side: ", "level BeautyPark", "→ bty_house/1", "place BeautyPark", "← bty_house/1 rm=0",
            "entry 1 of ", "1Beauty park ticket for one vote?", "→ bty_house/5", "← bty_house/5 rm=0",
            "voted: entry 1 has ", "touch FixUi parkTt", "place Park", "place Room (floor 1)", "step vote for an entry in the beauty park: done",
        ]);
        // The vote's notice waits behind a notice the strip still shows, so it may come after the step's count.
        InOrder(text, ["→ bty_house/5", "← bty_house/5 rm=0", "notice: Your vote is in."]);
        // The nearest stranger's card shows his VIP badge, whose level his listing carries: its page, the next level's
        // and down to the first, which closes.
        InOrder(text,
        [
            "step tap a neighbour's house and visit him from his card: done", "the player presses the VIP 2 badge of Neighbour 33",
            "alert 10173 VIP 2: ", "alert 10174 VIP 3: ", "alert 10173 VIP 2: ", "alert 10172 VIP 1: ",
            "read the VIP pages from level 2 up and down to level 1", "place Room (floor 1)", "step read the VIP pages from a neighbour's badge: done",
        ]);
        // On this Sunday the park's sign-up button answers with the hours until Thursday, and nothing is sent.
        Assert.Contains("step sign up the own house in the beauty park: skipped: the beauty park takes sign-ups on Thursday and Friday only: "
                        + "Sign-up is on Thursday and Friday. Sign-up opens in 86 hours", text);
        Assert.DoesNotContain("→ bty_house/4", text);
        // The park's rules button shows the rules row of the served message table in a tip, which its OK closes.
        InOrder(text, [
            "step sign up the own house in the beauty park: ", "place BeautyPark", "touch UserUi picBeautyDetail", "level NewTipUI",
            "tip NewTipUI: Beauty park: Sign up your house on Thursday or Frid / ay and collect votes.", "the tip's OK closed it",
            "place Room (floor 1)", "step read the beauty park's rules: done",
        ]);

        // The dog eats from the bowl set down from the bag; what it earns falls out as orbs, each picked up by a tap.
        // An asleep dog does not come to the bowl; the bowl takes the selected dog, which earlier touches may have changed.
        var eater = Regex.Match(text[Math.Max(0, text.IndexOf("the player sets down the Dog food", StringComparison.Ordinal))..], @"dog (Bella|Pip): forEat").Groups[1].Value;
        InOrder(text, text.Contains("step feed the dog: done", StringComparison.Ordinal)
            ? ["step corner menu: done", "the player sets down the Dog food", $"dog {eater}: forEat", $"dog {eater}: eat", "→ d/3 up=0 hu=",
                "experience orbs fell out of the dog", "step feed the dog: done", "step pick up the experience orbs: ",
                "step leave the dog alone in the room: done"]
            : ["the player sets down the Dog food", "step feed the dog: skipped: the dog did not come to eat", "step leave the dog alone in the room: done"]);

        // Earnings below the orb size drawn at random stay owed, so a meal may drop none; dropped orbs come in
        // pairs, one for the dog and one for the player.
        if (Regex.Match(text, @"; (\d+) experience orbs fell out of the dog") is { Success: true } fell && fell.Groups[1].Value != "0")
        {
            var gained = Regex.Match(text, @"\+(\d+) dog experience\n.*\+(\d+) player experience");
            Assert.True(gained.Success, text);
            Assert.True(int.Parse(gained.Groups[1].Value, CultureInfo.InvariantCulture) + int.Parse(gained.Groups[2].Value, CultureInfo.InvariantCulture) > 0, text);
            Assert.Contains("step pick up the experience orbs: done", text);
        }

        // The battle news asks for the stored records once; each reads as its news message.
        InOrder(text, ["→ battlemsg_recode/1", "← battlemsg_recode/1 rm=0", "You beat Mia's Coco.", "Leo's Rocky tried to conquer Daisy",
            "Buddy got past Milo and took the coins.", "Buddy beat Scorpion Queen in the tower.", "You beat Nina's Rex.", "battle news: 5 records",
            "step leave the dog alone in the room: done"]);
        Assert.Single(Regex.Matches(text, "→ battlemsg_recode/1"));

        // He watches the newest record again from its row's replay button: the battle scene, one panel line a side, the
        // result and its line, the room.
        InOrder(text,
        [
            "step battle news: done", "panel NewsUI: battle tab", "place PVP", "left: Lv12 180/180, Lv9 150/150",
            "right: Lv14 200/200, Lv5 90/90, Lv3 60/60", "result: win", "notice: You beat Rex and earned 0 experience.", "place Room",
            "step watch the newest battle: done",
        ]);

        // Each bout as read off the stage: the attacker's skill notice under the fight's own names, then each number over
        // a fighter with its blood after, and the words of dodges, parries, double hits and interrupts; the server's fight
        // brings Rex's illusion with its summon, Bella's last stand and the lasting damage of Max's torment.
        var fight = text[text.IndexOf("step battle news: done", StringComparison.Ordinal)..text.IndexOf("step watch the newest battle: done", StringComparison.Ordinal)];
        var bouts = Regex.Matches(fight, @"\] seen: (.*)").Select(m => m.Groups[1].Value).ToList();
        Assert.Equal("Buddy: Normal Attack", bouts[0]);
        var number = new Regex(@"^(strike back: )?.+ [−+]\d+( critical| extreme| lasting)? \(\d+/\d+\)$");
        var notice = new Regex(@"^.+: .+$");
        Assert.All(bouts, line => Assert.True(number.IsMatch(line) || notice.IsMatch(line), line));
        Assert.Contains(bouts, number.IsMatch);
        foreach (var shown in new[] { "Rex: Illusion", "summoned: 2005_1_", "last stand: Bella (1/90)", ": dodge", ": parry", ": double hit", "strike back: ", ": interrupt", " lasting (" })
        {
            Assert.Contains(bouts, line => line.Contains(shown, StringComparison.Ordinal));
        }

        // The same replay again, left by the HUD's exit button once a bout shows: cancelled once, then confirmed.
        InOrder(text,
        [
            "step watch the newest battle: done", "touch NewsUI picDisplay", "level Pvp", "seen: ", "alert 10309 ", "exit cancelled: the replay goes on",
            "alert 10309 ", "place Room (floor 1)", "left the replay before its result", "step leave a replay by the exit button: done",
        ]);
        // No control starts a fight with a neighbour's dog; the player makes his dog the guard dog from its card.
        InOrder(text,
        [
            "step watch the newest battle: done", "step fight a neighbour's dog: skipped: the game has no control that starts a fight with a neighbour's dog",
            "panel CatInfo: ", "alert 10310 ", "→ battlemsg/15", "← battlemsg/15 rm=0", "alert 10312 Notice: ", " guards your house now.",
            "step make the dog the guard dog: done", "step leave the dog alone in the room: done",
        ]);

        // With a dog of the tower's level he enters the battle lobby, puts the sword on in the battle bag, talks to the
        // NPC, chooses the first layer on easy, drags the dog into the tower team and climbs: the climb is fought in the
        // tower, each award icon is looked at, and he is back in the lobby with the day's climb counted, then home.
        InOrder(text, text.Contains("step climb the tower from the battle lobby: done", StringComparison.Ordinal)
            ? ["step make the dog the guard dog: done", "the player touches ", "panel CatInfo: ", "level BattleBeforeUI", "place TowerOutSide",
                "level BattleBag", "panel BattleBag: ", "→ b/3", "← b/3 rm=0", " Strength ", "the NPC's dialogue: talk, exchange, challenge", "panel BattleChoiceUI: layer 1 easy, today 0/10", "tower team: ",
                "→ battlemsg/5", "← battlemsg/5 rm=0", "level Tower", "seen: ", "result: ", "awards: ", "award 30100001: ", "award 30200001: ",
                "place TowerOutSide", "tower today 1/10",
                "place Room (floor 1)", "step climb the tower from the battle lobby: done", "step leave the dog alone in the room: done"]
            : ["step make the dog the guard dog: done", "step climb the tower from the battle lobby: skipped: no dog of the tower's level is in the room"]);

        // The money item's icon opens the settle panel; the quickest type costs 10 coins and one use of power, and
        // its coins, once ready, are collected from the icon, picked up and reported in one batch.
        InOrder(text,
        [
            "step open the gift pack: done", "the player taps the money icon of the Sofa", "level SettleUI", "touch SettleUi",
            "→ st/1", "← st/1 rm=0", "coins 150 → 140, power 80 → 79", "Sofa working: 1 minutes", "settle Sofa: started, 30 coins in 1 min",
            "step start a money item: done", "settle Sofa: coins ready", "→ st/3", "← st/3 rm=0", "coins +", "step collect the money item: done",
        ]);
        // The chest the new player was given waits in his room: a tap opens its lid, the server says what it held, and
        // the chest goes once the lid is open.
        InOrder(text,
        [
            "step look at the dogs at home and answer the alerts: done", "a Chest waits in the room", "the player taps the Chest", "→ b/1",
            "← b/1 rm=0", "alert 10253 Notice: You got Ball.", "bag: ", ", Rose, Beauty park ticket, God statue (in the room), Holiday tree (in the room), Suit jacket, Scarf, Angel wings, Friend card, Ball\n", "step open the chest waiting in the room: done",
        ]);
        // The sofa's settle ran out long before the player came in: its coins show lost, and a tap tells him so and
        // ends the settle on the server, so that the item is idle for the start.
        InOrder(text,
        [
            "the player taps the lost coins of the Sofa", "→ st/5", "alert 10075 Notice: The coins ran out before you collected them.",
            "← st/5 rm=0", "Sofa: idle again", "step acknowledge the lost coins of a money item: done", "step start a money item: done",
        ]);
        // The working item's hourglass, beside its timer, finishes it at once for its bones behind a question.
        InOrder(text,
        [
            "step start a money item: done", "the player taps the hourglass", $"alert 10255 Finish now: Finish now for {Hourglass} bones?",
            "→ st/6", "← st/6 rm=0", $"settle Sofa: finished at once, bones {Bones} → {Bones - Hourglass}",
            "step finish the money item at once with the hourglass: done", "step corner menu: done",
        ]);
        // At the nearest neighbour's the ready coins are guarded by his dog: the collect is fought out in the battle
        // scene, and the player is back in the visited room before anything falls.
        InOrder(text,
        [
            "step collect the money item: done", "visiting Neighbour 31", "Sofa: coins ready, his dog on guard", "→ st/3", "← st/3 rm=0",
            "place PVP (Neighbour 31's house)", "seen: ", "result: ", "place Room (floor 1, Neighbour 31's house)", "the guard dog ", "coins ",
            "step collect a neighbour's coins: done",
        ]);
        // The nearest stranger keeps a friend card: the game refuses the collect itself and the coins stay ready.
        var refused = text.IndexOf("step collect a neighbour's coins: done", StringComparison.Ordinal);
        InOrder(text,
        [
            "step collect a neighbour's coins: done", "visiting Neighbour 33", "← st/4 rm=0", "Sofa: coins ready, Neighbour 33's friend card in force",
            "alert 10171 Notice: Only friends may collect coins in this house.", "the coins stay ready: ", "place Room (floor 1)",
            "step collect a stranger's coins behind his friend card: done",
        ]);
        Assert.DoesNotContain("→ st/3", text[text.IndexOf("visiting Neighbour 33", refused, StringComparison.Ordinal)..text.IndexOf("step collect a stranger's coins", StringComparison.Ordinal)]);
        // The card sends the player on to the next stranger, whose far stronger guard dog wins the steal: nothing falls
        // and the coins are still ready in his house.
        InOrder(text,
        [
            "step collect a stranger's coins behind his friend card: done", "Neighbour 33's friend card keeps strangers from his coins: on to the next house",
            "visiting Neighbour 29", "Sofa: coins ready, his dog on guard", "→ st/3", "← st/3 rm=0", "place PVP (Neighbour 29's house)",
            "result: lose", "place Room (floor 1, Neighbour 29's house)", "the guard dog won: no coins", "coins 0 fell",
            "the coins stay ready after the lost battle", "place Room (floor 1)", "step lose a steal battle against a stranger's guard dog: done",
        ]);
        // The throw lands coins at random, some out of reach: none picked only when every coin fell out of reach.
        var picked = int.Parse(Regex.Match(text, @"coins \+(\d+) picked").Groups[1].Value, CultureInfo.InvariantCulture);
        var unreached = Regex.Match(text, @"(\d+) of (\d+) coins were out of reach");
        Assert.InRange(picked, unreached.Success && unreached.Groups[1].Value == unreached.Groups[2].Value ? 0 : 1, 30);
        // Without the local cache the picked coins go in a report of their own; with it their total rides on the next
        // request that spends coins.
        Assert.True(picked == 0 || cacheOn || text.IndexOf("→ c/2", text.IndexOf("settle Sofa: coins ready", StringComparison.Ordinal), StringComparison.Ordinal) > 0, text);
        // Early, while the dog's water is good, the friend's tree shows his server figures: 20 waterings before, this one
        // makes 21 (level 2).
        InOrder(text,
        [
            "step open a chest on the street: ", "visiting Neighbour 31", "place Yard (Neighbour 31's house)", "the player taps Neighbour 31's tree",
            "→ tree/1", "← tree/1 rm=0", "tree of Neighbour 31: lv 2, watered today 1", "step water the friend's money tree: done",
            "step a play fight with the neighbour's dog on a visit: ",
        ]);
        // The market's first page of other players' items, one line a row, newest first; the newest, a party hat for
        // 20 coins, is bought behind its confirmation, and the market closes.
        InOrder(text,
        [
            "step battle news: done", "touch UserUi picMarket", "level MarketUI", "→ market/1", "← market/1 rm=0", "panel MarketUI", "page 1/1",
            "Party hat · 20 coins · Time left:", "Sun hat · 8 bones · Time left:", "Balloon · 35 coins", "Ball · 40 coins",
            "tip Buy: Buy Party hat(20041)?", "confirmation 10334: Buy Party hat(20041)?", "→ market/2", "← market/2 rm=0", "coins ",
            "bag: Medicine ×3, ", ", Party hat\n", "panel MarketUI closed", "step buy in the market: done",
            "place Yard", "plant mode", "touch FixUi picAct1", "→ farmmsg_new/4", "← farmmsg_new/4 rm=0", "Watered., power ",
            "touch FixUi picAct4", "→ farmmsg_new/8", "← farmmsg_new/8 rm=0", "tip Notice: You harvested:", "bag: Power drink ",
            ", flowers 3\n", "crafting Medicine from Rose 3/2 for 2", "confirmation 10359: Make it for 2 Bones: Medicine?", "→ farmmsg_new/11",
            "← farmmsg_new/11 rm=0", "crafted: You made 1 Medicine., flowers Rose 1", "touch FixUi picAct6", "→ farmmsg_new/3",
            "← farmmsg_new/3 rm=0", "planted Rose on cell 2, stage PLANT_GROW_STAGE_SEEDING", "plant mode left", "step the yard farm: done",
            // At home his own tree takes his fourth watering of the day, its sixth, which opens shaking: the first coin shake
            // is free, the pup born well kept is fit for it, and the tip names the coins the purse rose by.
            "the player taps his tree (level 1, watered today 5, by him 3) and its water button", "→ tree/1", "← tree/1 rm=0",
            "own tree: lv 1, watered today 6, by him 4, total 6", "step water the own money tree: done",
            "the tree asks: Shake the tree  for 0 coins?", "→ tree/2", "← tree/2 rm=0",
            $"the tree is shaken: The tree gave you: {ShakeCoins}Coins; coins ", "step shake the own money tree: done",
            "step leave the dog alone in the room: done",
        ]);
        // The purchase's notice waits in the strip behind the notices of the fight just watched.
        InOrder(text, ["step watch the newest battle: done", "← market/2 rm=0", "notice: You bought it."]);
        // At home after entry the sample gift waits at the door: the tapped marker brings the sender's dog with it, the
        // gift is taken into the bag, and the player thanks with the offered words behind their confirmation.
        InOrder(text,
        [
            "step look at the dogs at home and answer the alerts: done", "gift at the door: ring", "messenger Rex of Neighbour 31", "→ g/3", "level GiftUI", "← g/3 rm=0",
            "Gift balloon from Neighbour 31: \"For you\" [Thank, Give back]", "bag: ", "Gift balloon", "confirmation 10045: Send this thank-you note?",
            "→ g/4", "← g/4 rm=0", "alert 10280 Gift: Your thanks are on their way.", "step take a gift at the door: done",
            "step double-tap open ground: done",
        ]);
        Assert.Single(Regex.Matches(text, "→ g/3"));
        // The buy's money block is the server's, which may not count the last coins picked up yet; the end figure does.
        Assert.Single(Regex.Matches(text, "→ market/2"));
        // The park menu's way to the auction street: the first store in the middle bubble, its house's offers, a bid
        // of the current price behind its confirmation, back to the street, an offer in the family store's empty slot,
        // the unread goods mail's attachment, home.
        InOrder(text,
        [
            "step buy in the market: done", "touch FixUi picAuction", "level AuctionStreet", "→ auction_street/1",
            "← auction_street/1 rm=0", "store 3 Corner Shop: family Maple Paws Lv 2", "level AuctionHouse", "→ auction/1",
            "← auction/1 rm=0", "slot 0 Ball: bid 20 bones, buy 50", "slot 1 ", "tip : Are you sure?", "→ auction/4",
            "← auction/4 rm=0", "tip : Your bid is in.", $"bones {AfterBid} bound 0", "place AuctionStreet", "level AuctionMarketUI",
            "offer Medicine in slot 1: fee 5", "→ auction/2", "← auction/2 rm=0", $"bones {AfterBid} → {AfterOffer}", "slot 1 now offers Medicine",
            "place AuctionStreet", "level AuctionEmailUI",
            "mail Auction won: Goods: Balloon", "tip Notice: Take the attachment?", "→ auction_email/2", "← auction_email/2 rm=0",
            ", Balloon\n", "place Park", "place Room", "step bid in the auction street: done",
            "step leave the dog alone in the room: done",
        ]);
        // The house's place comes with its level, before or after its first reply; the attachment's notice waits in the
        // strip behind the ones before it, so it may show after the way home.
        InOrder(text, ["level AuctionHouse", "place AuctionHouse", "slot 0 Ball: bid 20 bones, buy 50"]);
        // The mail list is asked for with the street's first reply or just after it, by load.
        InOrder(text, ["touch FixUi picAuction", "→ auction_street/1", "→ auction_email/1", "level AuctionHouse"]);
        InOrder(text, ["← auction_email/2 rm=0", "notice: You took the attachment."]);
        Assert.Single(Regex.Matches(text, "→ auction/4"));
        // Back in the family's store the player takes his offer off and buys the other seller's at its buy-now price,
        // then clears the read auction mail: the list keeps the unread mail the reply left, the take-off's and the buy's
        // among it. The store panel then opens a store of the first kind from its form and closes it again.
        InOrder(text,
        [
            "step bid in the auction street: done", "own offer Medicine in slot 1: Take off", "tip Take down: Take Medicine down from the market?",
            "→ auction/3", "← auction/3 rm=0", "tip : Your offer was taken down.", "buy Straw hat in slot 0 now for 40 bones", "tip : Are you sure?",
            "→ auction/5", "← auction/5 rm=0", "tip : You bought it.", $"bones {AfterOffer} → {AfterBuyNow}", "level AuctionEmailUI",
            "auction mail: 5 shown, 2 read", "tip Notice: Clear the read mail?", "→ auction_email/3", "← auction_email/3 rm=0",
            "notice: The mail was cleared.", "auction mail: 3 shown, 0 read", "panel AuctionEmailUI closed", "place Room",
            "step take an offer off, buy one now and clear the read auction mail: done", "bubble: Declaration:", "new Small store: ",
            "→ auction_street/3", "← auction_street/3 rm=0", "tip : The store is open.", "own store Pawvale Finds: 6d 23h 59m left; family money ",
            "tip : Close this store?", "→ auction_street/2", "← auction_street/2 rm=0", "tip : The store was closed.", "own stores: Pawvale Corner",
            "store panel closed", "step renew a family store, change its declaration, open a store and close it in the auction street: done",
        ]);
        // The player's ended listing goes up again from the market's ended tab and shows among his live ones.
        InOrder(text,
        [
            "step put an item up in the market and take it down: done", "ended: Sun hat · 15 coins · ", "tip Offer again: Put Sun hat up in the market again?",
            "→ market/7", "← market/7 rm=0", "notice: Your offer is in the market again.", "own listing: Sun hat · 15 coins · Time left:23hours59minutes",
            "panel MarketUI closed", "step put an ended listing up again in the market: done",
        ]);
        // The street's place and its first request come in the same frame, in either order.
        Assert.Contains("place AuctionStreet\n", text);
        // The family list's request waits behind a poll that goes out in the same frame, so it may follow the level's load.
        InOrder(text, ["step water the friend's money tree: done", "→ familylist/1", "family Pawvale Pack lv 2, 6 members"]);
        // The friend panel's family button lists the families; the button reading "Enter the family" opens the own
        // family's window with its figures and board; 10 bones are donated behind their question, the tree watered, a
        // message written, a badge bought and all six members read.
        InOrder(text,
        [
            "step water the friend's money tree: done", "level CreateFamily", "family Pawvale Pack lv 2, 6 members",
            "family Bone Diggers lv 1, 3 members", "→ familypeople/1", "→ up/8", "→ familymsg/1", "← familymsg/1 rm=0", "family Pawvale Pack lv 2 money 10000 members 6", "board: 【Pepper】Who waters t",
            "tip Notice: Give 10 bones to the family?", "→ familylist/8", "← familylist/8 rm=0",
            "tip Notice: Thank you for the donation,Your contribution: 110", "HUD Pawvale lv 30 coins ", $" bones {Bones - Hourglass} bound {Bound - Robot + Chest - Foster - Craft - Family} ", "→ familylist/17",
            "← familylist/17 rm=0", "family tree 26.9%, Waterings left today: 2/3, Next watering in 30:00",
            "→ familymsg/2", "the player writes on the family board: Hello, family!", "family shop: Family badge for 20 bones",
            "→ familylist/19", "bought Family badge: sold out True", "→ familypeople/4",
            "members 1/2: Pawvale lv 30 Head, Biscuit lv 25 Vice head", "members 2/2: Maple lv 25 Member, Juniper lv 25 Member", "place Room",
            "step donate to the family and water its tree: done", "step bid in the auction street: done",
        ]);
        Assert.Contains("level Family\n", text);

        // The park menu's sport button opens the race track on its lobby; a match takes the two drawn neighbours
        // beside the player's dog, OK asks to confirm, the runners walk to the line, the ready sign starts the
        // countdown and the player taps at the gun, in hurdles' perfect zones and on pads. The finish and the
        // result follow (who wins depends on the draws), the match is reported, and the way home is the park's.
        InOrder(text,
        [
            "step bid in the auction street: done", "touch FixUi picSport", "level Sport", "→ sp/1", "← sp/1 rm=0",
            "race menu: Practice, Match, Bet", "→ sp/2", "← sp/2 rm=0", "card 1: Bella (you) lv 30", "card 2: Rex of Neighbour ",
            "card 3: Rex of Neighbour ", "alert 10074 Race: Start the race with these runners?", "→ sp/5", "← sp/5 rm=0",
            "countdown 3, 2, 1, go", "taps: start", "→ sp/6 pr=", "← sp/6 rm=0", "finish: 1 ", "result: ", "place Park",
            "place Room", "step a race match: done", "step a race bet: done", "step a small game on each game machine: done",
        ]);
        // The place comes with the level's camera, before or after the menu's request goes out.
        Assert.True(text.IndexOf("place Sport", text.IndexOf("touch FixUi picSport", StringComparison.Ordinal), StringComparison.Ordinal) > 0, text);
        Assert.Matches(@"finish: 1 \w+ \d\d:\d\d:\d\d, 2 \w+, 3 \w+\n", text);
        // The report names the three runners in their finishing order, the player among them.
        Assert.Matches(@"→ sp/6 pr=(10001_\d+_\d+|\d+_10001_\d+|\d+_\d+_10001)\n", text);
        var match = text[text.IndexOf("← sp/5", StringComparison.Ordinal)..text.IndexOf("step a race match: done", StringComparison.Ordinal)];
        var raceWon = match.Contains("finish: 1 Bella ", StringComparison.Ordinal);
        var race = text[text.IndexOf("← sp/5", StringComparison.Ordinal)..text.IndexOf("→ sp/6", StringComparison.Ordinal)];
        var gain = Regex.Match(race, @"coins (\d+) → (\d+)");
        Assert.Equal(raceWon, gain.Success
                              && int.Parse(gain.Groups[2].Value, CultureInfo.InvariantCulture) - int.Parse(gain.Groups[1].Value, CultureInfo.InvariantCulture) == 50);
        // The bet: the three drawn runners, the first card chosen, the smallest stake in coins; the server's order
        // settles it at the start.
        InOrder(text,
        [
            "step a race match: done", "→ sp/2", "bet on ", "stake 0010 of ", "→ sp/7", "← sp/7 rm=0", "finish: 1 ", "result: ",
            "step a race bet: done",
        ]);
        var betPart = text[text.IndexOf("→ sp/7", StringComparison.Ordinal)..text.IndexOf("step a race bet: done", StringComparison.Ordinal)];
        var betCoins = Regex.Matches(betPart, @"coins (\d+) → (\d+)")
            .Sum(m => int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture) - int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture));
        // The practice: the player's dog on its card, two friends tapped in the friend panel below the lobby onto the
        // free cards, the start and the race; the end reports the order and the place's coins the server credits show
        // on the result.
        InOrder(text,
        [
            "step a race bet: done", "touch SportOutUi ", "level Friend", "friend 2", " tapped: Rex of Neighbour ", "friend 2",
            "card 1: Bella (you) lv 30", "card 2: Rex of Neighbour ", "card 3: Rex of Neighbour ",
            "alert 10074 Race: Start the race with these runners?", "→ sp/3", "← sp/3 rm=0", "countdown 3, 2, 1, go", "taps: start",
            "→ sp/4", "← sp/4 rm=0", "finish: 1 ", "result: ", "place Room", "step a race practice with friends: done",
        ]);
        var practice = Regex.Match(text[text.IndexOf("→ sp/3", StringComparison.Ordinal)..], @"\] result: [^\n]* (\d+)\n");
        Assert.True(practice.Success, text);
        var practiceCoins = int.Parse(practice.Groups[1].Value, CultureInfo.InvariantCulture);
        Assert.Contains(practiceCoins, new[] { 30, 20, 10 });
        // Out in the yard the player taps each machine: its rules, three bones in, the candidate at the mark, taps
        // (the frisbee game's after the dog brings the frisbee back), the turn's report and the server's outcome, then
        // cancel back to the yard; the frisbee machine first, then the big-stomach one, then home.
        InOrder(text,
        [
            "step a race bet: done", "touch FixUi yardTt", "place Yard", "place Game", "level CatchFresbee", "Frisbee machine — Rules: Put in 1 to 10 bones",
            $"bone display {AfterBuyNow} → {AfterBuyNow - Stake}, stake {Stake}", ") chosen", "the dog has the frisbee: the player taps",
            "→ game/cmd msg_type=2 game_type=3 ID_9=10001 i=41210001 idx=0 5=", " bc_10=3\n", "← game/cmd rm=0 result=", $"bones {AfterBuyNow} → ",
            " taps: ", "place Yard", "level BigStomachDog", "Big-stomach machine — Rules: ", ") chosen: the player taps, the dog eats",
            "→ game/cmd msg_type=2 game_type=4 ID_9=10001 i=41210002 idx=0 5=", " bc_10=3\n", "← game/cmd rm=0 result=", " taps: ", "place Yard",
            "place Room", "step a small game on each game machine: done",
        ]);
        Assert.Equal(2, Regex.Matches(text, "→ game/cmd msg_type=2").Count);
        var turns = Regex.Matches(text, @"\(rate (\d+)\) chosen[^\n]*\n(?:.*\n)*?.*← game/cmd rm=0 result=([78])\n(?:.*\n)*?.* taps: (.*)\n");
        Assert.Equal(2, turns.Count);
        var gameBones = 0;
        foreach (Match turn in turns)
        {
            var turnBones = turn.Groups[2].Value == "7" ? 3 * int.Parse(turn.Groups[1].Value, CultureInfo.InvariantCulture) : 0;
            Assert.Equal(turnBones > 0 ? $"You won {turnBones} bones!" : "No luck this time.", turn.Groups[3].Value);
            gameBones += turnBones;
        }

        // Both games take their three bones.
        gameBones -= Stake;

        // Then the player takes out what his machines hold: the frisbee machine too little, the big-stomach one the
        // visitors' bones and his own stake if it was lost there.
        InOrder(text,
        [
            "step a small game on each game machine: done", "Frisbee machine: The machine must hold a 2-digit count of bones, more than ten",
            "→ game/cmd msg_type=1 game_type=4 i=41210002 idx=0\n", "← game/cmd rm=0", "Big-stomach machine: You took ",
            "step bones taken out of a game machine: done",
        ]);
        var took = int.Parse(Regex.Match(text, @"You took (\d+) bones from the machine\.").Groups[1].Value, CultureInfo.InvariantCulture);
        Assert.Equal(Pawvale.Server.PlayerState.StomachMachineHeld + (turns[1].Groups[2].Value == "8" ? Stake : 0), took);
        gameBones += took;

        // The message centre opens with the HUD's messages button on the own visits, newest first with their times of
        // today; a press on the first row reveals its buttons (a stranger's visit: visit, send a gift, blacklist
        // unless he is on it), and the close button shuts the centre.
        InOrder(text,
        [
            // The centre's level was loaded by the battle news already.
            "step buy in the market: done", "touch UserUi guiMsgs", "panel NewsUI",
            // The visits were seeded minutes before the game was entered, whose second depends on how fast the replies came.
            "Neighbour 33 visited your house. · 09:", "Neighbour 34 visited your house. · 09:", "touch NewsUI msgText",
            "row buttons: visit, blacklist, send",
            // The row's send button opens the gift panel on the visitor: its props with their prices; the first one
            // he can pay in coins is sent behind its confirmation, and the gift completes the branch task.
            // The task's award may go out before the gift's reply is handed over: both are sent and both applied.
            "panel GiftUI", "Gift balloon 10 coins", "confirmation 10040: Send the Gift balloon to Neighbour 33?", "→ g/2",
            "→ at/3", "← at/3 rm=0", "Task complete: Send a gift · 30 coins",
            "touch NewsUI picBtnClose", "step read the message centre: done",
            "step leave the dog alone in the room: done",
        ]);
        // The gift's reply and the task's completion may come in either order.
        InOrder(text, ["confirmation 10040: Send the Gift balloon to Neighbour 33?", "→ g/2", "← g/2 rm=0", "step read the message centre: done"]);
        // The sent dialog shows while the task's completion goes out.
        Assert.Contains("sent dialog: Your gift is on its way.", text);
        var centre = text[text.IndexOf("panel GiftUI", StringComparison.Ordinal)..];
        Assert.Contains("← g/2 rm=0", centre);
        var given = Regex.Match(centre, @"coins (\d+) → (\d+)");
        Assert.True(given.Success && int.Parse(given.Groups[1].Value, CultureInfo.InvariantCulture) - int.Parse(given.Groups[2].Value, CultureInfo.InvariantCulture) == 10, text);

        // On the visit of the friend whose dog Bella knows well the host's head opens his profile, whose dog opens its
        // card; the card's care button asks the price, the server takes the dog into care for the bones of its reply,
        // and the same button then gives the dog back.
        InOrder(text,
        [
            "step the foster setting on the dog's card: done", "visiting Neighbour 35", "touch UserUi bgOBK", "level SelfInfo",
            "the player taps Rex in the friend's profile", "panel CatInfo: Rex", "alert 10188 Notice: Fostering costs 5 bones. Go on?",
            "→ u/18", "← u/18 rm=0", "alert 10197 Notice: Rex is in your care now.", "Rex fostered until ", "the HUD shows ",
            "alert 10189 Notice: Take the dog back?", "→ u/18", "← u/18 rm=0", "alert 10199 Notice: Rex has gone home.", "place Room (floor 1)",
            "step foster a friend's dog from its card on a visit: done: the player fostered Rex and gave it back",
        ]);

        // A stranger's visit in the message centre goes onto the blacklist behind its question; on the street the
        // friend panel's blacklist shows him, and its unblock takes him off again behind its own question.
        InOrder(text,
        [
            "step read the message centre: done", "the player blacklists the visitor of the row: Neighbour 33 visited your house.",
            "alert 10260 Blacklist: Put this player on the blacklist?", "→ u/24", "← u/24 rm=0", "blacklist: Neighbour 36, Neighbour 33", "place Park",
            "the player turns the friend panel to its blacklist", "the player taps the cell of Neighbour 33", "alert 10258 Blacklist: Take Neighbour 33 off your blacklist?",
            "→ u/25", "← u/25 rm=0", "off the blacklist: 1 left", "place Room (floor 1)",
            "step blacklist a visitor from the message centre and take him off in the friend panel: done",
        ]);

        // The message centre's visits page down by four rows and to the bottom, where the "more" row asks for the older
        // visits, which come into view at the bottom of the longer list; the to-top button brings the first back.
        InOrder(text,
        [
            "step blacklist a visitor from the message centre and take him off in the friend panel: done", "touch UserUi guiMsgs", ", in view 1–4: ",
            "touch NewsUI downTt", "page down: in view 5–", "touch NewsUI downAllTt", "bottom: in view ", "touch NewsUI clickTexture", "→ m/2",
            "← m/2 rm=0", " older visits, ", "touch NewsUI downAllTt", "bottom: in view ", "touch NewsUI upAllTt", "touch NewsUI picBtnClose",
            "step page through the message centre's visits and ask for older ones: done",
        ]);
        // Its gifts tab lists the received gifts: a row's detail opens the received-gift dialog on its sender; a
        // thank-you's detail opens the thank-you dialog on its writer and words; the friend tab's request shows its
        // question again from its detail, and the player declines it (nothing is sent).
        InOrder(text,
        [
            "step page through the message centre's visits and ask for older ones: done", "touch NewsUI picMenuGift", "gifts tab: ",
            "touch NewsUI picDetail", "received gift: from Neighbour ", "touch NewsUI picMenuGift",
            "thank-you row: Neighbour 34 thanked you for the Gift balloon.", "touch NewsUI picDetail",
            "thank-you: from Neighbour 34 · \"Thank you for the balloon\" · buttons Close, Send gift", "touch NewsUI picMenuNotice", "friend tab: Neighbour 31 wants to be your friend",
            "touch NewsUI picDetail", "request 10099: Neighbour 31 wants to be your friend",
            "step open the detail of a gift and of a friend request in the message centre: done",
        ]);
        var details = text[text.IndexOf("step page through the message centre's visits", StringComparison.Ordinal)..text.IndexOf("step open the detail of a gift", StringComparison.Ordinal)];
        Assert.DoesNotContain("→ u/10\n", details);

        // The event panel from the HUD's activity button asks for the player's state; its recharge tab shows the sixty
        // recharged bones and the issue's awards, the first of which he claims: the award's text, the ball in the bag,
        // the row claimed; he closes the panel.
        InOrder(text,
        [
            "step read the message centre: done", "touch UserUi picActivity", "level CommonActivityUI", "→ timelimit_activity/1",
            "← timelimit_activity/1 rm=0", "panel CommonActivityUI", "60 bones recharged", "recharge 50: Ball ×1 — claim",
            "recharge 100: Medicine ×2 — not yet", "→ timelimit_activity/2", "← timelimit_activity/2 rm=0", "tip Notice: Award received.",
            "bag: ", "recharge 50: Ball ×1 — claimed", "panel CommonActivityUI closed", "step claim an event award: done",
            "step buy a bone pack through the store: done",
        ]);
        // The Children's Day panel from the event panel: the exchange tab's candies, the calendar on the sign-in tab,
        // today signed in; the calendar shows the day signed and the exchange tab the day's candies the server credited.
        InOrder(text,
        [
            "step open the event panels: done", "touch UserUi picActivity", "level ChildrenActivity", "→ childrenregister/1",
            "candies 0; calendar: 0 days signed", "day 1: 2 candies", "→ childrenregister/2", "← childrenregister/2 rm=0",
            "signed in: calendar 1 days signed", "→ childrenregister/1", "candies 0 → 2", "step sign in on the Children's Day calendar: done",
        ]);
        // The holiday tree in the room: a shake takes three power and its candies fall; the collect gives the candy left
        // in the tree, which the alert tells with its points (ten a candy and one the shake).
        InOrder(text,
        [
            "step sign in on the Children's Day calendar: done", "the player shakes the Holiday tree", "→ b/9", "← b/9 rm=0",
            "2 candies fall; candies 2 → 4", "the player collects from the tree", "→ b/10", "← b/10 rm=0",
            "alert 10341 Holiday tree: The tree gave 1 candies, worth 11 points.", "1 candies fall",
            "step shake the holiday tree and collect its candies: done",
        ]);
        // The park menu's lottery button opens the turntable on the street, which asks for its prizes and shows them on
        // its nine slots; a spin asks its price, takes the sixty bones at once (the bound ones went on the auction bid)
        // and turns the pointer until the server's prize stops it on the prize's slot; the prize is in the bag, and the
        // turntable closed leaves the player on the street, whose home button leads home.
        InOrder(text,
        [
            "step claim an event award: done", "touch FixUi parkTt", "place Park", "touch FixUi picMenuParkOpen", "touch FixUi picLottery",
            "level NActivity", "→ loty/2", "← loty/2 rm=0", "panel NActivity", "slots: ", "tip Turntable: Spin the turntable for 60 bones?",
            "→ loty/3", "← loty/3 rm=0", "pointer stops on ", "bag: ", "panel NActivity closed", "place Room (floor 1)", "step spin the turntable: done",
            "step read the task list: done",
        ]);
        // The park menu's city button opens the notice boards; on the city board's broadcast button the player writes a
        // notice, confirms its price, and the board's top shows it once the reply took the bones. (The writing panel's
        // level loads once: where the own mail box lay within reach, it loaded for the own notice before.)
        // Before that, at the own mail box again, the panel holds the own notice and its city button broadcasts it for the
        // price; a neighbour's mail box shows his notice once the game has asked for it; the city board lists the own one.
        InOrder(text,
        [
            "step blacklist a visitor", "→ n/4", "← n/4 rm=0", "alert 10102 Notice: Your notice is up.",
            $"panel GGUI, own notice: \"{Pawvale.Headless.Tour.Broadcast.Personal}\"", "alert 10097 Broadcast: Broadcasting costs 5 bones. Send it?",
            "→ n/4", "← n/4 rm=0", "alert 10102 Notice: Your notice is up.", "bones and bound bones ",
            "the player taps the mail box of 20031", "→ n/1", "← n/1 rm=0", "panel GGUI, the notice of 20031: \"Come and see my garden\" Neighbour 31",
            "touch GGUI picClose", $"city board: {Pawvale.Headless.Tour.Broadcast.Personal}", "step broadcast a notice to the city: done",
        ]);
        InOrder(text,
        [
            "touch FixUi picCity", "→ n/9", "panel NewsUI: the system board", "touch NewsUI picMenuCity", "→ n/2", "← n/2 rm=0",
            "city board: ", "panel GGUI: \"Notices\"", "alert 10097 Broadcast: Broadcasting costs 5 bones. Send it?", "→ n/3",
            "← n/3 rm=0", "alert 10102 Notice: Your notice is up.", "bones and bound bones ", $"city board: {Pawvale.Headless.Tour.Broadcast.Notice}",
            "place Room (floor 1)", "step broadcast a notice to the city: done",
        ]);
        // The gift panel from a visitor's row: a drag moves the grid's rows with the finger (the one short row stays
        // where it was let go, inside the list's window) and chooses nothing; the flowers tab lists the table's
        // flowers; the exchange tab shows the points the server gave, its help, and an exchange the game confirms as
        // the bag gains the item.
        InOrder(text,
        [
            "step read the message centre: done", "touch NewsUI picSend",
            "the grid dragged 60 pixels down: its first cell from 480 to 420 under the finger, 420 once it lifts; chosen: none", "flowers tab: Rose 5 coins, Bunch of roses 3 bones",
            "exchange tab: Sun hat 10 points", "exchange tab:  points:10", "help: Flowers you send earn points", "→ g/12", "← g/12 rm=0",
            "exchanged Sun hat: Exchanged.; the bag holds 0 → 1", "bound bones first: on → off → on", "panel GiftUI closed",
            "step the gift panel's flowers and exchange tabs, its help and its bound-bones option: done",
        ]);
        // A received gift's give-back opens the sending view on its sender; closing it leads back to the received dialog.
        InOrder(text,
        [
            "touch NewsUI picMenuGift", "touch NewsUI picDetail", "received dialog: Neighbour 33 gave Gift balloon: \"Thanks for the visit\"",
            "sending view to Neighbour 33: ", "the received dialog is hidden", "the received dialog shows again", "panel GiftUI closed",
            "step answer a received gift with the give-back button and come back to it: done: Neighbour 33's Gift balloon",
        ]);
        // The boards' friends and love tabs each ask for their first page and show its row, writer and text.
        InOrder(text,
        [
            "step broadcast a notice to the city: done", "touch FixUi picCity", "panel NewsUI: the system board", "touch NewsUI picMenuFrd", "→ n/5",
            "← n/5 rm=0", "friends board: Neighbour 35...: Ball game at my house tonight", "touch NewsUI picMenuLove", "→ n/6", "← n/6 rm=0",
            "love board: Neighbour 34...: My dog misses yours", "place Room (floor 1)", "step read the friends and love notice boards: done: friends 1 row, love 1 row",
        ]);
        var beforeSpin = AfterBuyNow - Stake + gameBones - Broadcast;
        InOrder(text, ["tip Turntable: Spin the turntable for 60 bones?", $"bones {beforeSpin} + 0 bound → {beforeSpin - Spin} + 0", "pointer stops on "]);
        var slots = Regex.Match(text, @"\] slots: (.*)\n").Groups[1].Value.Split(", ");
        // The client's item table names the server's prizes (one of them on three slots), drawn onto the slots at random.
        Assert.Equal(TurntableHandler.Prizes.Select(id => Pawvale.House.ItemMgr.i[id]?.name ?? id).Order(), slots.Order());
        var won = Regex.Match(text, @"\] pointer stops on (.+) \(slot (\d)\)\n");
        Assert.True(won.Success, text);
        Assert.Equal(won.Groups[1].Value, slots[int.Parse(won.Groups[2].Value, CultureInfo.InvariantCulture) - 1]);
        Assert.Matches(@"\] pointer stops on .*\n.*\] bag: .*" + Regex.Escape(won.Groups[1].Value), text);
        // The prize's notice may wait in the notice strip behind others, past the way home.
        InOrder(text, ["← loty/3 rm=0", $"notice: You got 1 × {won.Groups[1].Value}."]);
        Assert.Single(Regex.Matches(text, "→ loty/3"));

        // The HUD's task button: the list of the current tasks, texts cut past twenty characters, and the first one's
        // rewards; back to the list, then out.
        InOrder(text,
        [
            "step read the message centre: done", "touch FixUi ", "panel TaskUI", "] task ", "] detail ", "step read the task list: done",
            "step leave the dog alone in the room: done",
        ]);
        // Which tasks are left by then depends on what the tour completed; each row is cut past twenty characters.
        var listed = text[text.IndexOf("panel TaskUI", StringComparison.Ordinal)..text.IndexOf("step read the task list: done", StringComparison.Ordinal)];
        Assert.All(Regex.Matches(listed, @"\] task ([^:\n]+): ([^\n]*)\n").Select(m => m.Groups[2].Value), row => Assert.True(row.Length <= 20 || (row.Length == 21 && row.EndsWith("...", StringComparison.Ordinal)), row));
        Assert.Matches(@"\] detail [^:\n]+: \d+ coins", listed);

        // Rankings: the park menu's ranking button opens the board on the kind of the phone's day (the server follows
        // its clock) with the headers, the first rows from place 1 and the own place; the second tab asks for the next
        // kind; the board closes and the way home leads back to the room.
        var kind = start.DayOfYear % 9;
        var nextKind = (kind + 1) % 9;
        InOrder(text,
        [
            "step read the task list: done", "touch FixUi picCharts", $"→ phb/{kind}", $"← phb/{kind} rm=0", "panel PhbUI", "headers: Place · ",
            "] 1 · ", "] 2 · ", "own line: My place: ", "touch CPhbUI ", $"→ phb/{nextKind}", $"← phb/{nextKind} rm=0", $"tab {nextKind}: ",
            "panel PhbUI closed", "place Room", "step read the rankings: done", "step buy a bone pack through the store: done",
        ]);
        var board = text[text.IndexOf("panel PhbUI", StringComparison.Ordinal)..text.IndexOf("step read the rankings: done", StringComparison.Ordinal)];
        Assert.Matches(@"\] 1 · [^·\n]+ · Neighbour \d+ · \d+\n", board);

        // Opened again, the board shows the places read at its first opening; the next-page button brings place 7 to
        // the top, the last-page one the "more" row, which asks for page 1: the next ten places show at the bottom, and
        // the first-page button brings place 1 back. A row of another player shows its visit and gift buttons: the gift
        // panel's confirmation names him and is cancelled, and the visit leads into his house.
        InOrder(text,
        [
            "step read the rankings: done", "touch FixUi picCharts", $"panel PhbUI: kind {kind}, 10 places", "touch CPhbUI ImgbtnNextNormal",
            "page down, top row: 7 · ", "touch CPhbUI ImgbtnLastNormal", "bottom: 10 · ", "touch CPhbUI clickTexture", $"→ phb/{kind}\n", $"← phb/{kind} rm=0",
            "more: 10 places more, 20 in the list", "touch CPhbUI ImgbtnLastNormal", " … 20 · ", "touch CPhbUI ImgbtnFirstNormal", "top row: 1 · ",
            "panel PhbUI closed", "step page through the ranking board and ask for the next places: done",
        ]);
        if (kind != 4)
        {
            InOrder(text,
            [
                "step page through the ranking board and ask for the next places: done", "touch FixUi picCharts", ": buttons visit, gift",
                "touch CPhbUI picSend", "panel GiftUI: ", "confirmation 10040: Send the ", "touch CPhbUI bgVisit", "visiting Neighbour ",
                "step press a ranking row's gift and visit buttons: done",
            ]);
        }

        // On the beauty side the HUD's ranking button opens the beauty layout with the side's entries by votes; a row's
        // find button closes the board and brings that entry onto the side's screen.
        InOrder(text,
        [
            "step press a ranking row's gift and visit buttons: ", "place Buty", "touch FixUi butyRank", "→ phb/16", "← phb/16 rm=0",
            "panel PhbUI, beauty layout: ", "headers: Place · Entry · Player · Votes", "] 1 · ", "own entry: none", ": buttons visit, find",
            "touch CPhbUI picSearch", "found: entry No. ", "step read the beauty ranking and find an entry from it: done",
        ]);
        var found = Regex.Match(text, @"\] row 1 · (\d+) · ([^·\n]+) · \d+: buttons visit, find\n(?:.*\n)*?.*found: entry No\. (\d+) of ([^,\n]+),");
        Assert.True(found.Success && found.Groups[1].Value == found.Groups[3].Value && found.Groups[2].Value == found.Groups[4].Value, found.Value);

        // The new player has 1100 coins: the adoption costs 850 coins, the ball sells for 10, the lamp's renewal costs
        // 100 and the medicine bought in the shop 50; the care robot takes 10 bones, the hourglass 2; the daily visit task gives 20; the money
        // item costs 10 and gives back at most its 30 coins, as they are picked up and reported (a poll's money block may
        // show the coins before the last pick-ups reach the server); the party hat costs 20. The new player's 30 bound
        // bones pay first: the robot's 10, with the chest's 3 the family donation of 10, and 13 of the auction bid of 20,
        // whose other 7 are bones; the turntable's spin takes 60 (the runner gives the new player 30 bones more for
        // it); the store's pack gives 60; the thanks for the gift at the door cost 10;
        // the gift from the message centre costs 10 and its task gives 30; one twist of the gacha machine costs 250; the
        // fourth skill field costs 50, the battle shop's good bought between them its price, and the offering at the god
        // statue after it 20 (the runner gives 20 bones more for it);
        // the firework's show brings 50 coins; the money tree's first shake 200; the day's last daily task brings the
        // daily set's 150, which the server credits too; the gift code gives 100 coins and 5 bound bones; the plot for
        // sale moved into last costs 50, paid first from those bound bones; the store's second pack after it gives 60
        // more.
        // A won race match pays 50, the bet wins or loses its stake, the practice pays its place's 30, 20 or 10; each
        // small game takes its three bones and may pay them back times the candidate's rate;
        // the tower climb pays its win and task as the lobby step shows; the strengthening in the battle bag costs its
        // stone's coins; the revolt and the climb and its repeat late in the tour pay their wins; the power drink drunk from the bag
        // completes the task that pays 10 coins.
        var end = Regex.Match(text, @"player 10001 coins (\d+) bones (\d+) bound bones (\d+)\b");
        Assert.True(end.Success, text);
        var left = int.Parse(end.Groups[1].Value, CultureInfo.InvariantCulture) - (raceWon ? 50 : 0) - betCoins - practiceCoins - ClimbCoins(text) - GearCoins(text) - RepeatCoins(text)
            - PackageCoins - FireworkCoins - PowerDrinkTaskCoins - ShakeCoins;
        Assert.True(left is >= 260 and <= 290, text);
        var boundLeft = int.Parse(end.Groups[3].Value, CultureInfo.InvariantCulture);
        var battleShop = Regex.Match(text, @"\] bought: .+ for (\d+) bones;");
        Assert.True(battleShop.Success, text);
        // A mating bought one rate step with bones.
        var rate = Regex.Match(text, @"rate \d+% → \d+%, bones (\d+) → (\d+);");
        var rateBones = rate.Success ? int.Parse(rate.Groups[1].Value, CultureInfo.InvariantCulture) - int.Parse(rate.Groups[2].Value, CultureInfo.InvariantCulture) : 0;
        Assert.Equal(AfterBuyNow - Stake + gameBones - Broadcast - Spin + Pack - Gacha - Field - Offering - rateBones - int.Parse(battleShop.Groups[1].Value, CultureInfo.InvariantCulture)
            - (PlotPrice - (PackageBound - boundLeft)) + Pack, int.Parse(end.Groups[2].Value, CultureInfo.InvariantCulture));
        // Late in the tour the card of the plot for sale next to his own offers the move in for its price; confirmed,
        // the player lives there and the street shows his house on it.
        InOrder(text,
        [
            "plot 32 for sale: 50 bones", "alert 10168 Move in: Moving in costs 50 Bones. Move into plot 32?", "→ u/14", "← u/14 rm=0",
            "alert 10165 Moved in: You live on plot 32 now.", "moved from plot 30 to plot 32", "place Room (floor 1)",
            "step move into a plot for sale on the street: done",
        ]);
        // The store's pack from the corner menu's bone shop entry: the phone's store answers the purchase with a receipt,
        // kept before it goes to the pay module, whose reply credits the bones and confirms it. At the end the kinds of
        // analytics reports sent: the start, the login and the heartbeat of the fifth minute's poll.
        InOrder(text,
        [
            "step bid in the auction street: done", "touch RMenuUi shop", "the player taps sub-tab 1, the bone packs'", "bone page: Bone bag",
            "the player taps the Bone bag", "Bone bag: 6.00", "shop: Bone bag → store purchase", "receipt kept (1 unconfirmed)",
            "→ p/gg\n", "← p/gg rm=0 rs=2", $"bones {AfterBuyNow - Stake + gameBones - Broadcast - Spin} → {AfterBuyNow - Stake + gameBones - Broadcast - Spin + Pack}", "receipt confirmed (0 unconfirmed)",
            "step buy a bone pack through the store: done", "step leave the dog alone in the room: done",
            "player 10001 coins ", "\nanalytics: startup, loggedin, heartbeat\n",
        ]);
        // After the pack the player twists the gacha machine once from the HUD: its log, the twist, the egg drawn.
        InOrder(text,
        [
            "step buy a bone pack through the store: done", "→ niuegg/1", "← niuegg/1 rm=0", "panel GashaponUI", "→ niuegg/2",
            "← niuegg/2 rm=0", "egg ", "step twist the gacha machine: done",
        ]);
        // Then at the machine again: the help with its three steps, the first egg's prize list and one prize's description,
        // the drawn egg opened from its slot into the prize tip, and the exchange: the sample player's 90 points and the
        // twist's 10 reach the first star, whose reward egg comes into the bag for its 100 points.
        InOrder(text,
        [
            "step twist the gacha machine: done", "touch UserUi picGashapon", "help: ", "steps 1 star", "prizes of the ", "prize: 【", ": Own: 1",
            "→ b/1", "← b/1 rm=0", "prize tip: You got ", " 1 → 0 · Own: 0", "bag: ", "exchange at score 100: ", "→ niuegg/3", "← niuegg/3 rm=0",
            "exchanged: Bronze egg 0 → 1, score 100 → 0", "step read the gacha's help and prize list, open an egg and exchange the score: done\n",
        ]);
        // After the pack, back in the battle lobby from the dog's card, the bag's skill tab studies a skill and sells the
        // fourth skill field for its bones; then home.
        InOrder(text,
        [
            "step buy a bone pack through the store: done", "level BattleBeforeUI", "place TowerOutSide", "level BattleBag", "skills: none",
            "alert 10296 ", "→ battlemsg/16", "← battlemsg/16 rm=0", "alert 10298 ", "studied: ", "alert 10307 ", "→ battlemsg/14",
            "← battlemsg/14 rm=0", $"bones {AfterBuyNow - Stake + gameBones - Broadcast - Spin + Pack - Gacha} → {AfterBuyNow - Stake + gameBones - Broadcast - Spin + Pack - Gacha - Field}",
            "field 4 open for ", "place Room (floor 1)", "step study a skill and buy a skill field in the battle bag: done",
        ]);
        // Then the bag's items tab: the skill book is read; the battle shop's first good is looked at; the relations tab
        // lists the master and the servant the adopted dog's record names once the room's layout reply has read it
        // again: the servant is released and the dog revolts against its master.
        InOrder(text,
        [
            "step strengthen, take off and put on gear and field a skill in the battle bag: done", "level BattleBag", "items: ", "Skill book ×1",
            "→ battlemsg/19", "← battlemsg/19 rm=0", "Bella read the skill book: Last Struggle; books 1 → 0", "battle shop: ", "details: ",
            "alert 10279 ", "→ s\n", "← s rm=0", "bought: ",
            "relations: Rex (master), Rex (servant)", "→ battlemsg/18", "← battlemsg/18 rm=0", "Rex released; relations: Rex", "→ battlemsg/4",
            "← battlemsg/4 rm=0", "result line: Bella broke free of Rex.", "Bella serves nobody now",
            "step the battle bag's items, shop and relations, a servant released and a revolt: done",
        ]);
        // Late in the tour the first layer is climbed again from the lobby, and the award panel's repeat climbs it once
        // more (the day's third climb), or the game refuses it for the dog's state the earlier climb and the race left.
        var repeated = text.Contains("repeat: the same layer again", StringComparison.Ordinal);
        InOrder(text,
        [
            "step the battle bag's items, shop and relations, a servant released and a revolt: done", "level BattleBeforeUI", "tower team: ",
            "→ battlemsg/5", "← battlemsg/5 rm=0", "result: ", "awards: ",
            .. repeated ? ["→ battlemsg/5", "← battlemsg/5 rm=0", "repeat: the same layer again", "result: ", "awards: ", "place TowerOutSide"]
                : new[] { "place TowerOutSide", "repeat: the game refused the repeat" },
            repeated ? "tower today 3/10" : "tower today 2/10", "place Room (floor 1)", "step climb the tower again by the award panel's repeat: done",
        ]);
        // During the worship event the god statue in the room shows its button; the panel offers the smallest bone
        // offering, the god's gifts show on the award page and go into the bag.
        InOrder(text,
        [
            "step study a skill and buy a skill field in the battle bag: done", "the player taps the God statue", "the player presses the worship button",
            "panel WorshipUI", "→ b/11", "← b/11 rm=0", $"offered {Offering} bones: bones ", "the god gives: ", "bag: ",
            "step make an offering at the god statue: done", "step redeem a gift code and pick up its red envelope: ",
        ]);
        // The HUD's gift-package button takes the code; the red envelope among its gifts drops at the dog of the last
        // play together, is taken up and named, and the other gifts are told one by one.
        // The dog it drops at may stand behind furniture or under the HUD, and then the finger cannot take it up.
        var envelopeTaken = !text.Contains("step redeem a gift code and pick up its red envelope: skipped: the red envelope lies out of the finger's reach", StringComparison.Ordinal);
        InOrder(text,
        [
            "step study a skill and buy a skill field in the battle bag: done", "touch UserUi picNewPackage", "panel Package",
            "→ package/1", "← package/1 rm=0", "bag: ", ", Red envelope\n", "a red envelope drops at the dog",
            .. envelopeTaken ? ["tip Notice: You got Red envelope!", "step redeem a gift code and pick up its red envelope: done"] : Array.Empty<string>(),
        ]);
        // The frame on the wall holds the album photo put in it earlier; a tap shows it in the viewer, whose change
        // button shows in the own house, and the close button takes it away.
        InOrder(text,
        [
            "step redeem a gift code and pick up its red envelope: ", "the player taps the Picture",
            "picture viewer: 120 × 90, change button shown", "touch PicViewUi ", "step look at the photo in a picture frame: done",
        ]);
        // Two packs credited: the bone shop's, and the late one whose bones raise the VIP level; the half-minute resend
        // may send a receipt once more before its confirmation came, and the server answers that it was confirmed
        // already. The pay server tells of the late pack's bones with the minute's messages; the money refresh brings
        // the level, which the game announces and whose page it opens. Before it a friend's coins went to another
        // visitor first, as the server's refusal names him.
        Assert.Equal(2, Regex.Matches(text, "← p/gg rm=0 rs=2").Count);
        Assert.All(Regex.Matches(text, "← p/gg rm=\\S+ rs=(\\S+)"), m => Assert.Contains(m.Groups[1].Value, new[] { "2", "7" }));
        InOrder(text,
        [
            "step move into a plot for sale on the street: done", "step follow the arrow to the dog off the screen: done",
            "alert 10009 Notice: Neighbour 36 collected these coins first.",
            "step collect a friend's coins that another visitor took first: done", "shop: Bone bag → store purchase", "← p/gg rm=0 rs=2",
            "VIP 0 before the bones arrive", "← m/2 rm=0", "alert 10339 Notice: Your bones have arrived.", "→ am/1", "← am/1 rm=0",
            "alert 10178 VIP: You are now VIP 1! VIP 1: a VIP mark on your house.", "alert 10172 VIP 1: ",
            "step buy a bone pack whose bones raise the VIP level: done: VIP 0 → 1",
        ]);
        // After the pick-ups the player uses the bag's friend card: the HUD shows the guard robot, whose panel tells the
        // card's end the use's reply sent; the switch is flipped and the close sends it.
        InOrder(text,
        [
            "step buy a bone pack whose bones raise the VIP level: done", "the player taps the Friend card (1 in the bag)",
            "alert 10330 Notice: Use Friend card?", "→ b/1", "← b/1 rm=0", "notice: Used: Friend card", "the HUD shows the robot",
            "touch UserUi picRobot", "level RobotUINew", "robot panel: Your friend card lasts  / until ",
            "switch: Allow messages from strangers → Block messages from strangers", "→ up/11", "← up/11 rm=0",
            "step use a friend card and press the HUD's robot button: done: card until ", "; friends only may leave messages",
            "step stay in the game through the polls: done",
        ]);
        // The receipt is a credential of the payment: the stand-in's receipts never show.
        Assert.DoesNotContain(ScriptedStore.ReceiptStore + "-receipt-", text, StringComparison.Ordinal);
        // The player's HUD prints its figures as they change.
        Assert.Contains($"HUD Pawvale lv 30 coins 250 bones {Bones} bound {Bound} power 80/100", text);
        Assert.Contains($"HUD Pawvale lv 30 coins 150 bones {Bones} bound {Bound - Robot} power 80/100", text);
        // The dress page from the corner menu's dress entry: the bag's hat on the dog and off again.
        InOrder(text, ["step corner menu: done", "touch RMenuUi 1", "dog Bella: dress", "the player taps the Straw hat in the bag",
            "the dog wears the Straw hat", "the player taps the Straw hat again", "the Straw hat is back in the bag",
            "step put a hat from the bag on the dog and take it off: done"]);
        // The shop from the corner menu's feed entry: the catalogue's first row the coins pay for, its question, the purchase.
        InOrder(text, ["step corner menu: done", "touch RMenuUi 0", "panel CatShopUI", "the player taps the shop button",
            "the player taps sub-tab 3, where the Medicine is", "Medicine: 50 coins", "alert 10279 Buy: Buy Medicine?", "→ s\n", "← s rm=0",
            "bag: Medicine ×3", "step buy in the shop for coins: done"]);
        // Its notice may wait behind one shown before it.
        InOrder(text, ["← s rm=0", "notice: You bought Medicine."]);
        var paid = Regex.Match(text[text.IndexOf("← s rm=0", StringComparison.Ordinal)..], @"coins (\d+) → (\d+)");
        Assert.Equal(50, int.Parse(paid.Groups[1].Value, CultureInfo.InvariantCulture) - int.Parse(paid.Groups[2].Value, CultureInfo.InvariantCulture));
        // The storage and the care robot from the HUD's buttons: a dog into the storage and back, each layout kept, a
        // code no dog is offered under (the storage is asked for once), bones for the robot.
        var panel = new[]
        {
            "touch UserUi picGetBaby", "→ d/20 store=100 client_flag=200", "← d/20 rm=0", "storage: In the house:2/4 · In storage:0/1",
            "Bella into the storage: In the house:1/4 · In storage:1/1", "tip Notice: Keep the dogs where you put them?", "→ d/19",
            "← d/19 rm=0", "touch UserUi picGetBaby", "storage: In the house:1/4 · In storage:1/1", "→ bb/4", "← bb/4 rm=1",
            "alert 10138 Notice: No dog is offered under this code.", "Bella back in the house: In the house:2/4 · In storage:0/1",
            "→ d/19", "← d/19 rm=0",
            "touch UserUi picCareMach", "level +RobotUI", "care robot: Energy 0/10000", "→ acdm/cmd at=at_1 pb=10", "← acdm/cmd rm=0",
            $"care robot: Energy 1000/10000, bones {Bones}", "step storage and care robot from the HUD: done",
        };
        InOrder(text, panel);

        // The alert's OK does not reach the storage's code button beneath it: the code goes out once.
        Assert.Single(Regex.Matches(text, "→ bb/4"));
        Assert.Single(Regex.Matches(text, "→ d/20"));
        // The room's HUD as the player sees it once the game is entered: the daily visit, the gift to send, the first boss and the power task.
        Assert.True(text.IndexOf("HUD room: to the yard, park, options, binding, tasks 4, love 0, stairs", StringComparison.Ordinal)
            > at[Array.IndexOf(road, "game entered")], text);
        // The yard and back through the door, the music switched off in the options, the account bound on the form.
        var hud = new[]
        {
            "step double-tap open ground: done", "touch FixUi yardTt", "the door opens", "place Yard", "HUD yard: to the room, park, options",
            "dog Bella (10001_1) yard at", "place Room", "step walk to the yard and back: done", "touch FixUi optTt", "panel OptUI",
            "touch OptUI m_btnMusucText", "music off (preference music = 0)", "touch OptUI btnClose", "panel OptUI closed", "touch FixUi bangdingTt",
            "level RRBind", "binding form: e-mail buddy@example.com, password ********, again ********", "→ l/2", "← l/2 rm=bs",
            "tip Notice: The account is bound.", "step bind the account: done", "the phone's menu asks for a screenshot",
        };
        InOrder(text, hud);
        // Out on the park street: the own family first, the page around the own plot, the friends, the houses at the
        // middle, the next page towards the higher plots, a passer-by and one of an owner the street does not list, and
        // home again.
        InOrder(text,
        [
            "touch FixUi parkTt", "→ familylist/1", "place Park", "→ u/12 i=25 nt=nc", "← u/12 rm=0", "friends 3, blacklist 1", "plot 30 Pawvale (you) lv 30",
            "plot 31 Neighbour 31 lv 2", "→ u/12 i=35 nt=nn", "plot 32 for sale 50 bones", "passer Rex of Neighbour ", "→ u/11", "the card over the passer-by shows its owner Neighbour 4", "step walk the park street: done",
        ]);
        // In the yard a firework goes off with the igniter; the reply comes at the show's end and the bag keeps one firework.
        InOrder(text,
        [
            "Firework goes off: 2 dogs watch", "→ b/1", "← b/1 rm=0",
            "bag: Medicine ×3, Power drink, Straw hat, Dog food ×100, Fresh water ×100, Soap ×20, Ball, Firework, Stool, Chair (in the room)",
            "step set off a firework in the yard: done",
        ]);

        // On the street the player taps a stranger's house, reads his card (one visitor came before) and visits him
        // with its visit button; back on the street before that house he visits him again while his data is fresh,
        // which only asks for his settle times, and goes home with the HUD's home button on the street.
        InOrder(text,
        [
            "the player taps the house of plot 33", "card Neighbour 33 lv 4 popularity 1 (visit, befriend)", "→ u/1", "← u/1 rm=0",
            "place Room (floor 1, Neighbour 33's house)", "visiting Neighbour 33", "touch FixUi parkTt", "place Park",
            "back on the street before the house of plot 33", "place Room (floor 1, Neighbour 33's house)", "visiting Neighbour 33",
            "place Park", "touch FixUi yardTt", "place Room (floor 1)",
            "step tap a neighbour's house and visit him from his card: done",
        ]);
        // The settle times are asked on the second visit; behind the minute's polls the request may go out after the way home.
        InOrder(text, ["back on the street before the house of plot 33", "place Room (floor 1, Neighbour 33's house)", "→ st/4", "← st/4 rm=0"]);
        // The second visit asks for nothing but the settle times (the card may have fetched his data before the first).
        var again = text[text.IndexOf("back on the street before the house of plot 33", StringComparison.Ordinal)..text.IndexOf("step tap a neighbour's house", StringComparison.Ordinal)];
        Assert.DoesNotContain(again.Split('\n'), l => l.EndsWith("→ u/1", StringComparison.Ordinal));

        // Back on the street the player taps the chest before a house: the dog walks to it, the alerts tell what it
        // held, the HUD shows the power it took and the bound bones it gave, and it goes after its opening pictures.
        InOrder(text,
        [
            "step pick up the experience orbs: ", "touch FixUi parkTt", "the dog walks to the chest before plot 33", "→ chestsnew/2",
            "← chestsnew/2 rm=0", "alert 10021 Chest: You found Power drink,Ball in the chest.",
            "alert 10023 Chest: You found 3 bound bones in the chest.", "the chest goes ", "step open a chest on the street: done",
        ]);
        // The interaction chosen on the visit took a point of power before the chest took its own; the daily set's
        // 150 coins came with the visit, the firework's show brought its coins.
        Assert.Contains($"HUD Pawvale lv 30 coins {260 + FireworkCoins} bones {Bones - Hourglass} bound {Bound - Robot + Chest} power 77/100", text);

        // The breeding panel held the alerts back at entry; the minute's poll asks the feeds again, whose reply brings
        // the first alert pass: the neighbour's friend request is accepted, before any other step can touch its dialog. At entry the
        // broadcast bar scrolls the gift broadcast of the world.
        InOrder(text,
        [
            "step name a puppy of the waiting litter: done", "→ m/2", "← m/2 rm=0", "alert 10099: Neighbour 31 wants to be your friend",
            "→ u/10", "← u/10 rm=0", "friends 2 → 3", "step answer a friend request: done", "step look at the dogs at home and answer the alerts: done",
        ]);
        // The request's question shows once more only from the message centre's detail, where it is declined.
        Assert.Equal(2, Regex.Matches(text, "alert 10099: ").Count);
        Assert.Single(Regex.Matches(text, "→ u/10"));
        InOrder(text, ["game entered", "→ world_msg/1", "← world_msg/1 rm=0", "broadcast: Neighbour 34 sent a Gift balloon to Neighbour 36: A balloon that wraps a gift."]);

        // The acting dog's commands and, left alone, its record; once in the game the new dog greets.
        Assert.Contains("dog Bella: stand", text);
        Assert.Contains("dog Bella: hello\n", text);
        // The feeding and the orbs choose at random which dog acts and how much it earns: the record names the acting dog.
        var record = Regex.Match(text[shotAt[Array.IndexOf(shot, "step screenshot from the phone's menu: done")]..],
            @"the player leaves (Bella|Pip) alone\n.*\] (\w+) lv \d+ exp \d+/\d+ · hunger \d+/\d+ ");
        Assert.True(record.Success, text);
        Assert.Equal(record.Groups[1].Value, record.Groups[2].Value);
        Assert.Contains("step leave the dog alone in the room: done", text);
        // Dragged past the dog, the view shows the arrow on the dog's side, and the arrow pans back to the dog.
        Assert.Matches(@"the dog is off the (left|right) edge\n(.*\n)*?.*touch FixUi (prevTt|nextTt)\n(.*\n)*?.*the arrow brought the dog back into view\n.*step follow the arrow to the dog off the screen: done", text);
        var edge = Regex.Match(text, @"the dog is off the (left|right) edge\n(?:.*\n)*?.*touch FixUi (prevTt|nextTt)\n");
        Assert.Equal(edge.Groups[1].Value == "left" ? "prevTt" : "nextTt", edge.Groups[2].Value);
        // From the bag a card, a pill, a rune and a sign, each agreed to; the notices name what was used, the rune tells
        // it found no statue and the sign shows on the chosen dog's coat. A balloon floats up and is packed back.
        InOrder(text,
        [
            "alert 10330 Notice: Use Adoption card?", "→ b/1", "← b/1 rm=0", "notice: Used: Adoption card",
            "alert 10346 Notice: Give Growth pill to your dog? It makes the dog grow.", "→ b/1", "← b/1 rm=0", "notice: Used: Growth pill",
            "alert 10349 Notice: Use Rune?", "→ b/1", "← b/1 rm=0", "tip Notice: The rune found no statue.",
            "alert 10117 Notice: Use Star sign(A coloured star on the coat.) on Bella?", "→ b/1", "← b/1 rm=0",
            "Bella's coat shows the signs 30b00001", "touch FixUi yardTt", "place Yard", "dog Bella (10001_1) yard at (", ": coat 11300009 marked 30b00001, ",
            "dog Bella (10001_1) room at (", ": coat 11300009 marked 30b00001, ", "step use a card, a pill, a rune and a sign from the bag: done",
            "the player taps the Balloon", "→ b/3", "← b/3 rm=0", "the player drags the Balloon onto the pack box", "→ b/3",
            "← b/3 rm=0", "step let a balloon float in the room and pack it back: done",
        ]);
        // On a visit the folded menu's play-fight button asks, the dogs fight (Bella, dressed for the show, wins) and the result is told after the server
        // took it; in the sample world's spring festival the New Year button's greeting brings the reply's gift.
        InOrder(text,
        [
            "step open a chest on the street: ", "interaction menu over Rex", "the player presses the play-fight button",
            "touch InterUI Scene/InterUI/res/mpk", "alert 10228 Notice: Play-fight Rex?", "dog Bella: cmd_ia_pk_", "→ up/6", "← up/6 rm=0",
            // Won or lost by the two dogs' worn items, which the steps before it change.
            " the play fight against Rex", "step a play fight with the neighbour's dog on a visit: done",
            "step let a balloon float in the room and pack it back: done",
            "interaction menu over Rex", "the player presses the New Year button", "touch InterUI Scene/InterUI/res/bainian",
            "alert 10329 Notice: Wish Rex a happy New Year?", "dog Bella: cmd_ia_pk_standup", "→ up/9", "← up/9 rm=0",
            "alert 10253 Notice: You got Power drink.", "bag: Power drink gained; the interaction menu closed",
            "step a New Year greeting to the neighbour's dog on a visit: done",
        ]);
        var fought = Regex.Match(text, @"play fight with the neighbour's dog on a visit: done: .*; power (\d+) → (\d+)/100");
        Assert.Equal(UserPropHandler.PkPower, int.Parse(fought.Groups[1].Value, CultureInfo.InvariantCulture) - int.Parse(fought.Groups[2].Value, CultureInfo.InvariantCulture));
        var greeted = Regex.Match(text, @"New Year greeting to the neighbour's dog on a visit: done: .*; power (\d+) → (\d+)/100");
        Assert.Equal(UserPropHandler.GreetingPower, int.Parse(greeted.Groups[1].Value, CultureInfo.InvariantCulture) - int.Parse(greeted.Groups[2].Value, CultureInfo.InvariantCulture));
        // A new player adopts through the kennel scene's buttons; in the room the player touches the dog.
        var adoption = new[]
        {
            "adoption: page Collie (type 1)", "the player presses next: page Terrier (type 2)", "the player presses next: page Husky (type 6)",
            "the player presses next: page Samoyed (type 9)", "dialog: Adopt a Samoyed, price 850", "the player types Bella",
            "the player picks a girl", "→ d/1", "place Room", "game entered", "step adopt the first dog: done",
            // The new dog greets the player at the call point in front of the room camera, where the room shows it.
            "dog Bella (10001_1) room 1 at (", ": coat 11300009, eye 11100001, wears nothing",
            // The litter's puppy the player named shows the blended coat, the sign, the colour mark and the mask the server gave it.
            "dog Pip (10001_2) room 1 at (", ": coat 11300005+11300002 marked 30900001+30b00001+30b00003, eye 11100002, wears nothing",
            "step look at the dogs at home and answer the alerts: done",
            // Called, it runs when far from the call point and walks the short way when near it.
            "the player double-taps open ground", "dog Bella: call",
            // The new dog is fed and well until the next player data; whether the fully joyful dog takes the petting
            // depends on the idle pose it is in when the finger comes.
            "the player touches Bella's head", "level InfoUI", "panel InfoUi: Bella, level 1", "touch InfoUi m_popListGUI",
            "need bars: hunger 1.00, water 1.00, cleanliness 1.00, joy 1.00", "the player holds a finger on Bella for 12 s",
            "the finger lifts: Bella ",
            "step touch the dog: done",
            "panel CatInfo: Bella", "→ i/5", "← i/5 rm=0", "Bella and Rex of Neighbour 2: Good friends (value 120)",
            "Bella and Rex of Neighbour 3: Friends (value 20)", "step read the dog's relationships: done",
            "→ d/16", "← d/16 rm=0", "dog Bella is now Rex", "dog Rex is now Bella", "step rename the dog on its card: done",
        };
        // The game loads without waiting for the adoption's reply: the reply and the room come in either order.
        var answer = new[] { "→ d/1", "← d/1 rm=0", "coins after the adoption: 250", "step adopt the first dog: done" };
        foreach (var steps in new[] { adoption, answer })
        {
            var seen = steps.Select(step => text.IndexOf(step, StringComparison.Ordinal)).ToList();
            Assert.All(seen, i => Assert.True(i >= 0, text));
            Assert.Equal(seen.Order(), seen);
        }
    }

    [Fact]
    public async Task A_second_run_on_the_same_data_downloads_no_content_again_and_logs_the_saved_account_in_to_the_same_player()
    {
        // Enough frames for both runs to pet the dog and reach the bag after the friend request's minute (the first run
        // downloads every table first) and for the first to renew the lamp; it ends before its shop purchase, so no
        // download of its is cut off by the end of the run, and with room for slow replies after its sale.
        var (first, firstServer) = await RunAsync(new RunnerOptions { Frames = 2800, Data = _data, DeviceStart = Daytime }, server =>
        {
            PastTheGuide(server);
            server.State.Coins = 4321;
            // Without the sample's waiting gift, so that the frames reach the sale as they did before the gift step.
            server.State.Social.Gifts.RemoveAll(g => g.State == 1);
        });
        // Where the frame limit cuts the first run depends on how fast the replies came: it may leave a dog in the
        // storage the storage step had put it into. The second tour starts with the dogs in the house, the first one a
        // little ill: the player lets it sleep its minute to health first.
        var (second, secondServer) = await RunAsync(new RunnerOptions { Frames = 2350 + SickSleepFrames, Data = _data, DeviceStart = Daytime },
            server =>
            {
                server.State.Dogs.ForEach(d => d.Store = d.Store == Pawvale.Server.Modules.DogHandler.DogStorage ? 1 : d.Store);
                server.State.Social.Gifts.RemoveAll(g => g.State == 1);
                // Nor does a neighbour foster a dog from this later login on: its question would take the frames of the sale.
                server.State.LaterLoginCarer = null;
            });

        Assert.Equal(0, first.Code);
        Assert.Equal(0, second.Code);
        Assert.Contains("store: a new account", first.Output);
        Assert.Contains("store: the saved account", second.Output);
        Assert.NotEmpty(ContentFiles(firstServer!.Requests));
        // Sounds first played in the second run (the dog left alone runs about) are fetched then; nothing twice but a
        // sound whose download the first run's frame limit cut off.
        var again = ContentFiles(secondServer!.Requests).Intersect(ContentFiles(firstServer.Requests)).ToList();
        // A file the content server lacks (an item without its icon) was never kept, so the second run asks again.
        again.RemoveAll(f => !File.Exists(Path.Combine(LocalServerOptions.BuiltContentRoot, f["/down/".Length..])));
        Assert.All(again, f => Assert.Contains("/music/", f, StringComparison.Ordinal));
        var login = Assert.Single(firstServer.Requests, IsLogin);
        Assert.StartsWith("runner-", login.Get("u"), StringComparison.Ordinal);
        Assert.Equal(login.Get("u"), Assert.Single(secondServer.Requests, IsLogin).Get("u"));
        // The first run adopted for 850 coins, sold the ball for 10 and renewed the lamp for 100
        // (and, when its frames reached it, started the money item for 10): the second
        // logs in to those coins, and adopts, sells and renews nothing.
        // The frame limit may cut the first run with a request answered on the server but not yet on the phone, so the
        // second logs in to what the server kept, not to the first run's last printed figure.
        var coins = firstServer.State.Coins.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Contains(coins, new[] { "3381", "3371" });
        Assert.Contains("HUD Pawvale lv 30 coins " + coins + " ", second.Output);
        Assert.Contains("step sell the ball and renew the lamp: skipped", second.Output);
        Assert.Contains("step adopt the first dog: skipped", second.Output);

        var printed = first.Output + first.Error + second.Output + second.Error;
        foreach (var secret in new[] { login.Get("p")!, firstServer.State.LoginCookie!.Split('=')[^1], secondServer.State.LoginCookie!.Split('=')[^1], firstServer.State.LoginRand! })
        {
            Assert.DoesNotContain(secret, printed, StringComparison.Ordinal);
        }
    }

    [Fact]
    public async Task Unreadable_files_in_the_data_folder_are_kept_aside_each_in_one_line_and_the_game_is_entered()
    {
        Directory.CreateDirectory(Path.Combine(_data, Headless.Runner.AppFolder));
        File.WriteAllText(Path.Combine(_data, Headless.Runner.AppFolder, Engine.Storage.Prefs.FileName), "{\"int\":");
        File.WriteAllText(Path.Combine(_data, ScriptedStore.FileName), "not json");
        File.WriteAllText(Path.Combine(_data, Headless.Runner.ServerPlayersFile), "[");

        var (run, _) = await RunAsync(new RunnerOptions { Frames = 400, Data = _data, DeviceStart = Daytime });

        Assert.True(run.Code == 0, run.Output);
        var notes = run.Output.Split('\n').Where(l => l.Contains("storage: ", StringComparison.Ordinal) && l.Contains("kept aside as", StringComparison.Ordinal)).ToList();
        Assert.Equal(3, notes.Count);
        Assert.Equal(3, Directory.GetFiles(_data, "*.unreadable-*", SearchOption.AllDirectories).Length);
        Assert.Contains("game entered", run.Output);
    }

    [Fact]
    public async Task A_data_folder_that_cannot_be_written_is_one_line_and_exit_code_2()
    {
        File.WriteAllText(_data, "a file where the folder should be");
        try
        {
            var (run, server) = await RunAsync(new RunnerOptions { Data = Path.Combine(_data, "phone"), DeviceStart = Daytime });

            Assert.Equal(RunnerCommand.UsageError, run.Code);
            Assert.Null(server);
            var line = Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.StartsWith("pawvale: the data folder", line, StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(_data);
        }
    }

    [Theory]
    [InlineData("""{"rm":"lf","ret_type":"1000003"}""", "This account has been locked by the system.")]
    [InlineData("""{"rm":"lf"}""", "the last: refused without an alert")]
    public async Task A_refused_login_is_pressed_again_after_two_seconds_three_times_then_exit_code_1_with_the_alert(string reply, string last)
    {
        var (run, server) = await RunAsync(new RunnerOptions { Frames = 3000, DeviceStart = Daytime }, s => s.Script.Always("l", "1", new ScriptedReply { Json = reply }));

        Assert.Equal(1, run.Code);
        Assert.Equal(StoreLogin.Presses, server!.Requests.Count(IsLogin));
        Assert.DoesNotContain("game entered", run.Output);
        var line = Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains($"the login failed {StoreLogin.Presses} times", line);
        Assert.True(line.Contains(last, StringComparison.Ordinal), line);

        var failedAt = EngineSeconds(run.Output, "login failed: ");
        var pressedAt = EngineSeconds(run.Output, "presses the store button again");
        Assert.Equal(StoreLogin.Presses - 1, pressedAt.Count);
        Assert.All(pressedAt.Zip(failedAt), p => Assert.InRange(p.First - p.Second, StoreLogin.PressAgainAfter - 0.01, StoreLogin.PressAgainAfter + 0.2));
    }

    [Theory]
    [InlineData("", null, RunnerOptions.DefaultFrames, null, false, false, StartWorld.Sample)]
    [InlineData("--server http://127.0.0.1:8080/", "http://127.0.0.1:8080", RunnerOptions.DefaultFrames, null, false, false, StartWorld.Sample)]
    [InlineData("--frames=90 --quiet --realtime", null, 90, null, true, true, StartWorld.Sample)]
    [InlineData("--data /tmp/phone --frames 5", null, 5, "/tmp/phone", false, false, StartWorld.Sample)]
    [InlineData("--world plain", null, RunnerOptions.DefaultFrames, null, false, false, StartWorld.Plain)]
    [InlineData("--keep-going --build email", null, RunnerOptions.DefaultFrames, null, false, false, StartWorld.Sample, true, ClientBuild.Email)]
    [InlineData("--build STORE", null, RunnerOptions.DefaultFrames, null, false, false, StartWorld.Sample, false, ClientBuild.Store)]
    public async Task Good_arguments_reach_the_run(string line, string? server, int frames, string? data, bool realtime, bool quiet, StartWorld world,
        bool keepGoing = false, ClientBuild build = ClientBuild.Store)
    {
        RunnerOptions? seen = null;
        var code = await RunnerCommand.InvokeAsync(Split(line), TextWriter.Null, TextWriter.Null, o =>
        {
            seen = o;
            return Task.FromResult(7);
        });

        Assert.Equal(7, code);
        Assert.Equal(new RunnerOptions { Server = server, Frames = frames, Data = data, Realtime = realtime, Quiet = quiet, World = world, KeepGoing = keepGoing, Build = build }, seen);
    }

    [Theory]
    [InlineData("--frames 0", "--frames needs a positive number")]
    [InlineData("--frames many", "many")]
    [InlineData("--server ftp://example", "--server needs an http or https address")]
    [InlineData("--server", "--server")]
    [InlineData("--data", "--data")]
    [InlineData("--world built", "--world needs sample or plain")]
    [InlineData("--world nowhere", "nowhere")]
    [InlineData("--build web", "--build needs store or email")]
    [InlineData("--nothing", "--nothing")]
    [InlineData("extra", "extra")]
    public async Task Bad_arguments_give_one_line_and_exit_code_2(string line, string named)
    {
        var error = new StringWriter();
        var code = await RunnerCommand.InvokeAsync(Split(line), TextWriter.Null, error, _ => throw new InvalidOperationException("ran"));

        Assert.Equal(RunnerCommand.UsageError, code);
        var text = error.ToString().TrimEnd();
        Assert.DoesNotContain('\n', text);
        Assert.StartsWith("pawvale: ", text, StringComparison.Ordinal);
        Assert.Contains(named, text, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public async Task Help_gives_each_option_one_line_and_exit_code_0(string flag)
    {
        var output = new StringWriter();
        var code = await RunnerCommand.InvokeAsync([flag], output, TextWriter.Null, _ => throw new InvalidOperationException("ran"));

        Assert.Equal(0, code);
        var lines = output.ToString().Split('\n');
        foreach (var option in new[] { "--server <URL>", "--frames <N>", "--data <DIR>", "--world <sample|plain>", "--build <store|email>", "--keep-going", "--realtime", "--quiet", "--version", "--help" })
        {
            var line = Assert.Single(lines, l => l.TrimStart().StartsWith(option, StringComparison.Ordinal) || l.Contains(", " + option, StringComparison.Ordinal));
            Assert.True(line.Trim().Length > option.Length + 4, line);
        }
    }

    [Fact]
    public async Task Version_prints_the_version_and_exits_0()
    {
        var output = new StringWriter();
        Assert.Equal(0, await RunnerCommand.InvokeAsync(["--version"], output, TextWriter.Null, _ => throw new InvalidOperationException("ran")));
        Assert.Matches(@"^\d+\.\d+", output.ToString());
    }

    /// <summary>Each line is in the transcript after the one before it.</summary>
    /// <summary>The coins the tower climb brought (a win and its task), as the lobby step's own lines show them; 0 when it did not climb.</summary>
    private static int ClimbCoins(string text)
    {
        const string done = "step climb the tower from the battle lobby: done";
        var to = text.IndexOf(done, StringComparison.Ordinal);
        if (to < 0)
        {
            return 0;
        }

        var from = text.LastIndexOf("step make the dog the guard dog: done", to, StringComparison.Ordinal);
        return Regex.Matches(text[from..to], @"\] coins (\d+) → (\d+)")
            .Sum(m => int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture) - int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// The coins the revolt, the late climb and its repeat brought, as the transcript of those two steps shows them; 0
    /// when neither fought.
    /// </summary>
    private static int RepeatCoins(string text)
    {
        var to = text.IndexOf("step climb the tower again by the award panel's repeat: ", StringComparison.Ordinal);
        var from = to < 0 ? -1 : text.LastIndexOf("step strengthen, take off and put on gear and field a skill in the battle bag: ", to, StringComparison.Ordinal);
        return from < 0 ? 0 : Regex.Matches(text[from..to], @"\] coins (\d+) → (\d+)")
            .Sum(m => int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture) - int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture));
    }

    /// <summary>The coins the battle bag's gear step changed (the strengthening's charge), as its transcript shows them.</summary>
    private static int GearCoins(string text)
    {
        var to = text.IndexOf("step strengthen, take off and put on gear and field a skill in the battle bag: ", StringComparison.Ordinal);
        var from = to < 0 ? -1 : text.LastIndexOf("step study a skill and buy a skill field in the battle bag: ", to, StringComparison.Ordinal);
        return from < 0 ? 0 : Regex.Matches(text[from..to], @"\] coins (\d+) → (\d+)")
            .Sum(m => int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture) - int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture));
    }

    private static void InOrder(string text, IEnumerable<string> lines)
    {
        var from = 0;
        foreach (var line in lines)
        {
            from = text.IndexOf(line, from, StringComparison.Ordinal);
            Assert.True(from >= 0, line + " missing or out of order:\n" + text);
        }
    }

    private static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    private static bool IsLogin(RecordedRequest r) => r.Module == "l" && r.Cmd == "1";

    /// <summary>The content files the client fetched (the root list, fetched on every start, is not one of them).</summary>
    private static List<string> ContentFiles(IReadOnlyList<RecordedRequest> requests)
        => requests.Where(r => r.Address == ServerAddress.Down && !r.Path.Contains("/root_", StringComparison.Ordinal)).Select(r => r.Path).ToList();

    /// <summary>The engine times of the transcript lines that contain the text.</summary>
    private static List<double> EngineSeconds(string transcript, string text)
        => transcript.Split('\n').Where(l => l.Contains(text, StringComparison.Ordinal))
            .Select(l => double.Parse(TranscriptTime().Match(l).Groups[1].Value, CultureInfo.InvariantCulture)).ToList();

    /// <summary>Ten on the phone on a day the beauty park takes votes: the dogs are awake and the tour is the same every day.</summary>
    private static DateTime Daytime => ClientReset.TourStart;

    /// <summary>The new player's bones and bound bones; what the robot, the chest, the farm's crafting, the auction bid and the store's pack move.</summary>
    private const int Bones = 50 + SampleWorld.ExtraBones;
    private const int Bound = PlayerState.SampleBoundBones;
    private const int Robot = 10;
    private const int Chest = Pawvale.Server.Modules.ChestHandler.BoundBones;
    private const int Bid = 20;
    private const int Pack = 60;
    private const int Stake = 3;
    private const int Craft = 2;

    /// <summary>What fostering a friend's dog costs; the server takes it from the bound bones first.</summary>
    private const int Foster = Pawvale.Server.Modules.NeighbourHandler.CarePrice;
    private const int Family = 10;
    private const int FamilyShop = 20;
    private const int Spin = TurntableHandler.SpinBones;

    /// <summary>The bones the two broadcasts to the city cost: the own notice's by the city button and the city board's.</summary>
    private const int Broadcast = 2 * Pawvale.Server.Modules.NoticeHandler.BroadcastBones;
    private const int Gacha = Pawvale.Progress.GashaponMgr.PRICE_BONE_ONE;

    /// <summary>The price of the plot for sale the tour moves into.</summary>
    private static readonly int PlotPrice = int.Parse(Pawvale.Server.ParkStreet.SalePrice, CultureInfo.InvariantCulture);

    /// <summary>The bones offered at the god statue: the smallest offering.</summary>
    private const int Offering = Pawvale.House.WorshipUI.MinBone;

    /// <summary>The coins the firework's show brings, told in an alert that the firework step confirms.</summary>
    private const int FireworkCoins = 50;

    /// <summary>The task the power drink from the bag completes pays these coins.</summary>
    private const int PowerDrinkTaskCoins = 10;

    /// <summary>Frames a later start's ill first dog sleeps to health: a minute and the walk to its bed.</summary>
    private const int SickSleepFrames = 30 * 70;

    /// <summary>The coins a shake of the own money tree brings.</summary>
    private const int ShakeCoins = Pawvale.Server.Modules.TreeHandler.ShakeCoins;

    /// <summary>The coins and bound bones the gift code gives with its red envelope.</summary>
    private const int PackageCoins = 100;
    private const int PackageBound = 5;

    /// <summary>The bones the hourglass takes to finish the working money item at once.</summary>
    private const int Hourglass = 2;

    /// <summary>The fourth skill field's price, which the bag step pays.</summary>
    private static readonly int Field = Pawvale.Server.Modules.BattleGear.FieldPrices[3].Bones;

    /// <summary>The bones left after the auction bid, which the bound bones could pay only in part.</summary>
    private const int AfterBid = Bones - Hourglass + Bound - Robot + Chest - Foster - Craft - Family - FamilyShop - Bid;

    /// <summary>The family store's fee for an offer put up in its house.</summary>
    private const int OfferFee = 5;

    /// <summary>The bones left after the offer in the family's store.</summary>
    private const int AfterOffer = AfterBid - OfferFee;

    /// <summary>The bones left after the family store's other offer was bought at its buy-now price.</summary>
    private const int AfterBuyNow = AfterOffer - Pawvale.Server.AuctionState.FamilyStoreOfferFixed;

    /// <summary>The sample world's new player as one who played the beginner's guide through, with the ball he was given.</summary>
    private static void PastTheGuide(LocalGameServer server)
    {
        server.State.CompletedTasks.AddRange(Enumerable.Range(10001, 17).Select(id => id.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        server.State.FindItem(SampleWorld.BallKey)!.Count = 1;
    }

    private static async Task<((int Code, string Output, string Error) Run, LocalGameServer? Server)> RunAsync(
        RunnerOptions options, Action<LocalGameServer>? serverStarted = null)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        LocalGameServer? server = null;
        var code = await Headless.Runner.RunAsync(options, output, error, s =>
        {
            server = s;
            serverStarted?.Invoke(s);
        });
        // The next run starts as a new process would.
        ClientReset.All();
        return ((code, output.ToString(), error.ToString()), server);
    }

    [GeneratedRegex(@"^\[\s*\d+\s+([\d.]+)s\]")]
    private static partial Regex TranscriptTime();
}
