/*
 * Tests how a NavAgent plans, keeps and follows its path in a room of 10 by 10 with one box in the
 * middle. Make loads that room with a single agent, which either walks by itself or leaves its
 * movement to the test through NextPosition. The tests set a destination, step the engine where
 * time matters, and read the plan count, the corners and the positions. Expected numbers come from
 * the box grown by the agent's radius of 0.5: x from 3.5 to 6.5 and z from 2.5 to 7.5.
 */
using System.Numerics;
using Bubblewell.Platform.Frames;
using Bubblewell.Platform.Navigation;
using Bubblewell.Platform.Prefs;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Platform.Tests.Navigation;

public class NavAgentTests
{
    private const float Frame = 1f / 60;
    /// <summary>
    /// Start and goal lie on the line z = 5, which runs through the box, so a path between them has
    /// to bend.
    /// </summary>
    private static readonly Vector3 start = new(1, 0, 5);
    private static readonly Vector3 goal = new(9, 0, 5);

    [Fact]
    public void SameDestinationEveryFrameDoesNotPlanAgain()
    {
        var (engine, agent) = Make(walksItself: false);

        for (int i = 0; i < 30; i++)
        {
            agent.SetDestination(goal);
            // Read in each round, so that a plan made on reading would be counted too.
            _ = agent.SteeringTarget;
            engine.Step(Frame);
        }

        Assert.Equal(1, agent.PlanCount);
        Assert.True(agent.HasPath);
    }

    [Theory]
    [InlineData(0.01f, 1)] // within the re-plan distance: the path stays
    [InlineData(0.5f, 2)] // a near move bends the last leg
    [InlineData(3f, 2)] // a far move searches again
    public void MovedDestinationPlansAgainOnlyWhenItMovedEnough(float move, int plans)
    {
        var (engine, agent) = Make(walksItself: false);
        agent.SetDestination(goal);
        engine.Step(Frame);

        var moved = goal + new Vector3(0, 0, move);
        agent.SetDestination(moved);
        engine.Step(Frame);

        Assert.Equal(plans, agent.PlanCount);
        // The tolerance is for the smallest move, where the path is kept and still ends at the old
        // goal, 0.01 away.
        Assert.True(Vector3.Distance(agent.Corners[^1], moved) <= 0.05f);
        // The destination takes the new value even when the path is not planned again.
        Assert.Equal(moved, agent.Destination);
    }

    [Fact]
    public void BentPathStillGoesRoundTheObstacle()
    {
        var (engine, agent) = Make(walksItself: false);
        agent.SetDestination(goal);
        engine.Step(Frame);
        var area = engine.Scene!.GetSystem<NavigationSystem>().Area!;

        // Carries the goal from z = 5 to z = 7 in moves of 0.1, so an error from bending the last
        // leg over and over would add up.
        for (int i = 1; i <= 20; i++)
        {
            agent.SetDestination(goal + new Vector3(0, 0, 0.1f * i));
            engine.Step(Frame);
        }

        var corners = agent.Corners;
        for (int i = 0; i + 1 < corners.Count; i++)
        {
            Assert.True(area.HasLineOfSight(corners[i], corners[i + 1]), $"leg {i} crosses the obstacle");
        }
    }

    [Fact]
    public void BodyLeavingTheCorridorPlansAgainAndStayingOnItDoesNot()
    {
        var (engine, agent) = Make(walksItself: false);
        agent.SetDestination(goal);
        // By symmetry the path may pass the box on either side, so the test reads which one was
        // chosen.
        var firstBend = agent.SteeringTarget;

        // Halfway along the first leg is still on the corridor.
        agent.NextPosition = Vector3.Lerp(start, firstBend, 0.5f);
        engine.Step(Frame);
        Assert.Equal(1, agent.PlanCount);

        // Picks the side the path does not use: z = 1 when it bends above 5, otherwise 9. Fixing
        // one side could put the body near the path.
        agent.NextPosition = new Vector3(2, 0, firstBend.Z > 5 ? 1 : 9);
        engine.Step(Frame);
        Assert.Equal(2, agent.PlanCount);
    }

    [Fact]
    public void WithUpdatePositionOffTheNodeStaysAndTheGameSetsThePosition()
    {
        var (engine, agent) = Make(walksItself: false);
        agent.SetDestination(goal);
        var firstBend = agent.SteeringTarget;

        Run(engine, 1);
        Assert.Equal(start, agent.Node.Position);

        agent.NextPosition = firstBend;
        Assert.Equal(firstBend, agent.NextPosition);
        Assert.Equal(start, agent.Node.Position);
        // Standing on the first bend counts as reaching it, so steering goes on to the next
        // corner. That corner has the same z, because this leg runs along the long edge of the
        // grown box.
        Assert.NotEqual(firstBend, agent.SteeringTarget);
        Assert.Equal(firstBend.Z, agent.SteeringTarget.Z, 3);
    }

    [Fact]
    public void StoppedAgentKeepsItsPathButStays()
    {
        var (engine, agent) = Make(walksItself: true);
        agent.IsStopped = true;
        agent.SetDestination(goal);

        Run(engine, 2);

        Assert.Equal(start, agent.Node.Position);
        Assert.True(agent.HasPath);
        // Steering still points at the near edge of the grown box: 5 - 1 - 0.5 = 3.5.
        Assert.Equal(3.5f, agent.SteeringTarget.X, 3);
    }

    [Fact]
    public void AgentThatMovesItselfWalksRoundTheObstacleAndStopsShort()
    {
        var (engine, agent) = Make(walksItself: true);
        agent.StoppingDistance = 0.5f;
        agent.SetDestination(goal);
        var area = engine.Scene!.GetSystem<NavigationSystem>().Area!;

        // 300 frames are five seconds, within which the agent must have arrived.
        for (int i = 0; i < 300; i++)
        {
            engine.Step(Frame);
            // The smallest of the distances to the four edges, positive only inside: at the centre
            // it is 1.5, and at the start, where x is 1, it is -2.5.
            var grownBoxDepth = MathF.Min(MathF.Min(agent.Node.Position.X - 3.5f, 6.5f - agent.Node.Position.X),
                MathF.Min(agent.Node.Position.Z - 2.5f, 7.5f - agent.Node.Position.Z));
            // The path runs right along the edge, where the depth is about zero, so rounding needs
            // a little room.
            Assert.True(grownBoxDepth < 1e-3f, $"frame {i}: inside the grown box at {agent.Node.Position}");
        }

        // The agent stops at the stopping distance from the goal, not on the goal.
        Assert.Equal(0.5f, Vector3.Distance(agent.Node.Position, goal), 2);
        Assert.Equal(agent.Node.Position, agent.NextPosition);
        Assert.True(area.IsWalkable(agent.Node.Position));
        // Facing the way it last walked: along the last leg, from the far bend to the goal.
        var lastLeg = Vector3.Normalize(goal - agent.Corners[^2]);
        Assert.True(Vector3.Dot(agent.Node.Forward, lastLeg) > 0.999f, $"facing {agent.Node.Forward}, last leg {lastLeg}");
    }

    [Fact]
    public void WarpPutsAgentOnNearestWalkablePoint()
    {
        var (_, agent) = Make(walksItself: true);

        // The point lies inside the grown box, 0.2 from its edge at x = 6.5, which is nearer than
        // the others.
        Assert.True(agent.Warp(new Vector3(6.3f, 0, 5)));

        Assert.True(Vector3.Distance(new Vector3(6.5f, 0, 5), agent.Node.Position) < 1e-3f);
        Assert.Equal(agent.Node.Position, agent.NextPosition);
    }

    [Fact]
    public void DisabledAgentLeavesTheSystem()
    {
        var (engine, agent) = Make(walksItself: true);
        var system = engine.Scene!.GetSystem<NavigationSystem>();
        Assert.Contains(agent, system.Agents);

        agent.Enabled = false;

        Assert.DoesNotContain(agent, system.Agents);
    }

    [Fact]
    public void AgentOfAnotherRadiusPlansOnAreaGrownForIt()
    {
        var (_, agent) = Make(walksItself: false);
        agent.Radius = 1;

        agent.SetDestination(goal);

        // The area was built for radius 0.5, which would give 3.5. A radius of 1 moves the bend
        // out to 5 - 1 - 1 = 3.
        Assert.Equal(3f, agent.SteeringTarget.X, 3);
    }

    /// <summary>
    /// Steps until the summed time reaches the given seconds, so it may run slightly past them but
    /// does not stop short.
    /// </summary>
    private static void Run(Engine engine, float seconds)
    {
        for (float t = 0; t < seconds; t += Frame)
        {
            engine.Step(Frame);
        }
    }

    [Fact]
    public void ClonesOfOneTemplatePlanTheirOwnPaths()
    {
        var (engine, _) = Make(walksItself: false);
        // Built directly and not by the scene; only its clones are given destinations.
        var template = new SceneObject("Template");
        template.AddComponent(new NavAgent { UpdatePosition = false, UpdateRotation = false });
        var north = engine.Scene!.Clone(template, new Vector3(1, 0, 9), Quaternion.Identity).GetComponent<NavAgent>()!;
        var south = engine.Scene.Clone(template, new Vector3(1, 0, 1), Quaternion.Identity).GetComponent<NavAgent>()!;
        engine.Step(Frame);

        // Both lanes run clear of the box, at z = 9 and z = 1, so two agents sharing one path
        // would show the same last corner.
        north.SetDestination(new Vector3(9, 0, 9));
        south.SetDestination(new Vector3(9, 0, 1));
        _ = north.SteeringTarget;
        _ = south.SteeringTarget;

        Assert.Equal(new Vector3(9, 0, 9), north.Corners[^1]);
        Assert.Equal(new Vector3(9, 0, 1), south.Corners[^1]);
    }

    [Fact]
    public void PathOfADestroyedAgentServesTheNextOneAsIfNew()
    {
        var (engine, _) = Make(walksItself: false);
        var scene = engine.Scene!;
        var template = new SceneObject("Template");
        template.AddComponent(new NavAgent { UpdatePosition = false, UpdateRotation = false });
        var gone = scene.Clone(template, start, Quaternion.Identity).GetComponent<NavAgent>()!;
        gone.SetDestination(goal);
        // Makes sure there is a path to leave behind before the agent is destroyed.
        Assert.True(gone.HasPath);
        scene.Destroy(gone.Owner);
        engine.Step(Frame);

        // From the south side to the same destination: a fresh agent's path, not a bend of the one left behind.
        var from = new Vector3(1, 0, 1);
        // Two agents start from the same place: if one takes over what the destroyed agent left,
        // the other shows what an untouched path looks like.
        var next = scene.Clone(template, from, Quaternion.Identity).GetComponent<NavAgent>()!;
        var fresh = scene.Clone(template, from, Quaternion.Identity).GetComponent<NavAgent>()!;
        next.SetDestination(goal);
        fresh.SetDestination(goal);
        Assert.Equal(fresh.Corners, next.Corners);
        // The count starts again for the new agent and does not carry on from the destroyed one.
        Assert.Equal(1, next.PlanCount);

        // The destroyed agent holds no path any more, and reading it leaves the live agent's path alone.
        Assert.False(gone.HasPath);
        Assert.Empty(gone.Corners);
        // Clearing through the dead agent must not reach a path that a live one may now be using.
        gone.ResetPath();
        Assert.True(next.HasPath);
        Assert.Equal(fresh.Corners, next.Corners);
    }

    /// <summary>
    /// The agent is made inside the scene's build callback, which runs when the scene is loaded, so
    /// the variable is filled only after LoadSceneNow.
    /// </summary>
    private static (Engine Engine, NavAgent Agent) Make(bool walksItself)
    {
        NavAgent? agent = null;
        var scenes = new SceneRegistry().Add("Room", scene =>
        {
            // The area is in place before the agent is added, and is grown for a radius of 0.5.
            scene.GetSystem<NavigationSystem>().Area = new WalkableArea(
                [new FloorRect(0, 0, 10, 10)], [new ObstacleBox(new Vector3(5, 0, 5), new Vector3(2, 1, 4))], 0.5f);
            agent = scene.CreateObject("Walker", start).AddComponent<NavAgent>();
            // Position and rotation are switched together: either the agent turns and walks its
            // node, or the test has full control of it.
            agent.UpdatePosition = walksItself;
            agent.UpdateRotation = walksItself;
        });
        var engine = new Engine(scenes, new MemoryPrefsStore());
        engine.LoadSceneNow("Room");
        return (engine, agent!);
    }
}
