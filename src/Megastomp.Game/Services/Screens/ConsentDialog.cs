/*
 * Puts the advert consent question on screen and reports one answer. Start raises a ScreenCover
 * that calls DrawDialog, Update reads the input, and Answer passes the choice to the answered
 * callback. ZorConsent supplies that callback as it adds the component, and destroys the game
 * object from it, upon which OnDestroy lowers the cover. DrawDialog also places the two buttons,
 * so the clicks tested in Update go by the positions last drawn.
 */
using System.Numerics;
using Megastomp.Engine.Core;
using Megastomp.Engine.Input;
using Megastomp.Engine.Rendering;
using Megastomp.Engine.UI;

namespace Megastomp.Game.Services.Screens;

/// <summary>
/// The question about personalised adverts, with Accept and Decline. Arrow keys, Tab or the d-pad
/// move the focus, Enter/Space/A press it, the mouse clicks either, and the back key declines.
/// </summary>
public sealed class ConsentDialog : Component
{
    internal Action<bool> answered = null!;

    private static readonly Color Dim = new(0f, 0f, 0f, 0.75f);
    private static readonly Color Panel = Color.FromHex("#1E2240");
    private static readonly Color Body = new(1f, 1f, 1f, 0.85f);

    private readonly OverlayButton accept = new("Accept", Color.FromHex("#3DBE5A"));
    private readonly OverlayButton decline = new("Decline", Color.FromHex("#5A6391"));
    private ScreenCover? cover;
    private long firstFrame;
    private bool acceptFocused = true;
    private bool done;

    protected override void Start()
    {
        firstFrame = World.Time.FrameCount;
        cover = ScreenCover.Raise(World, "ConsentCover", DrawDialog);
    }

    protected override void OnDestroy() => cover?.Lower();

    protected override void Update()
    {
        // Input is ignored in the frame the dialog starts, so the press that opened it cannot also
        // answer it.
        if (done || World.Time.FrameCount <= firstFrame)
        {
            return;
        }

        var input = World.Input;
        if (input.WasKeyPressed(Key.Left) || input.WasKeyPressed(Key.Right) || input.WasKeyPressed(Key.Tab)
            || input.WasPressed(GamepadButton.DPadLeft) || input.WasPressed(GamepadButton.DPadRight))
        {
            acceptFocused = !acceptFocused;
        }

        // The focus has already moved by now, so Tab and Enter in one frame press the newly
        // focused button. A click is tested before the confirm keys and wins over the focus.
        if (accept.Clicked(World))
        {
            Answer(true);
        }
        else if (decline.Clicked(World) || input.BackPressed)
        {
            Answer(false);
        }
        else if (OverlayButton.ConfirmPressed(input))
        {
            Answer(acceptFocused);
        }
    }

    private void DrawDialog(Overlay overlay)
    {
        var size = new Vector2(1180f, 560f);
        var corner = ScreenPanel.Begin(overlay, size, Dim);
        var centre = corner + (size / 2f);
        overlay.RoundedRect(corner + new Vector2(0f, 12f), size, 44f, new Color(0f, 0f, 0f, 0.4f));
        overlay.RoundedRect(corner, size, 44f, Panel);
        overlay.Text("Personalised adverts?", new Vector2(centre.X, corner.Y + 90f), 68f, Color.White, TextAlign.Center);
        overlay.Text("Some rewards come with a short sponsor break, when you choose one.", new Vector2(centre.X, corner.Y + 180f), 32f, Body, TextAlign.Center);
        overlay.Text("May those breaks be picked to suit you?", new Vector2(centre.X, corner.Y + 225f), 32f, Body, TextAlign.Center);
        overlay.Text("Rewards work the same either way.", new Vector2(centre.X, corner.Y + 270f), 32f, Body, TextAlign.Center);

        // With the default 320 by 110 buttons, Accept spans 230 to 550 across the panel and
        // Decline 630 to 950, leaving 80 between them and 80 below.
        accept.TopLeft = new Vector2(centre.X - 360f, corner.Y + size.Y - 190f);
        decline.TopLeft = new Vector2(centre.X + 40f, corner.Y + size.Y - 190f);
        accept.Draw(World, overlay, acceptFocused);
        decline.Draw(World, overlay, !acceptFocused);
    }

    private void Answer(bool yes)
    {
        // Set before the callback, which destroys this dialog's game object.
        done = true;
        answered(yes);
    }
}
