using System.Numerics;
using Bubblewell.Platform.Input;

namespace Bubblewell.Levels.Hosting;

/// <summary>Drives the engine's primary pointer from tests and tools, in pixels from the bottom-left corner.</summary>
public sealed class PointerDriver(Pointer pointer)
{
    /// <summary>The pointer goes down.</summary>
    public void Down(float x, float y) => pointer.Press(new Vector2(x, y));

    /// <summary>The pointer moves.</summary>
    public void Move(float x, float y) => pointer.MoveTo(new Vector2(x, y));

    /// <summary>The pointer is released.</summary>
    public void Up(float x, float y) => pointer.Release(new Vector2(x, y));

    /// <summary>Where the pointer is now.</summary>
    public Vector2 Position => pointer.Position;

    /// <summary>True while the pointer is down.</summary>
    public bool IsDown => pointer.IsDown;
}
