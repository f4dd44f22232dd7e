/*
 * Turns each call into a short text, the method name followed by a colon and any argument, so
 * tests can compare Calls in order of arrival or count equal entries with Times.
 */
using System.Globalization;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Platform.Tests.Animation;

/// <summary>Records every clip event call it receives, with its argument.</summary>
public sealed class EventRecorder : Behaviour
{
    public List<string> Calls { get; } = [];

    public void Ping() => Calls.Add("Ping");

    public void Say(string text) => Calls.Add($"Say:{text}");

    public void PlayAudio(FakeSound sound) => Calls.Add($"PlayAudio:{sound.Name}");

    public void Count(int value) => Calls.Add($"Count:{value}");

    /// <summary>
    /// The invariant culture keeps 2.5 from becoming 2,5 on some machines.
    /// </summary>
    public void Weigh(float value) => Calls.Add($"Weigh:{value.ToString(CultureInfo.InvariantCulture)}");

    public int Times(string call) => Calls.Count(c => c == call);
}
