/*
 * Checks what happens when bosses meet defence walls and bomb blasts. The wall tests place a wall
 * and a boss in the same lane, and Strikes then steps the host and logs each drop in the wall's
 * health for the test to judge. The finish-line test runs in a StageWorld with its real lines,
 * because CombatField moves those out of reach. The helpers write a boss's X after OnSetup, since
 * set-up chooses its own place across the lane.
 */
using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Services;
using MergeDefence.Game.Stage;
using MergeDefence.Game.Tests.Stage;
using MergeDefence.Game.Units;

namespace MergeDefence.Game.Tests.Units;

public class BossContactTests
{
    [Fact]
    public void A_tank_at_a_wall_strikes_it_every_half_second_until_it_breaks_and_drives_on()
    {
        using var field = new CombatField();
        var (defence, wall) = Wall(field);
        var tank = AtLaneCentre<TankController>(field, BossType.BLUE_TANK);
        // The run ends when the wall's object is switched off, which is how a broken wall shows.
        var strikes = Strikes(field, wall, TankController.WallDamage, () => !defence.gameObject.activeSelf);
        Assert.False(defence.gameObject.activeSelf);
        Assert.Equal(10, strikes.Count);
        for (var i = 1; i < strikes.Count; i++)
            Assert.InRange(strikes[i].at - strikes[i - 1].at, 0.45f, 0.55f);
        // The tank has to stand still while striking: nine gaps of half a second at speed 3 would
        // otherwise carry it about 13.5 units.
        Assert.InRange(strikes[0].z - strikes[^1].z, 0f, 0.5f);
        Assert.False(tank.DefenceCollStop);
        Assert.Null(tank.defence);
        // From here the tank is free again, so two seconds at speed 3 must take it 6 units
        // further.
        var released = tank.transform.position.Z;
        field.Run(2f);
        Assert.Equal(released - 6f, tank.transform.position.Z, 1);
    }

    [Fact]
    public void A_cube_meeting_a_wall_strikes_it_and_rolls_on_over_it()
    {
        using var field = new CombatField();
        var (defence, wall) = Wall(field);
        var cube = AtLaneCentre<CubeController>(field, BossType.RED_CUBE);
        // The wall stands at Z 30, so running until the cube is below 20 leaves ample room for a
        // second strike to show up.
        var strikes = Strikes(field, wall, CubeController.WallDamage, () => cube.transform.position.Z < 20f);
        Assert.Single(strikes);
        Assert.True(defence.gameObject.activeSelf);
        Assert.False(cube.DefenceCollStop);
    }

    // The finish line lies 1.2 behind the defence row and a roll carries the cube 3 units, so whatever the
    // roll's phase when it meets a wall there, it is on the line by the end of the next roll.
    [Theory]
    [InlineData(36f)]
    [InlineData(37f)]
    [InlineData(38f)]
    public void A_cube_meeting_a_wall_on_the_defence_row_strikes_it_at_most_once_before_it_reaches_the_finish_line(float startZ)
    {
        // The starting Z values differ by 1, a third of a 3-unit roll, so the cube meets the wall
        // at three different phases.
        using var w = new StageWorld(StageWorld.Board((17, LetterType.Defence_A)));
        w.UntilPlaying();
        // Stops the stage's own sequence so that no wave joins the cube.
        w.stage.StopAllCoroutines();
        var wall = w.LetterAt(w.Tile(17))!.GetComponent<defenceWall>()!;
        var cube = (CubeController)w.pool.GetBossController(BossType.RED_CUBE);
        cube.transform.position = new Vector3(0f, 0f, startZ);
        cube.gameObject.SetActive(true);
        cube.OnSetup(100_000f, 3f);
        // Moves the cube into the wall's lane after set-up. Y is kept because set-up has already
        // begun the roll and changed it, while Z goes back to the exact starting value.
        cube.transform.position = new Vector3(w.Tile(17).X, cube.transform.position.Y, startZ);
        Assert.True(w.host.RunUntil(() => w.stage.IngameState != IngameState.Ingame_Playing, 30 * 60));
        Assert.Equal(IngameState.Ingame_GameOver, w.stage.IngameState);
        // Shows that the cube itself, and nothing else, ended the game.
        Assert.Same(cube.transform, w.stage.detectedTarget);
        // The range admits no strike or one, and a second would fall below it.
        Assert.InRange(wall.currentHealth, 100f - CubeController.WallDamage, 100f);
    }

    static (LetterController defence, defenceWall wall) Wall(CombatField field)
    {
        var defence = field.Letter(LetterType.Defence_A, 0f, 30f);
        return (defence, defence.GetComponent<defenceWall>()!);
    }

    /// <summary>
    /// Puts a boss 6 units in front of the wall made by Wall. The huge health keeps it alive
    /// throughout, and the Y and Z left by set-up are kept so that a cube's first roll step is not
    /// disturbed.
    /// </summary>
    static T AtLaneCentre<T>(CombatField field, BossType type) where T : BossController
    {
        var boss = (T)field.pool.GetBossController(type);
        boss.transform.position = new Vector3(0f, 0f, 36f);
        boss.gameObject.SetActive(true);
        boss.OnSetup(100_000f, 3f);
        var p = boss.transform.position;
        boss.transform.position = new Vector3(0f, p.Y, p.Z);
        return boss;
    }

    /// <summary>Runs until <paramref name="done"/> (at most a minute), recording each strike's time and the boss's z.</summary>
    static List<(float at, float z)> Strikes(CombatField field, defenceWall wall, float damage, Func<bool> done)
    {
        var strikes = new List<(float at, float z)>();
        var health = wall.currentHealth;
        // Takes the first boss in the pool's list, so the caller must have fetched its boss before
        // calling this, and it must be the first one.
        var boss = field.pool.listBossController[0];
        // Reaching the limit is not reported as a failure: the strikes so far are returned, and
        // the caller has to assert the outcome.
        for (var frame = 0; frame < 60 * 60 && !done(); frame++)
        {
            field.host.Step();
            if (wall.currentHealth == health) continue;
            // Each drop must equal one strike's damage, so two strikes landing in the same frame
            // would fail here.
            Assert.Equal(health - damage, wall.currentHealth, 3);
            health = wall.currentHealth;
            strikes.Add((Time.time, boss.transform.position.Z));
        }
        return strikes;
    }

    [Fact]
    public void Only_the_animated_boss_is_hurt_by_a_bomb_blast_at_the_players_bomb_level()
    {
        using var field = new CombatField();
        var ability = ServicesManager.Instance!.AbilityManager;
        // The expected damage is read from the ability table at the current level, so the test
        // holds when the table is retuned.
        var blast = ability.BombAbility[ability.Bomb_Current_Type0_Lev].Damage_Value;
        Assert.True(blast > 0);
        var animated = Walker<NormalBossCpntroller>(field, BossType.NORMAL_BOSS, -3f);
        var tank = Walker<TankController>(field, BossType.GRAY_TANK, 3f);
        // One bomb goes to each lane, 5 units ahead of its boss, so both bosses get the same
        // treatment.
        foreach (var x in new[] { -3f, 3f })
        {
            var bomb = field.pool.GetBombController();
            bomb.gameObject.SetActive(true);
            bomb.Move(new Vector3(x, 0f, 15f));
        }
        Assert.True(field.host.RunUntil(() => animated.CurrentHealth < 100_000f, 600));
        Assert.Equal(100_000f - blast, animated.CurrentHealth);
        Assert.True(animated.bProcessbarVis);
        // The wait above ends as soon as the animated boss is hurt. This extra second gives the
        // tank's bomb time to go off before the tank is declared unharmed.
        field.Run(1f);
        Assert.Equal(100_000f, tank.CurrentHealth);
    }

    /// <summary>
    /// Unlike AtLaneCentre, this resets Z as well, so both bosses start level at 20 whatever set-up
    /// did.
    /// </summary>
    static T Walker<T>(CombatField field, BossType type, float x) where T : BossController
    {
        var boss = (T)field.pool.GetBossController(type);
        boss.transform.position = new Vector3(0f, 0f, 20f);
        boss.gameObject.SetActive(true);
        boss.OnSetup(100_000f, 3f);
        boss.transform.position = new Vector3(x, boss.transform.position.Y, 20f);
        return boss;
    }
}
