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

    // The shade the background fades to; only its alpha moves.
    private static readonly Color Shade = Color.FromHex("#1A0614");
    private static readonly Color Unseen = new(0f, 0f, 0f, 0f);

    public Button respawnButton = null!;
    public Button noThanksButton = null!;
    public Image backgroundImg = null!;
    public Image skullImg = null!;
    public Label titleText = null!;

    public override void Show(bool _animate)
    {
        respawnButton.SetActive(false);
        noThanksButton.SetActive(false);
        backgroundImg.Color = Shade.WithAlpha(0f);
        skullImg.Color = Unseen;
        titleText.Color = Unseen;
        base.Show(_animate);
        StopAllCoroutines();
        StartCoroutine(Reveal());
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

    private IEnumerator Reveal()
    {
        var time = 0f;
        while (time < FadeSeconds)
        {
            time += TempData.deltaTime;
            backgroundImg.Color = backgroundImg.Color.WithAlpha(BackgroundAlpha * Math.Clamp(time, 0f, 1f));
            skullImg.Color = Color.Lerp(Unseen, Color.White, Math.Clamp(time - SkullDelay, 0f, 1f));
            titleText.Color = Color.Lerp(Unseen, Color.White, Math.Clamp(time - TitleDelay, 0f, 1f));
            yield return null;
        }

        yield return GameConstants.waitZeroPointFiveSeconds;
        respawnButton.SetActive(true);
        yield return new WaitForSeconds(ZorRemoteConfigData.ShowCloseButtonAfterSeconds);
        noThanksButton.SetActive(true);
    }
}
