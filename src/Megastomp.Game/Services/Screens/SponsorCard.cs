/*
 * Runs a sponsor break on screen and reports whether it was watched to the end. Each Update ticks
 * the SponsorBreak, applies any skip and, once Completed has a value, calls finished. ZorAds sets
 * both internal fields as it adds the component, and its callback destroys the game object, upon
 * which OnDestroy lowers the cover. Drawing goes through the ScreenCover and only reads the
 * countdown.
 */
using System.Numerics;
using Megastomp.Engine.Core;
using Megastomp.Engine.Rendering;
using Megastomp.Engine.UI;

namespace Megastomp.Game.Services.Screens;

/// <summary>
/// The full-screen sponsor break: a made-up snack brand, a countdown to the reward and a Skip
/// button (mouse, Enter/Space/A, or the back key). It reports how it ended once.
/// </summary>
public sealed class SponsorCard : Component
{
    internal SponsorBreak sponsorBreak = null!;
    internal Action<bool> finished = null!;

    private static readonly Color Backdrop = Color.FromHex("#0E1330");
    private static readonly Color CardColour = Color.FromHex("#2B2F77");
    private static readonly Color Brand = Color.FromHex("#FFD23F");
    private static readonly Color Cookie = Color.FromHex("#C68642");
    private static readonly Color Chip = Color.FromHex("#4A2C17");
    private static readonly Color Faint = new(1f, 1f, 1f, 0.7f);

    private readonly OverlayButton skip = new("Skip", Color.FromHex("#E4572E"));
    private string[] countdown = [];
    private ScreenCover? cover;
    private long firstFrame;
    private bool reported;

    protected override void Start()
    {
        // The key or click that asked for the break must not also skip it.
        firstFrame = World.Time.FrameCount;
        cover = ScreenCover.Raise(World, "SponsorCover", DrawCard);
        // One text for each whole second including zero, made once so that drawing builds no
        // strings: a break of 3 seconds gives "0" to "3".
        countdown = new string[sponsorBreak.SecondsLeft + 1];
        for (var i = 0; i < countdown.Length; i++)
        {
            countdown[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    protected override void Update()
    {
        // Ticked before the skip is read: if the time runs out in the frame of the press,
        // Completed is already true, Skip leaves it so, and the reward is paid.
        sponsorBreak.Tick(World.Time.UnscaledDeltaTime);
        var input = World.Input;
        if (World.Time.FrameCount > firstFrame && (skip.Clicked(World) || OverlayButton.ConfirmPressed(input) || input.BackPressed))
        {
            sponsorBreak.Skip();
        }

        // Completed keeps its value once set, so reported is what holds finished to a single call.
        if (!reported && sponsorBreak.Completed is { } completed)
        {
            reported = true;
            finished(completed);
        }
    }

    protected override void OnDestroy() => cover?.Lower();

    private void DrawCard(Overlay overlay)
    {
        var card = new Vector2(1200f, 640f);
        var corner = ScreenPanel.Begin(overlay, card, Backdrop);
        overlay.Text("A WORD FROM OUR SPONSOR", new Vector2(overlay.Width / 2f, corner.Y - 60f), 34f, Faint, TextAlign.Center);
        overlay.RoundedRect(corner, card, 48f, CardColour);

        DrawCookie(overlay, corner + new Vector2(230f, 250f), 120f);
        overlay.Text("MEGA MUNCH", corner + new Vector2(784f, 206f), 110f, new Color(0f, 0f, 0f, 0.35f), TextAlign.Center);
        overlay.Text("MEGA MUNCH", corner + new Vector2(780f, 200f), 110f, Brand, TextAlign.Center);
        overlay.Text("The crunchy snack that stomps back!", corner + new Vector2(780f, 300f), 40f, Color.White, TextAlign.Center);

        var dial = corner + new Vector2(150f, 530f);
        // A break of zero length would divide zero by zero, so it counts as fully elapsed. Halfway
        // through, the fraction is 0.5 and the ring's alpha 0.675; it fades to 0.35 at the end.
        var fraction = sponsorBreak.Seconds > 0f ? sponsorBreak.Remaining / sponsorBreak.Seconds : 0f;
        overlay.Circle(dial, 62f, Backdrop);
        overlay.Ring(dial, 62f, 10f, Brand.WithAlpha(0.35f + (0.65f * fraction)));
        // SecondsLeft rounds up, so 2.4 seconds left shows "3"; the Min keeps the index within the
        // table made in Start.
        overlay.Text(countdown[Math.Min(sponsorBreak.SecondsLeft, countdown.Length - 1)], dial, 64f, Color.White, TextAlign.Center);
        overlay.Text("Your reward is on its way", dial + new Vector2(95f, 0f), 36f, Faint, TextAlign.Left);

        // Position and size are set before Draw, which uses them for hovering too. On the 1200 by
        // 640 card this leaves 50 to the right of the button and 50 below.
        skip.TopLeft = corner + new Vector2(card.X - 330f, card.Y - 150f);
        skip.Size = new Vector2(280f, 100f);
        skip.Draw(World, overlay, focused: true);
        overlay.Text("Skipping gives no reward", skip.TopLeft + new Vector2(140f, -28f), 26f, Faint, TextAlign.Center);
    }

    private static void DrawCookie(Overlay overlay, Vector2 centre, float radius)
    {
        overlay.Circle(centre + new Vector2(6f, 10f), radius, new Color(0f, 0f, 0f, 0.3f));
        overlay.Circle(centre, radius, Cookie);

        // The bite the monster took.
        overlay.Circle(centre + new Vector2(radius * 0.85f, -radius * 0.6f), radius * 0.38f, CardColour);
        // Offsets in radii from the centre, with y downwards: at radius 120 the first chip lies 48
        // left and 36 up.
        ReadOnlySpan<Vector2> chips = [new(-0.4f, -0.3f), new(0.1f, -0.45f), new(-0.15f, 0.2f), new(0.45f, 0.25f), new(-0.5f, 0.45f), new(0.1f, 0.6f)];
        foreach (var chip in chips)
        {
            overlay.Circle(centre + (chip * radius), radius * 0.11f, Chip);
        }
    }
}
