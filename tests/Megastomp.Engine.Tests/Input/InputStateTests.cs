using Megastomp.Engine.Input;

namespace Megastomp.Engine.Tests.Input;

/// <summary>What the game sees of taps shorter than a frame, reported by the host's event queues.</summary>
public sealed class InputStateTests
{
    /// <summary>One frame as the host reports it: the state it reads now, and whether its queue saw a press.</summary>
    public readonly record struct HostFrame(bool Down, bool Queued);

    public static TheoryData<string, HostFrame[], bool[], bool[]> Taps => new()
    {
        // A tap inside one frame: pressed and down for that frame, let go at the next.
        { "tap", [new(false, true), new(false, false)], [true, false], [true, false] },

        // Held over several frames: one press only, though the queue saw it on the first frame.
        { "hold", [new(true, true), new(true, false), new(false, false)], [true, false, false], [true, true, false] },

        // Two taps in successive frames: two presses, with the key let go between them.
        { "two taps", [new(false, true), new(false, true), new(false, false)], [true, true, false], [true, true, false] },

        // Held, then let go and pressed again within one frame: a second press.
        { "repress", [new(true, true), new(true, true), new(true, false)], [true, true, false], [true, true, true] },

        // No queue entry, no press: the state alone says nothing happened.
        { "nothing", [new(false, false), new(false, false)], [false, false], [false, false] },
    };

    [Theory]
    [MemberData(nameof(Taps))]
    public void NoPressIsLostAndATapIsLetGoOneFrameLater(string name, HostFrame[] frames, bool[] pressed, bool[] down)
    {
        var keys = new InputState();
        var pad = new InputState();
        var pointer = new InputState();
        for (var f = 0; f < frames.Length; f++)
        {
            foreach (var input in new[] { keys, pad, pointer })
            {
                input.BeginFrame();
            }

            keys.SetKey(Key.Space, frames[f].Down);
            pad.SetGamepadButton(GamepadButton.A, frames[f].Down);
            pointer.SetPointerButton(PointerButton.Left, frames[f].Down);
            if (frames[f].Queued)
            {
                keys.AddKeyPress(Key.Space);
                pad.AddGamepadPress(GamepadButton.A);
                pointer.AddPointerPress();
            }

            var at = $"{name}, frame {f}";
            Assert.True(pressed[f] == keys.WasKeyPressed(Key.Space), $"key pressed: {at}");
            Assert.True(down[f] == keys.IsKeyDown(Key.Space), $"key down: {at}");
            Assert.True(pressed[f] == pad.WasPressed(GamepadButton.A), $"pad pressed: {at}");
            Assert.True(down[f] == pad.IsDown(GamepadButton.A), $"pad down: {at}");
            Assert.True(pressed[f] == pointer.WasPointerPressed(), $"pointer pressed: {at}");
            Assert.True(down[f] == pointer.IsPointerDown(), $"pointer down: {at}");
        }
    }

    [Fact]
    public void AClickInsideOneFrameIsReleasedAtTheNext()
    {
        var input = new InputState();
        input.BeginFrame();
        input.SetPointerButton(PointerButton.Left, false);
        input.AddPointerPress();
        Assert.False(input.WasPointerReleased());

        input.BeginFrame();
        input.SetPointerButton(PointerButton.Left, false);

        Assert.True(input.WasPointerReleased());
        Assert.False(input.IsPointerDown());
        Assert.False(input.WasPointerPressed());
    }

    [Fact]
    public void LosingFocusForgetsATapWaitingToBeLetGo()
    {
        var input = new InputState();
        input.BeginFrame();
        input.AddKeyPress(Key.Space);
        input.ReleaseAll();

        input.BeginFrame();
        input.SetKey(Key.Space, true);

        Assert.True(input.WasKeyPressed(Key.Space));
    }
}
