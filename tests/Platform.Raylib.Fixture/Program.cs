/*
 * Draws one scene in a window for a set number of frames, then reports where that scene's named
 * points fall in the picture, so that a test can look up pixels by name. The arguments are checked
 * first, and the scene is started before the window host runs the world. Projection comes after
 * the run, through the camera as the last frame left it. The two local functions at work there
 * share the camera and the world's screen height, and the report is written last, just before the
 * exit code is returned.
 */
using System.Numerics;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Raylib;
using Platform.Raylib.Fixture;
using Platform.Rendering;
using Platform.UI;

// Usage: Platform.Raylib.Fixture OUTPUT_FOLDER FRAMES [QUIT_ON_FRAME] [SCENE]
// Draws SCENE (the showcase unless told) for FRAMES frames, writes shot.png and report.json into OUTPUT_FOLDER.
const string Usage = "Usage: Platform.Raylib.Fixture OUTPUT_FOLDER FRAMES [QUIT_ON_FRAME] [showcase|veil-plain|veil-veiled]";
if (args.Length < 2 || !int.TryParse(args[1], out int frames))
{
    Console.Error.WriteLine(Usage);
    return 64;
}
var folder = Path.GetFullPath(args[0]);
// A missing or unparsable value becomes -1, the recorder's own default, which matches no counted
// frame.
long quitOnFrame = args.Length > 2 && long.TryParse(args[2], out long q) ? q : -1;
string scene = args.Length > 3 ? args[3] : ShowcaseScene.Name;

using var world = new World(new WorldOptions { RandomSeed = 1, Log = new GameLog(echoToConsole: true) });
// A steady pace, so the particles have spread the same way by the time of the shot.
world.Time.TargetFrameRate = 60;
world.Scenes.Register(ShowcaseScene.Name, ShowcaseScene.Build);
world.Scenes.Register(VeilScene.PlainName, w => VeilScene.Build(w, veiled: false));
world.Scenes.Register(VeilScene.VeiledName, w => VeilScene.Build(w, veiled: true));
if (!world.Scenes.IsRegistered(scene))
{
    Console.Error.WriteLine(Usage);
    return 64;
}
world.Start(scene);
var recorder = world.CreateObject("QuitRecorder").AddComponent<QuitRecorder>(r => r.QuitOnFrame = quitOnFrame);

int exit = WindowHost.Run(world, new WindowOptions
{
    Title = "Window host fixture",
    Frames = frames,
    ScreenshotPath = Path.Combine(folder, "shot.png"),
});
// Code 2 ends the run with no report; any other code is stored in the report and returned too.
if (exit == 2) return exit;

var report = new FixtureReport
{
    ScreenWidth = world.Input.ScreenWidth,
    ScreenHeight = world.Input.ScreenHeight,
    FrameCount = world.Time.FrameCount,
    QuitNotified = recorder.QuitNotified,
    ExitCode = exit,
};
var camera = world.FindComponent<Camera>("Main Camera")!;
void Point(string name, Vector3 at)
{
    var p = camera.WorldToScreenPoint(at);
    // The camera measures y upwards from the bottom and the report downwards from the top: on a
    // screen 960 high, 900 becomes 60.
    report.Points[name] = [p.X, world.Input.ScreenHeight - p.Y];
}

// The veil scenes must leave here, because the lookups below need objects that the showcase
// builds, such as the cube.
if (scene != ShowcaseScene.Name)
{
    foreach (var (name, at) in VeilScene.Probes(world)) Point(name, at);
    report.Write(folder);
    return exit;
}

foreach (var (name, position, _) in ShowcaseScene.Probes) Point(name, position + new Vector3(0f, 0.35f, 0f));
var cube = world.Find("Cube")!.Transform;
float half = ShowcaseScene.CubeSide / 2f;
Point("cube-top", cube.TransformPoint(new Vector3(0f, half, 0f)));
Point("cube-front", cube.TransformPoint(new Vector3(0f, 0f, -half)));
Point("cube-left", cube.TransformPoint(new Vector3(-half, 0f, 0f)));
Point("facing-label", ShowcaseScene.FacingLabelPosition);
Point("flat-label", ShowcaseScene.FlatLabelPosition);
Point("plain-floor", ShowcaseScene.PlainFloorPoint);
foreach (var (name, at) in EffectsShowcase.Probes(world)) Point(name, at);
report.Regions["quad-badge"] = ScreenBounds(EffectsShowcase.BadgeCorners(world));

var commands = new List<OverlayCommand>();
world.Overlay.BuildDrawList(commands);
foreach (var c in commands)
{
    // Each text command overwrites the same key, so the last one drawn is kept; without any, the
    // region is absent.
    if (c.Kind == OverlayCommandKind.Text) report.Regions["overlay-text"] = [c.Bounds.X, c.Bounds.Y, c.Bounds.Width, c.Bounds.Height];
}
report.Write(folder);
return exit;

float[] ScreenBounds(IEnumerable<Vector3> corners)
{
    // Needs at least one corner, since the first replaces these extremes. Corners spanning x 100
    // to 140 and y 200 to 230 give [100, 200, 40, 30].
    float left = float.MaxValue, top = float.MaxValue, right = float.MinValue, bottom = float.MinValue;
    foreach (var corner in corners)
    {
        var p = camera.WorldToScreenPoint(corner);
        float y = world.Input.ScreenHeight - p.Y;
        (left, right, top, bottom) = (MathF.Min(left, p.X), MathF.Max(right, p.X), MathF.Min(top, y), MathF.Max(bottom, y));
    }
    return [left, top, right - left, bottom - top];
}
