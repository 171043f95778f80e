using System.Numerics;
using Platform.Core;

namespace Platform.Physics;

/// <summary>The static obstacles of one world and the search for those near a move.</summary>
internal sealed class ObstacleSet
{
    // Obstacles resting on the floor, or hanging just above a head, must not count as touching it.
    private const float HeightTolerance = 1e-3f;

    private readonly List<BoxObstacle> _boxes = new();
    private readonly List<CylinderObstacle> _cylinders = new();

    public IReadOnlyList<BoxObstacle> Boxes => _boxes;
    public IReadOnlyList<CylinderObstacle> Cylinders => _cylinders;

    public void Add(BoxObstacle box) => _boxes.Add(box);
    public void Remove(BoxObstacle box) => _boxes.Remove(box);
    public void Add(CylinderObstacle cylinder) => _cylinders.Add(cylinder);
    public void Remove(CylinderObstacle cylinder) => _cylinders.Remove(cylinder);

    /// <summary>
    /// Fills <paramref name="results"/> with the footprints of the active obstacles, as they stand now,
    /// that share the height range of <paramref name="mover"/> and lie within <paramref name="reach"/> of
    /// its axis; obstacles on <paramref name="exclude"/> are left out.
    /// </summary>
    public void Gather(in VerticalCapsule mover, float reach, GameObject exclude, List<ObstacleFootprint> results)
    {
        results.Clear();
        var center = new Vector2(mover.Center.X, mover.Center.Z);
        for (int i = 0; i < _boxes.Count; i++)
        {
            var box = _boxes[i];
            if (box.IsActiveAndEnabled && box.GameObject != exclude) AddIfNear(box.Footprint(), center, reach, mover, results);
        }
        for (int i = 0; i < _cylinders.Count; i++)
        {
            var cylinder = _cylinders[i];
            if (cylinder.IsActiveAndEnabled && cylinder.GameObject != exclude) AddIfNear(cylinder.Footprint(), center, reach, mover, results);
        }
    }

    private static void AddIfNear(in ObstacleFootprint footprint, Vector2 center, float reach, in VerticalCapsule mover, List<ObstacleFootprint> results)
    {
        if (footprint.Top <= mover.Bottom + HeightTolerance || footprint.Bottom >= mover.Top - HeightTolerance) return;
        float within = reach + footprint.Reach;
        if (Vector2.DistanceSquared(center, footprint.Center) > within * within) return;
        results.Add(footprint);
    }
}
