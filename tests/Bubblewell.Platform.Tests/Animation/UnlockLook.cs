using Bubblewell.Platform.Animation;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Platform.Tests.Animation;

/// <summary>Like a purchasable area: its clip's end event switches its own clip player off.</summary>
public sealed class UnlockLook : Behaviour
{
    public int Ends { get; private set; }

    public void OnUnlockAnimationEnd()
    {
        Ends++;
        GetComponent<ClipPlayer>()!.Enabled = false;
    }
}
