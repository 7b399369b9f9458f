/*
 * Builds the bench's command tree with System.CommandLine and hands parsed, range-checked values
 * to the benchmark classes. Build gathers commands from helper methods, which tie arguments and
 * options to an action that reads them back from the ParseResult. Checking happens before that, in
 * the custom parsers: through Level, Whole, List and PngFile they add an error to the
 * ArgumentResult and still return a value, since a parser has to return something. An error keeps
 * the command's action from running, so that filler value is not measured with.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Megastomp.Bench.Rendering;
using Megastomp.Game.Content;

namespace Megastomp.Bench;

/// <summary>
/// The bench's commands and their arguments. A wrong argument stops the bench with a message that
/// names it and says what it takes, instead of measuring something else than was asked for.
/// </summary>
internal static class BenchCommandLine
{
    /// <summary>
    /// Highest camera number that --cameras and --shot take. The help text of --cameras writes its
    /// 1 to 15 out by hand, so change both together.
    /// </summary>
    private const int CameraLevels = 15;

    private static readonly string[] Qualities = ["Low", "Medium", "High"];

    // "level numbers from 0 to 5 (0 City, 1 Countryside, ...)", as every level argument takes them.
    private static readonly string LevelNumbers =
        $"level numbers from 0 to {LevelCatalogue.Count - 1} ({string.Join(", ", Enumerable.Range(0, LevelCatalogue.Count).Select(i => $"{i} {LevelCatalogue.NameOf(i)}"))})";

    public static RootCommand Build()
    {
        var root = new RootCommand("Megastomp's benchmarks. Each prints its figures; run them in Release. Without a command, all of them run.");
        var all = new Command("all", "Every benchmark, one after the other, with its defaults.");
        all.SetAction(_ => RunAll());
        root.SetAction(_ => RunAll());
        root.Subcommands.Add(all);
        root.Subcommands.Add(WindowCommand());
        root.Subcommands.Add(Simple("startup", "Start-up to the first frame of the main menu, in a window.", StartUpBench.Run));
        root.Subcommands.Add(MatchCommand());
        root.Subcommands.Add(BotCommand());
        root.Subcommands.Add(Simple("storage", "Saving and loading the player's data.", Storage.StorageBench.Run));
        root.Subcommands.Add(Simple("physics", "The physics world's queries and syncs.", Physics.PhysicsBench.Run));
        var (render, renderLevel) = RenderCommands();
        root.Subcommands.Add(render);
        root.Subcommands.Add(renderLevel);
        root.Subcommands.Add(RenderFieldCommand());
        return root;
    }

    /// <summary>
    /// Runs the benchmarks in the order listed and joins their exit codes with a bitwise or: 0, 1,
    /// 0 gives 1, so one failure makes the result non-zero without stopping the benchmarks after
    /// it. An exception is not caught here and does end the run.
    /// </summary>
    private static int RunAll()
    {
        var failed = 0;
        foreach (var (name, run) in new (string, Func<int>)[]
        {
            ("window", Succeeds(() => WindowBench.Run(WindowBench.DefaultFrames))),
            ("startup", Succeeds(StartUpBench.Run)),
            ("match", Succeeds(() => MatchBench.Run(0, null))),
            ("bot", Succeeds(() => BotBench.Run([], inWindow: true))),
            ("storage", Succeeds(Storage.StorageBench.Run)),
            ("physics", Succeeds(Physics.PhysicsBench.Run)),
            ("render", () => LevelRenderBench.Run(LevelRenderBench.Settings.Default)),
            ("render-field", Succeeds(() => RenderBench.Run(RenderBench.DefaultMeasuredFrames, null, unbatched: false, quality: null))),
        })
        {
            Console.WriteLine($"== {name}");
            failed |= run();
        }

        return failed;
    }

    /// <summary>
    /// Gives a benchmark that returns nothing an exit code of 0, so that it fits the list beside
    /// the render bench, which returns its own code.
    /// </summary>
    private static Func<int> Succeeds(Action run) => () =>
    {
        run();
        return 0;
    };

    private static Command Simple(string name, string description, Action run)
    {
        var command = new Command(name, description);
        command.SetAction(_ => run());
        return command;
    }

    private static Command WindowCommand()
    {
        var frames = Frames(WindowBench.DefaultFrames);
        var command = new Command("window", "Frame times of the demo scene in a window, vsync off.") { frames };
        command.SetAction(r => WindowBench.Run(r.GetValue(frames)));
        return command;
    }

    private static Command MatchCommand()
    {
        // The default of 0 stands twice, in the factory and as the parser's fallback for an empty
        // token list; keep the two equal.
        var level = new Argument<int>("level")
        {
            Description = LevelsDescription("The level to play"),
            Arity = ArgumentArity.ZeroOrOne,
            DefaultValueFactory = _ => 0,
            CustomParser = r => Level(r, "<level>", r.Tokens.Count > 0 ? r.Tokens[0].Value : "0"),
        };
        var state = new Option<string?>("--state") { Description = "Write the first match's end state to this file, to compare two builds line for line." };
        var command = new Command("match", "A seeded 120-s match headless, then a second in the same process; then one in a window when there is a display.") { level, state };
        command.SetAction(r => MatchBench.Run(r.GetValue(level), r.GetValue(state)));
        return command;
    }

    private static Command BotCommand()
    {
        // Levels are separate tokens here, not a comma list: "bot 0 2" plays two levels, while
        // "bot 0,2" is refused because Whole cannot read "0,2" as a number. With none given the
        // action passes an empty array, which BotBench takes as every level.
        var levels = new Argument<int[]>("levels")
        {
            Description = LevelsDescription("The levels to play (all unless given)"),
            Arity = ArgumentArity.ZeroOrMore,
            CustomParser = r => r.Tokens.Select(t => Level(r, "<levels>", t.Value)).ToArray(),
        };
        var noWindow = new Option<bool>("--no-window") { Description = "Leave out the match in a window." };
        var command = new Command("bot", "Whole matches played by the autoplay bot, headless on each level, then in a window on City.") { levels, noWindow };
        command.SetAction(r => BotBench.Run(r.GetValue(levels) ?? [], inWindow: !r.GetValue(noWindow)));
        return command;
    }

    /// <summary>
    /// Makes both commands in one go because they hold the same option objects, which lets
    /// SettingsOf read the parse result of either.
    /// </summary>
    private static (Command Render, Command RenderLevel) RenderCommands()
    {
        var frames = Frames(LevelRenderBench.Settings.Default.Frames);
        var levels = new Option<int[]>("--levels")
        {
            Description = LevelsDescription("The levels to measure, separated by commas (all unless given)"),
            CustomParser = r => List(r, "--levels", t => Level(r, "--levels", t)),
        };
        // The word "all" counts only as the single token and in lower case; "all,3" goes to List,
        // where "all" fails as a number.
        var cameras = new Option<int[]>("--cameras")
        {
            Description = "The destruction levels whose cameras to measure from, 1 to 15 separated by commas, or all (default 1,6,10,15).",
            CustomParser = r => r.Tokens is [{ Value: "all" }]
                ? [.. Enumerable.Range(1, CameraLevels)]
                : List(r, "--cameras", t => Whole(r, "--cameras", t, 1, CameraLevels, $"destruction levels from 1 to {CameraLevels} separated by commas, or all")),
        };
        var quality = QualityOption();
        // Takes three tokens, as in --shot 0 10 city.png: level 0 seen from camera 10. The count
        // is tested before any token is indexed.
        var shot = new Option<LevelRenderBench.Shot?>("--shot")
        {
            Description = "Save a picture of the seeded match instead of measuring: --shot LEVEL CAMERA FILE.png.",
            Arity = new ArgumentArity(3, 3),
            AllowMultipleArgumentsPerToken = true,
            CustomParser = r => r.Tokens.Count == 3
                ? new LevelRenderBench.Shot(Level(r, "--shot", r.Tokens[0].Value), Whole(r, "--shot", r.Tokens[1].Value, 1, CameraLevels, $"a level, a destruction level's camera from 1 to {CameraLevels} and a .png file"), PngFile(r, "--shot", r.Tokens[2].Value))
                : null,
        };

        // A list left out comes back empty.
        LevelRenderBench.Settings SettingsOf(ParseResult r) => new(
            r.GetValue(frames),
            r.GetValue(levels) is { Length: > 0 } chosenLevels ? chosenLevels : LevelRenderBench.Settings.Default.Levels,
            r.GetValue(cameras) is { Length: > 0 } chosenCameras ? chosenCameras : LevelRenderBench.Settings.Default.Cameras,
            r.GetValue(quality),
            r.GetValue(shot));

        var render = new Command("render", "Every level in a window from each destruction level's camera, on a fixed clock: the empty frame, ours and the per-object renderer's, with draws, triangles and loads.")
        {
            frames, levels, cameras, quality, shot,
        };
        render.SetAction(r => LevelRenderBench.Run(SettingsOf(r)));

        // One level in a fresh process, started by `render` for each level.
        var level = new Argument<int>("level") { CustomParser = r => Level(r, "<level>", r.Tokens[0].Value) };
        // Positional arguments are filled in the order declared, so "2 300" means level 2 and 300
        // frames; swapping the two would swap their meaning.
        var renderLevel = new Command(LevelRenderBench.ChildName, "One level of the render bench in this process.") { level, frames, levels, cameras, quality, shot };
        renderLevel.Hidden = true;
        renderLevel.SetAction(r => LevelRenderBench.RunLevel(r.GetValue(level), SettingsOf(r)));
        return (render, renderLevel);
    }

    private static Command RenderFieldCommand()
    {
        var frames = Frames(RenderBench.DefaultMeasuredFrames);
        var shot = new Option<string[]?>("--shot")
        {
            Description = $"Save a picture from the middle of a phase: --shot PHASE FILE.png, the phase one of {string.Join(", ", RenderBench.PhaseNames)}.",
            Arity = new ArgumentArity(2, 2),
            AllowMultipleArgumentsPerToken = true,
            CustomParser = r =>
            {
                if (r.Tokens.Count != 2)
                {
                    return null;
                }

                // There is no return after this error: the file name is checked as well, so one
                // run reports a wrong phase and a wrong file together.
                if (!RenderBench.PhaseNames.Contains(r.Tokens[0].Value))
                {
                    r.AddError($"--shot expects a phase, one of {string.Join(", ", RenderBench.PhaseNames)}, then a .png file; not \"{r.Tokens[0].Value}\".");
                }

                return [r.Tokens[0].Value, PngFile(r, "--shot", r.Tokens[1].Value)];
            },
        };
        var unbatched = new Option<bool>("--unbatched") { Description = "Draw every renderer by itself, the reference look." };
        var quality = QualityOption();
        var command = new Command("render-field", "A generated field as large as our biggest level, from near and far and while things are smashed.") { frames, shot, unbatched, quality };
        // The list pattern turns the two-item array into a tuple, and a missing --shot into null.
        command.SetAction(r => RenderBench.Run(r.GetValue(frames), r.GetValue(shot) is [var phase, var file] ? (phase, file) : null, r.GetValue(unbatched), r.GetValue(quality)));
        return command;
    }

    /// <summary>
    /// Makes a new argument per call, since the default differs by command. Both limits are
    /// included: 1 and 100000 pass, 0 and 100001 are refused.
    /// </summary>
    private static Argument<int> Frames(int fallback) => new("frames")
    {
        Description = $"How many frames to measure (default {fallback}).",
        Arity = ArgumentArity.ZeroOrOne,
        DefaultValueFactory = _ => fallback,
        CustomParser = r => r.Tokens.Count > 0 ? Whole(r, "<frames>", r.Tokens[0].Value, 1, 100_000, "a whole number of frames from 1 to 100000") : fallback,
    };

    private static Option<string?> QualityOption() => new("--quality")
    {
        Description = $"The quality preset to draw at: {string.Join(", ", Qualities)} (the game's own choice unless given).",
        CustomParser = r =>
        {
            var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
            // Case is ignored in the comparison, but the name returned is the one in Qualities:
            // "high" comes back as "High".
            var name = Qualities.FirstOrDefault(q => q.Equals(text, StringComparison.OrdinalIgnoreCase));
            if (name is null)
            {
                r.AddError($"--quality expects one of {string.Join(", ", Qualities)}, not \"{text}\".");
            }

            return name;
        },
    };

    private static string LevelsDescription(string what) =>
        $"{what}: {LevelNumbers}.";

    private static int Level(ArgumentResult r, string name, string text) =>
        Whole(r, name, text, 0, LevelCatalogue.Count - 1, LevelNumbers);

    /// <summary>
    /// Reads a whole number from least to most, both included. On bad input it adds an error naming
    /// the argument and returns least, so that the calling parser can go on and report further
    /// mistakes.
    /// </summary>
    private static int Whole(ArgumentResult r, string name, string text, int least, int most, string expected)
    {
        // NumberStyles.None takes digits alone, so "-1", "+3", " 3" and "1,000" fail. A number too
        // large for an int fails too, because TryParse returns false instead of throwing.
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value >= least && value <= most)
        {
            return value;
        }

        r.AddError($"{name} expects {expected}, not \"{text}\".");
        return least;
    }

    /// <summary>
    /// Splits the tokens at their commas and joins the pieces: "0,2" and "4" give 0, 2, 4. Order
    /// and duplicates are kept.
    /// </summary>
    private static int[] List(ArgumentResult r, string name, Func<string, int> item)
    {
        var items = r.Tokens.SelectMany(t => t.Value.Split(',')).ToArray();
        // A stray comma, as in "0,,2" or "0,", leaves an empty piece. Caught here, it gets a
        // message about the list rather than about one number.
        if (items.Length == 0 || items.Any(string.IsNullOrWhiteSpace))
        {
            r.AddError($"{name} expects a list separated by commas, such as 0,2.");
            return [];
        }

        // Each bad item adds its own error, so a list with two wrong numbers gives two messages.
        return [.. items.Select(item)];
    }

    /// <summary>
    /// Checks a picture's file name while parsing, so a mistake shows before the benchmark starts.
    /// The path comes back as typed, and an existing file is not refused.
    /// </summary>
    private static string PngFile(ArgumentResult r, string name, string path)
    {
        // The full path is needed because a bare "city.png" has no folder part; this way its
        // folder is the current directory.
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase) || Directory.Exists(path))
        {
            r.AddError($"{name} expects the name of a .png file to write, not \"{path}\".");
        }
        else if (folder is not null && !Directory.Exists(folder))
        {
            r.AddError($"{name} cannot write {path}: the folder {folder} does not exist.");
        }

        return path;
    }
}
