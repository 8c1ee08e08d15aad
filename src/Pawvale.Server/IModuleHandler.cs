namespace Pawvale.Server;

/// <summary>Answers the requests of one module key ("m"). Calls are serialised by the server.</summary>
public interface IModuleHandler
{
    /// <summary>Builds the reply object; the server adds "rm" and "now_server_time" when missing.</summary>
    System.Text.Json.Nodes.JsonObject Handle(ModuleContext context);
}
