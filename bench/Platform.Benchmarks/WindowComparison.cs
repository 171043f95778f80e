using System.Diagnostics;
using System.Globalization;
using Platform.Benchmarks.Fixtures;
using Platform.Effects;
using Platform.Raylib;
using Platform.Rendering;
using Platform.UI;

namespace Platform.Benchmarks;

/// <summary>
/// The full restaurant drawn in the window, uncapped, against a bare raylib loop
/// (<see cref="BareWindowLoop"/>) drawing the same meshes and glyphs at the same size. Both run
/// in one process, in one window and GL context, in alternating blocks of frames, so that the
/// machine's load and the software renderer's moods fall on both alike; each block gives a median
/// frame time and each pair of blocks a ratio. The bare block draws what the game block's last
/// frame drew.
/// </summary>
internal static class WindowComparison
{
    public const int Width = 540;
    public const int Height = 960;

    // Mesa's software renderer reads its thread count once, from the process environment, when the
    // context is made: the measuring process is started again with it set.
    private const string ThreadsVariable = "LP_NUM_THREADS";

    // The first frames of a block pay for the switch from the other side; they are left out.
    private const int Settle = 5;

    public static int Run(int blockFrames, int blocks, int threads, string? shots)
    {
        string wanted = threads.ToString(CultureInfo.InvariantCulture);
        if (threads > 0 && Environment.GetEnvironmentVariable(ThreadsVariable) != wanted) return Relaunch(wanted);
        if (!WindowHost.HasDisplay())
        {
            Console.Error.WriteLine(WindowHost.NoDisplayMessage);
            return 2;
        }

        using var run = FullRestaurant.Start();
        for (int i = 0; i < 60 * 60; i++) run.Step();
        var headless = Time(blockFrames, run.Step).Wall;

        var options = new WindowOptions { Title = "bench", Width = Width, Height = Height, Uncapped = true, MousePointer = false };
        WindowHost.Open(run.World, options);
        try
        {
            using var session = new WindowSession(run.World, WindowHost.DefaultFontDirectory, [], uncapped: true);
            return Measure(run, session, blockFrames, blocks, Median(headless), threads, shots);
        }
        finally
        {
            Raylib_cs.Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// Draws one frame of the restaurant after <paramref name="steps"/> headless frames, without
    /// stepping it in the window, and writes it to <paramref name="path"/>. The boot waits on real
    /// HTTP, so the world (and the picture) varies a little from run to run: compare two ways of
    /// drawing on the same world, in one process, not two runs.
    /// </summary>
    public static int Shot(string path, int steps)
    {
        if (!WindowHost.HasDisplay())
        {
            Console.Error.WriteLine(WindowHost.NoDisplayMessage);
            return 2;
        }
        using var run = FullRestaurant.Start();
        for (int i = 0; i < steps; i++) run.Step();
        WindowHost.Open(run.World, new WindowOptions { Title = "bench", Width = Width, Height = Height, Uncapped = true, MousePointer = false });
        try
        {
            using var session = new WindowSession(run.World, WindowHost.DefaultFontDirectory, [], uncapped: true);
            // The first frame loads the fonts' glyphs; the second is the picture.
            session.Draw();
            return session.Draw(path) ? 0 : 1;
        }
        finally
        {
            Raylib_cs.Raylib.CloseWindow();
        }
    }

    private static int Measure(FullRestaurant run, WindowSession session, int blockFrames, int blocks, double headlessStep, int threads, string? shots)
    {
        var record = session.Renderer.Record;
        var bare = new BareWindowLoop(session.Renderer.Material, run.World);
        var steps = new List<double>();
        void GameFrame()
        {
            long start = Stopwatch.GetTimestamp();
            session.Step(mousePointer: false);
            steps.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            session.Draw();
        }

        // Shaders, fonts and textures load in the first frames.
        for (int i = 0; i < 60; i++) GameFrame();
        steps.Clear();
        var gameMedians = new double[blocks];
        var bareMedians = new double[blocks];
        var gameThread = new double[blocks];
        var bareThread = new double[blocks];
        for (int b = 0; b < blocks; b++)
        {
            (gameMedians[b], gameThread[b]) = BlockMedians(Time(blockFrames, GameFrame));
            record.Keeping = true;
            GameFrame();
            record.Keeping = false;
            bare.Take(record);
            (bareMedians[b], bareThread[b]) = BlockMedians(Time(blockFrames, bare.Frame));
        }

        if (shots is not null)
        {
            // The same frame both ways, to see what the bare loop leaves out.
            record.Keeping = true;
            session.Step(mousePointer: false);
            session.Draw(Path.Combine(shots, "game.png"));
            record.Keeping = false;
            bare.Take(record);
            bare.Frame(Path.Combine(shots, "bare.png"));
        }

        var ratios = gameMedians.Zip(bareMedians, (g, b) => g / b).ToArray();
        Array.Sort(ratios);
        var extra = Extra(run);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"window {Width}x{Height}, uncapped, llvmpipe threads {(threads > 0 ? threads.ToString(CultureInfo.InvariantCulture) : "unpinned")}, " +
            $"{blocks} pairs of blocks of {blockFrames} frames (medians of frames {Settle + 1} to {blockFrames})\n" +
            $"  both draw: {bare.Meshes} lit meshes ({bare.Translucent} translucent), one draw call each, {bare.Vertices} vertices, {bare.Triangles} triangles; " +
            $"{bare.Glyphs} glyphs ({bare.FlatGlyphs} in flat labels) from {bare.Fonts} font atlases, {record.Texts} texts\n" +
            $"  the game draws besides: {extra}\n" +
            $"  game frame: median of block medians {Median(gameMedians):F3} ms (blocks {gameMedians.Min():F3} to {gameMedians.Max():F3})\n" +
            $"  bare frame: median of block medians {Median(bareMedians):F3} ms (blocks {bareMedians.Min():F3} to {bareMedians.Max():F3})\n" +
            $"  the main thread's processor time a frame (median of block medians): game {Median(gameThread):F3} ms, bare {Median(bareThread):F3} ms\n" +
            $"  world step in the window: median {Median([.. steps]):F4} ms; headless {headlessStep:F4} ms\n" +
            $"  ratio game / bare: median {Median(ratios):F3}, quartiles {ratios[blocks / 4]:F3} to {ratios[(3 * blocks) / 4]:F3}, range {ratios[0]:F3} to {ratios[^1]:F3}"));
        return 0;
    }

    /// <summary>What the game's frame holds that the bare loop leaves out, before culling.</summary>
    private static string Extra(FullRestaurant run)
    {
        int shadows = 0, quads = 0, particles = 0;
        foreach (var c in run.World.AllComponents)
        {
            if (!c.IsActiveAndEnabled) continue;
            switch (c)
            {
                case BlobShadow: shadows++; break;
                case QuadRenderer: quads++; break;
                case ParticleBurst burst: particles += burst.Particles.Length; break;
            }
        }
        var overlay = new List<OverlayCommand>();
        run.World.Overlay.BuildDrawList(overlay);
        int shapes = overlay.Count(c => c.Kind != OverlayCommandKind.Text);
        return string.Create(CultureInfo.InvariantCulture,
            $"up to {shadows} blob shadows, {quads} flat quads, {particles} particles, and {shapes} overlay shapes");
    }

    /// <summary>Each frame's wall time and the processor time of this thread, in milliseconds.</summary>
    private static (double[] Wall, double[] Thread) Time(int frames, Action frame)
    {
        var wall = new double[frames];
        var thread = new double[frames];
        for (int i = 0; i < frames; i++)
        {
            double threadStart = ThreadClock.Milliseconds();
            long start = Stopwatch.GetTimestamp();
            frame();
            wall[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            thread[i] = ThreadClock.Milliseconds() - threadStart;
        }
        return (wall, thread);
    }

    private static (double Wall, double Thread) BlockMedians((double[] Wall, double[] Thread) times) =>
        (Median(times.Wall[Settle..]), Median(times.Thread[Settle..]));

    private static double Median(double[] values)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        int middle = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2;
    }

    private static int Relaunch(string threads)
    {
        var start = ChildRun.StartInfo(Environment.GetCommandLineArgs().Skip(1));
        start.Environment[ThreadsVariable] = threads;
        using var child = Process.Start(start)!;
        child.WaitForExit();
        return child.ExitCode;
    }
}
