using System.Numerics;
using Megastomp.Engine.Input;
using Megastomp.Engine.UI;

namespace Megastomp.Engine.Tests.UI;

/// <summary>A headless world whose canvas tests build on, with helpers to press keys and click by name.</summary>
internal sealed class UiFixture
{
    public UiFixture(int width = 1280, int height = 720)
    {
        Test.World.Overlay.SetScreenSize(width, height);
        Test.World.Canvas.Resize(Test.World.Overlay);
    }

    public TestWorld Test { get; } = new(frameSeconds: 0.05f);

    public UiCanvas Canvas => Test.World.Canvas;

    public UiElement Root => Canvas.Root;

    public Button AddButton(string name, Vector2 position, Vector2 size, List<string>? clicks = null, UiElement? parent = null)
    {
        var button = (parent ?? Root).Add(new Button(name));
        button.Place(Vector2.Zero, position, size);
        button.onClick.AddListener(() => clicks?.Add(name));
        return button;
    }

    /// <summary>Runs one frame with <paramref name="input"/> applied at its input step.</summary>
    public void Frame(Action<InputState>? input = null)
    {
        Test.Host.PendingInput = input;
        Test.Step();
        Test.Host.PendingInput = null;
    }

    public void Click(string name)
    {
        Test.Step();
        Assert.True(UiDriver.ClickNextFrame(Test.Host, name), $"{name} is not showing");
        Test.Step();
    }

    public void Tap(Key key)
    {
        Frame(i => i.SetKey(key, true));
        Frame(i => i.SetKey(key, false));
    }

    /// <summary>Pointer down at one canvas point and up at another, a frame apart.</summary>
    public void PressAndReleaseAt(Vector2 down, Vector2 up)
    {
        Frame(i =>
        {
            i.SetPointer(Canvas.ToScreen(down));
            i.SetPointerButton(PointerButton.Left, true);
        });
        Frame(i =>
        {
            i.SetPointer(Canvas.ToScreen(up));
            i.SetPointerButton(PointerButton.Left, false);
        });
    }
}
