namespace Bubblewell.Platform.Animation;

/// <summary>A component the animation system advances once a frame while it is enabled.</summary>
internal interface IAnimated
{
    /// <summary>The component's slot in the system's list, or −1 while not registered.</summary>
    int AnimationSlot { get; set; }

    void Advance(float dt);
}
