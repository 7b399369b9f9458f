using Megastomp.Bench;

// Benchmarks print their figures; nothing here asserts. Run in Release:
//   dotnet run -c Release --project bench/Megastomp.Bench -- [command] (--help lists them)
var parsed = BenchCommandLine.Build().Parse(args);
if (parsed.Errors.Count > 0)
{
    foreach (var error in parsed.Errors)
    {
        Console.Error.WriteLine($"bench: {error.Message} Run with --help to see the commands and what they take.");
    }

    return 1;
}

return parsed.Invoke();
