/*
 * Checks progression files that have already been parsed and whose header has been accepted. Each
 * check for a file gathers its findings in a list, so one run shows several mistakes, and hands
 * the list to Report, which throws a single InvalidDataException or returns quietly. When the file
 * is read through ProgressionContent.Load, that exception becomes a log entry and a null result.
 * Later code leans on these rules: MissionDef.ToMission, for one, ignores whether its tag parsed.
 */
using Megastomp.Game.Content.Levels;
using Megastomp.Game.Menus.MenuComponents;
using Megastomp.Game.Missions;

namespace Megastomp.Game.Content.Progression;

/// <summary>Checks the progression files against what the game expects of its missions, ladder and calendar.</summary>
internal static class ProgressionFileChecks
{
    public const int DaysInCalendar = 7;

    public static void CheckMissions(MissionPoolsFile file, string source)
    {
        var problems = new List<string>();
        // With null for the pool, the tutorial mission may belong to any scenario.
        CheckMission(file.TutorialMission, null, "tutorialMission", problems);
        // Goes through the enum and not the file's keys, so a scenario the file leaves out is
        // noticed; a new enum value needs a pool too.
        foreach (var scenario in Enum.GetValues<MissionScenarios>())
        {
            if (!file.Pools.TryGetValue(scenario, out var pool) || pool.Count == 0)
            {
                problems.Add($"pools.{scenario}: the pool is missing or empty");
                continue;
            }

            for (var i = 0; i < pool.Count; i++)
            {
                CheckMission(pool[i], scenario, $"pools.{scenario}[{i}]", problems);
            }
        }

        Report(source, problems);
    }

    public static void CheckRanks(RankLadderFile file, string source)
    {
        var problems = new List<string>();
        var steps = file.Steps;
        if (steps.Count == 0 || steps[0] is not { Reward: RankRewardType.Rank, Rank: Rank.Bronze1, Points: 0 })
        {
            problems.Add("steps[0]: the ladder must start with the rank Bronze1 at 0 points");
        }

        // Number of the last medal reached, -1 for none; medals must follow without gaps, so the
        // first has to be number 0.
        var lastRank = -1;
        var monsters = new HashSet<Enums.MonsterIDs.IDs>();
        for (var i = 0; i < steps.Count; i++)
        {
            var step = steps[i];
            var at = $"steps[{i}]";
            // Equal points are allowed: 100 after 100 passes, 90 after 100 is reported.
            if (i > 0 && step.Points < steps[i - 1].Points)
            {
                problems.Add($"{at}: {step.Points} points is below the step before");
            }

            switch (step.Reward)
            {
                // The order of the cases matters: undefined kinds are caught first, and the
                // missing-monster case must stand before the duplicate one, which reads
                // Monster.Value.
                case var kind when !Enum.IsDefined(kind):
                    problems.Add($"{at}: {(int)kind} is not a reward kind");
                    break;
                case RankRewardType.Coins or RankRewardType.Gems when step.Amount <= 0:
                    problems.Add($"{at}: a {step.Reward} reward needs a positive amount");
                    break;
                case RankRewardType.Monster when step.Monster is not { } monster || !Enum.IsDefined(monster):
                    problems.Add($"{at}: a monster reward needs a monster");
                    break;
                // The guard also records the monster, so its first award passes and the second is
                // reported.
                case RankRewardType.Monster when !monsters.Add(step.Monster.Value):
                    problems.Add($"{at}: {step.Monster} is awarded twice");
                    break;
                case RankRewardType.Rank when step.Rank is not { } rank || (int)rank != lastRank + 1:
                    problems.Add($"{at}: a rank reward needs the medal after {(lastRank < 0 ? "none" : ((Rank)lastRank).ToString())}");
                    break;
            }

            // Taken over even when the medal was wrong, so one gap gives one report: for medals 0,
            // 2, 3 only the step with 2 is named.
            if (step.Reward == RankRewardType.Rank && step.Rank is { } reached)
            {
                lastRank = (int)reached;
            }

            // With no video reward the video amount is not looked at.
            if (step.Video != RankRewardType.None
                && (step.Reward is not (RankRewardType.Coins or RankRewardType.Gems) || step.Video is not (RankRewardType.Coins or RankRewardType.Gems) || step.VideoAmount <= 0))
            {
                problems.Add($"{at}: a video reward is coins or gems with a positive amount, on a coin or gem step");
            }
        }

        Report(source, problems);
    }

    public static void CheckDailyRewards(DailyRewardsFile file, string source)
    {
        var problems = new List<string>();
        if (file.Days.Count != DaysInCalendar)
        {
            problems.Add($"days: the calendar has {file.Days.Count} days, not {DaysInCalendar}");
        }

        for (var i = 0; i < file.Days.Count; i++)
        {
            var day = file.Days[i];
            // A bundle passes with any amount; an undefined prize is reported with the same
            // message as a missing amount.
            if (!Enum.IsDefined(day.Prize) || (day.Prize != DailyRewardPrize.Bundle && day.Amount <= 0))
            {
                problems.Add($"days[{i}]: a {day.Prize} prize needs a positive amount");
            }
        }

        Report(source, problems);
    }

    public static void CheckShop(ShopFile file, string source)
    {
        var problems = new List<string>();
        // Compared by exact characters, so keys that differ only in case count as different.
        var keys = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < file.Items.Count; i++)
        {
            var item = file.Items[i];
            var at = $"items[{i}]";
            if (string.IsNullOrWhiteSpace(item.Title))
            {
                problems.Add($"{at}: the item needs a title");
            }

            if (item.Reward is not (ShopItemCurrency.Coins or ShopItemCurrency.Gems) || item.Amount <= 0)
            {
                problems.Add($"{at}: the reward is a positive amount of coins or gems");
            }

            // Only trades have their cost checked; any other kind is treated as a daily item. Its
            // key is added last, after the tests for empty and for other characters, so a
            // malformed key is never recorded as used.
            if (item.Kind == ShopItemKind.Trade)
            {
                if (!Enum.IsDefined(item.Cost) || (item.Cost == ShopItemCurrency.Free ? item.Price != 0 : item.Price <= 0))
                {
                    problems.Add($"{at}: a trade costs a positive price in coins or gems, or is free at price 0");
                }
            }
            else if (item.SaveKey.Length == 0 || !item.SaveKey.All(char.IsAsciiLetterOrDigit) || !keys.Add(item.SaveKey))
            {
                problems.Add($"{at}: a daily item needs a save key of letters and digits that no other item uses");
            }
        }

        Report(source, problems);
    }

    private static void CheckMission(MissionDef mission, MissionScenarios? pool, string at, List<string> problems)
    {
        // The checks below need the parsed tag, so an unreadable one ends here with a single
        // problem.
        if (!MissionTag.TryParse(mission.Mission, out var tag))
        {
            problems.Add($"{at}: '{mission.Mission}' is not a mission");
            return;
        }

        if (pool is { } scenario && tag.scenario != scenario)
        {
            problems.Add($"{at}: '{mission.Mission}' does not belong to the {scenario} pool");
        }

        // The goal's lower limit depends on the kind: 0 is fine for an avoid mission, but any
        // other needs at least 1.
        var avoid = new Mission { missionData = tag }.IsAvoidalMission();
        if (avoid ? mission.Goal < 0 || mission.Exact : mission.Goal < 1)
        {
            problems.Add(avoid ? $"{at}: an avoid mission has a goal of 0 or more and is never exact" : $"{at}: the goal must be at least 1");
        }
    }

    private static void Report(string source, List<string> problems)
    {
        if (problems.Count > 0)
        {
            // The count covers all problems but only the first ten are spelled out: with 14, the
            // message says 14 and lists ten.
            throw new InvalidDataException($"{source}: {problems.Count} problem(s): {string.Join("; ", problems.Take(10))}.");
        }
    }
}
