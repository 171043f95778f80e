using System.Diagnostics;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;
using Platform.Diagnostics;

namespace Server;

/// <summary>One log line per request: method, path (never the query), status, time taken and the caller's address.</summary>
internal static class RequestLog
{
    // Request text is the caller's: kept short and escaped so a hostile path cannot flood or forge log lines.
    private const int ShownPathLength = 120;

    public static async Task Write(HttpContext context, RequestDelegate next, ILogger logger)
    {
        long start = Stopwatch.GetTimestamp();
        try
        {
            await next(context);
        }
        finally
        {
            logger.LogInformation("{Method} {Path} {Status} {Milliseconds:0.#} ms from {Remote}",
                LogText.Escape(context.Request.Method, ShownPathLength), LogText.Escape(context.Request.Path.Value ?? "", ShownPathLength), context.Response.StatusCode,
                Stopwatch.GetElapsedTime(start).TotalMilliseconds, context.Connection.RemoteIpAddress);
        }
    }
}
