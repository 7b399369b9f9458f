/*
 * Checks the heads-up display of a running match: clock, off-screen arrows, badges, battle calls,
 * leaderboard, mission panel and floating texts. A test usually starts a MatchFixture, places
 * monsters through AiArena or changes static state such as TempData, and then drives the HUD.
 * Calling hud.OnUpdate directly refreshes the HUD without running the game, while match.Test.Step
 * runs whole frames of 0.05 seconds, which the timing checks count on. Several tests also require
 * that work repeated during play allocates nothing.
 */
using System.Numerics;
using Megastomp.Engine.Input;
using Megastomp.Engine.UI;
using Megastomp.Game.Controllers;
using Megastomp.Game.Data;
using Megastomp.Game.Enums;
using Megastomp.Game.Menus;
using Megastomp.Game.Menus.MenuComponents;
using Megastomp.Game.Menus.Style;
using Megastomp.Game.Missions;
using Megastomp.Game.Monsters;
using Megastomp.Game.Tests.Match;
using Megastomp.Game.Tests.Monsters;

namespace Megastomp.Game.Tests.Menus;

public sealed class HudTests
{
    /// <summary>
    /// Seconds are rounded up, so 75.2 reads as 76, or 1:16. The form is chosen before rounding:
    /// 59.9 is under a minute and reads 60s, while 60 reads 1:00. The final countdown likewise
    /// starts at exactly 5 and not at 5.01, and time below zero reads as zero.
    /// </summary>
    [Theory]
    [InlineData(120f, "2:00", null)]
    [InlineData(75.2f, "1:16", null)]
    [InlineData(60.5f, "1:01", null)]
    [InlineData(60f, "1:00", null)]
    [InlineData(59.9f, "60s", null)]
    [InlineData(119.5f, "2:00", null)]
    [InlineData(9.3f, "10s", null)]
    [InlineData(5.01f, "06s", null)]
    [InlineData(5f, "05s", "0:05s")]
    [InlineData(2.5f, "03s", "0:03s")]
    [InlineData(0.4f, "01s", "0:01s")]
    [InlineData(0f, "00s", "0:00s")]
    [InlineData(-0.3f, "00s", "0:00s")]
    public void TheClockAndTheFinalCountdownReadTheSecondsLeft(float secondsLeft, string clock, string? countdown)
    {
        using var match = new MatchFixture();
        match.StartMatch();
        var hud = MenuHud.Instance!;

        // The HUD is updated by hand and not by a step, since a game frame could move the timer
        // away from the value under test.
        TempData.gameTimer = secondsLeft;
        hud.OnUpdate();

        Assert.Equal(clock, hud.mainTimerText.Text);
        Assert.Equal(countdown is not null, hud.finalCountdownText.ActiveSelf);
        if (countdown is not null)
        {
            Assert.Equal(countdown, hud.finalCountdownText.Text);
        }
    }

    /// <summary>
    /// Positions run from 0 to 1 across the view, and the edges themselves still count as on
    /// screen. Shown arrows are clamped to 0.05 and 0.95, and turn from the centre towards the
    /// unclamped point, with 0 pointing up. Behind the camera both coordinates are negated first:
    /// (0.3, 0.6) becomes (-0.3, -0.6), which lies (-0.8, -1.1) from the centre. That is an angle
    /// of -126.03 degrees, less 90 for the upward arrow, or -216.03.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 5f, false, 0f, 0f, 0f)]
    [InlineData(0f, 0.5f, 5f, false, 0f, 0f, 0f)]
    [InlineData(1f, 1f, 5f, false, 0f, 0f, 0f)]
    [InlineData(1.5f, 0.5f, 5f, true, 0.95f, 0.5f, -90f)]
    [InlineData(0.5f, 1.0001f, 5f, true, 0.5f, 0.95f, 0f)]
    [InlineData(0.5f, -1f, 5f, true, 0.5f, 0.05f, -180f)]
    [InlineData(-2f, 3f, 5f, true, 0.05f, 0.95f, 45f)]
    [InlineData(0.3f, 0.6f, -5f, true, 0.05f, 0.05f, -216.0274f)]
    public void AnArrowShowsOnlyForAMonsterOffScreenAndStaysInsideTheEdges(float x, float y, float depth, bool shown, float placedX, float placedY, float rotation)
    {
        var offScreen = HudAiArrows.TryPlace(new Vector3(x, y, depth), out var placed, out var turned);

        Assert.Equal(shown, offScreen);
        // The placement is compared only when an arrow is due; for a monster in view the out
        // values are of no interest.
        if (shown)
        {
            Assert.Equal(placedX, placed.X, 4);
            Assert.Equal(placedY, placed.Y, 4);
            Assert.Equal(rotation, turned, 2);
        }
    }

    [Fact]
    public void ArrowsFollowMonstersOnTheFirstFrameAfterShowingAndThenEverySecondFrame()
    {
        using var match = new MatchFixture();
        match.StartMatch();
        AiArena.ParkEveryone(match);
        var ai = AiArena.Roster[0];
        var hud = MenuHud.Instance!;
        var arrow = hud.aiArrowsList[0];
        AiArena.Place(match.Player, Vector3.Zero, 1);
        match.Test.Step();
        AiArena.Place(ai, new Vector3(2f, 0f, 0f), 1);

        // Showing the HUD restarts the rhythm of the arrows, so the next update refreshes them. It
        // sees the monster two units away, in view, and shows no arrow.
        hud.Show(true);
        hud.OnUpdate();
        Assert.False(arrow.ActiveSelf);

        AiArena.Place(ai, new Vector3(900f, 0f, 300f), 1);
        // This update falls on the skipped frame, so the arrow stays hidden although the monster
        // is now far outside the view. The one after it refreshes and brings the arrow up.
        hud.OnUpdate();
        Assert.False(arrow.ActiveSelf);
        hud.OnUpdate();
        Assert.True(arrow.ActiveSelf);

        var canvas = match.Test.World.Canvas.Size;
        // The arrow's centre keeps a margin of five hundredths of the canvas on each side; the
        // 0.01 allows for rounding in floating point.
        Assert.InRange(arrow.AnchoredPosition.X, canvas.X * 0.05f - 0.01f, canvas.X * 0.95f + 0.01f);
        Assert.InRange(arrow.AnchoredPosition.Y, canvas.Y * 0.05f - 0.01f, canvas.Y * 0.95f + 0.01f);
        Assert.Equal(ai.aiName, arrow.nameText.Text);
        Assert.Equal(ai.objectReference!.primaryColour, arrow.arrowColour);
    }

    [Fact]
    public void NamesOfMonstersOffTheSameStretchOfEdgeStandClearOfEachOther()
    {
        using var match = new MatchFixture();
        match.StartMatch();
        AiArena.ParkEveryone(match);
        AiArena.Place(match.Player, Vector3.Zero, 1);
        var hud = MenuHud.Instance!;
        for (var i = 0; i < 3; i++)
        {
            // At a distance of 900, steps of four units hardly change the direction, so all three
            // arrows want the same place on the edge and have to be moved apart.
            AiArena.Place(AiArena.Roster[i], new Vector3(900f, 0f, 300f + (4f * i)), 1);
        }

        match.Test.Step();
        hud.Show(true);
        // Arrows refresh on every second update, so two in a row are sure to include a refresh.
        hud.OnUpdate();
        hud.OnUpdate();

        var arrows = hud.aiArrowsList.Take(3).ToArray();
        Assert.All(arrows, a => Assert.True(a.ActiveSelf));
        // Side by side along the edge, where the monsters are.
        Assert.InRange(Vector2.Distance(arrows[0].AnchoredPosition, arrows[2].AnchoredPosition), 2f * HudAiArrows.ArrowSize, 2f * HudAiArrows.ArrowSize + 20f);
        // A name is placed relative to its arrow, so the two positions are added to get where it
        // stands on the canvas.
        var names = arrows.Select(a => (Centre: a.AnchoredPosition + a.nameText.AnchoredPosition, a.nameText.FontSize)).ToArray();
        for (var i = 0; i < names.Length; i++)
        {
            for (var j = i + 1; j < names.Length; j++)
            {
                // Names one font size apart in height cannot cover each other however long they
                // are, so the widths need no measuring here.
                Assert.True(MathF.Abs(names[i].Centre.Y - names[j].Centre.Y) >= names[i].FontSize, $"names {i} and {j} overlap: {names[i].Centre} {names[j].Centre}, arrows {arrows[i].Square} {arrows[j].Square}");
            }
        }
    }

    [Fact]
    public void ArrowsAndNamesOfMonstersOffTheEdgeStayOnScreenAndClearOfTheHudPanels()
    {
        using var match = new MatchFixture();
        match.StartMatch();
        AiArena.ParkEveryone(match);
        AiArena.Place(match.Player, Vector3.Zero, 1);
        var hud = MenuHud.Instance!;
        match.Test.Step();
        hud.Show(true);
        var panels = EdgePanels(hud);
        var ai = AiArena.Roster[0];
        // A long name makes the hardest case, since it needs the most room beside an arrow at the
        // edge or next to a panel.
        ai.aiName = "GooseOnTheLooseAgainAndAgain";
        var canvas = match.Test.World.Canvas.Size;
        // Thirty-two steps of a sixteenth of pi, or 11.25 degrees, make one full turn, so every
        // edge and corner of the screen gets its share.
        for (var k = 0; k < 32; k++)
        {
            // All the way round the player, far out of view.
            var angle = k * MathF.PI / 16f;
            AiArena.Place(ai, new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * 900f, 1);
            match.Test.Step();
            hud.OnUpdate();
            hud.OnUpdate();
            var arrow = hud.aiArrowsList[0];
            var name = arrow.nameText;
            var centre = arrow.AnchoredPosition + name.AnchoredPosition;
            // Half the drawn size of the name: its measured width, and the height of one line with
            // its spacing.
            var half = new Vector2(match.Test.World.Overlay.MeasureText(name.Text, name.FontSize).X, name.FontSize * name.LineSpacing) * 0.5f;
            Assert.True(arrow.ActiveSelf);
            // One range covers both sides. The left end must not fall below 0, and the same left
            // end plus the full width must not pass the canvas width.
            Assert.InRange(centre.X - half.X, -0.01f, canvas.X - (2f * half.X) + 0.01f);
            var nameRect = UiRect.Around(centre, 2f * half);
            // Only panels in view can be covered, so hidden ones are left out.
            foreach (var panel in panels.Where(p => p.ActiveInHierarchy))
            {
                var r = panel.Rect;
                Assert.False(nameRect.Overlaps(r), $"off toward {angle:0.00} rad, the name at {centre} is under {panel.Name} at {r}");
                Assert.False(arrow.Square.Overlaps(r), $"off toward {angle:0.00} rad, the arrow at {arrow.Square} is under {panel.Name} at {r}");
            }

            Assert.False(nameRect.Overlaps(arrow.Square), $"off toward {angle:0.00} rad, the name at {centre} covers its arrow at {arrow.Square}");
        }
    }

    [Theory]
    [InlineData("#1E2A5E", true)] // navy
    [InlineData("#6B4326", true)] // brown
    [InlineData("#FF0700", false)] // the computer monsters' red
    [InlineData("#FFD23F", false)] // yellow
    [InlineData("#FFFFFF", false)]
    public void AnArrowsNameStandsOutFromItsOutlineInTheMonstersColour(string colour, bool lightOutline)
    {
        using var match = new MatchFixture();
        match.StartMatch();
        AiArena.ParkEveryone(match);
        AiArena.Place(match.Player, Vector3.Zero, 1);
        var ai = AiArena.Roster[0];
        // The colour is changed on the monster's object before the HUD is shown, because both the
        // name and the choice of its outline are taken from it when the arrow refreshes.
        ai.objectReference!.primaryColour = Engine.Rendering.Color.FromHex(colour);
        AiArena.Place(ai, new Vector3(900f, 0f, 300f), 1);
        match.Test.Step();
        var hud = MenuHud.Instance!;
        hud.Show(true);
        hud.OnUpdate();
        hud.OnUpdate();

        var name = hud.aiArrowsList[0].nameText;
        Assert.Equal(ai.objectReference.primaryColour, name.Color);
        // Dark colours such as navy get the light outline and bright ones the usual dark outline.
        // The contrast check below then holds whichever was chosen to the least ratio that counts
        // as readable.
        Assert.Equal(lightOutline ? UiStyle.LightOutline : UiStyle.TextOutline, name.OutlineColor);
        Assert.True(UiStyle.ContrastRatio(name.Color, name.OutlineColor) >= UiStyle.LeastOutlineContrast, $"{colour} on its outline has a contrast of {UiStyle.ContrastRatio(name.Color, name.OutlineColor):0.00}");
    }

    /// <summary>
    /// The spots lie in five directions around the player, so the crowded arrows are tried along
    /// different edges and corners, with different panels in the way.
    /// </summary>
    [Theory]
    [InlineData(-900f, -900f)]
    [InlineData(0f, -900f)]
    [InlineData(900f, 0f)]
    [InlineData(900f, 900f)]
    [InlineData(-900f, 900f)]
    public void ArrowsOfMonstersOffTheSameSpotLieSideBySideOnTheScreenClearOfThePanelsEachNearestItsOwnName(float x, float z)
    {
        using var match = StartWithThreeMonstersAt(new Vector3(x, 0f, z), out var together);
        var hud = MenuHud.Instance!;
        hud.Show(true);
        hud.OnUpdate();
        hud.OnUpdate();
        var canvas = new UiRect(Vector2.Zero, match.Test.World.Canvas.Size);
        var panels = EdgePanels(hud);
        var squares = hud.aiArrowsList.Take(3).Select(a => a.Square).ToArray();
        Assert.All(hud.aiArrowsList.Take(3), a => Assert.True(a.ActiveSelf));
        for (var i = 0; i < squares.Length; i++)
        {
            // Cutting a rectangle to the canvas leaves it unchanged only if it lay wholly inside.
            Assert.Equal(squares[i], squares[i].Intersect(canvas));
            Assert.DoesNotContain(panels, p => p.ActiveInHierarchy && squares[i].Overlaps(p.Rect));
            // Running j below i compares each pair of arrows once and never an arrow with itself.
            for (var j = 0; j < i; j++)
            {
                Assert.False(squares[i].Overlaps(squares[j]), $"the arrows of {together[i].aiName} and {together[j].aiName} overlap at {squares[i]} and {squares[j]}");
            }

            // Names in the monsters' colours are matched to arrows by where they stand.
            var arrow = hud.aiArrowsList[i];
            var name = arrow.AnchoredPosition + arrow.nameText.AnchoredPosition;
            // The distance runs from the name to the centre of each arrow. If another arrow were
            // closer, a player would read the name as belonging to that one.
            var nearest = squares.MinBy(s => Vector2.Distance(s.Center, name));
            Assert.True(nearest == squares[i], $"{together[i].aiName}'s name at {name} stands nearer the arrow at {nearest.Center} than its own at {squares[i].Center}");
        }
    }

    [Fact]
    public void BadgesOfMonstersStandingTogetherStackInsteadOfCoveringEachOther()
    {
        // Six units from the player the monsters are in view, so they carry badges and no arrows,
        // and standing on one spot puts all three badges in the same place to begin with.
        using var match = StartWithThreeMonstersAt(new Vector3(0f, 0f, 6f), out var together);

        var names = together.Select(ai => ai.aiName!).ToArray();
        // The names under the badges; the leaderboard's and the arrows' labels are laid out differently.
        var drawn = new List<(string Name, Vector2 At)>();
        // The drawn overlay commands are searched, not the widgets, so the check sees where the
        // names really end up on screen.
        foreach (var c in match.Test.World.Overlay.Commands)
        {
            if (c.Kind == OverlayCommandKind.Text && c.Align == TextAlign.Top && Array.IndexOf(names, c.Text.ToString()) >= 0)
            {
                drawn.Add((c.Text.ToString(), c.A));
            }
        }

        // Both lists are sorted, since the drawing order does not matter. Equality also means that
        // each name was drawn exactly once, so the pairs below are pairs of different badges.
        Assert.Equal(names.Order(), drawn.Select(d => d.Name).Order());
        for (var i = 0; i < drawn.Count; i++)
        {
            for (var j = i + 1; j < drawn.Count; j++)
            {
                Assert.True(MathF.Abs(drawn[i].At.Y - drawn[j].At.Y) >= 38f, $"the badges of {drawn[i].Name} and {drawn[j].Name} overlap");
            }
        }
    }

    [Fact]
    public void TheTutorialShowsNoArrowsNoBattleCountdownAndNoPanelsKeptForLater()
    {
        using var match = new MatchFixture();
        match.StartMatch();
        var (player, ai) = (match.Player, AiArena.Roster[0]);
        AiArena.ParkEveryone(match);
        AiArena.Place(player, Vector3.Zero, 3);
        AiArena.Place(ai, new Vector3(1.6f, 0f, 0f), 3);
        // Marked unfinished only after the match has started, and before Show, which is where the
        // HUD hides the panels kept for later.
        SaveData.CompletedTutorial = false;
        var hud = MenuHud.Instance!;

        hud.Show(true);
        hud.OnUpdate();
        BattleController.Instance!.CreateBattle(player, ai);

        Assert.All(hud.aiArrowsList, a => Assert.False(a.ActiveSelf));
        Assert.All(hud.hideDuringTutorial, e => Assert.False(e.ActiveSelf));
        Assert.False(hud.battleCountdownText.ActiveInHierarchy);
        // The battle itself must still be on show, so the missing countdown comes from the
        // tutorial and not from a battle that never began.
        Assert.True(hud.IsShowingBattle);
    }

    [Fact]
    public void TheTutorialsBattleAsksForAttacksAndPointsAtTheButtonASecondLater()
    {
        using var match = new MatchFixture();
        match.StartMatch();
        AiArena.ParkEveryone(match);
        var ai = AiArena.Roster[0];
        AiArena.Place(match.Player, Vector3.Zero, 3);
        AiArena.Place(ai, new Vector3(1.6f, 0f, 0f), 3);
        SaveData.CompletedTutorial = false;
        var hud = MenuHud.Instance!;
        // The hint and the finger are hidden until a battle starts, so the search has to include
        // inactive widgets.
        var hint = hud.Root.Find("attackHint", includeInactive: true)!;
        var finger = (HudDelayedFingerTap)hud.Root.Find("attackFingerTap", includeInactive: true)!;

        BattleController.Instance!.CreateBattle(match.Player, ai);
        // Two frames are 0.1 seconds into the battle: the hint is there at once, the finger is
        // not. Twenty more bring it to 1.1 seconds, just past the finger's delay of one second.
        match.Test.Step(2);
        Assert.True(hint.ActiveInHierarchy);
        Assert.False(finger.tapObject.ActiveSelf);

        match.Test.Step(20);
        Assert.True(finger.tapObject.ActiveInHierarchy);

        // Ending the battle must take both away, or they would go on asking for attacks with
        // nobody to attack.
        BattleController.Instance.ClearBattles();
        match.Test.Step();
        Assert.False(hint.ActiveInHierarchy);
        Assert.False(finger.ActiveSelf);
    }

    [Theory]
    [InlineData(1, "+1", true, false, false)]
    [InlineData(2, "+2", true, false, false)]
    [InlineData(3, "AMAZING!", false, true, false)]
    [InlineData(4, "KILL STREAK!", false, true, false)]
    [InlineData(5, "UNSTOPPABLE!", false, true, false)]
    [InlineData(6, "LEGENDARY!", false, true, true)]
    [InlineData(12, "LEGENDARY!", false, true, true)]
    public void EveryWonBattleIsCalledOutWithOneSkullPerWin(int win, string call, bool dark, bool starburst, bool speedLines)
    {
        using var match = new MatchFixture();
        match.StartMatch();
        var hud = MenuHud.Instance!;
        var panel = hud.battleWonPanel;
        // PlayerWonBattle adds the win itself, so the count is set one short. For the third win it
        // starts at 2, and the call, the skulls and the counter all show 3.
        TempData.playerBattlesWon = win - 1;

        hud.PlayerWonBattle();

        Assert.True(panel.ActiveSelf);
        Assert.Equal(call, panel.killTextImage.Text);
        Assert.Equal((dark, starburst, speedLines), (panel.backgroundDark.ActiveSelf, panel.backgroundStarburst.ActiveSelf, panel.backgroundSpeedlines.ActiveSelf));
        Assert.Equal(win, panel.VisibleSkulls);
        Assert.Equal(win.ToString(System.Globalization.CultureInfo.InvariantCulture), hud.battlesWonText.Text);

        // The call lasts two seconds: after 38 frames, or 1.9 seconds, it still shows, and after
        // 42, or 2.1 seconds, it is gone.
        match.Test.Step(38);
        Assert.True(panel.ActiveSelf);
        match.Test.Step(4);
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void AStreakOfWinsLaysOutItsSkullsWithoutAllocating()
    {
        using var match = new MatchFixture();
        match.StartMatch();
        HudBattleWonPanel panel = null!;
        // Builds a new panel for each run and hands back only the part to be measured. The first
        // layout of every number of skulls thus falls inside the measurement, where a reused panel
        // would already have been through it.
        Action Streak()
        {
            panel = new HudBattleWonPanel(MenuHud.Instance!);
            return () =>
            {
                for (var wins = 1; wins <= 8; wins++)
                {
                    TempData.playerBattlesWon = wins;
                    panel.Show();
                }
            };
        }

        Assert.Equal(0, Allocations.FewestFromScratch(Streak));
        // The captured variable holds the panel built last, whose final call was for eight wins.
        Assert.Equal(8, panel.skulls.Count(skull => skull.ActiveSelf));
    }

    [Fact]
    public void AWinDuringTheCallStartsItsPopAndTwoSecondsOverWithoutAllocating()
    {
        using var match = new MatchFixture();
        match.StartMatch();
        var hud = MenuHud.Instance!;
        var panel = hud.battleWonPanel;
        void Win(int framesAfter)
        {
            hud.PlayerWonBattle();
            match.Test.Step(framesAfter);
        }

        // Thirty frames are 1.5 seconds, so the first call is still up when the second win comes.
        Win(30);
        hud.PlayerWonBattle();
        // A scale below 1 shows that the pop has begun again. The panel then outlasts the first
        // call's two seconds: 38 frames later it is 3.4 seconds since the first win but only 1.9
        // since the second.
        Assert.True(panel.Scale < 1f);
        match.Test.Step(38);
        Assert.True(panel.ActiveSelf);
        Assert.Equal(1f, panel.Scale, 4);
        match.Test.Step(4);
        Assert.False(panel.ActiveSelf);

        Assert.Equal(0, Allocations.Fewest(() =>
        {
            // The count goes back to zero so that each run calls out the same first and second
            // win. The closing 42 frames let the panel hide, so every run also starts without a
            // call in progress.
            TempData.playerBattlesWon = 0;
            Win(30);
            Win(42);
        }));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(7, true)]
    public void AFourthRowShowsThePlayerWithItsPlaceOnlyOutsideTheTopThree(int playerIndex, bool fourthRow)
    {
        using var match = new MatchFixture();
        match.StartMatch();
        var rows = LeaderboardController.Instance!.leaderboardDataList;
        var playerRow = rows.Find(r => r.isPlayer)!;
        // The player's row is moved by hand to the index under test. The HUD is then updated
        // without a step, so that no frame of the game can put the rows in another order first.
        rows.Remove(playerRow);
        rows.Insert(playerIndex, playerRow);
        var hud = MenuHud.Instance!;

        hud.UpdateLeaderboard();

        var fourth = hud.leaderboardPanels[MenuHud.LeaderboardPanelCount - 1];
        Assert.Equal(fourthRow, fourth.ActiveSelf);
        // The player must be marked in exactly one visible row, so being in the top three may not
        // also leave a second mark in the fourth.
        Assert.Equal(1, hud.leaderboardPanels.Count(p => p.ActiveSelf && p.IsPlayer));
        if (fourthRow)
        {
            // Places count from one: index 3 shows as 4 and index 7 as 8, although both stand in
            // the fourth row.
            Assert.Equal((playerIndex + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), fourth.userPosition.Text);
            Assert.Equal(playerRow.name, fourth.userName.Text);
        }
        else
        {
            Assert.True(hud.leaderboardPanels[playerIndex].IsPlayer);
        }
    }

    /// <summary>
    /// The clock keeps counting in minutes past an hour and rounds up, so 3660.5 becomes 3661
    /// seconds, or 61:01. Scores drop the fraction, and the battle countdown keeps two decimals,
    /// which makes 7.256 read 7.26.
    /// </summary>
    [Theory]
    [InlineData("score", 19_999f, "19,999")]
    [InlineData("score", 20_000f, "20,000")]
    [InlineData("score", 1_234_567.4f, "1,234,567")]
    [InlineData("points", 999f, "+999")]
    [InlineData("points", 12_500f, "+12,500")]
    [InlineData("clock", 3_600f, "60:00")]
    [InlineData("clock", 3_660.5f, "61:01")]
    [InlineData("battle", 5f, "5.00s")]
    [InlineData("battle", 7.256f, "7.26s")]
    public void NumbersPastThePremadeTextsReadAsThoseWithin(string kind, float value, string text)
    {
        var shown = kind switch
        {
            "score" => HudTexts.Score(value),
            "points" => HudTexts.Points((int)value),
            "clock" => HudTexts.MainTimer(value),
            _ => HudTexts.BattleCountdown(value),
        };

        Assert.Equal(text, shown);
    }

    [Fact]
    public void ScoresOnTheLeaderboardAreGroupedInThousands()
    {
        using var match = new MatchFixture();
        match.StartMatch();
        var rows = LeaderboardController.Instance!.leaderboardDataList;
        // Only the score changes; the row keeps its name and its owner, and its place in the list
        // stays first because no frame runs before the update.
        rows[0].UpdateData(rows[0].isPlayer, rows[0].name, 12500f);

        MenuHud.Instance!.UpdateLeaderboard();

        Assert.Equal("12,500", MenuHud.Instance.leaderboardPanels[0].userPoints.Text);
    }

    [Fact]
    public void AMissionToAvoidSomethingShowsTheRedMarkAtItsFirstSlipAndSlidesAwayOnce()
    {
        using var match = new MatchFixture();
        match.StartMatch();
        // With a goal of 0 the very first count is already one too many, which makes this a
        // mission that fails by progress.
        var mission = UseMission(new MissionManager.MissionMiniData(MissionScenarios.City, 17), goal: 0);
        var hud = MenuHud.Instance!;

        // No frame runs between this and the checks, so it is the assignment itself that reaches
        // the HUD and puts up the mark and the sign.
        mission.Progress = 1;

        Assert.True(hud.missionCloseImage.ActiveSelf);
        Assert.False(hud.missionCloseImage.Succeeded);
        Assert.Equal(new Engine.Rendering.Color(1f, 0f, 0f, 1f), hud.missionCloseImage.Color);
        Assert.True(hud.GoalBannerShowing);

        // Half a second's wait, a quarter second's hold, then half a second's slide of 400 units.
        match.Test.Step(14);
        Assert.Equal(Vector2.Zero, hud.MissionPanelPosition);
        match.Test.Step(6);
        Assert.InRange(hud.MissionPanelPosition.X, -300f, -100f);
        match.Test.Step(8);
        Assert.False(hud.MissionPanelShowing);
        Assert.Equal(-MenuHud.MissionSlideDistance, hud.MissionPanelPosition.X);

        // Progress that falls back and slips again must not bring the panel out a second time. The
        // text is still kept up to date behind the scenes, which the description check shows.
        mission.Progress = 0;
        mission.Progress = 2;
        match.Test.Step(30);
        Assert.False(hud.MissionPanelShowing);
        Assert.Equal(mission.GetDescription(true), hud.missionDescText.Text);

        // Showing the HUD afresh undoes it all: the panel returns to its place without a mark or a
        // sign, ready for the next match.
        hud.Show(true);
        Assert.True(hud.MissionPanelShowing);
        Assert.Equal(Vector2.Zero, hud.MissionPanelPosition);
        Assert.False(hud.missionCloseImage.ActiveSelf);
        Assert.False(hud.GoalBannerShowing);
    }

    [Fact]
    public void AReachedGoalShowsTheGreenMarkAndASign()
    {
        using var match = new MatchFixture();
        match.StartMatch();
        var mission = UseMission(new MissionManager.MissionMiniData(MissionScenarios.General, (int)GeneralMissionTypes.ScorePoints), goal: 50);
        var hud = MenuHud.Instance!;

        // Two points short is still undecided, so neither the mark nor the sign may appear yet.
        mission.Progress = 48;
        Assert.False(hud.missionCloseImage.ActiveSelf);
        Assert.False(hud.GoalBannerShowing);

        mission.Progress = 50;

        Assert.True(hud.missionCloseImage.ActiveSelf);
        Assert.True(hud.missionCloseImage.Succeeded);
        Assert.Equal(new Engine.Rendering.Color(0f, 1f, 0f, 1f), hud.missionCloseImage.Color);
        Assert.True(hud.GoalBannerShowing);
    }

    [Fact]
    public void AReachedGoalsMarkSignAndSlideAllocateNothing()
    {
        // Each run builds a match of its own, and the last one's HUD is still read after the
        // measurement. They are therefore kept here and disposed together once those checks are
        // done.
        var matches = new List<MatchFixture>();
        Action ReachTheGoal()
        {
            var match = new MatchFixture();
            matches.Add(match);
            match.StartMatch();

            // Well into the match, where play allocates nothing of its own.
            match.Test.Step(120);
            var mission = UseMission(new MissionManager.MissionMiniData(MissionScenarios.General, (int)GeneralMissionTypes.ScorePoints), goal: 50);
            // Progress stops one short during the preparation, so the measured part holds the
            // moment of reaching the goal and not the first showing of a new mission.
            mission.Progress = 49;
            return () =>
            {
                mission.Progress = 50;
                // Fifty frames are 2.5 seconds, enough for the mark, the sign and the whole 1.25
                // seconds until the panel has slid away.
                match.Test.Step(50);
            };
        }

        var bytes = Allocations.FewestFromScratch(ReachTheGoal);
        var hud = MenuHud.Instance!;
        Assert.False(hud.MissionPanelShowing);
        Assert.False(hud.GoalBannerShowing);
        matches.ForEach(match => match.Dispose());
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void MissionProgressUpToTheGoalShowsTextsMadeWhenTheMissionWasDrawn()
    {
        using var match = new MatchFixture();
        match.StartMatch();
        var mission = UseMission(new MissionManager.MissionMiniData(MissionScenarios.General, (int)GeneralMissionTypes.ScorePoints), goal: 50);
        var hud = MenuHud.Instance!;
        mission.Progress = 1;

        var step = 0;
        var bytes = Allocations.Fewest(() =>
        {
            // Each run moves to progress not shown before, all of it short of the goal.
            step++;
            // Two values per run, such as 11 and 41 and then 12 and 42, keep the HUD from passing
            // merely because it showed the same text before.
            mission.Progress = 10 + step;
            mission.Progress = 40 + step;
        });
        mission.Progress = 49;
        Assert.Equal(0, bytes);

        Assert.Equal("Score <color=\"yellow\">49/50</color> points", hud.missionDescText.Text);
        // Past the goal of 50 the text must still read correctly, though such values lie beyond
        // the texts made in advance.
        mission.Progress = 75;
        Assert.Equal("Score <color=\"yellow\">75/50</color> points", hud.missionDescText.Text);
    }

    [Theory]
    [InlineData(50, 100)]
    [InlineData(3, 60)]
    public void ProgressPastTheGoalWhileTheResultShowsFormatsNoText(int goal, int progress)
    {
        using var match = new MatchFixture();
        match.StartMatch();
        var mission = UseMission(new MissionManager.MissionMiniData(MissionScenarios.General, (int)GeneralMissionTypes.ScorePoints), goal);
        var hud = MenuHud.Instance!;
        // The goal is reached outside the measurement, so the loop sees only progress beyond it,
        // while the result is on show.
        mission.Progress = goal;

        // A smash after smash past the goal, as a field of crops or a won battle's prize gives.
        Assert.Equal(0, Allocations.Fewest(() =>
        {
            // Every run goes through the same values again, from one past the goal up to the last,
            // so the final text is the same however many runs there are.
            for (var p = goal + 1; p <= progress; p++)
            {
                mission.Progress = p;
            }
        }));

        // No frame has run since the goal was reached, so the panel has not slid away yet. The
        // text shows the final progress although the loop allocated nothing for it.
        Assert.True(hud.MissionPanelShowing);
        Assert.Equal($"Score <color=\"yellow\">{progress}/{goal}</color> points", hud.missionDescText.Text);
    }

    [Fact]
    public void PointsFloatFromAPoolThatGrowsOnlyWhenEveryTextIsInFlight()
    {
        using var match = new MatchFixture();
        match.StartMatch();
        var hud = MenuHud.Instance!;

        // One more than the pool holds, all asked for before any frame runs. None can have
        // finished and been freed, so the last request has to add a text.
        var oneMore = MenuHud.FloatingTextPoolSize + 1;
        for (var i = 0; i < oneMore; i++)
        {
            hud.SpawnDestructionPointsText(12500, match.Player.GetPosition);
        }

        Assert.Equal(oneMore, hud.destructionPointsTextList.Count);
        Assert.All(hud.destructionPointsTextList, t => Assert.Equal("+12,500", t.Text));
        Assert.All(hud.destructionPointsTextList, t => Assert.Equal(HudFloatingScoreText.Green, t.startColour));
        var first = hud.destructionPointsTextList[0];
        Assert.Equal(first.startPos - new Vector2(0f, HudFloatingScoreText.Rise), first.endPos);

        // Twenty-one frames are 1.05 seconds, by which time every text has finished its flight and
        // is free to be used again.
        match.Test.Step(21);
        Assert.All(hud.destructionPointsTextList, t => Assert.False(t.ActiveSelf));

        match.Player.currentPowerup = new PowerupController.PowerupData(PowerupType.PointsEnhance, "points");
        hud.SpawnDestructionPointsText(3, match.Player.GetPosition);
        // The count stays as it was and the first text turns gold: a free text is taken before a
        // new one is made, and its colour is chosen anew from the powerup the player holds at that
        // moment.
        Assert.Equal(oneMore, hud.destructionPointsTextList.Count);
        Assert.Equal(HudFloatingScoreText.Gold, hud.destructionPointsTextList[0].startColour);
    }

    [Fact]
    public void AClickOnTheAttackButtonByNamePushesTheBar()
    {
        using var match = new MatchFixture();
        match.StartMatch();
        AiArena.ParkEveryone(match);
        var ai = AiArena.Roster[0];
        AiArena.Place(match.Player, Vector3.Zero, 5);
        AiArena.Place(ai, new Vector3(1.6f, 0f, 0f), 3);
        BattleController.Instance!.CreateBattle(match.Player, ai);
        var battle = BattleController.Instance.currentBattleList[0];
        match.Test.Step();
        // Read after a frame has run, so the range below covers only what happens in the frame of
        // the click.
        var before = battle.battleStatus;

        Assert.True(UiDriver.ClickNextFrame(match.Test.Host, "battleAttackButton"));
        match.Test.Step();

        // One player push of 3 against at most one computer push of 1 in the frame.
        Assert.InRange(battle.battleStatus, before + 2, before + 3);
    }

    [Fact]
    public void TheLetterShowsTheWholeWordBehindAndTheCollectedLettersInFront()
    {
        using var match = new MatchFixture();
        match.StartMatch();
        var hud = MenuHud.Instance!;
        DailyWordManager.CurrentWord = "stomp";
        // The number of letters collected so far, so 2 of the five letters gives S T in front of
        // the whole word.
        DailyWordManager.CurrentWordProgress = 2;

        hud.ShowLetterCollection();
        Assert.Equal(("S T O M P", "S T"), (hud.wordTextBack.Text, hud.wordTextFront.Text));

        // More letters than the word has must count as all of them, not run past its end.
        DailyWordManager.CurrentWordProgress = 9;
        hud.ShowLetterCollection();
        Assert.Equal("S T O M P", hud.wordTextFront.Text);

        // Forty-one frames are 2.05 seconds, after which the word has hidden itself. The measured
        // runs below wait as long, so each starts with the word hidden.
        match.Test.Step(41);
        Assert.False(hud.wordTextFront.ActiveInHierarchy);

        // Letters come in the middle of a match: showing the word, its pop and its hiding make nothing.
        Assert.Equal(0, Allocations.Fewest(() =>
        {
            hud.ShowLetterCollection();
            match.Test.Step(41);
        }));
        Assert.False(hud.wordTextFront.ActiveInHierarchy);
    }

    [Fact]
    public void TheBackKeyInAMatchLeavesTheHudWhereItIs()
    {
        using var match = new MatchFixture();
        match.StartMatch();
        // Escape closes other menus, but the HUD must stay current and active, or a match would go
        // on without its display.
        match.Test.Host.PendingInput = input => input.AddKeyPress(Key.Escape);

        match.Test.Step();

        Assert.Same(MenuHud.Instance, MenuManager.Instance!.CurrentMenu);
        Assert.True(MenuHud.Instance!.Root.ActiveSelf);
    }

    [Fact]
    public void SteadyHudFramesAllocateNothing()
    {
        using var match = new MatchFixture();
        match.StartMatch();
        var hud = MenuHud.Instance!;
        var world = match.Test.World;
        // The rows are filled once beforehand, so their first layout does not count as part of the
        // steady frames.
        hud.UpdateLeaderboard();

        // The score climbs all the while, so every window shows numbers it has not shown before.
        void Frames()
        {
            // The range crosses a minute, so the clock changes from minutes and seconds to seconds
            // alone within the measurement. The steps of 0.05 match the frame time given to the
            // canvas below.
            for (var t = 66f; t > 54f; t -= 0.05f)
            {
                TempData.gameTimer = t;
                match.Player.destructionPointsTotal += 7f;
                hud.OnUpdate();
                // The canvas is updated and drawn by hand so that only the HUD's share of a frame
                // is measured. The overlay is cleared before each drawing, as its commands would
                // otherwise pile up and make it grow.
                world.Canvas.Update(world.Input, world.Overlay, 0.05f);
                world.Overlay.Clear();
                world.Canvas.Draw(world.Overlay);
            }
        }

        Assert.Equal(0, Allocations.Fewest(Frames));
    }

    private static Mission UseMission(MissionManager.MissionMiniData data, int goal)
    {
        var mission = new Mission { missionData = data, goal = goal };
        // The order matters: the mission is reset once it has its data and goal, then made
        // current, and only then is the HUD shown, since that is when the HUD takes up the current
        // mission and puts its panel back in place.
        mission.Reset();
        MissionManager.Instance!.currentMission = mission;
        MenuHud.Instance!.Show(true);
        return mission;
    }

    /// <summary>A match with the player at the middle and the first three computer monsters on one spot, kept from fighting; the rest parked far off.</summary>
    private static MatchFixture StartWithThreeMonstersAt(Vector3 spot, out MonsterControllerAI[] together)
    {
        var match = new MatchFixture();
        match.StartMatch();
        AiArena.ParkEveryone(match);
        AiArena.Place(match.Player, Vector3.Zero, 1);
        // Taken in roster order, the order of the HUD's arrows as well, so together[i] and
        // aiArrowsList[i] belong to the same monster.
        together = AiArena.Roster.Take(3).ToArray();
        foreach (var ai in together)
        {
            AiArena.Place(ai, spot, 1);
            // Monsters on one spot would otherwise start battles with each other, so each gets a
            // cooldown far longer than any test runs.
            ai.battleCooldown = 1000f;
        }

        match.Test.Step();
        return match;
    }

    /// <summary>The panels along the screen's edges that off-screen arrows and their names keep clear of.</summary>
    private static UiElement[] EdgePanels(MenuHud hud) => [hud.mainTimerText.Parent!, hud.battlesWonText.Parent!, hud.leaderboardPanels[0].Parent!, hud.missionDescText.Parent!.Parent!];
}
