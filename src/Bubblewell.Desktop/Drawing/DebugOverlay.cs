using System.Numerics;
using Bubblewell.Platform.Navigation;
using Bubblewell.Platform.Physics;
using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scenes;
using Raylib_cs;

namespace Bubblewell.Desktop.Drawing;

/// <summary>
/// The F3 overlay: physics volumes, the walkable area's outline and each agent's path drawn in the world over the
/// scene, and a line of frame time and frame rate in the corner. Draws from the scene's lists by index and formats
/// its text into a fixed buffer, so it allocates nothing per frame.
/// </summary>
public sealed unsafe class DebugOverlay
{
    private const float Lift = 0.04f;
    private const double TextPeriod = 0.5;

    private static readonly Raylib_cs.Color triggerColor = new(40, 200, 90, 255);
    private static readonly Raylib_cs.Color solidColor = new(240, 120, 30, 255);
    private static readonly Raylib_cs.Color outlineColor = new(0, 170, 230, 255);
    private static readonly Raylib_cs.Color pathColor = new(230, 40, 160, 255);
    private static readonly Raylib_cs.Color textBack = new(0, 0, 0, 150);

    private readonly FontCache fonts;
    private readonly byte[] line = new byte[64];
    private double sumFrame;
    private double sumWork;
    private double sinceText;
    private int frames;

    /// <summary>Makes the overlay.</summary>
    public DebugOverlay(FontCache fonts)
    {
        this.fonts = fonts;
        Write(0, 0);
    }

    /// <summary>Counts a frame's measured length and work for the frame-time line; call once a frame.</summary>
    public void AddFrame(double frameSeconds, double workSeconds)
    {
        sumFrame += frameSeconds;
        sumWork += workSeconds;
        sinceText += frameSeconds;
        frames++;
        if (sinceText < TextPeriod || frames == 0)
        {
            return;
        }

        Write(sumFrame / frames, sumWork / frames);
        sumFrame = sumWork = sinceText = 0;
        frames = 0;
    }

    /// <summary>Draws the world part through a camera; the world pass must have drawn already.</summary>
    public void DrawWorld(Scene scene, WorldPass world, CameraView camera)
    {
        Rlgl.DrawRenderBatchActive();
        world.Begin(camera);
        // Over the scene, not inside it: the outlines stay visible through floors and walls.
        Rlgl.DisableDepthTest();
        if (scene.FindSystem<PhysicsWorld>() is { } physics)
        {
            DrawVolumes(physics);
        }

        if (scene.FindSystem<NavigationSystem>() is { } navigation)
        {
            DrawArea(navigation.Area);
            DrawPaths(navigation.Agents);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        WorldPass.End();
    }

    /// <summary>Draws the frame-time line in the top-left corner, over the interface.</summary>
    public void DrawText(float screenHeight)
    {
        float size = MathF.Max(14, MathF.Round(screenHeight / 48));
        var font = fonts.Get(size, false);
        fixed (byte* utf8 = line)
        {
            var extent = Raylib.MeasureTextEx(font, (sbyte*)utf8, size, 0);
            Raylib.DrawRectangle(0, 0, (int)extent.X + 16, (int)extent.Y + 8, textBack);
            Raylib.DrawTextEx(font, (sbyte*)utf8, new Vector2(8, 4), size, 0, Raylib_cs.Color.White);
        }
    }

    private static void DrawVolumes(PhysicsWorld physics)
    {
        var volumes = physics.Volumes;
        for (int i = 0; i < volumes.Count; i++)
        {
            var volume = volumes[i];
            VolumeOutlines.Draw(volume, volume.IsTrigger ? triggerColor : solidColor);
        }
    }

    private static void DrawArea(WalkableArea? area)
    {
        if (area is null)
        {
            return;
        }

        var outline = area.Outline;
        var lift = new Vector3(0, Lift, 0);
        for (int i = 0; i < outline.Count; i++)
        {
            VolumeOutlines.Line(outline[i].From + lift, outline[i].To + lift, outlineColor);
        }
    }

    private static void DrawPaths(IReadOnlyList<NavAgent> agents)
    {
        var lift = new Vector3(0, Lift * 2, 0);
        for (int a = 0; a < agents.Count; a++)
        {
            var agent = agents[a];
            if (!agent.HasPath)
            {
                continue;
            }

            var corners = agent.Corners;
            var from = agent.Node.Position + lift;
            for (int i = agent.CornerIndex; i < corners.Count; i++)
            {
                var to = corners[i] + lift;
                VolumeOutlines.Line(from, to, pathColor);
                VolumeOutlines.Circle(to, Vector3.UnitX, Vector3.UnitZ, 0.12f, pathColor);
                from = to;
            }
        }
    }

    // "16.7 ms (work 3.2 ms)  60 fps", written into the fixed buffer with a closing NUL.
    private void Write(double frameSeconds, double workSeconds)
    {
        Span<byte> span = line;
        int at = 0;
        at += Put(span[at..], frameSeconds * 1000, "0.0");
        at += Put(span[at..], " ms (work "u8);
        at += Put(span[at..], workSeconds * 1000, "0.0");
        at += Put(span[at..], " ms)  "u8);
        at += Put(span[at..], frameSeconds > 0 ? 1 / frameSeconds : 0, "0");
        at += Put(span[at..], " fps"u8);
        span[Math.Min(at, span.Length - 1)] = 0;
    }

    private static int Put(Span<byte> to, double value, string format) =>
        value.TryFormat(to[..^1], out int written, format, System.Globalization.CultureInfo.InvariantCulture) ? written : 0;

    private static int Put(Span<byte> to, ReadOnlySpan<byte> text)
    {
        int n = Math.Min(text.Length, to.Length - 1);
        text[..n].CopyTo(to);
        return n;
    }
}
