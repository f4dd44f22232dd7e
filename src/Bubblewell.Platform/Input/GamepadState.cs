using System.Numerics;

namespace Bubblewell.Platform.Input;

/// <summary>One reading of a gamepad: whether one is plugged in, its left stick (x right, y up, each −1..1) and the
/// two buttons the game uses.</summary>
public readonly record struct GamepadState(bool Connected, Vector2 Stick, bool A, bool Start)
{
    /// <summary>No pad plugged in.</summary>
    public static GamepadState None => default;
}
