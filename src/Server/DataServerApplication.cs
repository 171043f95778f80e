using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Console;
using Platform.Diagnostics;

namespace Server;

/// <summary>
/// Builds the web application behind <see cref="DataServer"/>. It starts from an empty builder so
/// that nothing but <see cref="DataServerOptions"/> decides where it listens: no URLs from the
/// environment, the command line or a settings file of the hosting program are read.
/// </summary>
internal static class DataServerApplication
{
    /// <param name="options">What to listen on and serve.</param>
    /// <param name="configureHost">The hosting mode's lifetime and logging.</param>
    /// <returns>The application, not yet started, and the full path of the folder it serves.</returns>
    /// <exception cref="ArgumentException">A setting is not usable.</exception>
    public static (WebApplication Application, string DocumentsFolder) Build(DataServerOptions options, Action<WebApplicationBuilder> configureHost)
    {
        ArgumentNullException.ThrowIfNull(options);
        var address = ListenAddress.Parse(options.BindAddress);
        ArgumentOutOfRangeException.ThrowIfNegative(options.Port, nameof(options.Port));
        ArgumentOutOfRangeException.ThrowIfGreaterThan(options.Port, 65535, nameof(options.Port));
        var tracking = new TrackingEndpoint(options.TrackingRegion, options.TrackingMessages);
        var folder = ResolveDocumentsFolder(options.DocumentsFolder);

        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory });
        builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel =>
        {
            ConnectionLimits.Apply(kestrel.Limits);
            var perAddress = new ConnectionsPerAddress(ConnectionLimits.MaxConnectionsPerAddress);
            kestrel.Listen(address, options.Port, listen => listen.Use(perAddress.Guard));
        });
        builder.Services.AddRoutingCore();
        if (options.LoggerProvider is { } provider) builder.Logging.AddProvider(provider);
        else builder.Logging.AddConsole(console => console.FormatterName = EscapingConsoleFormatter.FormatterName)
            .AddConsoleFormatter<EscapingConsoleFormatter, ConsoleFormatterOptions>();
        configureHost(builder);

        var app = BuildReadingLogSettings(builder);
        if (!IPAddress.IsLoopback(address))
            app.Logger.LogWarning("Binding to {Address}, beyond this machine, as the bind address setting asks.", address);
        if (!Directory.Exists(folder))
            app.Logger.LogWarning("The documents folder {Folder} does not exist; every document request will be a 404.", LogText.Escape(folder));
        var requests = app.Services.GetRequiredService<ILoggerFactory>().CreateLogger("Server.Requests");
        app.Use((context, next) => RequestLog.Write(context, next, requests));
        var documents = new DocumentEndpoint(folder, app.Logger);
        // Plain request delegates: a handler with parameters would have the framework generate and
        // compile a binding delegate for it on the first request, which is most of a first request's time.
        app.MapGet(DocumentEndpoint.Route, context => documents.Serve(context.Request).ExecuteAsync(context));
        app.MapGet(TrackingEndpoint.Route, context => tracking.Answer(context.Request).ExecuteAsync(context));
        return (app, folder);
    }

    // The logging settings are read when the host makes its first logger, inside Build; a value they
    // cannot read (a log level "Loud") is a setting error like a bad port, not a crash.
    private static WebApplication BuildReadingLogSettings(WebApplicationBuilder builder)
    {
        try
        {
            return builder.Build();
        }
        catch (InvalidOperationException e)
        {
            throw new ArgumentException($"The logging settings cannot be read: {e.Message}", e);
        }
    }

    /// <summary>The documents folder as a full path; blank means the data folder beside the program.</summary>
    public static string ResolveDocumentsFolder(string? setting) =>
        Path.GetFullPath(string.IsNullOrWhiteSpace(setting) ? DataServerOptions.DefaultDocumentsFolder : setting.Trim());
}
