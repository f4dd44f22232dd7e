namespace Bubblewell.Game.Presentation.Util;

/// <summary>
/// The one home of the animator parameter names game code and content share: the controllers are built with these
/// names and the components set them by these names, so a name is written once.
/// </summary>
public static class AnimatorNames
{
    /// <summary>Bool, every walker: true while the character walks.</summary>
    public const string Walking = "Walking";

    /// <summary>Float, every walker: paces the walk cycle.</summary>
    public const string WalkingSpeed = "WalkingSpeed";

    /// <summary>Float, staff: 1 while the pile holds anyone. Spelt so on purpose: it is the parameter's given name.</summary>
    public const string Carrying = "Carraying";

    /// <summary>Float, customers: the mood.</summary>
    public const string Sad = "Sad";

    /// <summary>Trigger, customers: sit down (a waiting chair).</summary>
    public const string Sitting = "Sitting";

    /// <summary>Trigger, customers: lifted onto an employee's pile.</summary>
    public const string PickedUp = "PickedUp";

    /// <summary>Trigger, customers: walk out.</summary>
    public const string Leaving = "Leaving";

    /// <summary>Trigger, customers: jump into the pool.</summary>
    public const string Swim = "Swim";

    /// <summary>Trigger, customers: sit in warm water or on a sauna bench.</summary>
    public const string Jacuzzi = "Jacuzzi";

    /// <summary>Trigger, customers: lie on a massage table.</summary>
    public const string Massage = "Massage";

    /// <summary>Trigger, masseurs: start working a table.</summary>
    public const string StartMassaging = "Start Massaging";

    /// <summary>Trigger, masseurs: stop working a table.</summary>
    public const string EndMassaging = "End Massaging";

    /// <summary>Float, masseurs: the massage tempo.</summary>
    public const string MassageSpeed = "MassageSpeed";

    /// <summary>Bool, the tutorial arrow: point down from above instead of from the side.</summary>
    public const string TopDown = "TopDown";

    /// <summary>Trigger, the cash display: a short swell.</summary>
    public const string Bounce = "Bounce";

    /// <summary>Bool, the toast banner: slide in.</summary>
    public const string Show = "Show";
}
