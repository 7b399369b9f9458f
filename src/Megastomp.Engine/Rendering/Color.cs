/*
 * Holds a colour as four floats that are not clamped when it is made, so scaled channels may pass
 * 1; only the byte properties force them into 0..255. Hex text goes through TryParseHex, which
 * reads the digits into one integer and hands its four bytes to FromBytes, while FromHex wraps
 * that call and throws where it returns false.
 */
using System.Globalization;

namespace Megastomp.Engine.Rendering;

/// <summary>A linear RGBA colour, each channel 0..1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1f, 1f, 1f);
    public static readonly Color Black = new(0f, 0f, 0f);
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);
    public static readonly Color Red = new(1f, 0f, 0f);
    public static readonly Color Green = new(0f, 1f, 0f);
    public static readonly Color Blue = new(0f, 0f, 1f);
    public static readonly Color Yellow = new(1f, 0.92f, 0.016f);
    public static readonly Color Gray = new(0.5f, 0.5f, 0.5f);

    /// <summary>The same colour with its alpha replaced.</summary>
    public Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>
    /// Alpha is kept, so brightening or darkening leaves the opacity alone.
    /// </summary>
    public Color Scaled(float factor) => new(R * factor, G * factor, B * factor, A);

    public static Color Lerp(Color a, Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));
    }

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA" (the hash is optional).</summary>
    public static bool TryParseHex(ReadOnlySpan<char> text, out Color color)
    {
        // An out value must be set on every path; failed parses leave white.
        color = White;
        var hex = text.StartsWith('#') ? text[1..] : text;
        if ((hex.Length != 6 && hex.Length != 8) || !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var value))
        {
            return false;
        }

        if (hex.Length == 6)
        {
            // Six digits gain an opaque alpha byte, 336699 becoming 336699FF, so the same shifts
            // serve both lengths.
            value = (value << 8) | 0xFF;
        }

        color = FromBytes((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
        return true;
    }

    public static Color FromHex(string text) => TryParseHex(text, out var color) ? color : throw new FormatException($"'{text}' is not a hexadecimal colour.");

    public byte RByte => ToByte(R);

    public byte GByte => ToByte(G);

    public byte BByte => ToByte(B);

    public byte AByte => ToByte(A);

    /// <summary>
    /// Clamping comes before the cast because a byte cast would wrap: 1.2 gives 306, stored as 255
    /// rather than 50.
    /// </summary>
    private static byte ToByte(float channel) => (byte)Math.Clamp((int)MathF.Round(channel * 255f), 0, 255);
}
