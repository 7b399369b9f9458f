using Megastomp.Engine.Core;
using Megastomp.Game.Data;

namespace Megastomp.Game.Misc;

/// <summary>The main menu's preview of a level: a small themed plinth with the selected monster on it.</summary>
public sealed class LevelShowcase : Component
{
    public Transform? monsterHolder;
    public GameObject? monster;

    public void SpawnMonster()
    {
        if (monster is not null)
        {
            monster.DestroyImmediate();
            monster = null;
        }

        if (MonsterData.Instance is not { } catalogue)
        {
            return;
        }

        var data = catalogue.GetDataForId(SaveData.MonsterSelected);
        monster = data.objectReference.Instantiate(monsterHolder ?? Transform);
        monster.GetComponent<Monsters.MonsterReference>()?.SetUp(null);
    }
}
