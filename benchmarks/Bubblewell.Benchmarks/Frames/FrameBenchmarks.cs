using BenchmarkDotNet.Attributes;
using Bubblewell.Platform.Frames;

namespace Bubblewell.Benchmarks.Frames;

/// <summary>A steady frame of 1,000 updating components and 200 routines, against a plain loop of one virtual call each.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private const int Count = 1000;
    private Engine engine = null!;
    private Counter[] plain = null!;

    /// <summary>Builds the scene and the plain objects, and warms the frame up.</summary>
    [GlobalSetup]
    public void Setup()
    {
        engine = BusyScene.Start(Count, 200);
        for (int i = 0; i < 100; i++)
        {
            engine.Step(1f / 60);
        }

        plain = new Counter[Count];
        for (int i = 0; i < Count; i++)
        {
            plain[i] = new SpinningCounter();
        }
    }

    /// <summary>One engine frame.</summary>
    [Benchmark]
    public void EngineFrame() => engine.Step(1f / 60);

    /// <summary>One virtual call on each of 1,000 objects.</summary>
    [Benchmark(Baseline = true)]
    public void PlainVirtualLoop()
    {
        var items = plain;
        for (int i = 0; i < items.Length; i++)
        {
            items[i].Tick(1f / 60);
        }
    }

    /// <summary>Something with one virtual method.</summary>
    public abstract class Counter
    {
        /// <summary>Advances the counter.</summary>
        public abstract void Tick(float dt);
    }

    /// <summary>The same work as the engine's spinner.</summary>
    public sealed class SpinningCounter : Counter
    {
        private float angle;

        /// <inheritdoc/>
        public override void Tick(float dt) => angle = (angle + 90f * dt) % 360f;
    }
}
