namespace Bubblewell.Platform.Physics;

/// <summary>How <see cref="PhysicsBody.AddForce"/> changes a body's motion.</summary>
public enum ForceMode
{
    /// <summary>A continuous force over the coming step: acceleration = force / mass.</summary>
    Force,

    /// <summary>A continuous acceleration over the coming step, whatever the mass.</summary>
    Acceleration,

    /// <summary>A kick at once: velocity change = force / mass.</summary>
    Impulse,

    /// <summary>A velocity change at once, whatever the mass.</summary>
    VelocityChange,
}
