using System.Numerics;

namespace Megastomp.Engine.UI;

/// <summary>Measures text, in reference units, at a font size; a span, so that words cut out of a longer text are measured where they stand.</summary>
public delegate Vector2 TextMeasure(ReadOnlySpan<char> text, float size);
