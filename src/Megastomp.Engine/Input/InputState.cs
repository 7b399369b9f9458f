using System.Numerics;

namespace Megastomp.Engine.Input;

/// <summary>
/// This frame's input. The host writes it at the start of each frame (<see cref="BeginFrame"/>, then
/// the Set… calls); the game only reads it. Tests and the autoplay bot write it the same way.
/// </summary>
public sealed class InputState
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private static readonly int PadButtonCount = Enum.GetValues<GamepadButton>().Length;
    private static readonly int PointerButtonCount = Enum.GetValues<PointerButton>().Length;

    private readonly bool[] keysDown = new bool[KeyCount];
    private readonly bool[] keysPressed = new bool[KeyCount];
    private readonly bool[] padDown = new bool[PadButtonCount];
    private readonly bool[] padPressed = new bool[PadButtonCount];
    private readonly bool[] pointerDown = new bool[PointerButtonCount];
    private readonly bool[] pointerPressed = new bool[PointerButtonCount];
    private readonly bool[] pointerReleased = new bool[PointerButtonCount];
    private readonly List<char> typed = [];

    /// <summary>Pointer position in window pixels, origin top left.</summary>
    public Vector2 PointerPosition { get; private set; }

    public float ScrollDelta { get; private set; }

    /// <summary>The left gamepad stick, x right and y up, each in -1..1, after the dead zone.</summary>
    public Vector2 GamepadStick { get; private set; }

    public bool GamepadConnected { get; private set; }

    /// <summary>Characters typed this frame, for text fields.</summary>
    public IReadOnlyList<char> TypedCharacters => typed;

    /// <summary>The back key (Escape or the gamepad's B) went down this frame.</summary>
    public bool BackPressed => WasKeyPressed(Key.Escape) || WasPressed(GamepadButton.B);

    public bool IsKeyDown(Key key) => keysDown[(int)key];

    public bool WasKeyPressed(Key key) => keysPressed[(int)key];

    public bool IsDown(GamepadButton button) => padDown[(int)button];

    public bool WasPressed(GamepadButton button) => padPressed[(int)button];

    public bool IsPointerDown(PointerButton button = PointerButton.Left) => pointerDown[(int)button];

    public bool WasPointerPressed(PointerButton button = PointerButton.Left) => pointerPressed[(int)button];

    public bool WasPointerReleased(PointerButton button = PointerButton.Left) => pointerReleased[(int)button];

    /// <summary>Forgets this frame's edges; held keys stay down until the host says otherwise.</summary>
    public void BeginFrame()
    {
        Array.Clear(keysPressed);
        Array.Clear(padPressed);
        Array.Clear(pointerPressed);
        Array.Clear(pointerReleased);
        typed.Clear();
        ScrollDelta = 0f;
    }

    public void SetKey(Key key, bool down)
    {
        var i = (int)key;
        if (down && !keysDown[i])
        {
            keysPressed[i] = true;
        }

        keysDown[i] = down;
    }

    public void SetGamepadButton(GamepadButton button, bool down)
    {
        var i = (int)button;
        if (down && !padDown[i])
        {
            padPressed[i] = true;
        }

        padDown[i] = down;
    }

    public void SetGamepad(bool connected, Vector2 stick)
    {
        GamepadConnected = connected;
        GamepadStick = stick;
    }

    public void SetPointer(Vector2 position) => PointerPosition = position;

    public void SetPointerButton(PointerButton button, bool down)
    {
        var i = (int)button;
        if (down && !pointerDown[i])
        {
            pointerPressed[i] = true;
        }
        else if (!down && pointerDown[i])
        {
            pointerReleased[i] = true;
        }

        pointerDown[i] = down;
    }

    public void AddScroll(float delta) => ScrollDelta += delta;

    public void AddTypedCharacter(char c) => typed.Add(c);

    /// <summary>Lets go of everything, as when the window loses focus.</summary>
    public void ReleaseAll()
    {
        Array.Clear(keysDown);
        Array.Clear(padDown);
        for (var i = 0; i < pointerDown.Length; i++)
        {
            SetPointerButton((PointerButton)i, false);
        }

        GamepadStick = Vector2.Zero;
    }
}
