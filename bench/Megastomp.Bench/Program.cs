using Megastomp.Bench;

// Benchmarks print their figures; nothing here asserts. Run in Release:
//   dotnet run -c Release --project bench/Megastomp.Bench -- [window|match|render|render-field|physics|storage|all]
var which = args.Length > 0 ? args[0] : "all";
var ran = false;
foreach (var (name, run) in Benchmarks.All)
{
    if ((which == "all" && name != Megastomp.Bench.Rendering.LevelRenderBench.ChildName) || which == name)
    {
        Console.WriteLine($"== {name}");
        run(args.Skip(1).ToArray());
        ran = true;
    }
}

if (!ran)
{
    Console.Error.WriteLine($"Unknown benchmark '{which}'. Choose one of: all, {string.Join(", ", Benchmarks.All.Select(b => b.Name))}.");
    return 1;
}

return 0;
