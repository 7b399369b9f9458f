namespace Megastomp.LevelGen.Generation;

/// <summary>
/// The level's ground on a half-unit grid: what each cell is (road, park, water…) and whether
/// something already stands there. Placement asks it whether a footprint is free and of the right kind.
/// </summary>
internal sealed class Occupancy
{
    public const float Cell = 0.5f;

    private readonly float half;
    private readonly int cells;
    private readonly Zone[] zones;
    private readonly bool[] taken;
    private readonly ushort[] surfaces;

    public Occupancy(float halfSize)
    {
        half = halfSize;
        cells = (int)(2f * halfSize / Cell);
        zones = new Zone[cells * cells];
        taken = new bool[cells * cells];
        surfaces = new ushort[cells * cells];
    }

    public void Paint(Area area, Zone zone) => ForEach(area, i => zones[i] = zone);

    public void Take(Area area) => ForEach(area, i => taken[i] = true);

    /// <summary>Marks what the ground under <paramref name="area"/> looks like (1 and up; 0 is bare).</summary>
    public void Surface(Area area, ushort surface) => ForEach(area, i => surfaces[i] = surface);

    /// <summary>
    /// The ground as few non-overlapping rectangles of one surface each: flat patches drawn on top of
    /// one another flicker in the distance, rectangles side by side do not.
    /// </summary>
    public List<(Area Area, ushort Surface)> SurfaceRectangles()
    {
        var done = new bool[cells * cells];
        var rectangles = new List<(Area, ushort)>();
        for (var j = 0; j < cells; j++)
        {
            for (var i = 0; i < cells; i++)
            {
                var surface = surfaces[(j * cells) + i];
                if (surface == 0 || done[(j * cells) + i])
                {
                    continue;
                }

                var width = 1;
                while (i + width < cells && surfaces[(j * cells) + i + width] == surface && !done[(j * cells) + i + width])
                {
                    width++;
                }

                var height = 1;
                while (j + height < cells && RowMatches(j + height, i, width, surface, done))
                {
                    height++;
                }

                for (var y = j; y < j + height; y++)
                {
                    Array.Fill(done, true, (y * cells) + i, width);
                }

                rectangles.Add((new Area((i * Cell) - half, (j * Cell) - half, ((i + width) * Cell) - half, ((j + height) * Cell) - half), surface));
            }
        }

        return rectangles;
    }

    /// <summary>Whether nothing stands under <paramref name="room"/> and every cell under <paramref name="footprint"/> is of one of <paramref name="allowed"/>.</summary>
    public bool IsFree(Area footprint, Area room, ZoneSet allowed)
    {
        var (i0, j0, i1, j1) = Range(room);
        if (i0 < 0 || j0 < 0 || i1 >= cells || j1 >= cells)
        {
            return false;
        }

        for (var j = j0; j <= j1; j++)
        {
            for (var i = i0; i <= i1; i++)
            {
                if (taken[(j * cells) + i])
                {
                    return false;
                }
            }
        }

        (i0, j0, i1, j1) = Range(footprint);
        for (var j = j0; j <= j1; j++)
        {
            for (var i = i0; i <= i1; i++)
            {
                if (!allowed.Contains(zones[(j * cells) + i]))
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>Whether some free cell under <paramref name="area"/> is of one of <paramref name="allowed"/>.</summary>
    public bool HasRoom(Area area, ZoneSet allowed)
    {
        var found = false;
        ForEach(area, i => found |= !taken[i] && allowed.Contains(zones[i]));
        return found;
    }

    private bool RowMatches(int j, int i, int width, ushort surface, bool[] done)
    {
        for (var k = i; k < i + width; k++)
        {
            if (surfaces[(j * cells) + k] != surface || done[(j * cells) + k])
            {
                return false;
            }
        }

        return true;
    }

    private int ToCell(float v) => (int)MathF.Floor((v + half) / Cell);

    private (int I0, int J0, int I1, int J1) Range(Area area) =>
        (ToCell(area.X0 + 0.001f), ToCell(area.Z0 + 0.001f), ToCell(area.X1 - 0.001f), ToCell(area.Z1 - 0.001f));

    private void ForEach(Area area, Action<int> action)
    {
        var (i0, j0, i1, j1) = Range(area);
        for (var j = Math.Max(j0, 0); j <= Math.Min(j1, cells - 1); j++)
        {
            for (var i = Math.Max(i0, 0); i <= Math.Min(i1, cells - 1); i++)
            {
                action((j * cells) + i);
            }
        }
    }
}
