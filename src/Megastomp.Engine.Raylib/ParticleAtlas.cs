using System.Numerics;
using Megastomp.Engine.Rendering.Particles;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Megastomp.Engine.Raylib;

/// <summary>
/// Every particle sprite painted in code into one strip texture, so all particles draw in one batch.
/// Texels are white with premultiplied alpha: the particle's colour tints them, and one blend mode
/// serves both smoke (covering) and fire (adding light). The texture lives as long as the window's
/// graphics context.
/// </summary>
internal sealed unsafe class ParticleAtlas
{
    private const int CellSize = 64;

    private static readonly ParticleSprite[] Cells = Enum.GetValues<ParticleSprite>();

    public ParticleAtlas()
    {
        var width = CellSize * Cells.Length;
        var image = RL.GenImageColor(width, CellSize, new Raylib_cs.Color(0, 0, 0, 0));
        var pixels = (Raylib_cs.Color*)image.Data;
        for (var cell = 0; cell < Cells.Length; cell++)
        {
            Paint(Cells[cell], pixels, width, cell * CellSize);
        }

        Texture = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        var texture = Texture;
        RL.GenTextureMipmaps(ref texture);
        Texture = texture;
        RL.SetTextureFilter(Texture, TextureFilter.Trilinear);
        RL.SetTextureWrap(Texture, TextureWrap.Clamp);
    }

    public Texture2D Texture { get; }

    /// <summary>Left and right texture coordinates of a sprite's cell.</summary>
    public static (float U0, float U1) Cell(ParticleSprite sprite)
    {
        var index = (int)sprite;
        return (index / (float)Cells.Length, (index + 1) / (float)Cells.Length);
    }

    private static void Paint(ParticleSprite sprite, Raylib_cs.Color* pixels, int stride, int left)
    {
        for (var y = 0; y < CellSize; y++)
        {
            for (var x = 0; x < CellSize; x++)
            {
                // Cell coordinates from -1 to 1, with +y up the quad.
                var p = new Vector2((((x + 0.5f) / CellSize) * 2f) - 1f, 1f - (((y + 0.5f) / CellSize) * 2f));
                var (alpha, shade) = Sample(sprite, p);
                alpha = Math.Clamp(alpha, 0f, 1f);
                var grey = (byte)(Math.Clamp(shade, 0f, 1f) * alpha * 255f);
                pixels[(y * stride) + left + x] = new Raylib_cs.Color(grey, grey, grey, (byte)(alpha * 255f));
            }
        }
    }

    private static (float Alpha, float Shade) Sample(ParticleSprite sprite, Vector2 p) => sprite switch
    {
        ParticleSprite.Soft => (Soft(p.Length()), 1f),
        ParticleSprite.Puff => Puff(p),
        ParticleSprite.Chunk => Chunk(p),
        ParticleSprite.Star => (Star(p), 1f),
        ParticleSprite.Ring => (Ring(p.Length()), 1f),
        ParticleSprite.Dot => (Edge(p.Length(), 0.72f, 0.9f), 1f),
        ParticleSprite.Flame => Flame(p),
        _ => (0f, 0f),
    };

    /// <summary>1 inside <paramref name="inner"/>, 0 beyond <paramref name="outer"/>, smooth between.</summary>
    private static float Edge(float distance, float inner, float outer)
    {
        var t = Math.Clamp((outer - distance) / (outer - inner), 0f, 1f);
        return t * t * (3f - (2f * t));
    }

    private static float Soft(float r)
    {
        var falloff = Math.Max(0f, 1f - (r * r));
        return falloff * falloff;
    }

    /// <summary>
    /// A cartoon cloud: overlapping balls with crisp edges, each lit from the upper left, so a puff of
    /// smoke or dust reads as a little volume in the flat-shaded world rather than a blur.
    /// </summary>
    private static (float, float) Puff(Vector2 p)
    {
        ReadOnlySpan<Vector3> lumps =
        [
            new(0.02f, -0.05f, 0.52f), new(-0.42f, -0.22f, 0.4f), new(0.42f, -0.26f, 0.38f),
            new(-0.22f, 0.34f, 0.4f), new(0.26f, 0.3f, 0.42f), new(0.05f, -0.5f, 0.36f),
        ];
        var light = Vector3.Normalize(new Vector3(-0.45f, 0.75f, 0.5f));
        var bestHeight = float.MinValue;
        var shade = 0f;
        var coverage = 0f;
        foreach (var lump in lumps)
        {
            var offset = (p - new Vector2(lump.X, lump.Y)) / lump.Z;
            var d2 = offset.LengthSquared();
            coverage = Math.Max(coverage, Edge(MathF.Sqrt(d2), 0.94f, 1f));
            if (d2 >= 1f)
            {
                continue;
            }

            // The lump nearest the viewer at this texel decides the lighting.
            var bulge = MathF.Sqrt(1f - d2);
            var height = (bulge * lump.Z) + (lump.Z * 0.3f);
            if (height > bestHeight)
            {
                bestHeight = height;
                var normal = new Vector3(offset.X, offset.Y, bulge);
                shade = 0.62f + (0.38f * Math.Max(0f, Vector3.Dot(normal, light)));
            }
        }

        return (coverage, shade);
    }

    /// <summary>A bevelled block: light top and left faces, dark bottom and right, so a spinning speck reads as rubble.</summary>
    private static (float, float) Chunk(Vector2 p)
    {
        var box = Math.Max(MathF.Abs(p.X), MathF.Abs(p.Y));
        var alpha = Edge(box, 0.74f, 0.8f);
        if (box < 0.5f)
        {
            return (alpha, 0.82f);
        }

        var shade = MathF.Abs(p.Y) >= MathF.Abs(p.X) ? (p.Y > 0f ? 1f : 0.5f) : (p.X < 0f ? 0.92f : 0.62f);
        return (alpha, shade);
    }

    private static float Star(Vector2 p)
    {
        var core = MathF.Exp(-p.LengthSquared() * 9f);
        var rays = (MathF.Exp(-MathF.Abs(p.X) * 16f) * Math.Max(0f, 1f - MathF.Abs(p.Y))) +
            (MathF.Exp(-MathF.Abs(p.Y) * 16f) * Math.Max(0f, 1f - MathF.Abs(p.X)));
        return core + (rays * 0.9f);
    }

    /// <summary>A bright rim with a faint wash inside it, like a wave front pushing air ahead of it.</summary>
    private static float Ring(float r)
    {
        var rim = MathF.Exp(-MathF.Pow((r - 0.82f) / 0.07f, 2f));
        var wash = r < 0.82f ? 0.22f * r / 0.82f : 0f;
        return (rim + wash) * Edge(r, 0.9f, 0.98f);
    }

    /// <summary>A teardrop: a round belly low in the quad drawn up to a point at the top, hottest in the middle.</summary>
    private static (float, float) Flame(Vector2 p)
    {
        const float belly = 0.55f;
        const float bellyY = -0.35f;
        const float tipY = 0.95f;
        float halfWidth;
        var up = 0f;
        if (p.Y < bellyY)
        {
            var below = p.Y - bellyY;
            halfWidth = MathF.Sqrt(Math.Max(0f, (belly * belly) - (below * below)));
        }
        else
        {
            up = Math.Min(1f, (p.Y - bellyY) / (tipY - bellyY));
            halfWidth = belly * MathF.Pow(1f - up, 1.3f);
        }

        var alpha = Edge(MathF.Abs(p.X), halfWidth - 0.06f, halfWidth);
        var across = halfWidth > 1e-3f ? MathF.Abs(p.X) / halfWidth : 1f;
        return (alpha, 0.72f + (0.28f * (1f - across) * (1f - up)));
    }
}
