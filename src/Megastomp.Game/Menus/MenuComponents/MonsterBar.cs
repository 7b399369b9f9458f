using System.Numerics;
using Megastomp.Engine.Core;
using Megastomp.Engine.Rendering;
using Megastomp.Engine.UI;
using Megastomp.Game.Controllers;
using Megastomp.Game.Utility;

namespace Megastomp.Game.Menus;

/// <summary>
/// The badge floating over a monster: its destruction level and a bar filling toward the next one,
/// in the leader's, the player's or an opponent's colour, with the monster's name beneath.
/// </summary>
public sealed class MonsterBar : Component
{
    private const float Width = 120f;
    private const float Height = 16f;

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
        var centre = overlay.FromScreen(new Vector2(screen.X, screen.Y));
        var topLeft = centre - new Vector2(Width * 0.5f, Height * 0.5f);
        overlay.RoundedRect(topLeft - new Vector2(3f), new Vector2(Width + 6f, Height + 6f), 10f, new Color(0f, 0f, 0f, 0.55f));
        overlay.RoundedRect(topLeft, new Vector2(Width * Math.Clamp(fillAmount, 0f, 1f), Height), 8f, colour);
        overlay.Circle(topLeft + new Vector2(-6f, Height * 0.5f), 19f, new Color(0.08f, 0.08f, 0.12f, 0.9f));
        overlay.Ring(topLeft + new Vector2(-6f, Height * 0.5f), 19f, 3f, colour);
        overlay.Text(levelText, topLeft + new Vector2(-6f, Height * 0.5f), 24f, Color.White, TextAlign.Center);
        if (nameText is not null)
        {
            overlay.Text(nameText, centre + new Vector2(0f, Height + 6f), 22f, Color.White, TextAlign.Top);
        }
    }
}
