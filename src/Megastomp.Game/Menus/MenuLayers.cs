using Megastomp.Engine.Core;
using Megastomp.Engine.UI;

namespace Megastomp.Game.Menus;

/// <summary>
/// Finds (making them on first use, in order) the full-screen holders of the UI's bands in the world's
/// canvas, so that a message box is always above the bars and the bars above every screen, whatever
/// order the scene's objects are made in.
/// </summary>
public static class MenuLayers
{
    private static readonly string[] Names = [.. Enum.GetNames<MenuLayer>().Select(n => "Layer" + n)];

    public static UiElement Get(World world, MenuLayer layer)
    {
        var root = world.Canvas.Root;
        if (root.Find(Names[(int)layer], includeInactive: true) is not { } found)
        {
            foreach (var name in Names)
            {
                if (root.Find(name, includeInactive: true) is null)
                {
                    root.Add(new UiElement(name)).Stretch();
                }
            }

            found = root.Find(Names[(int)layer], includeInactive: true)!;
        }

        return found;
    }
}
