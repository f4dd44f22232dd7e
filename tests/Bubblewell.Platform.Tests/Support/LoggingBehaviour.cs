/*
 * Turns the lifecycle hooks a component receives into "Label.Hook" entries in a HookLog;
 * components given the same log and different labels reveal the order in which their hooks ran.
 */
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Platform.Tests.Support;

/// <summary>Writes every hook it receives to a log, tagged with its label.</summary>
internal class LoggingBehaviour : Behaviour
{
    public HookLog? Log { get; set; }

    public string Label { get; set; } = "b";

    protected internal override void OnCreate() => Write("Create");

    protected internal override void OnEnable() => Write("Enable");

    protected internal override void OnFirstFrame() => Write("FirstFrame");

    protected internal override void OnUpdate() => Write("Update");

    protected internal override void OnDisable() => Write("Disable");

    protected internal override void OnDestroy() => Write("Destroy");

    /// <summary>
    /// Without a log the entry is silently dropped, so a component may run before Log is set.
    /// </summary>
    protected void Write(string hook) => Log?.Add($"{Label}.{hook}");
}
