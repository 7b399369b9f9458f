namespace Megastomp.LevelGen.Generation;

/// <summary>Spreads props over the whole level, district by district, so every part of it has something of every size.</summary>
internal static class Scatter
{
    private const int AttemptsPerSpot = 100;

    /// <summary>Tops every level up to its quota with the recipe's fillers, biggest first.</summary>
    public static void TopUp(LevelDraft draft, Func<int, IReadOnlyList<Filler>> fillersFor)
    {
        for (var level = Tiers.Highest; level >= Tiers.Lowest; level--)
        {
            var fillers = fillersFor(level);
            if (fillers.Count > 0)
            {
                Spread(draft, Tiers.Quota(level) - draft.Count(level), fillers, level: level);
            }
        }
    }

    /// <summary>
    /// Places up to <paramref name="count"/> props, visiting the districts (or <paramref name="within"/>) in a
    /// shuffled round. With a <paramref name="level"/>, only props of that level count towards it.
    /// </summary>
    public static int Spread(LevelDraft draft, int count, IReadOnlyList<Filler> fillers, Area? within = null, int? level = null)
    {
        if (count <= 0)
        {
            return 0;
        }

        var zones = new ZoneSet(fillers.Aggregate(0u, (bits, f) => bits | f.Zones.Bits));
        var areas = Districts(draft, within).FindAll(a => draft.Map.HasRoom(a, zones));
        if (areas.Count == 0)
        {
            return 0;
        }

        var placed = 0;
        var failures = 0;
        var cursor = 0;
        while (placed < count && failures < (count * 4) + areas.Count)
        {
            var area = areas[cursor++ % areas.Count];
            var filler = Pick(draft, fillers);
            var prop = filler.Make(draft);
            if (draft.Scatter(prop, area, filler.Zones, filler.Margin, AttemptsPerSpot, freeTurn: !filler.Square))
            {
                placed += level is null || prop.Level == level ? 1 : 0;
            }
            else
            {
                failures++;
            }
        }

        return placed;
    }

    /// <summary>Places props carrying <paramref name="tag"/> until the level holds <paramref name="required"/> of them.</summary>
    public static void Ensure(LevelDraft draft, string tag, int required, Filler filler, Area? within = null)
    {
        var missing = required - draft.TagCount(tag);
        Spread(draft, missing, [filler], within);
    }

    private static Filler Pick(LevelDraft draft, IReadOnlyList<Filler> fillers)
    {
        var total = 0;
        foreach (var filler in fillers)
        {
            total += filler.Weight;
        }

        var roll = draft.Int(0, total - 1);
        foreach (var filler in fillers)
        {
            roll -= filler.Weight;
            if (roll < 0)
            {
                return filler;
            }
        }

        return fillers[^1];
    }

    private static List<Area> Districts(LevelDraft draft, Area? within)
    {
        var areas = new List<Area>();
        var playable = LevelDraft.Playable;
        for (var i = 0; i < LevelDraft.DistrictsPerSide; i++)
        {
            for (var j = 0; j < LevelDraft.DistrictsPerSide; j++)
            {
                var x0 = -LevelDraft.HalfSize + (i * LevelDraft.DistrictSize);
                var z0 = -LevelDraft.HalfSize + (j * LevelDraft.DistrictSize);
                var area = new Area(Math.Max(x0, playable.X0), Math.Max(z0, playable.Z0), Math.Min(x0 + LevelDraft.DistrictSize, playable.X1), Math.Min(z0 + LevelDraft.DistrictSize, playable.Z1));
                if (within is { } w)
                {
                    if (!area.Overlaps(w))
                    {
                        continue;
                    }

                    area = new Area(Math.Max(area.X0, w.X0), Math.Max(area.Z0, w.Z0), Math.Min(area.X1, w.X1), Math.Min(area.Z1, w.Z1));
                }

                areas.Add(area);
            }
        }

        for (var i = areas.Count - 1; i > 0; i--)
        {
            var k = draft.Int(0, i);
            (areas[i], areas[k]) = (areas[k], areas[i]);
        }

        return areas;
    }
}
