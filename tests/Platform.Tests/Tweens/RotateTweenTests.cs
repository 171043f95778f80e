using System.Numerics;
using Platform.Mathematics;
using Platform.Tweens;

namespace Platform.Tests.Tweens;

public class RotateTweenTests
{
    [Theory]
    [InlineData(350f, 10f)]
    [InlineData(10f, 350f)]
    [InlineData(0f, 270f)]
    [InlineData(190f, 170f)]
    [InlineData(300f, 60f)]
    public void RotationTurnsTheShortWayAcrossZero(float fromYaw, float toYaw)
    {
        var fixture = new TweenFixture();
        fixture.Item.EulerAngles = new Vector3(0f, fromYaw, 0f);
        var start = fixture.Item.Rotation;
        var end = Rotations.FromEuler(0f, toYaw, 0f);
        float shortArc = Rotations.Angle(start, end);
        fixture.Sequence().Append(new RotateTween(fixture.Item, new Vector3(0f, toYaw, 0f), 0.55f)).Play();

        for (int frame = 0; frame < 40; frame++)
        {
            fixture.World.RunFrames(1);
            var now = fixture.Item.Rotation;
            // On the short arc the two legs add up to it; the long way round they would not.
            Assert.Equal(shortArc, Rotations.Angle(start, now) + Rotations.Angle(now, end), 1);
        }
        Assert.True(shortArc <= 120f);
        Assert.True(Rotations.Angle(end, fixture.Item.Rotation) < 0.01f);
        Assert.Equal(Rotations.Wrap360(toYaw), fixture.Item.EulerAngles.Y, 2);
    }

    [Theory]
    [InlineData(TweenSpace.World, 30f, 300f)]
    [InlineData(TweenSpace.Local, 120f, 30f)]
    public void WorldRotationsIgnoreTheParentLocalOnesAddToIt(TweenSpace space, float expectedWorldYaw, float expectedLocalYaw)
    {
        var fixture = new TweenFixture();
        var parent = fixture.World.CreateObject("MyselfInner");
        parent.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        fixture.Item.SetParent(parent.Transform, keepWorld: false);
        fixture.Sequence().Append(new RotateTween(fixture.Item, new Vector3(0f, 30f, 0f), 0.55f, space)).Play();

        fixture.World.RunFrames(40);

        Assert.Equal(expectedWorldYaw, fixture.Item.EulerAngles.Y, 2);
        Assert.Equal(expectedLocalYaw, fixture.Item.LocalEulerAngles.Y, 2);
    }
}
