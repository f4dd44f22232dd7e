using Bubblewell.Platform.Scenes;

namespace Bubblewell.Game.Facilities.Places;

/// <summary>Marks the spa's area in a level; level tools and tutorials find the area by it. It has no behaviour.</summary>
public sealed class SpaArea : Behaviour
{
}
