using System.Numerics;
using Bubblewell.Platform.Random;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Platform.Rendering;

/// <summary>
/// A burst or stream of small pictures or meshes: money bursts, splashes, sparkles. <see cref="Play"/> emits for
/// <see cref="Duration"/> seconds (again and again when <see cref="Looping"/>): <see cref="BurstCount"/> at the start
/// of each cycle and <see cref="RatePerSecond"/> throughout. Particles live in world space in arrays sized once
/// from the settings, and are advanced by the rendering system once a frame just before drawing.
/// </summary>
public sealed class ParticleEffect : Behaviour
{
    /// <summary>The fall of particles with a gravity multiplier of 1, in world units per second squared.</summary>
    public static readonly Vector3 Gravity = new(0f, -9.81f, 0f);

    [NonSerialized]
    private ParticleBuffer? buffer;

    [NonSerialized]
    private GameRandom? random;

    [NonSerialized]
    private bool emitting;

    [NonSerialized]
    private bool burstPending;

    [NonSerialized]
    private float cycleTime;

    [NonSerialized]
    private float rateCarry;

    /// <summary>Starts playing whenever the object becomes active.</summary>
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Starts a new cycle (with a new burst) each time <see cref="Duration"/> runs out, until stopped.</summary>
    public bool Looping { get; set; }

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Particles emitted at once at the start of each cycle.</summary>
    public int BurstCount { get; set; }

    /// <summary>Particles emitted per second while emitting.</summary>
    public float RatePerSecond { get; set; }

    /// <summary>Seconds each particle lives.</summary>
    public float Lifetime { get; set; } = 1f;

    /// <summary>Share (0..1) by which a particle's lifetime may randomly fall short of <see cref="Lifetime"/>.</summary>
    public float LifetimeVariation { get; set; }

    /// <summary>Speed at birth, in world units per second (scaled with the node).</summary>
    public float StartSpeed { get; set; } = 3f;

    /// <summary>Share (0..1) by which a particle's start speed may randomly fall short of <see cref="StartSpeed"/>.</summary>
    public float SpeedVariation { get; set; }

    /// <summary>Half-angle in degrees of the cone of start directions around the emission axis (180: every way).</summary>
    public float SpreadAngle { get; set; } = 25f;

    /// <summary>Which node axis the cone opens around.</summary>
    public EmitAxis Axis { get; set; } = EmitAxis.Up;

    /// <summary>How strongly <see cref="Gravity"/> pulls the particles (0: they fly straight).</summary>
    public float GravityMultiplier { get; set; }

    /// <summary>Colour at birth.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour at death; the colour blends from start to end over each particle's life.</summary>
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Size at birth, in world units (scaled with the node).</summary>
    public float StartSize { get; set; } = 0.3f;

    /// <summary>Size at death; the size blends from start to end over each particle's life.</summary>
    public float EndSize { get; set; } = 0.3f;

    /// <summary>Share (0..1) by which a particle's size may randomly fall short.</summary>
    public float SizeVariation { get; set; }

    /// <summary>Where particles are born.</summary>
    public EmitterShape Shape { get; set; } = EmitterShape.Point;

    /// <summary>Radius of the sphere or circle particles are born in (scaled with the node).</summary>
    public float ShapeRadius { get; set; } = 0.5f;

    /// <summary>The picture each particle shows, facing the camera; null draws <see cref="ParticleMesh"/> instead.</summary>
    public Picture? ParticlePicture { get; set; }

    /// <summary>The primitive each particle is drawn as when it has no picture.</summary>
    public PrimitiveShape ParticleMesh { get; set; } = PrimitiveShape.Sphere;

    /// <summary>Most particles alive at once; 0 works it out from burst, rate and lifetime.</summary>
    public int MaxParticles { get; set; }

    /// <summary>Seed of this effect's random numbers; 0 takes the next seed of the scene, in order of first play.</summary>
    public int Seed { get; set; }

    /// <summary>True while emitting or while particles are still alive.</summary>
    public bool IsPlaying => emitting || Count > 0;

    /// <summary>True while new particles are being emitted.</summary>
    public bool IsEmitting => emitting;

    /// <summary>Number of live particles.</summary>
    public int Count => buffer?.Count ?? 0;

    /// <summary>World positions of the live particles.</summary>
    public ReadOnlySpan<Vector3> Positions => buffer is null ? default : buffer.Positions.AsSpan(0, buffer.Count);

    /// <summary>Sizes (world units, full width) of the live particles.</summary>
    public ReadOnlySpan<float> Sizes => buffer is null ? default : buffer.Sizes.AsSpan(0, buffer.Count);

    /// <summary>Colours of the live particles.</summary>
    public ReadOnlySpan<Color> Colors => buffer is null ? default : buffer.Colors.AsSpan(0, buffer.Count);

    /// <summary>Room for live particles in the current arrays.</summary>
    public int Capacity => buffer?.Capacity ?? 0;

    /// <summary>Starts emitting from the beginning of a cycle; live particles carry on. Does nothing while already emitting.</summary>
    public void Play()
    {
        if (emitting)
        {
            return;
        }

        Prepare();
        emitting = true;
        burstPending = true;
        cycleTime = 0f;
        rateCarry = 0f;
    }

    /// <summary>Makes the particle arrays now, so that a first play in the middle of a game allocates nothing.</summary>
    public void Warm() => Prepare();

    /// <summary>Stops emitting; live particles finish their lives.</summary>
    public void Stop() => emitting = false;

    /// <summary>Removes every live particle at once (emission, if running, goes on).</summary>
    public void Clear() => buffer?.Clear();

    /// <summary>Emits a number of particles now, playing or not (up to the capacity).</summary>
    public void Emit(int count)
    {
        Prepare();
        EmitMany(count);
        buffer!.UpdateLooks(StartColor, EndColor, StartSize, EndSize);
    }

    /// <summary>Joins the scene's effects and starts if <see cref="PlayOnEnable"/>.</summary>
    protected internal override void OnEnable()
    {
        Scene?.GetSystem<RenderingSystem>().Add(this);
        if (PlayOnEnable)
        {
            Play();
        }
    }

    /// <summary>Leaves the scene's effects: emission stops and live particles vanish with the object.</summary>
    protected internal override void OnDisable()
    {
        Scene?.FindSystem<RenderingSystem>()?.Remove(this);
        emitting = false;
        Clear();
    }

    internal void Advance(float dt)
    {
        if (buffer is null || (!emitting && buffer.Count == 0))
        {
            return;
        }

        buffer.Step(dt, Gravity * GravityMultiplier);
        if (emitting)
        {
            EmitForFrame(dt);
        }

        buffer.UpdateLooks(StartColor, EndColor, StartSize, EndSize);
    }

    private void EmitForFrame(float dt)
    {
        if (burstPending)
        {
            burstPending = false;
            EmitMany(BurstCount);
        }

        rateCarry += RatePerSecond * dt;
        int due = (int)rateCarry;
        rateCarry -= due;
        EmitMany(due);

        cycleTime += dt;
        if (cycleTime < Duration)
        {
            return;
        }

        if (Looping && Duration > 0f)
        {
            cycleTime %= Duration;
            burstPending = true;
        }
        else
        {
            emitting = false;
        }
    }

    private void EmitMany(int count)
    {
        var place = new ParticleEmission(Node, this, random!);
        for (int i = 0; i < count && !buffer!.IsFull; i++)
        {
            place.EmitOne(buffer);
        }
    }

    private void Prepare()
    {
        random ??= new GameRandom(Seed != 0 ? Seed : Scene?.GetSystem<RenderingSystem>().NextSeed() ?? 1);
        int needed = NeededCapacity();
        if (buffer is null || buffer.Capacity < needed)
        {
            // Only on the first play, or when the settings were raised since: steady play reuses the arrays.
            buffer = new ParticleBuffer(needed);
        }
    }

    private int NeededCapacity()
    {
        if (MaxParticles > 0)
        {
            return MaxParticles;
        }

        // Enough for every particle that can be alive at once: bursts of overlapping cycles plus the stream.
        float life = MathF.Max(Lifetime, 0f);
        int cycles = Looping && Duration > 0f ? (int)MathF.Ceiling(life / Duration) + 1 : 1;
        int stream = (int)MathF.Ceiling(MathF.Max(RatePerSecond, 0f) * life) + 2;
        return Math.Max(1, (Math.Max(BurstCount, 0) * cycles) + stream);
    }
}
