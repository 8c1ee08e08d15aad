using System.Text.Json.Nodes;

namespace Pawvale.Server.Modules;

/// <summary>
/// The race's own runner as a visited player (module "u" cmd "1" with "i" <see cref="SportHandler.NpcId"/>): his
/// record and his one dog, so that a race builds his racer from his data like any other runner's. He has no house.
/// </summary>
public static class SportNpc
{
    public const string NickName = "Coach";
    public const string DogName = "Bolt";
    public const int DogKind = 1;
    public const int DogLevel = 15;

    private static readonly DogState Dog = new() { DogId = 1, Name = DogName, Kind = DogKind, Level = DogLevel };

    public static bool Is(string? userId) => userId == SportHandler.NpcId;

    public static JsonObject Visit(ModuleContext context)
    {
        var reply = ModuleContext.Reply();
        reply["d"] = new JsonObject
        {
            ["i"] = SportHandler.NpcId,
            ["n"] = WireText.Base64(NickName),
            ["us"] = "1",
            ["img"] = string.Empty,
            ["iv"] = "0",
            ["lft"] = WireText.Date(context.Now),
            ["pp"] = 0,
        };
        reply["upda"] = ReplyBlocks.Props(0, DogLevel, 0, Dog.DogId, 100, 100, 0);
        reply["dd"] = new JsonArray(ReplyBlocks.Dog(SportHandler.NpcId, Dog));
        reply["dcared"] = new JsonArray();
        reply["bd"] = new JsonArray();
        return reply;
    }
}
