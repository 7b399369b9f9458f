namespace Megastomp.LevelGen.Generation;

/// <summary>Facade details shared by every scenario's buildings: window bands, glass columns, doors and roofs.</summary>
internal static class BuildingKit
{
    // Windows stand a little proud of the wall so they read from any side.
    private const float Proud = 0.08f;

    /// <summary>Horizontal window bands round all four sides, one per floor between <paramref name="y0"/> and <paramref name="y1"/>.</summary>
    public static Prop Ribbons(this Prop prop, string glass, float w, float d, float y0, float y1, int bands, float x = 0f, float z = 0f)
    {
        var floor = (y1 - y0) / bands;
        for (var i = 0; i < bands; i++)
        {
            var y = y0 + (floor * i) + (floor * 0.3f);
            prop.Box(glass, x, y, z, w + Proud, floor * 0.42f, d * 0.84f);
            prop.Box(glass, x, y, z, w * 0.84f, floor * 0.42f, d + Proud);
        }

        return prop;
    }

    /// <summary>Tall glass strips up every side, <paramref name="perSide"/> on each.</summary>
    public static Prop Columns(this Prop prop, string glass, float w, float d, float y0, float y1, int perSide, float x = 0f, float z = 0f)
    {
        for (var i = 0; i < perSide; i++)
        {
            var t = ((i + 0.5f) / perSide) - 0.5f;
            prop.Box(glass, x + (t * w), y0, z, w / perSide * 0.5f, y1 - y0, d + Proud);
            prop.Box(glass, x, y0, z + (t * d), w + Proud, y1 - y0, d / perSide * 0.5f);
        }

        return prop;
    }

    /// <summary>Separate windows along the front and back, one row per floor.</summary>
    public static Prop Windows(this Prop prop, string glass, float w, float d, float y0, float floorHeight, int floors, int perRow, float size)
    {
        for (var f = 0; f < floors; f++)
        {
            for (var i = 0; i < perRow; i++)
            {
                var x = (((i + 0.5f) / perRow) - 0.5f) * w;
                prop.Box(glass, x, y0 + (f * floorHeight), 0f, size, size, d + Proud);
            }
        }

        return prop;
    }

    /// <summary>A door in the middle of the front (+Z) face.</summary>
    public static Prop Door(this Prop prop, string material, float d, float w, float h, float x = 0f) =>
        prop.Box(material, x, 0f, d * 0.5f, w, h, 0.2f);

    /// <summary>A flat roof that overhangs the walls a little.</summary>
    public static Prop Cap(this Prop prop, string material, float w, float d, float y, float thickness, float overhang = 0.2f) =>
        prop.Box(material, 0f, y, 0f, w + overhang, thickness, d + overhang);
}
