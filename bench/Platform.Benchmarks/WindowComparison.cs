using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Platform.Benchmarks.Fixtures;
using Platform.Raylib;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Platform.Benchmarks;

/// <summary>
/// The full restaurant drawn in the window, uncapped, against a bare raylib loop that draws as many
/// meshes and texts at the same size. Raylib opens one window per process, so each side runs in a
/// child process of this program and prints one result line the parent reads.
/// </summary>
internal static class WindowComparison
{
    public const int Width = 540;
    public const int Height = 960;

    public static int Run(int frames)
    {
        var game = RunChild("window-game", frames.ToString(CultureInfo.InvariantCulture));
        if (game is null) return 1;
        var bare = RunChild("window-bare", frames.ToString(CultureInfo.InvariantCulture), game.Values["meshes"], game.Values["texts"]);
        if (bare is null) return 1;

        double gameFrame = game.Number("frame"), bareFrame = bare.Number("frame");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"window {Width}x{Height}, {frames} frames uncapped, {game.Values["meshes"]} meshes and {game.Values["texts"]} texts a frame\n" +
            $"  game: frame mean {gameFrame:F3} ms (of which the world's step {game.Number("step"):F4} ms; headless the same step takes {game.Number("headless"):F4} ms)\n" +
            $"  bare raylib loop: frame mean {bareFrame:F3} ms\n" +
            $"  ratio game / bare: {gameFrame / bareFrame:F2}"));
        return 0;
    }

    /// <summary>The game's side: the busy restaurant, first stepped headless, then in the window.</summary>
    public static int Game(int frames)
    {
        using var run = FullRestaurant.Start();
        for (int i = 0; i < 60 * 60; i++) run.Step();
        var headless = new double[frames];
        for (int i = 0; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            run.Step();
            headless[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        var timings = new WindowFrameTimes();
        // A few frames first so that shaders, fonts and textures are loaded before the count starts.
        const int settle = 60;
        WindowHost.Run(run.World, new WindowOptions { Title = "bench", Frames = frames + settle, Uncapped = true, Timings = timings, MousePointer = false });
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{ChildRun.ResultPrefix} frame={timings.FrameMilliseconds.Skip(settle).Average():R} step={timings.StepMilliseconds.Skip(settle).Average():R} " +
            $"headless={headless.Average():R} meshes={timings.Meshes} texts={timings.Texts}"));
        return 0;
    }

    /// <summary>The bare side: <paramref name="meshes"/> lit cubes in view and <paramref name="texts"/> short texts, nothing else.</summary>
    public static int Bare(int frames, int meshes, int texts)
    {
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        Rl.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Rl.InitWindow(Width, Height, "bare");
        Rl.SetTargetFPS(0);
        var mesh = Rl.GenMeshCube(0.5f, 0.5f, 0.5f);
        var material = Rl.LoadMaterialDefault();
        var camera = new Camera3D(new Vector3(0f, 18f, -14f), Vector3.Zero, Vector3.UnitY, 45f, CameraProjection.Perspective);
        int side = Math.Max(1, (int)MathF.Ceiling(MathF.Sqrt(meshes)));
        var places = new Matrix4x4[meshes];
        for (int i = 0; i < meshes; i++)
        {
            places[i] = Matrix4x4.Transpose(Matrix4x4.CreateTranslation((i % side - side / 2f) * 0.8f, 0f, (i / side - side / 2f) * 0.8f));
        }
        var times = new List<double>(frames);
        const int settle = 60;
        long frameStart = Stopwatch.GetTimestamp();
        for (int frame = 0; frame < frames + settle && !Rl.WindowShouldClose(); frame++)
        {
            long now = Stopwatch.GetTimestamp();
            if (frame > settle) times.Add(Stopwatch.GetElapsedTime(frameStart, now).TotalMilliseconds);
            frameStart = now;
            Rl.BeginDrawing();
            Rl.ClearBackground(Color.Beige);
            Rl.BeginMode3D(camera);
            for (int i = 0; i < meshes; i++) Rl.DrawMesh(mesh, material, places[i]);
            Rl.EndMode3D();
            for (int i = 0; i < texts; i++) Rl.DrawText("Burgers 12", 10 + i % 4 * 130, 10 + i / 4 % 40 * 22, 18, Color.DarkBrown);
            Rl.EndDrawing();
        }
        Rl.UnloadMesh(mesh);
        Rl.CloseWindow();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{ChildRun.ResultPrefix} frame={times.Average():R}"));
        return 0;
    }

    private static ChildRun.Result? RunChild(params string[] arguments)
    {
        var result = ChildRun.Run(arguments);
        if (result is null) Console.Error.WriteLine($"{arguments[0]} failed; a window needs a display (try xvfb-run).");
        return result;
    }
}
