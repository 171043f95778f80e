using System.Numerics;

namespace Platform.Navigation;

/// <summary>
/// A* over a <see cref="NavGrid"/> (eight neighbours, no cutting past a blocked corner), then string
/// pulling into few corners. Every buffer is kept between queries; visited marks carry a generation
/// stamp, so nothing is cleared or allocated per query once the buffers have grown.
/// </summary>
internal sealed class GridPathfinder
{
    private const float Diagonal = 1.41421356f;

    // Leaning a little on the estimate expands several times fewer cells round obstacles; the paths
    // it finds are at worst a tenth longer, and string pulling takes most of that back.
    private const float HeuristicWeight = 1.1f;

    private readonly PriorityQueue<int, float> _open = new();
    private readonly List<int> _cells = new();
    private readonly List<int> _turns = new();
    private Node[] _nodes = Array.Empty<Node>();
    private int _generation;

    /// <summary>
    /// Fills <paramref name="corners"/> with the path from the walkable point nearest
    /// <paramref name="from"/> to the walkable point nearest <paramref name="to"/>, both ends included.
    /// </summary>
    public bool FindPath(NavGrid grid, Vector3 from, Vector3 to, List<Vector3> corners)
    {
        corners.Clear();
        if (!grid.TryNearestWalkable(from, out var start, out int startCell)) return false;
        if (!grid.TryNearestWalkable(to, out var end, out int goalCell)) return false;
        if (!grid.Connected(startCell, goalCell)) return false;
        if (!Search(grid, startCell, goalCell)) return false;

        start.Y = grid.FloorY;
        end.Y = grid.FloorY;
        Smooth(grid, start, end, corners);
        return true;
    }

    /// <summary>Runs A* and leaves the cells from start to goal in <see cref="_cells"/>.</summary>
    private bool Search(NavGrid grid, int startCell, int goalCell)
    {
        PrepareNodes(grid.CellCount);
        var nodes = _nodes;
        int stamp = _generation;
        int width = grid.Width;
        int goalX = goalCell % width, goalZ = goalCell / width;
        var stepX = grid.StepX;
        var stepZ = grid.StepZ;
        var stepOffset = grid.StepOffset;

        _open.Clear();
        nodes[startCell] = new Node { Cost = 0f, Parent = -1, Seen = stamp };
        _open.Enqueue(startCell, 0f);

        while (_open.TryDequeue(out int cell, out _))
        {
            ref var current = ref nodes[cell];
            // Cells are queued again when a cheaper way is found; the stale entries are skipped here.
            if (current.Closed == stamp) continue;
            current.Closed = stamp;
            if (cell == goalCell)
            {
                CollectCells(goalCell);
                return true;
            }

            int x = cell % width, z = cell / width;
            int moves = grid.MovesFrom(cell);
            for (int dir = 0; dir < NavGrid.Directions; dir++)
            {
                if ((moves & (1 << dir)) == 0) continue;
                int next = cell + stepOffset[dir];
                ref var neighbour = ref nodes[next];
                if (neighbour.Closed == stamp) continue;
                float cost = current.Cost + (NavGrid.IsDiagonal(dir) ? Diagonal : 1f);
                if (neighbour.Seen == stamp && cost >= neighbour.Cost) continue;

                neighbour.Seen = stamp;
                neighbour.Cost = cost;
                neighbour.Parent = cell;
                _open.Enqueue(next, cost + Octile(x + stepX[dir] - goalX, z + stepZ[dir] - goalZ) * HeuristicWeight);
            }
        }
        return false;
    }

    private static float Octile(int dx, int dz)
    {
        dx = Math.Abs(dx);
        dz = Math.Abs(dz);
        int diagonal = Math.Min(dx, dz);
        return Math.Max(dx, dz) - diagonal + diagonal * Diagonal;
    }

    private void PrepareNodes(int cellCount)
    {
        if (_nodes.Length < cellCount)
        {
            _nodes = new Node[cellCount];
            _generation = 0;
        }
        if (_generation == int.MaxValue)
        {
            Array.Clear(_nodes);
            _generation = 0;
        }
        _generation++;
    }

    private void CollectCells(int goalCell)
    {
        _cells.Clear();
        for (int cell = goalCell; cell >= 0; cell = _nodes[cell].Parent) _cells.Add(cell);
        _cells.Reverse();
    }

    /// <summary>
    /// String pulling: from each corner, jump to the farthest later turn of the cell path found in
    /// plain sight, galloping ahead and then halving back so that long staircases cost few sight
    /// checks. Neighbouring path points always see each other, so the walk never gets stuck.
    /// </summary>
    private void Smooth(NavGrid grid, Vector3 start, Vector3 end, List<Vector3> corners)
    {
        int last = _cells.Count - 1;
        corners.Add(start);
        if (last == 0)
        {
            corners.Add(end);
            return;
        }
        CollectTurns();
        int anchor = 0, firstTurn = 0;
        while (anchor < last)
        {
            var from = PathPoint(grid, anchor, start, end);
            while (firstTurn < _turns.Count && _turns[firstTurn] <= anchor + 1) firstTurn++;

            int seen = -1, hidden = _turns.Count;
            for (int probe = firstTurn, stride = 1; probe < _turns.Count; probe += stride, stride *= 2)
            {
                if (!InSight(grid, from, probe, start, end))
                {
                    hidden = probe;
                    break;
                }
                seen = probe;
            }
            int low = seen < 0 ? firstTurn - 1 : seen;
            while (hidden - low > 1)
            {
                int middle = (low + hidden) / 2;
                if (InSight(grid, from, middle, start, end)) low = seen = middle;
                else hidden = middle;
            }

            anchor = seen >= 0 ? _turns[seen] : anchor + 1;
            corners.Add(PathPoint(grid, anchor, start, end));
        }
    }

    private bool InSight(NavGrid grid, Vector3 from, int turn, Vector3 start, Vector3 end) =>
        grid.LineOfSight(from, PathPoint(grid, _turns[turn], start, end));

    /// <summary>Indices of the cells where the path changes direction, then the last cell.</summary>
    private void CollectTurns()
    {
        _turns.Clear();
        for (int i = 1; i < _cells.Count - 1; i++)
        {
            if (_cells[i] - _cells[i - 1] != _cells[i + 1] - _cells[i]) _turns.Add(i);
        }
        _turns.Add(_cells.Count - 1);
    }

    private Vector3 PathPoint(NavGrid grid, int index, Vector3 start, Vector3 end)
    {
        if (index == 0) return start;
        if (index == _cells.Count - 1) return end;
        return grid.CellCenter(_cells[index]);
    }

    /// <summary>Search state of one cell; the stamps say in which query it was last seen and closed.</summary>
    private struct Node
    {
        public float Cost;
        public int Parent;
        public int Seen;
        public int Closed;
    }
}
