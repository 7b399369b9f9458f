/*
 * Draws a title plate above each registered anchor and a fixed panel with the live particle count,
 * all in the screen overlay. Callers hand over anchors through Add, and from then on each
 * LateUpdate projects them through the main camera, converts the result to overlay coordinates and
 * draws plate, then text. The panel comes last, so it covers a title that drifts under it. Without
 * a main camera the whole update is skipped, counter timer included.
 */
using System.Numerics;
using Megastomp.Engine.Core;
using Megastomp.Engine.Rendering;
using Megastomp.Engine.UI;

namespace Megastomp.EffectsGallery;

/// <summary>Names each stand above it on screen and shows the live particle count in a corner.</summary>
internal sealed class Labels : Component
{
    private const float RefreshSeconds = 0.25f;

    // Label anchors sit this far above each stand, just over a monster's head.
    private const float LabelHeight = 3.4f;

    private readonly List<(Transform Anchor, string Title)> stands = [];
    private string counter = "";
    /// <summary>
    /// Starts at zero, so the first drawn frame already fills the counter instead of showing an
    /// empty line.
    /// </summary>
    private float untilRefresh;

    public void Add(Transform anchor, string title) => stands.Add((anchor, title));

    protected override void LateUpdate()
    {
        var camera = World.Rendering.MainCamera;
        if (camera is null)
        {
            return;
        }

        var overlay = World.Overlay;
        foreach (var (anchor, title) in stands)
        {
            // The offset grows with the anchor's world scale: at scale 2 the label floats 6.8
            // units up instead of 3.4.
            var screen = camera.WorldToScreenPoint(anchor.Position + new Vector3(0f, LabelHeight * anchor.LossyScale.Y, 0f));
            // Z is compared with the near plane because an anchor there or behind the camera has
            // no usable screen position.
            if (screen.Z <= camera.NearClipPlane)
            {
                continue;
            }

            var at = overlay.FromScreen(new Vector2(screen.X, screen.Y));
            var size = overlay.MeasureText(title, 30f);
            // The plate ends at the projected point and reaches 12 units more than the text height
            // above it. With the text lifted by 6, that leaves 6 units above and below it, and 16
            // at either side.
            overlay.RoundedRect(at - new Vector2((size.X * 0.5f) + 16f, size.Y + 12f), new Vector2(size.X + 32f, size.Y + 12f), 14f, new Color(0.08f, 0.1f, 0.16f, 0.72f));
            overlay.Text(title, at - new Vector2(0f, 6f), 30f, Color.White, TextAlign.Bottom);
        }

        untilRefresh -= World.Time.DeltaTime;
        // The string is rebuilt about four times a second, which keeps the number readable and
        // avoids formatting it each frame.
        if (untilRefresh <= 0f)
        {
            untilRefresh = RefreshSeconds;
            counter = $"{World.Particles.LiveParticleCount} particles";
        }

        overlay.RoundedRect(new Vector2(32f, 32f), new Vector2(460f, 104f), 22f, new Color(0.08f, 0.1f, 0.16f, 0.78f));
        overlay.Text("EFFECTS GALLERY", new Vector2(56f, 44f), 44f, Color.FromHex("#FFE066"), TextAlign.TopLeft);
        overlay.Text(counter, new Vector2(56f, 94f), 28f, Color.White, TextAlign.TopLeft);
    }
}
