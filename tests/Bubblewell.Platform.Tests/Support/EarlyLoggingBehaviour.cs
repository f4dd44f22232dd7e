using Bubblewell.Platform.Scenes;

namespace Bubblewell.Platform.Tests.Support;

/// <summary>A logging component that runs its creation hook with the managers, before ordinary components.</summary>
[ExecutionOrder(-3000)]
internal sealed class EarlyLoggingBehaviour : LoggingBehaviour
{
}
