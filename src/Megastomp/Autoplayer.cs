using System.CommandLine;
using Megastomp.Engine.Hosting;
using Megastomp.Game.Autoplay;

namespace Megastomp;

/// <summary>Puts the bot's hands on a host's input when the command line asks for it, and sends its reports where asked.</summary>
internal static class Autoplayer
{
    /// <summary>Where reports go: the given file (appended to) or the standard output; null, with the reason printed, when the file cannot be opened.</summary>
    public static TextWriter? OpenReports(string? path)
    {
        if (path is null)
        {
            return TextWriter.Synchronized(Console.Out);
        }

        try
        {
            return new StreamWriter(path, append: true) { AutoFlush = true };
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"Megastomp: cannot write the reports to {path}: {ex.Message}");
            return null;
        }
    }

    public static int Run(GameHost host, IGameApp app, ParseResult options, int seed, TextWriter reports)
    {
        if (!options.GetValue(CommandLine.Autoplay))
        {
            return host.Run(app);
        }

        var settings = new AutoplaySettings
        {
            Skill = CommandLine.SkillOf(options),
            Videos = CommandLine.VideosOf(options) ?? AutoplayVideos.Decline,
            Matches = options.GetValue(CommandLine.Matches),
            Seed = seed,
        };
        var bot = new AutoplayBot(settings, report => reports.WriteLine(report.ToJson()), host.RequestQuit);
        host.PendingInput = bot.Drive;
        var exitCode = host.Run(app);
        bot.Finish();
        reports.Flush();
        return exitCode;
    }
}
