/*
 * Animates one points label that is used again and again. Create resets position, colours and text
 * and activates it; Tick then moves and fades it frame by frame and deactivates it once it is
 * fully transparent, which makes it free for another Create. Both movements share the MoveTowards
 * helpers, which stop exactly on the target.
 */
using System.Numerics;
using Megastomp.Engine.Rendering;
using Megastomp.Engine.UI;
using Megastomp.Game.Data;
using Megastomp.Game.Enums;
using Megastomp.Game.Menus.Style;
using Megastomp.Game.Monsters;

namespace Megastomp.Game.Menus.MenuComponents;

/// <summary>
/// The "+points" that rises from a smash: it climbs 100 units and fades out over a second, then waits
/// inactive in the HUD's pool for the next smash.
/// </summary>
public sealed class HudFloatingScoreText : Label
{
    /// <summary>
    /// Canvas units climbed, and also the speed per second, so the climb takes one second whatever
    /// the value.
    /// </summary>
    public const float Rise = 100f;

    /// <summary>Green for ordinary points; gold while the points powerup is running.</summary>
    public static readonly Color Green = new(0f, 1f, 0f, 1f);

    public static readonly Color Gold = new(1f, 0.7466493f, 0f, 1f);

    public Vector2 startPos;
    public Vector2 endPos;
    public Color startColour;
    public Color endColour;

    public HudFloatingScoreText(string name)
        : base(name)
    {
        FontSize = 58f;
        RichText = false;
        Wrap = false;
        ShrinkToFit = false;
        OutlineColor = UiStyle.TextOutline;
        OutlineWidth = 4f;
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.Zero;
        SizeDelta = new Vector2(360f, 80f);
        SetActive(false);
    }

    /// <summary>Starts the text rising from <paramref name="_startPos"/> (canvas units) with <paramref name="_points"/>.</summary>
    public void Create(int _points, Vector2 _startPos)
    {
        startPos = _startPos;
        // The canvas has y pointing down, so rising means subtracting.
        endPos = _startPos - new Vector2(0f, Rise);
        // Chosen once per smash: a text keeps its colour if the powerup ends while it rises.
        // Without a player or a powerup the pattern fails and the text is green.
        startColour = MonsterControllerPlayer.Instance?.currentPowerup is { type: PowerupType.PointsEnhance } ? Gold : Green;
        endColour = startColour.WithAlpha(0f);
        AnchoredPosition = startPos;
        Color = startColour;
        // The previous run faded the outline out, so it is made opaque again.
        OutlineColor = UiStyle.TextOutline;
        Text = HudTexts.Points(_points);
        SetActive(true);
    }

    protected override void Tick(UiCanvas canvas, float unscaledDeltaTime)
    {
        // Uses the game's own delta time instead of the unscaled one passed in, so the text
        // follows the game's clock.
        var dt = TempData.deltaTime;
        AnchoredPosition = MoveTowards(AnchoredPosition, endPos, Rise * dt);
        // Start and end differ only in alpha, so the distance is the alpha left, 1 at the start.
        // Moving by dt uses it up in one second, together with the climb.
        var colour = MoveTowards(ToVector(Color), ToVector(endColour), dt);
        Color = new Color(colour.X, colour.Y, colour.Z, colour.W);
        OutlineColor = UiStyle.TextOutline.WithAlpha(Color.A);
        if (Color.A <= 0f)
        {
            SetActive(false);
        }
    }

    private static Vector4 ToVector(Color c) => new(c.R, c.G, c.B, c.A);

    private static Vector2 MoveTowards(Vector2 from, Vector2 to, float maxStep)
    {
        // Pads with zeros to reuse the four-component version; the extra parts add nothing to the
        // length.
        var moved = MoveTowards(new Vector4(from, 0f, 0f), new Vector4(to, 0f, 0f), maxStep);
        return new Vector2(moved.X, moved.Y);
    }

    private static Vector4 MoveTowards(Vector4 from, Vector4 to, float maxStep)
    {
        var gap = to - from;
        var length = gap.Length();
        // Lands on the target when the step would reach or pass it, so alpha ends at exactly 0 and
        // Tick can retire the text. With a gap of 100 and a step of 2 it moves 2 units; with a gap
        // of 1 it goes straight to the target.
        return length <= maxStep || length == 0f ? to : from + (gap / length * maxStep);
    }
}
