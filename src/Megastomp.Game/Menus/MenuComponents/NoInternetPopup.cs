/*
 * Awake builds the popup on the Popups layer, ties its button to Close and stores the component in
 * instance, which the static members go through. Until then showing does nothing and the popup
 * counts as not showing. The back key and the button both end in Close.
 */
using System.Numerics;
using Megastomp.Engine.Core;
using Megastomp.Engine.UI;
using Megastomp.Game.Menus.Style;

namespace Megastomp.Game.Menus.MenuComponents;

/// <summary>Tells the player that a connection is needed, with one button to carry on.</summary>
public sealed class NoInternetPopup : Component
{
    private static readonly Vector2 BoxSize = new(960f, 560f);

    public UiElement? panel;
    public Button? continueButton;
    public Action? onCloseAction;

    public static NoInternetPopup? instance { get; private set; }

    public static void Show()
    {
        if (instance is { } popup)
        {
            // Drops the action left by an earlier caller, so closing this time doesn't run it.
            popup.onCloseAction = null;
            popup.panel?.SetActive(true);
        }
    }

    public static void Show(Action _onClosed)
    {
        if (instance is { } popup)
        {
            popup.onCloseAction = _onClosed;
            popup.panel?.SetActive(true);
        }
    }

    public static bool IsShowingDialogue() => instance?.panel is { ActiveInHierarchy: true };

    public static void OnBackButtonPressed() => instance?.Close();

    protected override void Awake()
    {
        instance = this;
        var (root, box) = UiStyle.Popup(MenuLayers.Get(World, MenuLayer.Popups), "NoInternet", "NO CONNECTION", BoxSize);
        panel = root;
        UiStyle.Body(box, "NoInternetText", "You need an internet connection for this.\nPlease check your connection and try again.", UiStyle.BodySize + 4f, UiStyle.Top, new Vector2(0f, 180f), new Vector2(BoxSize.X - 120f, 200f));
        continueButton = UiStyle.Button(box, "NoInternetContinue", "CONTINUE", ButtonTone.Primary, UiStyle.Bottom, new Vector2(0f, -50f), new Vector2(380f, 116f));
        continueButton.DefaultFocus = true;
        continueButton.onClick.AddListener(Close);
    }

    private void Close()
    {
        // Hidden before the action runs, so an action that shows the popup again leaves it open.
        panel?.SetActive(false);
        onCloseAction?.Invoke();
    }
}
