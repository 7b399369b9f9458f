using System.Numerics;
using Megastomp.Game.Controllers;
using Megastomp.Game.Data;
using Megastomp.Game.Enums;
using Megastomp.Game.Monsters;
using Megastomp.Game.Tests.Match;

namespace Megastomp.Game.Tests.Monsters;

/// <summary>A started match with every monster parked far apart, so a test places only the ones it needs.</summary>
internal static class AiArena
{
    public static readonly Vector3 Parking = new(5000f, 0f, 5000f);

    public static IReadOnlyList<MonsterControllerAI> Roster => AIManager.Instance!.aiMonsters;

    public static void ParkEveryone(MatchFixture match)
    {
        Place(match.Player, Parking, 1);
        for (var i = 0; i < Roster.Count; i++)
        {
            Place(Roster[i], Parking + new Vector3(0f, 0f, 500f * (i + 1)), 1);
        }
    }

    /// <summary>Puts a monster at a place and level, ready to act and to be fought at once.</summary>
    public static void Place(MonsterControllerBase monster, Vector3 position, int level)
    {
        monster.Transform.Position = position;
        monster.destructionLevel = level;
        monster.battleCooldown = 0f;
        if (monster is MonsterControllerAI ai)
        {
            ai.timeUntilStart = 0f;
            ai.currentAiState = AiState.Bulking;
        }
    }

    /// <summary>One frame of a single monster's own work, with the frame time set as the match controller sets it.</summary>
    public static void Tick(MonsterControllerAI ai, float seconds, int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            TempData.deltaTime = seconds;
            ai.OnUpdate();
        }
    }
}
