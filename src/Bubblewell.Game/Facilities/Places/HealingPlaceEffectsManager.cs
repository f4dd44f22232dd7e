using Bubblewell.Platform.Scenes;

namespace Bubblewell.Game.Facilities.Places;

/// <summary>
/// Shows an effect while anything sits on the watched nodes: for example a place's steam while at least one of its
/// slot nodes holds a healing customer, whom the treatments parent there.
/// </summary>
public sealed class HealingPlaceEffectsManager : Behaviour
{
    /// <summary>The object holding the effect; switched on and off by this component.</summary>
    public SceneObject? EffectObject;

    /// <summary>The nodes whose children are watched.</summary>
    public List<SceneNode> Places = [];

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        if (EffectObject is null)
        {
            return;
        }

        bool wanted = false;
        for (int i = 0; i < Places.Count && !wanted; i++)
        {
            wanted = Places[i].Children.Count > 0;
        }

        if (wanted != EffectObject.ActiveSelf)
        {
            EffectObject.SetActive(wanted);
        }
    }
}
