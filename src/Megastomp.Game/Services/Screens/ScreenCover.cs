using Megastomp.Engine.Core;
using Megastomp.Engine.UI;

namespace Megastomp.Game.Services.Screens;

/// <summary>
/// The top of the canvas while a service screen is up: the screen draws itself at this element's turn,
/// after every menu, so it lies over them; and, being modal, it keeps the menus underneath from
/// taking the pointer and the keys the screen answers to.
/// </summary>
internal sealed class ScreenCover : UiElement
{
    private readonly Action<Overlay> draw;

    private ScreenCover(string name, Action<Overlay> draw)
        : base(name)
    {
        this.draw = draw;
        Modal = true;
        Stretch();
    }

    /// <summary>Puts a cover over everything on <paramref name="world"/>'s canvas that has <paramref name="draw"/> paint the screen, in overlay units.</summary>
    public static ScreenCover Raise(World world, string name, Action<Overlay> draw) => world.Canvas.Root.Add(new ScreenCover(name, draw));

    public void Lower() => Parent?.Remove(this);

    protected override void Draw(UiPainter painter) => draw(painter.Overlay);
}
