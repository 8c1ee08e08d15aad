using System.Globalization;
using Pawvale.Dog;
using Pawvale.Engine.Rendering;
using Pawvale.Engine.Scene;
using Pawvale.Startup;
using Pawvale.Ui;

namespace Pawvale.Headless.Tour;

/// <summary>
/// At home after entry: the player looks at the own dogs the house placed on its ground floor, each model showing the
/// coat, blend coat, marks and eyes its record names, reads the alerts that come up, confirms the plain ones and, when a neighbour fosters one of the dogs, declines the visit, each
/// with a touch on the dialog's button.
/// </summary>
public sealed class HouseDogs : ITourStep
{
    /// <summary>Frames the player waits for the house's dogs and for each alert (two seconds at 30 frames a second).</summary>
    public const int WaitFrames = 60;

    /// <summary>Alerts the player answers at the most.</summary>
    public const int MostAlerts = 5;

    /// <summary>The dress parts of a dog model hang below this child.</summary>
    public const string DressFolder = "dress";

    public string Name => "look at the dogs at home and answer the alerts";

    public async Task<StepOutcome> PlayAsync(TourPlayer player)
    {
        if (!player.InGame)
        {
            return StepOutcome.Skipped("the game was not entered");
        }

        if (!await player.UntilAsync(() => DogMgr.i.iDog is not null, WaitFrames))
        {
            return StepOutcome.Failed("the house shows no dog of the player");
        }

        if (SayDogs(player, "room " + (House.House.i?.m_nCurFloor ?? 1)) is { } differs)
        {
            return StepOutcome.Failed(differs);
        }

        var fostered = DataFactory.MyUserData?.dogDict.Values.Any(d => d.isCared) ?? false;
        var declined = false;
        for (var n = 0; n < MostAlerts && !declined; n++)
        {
            if (!await player.UntilAsync(() => MsgConfirmUI.i is { IsAct: true }, WaitFrames))
            {
                break;
            }

            var box = MsgConfirmUI.i!;
            declined = box.nowMsgData?.MsgId == DogMgr.CareMsgId;
            player.Say(declined ? "the player declines the visit" : "the player confirms");
            if (declined)
            {
                await player.TapAsync(box.gameO_btnRight!);
            }
            else
            {
                await player.ConfirmAlertAsync();
            }
        }

        return declined || !fostered ? StepOutcome.Done() : StepOutcome.Failed("no question about the fostered dog");
    }

    /// <summary>What the model shows: its coat part's picture with the blend coat, marks and mask, the eye part's, and the dress parts switched on.</summary>
    private static string Looks(Node dog)
    {
        var coat = DogLooks.PartMaterial(dog, eye: false);
        var blend = DogLooks.IdOf(coat?.GetTexture(DogSkin.BLEND_TEX));
        var dress = dog.FindChild(DressFolder) is { } folder
            ? folder.SelfAndDescendants().Where(n => n != folder && n.ActiveInHierarchy && n.GetComponent<Renderer>() is not null)
                .Select(n => PathBelow(dog, n)).ToList()
            : [];
        string[] marks = [.. new[] { DogSkin.SIGN_TEX, DogSkin.COLOR_TEX1, DogSkin.MASK_TEX }
            .Select(slot => DogLooks.IdOf(coat?.GetTexture(slot))).Where(id => id.Length > 0)];
        return $"coat {DogLooks.IdOf(coat?.MainTexture)}{(blend.Length > 0 ? "+" + blend : string.Empty)}{(marks.Length > 0 ? " marked " + string.Join("+", marks) : string.Empty)}, "
            + $"eye {DogLooks.IdOf(DogLooks.PartMaterial(dog, eye: true)?.MainTexture)}, wears {(dress.Count > 0 ? string.Join(", ", dress) : "nothing")}";
    }

    /// <summary>The part's path below the dog, as the part tables name it ("dress/hat06").</summary>
    private static string PathBelow(Node dog, Node part)
    {
        var names = new List<string>();
        for (var n = part; n is not null && n != dog; n = n.Parent)
        {
            names.Add(n.Name);
        }

        names.Reverse();
        return string.Join("/", names);
    }

    /// <summary>
    /// Says where each of the player's dogs in the scene stands and what its model shows; <paramref name="where"/> names
    /// the place. Answers the first way a model differs from its record's looks, none when every model shows them.
    /// </summary>
    public static string? SayDogs(TourPlayer player, string where)
    {
        string? differs = null;
        foreach (var gd in DataFactory.MyUserData?.dogDict.Values ?? Enumerable.Empty<GameData>())
        {
            if (DogMgr.i.GetDog(gd.key) is not { } dog)
            {
                continue;
            }

            var p = dog.Position;
            player.Say(string.Create(CultureInfo.InvariantCulture, $"dog {gd.Name} ({gd.key}) {where} at ({p.X:0.#}, {p.Y:0.#}, {p.Z:0.#}): {Looks(dog)}"));
            differs ??= DogLooks.Mismatch(gd, dog);
        }

        return differs;
    }
}
