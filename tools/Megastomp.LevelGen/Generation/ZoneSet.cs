namespace Megastomp.LevelGen.Generation;

/// <summary>A set of zones a prop may stand on.</summary>
internal readonly record struct ZoneSet(uint Bits)
{
    public static ZoneSet Of(params Zone[] zones)
    {
        var bits = 0u;
        foreach (var zone in zones)
        {
            bits |= 1u << (int)zone;
        }

        return new ZoneSet(bits);
    }

    public bool Contains(Zone zone) => (Bits & (1u << (int)zone)) != 0;
}
