using Megastomp.Game.Collectibles;

namespace Megastomp.LevelGen.Generation;

/// <summary>What a pick-up place offers and how likely it gets currency.</summary>
internal readonly record struct SpawnKind(CollectibleType Type, int Chance);
