using System.Numerics;

namespace Bubblewell.Platform.Rendering;

/// <summary>
/// The live particles of one effect in parallel arrays of a fixed capacity. Dead particles are replaced by the
/// last live one, so the first <see cref="Count"/> entries are always the live ones and nothing is allocated.
/// </summary>
internal sealed class ParticleBuffer
{
    public ParticleBuffer(int capacity)
    {
        Positions = new Vector3[capacity];
        Velocities = new Vector3[capacity];
        Ages = new float[capacity];
        Lifetimes = new float[capacity];
        SizeScales = new float[capacity];
        Sizes = new float[capacity];
        Colors = new Color[capacity];
    }

    public Vector3[] Positions { get; }

    public Vector3[] Velocities { get; }

    public float[] Ages { get; }

    public float[] Lifetimes { get; }

    public float[] SizeScales { get; }

    public float[] Sizes { get; }

    public Color[] Colors { get; }

    public int Count { get; private set; }

    public int Capacity => Positions.Length;

    public bool IsFull => Count >= Capacity;

    public void Add(Vector3 position, Vector3 velocity, float lifetime, float sizeScale, Color color)
    {
        int i = Count++;
        Positions[i] = position;
        Velocities[i] = velocity;
        Ages[i] = 0f;
        Lifetimes[i] = lifetime;
        SizeScales[i] = sizeScale;
        Sizes[i] = 0f;
        Colors[i] = color;
    }

    /// <summary>Ages every particle, drops those past their lifetime and moves the rest.</summary>
    public void Step(float dt, Vector3 acceleration)
    {
        var dv = acceleration * dt;
        int i = 0;
        while (i < Count)
        {
            float age = Ages[i] + dt;
            if (age >= Lifetimes[i])
            {
                MoveLastTo(i);
                continue;
            }

            Ages[i] = age;
            Velocities[i] += dv;
            Positions[i] += Velocities[i] * dt;
            i++;
        }
    }

    /// <summary>Sets each particle's colour and size for its age: a straight blend from start to end.</summary>
    public void UpdateLooks(Color startColor, Color endColor, float startSize, float endSize)
    {
        for (int i = 0; i < Count; i++)
        {
            float t = Lifetimes[i] > 0f ? Ages[i] / Lifetimes[i] : 1f;
            Colors[i] = Color.Lerp(startColor, endColor, t);
            Sizes[i] = SizeScales[i] * (startSize + ((endSize - startSize) * t));
        }
    }

    public void Clear() => Count = 0;

    private void MoveLastTo(int i)
    {
        int last = --Count;
        Positions[i] = Positions[last];
        Velocities[i] = Velocities[last];
        Ages[i] = Ages[last];
        Lifetimes[i] = Lifetimes[last];
        SizeScales[i] = SizeScales[last];
        Sizes[i] = Sizes[last];
        Colors[i] = Colors[last];
    }
}
