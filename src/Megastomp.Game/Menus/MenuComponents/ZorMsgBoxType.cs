/*
 * Chooses which answer buttons a notice shows and what dismissing it means.
 */
namespace Megastomp.Game.Menus.MenuComponents;

public enum ZorMsgBoxType
{
    YesNo = 0,
    Ok = 1,
}
