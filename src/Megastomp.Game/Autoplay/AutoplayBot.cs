using Megastomp.Engine.Core;
using Megastomp.Engine.Input;
using Megastomp.Game.Data;
using Megastomp.Game.Enums;
using Megastomp.Game.Menus;
using Megastomp.Game.Monsters;

namespace Megastomp.Game.Autoplay;

/// <summary>
/// Plays the game through its input alone: a host calls <see cref="Drive"/> at the input step of every
/// frame, and the bot writes the frame's keys, stick and clicks as a player's hands would. In a match
/// the <see cref="MatchPilot"/> steers and fights; between matches it waits for the game to start the
/// next one; every match ends in a report. With a number of matches to play it asks the host to stop
/// once the last one's report is written.
/// </summary>
public sealed class AutoplayBot
{
    /// <summary>Seconds of game time a finished last match may wait for its pay-out before the run stops anyway.</summary>
    public const float PayoutPatienceSeconds = 60f;

    /// <summary>With no main menu to come back to, seconds after the last match before the run stops.</summary>
    public const float NoMenuLingerSeconds = 1f;

    /// <summary>Seconds between matches with nothing to press and no match starting before the bot gives up.</summary>
    public const float NoWayOnSeconds = 30f;

    /// <summary>
    /// Seconds between matches, pressing what there is, before the bot gives up on the next match
    /// starting: a level it was told to play may be locked on this save, and Play then opens the shop.
    /// </summary>
    public const float NoMatchSeconds = 180f;

    /// <summary>The run's exit code when the bot found no way into the next match.</summary>
    public const int NoWayOnExitCode = 8;

    private readonly AutoplaySettings settings;
    private readonly MatchPilot pilot;
    private readonly ScreenPilot screens;
    private readonly MatchObserver observer;
    private readonly Action<int> quit;
    private float idleBetweenMatches;
    private float betweenMatches;
    private int clicksSeen;
    private bool wasPlaying;
    private float sinceLastMatch;
    private bool quitting;

    private readonly World world;
    private RunCensus? atFirstMatch;

    public AutoplayBot(World world, AutoplaySettings settings, Action<MatchReport> report, Action<int> quit)
    {
        this.world = world;
        this.settings = settings;
        this.quit = quit;
        pilot = new MatchPilot(new BotSkill(settings.Skill), new SeededRandomSource(unchecked(settings.Seed * 31 + 7)));
        screens = new ScreenPilot(settings.Videos);
        observer = new MatchObserver(settings.Seed, settings.Skill, report);
    }

    /// <summary>Pictures to take of the moments the bot plays through; none when null.</summary>
    public ScreenshotTour? Tour { get; init; }

    /// <summary>Reports written so far.</summary>
    public int ReportsWritten => observer.ReportsWritten;

    /// <summary>One frame's hands on the controls.</summary>
    public void Drive(InputState input)
    {
        observer.Observe();
        Tour?.Look(world.Time.DeltaTime);
        var playing = observer.Playing;
        if (playing && !wasPlaying)
        {
            pilot.Reset();
            screens.Reset();
            atFirstMatch ??= RunCensus.Take(world);
        }

        wasPlaying = playing;
        if (playing && TempData.currentGameState == GameState.Playing && MonsterControllerPlayer.Instance is { } player)
        {
            pilot.Drive(input, player, TempData.deltaTime);
        }
        else
        {
            input.SetGamepad(true, System.Numerics.Vector2.Zero);
            input.SetKey(Key.Space, false);
            var menus = MenuManager.Instance;
            var onScreen = menus?.CurrentMenu is { } current && current != menus.mainMenu && current != menus.hudMenu;
            screens.Drive(input, world.Canvas, menus?.CurrentMenu, onScreen, world.Time.DeltaTime);
        }

        // Every frame, so a match in play starts the count between matches afresh.
        GiveUpWhenStuck(playing);
        StopWhenDone();
    }

    /// <summary>The run is ending: the match waiting for its pay-out is reported as it stands, and the
    /// run's memory and objects now are set beside those at the first match's start.</summary>
    public void Finish()
    {
        observer.Finish();
        if (atFirstMatch is { } start)
        {
            Log.Info($"Autoplay: {observer.ReportsWritten} matches reported. At the first match's start: {start}. At the end: {RunCensus.Take(world)}.");
        }
    }

    /// <summary>Between matches, with no button to press and no match starting for a long while, there is no
    /// way on from here (no main menu yet, a screen the bot does not know): the run stops and says where.</summary>
    private void GiveUpWhenStuck(bool playing)
    {
        var pressed = screens.Clicks != clicksSeen;
        clicksSeen = screens.Clicks;
        idleBetweenMatches = playing || pressed ? 0f : idleBetweenMatches + world.Time.DeltaTime;
        betweenMatches = playing ? 0f : betweenMatches + world.Time.DeltaTime;
        var idle = idleBetweenMatches >= NoWayOnSeconds;
        if (quitting || (!idle && betweenMatches < NoMatchSeconds) || (settings.Matches is { } matches && observer.MatchesEnded >= matches))
        {
            return;
        }

        var menus = MenuManager.Instance;
        var where = menus?.CurrentMenu?.GetType().Name ?? (menus?.MenuStack.Count > 0 ? "a screen the game has not made yet" : "no screen");
        Log.Warning(idle
            ? $"Autoplay: nothing to press and no match starting for {NoWayOnSeconds} s (showing {where}); stopping after {observer.MatchesEnded} matches."
            : $"Autoplay: {NoMatchSeconds} s of pressing without a match starting (showing {where}; is the selected level locked on this save?); stopping after {observer.MatchesEnded} matches.");
        quitting = true;
        quit(NoWayOnExitCode);
    }

    private void StopWhenDone()
    {
        if (quitting || settings.Matches is not { } matches || observer.MatchesEnded < matches)
        {
            return;
        }

        sinceLastMatch += TempData.deltaTime;
        var noMenus = MenuManager.Instance?.mainMenu is null;
        if (!observer.AwaitingPayout
            || (noMenus && sinceLastMatch >= NoMenuLingerSeconds)
            || sinceLastMatch >= PayoutPatienceSeconds
            || TempData.currentGameState == GameState.Playing)
        {
            if (observer.AwaitingPayout && !noMenus)
            {
                Log.Warning($"Autoplay: the last match's screens did not lead back to the main menu within {PayoutPatienceSeconds} s; stopping anyway.");
            }

            quitting = true;
            quit(0);
        }
    }
}
