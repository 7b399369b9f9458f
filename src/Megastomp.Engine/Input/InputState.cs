using System.Numerics;

namespace Megastomp.Engine.Input;

/// <summary>
/// This frame's input. The host writes it at the start of each frame (<see cref="BeginFrame"/>, then
/// the Set… calls); the game only reads it. Tests and the autoplay bot write it the same way.
/// A press the host saw go down and up again between two frames (<see cref="AddKeyPress"/> and the
/// like) still counts: it is down and pressed this frame and let go at the next.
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
    private readonly bool[] keysLetGoNextFrame = new bool[KeyCount];
    private readonly bool[] padLetGoNextFrame = new bool[PadButtonCount];
    private readonly bool[] pointerLetGoNextFrame = new bool[PointerButtonCount];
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
        LetGo(keysLetGoNextFrame, keysDown);
        LetGo(padLetGoNextFrame, padDown);
        for (var i = 0; i < pointerLetGoNextFrame.Length; i++)
        {
            if (pointerLetGoNextFrame[i])
            {
                pointerLetGoNextFrame[i] = false;
                SetPointerButton((PointerButton)i, false);
            }
        }
    }

    public void SetKey(Key key, bool down) => Set(keysDown, keysPressed, keysLetGoNextFrame, (int)key, down);

    /// <summary>The key went down since the last frame, whatever its state now; call after <see cref="SetKey"/>.</summary>
    public void AddKeyPress(Key key) => AddPress(keysDown, keysPressed, keysLetGoNextFrame, (int)key);

    public void SetGamepadButton(GamepadButton button, bool down) => Set(padDown, padPressed, padLetGoNextFrame, (int)button, down);

    /// <summary>The button went down since the last frame, whatever its state now; call after <see cref="SetGamepadButton"/>.</summary>
    public void AddGamepadPress(GamepadButton button) => AddPress(padDown, padPressed, padLetGoNextFrame, (int)button);

    public void SetGamepad(bool connected, Vector2 stick)
    {
        GamepadConnected = connected;
        GamepadStick = stick;
    }

    public void SetPointer(Vector2 position) => PointerPosition = position;

    public void SetPointerButton(PointerButton button, bool down)
    {
        var i = (int)button;
        if (pointerLetGoNextFrame[i])
        {
            // A click that came and went before this frame holds until the next one begins.
            return;
        }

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

    /// <summary>The button went down since the last frame, whatever its state now; call after <see cref="SetPointerButton"/>.</summary>
    public void AddPointerPress(PointerButton button = PointerButton.Left) => AddPress(pointerDown, pointerPressed, pointerLetGoNextFrame, (int)button);

    public void AddScroll(float delta) => ScrollDelta += delta;

    public void AddTypedCharacter(char c) => typed.Add(c);

    /// <summary>Lets go of everything, as when the window loses focus.</summary>
    public void ReleaseAll()
    {
        Array.Clear(keysDown);
        Array.Clear(padDown);
        Array.Clear(keysLetGoNextFrame);
        Array.Clear(padLetGoNextFrame);
        Array.Clear(pointerLetGoNextFrame);
        for (var i = 0; i < pointerDown.Length; i++)
        {
            SetPointerButton((PointerButton)i, false);
        }

        GamepadStick = Vector2.Zero;
    }

    /// <summary>Writes the whole state, edges and held keys alike, so that <see cref="Load"/> can give a later
    /// frame exactly this input (a replay does); writes nothing else and allocates nothing.</summary>
    public void Save(BinaryWriter writer)
    {
        foreach (var flags in (ReadOnlySpan<bool[]>)[keysDown, keysPressed, keysLetGoNextFrame, padDown, padPressed, padLetGoNextFrame, pointerDown, pointerPressed, pointerReleased, pointerLetGoNextFrame])
        {
            foreach (var flag in flags)
            {
                writer.Write(flag);
            }
        }

        writer.Write(PointerPosition.X);
        writer.Write(PointerPosition.Y);
        writer.Write(ScrollDelta);
        writer.Write(GamepadConnected);
        writer.Write(GamepadStick.X);
        writer.Write(GamepadStick.Y);
        writer.Write((ushort)typed.Count);
        foreach (var c in typed)
        {
            writer.Write((ushort)c);
        }
    }

    /// <summary>Replaces the whole state with one <see cref="Save"/> wrote, whatever the devices said this frame.</summary>
    public void Load(BinaryReader reader)
    {
        foreach (var flags in (ReadOnlySpan<bool[]>)[keysDown, keysPressed, keysLetGoNextFrame, padDown, padPressed, padLetGoNextFrame, pointerDown, pointerPressed, pointerReleased, pointerLetGoNextFrame])
        {
            for (var i = 0; i < flags.Length; i++)
            {
                flags[i] = reader.ReadBoolean();
            }
        }

        PointerPosition = new Vector2(reader.ReadSingle(), reader.ReadSingle());
        ScrollDelta = reader.ReadSingle();
        GamepadConnected = reader.ReadBoolean();
        GamepadStick = new Vector2(reader.ReadSingle(), reader.ReadSingle());
        typed.Clear();
        for (int i = 0, count = reader.ReadUInt16(); i < count; i++)
        {
            typed.Add((char)reader.ReadUInt16());
        }
    }

    private static void Set(bool[] down, bool[] pressed, bool[] letGoNextFrame, int i, bool isDown)
    {
        if (letGoNextFrame[i])
        {
            // A tap that came and went before this frame holds until the next one begins.
            return;
        }

        if (isDown && !down[i])
        {
            pressed[i] = true;
        }

        down[i] = isDown;
    }

    /// <summary>A press seen by the host's event queue: pressed this frame even if already let go, or
    /// let go and pressed again, since the last frame.</summary>
    private static void AddPress(bool[] down, bool[] pressed, bool[] letGoNextFrame, int i)
    {
        if (pressed[i])
        {
            return;
        }

        pressed[i] = true;
        if (!down[i])
        {
            down[i] = true;
            letGoNextFrame[i] = true;
        }
    }

    private static void LetGo(bool[] letGoNextFrame, bool[] down)
    {
        for (var i = 0; i < letGoNextFrame.Length; i++)
        {
            if (letGoNextFrame[i])
            {
                letGoNextFrame[i] = false;
                down[i] = false;
            }
        }
    }
}
