using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Hosting.Internal;
using Microsoft.Extensions.Logging;
using Platform.Diagnostics;

namespace Server;

/// <summary>The standalone server: `dotnet run --project src/Server`, stopped with Ctrl+C or SIGTERM.</summary>
internal static class Program
{
    /// <summary>Exit code of a start that failed on a setting or on listening; the message is one line on stderr.</summary>
    private const int ExitBadSetting = 2;

    public static async Task<int> Main(string[] args)
    {
        try
        {
            var configuration = StandaloneSettings.Load(args, AppContext.BaseDirectory);
            var options = StandaloneSettings.ReadOptions(configuration);
            await using var server = await DataServer.StartAsync(options, builder =>
            {
                builder.Logging.SetMinimumLevel(LogLevel.Information);
                builder.Logging.AddConfiguration(configuration.GetSection("Logging"));
                // A failed start is reported below in one line; the host's own report is a stack trace.
                builder.Logging.AddFilter("Microsoft.Extensions.Hosting.Internal.Host", LogLevel.Critical);
                builder.Services.AddSingleton<IHostLifetime, ConsoleLifetime>();
            }, CancellationToken.None);
            await server.WaitForShutdownAsync();
            return 0;
        }
        catch (Exception e) when (e is ArgumentException or IOException)
        {
            Console.Error.WriteLine($"The data server cannot start: {OneLine(e)}");
            return ExitBadSetting;
        }
    }

    // Kestrel's bind errors carry the cause in an inner exception and sometimes a second line.
    private static string OneLine(Exception e)
    {
        string message = e is ArgumentException { ParamName: not null } argument ? argument.Message.Split(" (Parameter")[0] : e.Message;
        if (e.InnerException is { } inner && !message.Contains(inner.Message.TrimEnd('.'), StringComparison.OrdinalIgnoreCase)) message += " " + inner.Message;
        return LogText.Escape(message.ReplaceLineEndings(" "));
    }
}
