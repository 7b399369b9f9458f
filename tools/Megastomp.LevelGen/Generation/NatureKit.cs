namespace Megastomp.LevelGen.Generation;

/// <summary>Trees, bushes and rocks built from a few blocks each, sized by the caller.</summary>
internal static class NatureKit
{
    /// <summary>A pine: a trunk and two stacked cones, <paramref name="height"/> tall and half as wide unless told.</summary>
    public static Prop Pine(this Prop prop, string trunk, string leaves, string leavesTop, float height, float? width = null)
    {
        var w = width ?? height * 0.5f;
        return prop
            .Box(trunk, 0f, 0f, 0f, height * 0.1f, height * 0.3f, height * 0.1f)
            .Cone(leaves, 0f, height * 0.2f, 0f, w, height * 0.5f, w)
            .Cone(leavesTop, 0f, height * 0.5f, 0f, w * 0.72f, height * 0.5f, w * 0.72f);
    }

    /// <summary>A broadleaf tree: a trunk and a chunky crown of two turned blocks, as wide as 0.62 of its height unless told.</summary>
    public static Prop Broadleaf(this Prop prop, string trunk, string leaves, string leavesLight, float height, float? width = null)
    {
        var crown = width ?? height * 0.62f;
        var trunkWidth = MathF.Min(height * 0.11f, crown * 0.2f);
        return prop
            .Box(trunk, 0f, 0f, 0f, trunkWidth, height * 0.45f, trunkWidth)
            .Box(leaves, 0f, height * 0.32f, 0f, crown, crown * 0.78f, crown, 0f)
            .Box(leavesLight, 0f, height * 0.5f, 0f, crown * 0.78f, crown * 0.7f, crown * 0.78f, 45f);
    }

    /// <summary>A low round shrub.</summary>
    public static Prop Shrub(this Prop prop, string leaves, string leavesLight, float size) =>
        prop
            .Box(leaves, 0f, 0f, 0f, size, size * 0.65f, size * 0.9f)
            .Box(leavesLight, size * 0.1f, size * 0.3f, 0f, size * 0.7f, size * 0.55f, size * 0.7f, 45f);

    /// <summary>A boulder: two tilted blocks.</summary>
    public static Prop Boulder(this Prop prop, string stone, string stoneLight, float size) =>
        prop
            .Tilted(Engine.Rendering.PrimitiveShape.Box, stone, new System.Numerics.Vector3(0f, size * 0.35f, 0f), new System.Numerics.Vector3(size, size * 0.7f, size * 0.85f), new System.Numerics.Vector3(6f, 20f, -8f))
            .Tilted(Engine.Rendering.PrimitiveShape.Box, stoneLight, new System.Numerics.Vector3(size * 0.15f, size * 0.65f, -size * 0.1f), new System.Numerics.Vector3(size * 0.6f, size * 0.45f, size * 0.55f), new System.Numerics.Vector3(-10f, 50f, 12f));
}
