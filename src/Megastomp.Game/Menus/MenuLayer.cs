namespace Megastomp.Game.Menus;

/// <summary>The bands of the UI, bottom to top: screens, the shared bars, popups, and the loading cover.</summary>
public enum MenuLayer
{
    Screens,
    Bars,
    Popups,
    Cover,
}
