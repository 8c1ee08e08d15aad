using System.Text.Json.Nodes;

namespace Pawvale.Server.Modules;

/// <summary>
/// Module "acdm", the care robot; every request's "cmd" is the text "cmd" and the action is in "at": "at_1" buys
/// energy with "pb" bones (bound bones first), "at_2" fills every dog's needs once, "at_3" cares automatically,
/// "at_4" every "ct" hours from now, "at_5" stops. Replies carry "upda" and "md" ("dd" after a fill). A robot whose
/// time has run out refuses with "r_t" "c_f" and "upda"; no energy, too few bones or a bad request answer "rm" "1".
/// </summary>
public sealed class CareMachineHandler : IModuleHandler
{
    public const string Cmd = "cmd";
    public const string BuyEnergy = "at_1";
    public const string FillOnce = "at_2";
    public const string Auto = "at_3";
    public const string ByPeriod = "at_4";
    public const string Stop = "at_5";

    /// <summary>Energy one bone buys.</summary>
    public const int EnergyPerBone = 100;

    /// <summary>Energy one point of a need costs when the robot fills it.</summary>
    public const int EnergyPerPoint = 1;

    public const string Refused = "1";

    /// <summary>The reply's reason of a robot out of time.</summary>
    public const string ReasonKey = "r_t";

    public const string ReasonOutOfTime = "c_f";

    public JsonObject Handle(ModuleContext context)
    {
        var state = context.State;
        if (context.Field("cmd") != Cmd)
        {
            return ModuleContext.Reply(Refused);
        }

        if (state.RobotHours <= 0f)
        {
            var expired = ModuleContext.Reply(Refused);
            expired[ReasonKey] = ReasonOutOfTime;
            expired["upda"] = ReplyBlocks.Props(state);
            return expired;
        }

        JsonArray? dogs = null;
        switch (context.Field("at"))
        {
            case BuyEnergy:
                var bones = context.IntField("pb");
                if (bones < 1 || state.Bones + state.BoundBones < bones)
                {
                    return ModuleContext.Reply(Refused);
                }

                var bound = Math.Min(state.BoundBones, bones);
                state.BoundBones -= bound;
                state.Bones -= bones - bound;
                state.RobotEnergy = Math.Min(state.RobotCapacity, state.RobotEnergy + (bones * EnergyPerBone));
                break;
            case FillOnce:
                if (state.RobotEnergy < 1)
                {
                    return ModuleContext.Reply(Refused);
                }

                // Each need up to the most a dog of its level holds (a grown dog holds more than a pup).
                foreach (var dog in state.Dogs)
                {
                    var full = (Hunger: DogHandler.NeedMax(0, dog.Level), Water: DogHandler.NeedMax(1, dog.Level), Clean: DogHandler.NeedMax(2, dog.Level), Joy: DogHandler.MaxJoy);
                    var missing = Math.Max(0, full.Hunger - dog.Hunger) + Math.Max(0, full.Water - dog.Water) + Math.Max(0, full.Clean - dog.Clean)
                        + Math.Max(0, full.Joy - dog.Joy);
                    state.RobotEnergy = Math.Max(0, state.RobotEnergy - (missing * EnergyPerPoint));
                    (dog.Hunger, dog.Water, dog.Clean, dog.Joy) = full;
                }

                dogs = new JsonArray(state.Dogs.Select(d => (JsonNode)ReplyBlocks.Dog(state, d, context.Now)).ToArray());
                break;
            case Auto:
                if (state.RobotEnergy < 1)
                {
                    return ModuleContext.Reply(Refused);
                }

                state.RobotAuto = true;
                state.RobotPeriod = 0;
                break;
            case ByPeriod:
                var hours = context.IntField("ct");
                if (hours < 0 || (hours > 0 && state.RobotEnergy < 1))
                {
                    return ModuleContext.Reply(Refused);
                }

                state.RobotAuto = false;
                state.RobotPeriod = hours;
                state.RobotStart = hours > 0 ? context.Now : null;
                break;
            case Stop:
                state.RobotAuto = false;
                state.RobotPeriod = 0;
                state.RobotStart = null;
                break;
            default:
                return ModuleContext.Reply(Refused);
        }

        var reply = ModuleContext.Reply();
        reply["upda"] = ReplyBlocks.Props(state);
        reply["md"] = ReplyBlocks.Money(state);
        if (dogs is not null)
        {
            reply["dd"] = dogs;
        }

        return reply;
    }
}
