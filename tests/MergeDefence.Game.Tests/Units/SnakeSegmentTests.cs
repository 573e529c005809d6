/*
 * Tests how the trailing bodies of a snake boss behave towards shots, the finish line and bombs. A
 * shared helper puts one segment directly in front of the head and the others out of the lane, so
 * each test knows which body is met first. Shots and bombs are tried in a CombatField, while the
 * finish line needs a full StageWorld with its playing and revive states. In both, the snake's
 * health and the active state of the objects show the outcome.
 */
using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Stage;
using MergeDefence.Game.Tests.Stage;
using MergeDefence.Game.Units;

namespace MergeDefence.Game.Tests.Units;

// Trailing segments are bodies of their own: shots meet them, the finish line sees them, bombs do not.
public class SnakeSegmentTests
{
    // A nearly still snake in lane x = 0 whose first segment lies 3 in front of the head, the rest far aside.
    static SnakeController SnakeWithSegmentInFront(PoolManager pool, float z)
    {
        var snake = (SnakeController)pool.GetBossController(BossType.GREEN_SNAKE);
        snake.transform.position = new Vector3(0f, 0f, z);
        snake.gameObject.SetActive(true);
        snake.OnSetup(100f, 0.001f);
        // The head is placed again after OnSetup, so the segment offset below counts from a known
        // z whatever the setup did to the position.
        snake.transform.position = new Vector3(0f, 0f, z);
        snake.listActiveBodies[0].position = new Vector3(0f, 0f, z - 3f);
        // These segments start at x = 33 and continue every 3 units, far from anything sent down
        // lane 0.
        for (var i = 1; i < snake.listActiveBodies.Count; i++) snake.listActiveBodies[i].position = new Vector3(30f + 3f * i, 0f, z);
        return snake;
    }

    [Fact]
    public void A_shot_meeting_a_segment_damages_nothing_and_flies_on_and_the_segment_shields_the_head_behind_it()
    {
        using var field = new CombatField();
        var snake = SnakeWithSegmentInFront(field.pool, 20f);
        var shot = field.Shot(new Vector3(0f, 0.9f, 8f), 10f, 20f, 0);
        // The shot has 16 units to cover from z = 8 to 24, with the segment at 17 and the head at
        // 20. The limit of 120 frames ends the wait if neither condition is met.
        Assert.True(field.host.RunUntil(() => !shot.gameObject.activeSelf || shot.transform.position.Z > 24f, 120));
        Assert.True(shot.gameObject.activeSelf, "the shot flies on past the segment and the head");
        Assert.Equal(100f, snake.CurrentHealth);

        // A shot with no segment in its way hits the head.
        snake.listActiveBodies[0].position = new Vector3(-30f, 0f, 20f);
        var clear = field.Shot(new Vector3(0f, 0.9f, 8f), 10f, 20f, 0);
        Assert.True(field.host.RunUntil(() => !clear.gameObject.activeSelf, 120));
        // Same shot and same start, but with the lane clear the head loses the 10 damage.
        Assert.Equal(90f, snake.CurrentHealth);
    }

    [Fact]
    public void A_segment_on_the_finish_line_loses_the_stage_and_the_revive_destroys_its_snake()
    {
        using var w = new StageWorld(StageWorld.Board((0, LetterType.B)), StageScenes.RushGame,
            hub: hub => hub.AbilityManager.isRushStage = true, adReady: true);
        // The stage must have reached play before the boss is placed and the finish line is
        // checked.
        w.UntilPlaying();
        w.stage.IsBossState = true;
        var snake = SnakeWithSegmentInFront(w.pool, 40f);
        // A copy of the list keeps the segments within reach for the last check, even if the
        // revive empties the snake's own list.
        var segments = snake.listActiveBodies.ToList();
        // Only the last segment touches the line while the head waits at z = 40, so the loss
        // cannot come from the head.
        segments[^1].position = new Vector3(0f, 0f, StageScenes.FinishLineZ);
        w.host.Step();
        Assert.Equal(IngameState.Ingame_Revive, w.stage.IngameState);
        // The stage remembers the segment and not the head, so the revive has to find the whole
        // snake from one of its parts.
        Assert.Same(segments[^1], w.stage.detectedTarget);

        w.stage.SetContinueGame();
        w.host.RunSeconds(0.3f);
        Assert.Equal(IngameState.Ingame_Playing, w.stage.IngameState);
        Assert.False(snake.gameObject.activeSelf);
        Assert.All(segments, s => Assert.False(s.gameObject.activeSelf));
    }

    [Fact]
    public void A_bomb_touching_a_segment_does_not_go_off_but_one_touching_the_head_does()
    {
        using var field = new CombatField();
        var snake = SnakeWithSegmentInFront(field.pool, 20f);
        var onSegment = field.pool.GetBombController();
        onSegment.gameObject.SetActive(true);
        // The first segment lies at 20 - 3 = 17, exactly where the bomb is put.
        onSegment.Move(new Vector3(0f, 0f, 17f));
        field.Run(0.5f);
        Assert.True(onSegment.gameObject.activeSelf);
        Assert.Equal(0, onSegment.CollisionStep);

        onSegment.Move(new Vector3(0f, 0f, 20f));
        field.Run(0.5f);
        Assert.False(onSegment.gameObject.activeSelf);
        // The bomb is used up on the head, yet the boss keeps its full health.
        Assert.Equal(100f, snake.CurrentHealth);
    }
}
