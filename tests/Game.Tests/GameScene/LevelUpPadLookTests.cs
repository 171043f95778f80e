using System.Numerics;
using Game.Scenes;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Rendering;

namespace Game.Tests.GameScene;

/// <summary>The level-up pad as built: the arrow painted on it leaves room for its word and its price.</summary>
public class LevelUpPadLookTests
{
    [Fact]
    public void TheArrowOnThePadLiesBetweenThePriceAndTheWordWithoutTouchingEither()
    {
        var world = new World(new WorldOptions { RethrowComponentExceptions = true, Log = new GameLog(echoToConsole: false) });
        var pad = LevelUpPadKit.Build(world, "LevelUp", world.CreateObject("Station").Transform, Vector3.Zero);
        var visual = pad.Find("Visual")!.Transform;
        var caption = visual.Find("Caption")!.GameObject.GetComponent<TextLabel3D>()!;
        float wordNear = caption.Transform.Position.Z - caption.Size / 2f;

        float arrowNear = float.MaxValue, arrowFar = float.MinValue;
        foreach (var part in new[] { "ArrowStem", "ArrowHead" })
        {
            var matrix = visual.Find(part)!.GameObject.GetComponent<MeshRenderer>()!.WorldMatrix;
            for (int corner = 0; corner < 4; corner++)
            {
                var local = new Vector3((corner & 1) == 0 ? -0.5f : 0.5f, 0f, (corner & 2) == 0 ? -0.5f : 0.5f);
                float z = Vector3.Transform(local, matrix).Z;
                arrowNear = MathF.Min(arrowNear, z);
                arrowFar = MathF.Max(arrowFar, z);
            }
        }

        Assert.True(arrowFar < wordNear, $"the arrow reaches z {arrowFar} into the word \"{caption.Text}\" from z {wordNear}");
        // The upright price hides the floor behind it up to about its own height, seen from above.
        float priceTop = PadKit.PriceSpot.Z + PadKit.PriceSize;
        Assert.True(arrowNear > priceTop, $"the arrow starts at z {arrowNear}, over the price up to z {priceTop}");
    }
}
