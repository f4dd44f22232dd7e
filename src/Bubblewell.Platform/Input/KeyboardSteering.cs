using System.Numerics;

namespace Bubblewell.Platform.Input;

/// <summary>
/// A second source of steering beside the pointer: a direction on the screen (x right, y up, length at most 1)
/// that the window sets every frame from the keys it maps (arrows, WASD) and the game's input reads as a drag.
/// </summary>
public sealed class KeyboardSteering
{
    private Vector2 direction;

    /// <summary>The steering direction on the screen, length 0..1; zero while no steering key is held.</summary>
    public Vector2 Direction
    {
        get => direction;
        set
        {
            if (float.IsNaN(value.X) || float.IsNaN(value.Y))
            {
                value = Vector2.Zero;
            }

            float length = value.Length();
            direction = length > 1f ? value / length : value;
        }
    }

    /// <summary>True while a steering key is held (the direction is not zero).</summary>
    public bool IsSteering => direction != Vector2.Zero;

    /// <summary>Sets the direction from the four key states; opposite keys cancel, diagonals are normalised.</summary>
    public void SetFromKeys(bool left, bool right, bool down, bool up)
    {
        var value = new Vector2((right ? 1 : 0) - (left ? 1 : 0), (up ? 1 : 0) - (down ? 1 : 0));
        Direction = value == Vector2.Zero ? value : Vector2.Normalize(value);
    }

    /// <summary>Lets go of the steering (window lost focus, scene change).</summary>
    public void Clear() => direction = Vector2.Zero;
}
