using System.Numerics;
using Platform.Core;
using Platform.Effects;
using Platform.Mathematics;
using Platform.Rendering;

namespace Platform.Tests.Effects;

public class ParticleBurstTests
{
    private static (World World, ParticleBurst Burst) Setup(Action<ParticleBurst> settings)
    {
        var world = TestWorld.Create(seed: 7);
        var burst = world.CreateObject("effectSmokeExplosionWhite").AddComponent(settings);
        world.RunFrames(1);
        return (world, burst);
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.2f, 0.6f)]
    [InlineData(1f, 2f)]
    public void EveryParticleDiesOnceItsLifetimeIsOver(float minLifetime, float maxLifetime)
    {
        var (world, burst) = Setup(b => { b.BurstCount = 40; b.MinLifetime = minLifetime; b.MaxLifetime = maxLifetime; });
        burst.Play();
        float elapsed = 0f;

        while (elapsed < maxLifetime + 0.05f)
        {
            world.RunFrames(1);
            elapsed += 1f / 60f;
            foreach (var p in burst.Particles)
            {
                Assert.True(p.Age < p.Lifetime);
                Assert.InRange(p.Lifetime, minLifetime, maxLifetime);
            }
            if (elapsed < minLifetime - 0.02f) Assert.Equal(40, burst.Particles.Length);
        }

        Assert.Equal(0, burst.Particles.Length);
        Assert.False(burst.IsPlaying);
    }

    [Fact]
    public void ABurstLargerThanThePoolFillsThePoolAndNoMore()
    {
        var (_, burst) = Setup(b => { b.Capacity = 10; b.BurstCount = 25; });
        burst.Play();
        burst.Play();
        Assert.Equal(10, burst.Particles.Length);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    [InlineData(180f)]
    public void ParticlesLeaveInsideTheConeAroundTheObjectsTurnedAxis(float spread)
    {
        var (_, burst) = Setup(b => { b.BurstCount = 60; b.SpreadAngle = spread; b.MinSpeed = 2f; b.MaxSpeed = 3f; });
        burst.Transform.EulerAngles = new Vector3(90f, 0f, 0f);   // the local up now points along +Z or -Z
        var axis = burst.Transform.TransformDirection(Vector3.UnitY);
        burst.Play();

        float widest = 0f;
        foreach (var p in burst.Particles)
        {
            Assert.InRange(p.Velocity.Length(), 2f - 1e-4f, 3f + 1e-4f);
            float angle = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(p.Velocity), axis), -1f, 1f)) * Rotations.Rad2Deg;
            Assert.True(angle <= spread + 0.1f, $"{angle} degrees is outside a {spread} degree cone");
            widest = MathF.Max(widest, angle);
        }
        Assert.True(widest >= spread * 0.6f, "the cone should be filled, not just its centre");
    }

    [Fact]
    public void GravityBendsThePathAndSizeAndColourFollowTheAge()
    {
        var (world, burst) = Setup(b =>
        {
            b.BurstCount = 5;
            b.MinLifetime = b.MaxLifetime = 1f;
            b.SpreadAngle = 0f;
            b.Direction = Vector3.UnitX;
            b.MinSpeed = b.MaxSpeed = 4f;
            b.Gravity = new Vector3(0f, -10f, 0f);
            b.StartSize = 1f;
            b.EndSize = 0f;
            b.StartColor = new Color(255, 255, 255);
            b.EndColor = new Color(55, 155, 255, 55);
        });
        burst.Play();

        world.RunFrames(30);   // half a second

        var p = burst.Particles[0];
        Assert.Equal(-5f, p.Velocity.Y, 3);
        Assert.Equal(2f, p.Position.X, 3);
        Assert.InRange(p.Position.Y, -1.3f, -1.2f);   // a fall of 1/2 g t^2, stepped frame by frame
        Assert.Equal(0.5f, p.Size, 3);
        Assert.Equal(new Color(155, 205, 255, 155), p.Color);
    }

    [Fact]
    public void EmissionPerSecondRunsUntilStopAndTheLastParticlesStillLiveOut()
    {
        var (world, burst) = Setup(b => { b.BurstCount = 0; b.EmissionRate = 20f; b.MinLifetime = b.MaxLifetime = 5f; });
        burst.Play();

        world.RunFrames(60);
        Assert.InRange(burst.Particles.Length, 19, 20);

        burst.Stop();
        world.RunFrames(60);
        Assert.InRange(burst.Particles.Length, 19, 20);
        Assert.True(burst.IsPlaying);
        Assert.False(burst.IsEmitting);

        world.RunFrames(4 * 60);
        Assert.False(burst.IsPlaying);
    }

    [Fact]
    public void ATrailEmitsAlongTheWayTheObjectMovesAndNotWhileItStandsStill()
    {
        var (world, trail) = Setup(b =>
        {
            b.BurstCount = 0;
            b.EmissionPerUnit = 5f;
            b.MinLifetime = b.MaxLifetime = 10f;
            b.MinSpeed = b.MaxSpeed = 0f;
            b.Capacity = 200;
            b.PlayOnStart = true;
        });
        Assert.True(trail.IsEmitting);
        world.RunFrames(30);
        Assert.Equal(0, trail.Particles.Length);

        for (int i = 0; i < 20; i++)
        {
            trail.Transform.Position += new Vector3(0.1f, 0f, 0f);
            world.RunFrames(1);
        }
        Assert.InRange(trail.Particles.Length, 9, 10);
        foreach (var p in trail.Particles) Assert.InRange(p.Position.X, 0f, 2f + 1e-4f);
        Assert.True(trail.Particles.ToArray().Count(p => p.Position.X < 1f) >= 4, "particles spread along the path");

        // Hidden, moved far away and shown again: no streak of smoke along the jump.
        trail.GameObject.SetActive(false);
        world.RunFrames(1);
        trail.Transform.Position = new Vector3(50f, 0f, 0f);
        trail.GameObject.SetActive(true);
        int before = trail.Particles.Length;
        world.RunFrames(1);
        Assert.Equal(before, trail.Particles.Length);
    }
}
