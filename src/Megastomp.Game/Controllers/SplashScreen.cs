/*
 * Paints the loading picture anew each frame in LateUpdate, entirely with overlay calls. Later
 * shapes cover earlier ones, so the order is sky, skyline, footprint, logo, then bar. Y grows
 * downwards, and sizes mix fractions of the overlay's width and height with fixed units. Apart
 * from the overlay's size, the one changing input is the load progress read from the preloader;
 * nothing is stored between frames.
 */
using System.Numerics;
using Megastomp.Engine.Core;
using Megastomp.Engine.Rendering;
using Megastomp.Engine.UI;

namespace Megastomp.Game.Controllers;

/// <summary>The start-up scene's picture: a dusk skyline, the game's logo with a giant footprint, and the load's progress bar.</summary>
public sealed class SplashScreen : Component
{
    /// <summary>
    /// Must be set before the first LateUpdate, which reads its progress.
    /// </summary>
    public PreloaderController preloader = null!;

    private const int SkyBands = 48;
    /// <summary>
    /// Scales down the heights in Buildings: the tallest, 0.4, covers 0.4 * 0.7 = 0.28 of the
    /// canvas height.
    /// </summary>
    private const float SkylineHeight = 0.7f;
    private static readonly Color SkyTop = Color.FromHex("#1B1F4B");
    private static readonly Color SkyBottom = Color.FromHex("#E86A5A");
    private static readonly Color Skyline = Color.FromHex("#141532");
    private static readonly Color Window = Color.FromHex("#FFD23F");
    private static readonly Color Logo = Color.FromHex("#FFD23F");
    private static readonly Color LogoShadow = Color.FromHex("#7A1F3D");
    private static readonly Color Track = new(1f, 1f, 1f, 0.18f);
    private static readonly Color Fill = Color.FromHex("#3DBE5A");

    // Building widths and heights of the skyline, as fractions of the canvas, left to right.
    private static readonly Vector2[] Buildings =
    [
        new(0.06f, 0.22f), new(0.05f, 0.34f), new(0.08f, 0.18f), new(0.04f, 0.4f), new(0.07f, 0.26f),
        new(0.05f, 0.3f), new(0.09f, 0.2f), new(0.05f, 0.36f), new(0.06f, 0.24f), new(0.07f, 0.31f),
        new(0.05f, 0.19f), new(0.08f, 0.28f), new(0.06f, 0.38f), new(0.05f, 0.23f), new(0.08f, 0.3f),
    ];

    protected override void LateUpdate()
    {
        var overlay = World.Overlay;
        var width = overlay.Width;
        var height = overlay.Height;
        DrawSky(overlay, width, height);
        DrawSkyline(overlay, width, height);

        var centre = new Vector2(width / 2f, height * 0.38f);
        DrawFootprint(overlay, centre + new Vector2(0f, -90f), 130f);
        overlay.Text("MEGASTOMP", centre + new Vector2(8f, 118f), 150f, LogoShadow, TextAlign.Center);
        overlay.Text("MEGASTOMP", centre + new Vector2(0f, 110f), 150f, Logo, TextAlign.Center);

        var barSize = new Vector2(720f, 26f);
        var barCorner = new Vector2((width - barSize.X) / 2f, height * 0.6f);
        overlay.RoundedRect(barCorner, barSize, 13f, Track);
        var progress = Math.Clamp(preloader.Progress, 0f, 1f);
        // At 2% the fill is 720 * 0.02 = 14.4 wide, barely more than its corner radius of 13; up
        // to there only the track shows.
        if (progress > 0.02f)
        {
            overlay.RoundedRect(barCorner, new Vector2(barSize.X * progress, barSize.Y), 13f, Fill);
        }
    }

    private static void DrawSky(Overlay overlay, float width, float height)
    {
        var band = height / SkyBands;
        for (var i = 0; i < SkyBands; i++)
        {
            // Dividing by 47 rather than 48 makes the last band exactly SkyBottom. The extra unit
            // of height overlaps the next band, so rounding leaves no gap between them.
            overlay.Rect(new Vector2(0f, i * band), new Vector2(width, band + 1f), Color.Lerp(SkyTop, SkyBottom, i / (SkyBands - 1f)));
        }
    }

    private static void DrawSkyline(Overlay overlay, float width, float height)
    {
        var x = 0f;
        // The listed widths add up to 0.94 of the canvas, so the index wraps round and the first
        // building fills the rest. Each width must stay above zero or the loop would not end.
        for (var i = 0; x < width; i++)
        {
            var building = Buildings[i % Buildings.Length];
            var size = new Vector2(building.X * width, building.Y * height * SkylineHeight);
            var top = new Vector2(x, height - size.Y);
            overlay.Rect(top, size, Skyline);
            for (var wy = top.Y + 30f; wy < height - 40f; wy += 48f)
            {
                for (var wx = x + 14f; wx < x + size.X - 24f; wx += 34f)
                {
                    // A fixed scatter of lit windows, the same every frame.
                    if (((int)(wx * 7f) + (int)(wy * 3f)) % 5 == 0)
                    {
                        // On a 1920 by 1080 canvas, the first building's window at x 82, y 943.68
                        // gives 574 + 2831 = 3405, which divides by 5, so it is lit.
                        overlay.Rect(new Vector2(wx, wy), new Vector2(14f, 20f), Window.WithAlpha(0.8f));
                    }
                }
            }

            x += size.X;
        }
    }

    private static void DrawFootprint(Overlay overlay, Vector2 centre, float size)
    {
        // The colour is translucent, so overlapping circles would show darker patches. The offsets
        // avoid that: at size 130 the middle toes are 52 apart with a radius of 26 and just touch.
        var colour = Skyline.WithAlpha(0.85f);
        overlay.Circle(centre + new Vector2(0f, size * 0.25f), size * 0.55f, colour);
        ReadOnlySpan<Vector2> toes = [new(-0.55f, -0.45f), new(-0.2f, -0.68f), new(0.2f, -0.68f), new(0.55f, -0.45f)];
        foreach (var toe in toes)
        {
            overlay.Circle(centre + (toe * size), size * 0.2f, colour);
        }
    }
}
