using Bubblewell.Platform.Frames;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Game.Presentation.Effects;

/// <summary>
/// Runs the scene's <see cref="ILateFollower"/> sets once a frame in the late stage, after every other system of that
/// stage (the navigation agents walk the characters there), so a marker handed to a character lies where the
/// character is drawn, as a child of it would.
/// </summary>
public sealed class LateFollowers : SceneSystem
{
    private readonly List<ILateFollower> followers = [];

    /// <summary>Starts running a set every frame.</summary>
    public void Add(ILateFollower follower)
    {
        if (!followers.Contains(follower))
        {
            followers.Add(follower);
        }
    }

    /// <summary>Stops running a set.</summary>
    public void Remove(ILateFollower follower) => followers.Remove(follower);

    /// <inheritdoc/>
    protected override FrameStage LateStage => FrameStage.LateUpdates;

    /// <inheritdoc/>
    protected override int LateOrder => 100;

    /// <inheritdoc/>
    protected override void LateFrame(float dt)
    {
        for (int i = 0; i < followers.Count; i++)
        {
            followers[i].CatchUp();
        }
    }
}
