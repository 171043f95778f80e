using Microsoft.Extensions.Hosting;

namespace Server;

/// <summary>
/// The lifetime of a server inside the game: it leaves Ctrl+C and SIGTERM alone, since the game
/// handles those itself and stops the server when it quits.
/// </summary>
internal sealed class EmbeddedLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
