namespace Megastomp.Game.Menus.Style;

/// <summary>What a button does, which sets its colour: go on, look elsewhere, refuse, spend, or nothing special.</summary>
public enum ButtonTone
{
    Primary,
    Secondary,
    Danger,
    Gold,
    Neutral,
}
