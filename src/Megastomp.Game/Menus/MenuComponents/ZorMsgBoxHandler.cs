namespace Megastomp.Game.Menus.MenuComponents;

/// <summary>Told the player's answer to a message box.</summary>
public delegate void ZorMsgBoxHandler(ZorMsgBoxResponse _response);
