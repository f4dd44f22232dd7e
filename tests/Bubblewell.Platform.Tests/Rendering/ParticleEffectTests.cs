/*
 * Runs particle effects inside a real engine and checks their counts, positions, blending and
 * memory use after known numbers of frames. StartEffect puts one effect on an object in a fresh
 * scene, and the test then steps the engine by a sixtieth of a second at a time, so lifetimes and
 * durations can be worked out in frames. Effects begin playing when their object becomes active
 * unless PlayOnEnable is off. The two allocation tests depend on order: warm up first, then
 * measure.
 */
using System.Numerics;
using Bubblewell.Platform.Frames;
using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Platform.Tests.Rendering;

public class ParticleEffectTests
{
    [Fact]
    public void BurstEmitsExactlyItsCountInTheFirstFrame()
    {
        var (engine, effect) = StartEffect(new ParticleEffect { BurstCount = 30, Duration = 0.5f, Lifetime = 1f });

        engine.Step(RenderScene.Frame);

        Assert.Equal(30, effect.Count);
        Assert.True(effect.IsPlaying);
        // These 21 frames come to 0.35 s, short of both the 0.5 s duration and the 1 s lifetime,
        // so no particle may die and no second burst may come.
        RenderScene.Run(engine, 20);
        Assert.Equal(30, effect.Count);
    }

    [Fact]
    public void ParticlesDieAfterTheirLifetimeAndPlayingEndsWithTheLast()
    {
        var (engine, effect) = StartEffect(new ParticleEffect
        {
            BurstCount = 40, Duration = 0.1f, Lifetime = 1f, LifetimeVariation = 0.5f,
        });
        engine.Step(RenderScene.Frame);
        int frames = 0;
        // The limit of 200 frames makes an effect that never empties fail the asserts below
        // instead of hanging the run.
        while (effect.Count > 0 && frames < 200)
        {
            // Emission ends after 0.1 s, about 6 frames, yet the effect counts as playing for as
            // long as a particle lives.
            Assert.True(effect.IsPlaying);
            engine.Step(RenderScene.Frame);
            frames++;
        }

        Assert.Equal(0, effect.Count);
        Assert.False(effect.IsPlaying);
        // The last of 40 particles must die near the full second, between 54 and 63 frames, so the
        // variation may shorten a life but not stretch it noticeably past Lifetime.
        Assert.InRange(frames * RenderScene.Frame, 0.9f, 1.05f);
    }

    [Fact]
    public void StopLetsLiveParticlesFinishWithoutNewOnes()
    {
        // At 60 a second this emits about one particle a frame, each living 30 frames.
        var (engine, effect) = StartEffect(new ParticleEffect { Looping = true, RatePerSecond = 60f, Lifetime = 0.5f });
        RenderScene.Run(engine, 30);
        int alive = effect.Count;
        Assert.True(alive > 0);

        effect.Stop();
        engine.Step(RenderScene.Frame);

        Assert.True(effect.IsPlaying);
        Assert.False(effect.IsEmitting);
        // After Stop the count may fall but not rise above what was alive.
        Assert.InRange(effect.Count, 1, alive);
        // One frame more than the 30-frame lifetime, so even the youngest particle is gone.
        RenderScene.Run(engine, 31);
        Assert.Equal(0, effect.Count);
        Assert.False(effect.IsPlaying);
    }

    [Fact]
    public void ClearRemovesEveryParticleAtOnce()
    {
        // The duration is shorter than one frame, so emission is over after the first step and the
        // particles alone keep the effect playing until Clear.
        var (engine, effect) = StartEffect(new ParticleEffect { BurstCount = 10, Duration = 0.01f, Lifetime = 5f });
        engine.Step(RenderScene.Frame);

        effect.Clear();

        Assert.Equal(0, effect.Count);
        Assert.False(effect.IsPlaying);
    }

    [Fact]
    public void ParticlesStayInTheWorldWhenTheEmitterMoves()
    {
        // With no start speed the particles rest where they were born, so any shift would come
        // from following the node.
        var (engine, effect) = StartEffect(new ParticleEffect { BurstCount = 5, StartSpeed = 0f, Lifetime = 5f }, new Vector3(5f, 1f, 0f));
        engine.Step(RenderScene.Frame);

        effect.Node.Position = Vector3.Zero;
        RenderScene.Run(engine, 10);

        for (int i = 0; i < effect.Count; i++)
        {
            Assert.Equal(new Vector3(5f, 1f, 0f), effect.Positions[i]);
        }
    }

    /// <summary>
    /// A yaw of 90 degrees turns the forward axis from +Z to +X, which the last case expects.
    /// </summary>
    [Theory]
    [InlineData(EmitAxis.Up, 0f, 0f, 1f, 0f)]
    [InlineData(EmitAxis.Forward, 0f, 0f, 0f, 1f)]
    [InlineData(EmitAxis.Forward, 90f, 1f, 0f, 0f)]
    public void NarrowConeSendsParticlesAlongTheChosenNodeAxis(EmitAxis axis, float yaw, float x, float y, float z)
    {
        var effect = new ParticleEffect { BurstCount = 8, SpreadAngle = 0f, StartSpeed = 2f, Axis = axis, Lifetime = 5f };
        var (engine, _) = StartEffect(effect, Vector3.Zero, Rotations.Euler(0f, yaw, 0f));
        engine.Step(RenderScene.Frame);
        // The particles must have left the origin before their positions are normalised, since a
        // zero vector would give NaN.
        engine.Step(RenderScene.Frame);

        for (int i = 0; i < effect.Count; i++)
        {
            var direction = Vector3.Normalize(effect.Positions[i]);
            Assert.Equal(x, direction.X, 3);
            Assert.Equal(y, direction.Y, 3);
            Assert.Equal(z, direction.Z, 3);
        }
    }

    [Fact]
    public void ColourAndSizeBlendFromStartToEndOverALife()
    {
        var effect = new ParticleEffect
        {
            BurstCount = 1, Lifetime = 1f, StartSize = 1f, EndSize = 3f,
            StartColor = Color.White, EndColor = Color.Black,
        };
        var (engine, _) = StartEffect(effect);
        engine.Step(RenderScene.Frame);
        // A particle born in this frame still has its start size.
        Assert.Equal(1f, effect.Sizes[0], 3);

        RenderScene.Run(engine, 30);

        // Thirty frames are half of the 1 s life: the size is 1 + (3 - 1) * 0.5 = 2 and red falls
        // from 1 to 0.5. Two decimals leave room for rounding in the summed frame times.
        Assert.Equal(2f, effect.Sizes[0], 2);
        Assert.Equal(0.5f, effect.Colors[0].R, 2);
    }

    [Fact]
    public void EffectsWithTheSameSeedRepeatExactly()
    {
        ParticleEffect a = null!, b = null!;
        var engine = RenderScene.Start(scene =>
        {
            a = scene.CreateObject("a").AddComponent(Spray(7));
            b = scene.CreateObject("b").AddComponent(Spray(7));
        });
        RenderScene.Run(engine, 20);

        Assert.True(a.Count > 0);
        // Lifetimes, speeds and directions vary, so equal positions in equal order show that both
        // effects drew the same random sequence.
        Assert.True(a.Positions.SequenceEqual(b.Positions));
    }

    [Fact]
    public void AdvancingEffectsAllocatesNothingAfterWarmUp()
    {
        var effects = new List<ParticleEffect>();
        var engine = RenderScene.Start(scene =>
        {
            for (int i = 0; i < 20; i++)
            {
                var effect = Spray(0);
                effect.Looping = true;
                effect.BurstCount = 50;
                // Walks through the shape values 0 to 2, so the measurement covers three emitter
                // shapes.
                effect.Shape = (EmitterShape)(i % 3);
                effects.Add(scene.CreateObject($"fx{i}").AddComponent(effect));
            }
        });
        // Two seconds outlast the 0.8 s lifetime, so the particle counts have levelled off before
        // measuring starts.
        RenderScene.Run(engine, 120);

        // This counter covers the current thread alone, so tests running in parallel don't disturb
        // it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        RenderScene.Run(engine, 600);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Guards against passing merely because nothing was emitted.
        Assert.All(effects, effect => Assert.True(effect.Count > 0));
    }

    [Fact]
    public void FirstPlayOfAWarmedEffectAllocatesNothingAndEmits()
    {
        // PlayOnEnable is off so that the 60 frames warm up the engine while the effect itself
        // stays unplayed; Warm must then prepare it before the measured Play.
        var (engine, effect) = StartEffect(new ParticleEffect { BurstCount = 30, Lifetime = 1f, PlayOnEnable = false });
        RenderScene.Run(engine, 60);
        effect.Warm();

        long before = GC.GetAllocatedBytesForCurrentThread();
        effect.Play();
        RenderScene.Run(engine, 10);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(30, effect.Count);
    }

    [Fact]
    public void DeactivatingTheObjectStopsAndClearsAndReactivatingPlaysAgain()
    {
        var (engine, effect) = StartEffect(new ParticleEffect { BurstCount = 12, Lifetime = 5f });
        engine.Step(RenderScene.Frame);

        effect.Owner.SetActive(false);
        Assert.False(effect.IsPlaying);
        Assert.DoesNotContain(effect, RenderScene.Rendering(engine).Effects);

        effect.Owner.SetActive(true);
        engine.Step(RenderScene.Frame);
        // The result is 12 and not 24: the first burst would have lived 5 s, so deactivating must
        // have cleared it.
        Assert.Equal(12, effect.Count);
    }

    /// <summary>
    /// Everything but the seed is fixed, and each call makes a new instance, so two effects with
    /// one seed can be compared.
    /// </summary>
    private static ParticleEffect Spray(int seed) => new()
    {
        Seed = seed, Looping = true, RatePerSecond = 120f, Lifetime = 0.8f, LifetimeVariation = 0.3f,
        SpreadAngle = 40f, StartSpeed = 4f, SpeedVariation = 0.5f, GravityMultiplier = 1f, Shape = EmitterShape.Sphere,
    };

    private static (Engine Engine, ParticleEffect Effect) StartEffect(ParticleEffect effect, Vector3 position = default, Quaternion? rotation = null)
    {
        var engine = RenderScene.Start(scene =>
        {
            var obj = scene.CreateObject("fx", position);
            // A default Quaternion is all zeros and no rotation, hence the nullable parameter that
            // falls back to Identity.
            obj.Node.Rotation = rotation ?? Quaternion.Identity;
            obj.AddComponent(effect);
        });
        return (engine, effect);
    }
}
