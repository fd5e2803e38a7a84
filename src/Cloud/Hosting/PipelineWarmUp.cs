namespace Cloud.Hosting;

/// <summary>
/// Sends one health request through the request pipeline in process as soon as the pipeline is built, while the
/// server still binds its port: the route table's first build and the endpoint's first run are then paid on a worker
/// beside the server's first connection rather than after it, inside a client's first request.
/// </summary>
public static class PipelineWarmUp
{
    /// <summary>Goes first in the pipeline, before routing, so the request it sends is matched like any other.</summary>
    public static void Use(WebApplication app) =>
        app.Use(next =>
        {
            var context = new DefaultHttpContext { RequestServices = app.Services };
            context.Request.Method = HttpMethods.Get;
            context.Request.Host = new HostString("127.0.0.1");
            context.Request.Path = "/health";
            _ = Task.Run(() => next(context));
            return next;
        });
}
