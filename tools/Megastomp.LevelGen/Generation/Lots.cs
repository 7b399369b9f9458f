namespace Megastomp.LevelGen.Generation;

/// <summary>Cuts blocks into building lots and hands out destruction levels to them, biggest lots first.</summary>
internal static class Lots
{
    // Room round a building inside its lot, so neighbours never touch.
    public const float Clearance = 1f;

    /// <summary>Splits <paramref name="area"/> at random until every piece is at most <paramref name="max"/> across, never cutting below <paramref name="min"/>.</summary>
    public static List<Area> Split(LevelDraft draft, Area area, float min, float max)
    {
        var lots = new List<Area>();
        SplitInto(draft, area, min, max, lots);
        return lots;
    }

    /// <summary>Cuts <paramref name="area"/> into <paramref name="across"/> by <paramref name="deep"/> equal lots.</summary>
    public static List<Area> Grid(Area area, int across, int deep)
    {
        var lots = new List<Area>();
        for (var i = 0; i < across; i++)
        {
            for (var j = 0; j < deep; j++)
            {
                lots.Add(new Area(
                    area.X0 + (area.Width * i / across),
                    area.Z0 + (area.Depth * j / deep),
                    area.X0 + (area.Width * (i + 1) / across),
                    area.Z0 + (area.Depth * (j + 1) / deep)));
            }
        }

        return lots;
    }

    /// <summary>
    /// Gives each lot a level: the <paramref name="quotas"/> (index = level) are filled from the top
    /// level down with the lots of highest priority that are big enough. Lots left over get 0.
    /// </summary>
    public static int[] AssignLevels(IReadOnlyList<Area> lots, IReadOnlyList<float> priorities, IReadOnlyList<int> quotas)
    {
        var order = Enumerable.Range(0, lots.Count).OrderByDescending(i => priorities[i]).ThenBy(i => i).ToList();
        var levels = new int[lots.Count];
        for (var level = quotas.Count - 1; level >= Tiers.Lowest; level--)
        {
            var need = quotas[level];
            foreach (var i in order)
            {
                if (need == 0)
                {
                    break;
                }

                if (levels[i] == 0 && lots[i].MinSide >= Tiers.Footprint(level) + (2f * Clearance))
                {
                    levels[i] = level;
                    need--;
                }
            }
        }

        return levels;
    }

    /// <summary>The turn that makes a building's front (+Z) face the nearest edge of <paramref name="block"/>, as yaw steps.</summary>
    public static int Facing(Area lot, Area block)
    {
        (float Gap, int Turns)[] edges =
        [
            (lot.Z0 - block.Z0, 2),
            (lot.X0 - block.X0, 3),
            (block.Z1 - lot.Z1, 0),
            (block.X1 - lot.X1, 1),
        ];
        var best = edges[0];
        foreach (var edge in edges)
        {
            if (edge.Gap < best.Gap - 0.01f)
            {
                best = edge;
            }
        }

        return Yaw.Quarter(best.Turns);
    }

    /// <summary>Where a footprint of half extents (hx, hz) stands in <paramref name="lot"/>, pushed up to the edge its front faces.</summary>
    public static (float X, float Z) AgainstFront(Area lot, float hx, float hz, int yawStep, float setback)
    {
        return (yawStep / 6 % 4) switch
        {
            0 => (lot.CenterX, lot.Z1 - setback - hz),
            1 => (lot.X1 - setback - hx, lot.CenterZ),
            2 => (lot.CenterX, lot.Z0 + setback + hz),
            _ => (lot.X0 + setback + hx, lot.CenterZ),
        };
    }

    /// <summary>Puts <paramref name="building"/> in <paramref name="lot"/> with its front at the street edge, if the ground there is free.</summary>
    public static bool TryBuild(LevelDraft draft, Prop building, Area lot, int yawStep, float setback, ZoneSet zones)
    {
        var footprint = LevelDraft.Footprint(building, 0f, 0f, yawStep);
        var (x, z) = AgainstFront(lot, footprint.Width * 0.5f, footprint.Depth * 0.5f, yawStep, setback);
        return draft.TryPlace(building, x - footprint.CenterX, z - footprint.CenterZ, yawStep, 0.5f, zones);
    }

    private static void SplitInto(LevelDraft draft, Area area, float min, float max, List<Area> lots)
    {
        var alongX = area.Width >= area.Depth;
        var length = alongX ? area.Width : area.Depth;
        if ((area.Width <= max && area.Depth <= max) || length < 2f * min)
        {
            lots.Add(area);
            return;
        }

        var cut = draft.Range(min, length - min);
        if (alongX)
        {
            SplitInto(draft, area with { X1 = area.X0 + cut }, min, max, lots);
            SplitInto(draft, area with { X0 = area.X0 + cut }, min, max, lots);
        }
        else
        {
            SplitInto(draft, area with { Z1 = area.Z0 + cut }, min, max, lots);
            SplitInto(draft, area with { Z0 = area.Z0 + cut }, min, max, lots);
        }
    }
}
