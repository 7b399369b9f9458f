/*
 * The answer handed to a notice's callback; closing without choosing gives No or Ok.
 */
namespace Megastomp.Game.Menus.MenuComponents;

public enum ZorMsgBoxResponse
{
    Yes = 0,
    No = 1,
    Ok = 2,
}
