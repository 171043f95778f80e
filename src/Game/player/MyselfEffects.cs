using System.Numerics;
using Game.Scenes;
using Platform.Core;
using Platform.Effects;

namespace Game.Player;

/// <summary>The player's two particle effects: dust puffs left behind while running, and the burst of a bought upgrade.</summary>
public static class MyselfEffects
{
    /// <summary>The name the level-up effect's object gets when the player makes its own.</summary>
    public const string LEVEL_UP_NAME = "effectLevelupCylinderYellow2";

    /// <summary>Puffs per unit walked.</summary>
    public const float TRAIL_PUFFS_PER_UNIT = 2.5f;

    /// <summary>Gives <paramref name="trail"/> its puffs, unless it has a particle effect already; they come only from walking.</summary>
    public static ParticleBurst SmokeTrail(GameObject trail) =>
        trail.GetComponent<ParticleBurst>() ?? trail.AddComponent<ParticleBurst>(p =>
        {
            p.Capacity = 24;
            p.BurstCount = 0;
            p.EmissionPerUnit = TRAIL_PUFFS_PER_UNIT;
            p.Direction = Vector3.UnitY;
            p.SpreadAngle = 50f;
            p.MinSpeed = 0.3f;
            p.MaxSpeed = 0.8f;
            p.MinLifetime = 0.35f;
            p.MaxLifetime = 0.6f;
            p.StartSize = 0.35f;
            p.EndSize = 0.05f;
            p.StartColor = Palette.Smoke.WithAlpha(200);
            p.EndColor = Palette.Smoke.WithAlpha(0);
        });

    /// <summary>A rising ring of yellow sparks around the player's feet, as a child of <paramref name="player"/>.</summary>
    public static ParticleBurst LevelUp(GameObject player)
    {
        var go = player.World.CreateObject(LEVEL_UP_NAME, player.Transform);
        return go.AddComponent<ParticleBurst>(p =>
        {
            p.Capacity = 48;
            p.BurstCount = 40;
            p.Direction = Vector3.UnitY;
            // A narrow cone of fast sparks reads as a column of light.
            p.SpreadAngle = 12f;
            p.MinSpeed = 2.5f;
            p.MaxSpeed = 5f;
            p.MinLifetime = 0.5f;
            p.MaxLifetime = 0.9f;
            p.StartSize = 0.25f;
            p.EndSize = 0f;
            p.StartColor = Palette.Cheese;
            p.EndColor = Palette.Marker.WithAlpha(0);
        });
    }
}
