using System.Diagnostics;
using System.Numerics;
using System.Text;
using Megastomp.Engine.Core;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Megastomp.Engine.Raylib;

/// <summary>
/// The game's font: a bold sans found through fontconfig, rasterised large with mipmaps so it stays
/// crisp at every size, or raylib's own font when none can be loaded. Finding and rasterising it and
/// making its mipmaps need no window, so <see cref="RasteriseInBackground"/> does it while the window
/// opens; the library itself is made once the window stands. Text drawn every frame is encoded to
/// UTF-8 once and kept, because raylib's string overloads copy on every call.
/// </summary>
internal sealed unsafe class FontLibrary : IDisposable
{
    private const int RasterSize = 72;
    private const int MaxCachedTexts = 2048;

    // Room around each glyph in the atlas, as raylib leaves it, so mipmaps do not bleed.
    private const int GlyphPadding = 4;

    private readonly Dictionary<string, byte[]> utf8 = new(StringComparer.Ordinal);
    private readonly Dictionary<string, byte[]>.AlternateLookup<ReadOnlySpan<char>> utf8BySpan;
    private byte[] measureBuffer = new byte[256];
    private readonly bool ownsFont;

    /// <summary>The glyphs of the font and their atlas, rasterised without a window; the atlas becomes a texture later.</summary>
    internal sealed class Raster(string path, GlyphInfo* glyphs, int count, Rectangle* recs, Image atlas)
    {
        public readonly string Path = path;
        public readonly GlyphInfo* Glyphs = glyphs;
        public readonly int Count = count;
        public readonly Rectangle* Recs = recs;
        public readonly Image Atlas = atlas;
    }

    /// <summary>Finds the font and rasterises its glyphs on a worker; null when there is none to be had.</summary>
    public static Task<Raster?> RasteriseInBackground() => Task.Run(Rasterise);

    /// <summary>Makes the font's texture from <paramref name="raster"/>; needs the window. Without a raster, raylib's own font.</summary>
    public FontLibrary(Raster? raster)
    {
        utf8BySpan = utf8.GetAlternateLookup<ReadOnlySpan<char>>();
        if (raster is not null)
        {
            var texture = RL.LoadTextureFromImage(raster.Atlas);
            RL.UnloadImage(raster.Atlas);
            Font = new Font
            {
                BaseSize = RasterSize,
                GlyphCount = raster.Count,
                GlyphPadding = GlyphPadding,
                Texture = texture,
                Recs = raster.Recs,
                Glyphs = raster.Glyphs,
            };
            if (RL.IsFontValid(Font) && Font.Texture.Id != 0)
            {
                ownsFont = true;
                RL.SetTextureFilter(Font.Texture, TextureFilter.Trilinear);
                Log.Info($"Font: {raster.Path}");
                return;
            }

            RL.UnloadFont(Font);
            Log.Warning($"Font '{raster.Path}' could not be loaded; using the built-in font.");
        }

        Font = RL.GetFontDefault();
    }

    public Font Font;

    public float Spacing(float size) => ownsFont ? 0f : size / 10f;

    /// <summary>The text in UTF-8 and ended by a zero, as raylib takes it: encoded the first time it is drawn and kept.</summary>
    public byte[] Encoded(ReadOnlySpan<char> text)
    {
        if (utf8BySpan.TryGetValue(text, out var bytes))
        {
            return bytes;
        }

        if (utf8.Count >= MaxCachedTexts)
        {
            utf8.Clear();
        }

        bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        utf8BySpan[text] = bytes;
        return bytes;
    }

    /// <summary>Measures text through one reused buffer, so that measuring words while laying out makes nothing new.</summary>
    public Vector2 Measure(ReadOnlySpan<char> text, float size)
    {
        var length = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (measureBuffer.Length < length)
        {
            measureBuffer = new byte[Math.Max(length, measureBuffer.Length * 2)];
        }

        var written = Encoding.UTF8.GetBytes(text, measureBuffer);
        measureBuffer[written] = 0;
        return Measure(measureBuffer, size);
    }

    /// <summary>Measures a text that is drawn too, from the encoding kept for drawing it (<see cref="Encoded"/>).</summary>
    public Vector2 Measure(byte[] encoded, float size)
    {
        fixed (byte* p = encoded)
        {
            return RL.MeasureTextEx(Font, (sbyte*)p, size, Spacing(size));
        }
    }

    public void Draw(byte[] encoded, Vector2 position, float size, Raylib_cs.Color color)
    {
        fixed (byte* p = encoded)
        {
            RL.DrawTextEx(Font, (sbyte*)p, position, size, Spacing(size), color);
        }
    }

    public void Dispose()
    {
        if (ownsFont)
        {
            RL.UnloadFont(Font);
        }
    }

    private static Raster? Rasterise()
    {
        var path = FindBoldSans();
        if (path is null)
        {
            Log.Warning("No bold sans font found through fontconfig; using the built-in font.");
            return null;
        }

        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Font '{path}' could not be read ({ex.Message}); using the built-in font.");
            return null;
        }

        var codepoints = Codepoints();
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* cp = codepoints)
        {
            glyphs = RL.LoadFontData(data, file.Length, RasterSize, cp, codepoints.Length, FontType.Default);
        }

        if (glyphs is null)
        {
            Log.Warning($"Font '{path}' could not be loaded; using the built-in font.");
            return null;
        }

        Rectangle* recs;
        var atlas = RL.GenImageFontAtlas(glyphs, &recs, codepoints.Length, RasterSize, GlyphPadding, 0);

        // Mipmaps made here on the CPU: the software renderer takes a tenth of a second to make them on the window's thread.
        RL.ImageMipmaps(ref atlas);
        return new Raster(path, glyphs, codepoints.Length, recs, atlas);
    }

    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++)
        {
            list.Add(c);
        }

        for (var c = 160; c < 256; c++)
        {
            list.Add(c);
        }

        // Typographic punctuation and symbols the game's texts use.
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713, 0x00D7]);
        return [.. list];
    }

    /// <summary>How long the font lookup may take before the game goes on with raylib's own font.</summary>
    private static readonly TimeSpan FontLookupLimit = TimeSpan.FromSeconds(3);

    private static string? FindBoldSans()
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo("fc-match", ["-f", "%{file}", "sans:bold"])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            });
            if (process is null)
            {
                return null;
            }

            // Read while waiting, so neither a full pipe nor a hung helper can hold start-up.
            var output = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(FontLookupLimit) || !output.Wait(FontLookupLimit))
            {
                process.Kill(entireProcessTree: true);
                Log.Warning($"The font lookup (fc-match) gave no answer within {FontLookupLimit.TotalSeconds} s; the built-in font is used.");
                return null;
            }

            var path = output.Result.Trim();
            return path.Length > 0 && File.Exists(path) && (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)) ? path : null;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}
