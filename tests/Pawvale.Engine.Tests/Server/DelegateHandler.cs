using System.Text.Json.Nodes;
using Pawvale.Server;

namespace Pawvale.Engine.Tests.Server;

/// <summary>A module handler made from a function, for tests that add modules.</summary>
internal sealed class DelegateHandler(Func<ModuleContext, JsonObject> handle) : IModuleHandler
{
    public JsonObject Handle(ModuleContext context) => handle(context);
}
