/*
 * Pairs the engine's input enums with raylib's in two public tables, one for keys and one for
 * gamepad buttons. BuildKeys makes the key table, and BuildReverse inverts it into an array
 * indexed by raylib code, which TryGetKey reads. The tables are built once, during static
 * initialisation, so a key added in BuildKeys reaches both directions.
 */
using Megastomp.Engine.Input;
using Raylib_cs;

namespace Megastomp.Engine.Raylib;

/// <summary>Our keys and gamepad buttons in raylib's terms.</summary>
internal static class KeyMap
{
    /// <summary>
    /// Must stay above KeyByRaylibCode: static fields initialise in textual order, and BuildReverse
    /// reads this array, which would still be null.
    /// </summary>
    public static readonly (Key Key, KeyboardKey Raylib)[] Keys = BuildKeys();

    /// <summary>Our key for each of raylib's key codes, for reading its queue of presses; -1 where we have none.</summary>
    private static readonly int[] KeyByRaylibCode = BuildReverse();

    public static readonly (Input.GamepadButton Button, Raylib_cs.GamepadButton Raylib)[] PadButtons =
    [
        (Input.GamepadButton.A, Raylib_cs.GamepadButton.RightFaceDown),
        (Input.GamepadButton.B, Raylib_cs.GamepadButton.RightFaceRight),
        (Input.GamepadButton.X, Raylib_cs.GamepadButton.RightFaceLeft),
        (Input.GamepadButton.Y, Raylib_cs.GamepadButton.RightFaceUp),
        (Input.GamepadButton.Start, Raylib_cs.GamepadButton.MiddleRight),
        (Input.GamepadButton.Select, Raylib_cs.GamepadButton.MiddleLeft),
        (Input.GamepadButton.LeftShoulder, Raylib_cs.GamepadButton.LeftTrigger1),
        (Input.GamepadButton.RightShoulder, Raylib_cs.GamepadButton.RightTrigger1),
        (Input.GamepadButton.DPadUp, Raylib_cs.GamepadButton.LeftFaceUp),
        (Input.GamepadButton.DPadDown, Raylib_cs.GamepadButton.LeftFaceDown),
        (Input.GamepadButton.DPadLeft, Raylib_cs.GamepadButton.LeftFaceLeft),
        (Input.GamepadButton.DPadRight, Raylib_cs.GamepadButton.LeftFaceRight),
    ];

    public static bool TryGetKey(int raylibCode, out Key key)
    {
        var found = raylibCode >= 0 && raylibCode < KeyByRaylibCode.Length ? KeyByRaylibCode[raylibCode] : -1;
        // A failed lookup still yields the key numbered 0, so callers must test the return value
        // before using it.
        key = (Key)Math.Max(found, 0);
        return found >= 0;
    }

    private static int[] BuildReverse()
    {
        // One slot past the highest code: right control is 345 in raylib, so the array has 346
        // entries.
        var codes = new int[Keys.Max(k => (int)k.Raylib) + 1];
        // Zero can't mark a gap, since it converts to a Key like any other number.
        Array.Fill(codes, -1);
        foreach (var (key, raylib) in Keys)
        {
            codes[(int)raylib] = (int)key;
        }

        return codes;
    }

    private static (Key, KeyboardKey)[] BuildKeys()
    {
        var keys = new List<(Key, KeyboardKey)>();
        for (var i = 0; i < 26; i++)
        {
            // Adding i relies on both enums numbering their letters in one unbroken A to Z run;
            // the digit and function key loops need the same. With i = 2, raylib's 65 becomes 67,
            // its C.
            keys.Add((Key.A + i, KeyboardKey.A + i));
        }

        for (var i = 0; i < 10; i++)
        {
            keys.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        }

        for (var i = 0; i < 12; i++)
        {
            keys.Add((Key.F1 + i, KeyboardKey.F1 + i));
        }

        keys.AddRange([
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab), (Key.Delete, KeyboardKey.Delete),
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
        ]);
        return [.. keys];
    }
}
