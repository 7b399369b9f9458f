using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Megastomp.Engine.Core;
using Megastomp.Game.Content;
using Megastomp.Game.Data;
using Megastomp.Game.Monsters;

namespace Megastomp.Game.Controllers;

/// <summary>
/// The computer monsters of a match: built once with the scene, placed in the starting zones with a
/// random catalogue monster and a name of their own at every match start, and driven every frame.
/// It also answers the two "who is near me?" questions the monsters ask when they look around.
/// </summary>
public sealed partial class AIManager : Component
{
    public const int DefaultAiCount = 7;

    /// <summary>The first this many roster entries start in the player's zone; the rest in the other one.</summary>
    public const int MonstersInFirstZone = 3;

    /// <summary>The names resource, a file in the content folder's Misc folder.</summary>
    public const string NamesFileName = "Gamertags.json";

    /// <summary>The member of the names resource that holds the names.</summary>
    public const string NamesMember = "1";

    /// <summary>What computer monsters are called when the names resource cannot be used.</summary>
    public const string FallbackNamePrefix = "Stomper";

    /// <summary>The computer monster placed in the scene: the first roster entry.</summary>
    public MonsterControllerAI? aiTemplate;

    /// <summary>The recipe <see cref="aiTemplate"/> was built from; the other roster entries are made from it.</summary>
    public Template? aiTemplateRecipe;

    public readonly List<MonsterControllerAI> aiMonsters = new(DefaultAiCount);
    public readonly List<string> usedNames = new(DefaultAiCount);
    public int aiCount = DefaultAiCount;
    public string[] aiNames = [];

    public static AIManager? Instance { get; private set; }

    /// <summary>Where the names resource is read from.</summary>
    public static string NamesFile => Path.Combine(ContentFolder.Misc, NamesFileName);

    /// <summary>
    /// The names in the file at <paramref name="path"/>: the strings of the array under member "1", in
    /// order, blanks left out. A file that is missing, unreadable, malformed or holds no name is
    /// reported and answered with generated names, so the roster always has names to hand out.
    /// </summary>
    public static string[] ReadNames(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return GeneratedNames($"cannot read the names file {path} ({e.Message})");
        }

        var names = ParseNames(text, out var problem);
        return problem is null ? names : GeneratedNames($"the names file {path} {problem}");
    }

    /// <summary>The names of a names document, or none with <paramref name="problem"/> saying what is wrong with it.</summary>
    public static string[] ParseNames(string json, out string? problem)
    {
        try
        {
            using var document = JsonDocument.Parse(json);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problem = "is not a JSON object";
                return [];
            }

            if (!root.TryGetProperty(NamesMember, out var list) || list.ValueKind != JsonValueKind.Array)
            {
                problem = $"has no array under \"{NamesMember}\"";
                return [];
            }

            var names = new List<string>(list.GetArrayLength());
            foreach (var entry in list.EnumerateArray())
            {
                if (entry.ValueKind == JsonValueKind.String && entry.GetString() is { } name && !string.IsNullOrWhiteSpace(name))
                {
                    names.Add(name.Trim());
                }
            }

            problem = names.Count == 0 ? $"holds no names under \"{NamesMember}\"" : null;
            return [.. names];
        }
        catch (JsonException e)
        {
            problem = $"is not valid JSON ({e.Message})";
            return [];
        }
    }

    public void OnUpdate()
    {
        for (var i = 0; i < aiMonsters.Count; i++)
        {
            var monster = aiMonsters[i];
            if (monster.GetIsDead)
            {
                monster.PrepareForRespawn();
            }
            else
            {
                monster.OnUpdate();
            }
        }
    }

    /// <summary>The nearest roster monster of a higher level than <paramref name="thisMonster"/>; of equally near ones, the earliest.</summary>
    public bool GetClosestLargerMonster(MonsterControllerBase thisMonster, [NotNullWhen(true)] out MonsterControllerAI? enemy) =>
        Closest(thisMonster, larger: true, out enemy);

    /// <summary>The nearest other roster monster of the same or a lower level than <paramref name="thisMonster"/>; of equally near ones, the earliest.</summary>
    public bool GetClosestSmallerOrEqualMonster(MonsterControllerBase thisMonster, [NotNullWhen(true)] out MonsterControllerAI? enemy) =>
        Closest(thisMonster, larger: false, out enemy);

    /// <summary>Readies the roster for a match: zones, a random catalogue monster each (repeats allowed) and a name no one else wears.</summary>
    public void ResetAi()
    {
        usedNames.Clear();
        var catalogue = MonsterData.Instance?.monsterDataList;
        if (catalogue is not { Count: > 0 })
        {
            Log.Error("AIManager: there is no monster catalogue to dress the computer monsters from.");
            return;
        }

        var level = LevelData.Instance;
        for (var i = 0; i < aiMonsters.Count; i++)
        {
            var start = level?.GetStartPointForZone(i < MonstersInFirstZone ? 0 : 1) ?? Vector3.Zero;
            var entry = catalogue[World.Random.Range(0, catalogue.Count - 1)];
            var monster = aiMonsters[i];
            monster.ResetMonster(start, entry);
            monster.SetAiName(GetRandomUnusedNameForAi());
        }
    }

    /// <summary>
    /// A name from the pool that nobody in this match wears yet. Once the pool is used up the names come
    /// round again with a number after them, so a small pool never stalls the match start.
    /// </summary>
    public string GetRandomUnusedNameForAi()
    {
        var name = HasUnusedName() ? DrawUnusedName() : NumberedName();
        usedNames.Add(name);
        return name;
    }

    public void SetIdleAnimation()
    {
        foreach (var monster in aiMonsters)
        {
            monster.PlayAnimation(MonsterAnim.Idle);
        }
    }

    protected override void Awake()
    {
        Instance = this;
        aiMonsters.Clear();
        BuildRoster();
        aiNames = ReadNames(NamesFile);
    }

    private static string[] GeneratedNames(string problem)
    {
        Log.Error($"AI names: {problem}; the computer monsters get generated names instead.");
        var names = new string[DefaultAiCount];
        for (var i = 0; i < names.Length; i++)
        {
            names[i] = FallbackNamePrefix + (i + 1).ToString(CultureInfo.InvariantCulture);
        }

        return names;
    }

    private void BuildRoster()
    {
        if (aiTemplate is null)
        {
            Log.Error("AIManager: no computer monster is placed in the scene; matches have no opponents.");
            return;
        }

        aiMonsters.Add(aiTemplate);
        for (var i = 1; i < aiCount; i++)
        {
            var copy = aiTemplateRecipe?.Instantiate(Transform).GetComponent<MonsterControllerAI>();
            if (copy is null)
            {
                Log.Error("AIManager: the computer monster's recipe makes no MonsterControllerAI; the roster stays short.");
                return;
            }

            copy.GameObject.Name = $"{aiTemplate.Name}{i + 1}";
            aiMonsters.Add(copy);
        }
    }

    private bool Closest(MonsterControllerBase thisMonster, bool larger, [NotNullWhen(true)] out MonsterControllerAI? enemy)
    {
        enemy = null;
        var level = thisMonster.GetDestructionLevel;
        var position = thisMonster.GetPosition;
        var bestDistance = float.PositiveInfinity;
        for (var i = 0; i < aiMonsters.Count; i++)
        {
            var candidate = aiMonsters[i];
            if (candidate == thisMonster || (candidate.GetDestructionLevel > level) != larger)
            {
                continue;
            }

            var distance = Vector3.DistanceSquared(position, candidate.GetPosition);
            if (enemy is null || distance < bestDistance)
            {
                enemy = candidate;
                bestDistance = distance;
            }
        }

        return enemy is not null;
    }

    private bool IsUsed(string name)
    {
        // Told apart ignoring case: the crown goes to the monster whose name matches the leader's that way.
        foreach (var used in usedNames)
        {
            if (string.Equals(used, name, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }

        return false;
    }

    private bool HasUnusedName()
    {
        foreach (var name in aiNames)
        {
            if (!string.IsNullOrEmpty(name) && !IsUsed(name))
            {
                return true;
            }
        }

        return false;
    }

    private string DrawUnusedName()
    {
        while (true)
        {
            var name = aiNames[World.Random.Range(0, aiNames.Length - 1)];
            if (!string.IsNullOrEmpty(name) && !IsUsed(name))
            {
                return name;
            }
        }
    }

    private string NumberedName()
    {
        var stem = aiNames.Length > 0 ? aiNames[World.Random.Range(0, aiNames.Length - 1)] : FallbackNamePrefix;
        if (string.IsNullOrEmpty(stem))
        {
            stem = FallbackNamePrefix;
        }

        for (var number = 2; ; number++)
        {
            var name = stem + number.ToString(CultureInfo.InvariantCulture);
            if (!IsUsed(name))
            {
                return name;
            }
        }
    }
}
