/*
 * Tells pointer buttons apart; a default value reads as Left, being 0.
 */
namespace Megastomp.Engine.Input;

public enum PointerButton
{
    Left,
    Right,
    Middle,
}
