/*
 * Lets the server run one delegate per request: it creates a context, processes it, then disposes
 * it, with only the delegate shared between requests.
 */
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;

namespace Pawvale.Server;

/// <summary>Kestrel's application: each request as an <see cref="HttpContext"/> to one handler.</summary>
internal sealed class EndpointApplication(RequestDelegate handle) : IHttpApplication<HttpContext>
{
    public HttpContext CreateContext(IFeatureCollection contextFeatures) => new DefaultHttpContext(contextFeatures);

    /// <summary>
    /// Returns the handler's own task, so a failure in it surfaces to the server.
    /// </summary>
    public Task ProcessRequestAsync(HttpContext context) => handle(context);

    public void DisposeContext(HttpContext context, Exception? exception)
    {
    }
}
