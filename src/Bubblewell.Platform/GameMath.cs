using System.Numerics;

namespace Bubblewell.Platform;

/// <summary>The few maths helpers the engine and the game share: stepping towards a goal, safe normalising, degrees.</summary>
public static class GameMath
{
    /// <summary>Radians in one degree.</summary>
    public const float DegToRad = MathF.PI / 180f;

    /// <summary>Degrees in one radian.</summary>
    public const float RadToDeg = 180f / MathF.PI;

    /// <summary>Degrees to radians.</summary>
    public static float ToRadians(float degrees) => degrees * DegToRad;

    /// <summary>Radians to degrees.</summary>
    public static float ToDegrees(float radians) => radians * RadToDeg;

    /// <summary>The compass heading of a direction on the floor, in degrees: 0 along +Z, 90 along +X.</summary>
    public static float Yaw(Vector3 direction) => ToDegrees(MathF.Atan2(direction.X, direction.Z));

    /// <summary>A value moved towards <paramref name="target"/> by at most <paramref name="maxDelta"/>, never past it.</summary>
    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + (MathF.Sign(target - current) * maxDelta);

    /// <summary>A point moved towards <paramref name="target"/> by at most <paramref name="maxStep"/>, never past it.</summary>
    public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxStep)
    {
        var delta = target - current;
        float distance = delta.Length();
        return distance <= maxStep || distance <= 0f ? target : current + (delta * (maxStep / distance));
    }

    /// <summary>A point moved towards <paramref name="target"/> by at most <paramref name="maxStep"/>, never past it.</summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxStep)
    {
        var delta = target - current;
        float distance = delta.Length();
        return distance <= maxStep || distance <= 0f ? target : current + (delta * (maxStep / distance));
    }

    /// <summary>The direction of <paramref name="value"/>, or zero when it is too short to have one.</summary>
    public static Vector3 NormalizeOrZero(Vector3 value, float minLength = 1e-6f)
    {
        float length = value.Length();
        return length < minLength ? Vector3.Zero : value / length;
    }

    /// <summary>The direction of <paramref name="value"/>, or zero when it is too short to have one.</summary>
    public static Vector2 NormalizeOrZero(Vector2 value, float minLength = 1e-9f)
    {
        float length = value.Length();
        return length < minLength ? Vector2.Zero : value / length;
    }
}
