using System.Runtime.InteropServices;
using Platform.Core;

namespace Platform.Hosting;

/// <summary>
/// Turns SIGINT, SIGHUP, SIGQUIT and SIGTERM into the game's own quit: the host ends the frame,
/// sends the quit notifications and saves, just as when the window is closed. A second signal, or
/// a game that has not wound down after <see cref="GraceTime"/>, gets the system's usual ending
/// (the preference store still writes what it holds on its way out).
/// </summary>
public sealed class QuitSignals : IDisposable
{
    /// <summary>How long the game may take to wind down after the first signal.</summary>
    public static readonly TimeSpan GraceTime = TimeSpan.FromSeconds(10);

    private static readonly (PosixSignal Signal, int Number)[] Handled =
    [
        (PosixSignal.SIGINT, 2),
        (PosixSignal.SIGHUP, 1),
        (PosixSignal.SIGQUIT, 3),
        (PosixSignal.SIGTERM, 15),
    ];

    private readonly World _world;
    private readonly List<PosixSignalRegistration> _registrations = new();
    private Timer? _grace;
    private int _received;

    private QuitSignals(World world) => _world = world;

    /// <summary>
    /// The number of the first signal that asked the game to quit (2 for SIGINT and so on), or 0.
    /// A program ended by one conventionally exits with 128 plus that number.
    /// </summary>
    public int Received => Volatile.Read(ref _received);

    /// <summary>Starts listening for the quit signals on behalf of <paramref name="world"/>.</summary>
    public static QuitSignals Listen(World world)
    {
        var signals = new QuitSignals(world);
        foreach (var (signal, number) in Handled)
        {
            try
            {
                signals._registrations.Add(PosixSignalRegistration.Create(signal, context => signals.OnSignal(context, number)));
            }
            catch (PlatformNotSupportedException)
            {
                // Windows knows only some of them; the window's own close still saves there.
            }
        }
        return signals;
    }

    /// <summary>Stops listening; a signal from now on ends the process as usual.</summary>
    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
        _registrations.Clear();
        _grace?.Dispose();
    }

    private void OnSignal(PosixSignalContext context, int number)
    {
        // The second one is not held back: whoever sent it means it.
        if (Interlocked.CompareExchange(ref _received, number, 0) != 0) return;
        context.Cancel = true;
        _world.Log.Info($"Signal {context.Signal} received: saving and quitting.");
        _world.Quit();
        _grace = new Timer(_ => Environment.Exit(128 + number), null, GraceTime, Timeout.InfiniteTimeSpan);
    }
}
