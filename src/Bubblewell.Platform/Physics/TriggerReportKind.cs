/*
 * Selects which trigger handler the tracker calls on each listening behaviour.
 */
namespace Bubblewell.Platform.Physics;

internal enum TriggerReportKind
{
    Enter,
    Stay,
    Exit,
}
