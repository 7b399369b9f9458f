namespace Megastomp.Game.Content.Levels.Generation;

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

    public Occupancy(float halfSize)
    {
        half = halfSize;
        cells = (int)(2f * halfSize / Cell);
        zones = new Zone[cells * cells];
        taken = new bool[cells * cells];
    }

    public void Paint(Area area, Zone zone) => ForEach(area, i => zones[i] = zone);

    public void Take(Area area) => ForEach(area, i => taken[i] = true);

    public Zone ZoneAt(float x, float z)
    {
        var (i, j) = (ToCell(x), ToCell(z));
        return i < 0 || j < 0 || i >= cells || j >= cells ? Zone.Outside : zones[(j * cells) + i];
    }

    public bool IsTaken(float x, float z)
    {
        var (i, j) = (ToCell(x), ToCell(z));
        return i < 0 || j < 0 || i >= cells || j >= cells || taken[(j * cells) + i];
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
