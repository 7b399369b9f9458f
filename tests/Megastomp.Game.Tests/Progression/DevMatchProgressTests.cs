/*
 * Plays three development matches in a row through the real GameApp, saving to a SQLite store in a
 * temporary folder. A log sink gathers the line each match ends with, and the loop steps the world
 * until three have arrived or MaxFrames is reached. XP and missions are then parsed from those
 * lines and compared with what a second store opened on the same folder reads. The log and the
 * preference store are global, so the finally block puts both back.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Megastomp.Engine.Core;
using Megastomp.Engine.Input;
using Megastomp.Engine.Storage;
using Megastomp.Game.Data.ZorSave;
using Xunit.Abstractions;

namespace Megastomp.Game.Tests.Progression;

public sealed partial class DevMatchProgressTests(ITestOutputHelper output)
{
    private const float FrameSeconds = 0.05f;

    /// <summary>Three matches of 120 seconds, the pauses between them and respawns, with room to spare.</summary>
    private const int MaxFrames = (int)(3 * 170f / FrameSeconds);

    [Fact]
    public void ThreeDevelopmentMatchesFromAFreshDataFolderPlayTheFirstCityMissionsAndLeaveTheirXpSaved()
    {
        // A folder of its own for each run guarantees a fresh install and keeps parallel runs
        // apart.
        var folder = Path.Combine(Path.GetTempPath(), "megastomp-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var ends = new List<string>();
        var errors = new List<string>();
        void Sink(LogLevel level, string line)
        {
            // Errors are kept for the assertion and not thrown here, so the matches play on and
            // the test can report them all.
            if (level == LogLevel.Error)
            {
                errors.Add(line);
            }
            else if (line.StartsWith("Development match", StringComparison.Ordinal))
            {
                ends.Add(line);
            }
        }

        Log.AddSink(Sink);
        var test = new GameTestWorld(frameSeconds: FrameSeconds, seed: 4);
        try
        {
            using (var store = new SqlitePreferenceStore(folder))
            {
                // Must be set before the app starts, followed by the reset, so that no values
                // cached from another store carry over.
                Preferences.Store = store;
                ZorSaveUtility.ResetZorSaveClasses();
                var app = new GameApp(devMatchLevel: 0);
                app.Start(test.World);
                var frame = 0;
                // Space is down for one frame in three, which gives repeated presses where a held
                // key would give one. The lambda reads the current frame each time it runs.
                test.Host.PendingInput = input => input.SetKey(Key.Space, frame % 3 == 0);
                while (ends.Count < 3 && frame < MaxFrames)
                {
                    // The two axes turn at different rates, so the monster wanders over the city
                    // and does not circle one spot.
                    test.World.Joystick.Override = new Vector2(MathF.Cos(frame * 0.01f), MathF.Sin(frame * 0.013f));
                    test.Step();
                    frame++;
                }

                // Only what each match's end wrote: nothing is saved on the way out.
                Preferences.Store = new MemoryPreferenceStore();
            }

            ends.ForEach(output.WriteLine);
            Assert.Empty(errors);
            Assert.Equal(3, ends.Count);
            var xp = ends.Select(line => int.Parse(XpInAll().Match(line).Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture)).ToList();
            // A wandering monster may finish eighth, which pays nothing; over three matches it earns some.
            Assert.True(xp[0] <= xp[1] && xp[1] <= xp[2] && xp[2] > 0, "every match adds its placing's XP");
            // The mission tags show the order in which a fresh save hands missions out, moving on
            // after each match.
            Assert.Equal(["General/5", "General/1", "City/1"], ends.Select(line => MissionTag().Match(line).Groups[1].Value));

            // Opened only after the first store is disposed, so the values come from the folder.
            // The default of -1 tells a missing key from a saved zero.
            using var reopened = new SqlitePreferenceStore(folder);
            Assert.Equal(xp[2], reopened.GetInt("CurrentXP", -1));
            Assert.Equal(3, reopened.GetInt("LevelsStarted", -1));
        }
        finally
        {
            Log.RemoveSink(Sink);
            Preferences.Store = new MemoryPreferenceStore();
            // The reopened store belongs to the try block and is already disposed here, so it no
            // longer holds its file when the folder goes.
            Directory.Delete(folder, recursive: true);
        }
    }

    [GeneratedRegex(@"(\d+) XP in all")]
    private static partial Regex XpInAll();

    /// <summary>
    /// Captures the part before " at", such as "City/1", and leaves the progress figures out.
    /// </summary>
    [GeneratedRegex(@"mission (\S+) at \d+/")]
    private static partial Regex MissionTag();
}
