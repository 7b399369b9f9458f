using System.Collections;
using System.Numerics;
using Megastomp.Engine.Rendering;
using Megastomp.Engine.Timing;
using Megastomp.Engine.UI;
using Megastomp.Game.Controllers;
using Megastomp.Game.Data;
using Megastomp.Game.Menus.MenuComponents;
using Megastomp.Game.Menus.Style;
using Megastomp.Game.PluginInterface;
using Megastomp.Game.Utility;

namespace Megastomp.Game.Menus;

/// <summary>
/// The player's monster was knocked out: the screen darkens, the skull and the title fade in, then a
/// video brings the monster back into the same match, or "no thanks" ends it.
/// </summary>
public sealed class MenuRespawn : IMenu
{
    private const float FadeSeconds = 1.5f;
    private const float BackgroundAlpha = 0.5f;
    private const float SkullDelay = 0.25f;
    private const float TitleDelay = 0.5f;

    public Button respawnButton = null!;
    public Button noThanksButton = null!;
    public Image backgroundImg = null!;
    public Image skullImg = null!;
    public Label titleText = null!;

    // The shade the background fades to (only its alpha moves), and no colour at all. Fields of the
    // screen rather than statics: a colour kept in a static is boxed when the class is first used,
    // which would be at the first knock-out.
    private readonly Color shade = Color.FromHex("#1A0614");
    private readonly Color unseen = new(0f, 0f, 0f, 0f);

    private Reveal reveal = null!;

    public override void Show(bool _animate)
    {
        respawnButton.SetActive(false);
        noThanksButton.SetActive(false);
        backgroundImg.Color = shade.WithAlpha(0f);
        skullImg.Color = unseen;
        titleText.Color = unseen;
        base.Show(_animate);
        StopAllCoroutines();
        reveal.Restart();
        RunCoroutine(reveal);
    }

    public void RespawnOnClick() => RewardedVideo.Show("Respawn", VideoWatched);

    public void ContinueOnClick() => GameController.Instance?.EndGame(false);

    public override void OnBackButtonPressed()
    {
        if (noThanksButton.ActiveSelf)
        {
            ContinueOnClick();
        }
    }

    protected override void Awake()
    {
        base.Awake();
        reveal = new Reveal(this);
        backgroundImg = panel!.Add(new Image("backgroundImg"));
        backgroundImg.Stretch();
        skullImg = panel!.Add(new Image("skullImg") { Sprite = "skull", RaycastTarget = false });
        skullImg.Place(UiStyle.Center, new Vector2(0f, -230f), new Vector2(300f, 300f));
        titleText = panel!.Add(new Label("titleText", "KNOCKED OUT!") { FontSize = 96f, OutlineColor = UiStyle.TextOutline, OutlineWidth = 5f, Wrap = false });
        titleText.Place(UiStyle.Center, new Vector2(0f, -20f), new Vector2(1200f, 120f));
        respawnButton = UiStyle.Button(panel!, "respawnButton", "<sprite name=\"video\"> KEEP PLAYING", ButtonTone.Primary, UiStyle.Center, new Vector2(0f, 150f), new Vector2(620f, 120f));
        respawnButton.DefaultFocus = true;
        respawnButton.onClick.AddListener(RespawnOnClick);
        noThanksButton = UiStyle.Button(panel!, "noThanksButton", "NO THANKS", ButtonTone.Neutral, UiStyle.Center, new Vector2(0f, 290f), new Vector2(360f, 100f));
        noThanksButton.onClick.AddListener(ContinueOnClick);
    }

    private static void VideoWatched()
    {
        MenuManager.Instance?.PopMenu(true, true);
        GameController.Instance?.player.Respawn();
        GameController.Instance?.ResumeGame();
    }

    /// <summary>
    /// The fade, then the respawn button after a moment and the way out after the configured wait,
    /// stepped by the sequencer. The screen keeps one and starts it again at each knock-out: a fresh
    /// sequence each time would make garbage in the middle of a match.
    /// </summary>
    private sealed class Reveal(MenuRespawn screen) : IEnumerator
    {
        private Step step;
        private float time;

        private enum Step
        {
            Fading,
            RespawnButton,
            NoThanksButton,
            Done,
        }

        public object? Current { get; private set; }

        public void Restart()
        {
            step = Step.Fading;
            time = 0f;
        }

        public bool MoveNext()
        {
            switch (step)
            {
                case Step.Fading when time < FadeSeconds:
                    time += TempData.deltaTime;
                    screen.backgroundImg.Color = screen.backgroundImg.Color.WithAlpha(BackgroundAlpha * Math.Clamp(time, 0f, 1f));
                    screen.skullImg.Color = Color.Lerp(screen.unseen, Color.White, Math.Clamp(time - SkullDelay, 0f, 1f));
                    screen.titleText.Color = Color.Lerp(screen.unseen, Color.White, Math.Clamp(time - TitleDelay, 0f, 1f));
                    Current = null;
                    return true;
                case Step.Fading:
                    step = Step.RespawnButton;
                    Current = GameConstants.waitZeroPointFiveSeconds;
                    return true;
                case Step.RespawnButton:
                    screen.respawnButton.SetActive(true);
                    step = Step.NoThanksButton;
                    Current = ZorRemoteConfigData.ShowCloseButtonWait;
                    return true;
                case Step.NoThanksButton:
                    screen.noThanksButton.SetActive(true);
                    step = Step.Done;
                    Current = null;
                    return false;
                default:
                    return false;
            }
        }

        public void Reset() => throw new NotSupportedException();
    }
}
