using Platform.Core;
using Platform.Navigation;

namespace Platform.Tests.Core;

/// <summary>A retired object is hidden where a destroyed one would go, and a reused one runs as a copy built at that moment would.</summary>
public class ReuseTests
{
    [Fact]
    public void ARetiredObjectRunsOutItsFrameAndAReusedOneStartsNextFrameBehindTheOthers()
    {
        var world = TestWorld.Create();
        var journal = new List<string>();
        Recorder Make(string label) => world.CreateObject(label).AddComponent<Recorder>(r => { r.Journal = journal; r.Label = label; });
        var a = Make("a");
        var b = Make("b");
        Make("c");
        world.RunFrames(1);

        world.Retire(a.GameObject);
        Assert.True(a.GameObject.ActiveSelf);
        journal.Clear();
        world.RunFrames(1);
        Assert.Equal(["a.Update", "b.Update", "c.Update", "a.LateUpdate", "b.LateUpdate", "c.LateUpdate"], journal);
        Assert.False(a.GameObject.ActiveSelf);

        // Brought back in the middle of the update phase, as a spawner would build a new copy there.
        b.OnUpdate = _ => { world.Reuse(a.GameObject); b.OnUpdate = null; };
        journal.Clear();
        world.RunFrames(2);
        Assert.Equal([
            "b.Update", "c.Update", "b.LateUpdate", "c.LateUpdate",
            "a.Start", "b.Update", "c.Update", "a.Update", "b.LateUpdate", "c.LateUpdate", "a.LateUpdate",
        ], journal);
        Assert.True(a.GameObject.ActiveSelf);
        Assert.False(a.IsDestroyed);
    }

    [Fact]
    public void ObjectsReusedInOneFrameRegisterAgainInTheOrderOfAllComponents()
    {
        var world = TestWorld.Create();
        var agents = new[] { "a", "b", "c" }.Select(name => world.CreateObject(name).AddComponent<NavAgent>()).ToArray();
        string Registered() => string.Concat(world.Navigation.Agents.Select(agent => agent.GameObject.Name));
        world.RunFrames(1);

        ReuseInOneFrame("b", "a");
        Assert.Equal("cab", Registered());
        Assert.Equal("cab", string.Concat(world.AllComponents.Select(c => c.GameObject.Name)));

        // Having moved to the end, "a" now stands after "c".
        ReuseInOneFrame("a", "c");
        Assert.Equal("bca", Registered());

        // One added after the reuses stands before the next one reused.
        world.CreateObject("d").AddComponent<NavAgent>();
        ReuseInOneFrame("b");
        Assert.Equal("cadb", string.Concat(world.AllComponents.Select(c => c.GameObject.Name)));
        Assert.Equal("cadb", Registered());

        void ReuseInOneFrame(params string[] names)
        {
            foreach (var name in names) world.Retire(agents.Single(a => a.GameObject.Name == name).GameObject);
            world.RunFrames(1);
            foreach (var name in names) world.Reuse(agents.Single(a => a.GameObject.Name == name).GameObject);
            world.RunFrames(1);
        }
    }

    [Fact]
    public void ObjectsReusedAgainAndAgainKeepTheOrderFreshCopiesWouldHave()
    {
        var world = TestWorld.Create();
        var journal = new List<string>();
        var objects = new Dictionary<string, GameObject>();
        void Make(string label) => objects[label] = world.CreateObject(label).AddComponent<Recorder>(r => { r.Journal = journal; r.Label = label; }).GameObject;
        List<string> UpdateOrder()
        {
            journal.Clear();
            world.RunFrames(1);
            return journal.Where(l => l.EndsWith(".Update", StringComparison.Ordinal)).Select(l => l[..^".Update".Length]).ToList();
        }
        void RetireThenReuse(params string[] labels)
        {
            foreach (var label in labels) world.Retire(objects[label]);
            world.RunFrames(1);
            // Reused in one frame, in whatever order: they stand behind the rest, in their own order.
            foreach (var label in labels.Reverse()) world.Reuse(objects[label]);
            world.RunFrames(1);
        }
        foreach (var label in new[] { "a", "b", "c", "d" }) Make(label);
        world.RunFrames(1);

        RetireThenReuse("a", "c");
        Assert.Equal(["b", "d", "a", "c"], UpdateOrder());

        RetireThenReuse("d");
        Assert.Equal(["b", "a", "c", "d"], UpdateOrder());

        Make("e");
        world.RunFrames(1);
        RetireThenReuse("a");
        Assert.Equal(["b", "c", "d", "e", "a"], UpdateOrder());

        RetireThenReuse("b", "e");
        Assert.Equal(["c", "d", "a", "b", "e"], UpdateOrder());
    }

    [Fact]
    public void ReusingRightAfterRetiringKeepsTheObjectShown()
    {
        var world = TestWorld.Create();
        var go = world.CreateObject("kept");
        go.AddComponent<Recorder>();
        world.RunFrames(1);
        world.Retire(go);
        world.Reuse(go);
        world.RunFrames(2);
        Assert.True(go.ActiveSelf);
    }
}
