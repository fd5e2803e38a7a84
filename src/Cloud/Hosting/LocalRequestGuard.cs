namespace Cloud.Hosting;

/// <summary>
/// Lets through only what a program on this machine sends: a loopback host name (a web page that reaches
/// the port through a rebound DNS name sends its own name), and for a POST a JSON body (a plain form post,
/// which any page may send without asking first, is not one).
/// </summary>
public static class LocalRequestGuard
{
    public static void Use(IApplicationBuilder app) =>
        app.Use(async (context, next) =>
        {
            var request = context.Request;
            if (!IsLoopbackName(request.Host.Host))
                context.Response.StatusCode = StatusCodes.Status400BadRequest;
            else if (HttpMethods.IsPost(request.Method) && !request.HasJsonContentType())
                context.Response.StatusCode = StatusCodes.Status415UnsupportedMediaType;
            else
                await next(context);
        });

    public static bool IsLoopbackName(string host) =>
        host is "127.0.0.1" or "[::1]" || host.Equals("localhost", StringComparison.OrdinalIgnoreCase);
}
