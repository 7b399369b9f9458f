using Megastomp.Game.Missions;

namespace Megastomp.LevelGen.Generation;

/// <summary>
/// One scenario's level: how its ground is laid out, what stands where and what its showcase
/// plinth looks like. A generated level that misses a destruction level or a mission's objects is
/// a broken recipe, so generation stops with the reason.
/// </summary>
internal abstract class LevelRecipe
{
    public abstract string Name { get; }

    public abstract MissionScenarios Scenario { get; }

    public LevelFile Generate(int seed)
    {
        var draft = new LevelDraft(seed, Scenario);
        Lay(draft);
        CheckComplete(draft);
        draft.Template(ShowcaseNames.Template, Showcase(draft));
        return draft.Finish(Name);
    }

    protected abstract void Lay(LevelDraft draft);

    protected abstract NodeDef Showcase(LevelDraft draft);

    private void CheckComplete(LevelDraft draft)
    {
        var problems = new List<string>();
        for (var level = Tiers.Lowest; level <= Tiers.Highest; level++)
        {
            if (draft.Count(level) == 0)
            {
                problems.Add($"nothing of destruction level {level}");
            }
        }

        foreach (var type in MissionTypes.Of(Scenario))
        {
            var tag = MissionTypes.Tag(Scenario, type);
            if (MissionTargets.LargestGoal(Scenario, type) is { } goal && draft.TagCount(tag) < MissionTargets.RequiredCount(goal))
            {
                problems.Add($"{draft.TagCount(tag)} objects for {tag}, {MissionTargets.RequiredCount(goal)} needed");
            }
        }

        if (draft.StartingZones.Count < 4)
        {
            problems.Add("fewer than four starting zones");
        }

        if (problems.Count > 0)
        {
            throw new InvalidOperationException($"{Name}: {string.Join("; ", problems)}.");
        }
    }
}
