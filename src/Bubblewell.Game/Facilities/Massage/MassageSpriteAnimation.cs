using Bubblewell.Game.Presentation.Util;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Game.Facilities.Massage;

/// <summary>
/// The hand-press effects of a massage: the massage animation's events call <see cref="RightHand"/> and
/// <see cref="LeftHand"/>, each showing one of that hand's effects, picked at random, for <see cref="duration"/>
/// seconds. Effects started in quick succession show side by side; picking one already showing restarts its time.
/// Each effect keeps its own hiding time, so pressing allocates nothing.
/// </summary>
public sealed class MassageSpriteAnimation : Behaviour
{
    /// <summary>The right hand's effects.</summary>
    public List<SceneObject> rightSprites = [];

    /// <summary>The left hand's effects.</summary>
    public List<SceneObject> leftSprites = [];

    /// <summary>Seconds an effect stays visible.</summary>
    public float duration = 0.4f;

    [NonSerialized]
    private float[] rightHideAt = [];

    [NonSerialized]
    private float[] leftHideAt = [];

    /// <summary>Shows one of the right hand's effects.</summary>
    public void RightHand() => Press(rightSprites, rightHideAt);

    /// <summary>Shows one of the left hand's effects.</summary>
    public void LeftHand() => Press(leftSprites, leftHideAt);

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        rightHideAt = new float[rightSprites.Count];
        leftHideAt = new float[leftSprites.Count];
    }

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        HideDue(rightSprites, rightHideAt);
        HideDue(leftSprites, leftHideAt);
    }

    private void Press(List<SceneObject> sprites, float[] hideAt)
    {
        if (sprites.Count == 0 || hideAt.Length != sprites.Count)
        {
            return;
        }

        var sprite = sprites.PickRandom();
        sprite.SetActive(true);
        hideAt[sprites.IndexOf(sprite)] = Clock.Time + duration;
    }

    private void HideDue(List<SceneObject> sprites, float[] hideAt)
    {
        float now = Clock.Time;
        for (int i = 0; i < hideAt.Length; i++)
        {
            if (sprites[i].ActiveSelf && now >= hideAt[i])
            {
                sprites[i].SetActive(false);
            }
        }
    }
}
