using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Hosting.Internal;
using Microsoft.Extensions.Logging;

namespace Server;

/// <summary>The standalone server: `dotnet run --project src/Server`, stopped with Ctrl+C or SIGTERM.</summary>
internal static class Program
{
    public static async Task<int> Main(string[] args)
    {
        var configuration = StandaloneSettings.Load(args, AppContext.BaseDirectory);
        var options = StandaloneSettings.ReadOptions(configuration);
        try
        {
            await using var server = await DataServer.StartAsync(options, builder =>
            {
                builder.Logging.SetMinimumLevel(LogLevel.Information);
                builder.Logging.AddConfiguration(configuration.GetSection("Logging"));
                builder.Services.AddSingleton<IHostLifetime, ConsoleLifetime>();
            }, CancellationToken.None);
            await server.WaitForShutdownAsync();
            return 0;
        }
        catch (Exception e) when (e is ArgumentException or IOException)
        {
            Console.Error.WriteLine($"The data server cannot start: {e.Message}");
            return 1;
        }
    }
}
