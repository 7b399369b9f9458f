/*
 * Holds what a caller passed to Show until the box displays it; the fields can't change while it
 * waits, and callBack is null when nobody needs the answer.
 */
namespace Megastomp.Game.Menus.MenuComponents;

public sealed partial class ZorMsgBox
{
    /// <summary>One queued notice.</summary>
    public sealed class ZorMsgBoxMessage(string _title, string _message, ZorMsgBoxType _msgType, ZorMsgBoxHandler? _callBack)
    {
        public readonly string title = _title;
        public readonly string message = _message;
        public readonly ZorMsgBoxType msgType = _msgType;
        public readonly ZorMsgBoxHandler? callBack = _callBack;
    }
}
