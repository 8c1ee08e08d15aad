using System.Globalization;
using System.Numerics;
using Pawvale.Common;
using Pawvale.Park;
using Pawvale.Startup;
using Pawvale.Ui;
using ParkScene = Pawvale.Park.Park;

namespace Pawvale.Headless.Tour;

/// <summary>
/// Out to the park street with the HUD's park button: the player reads the houses at the middle, drags the dog
/// towards the higher plots until the next page of neighbours comes, reads each unit that reaches the middle and the
/// passers-by, and goes home with the HUD's home button.
/// </summary>
public sealed class ParkStreet : ITourStep
{
    /// <summary>Frames the player waits for the street, a page or the way home.</summary>
    public const int WaitFrames = 300;

    /// <summary>The longest drag, in seconds of game time.</summary>
    public const double DragSeconds = 4;

    /// <summary>
    /// Frames the player stands on the street for a passer-by: each of the street's rolls (one every five seconds) brings
    /// one on a coin flip, so sixteen rolls leave a run without one about once in 65 000.
    /// </summary>
    public const int PasserFrames = 2400;

    /// <summary>Where the finger drags: this share of the screen width from the left, on the road.</summary>
    public const float DragShare = 0.95f;

    public string Name => "walk the park street";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (StreetWalk.NotAtHome(player, out var bar, out var parkButton) is { } notHome)
        {
            return notHome;
        }

        var pages = player.Watch.Answered("u/12");
        if (await StreetWalk.ToStreetAsync(player, parkButton.Node) is not { } park)
        {
            return StepOutcome.Failed("the park street did not open");
        }

        player.Say($"friends {ParkMgr.i.allFrds.Count}, blacklist {ParkMgr.i.m_blackList.Count}");
        var shown = park.currUnit!;
        SayUnit(player, shown);
        var road = GameUtils.WorldToScreenPoint(park.road!.Position);
        var at = new Vector2(DragShare * Pawvale.Engine.Device.Screen.Current.Width, road.Y);
        var passers = new HashSet<ParkDog>();
        await player.HoldAsync(at, DragSeconds, () =>
        {
            if (park.currUnit is { } unit && unit != shown)
            {
                shown = unit;
                SayUnit(player, unit);
            }

            SayPassers(player, park, passers);
        });
        if (player.Watch.Answered("u/12") < pages + 2)
        {
            return StepOutcome.Failed("no next page of neighbours came");
        }

        // Passers-by come at the street's own pace: the player stands and watches for one.
        if (!await player.UntilAsync(() => SayPassers(player, park, passers) > 0, PasserFrames))
        {
            return StepOutcome.Failed("no passer-by came along the street");
        }

        if (await TapPasserAsync(player, park) is { } notShown)
        {
            return notShown;
        }

        if (bar.roomYard is not { IsShown: true } home)
        {
            return StepOutcome.Failed("the HUD bar shows no way home");
        }

        return await StreetWalk.GoHomeAsync(player, home.Node);
    }

    /// <summary>
    /// The player taps a passer-by once it walks where a finger reaches it (between two houses): the card opens over
    /// it with its owner's name; a second tap closes it. An owner the street lists shows at once; for one it does not
    /// list the card asks the server for him first ("u"/11) and shows the name the reply gives. After the first the
    /// player watches on for a dog of the other kind of owner. Null when done, or when no passer came within reach.
    /// </summary>
    private static async Task<StepOutcome?> TapPasserAsync(TourPlayer player, ParkScene park)
    {
        bool? wantListed = null;
        while (true)
        {
            (ParkDog Dog, Vector2 At)? reach = null;
            await player.UntilAsync(() => (reach = Reachable(player, park, wantListed)) is not null, PasserFrames);
            if (reach is not var (passer, at))
            {
                player.Say(wantListed switch
                {
                    null => "no passer-by walked where a finger reaches it",
                    true => "no passer-by whose owner the street lists walked where a finger reaches it",
                    false => "no passer-by whose owner the street does not list walked where a finger reaches it",
                });
                return null;
            }

            var listed = ParkMgr.i.GetUser(passer.uId);
            if (await TapOneAsync(player, passer, at, listed) is { } notShown)
            {
                return notShown;
            }

            if (wantListed is not null)
            {
                return null;
            }

            wantListed = listed is null;
        }
    }

    /// <summary>The tap on one passer-by, its card against the street's record of the owner or the server's reply, and the tap that closes it.</summary>
    private static async Task<StepOutcome?> TapOneAsync(TourPlayer player, ParkDog passer, Vector2 at, User? listed)
    {
        var asked = player.Watch.Answered(NbInfoRequest);
        player.Say(listed is null ? "the player taps the passer-by, whose owner the street does not list" : "the player taps the passer-by");
        await player.TapAsync(at);
        if (!await player.UntilAsync(() => NbInfo.i is { } card && ReferenceEquals(card.dog, passer) && card.nick?.Text.Length > 0, TapFrames))
        {
            return StepOutcome.Failed("the tapped passer-by's card did not show its owner");
        }

        var owner = NbInfo.i!.nick!.Text;
        player.Say($"the card over the passer-by shows its owner {owner}");
        if (listed is not null && listed.uNick != owner)
        {
            return StepOutcome.Failed($"the passer-by's card shows {owner}, the street lists {listed.uNick}");
        }

        if (listed is null && (player.Watch.Answered(NbInfoRequest) <= asked || passer.u?.uNick != owner))
        {
            return StepOutcome.Failed($"the passer-by's card shows {owner}, not the owner the server's {NbInfoRequest} gave");
        }

        await player.TapAsync(player.TouchPoint(passer.model!.Node, passer.posi + new Vector3(0f, PasserTouchHeight, 0f)) ?? at);
        return await player.UntilAsync(() => NbInfo.i is not { dog: not null }, TapFrames)
            ? null
            : StepOutcome.Failed("a second tap on the passer-by left its card open");
    }

    /// <summary>The owner's info a card asks for when the street does not list him.</summary>
    private const string NbInfoRequest = ProtocolConstants.ActType.ACTTYPE_USER + "/" + ParkMgr.CmdNbInfo;

    /// <summary>
    /// A passer-by (with <paramref name="listed"/>, one whose owner the street lists or does not) and the screen point
    /// where a finger lands on it, when one stands within reach.
    /// </summary>
    private static (ParkDog, Vector2)? Reachable(TourPlayer player, ParkScene park, bool? listed)
    {
        foreach (var passer in park.passers)
        {
            if ((listed is not { } want || (ParkMgr.i.GetUser(passer.uId) is not null) == want)
                && passer.model?.Node is { } dog && player.TouchPoint(dog, passer.posi + new Vector3(0f, PasserTouchHeight, 0f)) is { } at)
            {
                return (passer, at);
            }
        }

        return null;
    }

    /// <summary>A point on a passer's body, above its feet.</summary>
    private const float PasserTouchHeight = 15f;

    /// <summary>Frames the player waits for the card (four seconds at 30 frames a second).</summary>
    private const int TapFrames = 120;

    /// <summary>Each passer-by new on the street as "passer Rex of Neighbour 34"; answers how many were seen so far.</summary>
    private static int SayPassers(TourPlayer player, ParkScene park, HashSet<ParkDog> seen)
    {
        foreach (var passer in park.passers.Where(seen.Add))
        {
            var record = DataFactory.GetData<Pawvale.Player.UserData>(passer.uId);
            var owner = ParkMgr.i.GetUser(passer.uId)?.uNick ?? record?.NickName ?? passer.uId;
            var dog = passer.model?.Node.Name is { } key ? record?.dogDict.Values.FirstOrDefault(d => d.key == key)?.Name ?? key : "?";
            player.Say($"passer {dog} of {owner}");
        }

        return seen.Count;
    }

    /// <summary>Each house of the unit: "plot 30 Pawvale (you) lv 5", "plot 32 for sale 50 bones".</summary>
    private static void SayUnit(TourPlayer player, CatParkUnit unit)
    {
        foreach (var user in unit.users.OfType<User>())
        {
            var plot = "plot " + user.nNum.ToString(CultureInfo.InvariantCulture);
            player.Say(user.state switch
            {
                UserState.Live when DataFactory.IsMy(user.sId) => $"{plot} {user.uNick} (you) lv {user.lv}",
                UserState.Live => $"{plot} {user.uNick} lv {user.lv}",
                UserState.Salable => $"{plot} for sale {user.price} {(user.isCash ? "bones" : "coins")}",
                _ => plot + " closed",
            });
        }
    }
}
