using Megastomp.Engine.Core;

namespace Megastomp.Engine.Rendering.Particles;

/// <summary>
/// A start colour drawn between two colours. One draw blends all four channels together, so a range
/// from orange to yellow gives oranges and yellows, never a stray green.
/// </summary>
public readonly record struct ColorRange(Color A, Color B)
{
    public static implicit operator ColorRange(Color color) => new(color, color);

    public Color Sample(IRandomSource random) => A == B ? A : Color.Lerp(A, B, random.Range(0f, 1f));
}
