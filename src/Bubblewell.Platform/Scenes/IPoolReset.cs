namespace Bubblewell.Platform.Scenes;

/// <summary>
/// An engine component that keeps runtime state in objects of its own (uncopied fields) and can still be put back
/// exactly as a fresh one would be, so it may live in a pooled part. Called after the cloner has copied its fields.
/// </summary>
internal interface IPoolReset
{
    /// <summary>Makes the runtime state what a fresh copy's would be at this point of a clone.</summary>
    void ResetForReuse();
}
