using System.Text.Json.Nodes;

namespace Pawvale.Server.Modules;

/// <summary>
/// Module "battlemsg", the little the dog card asks of it: "15" makes the player's dog "dog_id" the guard dog (carried
/// by the next "ud" as "upda"."guard_dog_id"; a dog the player does not own answers <see cref="NotOwned"/>); "17"
/// answers the dog's servants, none in this server; "18" releases a servant, acknowledged. Other commands are
/// acknowledged.
/// </summary>
public sealed class BattleHandler : IModuleHandler
{
    public const string CmdSetGuard = "15";
    public const string CmdServants = "17";

    public const string NotOwned = "1";

    public JsonObject Handle(ModuleContext context)
    {
        var state = context.State;
        switch (context.Field("cmd"))
        {
            case CmdSetGuard:
                var dogId = context.IntField("dog_id");
                if (state.FindDog(dogId) is null)
                {
                    return ModuleContext.Reply(NotOwned);
                }

                state.GuardDogId = dogId;
                return ModuleContext.Reply();
            case CmdServants:
                var reply = ModuleContext.Reply();
                reply["xiaodi_list"] = new JsonArray();
                return reply;
            default:
                return ModuleContext.Reply();
        }
    }
}
