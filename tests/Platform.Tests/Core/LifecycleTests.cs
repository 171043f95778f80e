using System.Collections;
using Platform.Core;
using Platform.Routines;

namespace Platform.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void FrameRunsUpdateThenRoutinesThenLateUpdateWithStartBeforeTheFirstUpdate()
    {
        var world = TestWorld.Create();
        var journal = new List<string>();
        var go = world.CreateObject("a");
        var a = go.AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "a"; });
        a.StartRoutine(Steps(journal));
        journal.Clear();

        world.RunFrames(2);

        Assert.Equal(new[]
        {
            "a.Start", "a.Update", "routine", "a.LateUpdate",
            "a.Update", "routine", "a.LateUpdate",
        }, journal);

        static IEnumerator Steps(List<string> journal)
        {
            while (true)
            {
                yield return null;
                journal.Add("routine");
            }
        }
    }

    [Fact]
    public void AwakeOfASceneBuildRunsAfterTheWholeSceneExists()
    {
        var world = TestWorld.Create();
        GameObject? foundInAwake = null;
        world.Scenes.Register("s", w =>
        {
            w.CreateObject("first").AddComponent<LookupOnAwake>(c => c.Found = o => foundInAwake = o);
            w.CreateObject("GameCode");
        });

        world.Start("s");

        Assert.NotNull(foundInAwake);
        Assert.Equal("GameCode", foundInAwake!.Name);
    }

    [Fact]
    public void ComponentOnHiddenObjectAwakesWhenShownAndIsNotUpdatedWhileHidden()
    {
        var world = TestWorld.Create();
        var journal = new List<string>();
        var parent = world.CreateObject("parent");
        parent.SetActive(false);
        var child = world.CreateObject("child", parent.Transform);
        child.AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "c"; });

        world.RunFrames(3);
        Assert.Empty(journal);

        parent.SetActive(true);
        world.RunFrames(1);
        Assert.Equal(new[] { "c.Awake", "c.Start", "c.Update", "c.LateUpdate" }, journal);
    }

    [Fact]
    public void ComponentAddedDuringUpdateStartsOnTheNextFrame()
    {
        var world = TestWorld.Create();
        var journal = new List<string>();
        var spawned = false;
        world.CreateObject("spawner").AddComponent<Recorder>(r =>
        {
            r.Journal = journal;
            r.Label = "s";
            r.OnUpdate = self =>
            {
                if (spawned) return;
                spawned = true;
                self.World.CreateObject("late").AddComponent<Recorder>(n => { n.Journal = journal; n.Label = "n"; });
            };
        });
        world.RunFrames(1);
        journal.Clear();

        world.RunFrames(1);

        Assert.Equal(new[] { "n.Start", "s.Update", "n.Update", "s.LateUpdate", "n.LateUpdate" }, journal);
    }

    [Fact]
    public void DestroyWaitsForTheEndOfTheFrameAndTakesTheChildren()
    {
        var world = TestWorld.Create();
        var journal = new List<string>();
        var parent = world.CreateObject("parent");
        var child = world.CreateObject("child", parent.Transform);
        child.AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "child"; });
        world.CreateObject("killer").AddComponent<Recorder>(r =>
        {
            r.Label = "killer";
            r.OnUpdate = self => self.World.Destroy(parent);
        });
        world.RunFrames(1);

        // The child was still updated in the frame its parent was destroyed.
        Assert.Contains("child.Update", journal);
        Assert.Contains("child.LateUpdate", journal);
        Assert.Equal("child.OnDestroy", journal[^1]);
        Assert.True(child.IsDestroyed);
        Assert.Null(world.Find("parent"));
        Assert.DoesNotContain(parent, world.Roots);

        journal.Clear();
        world.RunFrames(1);
        Assert.Empty(journal);
    }

    [Fact]
    public void SceneSwitchKeepsKeepAliveObjectsFindableByNameAndDestroysTheRest()
    {
        var world = TestWorld.Create();
        var journal = new List<string>();
        world.Scenes.Register("main", w =>
        {
            var controller = w.CreateObject("MainCode");
            controller.AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "main"; });
            w.KeepAlive(controller);
            w.CreateObject("loose").AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "loose"; });
        });
        GameObject? seenFromGame = null;
        world.Scenes.Register("game", w =>
            w.CreateObject("GameCode").AddComponent<LookupOnAwake>(c => { c.Target = "MainCode"; c.Found = o => seenFromGame = o; }));
        world.Start("main");
        world.RunFrames(1);

        world.Scenes.Load("game");
        Assert.Equal("main", world.Scenes.ActiveScene);
        world.RunFrames(1);

        Assert.Equal("game", world.Scenes.ActiveScene);
        Assert.Contains("loose.OnDestroy", journal);
        Assert.DoesNotContain("main.OnDestroy", journal);
        Assert.NotNull(seenFromGame);
        Assert.Null(world.Find("loose"));
    }

    [Fact]
    public void QuitNotifiesEveryComponent()
    {
        var world = TestWorld.Create();
        var journal = new List<string>();
        world.CreateObject("a").AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "a"; });
        new Platform.Hosting.HeadlessHost(world).Run(frames: 1);
        Assert.Equal("a.Quit", journal[^1]);
    }

    [Fact]
    public void AFailingComponentIsLoggedAndTheOthersKeepRunningWhenNotRethrowing()
    {
        var log = new Platform.Diagnostics.GameLog(echoToConsole: false);
        var world = new World(new WorldOptions { Log = log });
        var journal = new List<string>();
        world.CreateObject("bad").AddComponent<Recorder>(r => { r.Label = "bad"; r.OnUpdate = _ => throw new InvalidOperationException("boom"); });
        world.CreateObject("good").AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "good"; });

        world.RunFrames(2);

        Assert.Equal(2, world.ExceptionCount);
        Assert.True(log.Contains("boom"));
        Assert.Equal(2, journal.Count(j => j == "good.Update"));
    }

    private sealed class LookupOnAwake : Component
    {
        public string Target { get; set; } = "GameCode";
        public Action<GameObject?> Found { get; set; } = _ => { };
        protected override void Awake() => Found(World.Find(Target));
    }
}
