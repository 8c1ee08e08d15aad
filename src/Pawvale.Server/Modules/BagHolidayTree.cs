using System.Text.Json.Nodes;

namespace Pawvale.Server.Modules;

/// <summary>
/// Module "b" cmds "9" and "10", the holiday tree: a shake takes 3 power within the tree's daily candies and gives
/// candies at once, leaving one more in the tree; a collect gives the candies left in the tree and tells the shakes
/// since the last collect ("bd" "shake"). A refusal ("rm" "1") takes nothing.
/// </summary>
public static class BagHolidayTree
{
    public const string CmdShake = "9";
    public const string CmdHarvest = "10";

    public const int ShakePower = 3;

    public static JsonObject Shake(ModuleContext context)
    {
        var state = context.State;
        var day = state.ChildrenDay;
        day.TreeToday(context.Now);
        if (state.Power < ShakePower || day.TreeLeft < 1)
        {
            return ModuleContext.Reply("1");
        }

        state.Power -= ShakePower;
        var candies = Math.Min(ChildrenDayState.CandiesPerShake, day.TreeLeft);
        day.TreeLeft -= candies;
        day.Candies += candies;
        day.Shakes++;
        day.Waiting++;
        var reply = ModuleContext.Reply();
        reply["candy_num"] = candies;
        reply["children_register_data"] = ChildrenRegisterHandler.Data(state, context.Now, day.TreeLeft);
        return reply;
    }

    public static JsonObject Harvest(ModuleContext context)
    {
        var day = context.State.ChildrenDay;
        var reply = ModuleContext.Reply();
        reply["candy_num"] = day.Waiting;
        reply["bd"] = new JsonObject { ["shake"] = day.Shakes };
        day.Candies += day.Waiting;
        (day.Waiting, day.Shakes) = (0, 0);
        return reply;
    }
}
