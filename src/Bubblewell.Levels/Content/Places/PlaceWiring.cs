using System.Numerics;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Levels.Content.Places;

/// <summary>How a healing place is wired: its hand-over volume (local to the place), where its money appears, what one
/// healed customer pays and in which pickups, and the layer of the hand-over volume.</summary>
public sealed record PlaceWiring(Vector3 TriggerCentre, Vector3 TriggerSize, Vector3 MoneySpot, int Payout, SceneObject MoneyTemplate, int TriggerLayer);
