using System.Numerics;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Game.Presentation.Effects;

/// <summary>
/// The common parent of a marker set's nodes, for sets that leave a marker as it lies while its character stays
/// put: <see cref="Begin"/> tells once per catch-up whether the parent moved (so every marker must be placed again),
/// and the setters place a marker as its node's world setters would, with the parent's inverse placement worked out
/// once per catch-up rather than once per marker.
/// </summary>
internal sealed class ParentSpace
{
    private SceneNode? parent;
    private int parentMoves = -1;
    private bool inverted;
    private Matrix4x4 worldToParent;
    private Quaternion turnedBack;

    /// <summary>Starts a catch-up with <paramref name="current"/> as the markers' parent; true when it is another
    /// parent than last time or it moved since (as <see cref="WorldKey.FreshMoves"/> counts).</summary>
    public bool Begin(SceneNode? current)
    {
        int moves = WorldKey.FreshMoves(current);
        bool changed = current != parent || moves != parentMoves;
        parent = current;
        parentMoves = moves;
        inverted = false;
        return changed;
    }

    /// <summary>True when a marker's node hangs under the parent this catch-up began with, so leaving it as it lies is safe.</summary>
    public bool Holds(SceneNode marker) => marker.Parent == parent;

    /// <summary>As <c>marker.Position = position</c>.</summary>
    public void SetPosition(SceneNode marker, Vector3 position)
    {
        if (!Ready(marker))
        {
            marker.Position = position;
            return;
        }

        marker.LocalPosition = Vector3.Transform(position, worldToParent);
    }

    /// <summary>As <c>marker.SetPositionAndRotation(position, rotation)</c>.</summary>
    public void SetPositionAndRotation(SceneNode marker, Vector3 position, Quaternion rotation)
    {
        if (!Ready(marker))
        {
            marker.SetPositionAndRotation(position, rotation);
            return;
        }

        marker.LocalPosition = Vector3.Transform(position, worldToParent);
        marker.LocalRotation = turnedBack * rotation;
    }

    // Placing a marker never moves its parent, so the inverse stays good for the whole catch-up.
    private bool Ready(SceneNode marker)
    {
        if (marker.Parent is null || marker.Parent != parent)
        {
            return false;
        }

        if (!inverted)
        {
            worldToParent = parent.WorldToLocal;
            turnedBack = Quaternion.Inverse(parent.Rotation);
            inverted = true;
        }

        return true;
    }
}
