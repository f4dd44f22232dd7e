using Bubblewell.Platform.Rendering;

namespace Bubblewell.Platform.Tests.Rendering;

public class PicturesTests
{
    [Fact]
    public void SameRequestAnswersTheSameInstanceAndAnotherSizeANewOne()
    {
        Assert.Same(Pictures.Ring(64, 20), Pictures.Ring(64, 20));
        Assert.NotSame(Pictures.Ring(64, 20), Pictures.Ring(64, 30));
        Assert.NotSame(Pictures.Circle(32), Pictures.Circle(64));
    }

    // The window paints ahead what the list holds: a picture asked for must be on it, once.
    [Fact]
    public void EveryPictureMadeIsListedOnce()
    {
        var ring = Pictures.Ring(72, 22);
        var dash = Pictures.EdgedDash(new Color(0.3f, 0.6f, 0.2f));
        var made = new List<Picture>();

        Pictures.CopyMadeTo(made);

        Assert.Single(made, p => ReferenceEquals(p, ring));
        Assert.Single(made, p => ReferenceEquals(p, dash));
    }

    [Fact]
    public void EdgedDashIsKeptPerEdgeColour()
    {
        var blue = new Color(0.1f, 0.2f, 0.9f);
        Assert.Same(Pictures.EdgedDash(blue), Pictures.EdgedDash(new Color(0.1f, 0.2f, 0.9f)));
        Assert.NotSame(Pictures.EdgedDash(blue), Pictures.EdgedDash(new Color(0.9f, 0.2f, 0.1f)));
        Assert.NotSame(Pictures.EdgedDash(blue, 64), Pictures.EdgedDash(blue, 32));
    }

    [Fact]
    public void RingIsOpaqueOnItsBandClearInsideAndSoftAtTheEdge()
    {
        var ring = Pictures.Ring(64, 25);

        Assert.Equal(0, ring.GetPixel(32, 32).A8);
        Assert.Equal(255, ring.GetPixel(32, 3).A8);
        Assert.Equal(0, ring.GetPixel(0, 0).A8);
        bool soft = false;
        for (int y = 0; y < 32 && !soft; y++)
        {
            byte alpha = ring.GetPixel(32, y).A8;
            soft = alpha is > 0 and < 255;
        }

        Assert.True(soft);
    }

    public static TheoryData<string, Picture> Shapes => new()
    {
        { "circle", Pictures.Circle(48) },
        { "rounded", Pictures.RoundedRect(64, 32, 8) },
        { "glow", Pictures.Glow(48) },
        { "arrow", Pictures.Arrow(48) },
        { "coin", Pictures.Coin(48) },
        { "checker", Pictures.Checker(48, 4) },
        { "dash", Pictures.Dash(32) },
        { "droplet", Pictures.Droplet(48) },
        { "heart", Pictures.Heart(48) },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void EveryShapeCoversItsCentre(string name, Picture picture)
    {
        Assert.Equal(picture.Width * picture.Height * 4, picture.Pixels.Length);
        Assert.True(picture.GetPixel(picture.Width / 2, picture.Height / 2).A8 > 128, name);
        Assert.True(picture.Version > 0, name);
    }

    [Fact]
    public void ArrowPointsUpThePicture()
    {
        var arrow = Pictures.Arrow(64);

        // Near the top only the tip is filled; near the bottom only the shaft: the head is wider than the shaft.
        Assert.Equal(0, arrow.GetPixel(14, 8).A8);
        Assert.True(arrow.GetPixel(14, 30).A8 > 200);
        Assert.Equal(0, arrow.GetPixel(14, 58).A8);
    }

    [Fact]
    public void SetPixelChangesThePixelAndBumpsTheVersion()
    {
        var picture = new Picture("p", 2, 2);
        int version = picture.Version;

        picture.SetPixel(1, 0, Color.Red);

        Assert.Equal(Color.Red, picture.GetPixel(1, 0));
        Assert.Equal(version + 1, picture.Version);
        Assert.Equal(255, picture.Pixels[4]);
    }

    // A shape picture paints itself when its pixels are first needed; a pixel set before anything read them must
    // land on the painted picture, not be painted over, and the window must see it as changed once more.
    [Fact]
    public void APixelSetBeforeTheFirstReadLandsOnThePaintedPicture()
    {
        var untouched = Pictures.Glow(20);
        var picture = Pictures.Glow(21);
        int version = picture.Version;

        picture.SetPixel(0, 0, Color.Red);

        Assert.Equal(Color.Red, picture.GetPixel(0, 0));
        Assert.Equal(version + 1, picture.Version);
        Assert.True(picture.GetPixel(10, 10).A8 > 200, "the centre was not painted");
        Assert.True(untouched.Version > 0, "an unread picture does not count as changed, so it would never be uploaded");
        Assert.True(untouched.GetPixel(10, 10).A8 > 200);
    }

    // The treatment pictures are told apart by their shape alone, with no colour: each fills a fair share of its
    // square, and any two differ in a large part of what either covers.
    [Fact]
    public void TheTreatmentPicturesDifferInShape()
    {
        Picture[] pictures = [Pictures.Waves(64), Pictures.Steam(64), Pictures.Bubbles(64), Pictures.Hand(64)];
        foreach (var picture in pictures)
        {
            float covered = Covered(picture);
            Assert.InRange(covered / (64 * 64), 0.12f, 0.6f);
        }

        for (int a = 0; a < pictures.Length; a++)
        {
            for (int b = a + 1; b < pictures.Length; b++)
            {
                int union = 0, differ = 0;
                for (int y = 0; y < 64; y++)
                {
                    for (int x = 0; x < 64; x++)
                    {
                        bool inA = pictures[a].GetPixel(x, y).A8 > 128;
                        bool inB = pictures[b].GetPixel(x, y).A8 > 128;
                        union += inA || inB ? 1 : 0;
                        differ += inA != inB ? 1 : 0;
                    }
                }

                Assert.True(differ > union * 0.4f, $"{pictures[a].Name} and {pictures[b].Name} differ in only {differ} of {union} pixels");
            }
        }
    }

    private static float Covered(Picture picture)
    {
        int count = 0;
        for (int y = 0; y < picture.Height; y++)
        {
            for (int x = 0; x < picture.Width; x++)
            {
                count += picture.GetPixel(x, y).A8 > 128 ? 1 : 0;
            }
        }

        return count;
    }
}
