namespace Megastomp.Engine.UI;

/// <summary>A direction focus moves in.</summary>
public enum UiDirection
{
    None,
    Up,
    Down,
    Left,
    Right,
}
