/*
 * Checks when a character is allowed to move and what the mover does when it is not. Start builds
 * a floor and one walker and steps a frame, but leaves permission off; tests grant it by raising
 * GameStartEvent or by setting CanMove. They then call the mover directly and compare the
 * character's position, the facing of its skin and the animator's Walking flag. EndRecorder
 * replaces the plain mover where a test must know which level-end hook ran.
 */
using System.Numerics;
using Bubblewell.Game.Framework.Events;
using Bubblewell.Game.Movement.Agents;
using Bubblewell.Game.Tests.Support;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Game.Tests.Movement.Agents;

public sealed class AgentMovementTests
{
    [Fact]
    public void CharacterMayMoveOnlyFromTheGameStart()
    {
        var (engine, _, movement) = Start();
        // Several frames pass first to show that time alone does not give leave to move.
        engine.Frames(5);
        Assert.False(movement.CanMove);

        GameStartEvent.Invoke();

        Assert.True(movement.CanMove);
    }

    [Theory]
    [InlineData("over")]
    [InlineData("victory")]
    public void PreparingTheLevelEndStopsTheCharacter(string end)
    {
        var (engine, character, movement) = Start();
        GameStartEvent.Invoke();
        // One real step sets the Walking flag, so the check at the end shows that the level end
        // switched it off.
        movement.MoveToDirection(Vector3.UnitX, 1f);

        if (end == "over")
        {
            GamePrepareToOverEvent.Invoke();
        }
        else
        {
            GamePrepareToVictoryEvent.Invoke();
        }

        // The position is taken after the event, so the comparison covers both the passing frame
        // and the refused move.
        var before = character.Node.Position;
        engine.Step(TestLevel.Frame);
        movement.MoveToDirection(Vector3.UnitX, 1f);
        Assert.False(movement.CanMove);
        Assert.Equal(before, character.Node.Position);
        Assert.False(character.Animator().GetBool(TestCharacter.Walking));
    }

    [Theory]
    [InlineData("direction")]
    [InlineData("path")]
    [InlineData("rotate")]
    public void WithoutLeaveToMoveEveryCallOnlySwitchesTheWalkOff(string call)
    {
        var (engine, character, movement) = Start();
        // The flag is set by hand because a character without leave never starts walking;
        // otherwise the last assertion would hold even if the calls did nothing.
        character.Animator().SetBool(TestCharacter.Walking, true);
        var facing = character.Skin().Forward;

        for (int i = 0; i < 3; i++)
        {
            engine.Step(TestLevel.Frame);
            // MoveToDirection has no result to check, so Ignore turns it into false and the three
            // calls can share one assertion.
            bool result = call switch
            {
                "direction" => Ignore(() => movement.MoveToDirection(Vector3.UnitX, 1f)),
                "path" => movement.MoveToTargetNav(new Vector3(10, 0, 0), 1f, 1f),
                _ => movement.RotateTo(Vector3.UnitX),
            };
            Assert.False(result);
        }

        Assert.Equal(Vector3.Zero, character.Node.Position);
        Assert.Equal(facing, character.Skin().Forward);
        Assert.False(character.Animator().GetBool(TestCharacter.Walking));
    }

    [Fact]
    public void ArrivalQueriesAnswerWhetherOrNotTheCharacterMayMove()
    {
        var (_, _, movement) = Start();

        // The target is 0.5 away and the stop distance is 1, so both queries answer true although
        // moving is not allowed.
        Assert.True(movement.ReachedToTarget(new Vector3(0.5f, 0, 0), 1f));
        Assert.True(movement.IsInTargetRadius(new Vector3(0.5f, 0, 0), 1f));
        Assert.False(movement.CanMove);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void StopMovingSwitchesTheWalkOffWhateverItIsTold(bool moving)
    {
        var (_, character, movement) = Start();
        GameStartEvent.Invoke();
        movement.MoveToDirection(Vector3.UnitZ, 1f);
        var at = character.Node.Position;

        // Both rows expect the same outcome: the argument does not matter, the character stays in
        // place and keeps its leave to move.
        movement.StopMoving(moving);

        Assert.False(character.Animator().GetBool(TestCharacter.Walking));
        Assert.Equal(at, character.Node.Position);
        Assert.True(movement.CanMove);
    }

    [Fact]
    public void RecordFindsTheControllerBelowTheSkinAndTheMoverReadsTheRecord()
    {
        var (_, character, movement) = Start();
        var data = character.GetComponent<AgentData>()!;

        Assert.Same(character.Animator(), data.Anim);
        Assert.Same(data.Anim, movement.Anim);
        Assert.Same(character.Skin(), movement.SkinTransform);
        // Setting the flag on the mover changes the record, so the two share one permission rather
        // than holding a copy each.
        movement.CanMove = true;
        Assert.True(data.CanMove);
        Assert.Equal(0.3f, movement.WalkAnimationSyncSpeed);
    }

    // Both ends of a level reach a character through one handler; each must still reach its own hook, also for a
    // character made after the level started.
    [Theory]
    [InlineData("over", false)]
    [InlineData("victory", false)]
    [InlineData("over", true)]
    [InlineData("victory", true)]
    public void EachLevelEndCallsItsOwnHookOnce(string end, bool madeAfterStart)
    {
        SceneObject? early = null;
        var engine = TestLevel.Start(scene =>
        {
            TestCharacter.AddFloor(scene);
            early = TestCharacter.Add<AgentData, EndRecorder>(scene, "Early", Vector3.Zero);
        });
        engine.Step(TestLevel.Frame);
        GameStartEvent.Invoke();
        var character = early!;
        if (madeAfterStart)
        {
            // This character joins after GameStartEvent was raised, so its permission is set by
            // hand below. Without that, the final CanMove check would prove nothing.
            character = TestCharacter.Add<AgentData, EndRecorder>(engine.Scene!, "Late", Vector3.UnitX);
            engine.Step(TestLevel.Frame);
            character.GetComponent<EndRecorder>()!.CanMove = true;
        }

        if (end == "over")
        {
            // Both ends are raised, one after the other, and only the first may be recorded: over
            // followed by victory leaves just "over".
            GamePrepareToOverEvent.Invoke();
            GamePrepareToVictoryEvent.Invoke();
        }
        else
        {
            GamePrepareToVictoryEvent.Invoke();
            GamePrepareToOverEvent.Invoke();
        }

        var recorder = character.GetComponent<EndRecorder>()!;
        Assert.Equal([end], recorder.Ends);
        Assert.False(recorder.CanMove);
    }

    /// <summary>
    /// Notes the hook's name and then calls the base method, so the character still goes through
    /// the mover's normal ending. The list keeps order and repeats, which exposes a hook that is
    /// called twice or wrongly.
    /// </summary>
    private sealed class EndRecorder : AgentMovement
    {
        public List<string> Ends { get; } = [];

        public override void OnGamePrepareToOver()
        {
            Ends.Add("over");
            base.OnGamePrepareToOver();
        }

        public override void OnGamePrepareToVictory()
        {
            Ends.Add("victory");
            base.OnGamePrepareToVictory();
        }
    }

    private static bool Ignore(Action call)
    {
        call();
        return false;
    }

    private static (Bubblewell.Platform.Frames.Engine Engine, SceneObject Character, AgentMovement Movement) Start()
    {
        SceneObject? character = null;
        var engine = TestLevel.Start(scene =>
        {
            TestCharacter.AddFloor(scene);
            character = TestCharacter.Add<AgentData, AgentMovement>(scene, "Walker", Vector3.Zero);
        });
        // The frame gives the components their first update and the clock a frame time before a
        // test calls the mover.
        engine.Step(TestLevel.Frame);
        return (engine, character!, character!.GetComponent<AgentMovement>()!);
    }
}
