using Bubblewell.Game.Presentation.Util;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Game.Customers.Areas;

/// <summary>
/// The chairs and standing spots where changed customers wait. Chairs are handed out before standing spots; when
/// everything is taken a standing spot is shared, so a customer always has somewhere to go.
/// </summary>
public sealed class WaitingArea : Behaviour
{
    /// <summary>The standing spots, in list order.</summary>
    public List<WaitingStanding> waitingPositions = [];

    /// <summary>The chairs, in list order.</summary>
    public List<WaitingChair> waitingChairs = [];

    /// <summary>Authoring data: the area's box. Nothing reads it at run time.</summary>
    public Bounds bounds;

    /// <summary>Authoring data: the customers' radius. Nothing reads it at run time.</summary>
    public float agentRadius;

    /// <summary>Authoring data: how many spots the area was laid out for. Nothing reads it at run time.</summary>
    public int count = 40;

    [NonSerialized]
    private readonly List<WaitingPosition> candidates = [];

    /// <summary>Hands out a spot and marks it taken: a free chair, else a free standing spot, else a shared standing spot.</summary>
    public WaitingPosition GetWaitingPosition()
    {
        candidates.Clear();
        AddFree(waitingChairs);
        if (candidates.Count == 0)
        {
            AddFree(waitingPositions);
        }

        if (candidates.Count > 0)
        {
            var spot = candidates.PickRandom();
            candidates.Clear();
            spot.isFree = false;
            return spot;
        }

        // Everyone is placed somewhere: two customers share a standing spot, and the first to leave frees it.
        if (waitingPositions.Count == 0)
        {
            throw new InvalidOperationException($"Waiting area '{Owner.Name}' has all chairs taken and no standing spot to share.");
        }

        return waitingPositions.PickRandom();
    }

    private void AddFree<T>(List<T> spots) where T : WaitingPosition
    {
        for (int i = 0; i < spots.Count; i++)
        {
            if (spots[i].isFree)
            {
                candidates.Add(spots[i]);
            }
        }
    }
}
