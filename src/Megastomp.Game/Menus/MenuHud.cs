using System.Numerics;
using Megastomp.Engine.Core;
using Megastomp.Engine.Rendering;
using Megastomp.Engine.UI;
using Megastomp.Game.Controllers;
using Megastomp.Game.Data;
using Megastomp.Game.Missions;
using Megastomp.Game.Monsters;
using Megastomp.Game.Utility;

namespace Megastomp.Game.Menus;

/// <summary>
/// The in-match screen: the steering stick, the match timer, the player's level and points, the
/// mission, and the points that float up from every smash.
/// </summary>
public sealed partial class MenuHud : IMenu
{
    private const int MaxFloatingTexts = 24;
    private const float FloatingTextSeconds = 1.1f;
    private const float HintSeconds = 6f;

    private static readonly Color PanelColour = new(0.07f, 0.08f, 0.12f, 0.72f);
    private static readonly Color Gold = Color.FromHex("#FFD34A");
    private static readonly string[] LetterLabels = [.. Enumerable.Range(0, 26).Select(i => ((char)('A' + i)).ToString())];

    private readonly FloatingText[] floatingTexts = new FloatingText[MaxFloatingTexts];
    private int nextFloatingText;
    private string missionText = "";
    private bool missionComplete;
    private float shownFor;
    private IconImage? portrait;
    private float letterShownFor = float.PositiveInfinity;

    public static MenuHud? Instance { get; private set; }

    /// <summary>The steering stick's direction: x right, y up, length 0 to 1.</summary>
    public Vector2 GetJoystickControl() => World.Joystick.Direction;

    public void SpawnDestructionPointsText(int points, Vector3 worldPosition)
    {
        ref var text = ref floatingTexts[nextFloatingText];
        nextFloatingText = (nextFloatingText + 1) % MaxFloatingTexts;
        text.Label = "+" + LevelLabels.For(points);
        text.WorldPosition = worldPosition;
        text.Age = 0f;
        text.Gold = MonsterControllerPlayer.Instance?.ShouldShowGoldDestructionText() ?? false;
        text.Live = true;
    }

    public void PlayerWonBattle() => TempData.playerBattlesWon++;

    /// <summary>Whether the pointing hand that teaches steering in the tutorial is up.</summary>
    public bool TutorialHandActive { get; private set; }

    /// <summary>Shows or hides the pointing hand that teaches steering in the tutorial.</summary>
    public void TutorialHandSetActive(bool _activate) => TutorialHandActive = _activate;

    /// <summary>Flashes the daily word with the letter just collected.</summary>
    public void ShowLetterCollected() => letterShownFor = 0f;

    public void RefreshMission(Mission mission)
    {
        missionText = RichText.Strip(mission.GetDescription(true));
        missionComplete = mission.Completed;
    }

    public override void Show(bool _animate)
    {
        base.Show(_animate);
        ShowNormalWidgets();
        shownFor = 0f;
        Array.Clear(floatingTexts);
        playerBattle = null;
        letterShownFor = float.PositiveInfinity;

        // Looked up once per match rather than every frame: the monster cannot change mid-match.
        portrait = MonsterData.Instance?.GetDataForId(SaveData.MonsterSelected).icon;
        if (MissionManager.Instance?.currentMission is { } mission)
        {
            RefreshMission(mission);
        }
    }

    public override void OnUpdate()
    {
        // The stick widget on the panel has read this frame's devices already.
        var joystick = World.Joystick;
        if (joystick.TouchBegan)
        {
            TempData.touchedJoystick = true;
        }

        TempData.currentlyTouchingJoystick = joystick.IsTouching;
        ReadAttackInput();
    }

    /// <summary>Leaving the match is not a back-key action; the key does nothing here.</summary>
    public override void OnBackButtonPressed()
    {
    }

    public override void Draw(Overlay overlay)
    {
        var dt = World.Time.UnscaledDeltaTime;
        shownFor += dt;
        if (IsShowingBattle)
        {
            DrawBattle(overlay, dt);
        }
        else
        {
            DrawTimer(overlay);
            DrawPlayerPanel(overlay);
            DrawMission(overlay);
            DrawLeaderboard(overlay);
        }

        DrawFloatingTexts(overlay, dt);
        DrawDailyWord(overlay, dt);
        DrawTutorialHand(overlay);
        if (shownFor < HintSeconds)
        {
            var alpha = Math.Clamp(HintSeconds - shownFor, 0f, 1f);
            overlay.Text("Move: WASD / arrows / drag    Attack in battles: Space    Fullscreen: F11", new Vector2(overlay.Width * 0.5f, overlay.Height - 40f), 30f, Color.White.WithAlpha(alpha), TextAlign.Bottom);
        }
    }

    protected override void Awake()
    {
        base.Awake();
        Instance = this;
        panel!.Add(new JoystickView(World.Joystick, "HudJoystick"));
    }

    private static void DrawTimer(Overlay overlay)
    {
        if (!SaveData.CompletedTutorial)
        {
            return;
        }

        var seconds = (int)MathF.Ceiling(Math.Max(0f, TempData.gameTimer));
        var centre = new Vector2(overlay.Width * 0.5f, 60f);
        var urgent = seconds <= 10;
        overlay.RoundedRect(centre - new Vector2(110f, 38f), new Vector2(220f, 76f), 30f, PanelColour);
        overlay.Text(LevelLabels.MinutesSeconds(seconds), centre, 58f, urgent ? Color.FromHex("#FF5A4A") : Color.White, TextAlign.Center);
    }

    private void DrawPlayerPanel(Overlay overlay)
    {
        if (MonsterControllerPlayer.Instance is not { } player)
        {
            return;
        }

        var origin = new Vector2(36f, 30f);
        overlay.RoundedRect(origin, new Vector2(430f, 110f), 28f, PanelColour);
        overlay.Circle(origin + new Vector2(58f, 55f), 46f, new Color(1f, 1f, 1f, 0.12f));
        if (portrait is { IsReady: true })
        {
            overlay.Image(portrait, origin + new Vector2(8f, 5f), 100f, Color.White);
        }

        var badge = origin + new Vector2(92f, 88f);
        overlay.Circle(badge, 22f, MonsterControllerBase.playerColour);
        overlay.Text(LevelLabels.For(player.GetDestructionLevel), badge, 30f, Color.Black, TextAlign.Center);
        overlay.Text(player.monsterName, origin + new Vector2(116f, 18f), 32f, Color.White);
        var barOrigin = origin + new Vector2(116f, 62f);
        var fill = player.destructionPoints / player.PointsNeededForLevelUp;
        overlay.RoundedRect(barOrigin, new Vector2(290f, 26f), 13f, new Color(1f, 1f, 1f, 0.18f));
        overlay.RoundedRect(barOrigin, new Vector2(290f * Math.Clamp(fill, 0f, 1f), 26f), 13f, MonsterControllerBase.playerColour);
        overlay.Text(LevelLabels.For((int)player.GetTotalScore), barOrigin + new Vector2(145f, 13f), 24f, Color.Black, TextAlign.Center);
    }

    private void DrawMission(Overlay overlay)
    {
        if (missionText.Length == 0)
        {
            return;
        }

        var origin = new Vector2(36f, 152f);
        overlay.RoundedRect(origin, new Vector2(430f, 56f), 22f, PanelColour);
        overlay.Text(missionText, origin + new Vector2(20f, 28f), 26f, missionComplete ? Color.FromHex("#7CFF00") : Color.White, TextAlign.Left);
    }

    private void DrawFloatingTexts(Overlay overlay, float dt)
    {
        if (CameraController.Instance?.GetCamera is not { } camera)
        {
            return;
        }

        for (var i = 0; i < floatingTexts.Length; i++)
        {
            ref var text = ref floatingTexts[i];
            if (!text.Live)
            {
                continue;
            }

            text.Age += dt;
            if (text.Age >= FloatingTextSeconds)
            {
                text.Live = false;
                continue;
            }

            var screen = camera.WorldToScreenPoint(text.WorldPosition);
            if (screen.Z <= 0f)
            {
                continue;
            }

            var t = text.Age / FloatingTextSeconds;
            var position = overlay.FromScreen(new Vector2(screen.X, screen.Y)) - new Vector2(0f, 40f + (t * 110f));
            var alpha = t < 0.7f ? 1f : 1f - ((t - 0.7f) / 0.3f);
            var size = 44f * (t < 0.15f ? 0.6f + (t / 0.15f * 0.4f) : 1f);
            overlay.Text(text.Label, position + new Vector2(3f, 3f), size, Color.Black.WithAlpha(alpha * 0.6f), TextAlign.Center);
            overlay.Text(text.Label, position, size, (text.Gold ? Gold : Color.White).WithAlpha(alpha), TextAlign.Center);
        }
    }

    private void DrawDailyWord(Overlay overlay, float dt)
    {
        letterShownFor += dt;
        if (letterShownFor > 2.5f)
        {
            return;
        }

        var word = DailyWordManager.CurrentWord.ToUpperInvariant();
        var collected = Math.Min(DailyWordManager.CurrentWordProgress, word.Length);
        var centre = new Vector2(overlay.Width * 0.5f, 170f);
        const float Tile = 70f;
        var left = centre.X - (word.Length * Tile * 0.5f);
        for (var i = 0; i < word.Length; i++)
        {
            var tileCentre = new Vector2(left + ((i + 0.5f) * Tile), centre.Y);
            var got = i < collected;
            overlay.RoundedRect(tileCentre - new Vector2(30f), new Vector2(60f), 12f, got ? Gold : PanelColour);
            overlay.Text(LetterLabels[word[i] - 'A' < 0 || word[i] - 'A' > 25 ? 0 : word[i] - 'A'], tileCentre, 44f, got ? Color.Black : Color.White.WithAlpha(0.5f), TextAlign.Center);
        }
    }

    private void DrawTutorialHand(Overlay overlay)
    {
        if (!TutorialHandActive)
        {
            return;
        }

        // A finger sweeping from the stick's centre: press, drag, let go.
        var centre = new Vector2(overlay.Width * 0.5f, overlay.Height * 0.72f);
        var phase = shownFor % 1.6f / 1.6f;
        var finger = centre + new Vector2(MathF.Sin(phase * MathF.PI * 2f) * 90f, -MathF.Abs(MathF.Cos(phase * MathF.PI)) * 40f);
        overlay.Ring(centre, Engine.Input.VirtualJoystick.DragRadius, 5f, new Color(1f, 1f, 1f, 0.6f));
        overlay.Circle(finger, 34f, Color.White);
        overlay.RoundedRect(finger + new Vector2(-22f, 20f), new Vector2(44f, 70f), 18f, Color.White);
        overlay.Text("Drag, or use WASD / arrow keys, to move", centre + new Vector2(0f, 150f), 34f, Color.White, TextAlign.Center);
    }

    private struct FloatingText
    {
        public string Label;
        public Vector3 WorldPosition;
        public float Age;
        public bool Gold;
        public bool Live;
    }
}
