using System.Numerics;
using Platform.Navigation;

namespace Platform.Tests.Navigation;

/// <summary>
/// A plain Dijkstra over the cells of a <see cref="NavFloor"/>, written only against the public
/// surface (walkable or not at each cell centre), as the yardstick for the real search.
/// </summary>
internal static class ReferencePaths
{
    private const int Side = 40;
    private const float Cell = 0.5f;
    private const float Origin = -10f;

    private static readonly (int X, int Z)[] Steps =
        [(1, 0), (-1, 0), (0, 1), (0, -1), (1, 1), (1, -1), (-1, 1), (-1, -1)];

    /// <summary>The centre of the floor cell a point lies in.</summary>
    public static Vector3 CellCentre(Vector3 point) => Centre(Column(point.X), Column(point.Z));

    /// <summary>
    /// Length of the shortest eight-way walk between the cells of two walkable points, never
    /// stepping diagonally past a blocked cell; null when no walk joins them.
    /// </summary>
    public static float? CellWalk(NavigationSurface surface, Vector3 from, Vector3 to)
    {
        var walkable = new bool[Side, Side];
        var best = new float[Side, Side];
        for (int x = 0; x < Side; x++)
        {
            for (int z = 0; z < Side; z++)
            {
                walkable[x, z] = surface.IsWalkable(Centre(x, z));
                best[x, z] = float.PositiveInfinity;
            }
        }

        var start = (Column(from.X), Column(from.Z));
        var goal = (Column(to.X), Column(to.Z));
        var open = new PriorityQueue<(int X, int Z), float>();
        best[start.Item1, start.Item2] = 0f;
        open.Enqueue(start, 0f);
        while (open.TryDequeue(out var cell, out float cost))
        {
            if (cost > best[cell.X, cell.Z]) continue;
            if (cell == goal) return cost;
            foreach (var (dx, dz) in Steps)
            {
                int nx = cell.X + dx, nz = cell.Z + dz;
                if (!Open(walkable, nx, nz)) continue;
                bool diagonal = dx != 0 && dz != 0;
                if (diagonal && (!Open(walkable, cell.X + dx, cell.Z) || !Open(walkable, cell.X, cell.Z + dz))) continue;
                float next = cost + (diagonal ? MathF.Sqrt(2f) : 1f);
                if (next >= best[nx, nz]) continue;
                best[nx, nz] = next;
                open.Enqueue((nx, nz), next);
            }
        }
        return null;
    }

    private static bool Open(bool[,] walkable, int x, int z) => (uint)x < Side && (uint)z < Side && walkable[x, z];

    private static int Column(float coordinate) => Math.Clamp((int)MathF.Floor((coordinate - Origin) / Cell), 0, Side - 1);

    private static Vector3 Centre(int x, int z) => new(Origin + (x + 0.5f) * Cell, 0f, Origin + (z + 0.5f) * Cell);
}
