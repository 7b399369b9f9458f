using System.Diagnostics;
using System.Numerics;
using System.Text;
using Megastomp.Engine.Core;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Megastomp.Engine.Raylib;

/// <summary>
/// The game's font: a bold sans found through fontconfig, rasterised large with mipmaps so it stays
/// crisp at every size, or raylib's own font when none can be loaded. Text drawn every frame is
/// encoded to UTF-8 once and kept, because raylib's string overloads copy on every call.
/// </summary>
internal sealed unsafe class FontLibrary : IDisposable
{
    private const int RasterSize = 72;
    private const int MaxCachedTexts = 2048;

    private readonly Dictionary<string, byte[]> utf8 = new(StringComparer.Ordinal);
    private readonly bool ownsFont;

    public FontLibrary()
    {
        var path = FindBoldSans();
        if (path is not null)
        {
            var codepoints = Codepoints();
            fixed (int* cp = codepoints)
            {
                var bytes = Encoding.UTF8.GetBytes(path + "\0");
                fixed (byte* p = bytes)
                {
                    Font = RL.LoadFontEx((sbyte*)p, RasterSize, cp, codepoints.Length);
                }
            }

            if (RL.IsFontValid(Font) && Font.Texture.Id != 0)
            {
                ownsFont = true;
                var texture = Font.Texture;
                RL.GenTextureMipmaps(ref texture);
                Font.Texture = texture;
                RL.SetTextureFilter(Font.Texture, TextureFilter.Trilinear);
                Log.Info($"Font: {path}");
                return;
            }

            Log.Warning($"Font '{path}' could not be loaded; using the built-in font.");
        }
        else
        {
            Log.Warning("No bold sans font found through fontconfig; using the built-in font.");
        }

        Font = RL.GetFontDefault();
    }

    public Font Font;

    public float Spacing(float size) => ownsFont ? 0f : size / 10f;

    public Vector2 Measure(string text, float size)
    {
        fixed (byte* p = Utf8(text))
        {
            return RL.MeasureTextEx(Font, (sbyte*)p, size, Spacing(size));
        }
    }

    public void Draw(string text, Vector2 position, float size, Raylib_cs.Color color)
    {
        fixed (byte* p = Utf8(text))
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

    private byte[] Utf8(string text)
    {
        if (utf8.TryGetValue(text, out var bytes))
        {
            return bytes;
        }

        if (utf8.Count >= MaxCachedTexts)
        {
            utf8.Clear();
        }

        bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        utf8[text] = bytes;
        return bytes;
    }
}
