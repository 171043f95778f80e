using System.Numerics;
using Platform.Tweens;

namespace Platform.Tests.Tweens;

public class JumpTweenTests
{
    [Fact]
    public void ALocalJumpLandsExactlyOnItsTargetWhileTheParentWalks()
    {
        var fixture = new TweenFixture();
        var parent = fixture.World.CreateObject("MyselfInner");
        parent.AddComponent<TweenFixture.Mover>(m => m.Velocity = new Vector3(3f, 0f, -2f));
        fixture.Item.SetParent(parent.Transform, keepWorld: false);
        fixture.Item.LocalPosition = new Vector3(6f, 0f, 6f);
        var slot = new Vector3(0f, 1.5f, -0.4f);
        fixture.Sequence().Append(new JumpTween(fixture.Item, slot, 3f, 1, 0.55f, TweenSpace.Local)).Play();

        fixture.World.RunFrames(40);

        Assert.Equal(slot, fixture.Item.LocalPosition);
        var expectedWorld = parent.Transform.TransformPoint(slot);
        Assert.True(Vector3.Distance(expectedWorld, fixture.Item.Position) < 1e-4f);
        Assert.NotEqual(Vector3.Zero, parent.Transform.Position);
    }

    [Fact]
    public void AWorldJumpEndsAtItsTargetInTheWorld()
    {
        var fixture = new TweenFixture();
        var parent = fixture.World.CreateObject("shelf");
        parent.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        parent.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        fixture.Item.SetParent(parent.Transform);
        var target = new Vector3(-4f, 0.5f, 8f);
        fixture.Sequence().Append(new JumpTween(fixture.Item, target, 3f, 1, 0.55f)).Play();

        fixture.World.RunFrames(40);

        Assert.True(Vector3.Distance(target, fixture.Item.Position) < 1e-4f);
    }

    [Fact]
    public void AOneHopJumpPeaksAtItsHeightHalfWayAlongTheGround()
    {
        var fixture = new TweenFixture();
        fixture.Sequence().Append(new JumpTween(fixture.Item, new Vector3(4f, 0f, 0f), 3f, 1, 0.55f)).Play();
        float apex = 0f, xAtApex = 0f;

        for (int frame = 0; frame < 150; frame++)
        {
            fixture.World.RunFrames(1, 1f / 240f);
            var p = fixture.Item.Position;
            if (p.Y > apex) { apex = p.Y; xAtApex = p.X; }
        }

        Assert.InRange(apex, 2.995f, 3f + 1e-4f);
        Assert.InRange(xAtApex, 1.9f, 2.1f);
        Assert.Equal(new Vector3(4f, 0f, 0f), fixture.Item.Position);
    }

    [Theory]
    [InlineData(1, 4, 1f)]      // one hop: top at the middle
    [InlineData(1, 2, 0.75f)]
    [InlineData(2, 2, 1f)]      // two hops: tops at a quarter and three quarters, ground in the middle
    [InlineData(2, 4, 0f)]
    [InlineData(2, 6, 1f)]
    public void EachHopRisesAndFallsOnItsShareOfTheWay(int hops, int eighths, float expectedHeightFraction)
    {
        var fixture = new TweenFixture();
        fixture.Item.Position = new Vector3(0f, 1f, 0f);
        fixture.Sequence().Append(new JumpTween(fixture.Item, new Vector3(8f, 1f, 0f), 2f, hops, 1f) { Ease = Ease.Linear }).Play();

        fixture.World.RunFrames(eighths, 0.125f);

        Assert.Equal(eighths, fixture.Item.Position.X, 4);
        Assert.Equal(1f + 2f * expectedHeightFraction, fixture.Item.Position.Y, 4);
    }

    [Theory]
    [InlineData(null, 0.75f)]          // the default easing, OutQuad
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    public void TheDefaultEasingIsOutQuadAndATweenCanSetItsOwn(Ease? ease, float progressAtHalfTime)
    {
        var fixture = new TweenFixture();
        fixture.Sequence().Append(new JumpTween(fixture.Item, new Vector3(1f, 0f, 0f), 0f, 1, 1f) { Ease = ease }).Play();

        fixture.World.RunFrames(4, 0.125f);

        Assert.Equal(progressAtHalfTime, fixture.Item.Position.X, 4);
    }

    [Fact]
    public void TheRunnersDefaultEasingIsSettable()
    {
        var fixture = new TweenFixture();
        fixture.World.Tweens.DefaultEase = Ease.Linear;
        fixture.Sequence().Append(new JumpTween(fixture.Item, new Vector3(1f, 0f, 0f), 0f, 1, 1f)).Play();

        fixture.World.RunFrames(4, 0.125f);

        Assert.Equal(0.5f, fixture.Item.Position.X, 4);
    }
}
