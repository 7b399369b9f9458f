namespace Megastomp.Game.Monsters.Models;

/// <summary>An animated limb: its pivot's name, the side it is on (-1 left, +1 right) and its row from the front.</summary>
internal readonly record struct Limb(string Pivot, float Side, int Row);
