using System.Text.Json.Nodes;

namespace Pawvale.Server.Modules;

/// <summary>Module "at": the task data (cmd "1") and the claim of a completed task (cmd "3").</summary>
public sealed class TaskHandler : IModuleHandler
{
    public const string CmdData = "1";
    public const string CmdCommit = "3";

    public JsonObject Handle(ModuleContext context)
    {
        var state = context.State;
        var reply = ModuleContext.Reply();
        switch (context.Field("cmd"))
        {
            case CmdData:
                reply["td"] = new JsonObject
                {
                    ["c"] = string.Join(",", state.CompletedTasks),
                    ["dc"] = string.Empty,
                };
                break;
            case CmdCommit:
                var taskId = context.Field("i");
                if (taskId.Length > 0 && !state.CompletedTasks.Contains(taskId))
                {
                    state.CompletedTasks.Add(taskId);
                }

                var dog = state.FindDog(context.IntField("di")) ?? state.FindDog(state.MainDogId);
                reply["i"] = taskId;
                reply["e"] = dog?.Exp ?? 0;
                reply["exp"] = state.Exp;
                reply["bd"] = new JsonArray();
                break;
        }

        return reply;
    }
}
