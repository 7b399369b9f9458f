namespace Megastomp.Bench.Rendering;

/// <summary>One measured stretch of the render benchmark: where the camera sits and how much is being smashed.</summary>
internal sealed record BenchPhase(string Name, float Distance, int Pitch, float SmashesPerSecond);
