using Megastomp.Engine.Core;
using Megastomp.Game.Menus;

namespace Megastomp.Game.Utility;

/// <summary>The developer's way to a screen: opens the one named on the command line over the menus, as its button would.</summary>
public sealed class DevScreen : Component
{
    public static readonly string[] Names = ["shop", "upgrades", "settings", "cheats"];

    public string screen = "";

    protected override void Start()
    {
        if (MenuManager.Instance is not { } menus)
        {
            return;
        }

        switch (screen)
        {
            case "shop":
                menus.DisplayShopMenu();
                break;
            case "upgrades":
                menus.DisplayUpgradesMenu();
                break;
            case "settings":
                menus.DisplaySettingsMenu();
                break;
            default:
                menus.DisplayCheatsMenu();
                break;
        }
    }
}
