using System.Numerics;
using System.Runtime.CompilerServices;
using Megastomp.Engine.Core;
using Megastomp.Engine.Rendering;
using Megastomp.Engine.UI;
using Megastomp.Game.Controllers;
using Megastomp.Game.Utility;

namespace Megastomp.Game.Menus;

/// <summary>
/// The badge floating over a monster: its destruction level and a bar filling toward the next one,
/// in the leader's, the player's or an opponent's colour, with the monster's name beneath. Monsters
/// standing together (at the start of a match, in a crowd) would write their badges over each other:
/// a badge that would cover one placed before it in the frame moves up, a badge at a time, until it
/// is clear.
/// </summary>
public sealed class MonsterBar : Component
{
    private const float Width = 120f;
    private const float Height = 16f;
    private const float NameSize = 22f;

    // The level's circle reaches this far left of the bar and above and below its middle.
    private const float CircleReach = 25f;
    private const float CircleRadius = 19f;

    // Room kept between stacked badges.
    private const float Gap = 4f;

    // The badges each world has placed in its current frame.
    private static readonly ConditionalWeakTable<World, PlacedBadges> placedByWorld = [];

    public float fillAmount;
    public Color colour = Color.White;
    public string levelText = "1";
    public string? nameText;

    /// <summary>How far above the monster's feet the badge floats, in the monster's own units.</summary>
    public float heightAboveMonster = 2.4f;

    protected override void LateUpdate()
    {
        // Badges belong to the match's view; the menus switch it off to look at their plinth.
        if (CameraController.Instance?.GetCamera is not { GameObject.ActiveInHierarchy: true } camera)
        {
            return;
        }

        var anchor = Transform.Position + new Vector3(0f, heightAboveMonster * Transform.LossyScale.Y, 0f);
        var screen = camera.WorldToScreenPoint(anchor);
        if (screen.Z <= 0f)
        {
            return;
        }

        var overlay = World.Overlay;
        var centre = Spaced(overlay.FromScreen(new Vector2(screen.X, screen.Y)));
        var topLeft = centre - new Vector2(Width * 0.5f, Height * 0.5f);
        overlay.RoundedRect(topLeft - new Vector2(3f), new Vector2(Width + 6f, Height + 6f), 10f, new Color(0f, 0f, 0f, 0.55f));
        overlay.RoundedRect(topLeft, new Vector2(Width * Math.Clamp(fillAmount, 0f, 1f), Height), 8f, colour);
        overlay.Circle(topLeft + new Vector2(-6f, Height * 0.5f), CircleRadius, new Color(0.08f, 0.08f, 0.12f, 0.9f));
        overlay.Ring(topLeft + new Vector2(-6f, Height * 0.5f), CircleRadius, 3f, colour);
        overlay.Text(levelText, topLeft + new Vector2(-6f, Height * 0.5f), 24f, Color.White, TextAlign.Center);
        if (nameText is not null)
        {
            overlay.Text(nameText, centre + new Vector2(0f, Height + 6f), NameSize, Color.White, TextAlign.Top);
        }
    }

    /// <summary>Where the badge goes: at <paramref name="centre"/>, or above it as far as it takes to stand clear of the badges placed before it this frame.</summary>
    private Vector2 Spaced(Vector2 centre)
    {
        var placed = placedByWorld.GetValue(World, _ => new PlacedBadges());
        if (placed.Frame != World.Time.FrameCount)
        {
            placed.Frame = World.Time.FrameCount;
            placed.Boxes.Clear();
        }

        // The badge's box about its centre: the bar with the level's circle, and the name beneath it.
        var nameWidth = nameText is null ? 0f : World.Overlay.MeasureText(nameText, NameSize).X;
        var left = MathF.Max(Width * 0.5f + CircleReach, nameWidth * 0.5f);
        var right = MathF.Max(Width * 0.5f + 3f, nameWidth * 0.5f);
        var below = nameText is null ? CircleRadius : Height + 6f + NameSize;
        var tall = CircleRadius + below + Gap;
        for (var tries = 0; tries <= placed.Boxes.Count && Covers(placed.Boxes, Badge(centre, left, right, tall)); tries++)
        {
            centre.Y -= tall;
        }

        placed.Boxes.Add(Badge(centre, left, right, CircleRadius + below));
        return centre;
    }

    private static UiRect Badge(Vector2 centre, float left, float right, float tall) => new(new Vector2(centre.X - left, centre.Y - CircleRadius), new Vector2(left + right, tall));

    private static bool Covers(List<UiRect> boxes, UiRect badge)
    {
        foreach (var b in boxes)
        {
            if (badge.Overlaps(b))
            {
                return true;
            }
        }

        return false;
    }

    private sealed class PlacedBadges
    {
        public long Frame = -1;
        public readonly List<UiRect> Boxes = [];
    }
}
