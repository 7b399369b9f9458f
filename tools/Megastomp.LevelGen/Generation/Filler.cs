namespace Megastomp.LevelGen.Generation;

/// <summary>
/// A kind of prop that may be scattered to top a destruction level up: how to make one, where it
/// may stand, the room it wants, how often it is picked, and whether it stands square to the world
/// (buildings) or at any angle (clutter).
/// </summary>
internal sealed record Filler(Func<LevelDraft, Prop> Make, ZoneSet Zones, float Margin, int Weight = 1, bool Square = false);
