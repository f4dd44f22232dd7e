using System.Numerics;
using Bubblewell.Platform.Input;

namespace Bubblewell.Levels.Hosting;

/// <summary>Drives the engine's primary pointer from tests and tools as the device does (a finger), through the
/// engine's pointer arbiter, in pixels from the bottom-left corner.</summary>
public sealed class PointerDriver(PointerArbiter arbiter)
{
    /// <summary>The pointer goes down.</summary>
    public void Down(float x, float y) => arbiter.DevicePress(new Vector2(x, y));

    /// <summary>The pointer moves.</summary>
    public void Move(float x, float y) => arbiter.DeviceMove(new Vector2(x, y));

    /// <summary>The pointer is released.</summary>
    public void Up(float x, float y) => arbiter.DeviceRelease(new Vector2(x, y));

    /// <summary>Where the pointer is now.</summary>
    public Vector2 Position => arbiter.Pointer.Position;

    /// <summary>True while the pointer is down.</summary>
    public bool IsDown => arbiter.Pointer.IsDown;
}
