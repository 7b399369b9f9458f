using Megastomp.Engine.Hosting;
using Megastomp.Engine.Input;

namespace Megastomp.Engine.UI;

/// <summary>
/// Clicks widgets by name through the input, as a player's mouse would: pointer at the widget's
/// centre, press and release within the frame. For tests and the autoplay bot; call
/// <see cref="Click(UiCanvas, InputState, string)"/> from the host's input step.
/// </summary>
public static class UiDriver
{
    /// <summary>Presses and releases at the centre of the active element named <paramref name="name"/>; false when there is none.</summary>
    public static bool Click(UiCanvas canvas, InputState input, string name)
    {
        if (canvas.Find(name) is not { } element || !element.ActiveInHierarchy)
        {
            return false;
        }

        input.SetPointer(canvas.ToScreen(element.Rect.Center));
        input.SetPointerButton(PointerButton.Left, true);
        input.SetPointerButton(PointerButton.Left, false);
        return true;
    }

    /// <summary>Clicks the named widget in the next frame the headless host runs; false when it is not showing now.</summary>
    public static bool ClickNextFrame(HeadlessHost host, string name)
    {
        var canvas = host.World.Canvas;
        if (canvas.Find(name) is not { ActiveInHierarchy: true })
        {
            return false;
        }

        var previous = host.PendingInput;
        host.PendingInput = input =>
        {
            previous?.Invoke(input);
            Click(canvas, input, name);
            host.PendingInput = previous;
        };
        return true;
    }
}
