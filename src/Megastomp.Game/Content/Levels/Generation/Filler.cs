namespace Megastomp.Game.Content.Levels.Generation;

/// <summary>A kind of prop that may be scattered to top a destruction level up: how to make one, where it may stand, and the room it wants.</summary>
internal sealed record Filler(Func<LevelDraft, Prop> Make, ZoneSet Zones, float Margin, int Weight = 1);
