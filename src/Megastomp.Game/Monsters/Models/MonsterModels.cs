using Megastomp.Engine.Audio;
using Megastomp.Engine.Core;
using Megastomp.Engine.Rendering;
using Megastomp.Game.Enums;

namespace Megastomp.Game.Monsters.Models;

/// <summary>
/// The monsters' models: one recipe per monster id, built from parts in the monster's own colours,
/// facing +Z and standing on y = 0, about 1.6 to 2 units tall at scale 1. Each copy is a fresh
/// object tree whose root carries an <see cref="Engine.Animation.Animator"/> with the Bool
/// parameters and states named in <see cref="StateNames"/>; the attack states return to Idle when
/// their clip ends (telling their exit listeners) and send the event <c>OnAttackAnimFinished</c> to the
/// root's receivers as they do.
/// </summary>
public static class MonsterModels
{
    /// <summary>The animator's Bool parameters, one per state of the same name.</summary>
    public static readonly IReadOnlyList<string> StateNames = ["Idle", "Walk", "Attack1", "Attack2", "AttackLoop"];

    /// <summary>The states that play once and then go back to Idle.</summary>
    public static readonly IReadOnlyList<string> AttackStateNames = ["Attack1", "Attack2"];

    private static readonly Lazy<Dictionary<MonsterIDs.IDs, Entry>> Entries = new(CreateEntries);

    /// <summary>A recipe that builds a fresh model each time it is copied.</summary>
    public static Template TemplateFor(MonsterIDs.IDs id) => Find(id).Template;

    /// <summary>The body colour, for tinting the monster's name and icons.</summary>
    public static Color PrimaryColour(MonsterIDs.IDs id) => Find(id).Recipe.PrimaryColour;

    /// <summary>The model's height at scale 1, in world units.</summary>
    public static float Height(MonsterIDs.IDs id) => Find(id).Recipe.Height;

    /// <summary>The sounds the monster makes when it smashes something; shared, never empty.</summary>
    public static IReadOnlyList<AudioClip> AttackClips(MonsterIDs.IDs id) => MonsterVoices.For(Find(id).Recipe.Voice);

    private static Entry Find(MonsterIDs.IDs id)
    {
        var entries = Entries.Value;
        if (entries.TryGetValue(id, out var entry))
        {
            return entry;
        }

        Log.Error($"No model recipe for monster [{id}]; using {MonsterIDs.IDs.Zilla}'s.");
        return entries[MonsterIDs.IDs.Zilla];
    }

    private static Dictionary<MonsterIDs.IDs, Entry> CreateEntries()
    {
        MonsterRecipe[][] families =
        [
            DragonRecipes.All,
            ApeRecipes.All,
            BugRecipes.All,
            SeaRecipes.All,
            UndeadRecipes.All,
            MachineRecipes.All,
            FantasyRecipes.All,
            AnimalRecipes.All,
            OddityRecipes.All,
        ];
        var entries = new Dictionary<MonsterIDs.IDs, Entry>();
        foreach (var family in families)
        {
            foreach (var recipe in family)
            {
                entries.Add(recipe.Id, new Entry(recipe, new DelegateTemplate(recipe.Id.ToString(), root => Build(recipe, root))));
            }
        }

        return entries;
    }

    private static void Build(MonsterRecipe recipe, GameObject root)
    {
        var kit = new ModelKit(root);
        recipe.Build(kit);
        kit.Finish();
    }

    private sealed record Entry(MonsterRecipe Recipe, Template Template);
}
