using System.Numerics;
using Bubblewell.Platform.Random;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Platform.Rendering;

/// <summary>
/// The emitter's placement taken once per batch of births (world origin, emission axis with two axes across it,
/// and the node's scale), so each new particle costs a few random numbers and no allocation.
/// </summary>
internal readonly struct ParticleEmission
{

    private readonly ParticleEffect effect;
    private readonly GameRandom random;
    private readonly Vector3 origin;
    private readonly Vector3 axis;
    private readonly Vector3 across1;
    private readonly Vector3 across2;
    private readonly float scale;
    private readonly float cosSpread;

    public ParticleEmission(SceneNode node, ParticleEffect effect, GameRandom random)
    {
        this.effect = effect;
        this.random = random;
        origin = node.Position;
        axis = Vector3.Normalize(effect.Axis == EmitAxis.Up ? node.Up : node.Forward);
        across1 = Vector3.Normalize(node.Right);
        across2 = Vector3.Cross(axis, across1);
        var lossy = node.LossyScale;
        scale = MathF.Abs((lossy.X + lossy.Y + lossy.Z) / 3f);
        cosSpread = MathF.Cos(Math.Clamp(effect.SpreadAngle, 0f, 180f) * GameMath.DegToRad);
    }

    public void EmitOne(ParticleBuffer buffer)
    {
        var position = origin + (StartOffset() * scale);
        float speed = effect.StartSpeed * scale * Vary(effect.SpeedVariation);
        float lifetime = MathF.Max(effect.Lifetime * Vary(effect.LifetimeVariation), 1e-4f);
        float size = scale * Vary(effect.SizeVariation);
        buffer.Add(position, Direction() * speed, lifetime, size, effect.StartColor);
    }

    private Vector3 Direction()
    {
        // Uniform over the spherical cap: cos θ uniform between cos(spread) and 1.
        float cosTheta = 1f - (random.Value * (1f - cosSpread));
        float sinTheta = MathF.Sqrt(MathF.Max(0f, 1f - (cosTheta * cosTheta)));
        float phi = random.Value * MathF.Tau;
        return (axis * cosTheta) + (across1 * (sinTheta * MathF.Cos(phi))) + (across2 * (sinTheta * MathF.Sin(phi)));
    }

    private Vector3 StartOffset()
    {
        float radius = effect.ShapeRadius;
        switch (effect.Shape)
        {
            case EmitterShape.Sphere:
                {
                    // A uniform direction times the cube root of a uniform number fills the ball evenly.
                    float z = (random.Value * 2f) - 1f;
                    float phi = random.Value * MathF.Tau;
                    float r = MathF.Sqrt(MathF.Max(0f, 1f - (z * z)));
                    var onSphere = (axis * z) + (across1 * (r * MathF.Cos(phi))) + (across2 * (r * MathF.Sin(phi)));
                    return onSphere * (radius * MathF.Cbrt(random.Value));
                }

            case EmitterShape.Circle:
                {
                    float phi = random.Value * MathF.Tau;
                    float r = radius * MathF.Sqrt(random.Value);
                    return (across1 * (r * MathF.Cos(phi))) + (across2 * (r * MathF.Sin(phi)));
                }

            default:
                return Vector3.Zero;
        }
    }

    private float Vary(float variation) => 1f - (Math.Clamp(variation, 0f, 1f) * random.Value);
}
