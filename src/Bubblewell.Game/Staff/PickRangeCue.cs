using System.Numerics;
using Bubblewell.Game.Customers.Data;
using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Game.Staff;

/// <summary>
/// A faint circle on the floor round a waiting customer that shows how near the main employee must come to pick it
/// up: it fades in as the employee comes within <see cref="showFrom"/> of the circle's edge and is full once the
/// employee is inside. Hidden while the customer is not waiting.
/// </summary>
public sealed class PickRangeCue : Behaviour
{
    /// <summary>The circle on the floor. Set in the level.</summary>
    public SpriteRenderer? ring;

    /// <summary>The customer whose range it shows. Set in the level.</summary>
    public CustomerData? customer;

    /// <summary>The circle's radius: how near the employee's middle must come.</summary>
    public float reach = 1.2f;

    /// <summary>How far beyond the circle the employee starts to make it show.</summary>
    public float showFrom = 2.5f;

    /// <summary>The circle's alpha at full strength.</summary>
    public float strength = 0.45f;

    private SceneNode? employee;
    private Color colour = Color.White;

    /// <summary>The circle's strength now, 0 (hidden) to 1.</summary>
    public float Shown { get; private set; }

    /// <inheritdoc/>
    protected override void OnFirstFrame()
    {
        employee = Scene?.FindFirst<MainEmployeeMovement>()?.Node;
        colour = ring?.Color ?? Color.White;
    }

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        if (ring is null)
        {
            return;
        }

        Shown = Strength();
        ring.Visible = Shown > 0.01f;
        ring.Color = colour.WithAlpha(strength * Shown);
    }

    private float Strength()
    {
        if (employee is null || customer is not { CustomerState: CustomerState.Waiting })
        {
            return 0f;
        }

        var offset = employee.Position - Node.Position;
        float distance = new Vector2(offset.X, offset.Z).Length();
        return Math.Clamp(1f - ((distance - reach) / showFrom), 0f, 1f);
    }
}
