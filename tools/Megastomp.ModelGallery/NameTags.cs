/*
 * Draws a name plate for each registered world position, and optionally the current state's name
 * at the top of the screen. GalleryScene registers the tags once; Update projects them through the
 * main camera again on each call, so they follow the view.
 */
using System.Numerics;
using Megastomp.Engine.Core;
using Megastomp.Engine.Rendering;
using Megastomp.Engine.UI;

namespace Megastomp.ModelGallery;

/// <summary>Writes each monster's name on the screen under its feet.</summary>
internal sealed class NameTags : Component
{
    private static readonly Color Plate = new(0.08f, 0.1f, 0.14f, 0.7f);

    private readonly List<(string Name, Vector3 At)> tags = [];

    public float TextSize { get; set; } = 24f;

    /// <summary>
    /// Null hides the state caption; GalleryScene sets it only when one monster is shown.
    /// </summary>
    public StateCycler? ShowState { get; set; }

    public void Add(string name, Vector3 at) => tags.Add((name, at));

    protected override void Update()
    {
        var camera = World.Rendering.MainCamera;
        if (camera is null)
        {
            return;
        }

        var overlay = World.Overlay;
        foreach (var (name, at) in tags)
        {
            var screen = camera.WorldToScreenPoint(at);
            var anchor = overlay.FromScreen(new Vector2(screen.X, screen.Y));
            var size = overlay.MeasureText(name, TextSize);
            // The anchor is the text's top centre, so a name measuring 60 by 20 gets an 80 by 28
            // plate starting 40 left of it and 4 above. The plate is drawn first so that the name
            // lies over it.
            overlay.RoundedRect(anchor - new Vector2((size.X * 0.5f) + 10f, 4f), new Vector2(size.X + 20f, size.Y + 8f), 8f, Plate);
            overlay.Text(name, anchor, TextSize, Color.White, TextAlign.Top);
        }

        if (ShowState is not null)
        {
            overlay.Text(ShowState.CurrentState, new Vector2(overlay.Width * 0.5f, 40f), 56f, Color.FromHex("#FFE066"), TextAlign.Top);
        }
    }
}
