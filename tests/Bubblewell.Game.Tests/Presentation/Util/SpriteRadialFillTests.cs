/*
 * Checks the component that shows a sprite as a partly filled ring. Each test sets fillAmount,
 * runs a frame, and then reads the "_Arc2" value from the ring's material or the visibility of its
 * renderers. Several rings may start from one shared material, so the tests also check that the
 * shared one is never given the arc. The last test covers when the material of a destroyed ring
 * may serve a new one.
 */
using Bubblewell.Game.Presentation.Util;
using Bubblewell.Game.Tests.Support;
using Bubblewell.Platform.Rendering;

namespace Bubblewell.Game.Tests.Presentation.Util;

public sealed class SpriteRadialFillTests
{
    /// <summary>
    /// The arc is the part cut away, 360 * (1 - fill): a fill of 0.25 leaves 270 degrees cut, and
    /// 0.6 leaves 144.
    /// </summary>
    [Theory]
    [InlineData(0f, 360f)]
    [InlineData(1f, 0f)]
    [InlineData(0.25f, 270f)]
    [InlineData(0.6f, 144f)]
    public void EachFrameWritesTheCutAwayArcOfTheFill(float fill, float arc)
    {
        var shared = new Material("Ring");
        SpriteRadialFill? ring = null;
        var engine = TestLevel.Start(scene =>
        {
            var obj = scene.CreateObject("Ring");
            obj.AddComponent(new SpriteRenderer { SharedMaterial = shared, Picture = Pictures.Ring() });
            ring = obj.AddComponent<SpriteRadialFill>();
        });

        ring!.fillAmount = fill;
        engine.Frames(1);

        Assert.Equal(arc, ring.Material!.GetFloat("_Arc2"), 3);
        Assert.Same(ring.SpriteRenderer!.DrawMaterial, ring.Material);
        // The arc must land on the ring's own material; written to the shared one, it would cut
        // every ring that uses it.
        Assert.False(shared.HasFloat("_Arc2"));
    }

    [Fact]
    public void RingsKeepTheirOwnFillAndFollowChanges()
    {
        var shared = new Material("Ring");
        var rings = new List<SpriteRadialFill>();
        var engine = TestLevel.Start(scene =>
        {
            for (int i = 0; i < 2; i++)
            {
                var obj = scene.CreateObject("Ring" + i);
                obj.AddComponent(new SpriteRenderer { SharedMaterial = shared });
                rings.Add(obj.AddComponent<SpriteRadialFill>());
            }
        });

        rings[0].fillAmount = 0.5f;
        rings[1].fillAmount = 0.1f;
        engine.Frames(1);
        // Only the first ring changes, to 360 * 0.25 = 90. The second must still hold 360 * 0.9 =
        // 324 from the frame before.
        rings[0].fillAmount = 0.75f;
        engine.Frames(1);

        Assert.Equal(90f, rings[0].Material!.GetFloat("_Arc2"), 3);
        Assert.Equal(324f, rings[1].Material!.GetFloat("_Arc2"), 3);
    }

    [Fact]
    public void ARingHiddenWhenEmptyShowsWithItsTrackOnlyWhileItFills()
    {
        SpriteRadialFill? ring = null;
        var engine = TestLevel.Start(scene =>
        {
            var obj = scene.CreateObject("Ring");
            var track = obj.AddComponent(new SpriteRenderer());
            var arc = obj.AddComponent(new SpriteRenderer());
            // Two sprite renderers sit on the same object, so both are assigned by hand to tell
            // the arc from its track.
            ring = obj.AddComponent(new SpriteRadialFill { SpriteRenderer = arc, Track = track, HideWhenEmpty = true });
        });
        var seen = new List<(bool Arc, bool Track)>();
        // The smallest fill already has to show the ring, and the closing 0 checks that it hides
        // again after being full.
        foreach (float fill in (float[])[0f, 0.01f, 1f, 0f])
        {
            ring!.fillAmount = fill;
            engine.Frames(1);
            seen.Add((ring.SpriteRenderer!.Visible, ring.Track!.Visible));
        }

        Assert.Equal([(false, false), (true, true), (true, true), (false, false)], seen);
        Assert.False(ring!.Track!.HasOwnMaterial, "the track was given a material to cut");
    }

    [Fact]
    public void FillFramesAllocateNothing()
    {
        SpriteRadialFill? ring = null;
        var engine = TestLevel.Start(scene =>
        {
            var obj = scene.CreateObject("Ring");
            obj.AddComponent(new SpriteRenderer());
            ring = obj.AddComponent<SpriteRadialFill>();
        });
        // These frames run first so that one-time setup is not counted as allocation per frame.
        engine.Frames(5);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++)
        {
            ring!.fillAmount = i / 200f;
            engine.Step(TestLevel.Frame);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The last fill is 199 / 200, which leaves 1/200 of the circle cut: 1.8 degrees.
        Assert.Equal(360f / 200f, ring!.Material!.GetFloat("_Arc2"), 3);
    }

    /// <summary>
    /// Reuse is expected only with both flags off. A change to either the ring's material or the
    /// shared one must lead to a different material for the second ring.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void AGoneRingsMaterialServesTheNextRingOnlyWhenNothingElseChangedIt(bool recolourRing, bool recolourShared, bool reused)
    {
        var shared = new Material("Ring");
        var engine = TestLevel.Start(_ => { });
        var scene = engine.Scene!;
        SpriteRadialFill NewRing()
        {
            var obj = scene.CreateObject("Ring");
            obj.AddComponent(new SpriteRenderer { SharedMaterial = shared });
            return obj.AddComponent<SpriteRadialFill>();
        }

        var first = NewRing();
        first.fillAmount = 0.5f;
        engine.Frames(1);
        var firstMaterial = first.Material!;
        if (recolourRing)
        {
            // This black must not carry over: the second ring is still expected to be white.
            first.SpriteRenderer!.Material.Color = Color.Black;
        }

        scene.Destroy(first.Owner);
        engine.Frames(1);
        if (recolourShared)
        {
            // Changed after the first ring is gone but before the second exists, so a kept
            // material would show the old colour where black is expected.
            shared.Color = Color.Black;
        }

        var second = NewRing();
        engine.Frames(1);

        Assert.Equal(reused, ReferenceEquals(firstMaterial, second.Material));
        Assert.Same(second.SpriteRenderer!.DrawMaterial, second.Material);
        // The second ring's fill is never set, so it must read 360 and not the 180 that the first
        // ring's fill of 0.5 left behind.
        Assert.Equal(360f, second.Material!.GetFloat("_Arc2"), 3);
        Assert.Equal(recolourShared ? Color.Black : Color.White, second.Material.Color);
        Assert.False(shared.HasFloat("_Arc2"));
    }
}
