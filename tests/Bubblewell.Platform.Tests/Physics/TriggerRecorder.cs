using Bubblewell.Platform.Physics;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Platform.Tests.Physics;

/// <summary>Writes down every trigger report its object hears, as "enter Other", "stay Other", "exit Other".</summary>
public sealed class TriggerRecorder : Behaviour
{
    public List<string> Log { get; } = [];

    public List<TriggerVolume> Others { get; } = [];

    /// <summary>Runs in the enter report, after it is logged (a test can end the overlap from here).</summary>
    public Action<TriggerVolume>? WhenEntered { get; set; }

    protected internal override void OnTriggerEnter(TriggerVolume other)
    {
        Write("enter", other);
        WhenEntered?.Invoke(other);
    }

    protected internal override void OnTriggerStay(TriggerVolume other) => Write("stay", other);

    protected internal override void OnTriggerExit(TriggerVolume other) => Write("exit", other);

    private void Write(string kind, TriggerVolume other)
    {
        Log.Add($"{kind} {other.Owner.Name}");
        Others.Add(other);
    }
}
