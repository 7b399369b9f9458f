using System.Numerics;
using Megastomp.Engine.Core;
using Megastomp.Engine.UI;
using Megastomp.Game.Menus.Style;

namespace Megastomp.Game.Menus.MenuComponents;

/// <summary>Invites the player to rate the game. It asks every time the rank-up screen opens it; nothing is stored.</summary>
public sealed class RateMePanel : Component
{
    private static readonly Vector2 BoxSize = new(1000f, 600f);

    public UiElement? panel;
    public Button? rateBadButton;
    public Button? rateGoodButton;

    /// <summary>Opens the game's page in the store for rating; the services layer installs it.</summary>
    public Action? openStorePage;

    public static RateMePanel? instance { get; private set; }

    public static void ShowRateMe() => instance?.panel?.SetActive(true);

    public void CloseOnClick() => panel?.SetActive(false);

    public void RateOnClick()
    {
        CloseOnClick();
        if (openStorePage is { } open)
        {
            open();
        }
        else
        {
            Log.Info("RateMePanel: no store page to open.");
        }
    }

    protected override void Awake()
    {
        instance = this;
        var (root, box) = UiStyle.Popup(MenuLayers.Get(World, MenuLayer.Popups), "RateMe", "ENJOYING MEGASTOMP?", BoxSize);

        // Modal for the pointer only: the back key passes it by and goes to the screen below.
        panel = root;
        UiStyle.Body(box, "RateMeText", "Tell us how we are doing!\nA good rating helps more monsters stomp more cities.", UiStyle.BodySize + 4f, UiStyle.Top, new Vector2(0f, 180f), new Vector2(BoxSize.X - 120f, 200f));
        rateBadButton = UiStyle.Button(box, "RateMeBad", "NOT NOW", ButtonTone.Neutral, UiStyle.Bottom, new Vector2(-200f, -50f), new Vector2(340f, 116f));
        rateBadButton.onClick.AddListener(CloseOnClick);
        rateGoodButton = UiStyle.Button(box, "RateMeGood", "RATE IT!", ButtonTone.Gold, UiStyle.Bottom, new Vector2(200f, -50f), new Vector2(340f, 116f));
        rateGoodButton.DefaultFocus = true;
        rateGoodButton.onClick.AddListener(RateOnClick);
    }
}
