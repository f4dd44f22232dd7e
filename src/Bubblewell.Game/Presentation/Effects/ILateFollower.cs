namespace Bubblewell.Game.Presentation.Effects;

/// <summary>A level-wide set of markers (shadows, floor circles, ripples) that places itself on the characters it
/// shows once they have all moved for the frame; joined to <see cref="LateFollowers"/> while enabled.</summary>
public interface ILateFollower
{
    /// <summary>Places the markers for this frame: after updates, routines, animation and the navigation agents' step.</summary>
    void CatchUp();
}
