/*
 * Tells which shape or clip step an OverlayCommand holds, and so which of its fields count.
 */
namespace Megastomp.Engine.UI;

public enum OverlayCommandKind
{
    Rect,
    RoundedRect,
    RectOutline,
    Circle,
    Ring,
    Line,
    Triangle,
    Text,
    Image,
    RoundedRectOutline,
    ClipBegin,
    ClipEnd,
}
