using System.Net.Sockets;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;
using Platform.Diagnostics;

namespace Server;

/// <summary>
/// A running data and tracking server. It serves the data documents at
/// "/quillon/data_v3_{variant}.json" for the variants "def", "test_1" and "test_2", and the
/// tracking answer at "/apps/tracking/". The game starts one in-process with
/// <see cref="StartAsync(DataServerOptions, CancellationToken)"/>; `dotnet run` starts one standalone.
/// </summary>
public sealed class DataServer : IAsyncDisposable
{
    private readonly WebApplication _application;
    private readonly Lock _gate = new();
    private Task? _stopping;
    private bool _disposed;

    private DataServer(WebApplication application, string baseAddress, string documentsFolder)
    {
        _application = application;
        BaseAddress = baseAddress;
        DocumentsFolder = documentsFolder;
    }

    /// <summary>The address to put the paths after, such as "http://127.0.0.1:40123" (no trailing slash).</summary>
    public string BaseAddress { get; }

    /// <summary>The full path of the folder the documents are read from.</summary>
    public string DocumentsFolder { get; }

    /// <summary>
    /// Starts a server inside the calling program. It logs only warnings and errors, and leaves the
    /// program's Ctrl+C and SIGTERM handling alone; stop it with <see cref="StopAsync"/> or
    /// <see cref="DisposeAsync"/>.
    /// </summary>
    /// <exception cref="ArgumentException">A setting is not usable (see <see cref="DataServerOptions.BindAddress"/>).</exception>
    /// <exception cref="IOException">The address and port cannot be bound.</exception>
    public static Task<DataServer> StartAsync(DataServerOptions options, CancellationToken cancellationToken = default) =>
        StartAsync(options, static builder =>
        {
            builder.Logging.SetMinimumLevel(LogLevel.Warning);
            builder.Services.AddSingleton<IHostLifetime, EmbeddedLifetime>();
        }, cancellationToken);

    /// <summary>Starts a server whose lifetime and logging <paramref name="configureHost"/> chooses.</summary>
    internal static async Task<DataServer> StartAsync(DataServerOptions options, Action<WebApplicationBuilder> configureHost, CancellationToken cancellationToken)
    {
        var (application, folder) = DataServerApplication.Build(options, configureHost);
        try
        {
            await application.StartAsync(cancellationToken).ConfigureAwait(false);
        }
        catch (SocketException e)
        {
            // An address this machine does not have: reported like a port in use, as an IOException.
            await application.DisposeAsync().ConfigureAwait(false);
            throw new IOException($"Cannot listen on {options.BindAddress.Trim()} port {options.Port}: {e.Message}.", e);
        }
        catch
        {
            await application.DisposeAsync().ConfigureAwait(false);
            throw;
        }

        var server = new DataServer(application, ListeningAddress(application), folder);
        server.ReportStart();
        return server;
    }

    /// <summary>Stops taking requests and lets the ones under way finish; later calls wait for the same stop.</summary>
    public Task StopAsync(CancellationToken cancellationToken = default)
    {
        lock (_gate) return _stopping ??= _application.StopAsync(cancellationToken);
    }

    /// <summary>Stops the server if it still runs and releases it.</summary>
    public async ValueTask DisposeAsync()
    {
        lock (_gate)
        {
            if (_disposed) return;
            _disposed = true;
        }
        await StopAsync().ConfigureAwait(false);
        await _application.DisposeAsync().ConfigureAwait(false);
    }

    /// <summary>Completes when the host is told to stop (standalone: Ctrl+C or SIGTERM).</summary>
    internal Task WaitForShutdownAsync() => _application.WaitForShutdownAsync();

    private void ReportStart() =>
        _application.Logger.LogInformation("Data server listening on {BaseAddress}, serving documents from {Folder}.", BaseAddress, LogText.Escape(DocumentsFolder));

    private static string ListeningAddress(WebApplication application)
    {
        foreach (var url in application.Urls) return url.TrimEnd('/');
        throw new InvalidOperationException("The server started without reporting an address.");
    }
}
