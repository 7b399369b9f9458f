namespace Megastomp.Game.Monsters.Models;

/// <summary>The family of attack sounds a monster makes.</summary>
internal enum MonsterVoice
{
    Reptile,
    Ape,
    Bug,
    Sea,
    Undead,
    Machine,
    Fantasy,
    Beast,
    Oddity,
}
