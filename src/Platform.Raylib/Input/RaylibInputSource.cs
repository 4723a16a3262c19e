/*
 * Copies the state of raylib's keyboard, mouse and gamepad 0 into an InputState on each call of
 * Poll. Two static tables translate keys: one leads from engine key to raylib key and serves for
 * held keys, the other is its inverse and serves for the codes in raylib's press queue. Poll fills
 * the keys and the mouse, then hands the same state to PollGamepad for sticks, triggers and
 * buttons. Between polls an instance remembers only whether each trigger has yet reported a
 * non-zero value.
 */
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Skyhop.Platform.Raylib;

/// <summary>Reads raylib's keyboard, mouse and first gamepad into the engine's input state.</summary>
public sealed class RaylibInputSource : IInputSource
{
    private static readonly KeyboardKey[] KeyMap = BuildKeyMap();
    /// <summary>
    /// Must stay below KeyMap: static initialisers run in textual order, and building this table
    /// reads KeyMap, which would still be null if the two were swapped.
    /// </summary>
    private static readonly Key[] ReverseKeyMap = BuildReverseKeyMap();

    private static readonly (GamepadButton Ours, Raylib_cs.GamepadButton Theirs)[] ButtonMap =
    {
        (GamepadButton.DPadUp, Raylib_cs.GamepadButton.LeftFaceUp),
        (GamepadButton.DPadRight, Raylib_cs.GamepadButton.LeftFaceRight),
        (GamepadButton.DPadDown, Raylib_cs.GamepadButton.LeftFaceDown),
        (GamepadButton.DPadLeft, Raylib_cs.GamepadButton.LeftFaceLeft),
        (GamepadButton.North, Raylib_cs.GamepadButton.RightFaceUp),
        (GamepadButton.East, Raylib_cs.GamepadButton.RightFaceRight),
        (GamepadButton.South, Raylib_cs.GamepadButton.RightFaceDown),
        (GamepadButton.West, Raylib_cs.GamepadButton.RightFaceLeft),
        (GamepadButton.LeftBumper, Raylib_cs.GamepadButton.LeftTrigger1),
        (GamepadButton.RightBumper, Raylib_cs.GamepadButton.RightTrigger1),
        (GamepadButton.Back, Raylib_cs.GamepadButton.MiddleLeft),
        (GamepadButton.Start, Raylib_cs.GamepadButton.MiddleRight),
        (GamepadButton.LeftStick, Raylib_cs.GamepadButton.LeftThumb),
        (GamepadButton.RightStick, Raylib_cs.GamepadButton.RightThumb),
    };

    // Some pads report 0 for a trigger until it is first pressed, which would read as half-pressed.
    private readonly bool[] _triggerSeen = new bool[2];

    /// <summary>
    /// Held keys are overwritten on every poll, while KeyPresses entries are only ever set to true
    /// here; nothing in this class clears them.
    /// </summary>
    public void Poll(InputState state)
    {
        // A key without a raylib counterpart maps to Null and is written as false, so no entry
        // keeps an old value.
        for (int i = 0; i < KeyMap.Length; i++)
            state.Keys[i] = KeyMap[i] != KeyboardKey.Null && RL.IsKeyDown(KeyMap[i]);
        // raylib's queue of presses since its last event poll still holds a tap that is over by
        // now, which IsKeyDown and IsKeyPressed both miss.
        for (int k = RL.GetKeyPressed(); k != 0; k = RL.GetKeyPressed())
            if (k < ReverseKeyMap.Length && ReverseKeyMap[k] != Key.None) state.KeyPresses[(int)ReverseKeyMap[k]] = true;
        state.MouseButtons[(int)MouseButton.Left] = RL.IsMouseButtonDown(Raylib_cs.MouseButton.Left);
        state.MouseButtons[(int)MouseButton.Right] = RL.IsMouseButtonDown(Raylib_cs.MouseButton.Right);
        state.MouseButtons[(int)MouseButton.Middle] = RL.IsMouseButtonDown(Raylib_cs.MouseButton.Middle);
        state.PointerFromTopLeft = RL.GetMousePosition();
        state.MouseWheel = RL.GetMouseWheelMove();
        PollGamepad(state);
    }

    private void PollGamepad(InputState state)
    {
        // The connection is checked on each poll, so a pad may come or go while the game runs.
        state.GamepadConnected = RL.IsGamepadAvailable(0);
        if (!state.GamepadConnected)
        {
            // Zeroing both arrays keeps a stick or button that was held when the pad vanished from
            // staying held.
            Array.Clear(state.GamepadAxes);
            Array.Clear(state.GamepadButtons);
            return;
        }
        // Stick values go through as raylib gives them, with no dead zone or sign change applied
        // here.
        state.GamepadAxes[(int)GamepadAxis.LeftX] = RL.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.LeftX);
        state.GamepadAxes[(int)GamepadAxis.LeftY] = RL.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.LeftY);
        state.GamepadAxes[(int)GamepadAxis.RightX] = RL.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.RightX);
        state.GamepadAxes[(int)GamepadAxis.RightY] = RL.GetGamepadAxisMovement(0, Raylib_cs.GamepadAxis.RightY);
        // The first argument is the trigger's slot in _triggerSeen, so each trigger wakes
        // independently of the other.
        state.GamepadAxes[(int)GamepadAxis.LeftTrigger] = Trigger(0, Raylib_cs.GamepadAxis.LeftTrigger);
        state.GamepadAxes[(int)GamepadAxis.RightTrigger] = Trigger(1, Raylib_cs.GamepadAxis.RightTrigger);
        for (int i = 0; i < ButtonMap.Length; i++)
            state.GamepadButtons[(int)ButtonMap[i].Ours] = RL.IsGamepadButtonDown(0, ButtonMap[i].Theirs);
    }

    // raylib's triggers run −1 (released) to 1; ours 0 to 1.
    private float Trigger(int slot, Raylib_cs.GamepadAxis axis)
    {
        float raw = RL.GetGamepadAxisMovement(0, axis);
        if (raw != 0) _triggerSeen[slot] = true;
        // Before any non-zero report the result is 0. After that −1 gives 0, 0 gives 0.5 and 1
        // gives 1, and the clamp holds stray readings inside that range.
        return _triggerSeen[slot] ? Math.Clamp((raw + 1f) * 0.5f, 0f, 1f) : 0f;
    }

    /// <summary>
    /// Inverts KeyMap into a table indexed by raylib key code. If two engine keys shared a raylib
    /// key, the one with the higher index would win.
    /// </summary>
    private static Key[] BuildReverseKeyMap()
    {
        var reverse = new Key[512];
        // Null entries are skipped so that unmapped keys don't all land on index 0, and the length
        // test keeps a large code from overrunning the table.
        for (int i = 0; i < KeyMap.Length; i++)
            if (KeyMap[i] != KeyboardKey.Null && (int)KeyMap[i] < reverse.Length) reverse[(int)KeyMap[i]] = (Key)i;
        return reverse;
    }

    /// <summary>
    /// Entries not assigned below keep the array's default of 0, which is KeyboardKey.Null and
    /// marks a key as unmapped.
    /// </summary>
    private static KeyboardKey[] BuildKeyMap()
    {
        var map = new KeyboardKey[InputState.KeyCount];
        // Works by offset, so letters, digits and function keys must each be consecutive in both
        // enums: Key.C is 2 past Key.A and becomes KeyboardKey.A + 2, which is C.
        for (var k = Key.A; k <= Key.Z; k++) map[(int)k] = KeyboardKey.A + (k - Key.A);
        for (var k = Key.Digit0; k <= Key.Digit9; k++) map[(int)k] = KeyboardKey.Zero + (k - Key.Digit0);
        for (var k = Key.F1; k <= Key.F12; k++) map[(int)k] = KeyboardKey.F1 + (k - Key.F1);
        map[(int)Key.Space] = KeyboardKey.Space;
        map[(int)Key.Enter] = KeyboardKey.Enter;
        map[(int)Key.Escape] = KeyboardKey.Escape;
        map[(int)Key.Tab] = KeyboardKey.Tab;
        map[(int)Key.Backspace] = KeyboardKey.Backspace;
        map[(int)Key.Up] = KeyboardKey.Up;
        map[(int)Key.Down] = KeyboardKey.Down;
        map[(int)Key.Left] = KeyboardKey.Left;
        map[(int)Key.Right] = KeyboardKey.Right;
        map[(int)Key.PageUp] = KeyboardKey.PageUp;
        map[(int)Key.PageDown] = KeyboardKey.PageDown;
        map[(int)Key.Home] = KeyboardKey.Home;
        map[(int)Key.End] = KeyboardKey.End;
        map[(int)Key.Insert] = KeyboardKey.Insert;
        map[(int)Key.Delete] = KeyboardKey.Delete;
        map[(int)Key.LeftShift] = KeyboardKey.LeftShift;
        map[(int)Key.RightShift] = KeyboardKey.RightShift;
        map[(int)Key.LeftControl] = KeyboardKey.LeftControl;
        map[(int)Key.RightControl] = KeyboardKey.RightControl;
        map[(int)Key.LeftAlt] = KeyboardKey.LeftAlt;
        map[(int)Key.RightAlt] = KeyboardKey.RightAlt;
        map[(int)Key.Minus] = KeyboardKey.Minus;
        map[(int)Key.Equal] = KeyboardKey.Equal;
        map[(int)Key.Comma] = KeyboardKey.Comma;
        map[(int)Key.Period] = KeyboardKey.Period;
        return map;
    }
}
