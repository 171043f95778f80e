using Platform.Core;
using Platform.Diagnostics;
using Platform.Raylib.Scene;
using Platform.Rendering;

namespace Platform.Raylib.Tests.Scene;

public sealed class SceneContentsTests
{
    public enum Change { None, AddOne, DestroyFirst, SwapFirstForNew, HideFirst, DisableSecond, ReuseFirst }

    /// <summary>
    /// Three renderers are collected once, the world changes between frames, and the next frame
    /// must hold exactly the shown renderers in the world's order. Swapping one for a new one keeps
    /// the number of components the same, so only a real look at the world's changes sees it; a
    /// reused object moves behind the others without any component coming or going.
    /// </summary>
    [Theory]
    [InlineData(Change.None, new[] { "a", "b", "c" })]
    [InlineData(Change.AddOne, new[] { "a", "b", "c", "d" })]
    [InlineData(Change.DestroyFirst, new[] { "b", "c" })]
    [InlineData(Change.SwapFirstForNew, new[] { "b", "c", "d" })]
    [InlineData(Change.HideFirst, new[] { "b", "c" })]
    [InlineData(Change.DisableSecond, new[] { "a", "c" })]
    [InlineData(Change.ReuseFirst, new[] { "b", "c", "a" })]
    public void The_next_frame_holds_the_shown_renderers_in_world_order_after_a_change(Change change, string[] expected)
    {
        using var world = new World(new WorldOptions { RandomSeed = 1, RethrowComponentExceptions = true, Log = new GameLog(echoToConsole: false) });
        var renderers = new List<MeshRenderer>();
        foreach (var name in new[] { "a", "b", "c" }) renderers.Add(world.CreateObject(name).AddComponent<MeshRenderer>());
        world.Step(1f / 60f);
        var contents = new SceneContents();
        contents.Collect(world);

        switch (change)
        {
            case Change.AddOne:
                world.CreateObject("d").AddComponent<MeshRenderer>();
                break;
            case Change.DestroyFirst:
                world.Destroy(renderers[0].GameObject);
                break;
            case Change.SwapFirstForNew:
                world.Destroy(renderers[0].GameObject);
                world.Step(1f / 60f);
                world.CreateObject("d").AddComponent<MeshRenderer>();
                break;
            case Change.HideFirst:
                renderers[0].GameObject.SetActive(false);
                break;
            case Change.DisableSecond:
                renderers[1].Enabled = false;
                break;
            case Change.ReuseFirst:
                world.Retire(renderers[0].GameObject);
                world.Step(1f / 60f);
                contents.Collect(world);
                world.Reuse(renderers[0].GameObject);
                break;
        }
        world.Step(1f / 60f);
        contents.Collect(world);

        Assert.Equal(expected, contents.Renderers.Select(r => r.GameObject.Name));
    }
}
