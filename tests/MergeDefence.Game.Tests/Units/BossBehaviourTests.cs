/*
 * Checks how the cube, tank, snake and animated bosses move, take damage and die, by stepping a
 * stage with an empty board frame by frame. Apart from the template and mercy-health checks, a
 * test gets its boss through BossStage.Boss, which places it at the entry point, activates it and
 * only then calls OnSetup. The test then advances the host and reads positions, health, segments
 * or animator values. Bosses travel towards lower Z, so progress shows as a falling Z. Damage acts
 * inside the OnTakeDamage call, but a snake ignores hits until a frame has passed after a break,
 * so where a test steps the host matters.
 */
using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Stage;
using MergeDefence.Game.Units;

namespace MergeDefence.Game.Tests.Units;

public class BossBehaviourTests
{
    [Fact]
    public void Every_boss_kind_builds_its_behaviour_on_the_boss_layer_with_a_body_box_and_its_own_colour()
    {
        using var s = new BossStage();
        foreach (var type in Enum.GetValues<BossType>())
        {
            // The template collection is indexed by the enum's numeric value, so its order must
            // match BossType.
            var boss = EngineObject.Instantiate(UnitTemplates.Bosses()[(int)type]);
            // The arms are tried from the top and compare numeric values, so this relies on
            // BossType listing cubes, then tanks, then snakes, each group ending in the member
            // named here. A kind inserted elsewhere would be expected to have the wrong
            // controller.
            Type expected = type switch
            {
                <= BossType.YELLOW_CUBE => typeof(CubeController),
                <= BossType.RED_TANK => typeof(TankController),
                <= BossType.YELLOW_SNAKE => typeof(SnakeController),
                _ => typeof(NormalBossCpntroller),
            };
            // IsType demands the exact class, so a base or derived controller fails.
            Assert.IsType(expected, boss);
            Assert.Equal(type, boss.BossType);
            Assert.False(boss.gameObject.activeSelf);
            Assert.Equal(UnitLayers.Boss, boss.gameObject.layer);
            Assert.NotNull(boss.GetComponent<BoxCollider>());
            Assert.NotNull(boss.meshRenderer?.mesh);
        }
    }

    [Theory]
    [InlineData(1f, 270)]
    [InlineData(3f, 90)]
    [InlineData(2.5f, 108)]
    public void A_cube_rolls_a_quarter_turn_of_three_units_in_its_frame_count(float speed, int frames)
    {
        // The three rows fit 270 / speed: 270 / 2.5 = 108 frames for one roll.
        Assert.Equal(frames, CubeController.StepsPerRoll(speed));
        using var s = new BossStage();
        var cube = s.Boss<CubeController>(BossType.RED_CUBE, 100f, speed);
        // Set-up has already run one step of the roll, so Z comes from the entry point and not
        // from the moved cube. X is read back from the cube, and 1.5 is the centre height of a
        // cube with sides of 3 lying flat.
        var start = new Vector3(cube.transform.position.X, 1.5f, IngameManager.BossEntryPoint.Z);
        // The first step of the roll runs at set-up, so the quarter turn ends frames - 1 frames later.
        s.host.Step(frames - 2);
        Assert.True(cube.transform.position.Z > start.Z - 2.999f, "the roll must not end early");
        s.host.Step(1);
        Assert.Equal(start.Z - 3f, cube.transform.position.Z, 3);
        Assert.Equal(1.5f, cube.transform.position.Y, 3);
        Assert.Equal(start.X, cube.transform.position.X, 3);
        // The label canvas stays above the cube without tumbling.
        Assert.Equal(new Vector3(cube.transform.position.X, 4f, cube.transform.position.Z), cube.canvasTrans!.position);
        Assert.Equal(Quaternion.Identity, cube.canvasTrans.rotation);
    }

    [Fact]
    public void A_paused_stage_holds_the_cube_and_the_tank_where_they_are()
    {
        // A cube and a tank share the stage so that one pause has to hold both.
        using var s = new BossStage();
        var cube = s.Boss<CubeController>(BossType.BLUE_CUBE, 100f, 3f);
        var tank = s.Boss<TankController>(BossType.BLUE_TANK, 100f, 3f);
        s.host.Step(10);
        s.stage.SetPause(true);
        // The positions are sampled one frame after the pause, so movement during that frame is
        // tolerated and none is allowed over the next 60.
        s.host.Step(1);
        var cubeAt = cube.transform.position;
        var tankAt = tank.transform.position;
        s.host.Step(60);
        Assert.Equal(cubeAt, cube.transform.position);
        Assert.Equal(tankAt, tank.transform.position);
        s.stage.SetPause(false);
        s.host.Step(60);
        // At speed 3 the tank covers about 3 units in 60 frames. The cube needs 90 frames for a
        // roll and is still in the middle of one, so only its direction is checked.
        Assert.True(tank.transform.position.Z < tankAt.Z - 2.9f);
        Assert.True(cube.transform.position.Z < cubeAt.Z);
    }

    [Fact]
    public void A_tank_drives_straight_at_the_finish_at_its_speed()
    {
        using var s = new BossStage();
        var tank = s.Boss<TankController>(BossType.RED_TANK, 100f, 4f);
        // X is compared with the tank's own starting value because set-up may leave it anywhere
        // within 4 units of the centre.
        var start = tank.transform.position;
        Assert.InRange(start.X, -4f, 4f);
        s.host.RunSeconds(1f);
        Assert.Equal(start.X, tank.transform.position.X, 4);
        // One decimal is enough precision here, since a single frame already moves the tank 4 /
        // 60, about 0.07 units.
        Assert.Equal(start.Z - 4f, tank.transform.position.Z, 1);
    }

    // With k segments left one breaks off once the damage since the last break exceeds 100 / (k + 1):
    // 20 with four, then 25, 33.3, 50, and the fifth threshold kills.
    [Theory]
    [InlineData(new[] { 20f }, 4)]
    [InlineData(new[] { 20.5f }, 3)]
    [InlineData(new[] { 20.5f, 24.5f }, 3)]
    [InlineData(new[] { 20.5f, 24.6f }, 2)]
    [InlineData(new[] { 10f, 10f, 10f }, 3)]
    [InlineData(new[] { 46f }, 2)]
    public void Snake_segments_break_off_at_their_damage_thresholds(float[] hits, int segmentsLeft)
    {
        // Damage beyond a threshold counts towards the next one, and a threshold must be exceeded,
        // not just met. After 20.5 one segment is gone and 0.5 is carried: a further 24.5 makes
        // exactly 25 and breaks nothing, while 24.6 makes 25.1 and does. A single 46 passes 20 and
        // leaves 26, enough for a second break.
        using var s = new BossStage();
        var snake = FourSegmentSnake(s, 100f);
        foreach (var hit in hits)
        {
            snake.OnTakeDamage(hit);
            // Hits are ignored while the snake is frozen after a break, so without these frames
            // the next hit could be lost. They also let a large hit shed its second segment, since
            // one goes per frame.
            s.host.Step(3);
        }
        Assert.Equal(segmentsLeft, snake.listActiveBodies.Count);
        Assert.All(snake.listActiveBodies, b => Assert.True(b.gameObject.activeSelf));
        Assert.False(snake.pauseMovement);
        Assert.True(snake.gameObject.activeSelf);
    }

    [Fact]
    public void A_snake_losing_a_segment_is_frozen_and_takes_no_damage_until_the_next_frame()
    {
        using var s = new BossStage();
        var snake = FourSegmentSnake(s, 100f);
        var first = snake.listActiveBodies[0];
        // This keeps the position itself, so the check below shows that the second segment becomes
        // the first without moving.
        var second = snake.listActiveBodies[1].position;
        // 21 exceeds the first threshold of 20, so one segment breaks off within this call.
        snake.OnTakeDamage(21f);
        Assert.True(snake.pauseMovement);
        Assert.False(first.gameObject.activeSelf);
        Assert.Equal(second, snake.listActiveBodies[0].position);
        // This hit falls in the frozen frame and is discarded: health stays at 100 - 21 = 79. The
        // 10 dealt after the step counts and gives 69.
        snake.OnTakeDamage(30f);
        Assert.Equal(79f, snake.CurrentHealth);
        s.host.Step(1);
        Assert.False(snake.pauseMovement);
        snake.OnTakeDamage(10f);
        Assert.Equal(69f, snake.CurrentHealth);
    }

    [Fact]
    public void A_hit_losing_no_segment_leaves_the_snake_moving_in_the_same_frame()
    {
        using var s = new BossStage();
        var snake = FourSegmentSnake(s, 100f);
        // 5 is below the first threshold of 20, and no frame is run, so a freeze lasting even one
        // frame would show.
        snake.OnTakeDamage(5f);
        Assert.False(snake.pauseMovement);
        Assert.Equal(4, snake.listActiveBodies.Count);
    }

    [Fact]
    public void A_snake_zig_zags_between_its_turning_lines_with_its_segments_trailing()
    {
        using var s = new BossStage();
        // The snake keeps its random segment count here, since the trailing rule must hold for any
        // length.
        var snake = s.Boss<SnakeController>(BossType.GREEN_SNAKE, 500f, 5f);
        Assert.InRange(snake.listActiveBodies.Count, 4, 9);
        float minX = float.MaxValue, maxX = float.MinValue;
        // 600 frames are ten seconds, enough to reach the turning lines near -5 and 5 on both
        // sides. The ranges allow half a unit either way.
        for (var i = 0; i < 600; i++)
        {
            s.host.Step();
            minX = MathF.Min(minX, snake.transform.position.X);
            maxX = MathF.Max(maxX, snake.transform.position.X);
        }
        Assert.InRange(minX, -5.5f, -4.5f);
        Assert.InRange(maxX, 4.5f, 5.5f);
        for (var i = 0; i < snake.listActiveBodies.Count; i++)
        {
            // The first segment follows the head and each later one follows the segment before it.
            // As the snake heads for lower Z, trailing means having the larger Z.
            var leader = i == 0 ? snake.transform : snake.listActiveBodies[i - 1];
            Assert.True(snake.listActiveBodies[i].position.Z > leader.position.Z, $"segment {i} must trail its leader");
        }
    }

    [Fact]
    public void A_destroyed_snake_takes_its_segments_out_of_play()
    {
        using var s = new BossStage();
        var snake = FourSegmentSnake(s, 100f);
        // The list is copied first because death empties listActiveBodies, which would leave
        // nothing to check.
        var segments = snake.listActiveBodies.ToList();
        snake.OnTakeDamage(100f);
        Assert.False(snake.gameObject.activeSelf);
        Assert.Empty(snake.listActiveBodies);
        Assert.All(segments, b => Assert.False(b.gameObject.activeSelf));
    }

    /// <summary>
    /// From the second failure on, the rows take 60 off for each failure: 5000 - 2 * 60 = 4880.
    /// Only a result of zero or less is replaced, by 1000 up to 50 failures and by 700 beyond: 3000
    /// - 50 * 60 = 0 gives 1000, and 3060 - 51 * 60 = 0 gives 700. A small positive result stays,
    /// so 4000 - 60 * 60 = 400 is kept although it is below both.
    /// </summary>
    [Theory]
    [InlineData(3000f, 60, 700f)]
    [InlineData(5000f, 2, 4880f)]
    [InlineData(5000f, 1, 5000f)]
    [InlineData(5000f, 0, 5000f)]
    [InlineData(100f, 2, 1000f)]
    [InlineData(3060f, 51, 700f)]
    [InlineData(3000f, 50, 1000f)]
    [InlineData(4000f, 60, 400f)]
    public void The_animated_boss_is_weaker_for_players_who_keep_losing(float health, int failed, float expected) =>
        Assert.Equal(expected, NormalBossCpntroller.MercyHealth(health, failed));

    [Fact]
    public void The_animated_boss_stands_for_its_entry_then_walks_and_shows_its_bar_from_the_first_hit()
    {
        using var s = new BossStage();
        var boss = s.Boss<NormalBossCpntroller>(BossType.NORMAL_BOSS, 400f, 3f);
        var start = boss.transform.position;
        Assert.Equal(4, boss._anis!.GetInteger("Animation_int"));
        Assert.False(boss.ProgressBar!.gameObject.activeSelf);
        // After 1.35 seconds Speed_f has already changed while the position has not, so the
        // animator is switched before the boss moves.
        s.host.RunSeconds(1.35f);
        Assert.Equal(start, boss.transform.position);
        Assert.Equal(0.3f, boss._anis.GetFloat("Speed_f"));
        s.host.RunSeconds(0.65f);
        Assert.True(boss._anis.GetBool("Jump_b"));
        // Two seconds have passed since set-up. At speed 3 a move of more than 1 unit takes over a
        // third of a second, so the walk must have begun soon after the previous check.
        Assert.True(boss.transform.position.Z < start.Z - 1f);
        boss.OnTakeDamage(100f);
        Assert.True(boss.bProcessbarVis);
        Assert.True(boss.ProgressBar.gameObject.activeSelf);
        // 300 of 400 health is left, hence 0.75.
        Assert.Equal(0.75f, boss.ProgressBar.fillAmount);
        // The white flash is set by the hit itself and must be gone 0.1 seconds later.
        Assert.Equal(Color.white, boss.meshRenderer!.material.color);
        s.host.RunSeconds(0.1f);
        Assert.Equal(boss.OriginalColor, boss.meshRenderer.material.color);
        s.host.RunSeconds(0.5f);
        Assert.False(boss._anis.GetBool("Jump_b"));
    }

    [Theory]
    [InlineData(BossType.YELLOW_CUBE)]
    [InlineData(BossType.PINK_TANK)]
    [InlineData(BossType.BLACK_SNAKE)]
    [InlineData(BossType.NORMAL_BOSS)]
    public void Every_boss_dies_once_and_ignores_hits_after_its_death(BossType type)
    {
        using var s = new BossStage();
        // The counter starts at 1 so that one death brings it to 0 and a second death counted by
        // mistake would show as -1.
        s.stage.destroyedBoss = 1;
        var boss = s.Boss<BossController>(type, 50f, 2f);
        boss.OnTakeDamage(30f);
        Assert.Equal(20f, boss.CurrentHealth);
        // A snake sheds one segment a frame (it has a random number of them) and ignores hits meanwhile.
        Assert.True(s.host.RunUntil(() => boss is not SnakeController { pauseMovement: true }, 30));
        s.host.Step(2);
        // The first 25 exceeds the 20 left and kills, with health held at 0 instead of -5. The
        // second reaches a dead boss and must change neither the health nor the counter.
        boss.OnTakeDamage(25f);
        boss.OnTakeDamage(25f);
        Assert.False(boss.gameObject.activeSelf);
        Assert.Equal(0f, boss.CurrentHealth);
        Assert.Equal(0, s.stage.destroyedBoss);
        // The animated boss is never seen again, so only the others put their colour back.
        if (type != BossType.NORMAL_BOSS) Assert.Equal(boss.OriginalColor, boss.meshRenderer!.material.color);
    }

    /// <summary>
    /// Gives the threshold tests a fixed length. Set-up creates 4 to 9 segments, so trimming always
    /// ends at four. It works after set-up because the thresholds follow the number of segments
    /// still in the list.
    /// </summary>
    static SnakeController FourSegmentSnake(BossStage s, float health)
    {
        var snake = s.Boss<SnakeController>(BossType.BLUE_SNAKE, health, 2f);
        while (snake.listActiveBodies.Count > 4)
        {
            // The tail segment is switched off as well as removed, or it would stay visible in
            // play with no snake owning it.
            snake.listActiveBodies[^1].gameObject.SetActive(false);
            snake.listActiveBodies.RemoveAt(snake.listActiveBodies.Count - 1);
        }
        return snake;
    }
}
