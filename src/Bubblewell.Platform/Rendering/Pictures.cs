namespace Bubblewell.Platform.Rendering;

/// <summary>
/// The pictures the game draws, made in code and cached: asking twice for the same shape and size answers the
/// same instance. Shapes are white (or grey for inner detail) so a material's or sprite's colour tints them.
/// Treat the answered pictures as read-only; they are shared.
/// </summary>
public static class Pictures
{
    // The tint is part of the key for pictures painted with a colour, so two colours never share one picture.
    private static readonly Dictionary<(string Kind, int A, int B, int C, Color Tint), Picture> cache = [];
    private static readonly Lock cacheLock = new();

    /// <summary>Adds every picture made so far to <paramref name="results"/>: the window paints them ahead, as a level
    /// starts, since effects and clones made later in play take theirs from here.</summary>
    public static void CopyMadeTo(List<Picture> results)
    {
        lock (cacheLock)
        {
            foreach (var picture in cache.Values)
            {
                results.Add(picture);
            }
        }
    }

    /// <summary>A 4 × 4 opaque white picture, for plain tinted quads.</summary>
    public static Picture Solid() => Cached("solid", 4, 0, 0, static (_, _, _) => PicturePainter.Paint("solid", 4, 4, static (_, _) => Color.White));

    /// <summary>A filled disc with soft edges: shadows, dots, particle looks.</summary>
    public static Picture Circle(int size = 64) =>
        Square("circle", size, PictureShapes.Disc);

    /// <summary>A ring whose band is <paramref name="thicknessPercent"/> of the radius: progress rings and spots.</summary>
    public static Picture Ring(int size = 128, int thicknessPercent = 25) =>
        Cached("ring", size, thicknessPercent, 0, static (size, thicknessPercent, _) => PicturePainter.Paint(
            $"ring{size}_{thicknessPercent}", size, size, PictureShapes.Ring(thicknessPercent / 100f)));

    /// <summary>A rectangle with rounded corners of <paramref name="radius"/> pixels: panels, buttons, floor tiles.</summary>
    public static Picture RoundedRect(int width = 64, int height = 64, int radius = 12) =>
        Cached("rounded", width, height, radius, static (width, height, radius) => PicturePainter.Paint(
            $"rounded{width}x{height}_{radius}", width, height, PictureShapes.RoundedRect(width, height, radius)));

    /// <summary>A round glow fading from the centre: halos, sparkles, soft particles.</summary>
    public static Picture Glow(int size = 64) =>
        Square("glow", size, PictureShapes.Glow);

    /// <summary>An arrow pointing up the picture: the tutorial pointer and hints.</summary>
    public static Picture Arrow(int size = 64) =>
        Square("arrow", size, PictureShapes.Arrow);

    /// <summary>A coin with a rim and a money sign: pickups, prices, the cash counter.</summary>
    public static Picture Coin(int size = 64) =>
        Square("coin", size, PictureShapes.Coin);

    /// <summary>A checker of <paramref name="cells"/> × <paramref name="cells"/> white and light grey squares: floors and tiles.</summary>
    public static Picture Checker(int size = 64, int cells = 2) =>
        Cached("checker", size, cells, 0, static (size, cells, _) => PicturePainter.Paint(
            $"checker{size}_{cells}", size, size, PictureShapes.Checker(cells)));

    /// <summary>One rounded dash across the middle of a tile, transparent around it: a dashed strip when tiled.</summary>
    public static Picture Dash(int size = 32) =>
        Square("dash", size, PictureShapes.Dash);

    /// <summary>The <see cref="Dash"/> with a rim of <paramref name="edge"/> that a material's colour does not tint
    /// as much as the white core: a strip that stays readable over every floor.</summary>
    public static Picture EdgedDash(Color edge, int size = 64) =>
        Cached("edgeddash", size, 0, 0, edge, static (size, _, _, edge) =>
            PicturePainter.Paint($"edgeddash{size}_{edge}", size, size, PictureShapes.EdgedDash(edge)));

    /// <summary>A droplet with its point up: water splashes and healing drops.</summary>
    public static Picture Droplet(int size = 64) =>
        Square("droplet", size, PictureShapes.Droplet);

    /// <summary>A heart: happy customers and massage presses.</summary>
    public static Picture Heart(int size = 64) =>
        Square("heart", size, PictureShapes.Heart);

    /// <summary>Three wavy bands: water to swim in.</summary>
    public static Picture Waves(int size = 64) =>
        Square("waves", size, PictureShapes.Waves);

    /// <summary>Three hollow bubbles rising: bubbling water.</summary>
    public static Picture Bubbles(int size = 64) =>
        Square("bubbles", size, PictureShapes.Bubbles);

    /// <summary>Three plumes rising from a bench of stones: steam, heat.</summary>
    public static Picture Steam(int size = 64) =>
        Square("steam", size, PictureShapes.Steam);

    /// <summary>An open hand: touch, care.</summary>
    public static Picture Hand(int size = 64) =>
        Square("hand", size, PictureShapes.Hand);

    /// <summary>A cog wheel: the settings button.</summary>
    public static Picture Gear(int size = 64) =>
        Square("gear", size, PictureShapes.Gear);

    /// <summary>A loudspeaker with sound waves, or crossed out when <paramref name="crossed"/>: the sound switch.</summary>
    public static Picture Speaker(int size = 64, bool crossed = false) =>
        Cached("speaker", size, crossed ? 1 : 0, 0, static (size, crossed, _) => PicturePainter.Paint(
            $"speaker{size}{(crossed == 1 ? "_off" : "")}", size, size, PictureShapes.Speaker(crossed == 1)));

    /// <summary>A phone shaking between two marks, or crossed out when <paramref name="crossed"/>: the vibration switch.</summary>
    public static Picture Shake(int size = 64, bool crossed = false) =>
        Cached("shake", size, crossed ? 1 : 0, 0, static (size, crossed, _) => PicturePainter.Paint(
            $"shake{size}{(crossed == 1 ? "_off" : "")}", size, size, PictureShapes.Shake(crossed == 1)));

    // A square picture of one fixed shape, named after its kind and size. The shape is a static method, whose
    // delegate the compiler caches, so a cache hit allocates nothing.
    private static Picture Square(string kind, int size, Func<float, float, Color> shape) =>
        Cached(kind, size, 0, 0, default, (kind, shape), static (size, _, _, _, state) =>
            PicturePainter.Paint($"{state.kind}{size}", size, size, state.shape));

    // The factories are static and take the key's numbers, so a cache hit allocates nothing.
    private static Picture Cached(string kind, int a, int b, int c, Func<int, int, int, Picture> make) =>
        Cached(kind, a, b, c, default, make, static (a, b, c, _, make) => make(a, b, c));

    private static Picture Cached(string kind, int a, int b, int c, Color tint, Func<int, int, int, Color, Picture> make) =>
        Cached(kind, a, b, c, tint, make, static (a, b, c, tint, make) => make(a, b, c, tint));

    private static Picture Cached<TState>(
        string kind, int a, int b, int c, Color tint, TState state, Func<int, int, int, Color, TState, Picture> make)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(a, 1);
        lock (cacheLock)
        {
            var key = (kind, a, b, c, tint);
            if (!cache.TryGetValue(key, out var picture))
            {
                picture = make(a, b, c, tint, state);
                cache[key] = picture;
            }

            return picture;
        }
    }
}
