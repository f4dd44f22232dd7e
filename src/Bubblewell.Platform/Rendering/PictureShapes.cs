namespace Bubblewell.Platform.Rendering;

/// <summary>
/// Shape functions for <see cref="PicturePainter"/>: each answers the colour at (u, v), u right and v up in −1..1.
/// Shapes keep a small margin inside the picture so their soft edges are not cut by its border.
/// </summary>
internal static class PictureShapes
{
    private const float Outer = 0.96f;
    private static readonly Color detail = new(0.72f, 0.72f, 0.72f);

    public static Color Disc(float u, float v) => Inside(Length(u, v) <= Outer);

    public static Func<float, float, Color> Ring(float thickness)
    {
        float inner = Outer * (1f - Math.Clamp(thickness, 0.01f, 1f));
        return (u, v) =>
        {
            float d = Length(u, v);
            return Inside(d <= Outer && d >= inner);
        };
    }

    public static Func<float, float, Color> RoundedRect(int width, int height, int radius)
    {
        float r = Math.Clamp(radius, 0, Math.Min(width, height) / 2);
        return (u, v) =>
        {
            // Work in pixels so the corner radius stays round on a rectangle that is not square.
            float x = MathF.Abs(u) * width / 2f;
            float y = MathF.Abs(v) * height / 2f;
            float cx = MathF.Max(x - ((width / 2f) - r), 0f);
            float cy = MathF.Max(y - ((height / 2f) - r), 0f);
            return Inside((cx * cx) + (cy * cy) <= r * r);
        };
    }

    public static Color Glow(float u, float v)
    {
        float fade = 1f - Math.Clamp(Length(u, v) / Outer, 0f, 1f);
        return Color.White.WithAlpha(fade * fade);
    }

    public static Color Arrow(float u, float v)
    {
        // Head: a triangle from v = 0 up to the tip; shaft: a bar below it.
        bool head = v >= -0.05f && v <= Outer && MathF.Abs(u) <= (Outer - v) * 0.85f;
        bool shaft = v < 0f && v >= -Outer && MathF.Abs(u) <= 0.3f;
        return Inside(head || shaft);
    }

    public static Color Coin(float u, float v)
    {
        float d = Length(u, v);
        if (d > Outer)
        {
            return Color.Clear;
        }

        bool rim = d >= 0.78f && d <= 0.86f;
        return rim || MoneySign(u, v) ? detail : Color.White;
    }

    public static Func<float, float, Color> Checker(int cells)
    {
        int n = Math.Max(cells, 1);
        return (u, v) =>
        {
            int cx = Math.Min((int)((u + 1f) * 0.5f * n), n - 1);
            int cy = Math.Min((int)((v + 1f) * 0.5f * n), n - 1);
            return ((cx + cy) & 1) == 0 ? Color.White : new Color(0.82f, 0.82f, 0.82f);
        };
    }

    public static Color Dash(float u, float v)
    {
        // A capsule along v through the tile's middle, with clear gaps above and below it, so a strip that
        // tiles the picture along its length shows separate dashes.
        const float halfLength = 0.2f;
        const float radius = 0.4f;
        float dv = MathF.Max(MathF.Abs(v) - halfLength, 0f);
        return Inside((u * u) + (dv * dv) <= radius * radius);
    }

    public static Func<float, float, Color> EdgedDash(Color edge)
    {
        // The dash above with a dark rim, so it reads on light and dark floors alike.
        const float halfLength = 0.22f;
        const float radius = 0.42f;
        const float rim = 0.14f;
        return (u, v) =>
        {
            float dv = MathF.Max(MathF.Abs(v) - halfLength, 0f);
            float d = MathF.Sqrt((u * u) + (dv * dv));
            return d > radius ? Color.Clear : d > radius - rim ? edge : Color.White;
        };
    }

    public static Color Droplet(float u, float v)
    {
        const float radius = 0.58f;
        const float centre = -0.36f;
        bool ball = Length(u, v - centre) <= radius;
        // The point: a cone from the ball's widest part up to the tip.
        float t = (v - centre) / (Outer - centre);
        bool point = t >= 0f && t <= 1f && MathF.Abs(u) <= radius * (1f - t);
        return Inside(ball || point);
    }

    public static Color Heart(float u, float v)
    {
        const float radius = 0.47f;
        bool lobes = Length(u - 0.44f, v - 0.38f) <= radius || Length(u + 0.44f, v - 0.38f) <= radius;
        // The lower point: a triangle whose sides touch the lobes.
        bool point = v <= 0.45f && v >= -Outer && MathF.Abs(u) <= (v + Outer) * 0.68f;
        return Inside(lobes || point);
    }

    public static Color Gear(float u, float v)
    {
        // A disc with eight square teeth and a hole in the middle.
        float d = Length(u, v);
        float angle = MathF.Atan2(v, u);
        bool tooth = MathF.Cos(angle * 8f) > 0.25f && d <= Outer * 0.95f;
        bool body = d <= 0.68f;
        return Inside((body || tooth) && d >= 0.28f);
    }

    public static Func<float, float, Color> Speaker(bool crossed) => (u, v) =>
    {
        // A box and a cone opening right, two arcs of sound in front of it.
        bool box = u >= -0.8f && u <= -0.45f && MathF.Abs(v) <= 0.25f;
        bool cone = u >= -0.5f && u <= 0.05f && MathF.Abs(v) <= 0.25f + ((u + 0.5f) * 1.1f);
        float d = Length(u + 0.05f, v);
        bool arcs = u > 0.15f && MathF.Abs(v) < u * 1.3f && (MathF.Abs(d - 0.45f) <= 0.07f || MathF.Abs(d - 0.75f) <= 0.07f);
        return Inside(box || cone || (!crossed && arcs) || (crossed && Cross(u - 0.5f, v, 0.3f)));
    };

    public static Func<float, float, Color> Shake(bool crossed) => (u, v) =>
    {
        // A phone outline with marks either side.
        float x = MathF.Abs(u);
        float y = MathF.Abs(v);
        bool phone = x <= 0.34f && y <= 0.7f && !(x <= 0.22f && y <= 0.56f);
        bool marks = x >= 0.5f && x <= 0.6f && y <= 0.4f && (x <= 0.55f || y <= 0.25f);
        return Inside(phone || marks || (crossed && Cross(u, v, 0.85f)));
    };

    public static Color Waves(float u, float v)
    {
        // Three wavy bands across, one above the other.
        if (MathF.Abs(u) > 0.82f)
        {
            return Color.Clear;
        }

        float wave = 0.13f * MathF.Sin(u * MathF.PI * 2.2f);
        bool band = false;
        for (int k = -1; k <= 1; k++)
        {
            band |= MathF.Abs(v - (k * 0.46f) - wave) <= 0.11f;
        }

        return Inside(band);
    }

    public static Color Bubbles(float u, float v)
    {
        // Three hollow bubbles of falling size rising to the upper right.
        return Inside(Bubble(u, v, -0.34f, -0.36f, 0.4f) || Bubble(u, v, 0.36f, 0.06f, 0.3f) || Bubble(u, v, -0.04f, 0.58f, 0.22f));
    }

    public static Color Steam(float u, float v)
    {
        // Three wavy plumes rising from a bench of hot stones along the bottom.
        bool bench = v >= -0.86f && v <= -0.64f && MathF.Abs(u) <= 0.8f;
        bool plume = false;
        if (v >= -0.5f && v <= 0.88f)
        {
            float sway = 0.12f * MathF.Sin(v * MathF.PI * 1.6f);
            for (int k = -1; k <= 1; k++)
            {
                plume |= MathF.Abs(u - (k * 0.44f) - sway) <= 0.1f;
            }
        }

        return Inside(bench || plume);
    }

    public static Color Hand(float u, float v)
    {
        // An open hand: a palm, four fingers up and a thumb out to the right.
        bool palm = Capsule(u, v, -0.08f, -0.48f, -0.08f, -0.1f, 0.36f);
        bool fingers = Capsule(u, v, -0.36f, -0.1f, -0.36f, 0.52f, 0.1f) || Capsule(u, v, -0.14f, -0.1f, -0.14f, 0.74f, 0.1f)
            || Capsule(u, v, 0.08f, -0.1f, 0.08f, 0.7f, 0.1f) || Capsule(u, v, 0.28f, -0.15f, 0.28f, 0.46f, 0.09f);
        bool thumb = Capsule(u, v, 0.22f, -0.5f, 0.66f, -0.14f, 0.11f);
        return Inside((palm || fingers || thumb) && v >= -0.9f);
    }

    // A hollow circle with a band bold enough to read when the picture is drawn small.
    private static bool Bubble(float u, float v, float cu, float cv, float radius)
    {
        float d = Length(u - cu, v - cv);
        return d <= radius && d >= radius - 0.13f;
    }

    // A rounded bar from (au, av) to (bu, bv).
    private static bool Capsule(float u, float v, float au, float av, float bu, float bv, float radius)
    {
        float du = bu - au, dv = bv - av;
        float t = Math.Clamp((((u - au) * du) + ((v - av) * dv)) / ((du * du) + (dv * dv)), 0f, 1f);
        return Length(u - (au + (t * du)), v - (av + (t * dv))) <= radius;
    }

    // Two bars crossing at the origin, reaching out to the given half-size.
    private static bool Cross(float u, float v, float half) =>
        MathF.Abs(u) <= half && MathF.Abs(v) <= half && (MathF.Abs(u - v) <= 0.1f || MathF.Abs(u + v) <= 0.1f);

    private static bool MoneySign(float u, float v)
    {
        // An S of two open half-rings and a bar through them.
        const float r = 0.22f;
        const float band = 0.075f;
        float upper = Length(u, v - r);
        float lower = Length(u, v + r);
        bool upperArc = MathF.Abs(upper - r) <= band && !(u > 0f && v < r);
        bool lowerArc = MathF.Abs(lower - r) <= band && !(u < 0f && v > -r);
        bool bar = MathF.Abs(u) <= band * 0.7f && MathF.Abs(v) <= 0.62f;
        return upperArc || lowerArc || bar;
    }

    private static Color Inside(bool inside) => inside ? Color.White : Color.Clear;

    private static float Length(float u, float v) => MathF.Sqrt((u * u) + (v * v));
}
