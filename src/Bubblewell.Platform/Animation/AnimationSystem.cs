using Bubblewell.Platform.Frames;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Platform.Animation;

/// <summary>
/// Advances every enabled animation controller and clip player of a scene once a frame, after updates, routines
/// and delayed calls and before drawing. Components register on enable and leave on disable; one that leaves
/// during the pass leaves a hole closed afterwards, and one that joins during the pass first runs next frame.
/// </summary>
public sealed class AnimationSystem : SceneSystem
{
    private IAnimated?[] items = new IAnimated?[64];
    private int count;
    private int holes;

    /// <summary>Number of components currently advanced each frame.</summary>
    public int ActiveCount => count - holes;

    internal void Register(IAnimated animated)
    {
        if (animated.AnimationSlot >= 0)
        {
            return;
        }

        if (count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }

        animated.AnimationSlot = count;
        items[count++] = animated;
    }

    internal void Unregister(IAnimated animated)
    {
        int slot = animated.AnimationSlot;
        if (slot < 0 || slot >= count || items[slot] != animated)
        {
            return;
        }

        items[slot] = null;
        animated.AnimationSlot = -1;
        holes++;
    }

    /// <inheritdoc/>
    protected internal override FrameStage LateStage => FrameStage.Animation;

    /// <inheritdoc/>
    protected internal override void LateFrame(float dt)
    {
        int seen = count;
        for (int i = 0; i < seen; i++)
        {
            items[i]?.Advance(dt);
        }

        Compact();
    }

    /// <inheritdoc/>
    protected internal override void OnSceneUnloaded()
    {
        for (int i = 0; i < count; i++)
        {
            if (items[i] is { } item)
            {
                item.AnimationSlot = -1;
            }
        }

        Array.Clear(items, 0, count);
        count = 0;
        holes = 0;
    }

    private void Compact()
    {
        if (holes == 0)
        {
            return;
        }

        int write = 0;
        for (int read = 0; read < count; read++)
        {
            if (items[read] is not { } item)
            {
                continue;
            }

            item.AnimationSlot = write;
            items[write++] = item;
        }

        Array.Clear(items, write, count - write);
        count = write;
        holes = 0;
    }
}
