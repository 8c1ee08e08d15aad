using Pawvale.Dog.Behaviour;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Headless.Tour;

/// <summary>
/// The login screen of the store build: the player presses the store's button and waits for the game. When an
/// alert shows instead, the player reads it, confirms it and presses the button again after two seconds, at most
/// three times. The network alert, which comes once the handshakes found no server, offers Reconnect: the player
/// waits two seconds (of the wall's time too, for a server that is starting) and presses it, at most three times.
/// On the build with the game's own login the saved or the device account logs in by itself.
/// </summary>
public sealed class StoreLogin : ITourStep
{
    /// <summary>Presses of the store button in all: the first and three more.</summary>
    public const int Presses = 4;

    /// <summary>Engine seconds the player waits after a failed login before pressing again.</summary>
    public const double PressAgainAfter = 2;

    /// <summary>Frames the player waits for the login screen, and then for the game (a minute each at 30 frames a second).</summary>
    public const int WaitFrames = 30 * 60;

    /// <summary>Presses of the network alert's Reconnect before the player gives up.</summary>
    public const int ReconnectPresses = 3;

    /// <summary>Seconds the player waits on the network alert before he presses Reconnect (engine seconds, and wall seconds).</summary>
    public const double ReconnectAfter = 2;

    /// <summary>The login request, module and command.</summary>
    public const string Login = "l/1";

    public string Name => SwithPlat.NeedPlatLogin ? "store login" : "login";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        var last = string.Empty;
        var reconnects = 0;
        for (var press = 1; press <= Presses;)
        {
            if (!await player.UntilAsync(() => Entered(player) || player.Find(LoginUi.ruxo) is not null || NetAlert(), WaitFrames))
            {
                return StepOutcome.Failed(SwithPlat.NeedPlatLogin ? $"the login screen showed no store button ({player.Watch.LastStep})"
                    : $"the account did not log in by itself ({player.Watch.LastStep})");
            }

            if (Entered(player))
            {
                return StepOutcome.Done();
            }

            if (NetAlert())
            {
                // The handshake's tries ran out: a server that is not there (yet), or is not a game server.
                if (reconnects == ReconnectPresses)
                {
                    return StepOutcome.Failed(player.Watch.HandshakeFailed is { } failure
                        ? $"{failure.Url}: {failure.Cause} ({Native.WIFI_HANDSHAKE_MAX} handshakes tried, and again after each of {ReconnectPresses} presses of Reconnect)"
                        : $"the network alert showed ({player.Watch.LastStep})");
                }

                reconnects++;
                player.Say($"network alert: the player waits {ReconnectAfter:0} s and presses Reconnect");
                await player.WaitPatientlyAsync(ReconnectAfter);
                await player.ConfirmAlertAsync();
                continue;
            }

            player.Say(press == 1 ? "login screen: the player presses the store button" : "login screen: the player presses the store button again");
            var alerts = player.Watch.Alerts.Count;
            var answers = player.Watch.Answered(Login);
            await player.PressAsync(player.Find(LoginUi.ruxo)!);

            // A refused login brings the store button back (with an alert when the server says why).
            var answered = await player.UntilAsync(
                () => Entered(player) || player.Watch.Alerts.Count > alerts
                      || (player.Watch.Answered(Login) > answers && player.Find(LoginUi.ruxo) is not null),
                WaitFrames);
            if (Entered(player))
            {
                return StepOutcome.Done();
            }

            last = player.Watch.Alerts.Count > alerts ? "alert " + player.Watch.Alerts[^1]
                : answered ? "refused without an alert"
                : $"no answer within {WaitFrames} frames ({player.Watch.LastStep})";
            player.Say("login failed: " + last);
            await player.ConfirmAlertAsync();
            if (press < Presses)
            {
                await player.WaitAsync(PressAgainAfter);
            }

            press++;
        }

        return StepOutcome.Failed($"the login failed {Presses} times; the last: {last}");
    }

    /// <summary>The network alert, which the client shows once the handshake's tries ran out.</summary>
    private static bool NetAlert() => MsgConfirmUI.i is { IsAct: true, nowMsgData.MsgId: MsgConfirmUI.ID_CONNECT_TIMEOUT };

    /// <summary>The login went through: the game was entered, or a player without a dog sees the adoption scene.</summary>
    private static bool Entered(TourPlayer player) => player.InGame || Adopt.i is not null;
}
