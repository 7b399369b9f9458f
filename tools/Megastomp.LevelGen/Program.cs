/*
 * Generates every shipped level, saves it as text, then reads the saved file back, parses it and
 * builds it in a fresh world. That round trip means a level that cannot be parsed or instantiated
 * ends the run with an exception at that level, while the files written before it stay on disk.
 * Each level that passes gets one table row of sizes and timings and a second line of counts for
 * levels 1 to 15.
 */
using System.Diagnostics;
using System.Globalization;
using Megastomp.Engine.Core;
using Megastomp.Game.Content.Levels;
using Megastomp.LevelGen.Generation;

// Writes every shipped level into content/levels (or the folder given) and prints what each holds.
var folder = args.Length > 0 ? Path.GetFullPath(args[0]) : LevelsFolder();
Directory.CreateDirectory(folder);
Console.WriteLine($"Writing levels to {folder}");
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{"file",-14} {"objects",7} {"renderers",9} {"triangles",9} {"rubble r/t",13} {"traffic r/t",12} {"size",9} {"generate",9} {"load+build",10}"));
foreach (var level in ShippedLevels.All)
{
    var clock = Stopwatch.StartNew();
    var text = level.Write();
    var generated = clock.Elapsed;
    var path = Path.Combine(folder, level.FileName);
    File.WriteAllText(path, text);

    // The generate time was taken before the file was written, so neither figure includes the
    // write; from here the clock covers reading, parsing and instantiating.
    clock.Restart();
    var file = LevelJson.Parse(File.ReadAllText(path), path);
    new LevelTemplate(file).Instantiate(world: new World(new SeededRandomSource(1)));
    var loaded = clock.Elapsed;

    var stats = LevelStats.Of(file);
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"{level.FileName,-14} {stats.Destructibles,7} {stats.Renderers,9} {stats.Triangles,9} {$"{stats.RubbleRenderers}/{stats.RubbleTriangles}",13} {$"{stats.TrafficRenderers}/{stats.TrafficTriangles}",12} {new FileInfo(path).Length / 1024,7}KB {generated.TotalMilliseconds,7:0}ms {loaded.TotalMilliseconds,8:0}ms"));
    Console.WriteLine("    per level: " + string.Join(' ', Enumerable.Range(1, 15).Select(l => $"{l}:{stats.PerLevel[l]}")));
}

static string LevelsFolder()
{
    foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
    {
        // Climbs until Parent is null at the root. The working directory is tried before the
        // program's own folder, so the solution around the caller wins when both lie inside one.
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Megastomp.sln")))
            {
                return Path.Combine(dir.FullName, "content", "levels");
            }
        }
    }

    throw new DirectoryNotFoundException("Could not find the repository (Megastomp.sln); pass the levels folder as the argument.");
}
