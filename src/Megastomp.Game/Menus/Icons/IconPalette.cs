/*
 * Holds the fixed colours that icon drawing passes to IconPen. The pen multiplies each channel by
 * the caller's tint, so a colour appears exactly as written here only under an opaque white tint.
 */
using Megastomp.Engine.Rendering;

namespace Megastomp.Game.Menus.Icons;

/// <summary>The icons' colours: one ink for every outline, one gleam, and bright flat fills.</summary>
internal static class IconPalette
{
    /// <summary>
    /// The pen's stroke methods use this directly, so changing it recolours the outlines of all
    /// shapes they draw.
    /// </summary>
    public static readonly Color Ink = Color.FromHex("#231B35");
    /// <summary>
    /// The last two digits are alpha: A6 is 166 of 255, about 0.65. A tint at half alpha brings it
    /// down to about 0.33.
    /// </summary>
    public static readonly Color Shine = Color.FromHex("#FFFFFFA6");

    public static readonly Color Gold = Color.FromHex("#FFC928");
    /// <summary>
    /// Deep and light shades are written out, not computed, so changing the base colour leaves them
    /// behind.
    /// </summary>
    public static readonly Color GoldDeep = Color.FromHex("#F29A12");
    public static readonly Color GoldLight = Color.FromHex("#FFE27A");
    public static readonly Color Cyan = Color.FromHex("#35C8FF");
    public static readonly Color CyanLight = Color.FromHex("#9CEEFF");
    public static readonly Color CyanDeep = Color.FromHex("#1E8FE0");
    public static readonly Color Violet = Color.FromHex("#8E6BFF");
    public static readonly Color VioletLight = Color.FromHex("#C4B0FF");
    public static readonly Color Bone = Color.FromHex("#F5F0E1");
    public static readonly Color Red = Color.FromHex("#FF4D5E");
    public static readonly Color RedDeep = Color.FromHex("#D8283E");
    public static readonly Color Blue = Color.FromHex("#3A9CFF");
    public static readonly Color BlueLight = Color.FromHex("#7CC4FF");
    public static readonly Color Steel = Color.FromHex("#C3CEDC");
    public static readonly Color SteelDeep = Color.FromHex("#8E9BB0");
    public static readonly Color Green = Color.FromHex("#5BE04A");
    public static readonly Color GreenDeep = Color.FromHex("#34B02C");
    public static readonly Color Pink = Color.FromHex("#FF7BB0");
    public static readonly Color PinkDeep = Color.FromHex("#E8508E");
    public static readonly Color Cream = Color.FromHex("#FFF1D2");
    public static readonly Color Wood = Color.FromHex("#B8743F");
    public static readonly Color White = Color.FromHex("#FFFDF6");
}
