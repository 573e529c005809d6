using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Services;
using MergeDefence.Game.Units;

namespace MergeDefence.Game.Stage;

/// <summary>
/// A copy of a running stage that another world can play on: the saved values, the random source's state,
/// the in-memory progress, and what stands on the field (shooters and walls with their damage and boosts,
/// canons, bombs, mobs, coin mobs, bosses, shots and shells in flight, and where each shooter's firing loop
/// stands) with the wave, spawn-group and boss routines' place. Taking it only reads the live world; <see cref="Restore"/>
/// builds the copy in the current context.
/// Not copied: booster pick-ups lying on the field (nobody collects them) and the running part of the other
/// waits and moves (a mob's strike at a wall,
/// a canon's reload, a boss's entry act, roll or broken-off segments: a boss is set up afresh where it stood,
/// with the health it had).
/// </summary>
public sealed class StageSnapshot
{
    /// <summary>A board unit; <paramref name="nextShotIn"/> is when its firing loop next looks for a target, null while it spins in or glides.</summary>
    public readonly record struct Unit(LetterType kind, Vector3 tile, float damage, float bulletSpeed, float distance, int bulletsPerMinute, int penetration, float wallHealth, float? nextShotIn);
    public readonly record struct Shot(LetterType kind, Vector3 position, Quaternion rotation, float damage, float distanceLeft, float speed, int penetration);
    public readonly record struct Shell(Vector3 position, Quaternion rotation, float damage, float speed);
    /// <summary>A spawn group still sending: its wave and place in that wave's entry, and where it stands.</summary>
    public readonly record struct Group(int wave, int index, int left, int made, int specialsUsed, float speed, float rushGrowth, bool started, float nextIn);
    public readonly record struct Canon(CanonType kind, Vector3 tile, int shellsLeft);
    public readonly record struct Mob(Vector3 position, int number, bool vehicle, float speed, float health, float maxHealth, int money, Color color, float scale);
    public readonly record struct CoinMob(Vector3 position, float speed);
    public readonly record struct Boss(BossType kind, Vector3 position, float health, float speed);
    /// <summary>A boost the HUD will take back after <paramref name="secondsLeft"/> of scaled time.</summary>
    public readonly record struct Boost(BoosterType kind, float secondsLeft);

    readonly PreferenceTable saved = new();
    // The live run's tables: only read while playing, so the copies share them instead of loading their own.
    GameContent content = null!;
    public RandomState random { get; private init; }

    // In-memory progress of the ability manager that the stage and the mobs read.
    int gameFailedCount, gameSuccessCount, selectWaveStartIdx, clearRushWave;
    bool rush;

    public int level { get; private init; }
    int testLevel, levelRecord, bossRecord, destroyedBoss, bossEntryIndex;
    bool bossStage, playing, bonusTime, completeSaved;
    (int amount, float delay)[] waves = [];
    float nextMobIn;
    int waveIndex, waveMobsLeft, waveSpeed, totalTargetMob, destroyTargetMob, levelTotalMob, levelKillMob, bombAmount;
    Vector3[] bombPoints = [];

    public IReadOnlyList<Unit> units { get; private init; } = [];
    public IReadOnlyList<Canon> canons { get; private init; } = [];
    public IReadOnlyList<Vector3> bombs { get; private init; } = [];
    public IReadOnlyList<Mob> mobs { get; private init; } = [];
    public IReadOnlyList<CoinMob> coinMobs { get; private init; } = [];
    public IReadOnlyList<Boss> bosses { get; private init; } = [];
    public IReadOnlyList<Shot> shots { get; private init; } = [];
    public IReadOnlyList<Shell> shells { get; private init; } = [];
    public IReadOnlyList<Group> groups { get; private init; } = [];
    public IReadOnlyList<Boost> boosts { get; private init; } = [];

    /// <summary>True in a rush stage.</summary>
    public bool isRush => rush;
    /// <summary>True when the stage is (already) a boss stage.</summary>
    public bool isBossStage => bossStage;
    /// <summary>A boss stage follows this level's waves.</summary>
    public bool bossFollows { get; private init; }
    /// <summary>0-based wave the stage stands in.</summary>
    public int wave => waveIndex;
    public int waveCount => waves.Length;

    StageSnapshot() { }

    // The stage scene, built for a copy: the snapshot starts it, not its own Start.
    const string CopyScene = "StageCopy";

    /// <summary>
    /// Copies the current context's stage. <paramref name="boosts"/> are the boosts running on the board
    /// with the time the HUD gives them (the stage itself does not know when they end).
    /// </summary>
    public static StageSnapshot Capture(IReadOnlyList<Boost>? boosts = null)
    {
        var ctx = EngineContext.Current;
        var stage = IngameManager.Instance ?? throw new InvalidOperationException("no stage is running");
        var pool = PoolManager.Instance ?? throw new InvalidOperationException("the stage has no pool");
        var ability = ServicesManager.Instance?.AbilityManager;
        var mobs = Active(pool.listTargetController).Select(CopyMob).ToArray();
        var table = stage.currentLevelConfigs is { } config ? ConfigurationSelection.FindSpawnTable(config, stage.CurrentLevel) : null;
        var snapshot = new StageSnapshot
        {
            content = ServicesManager.Instance?.Services.content ?? GameContent.Load(),
            random = ctx.random.GetState(),
            gameFailedCount = ability?.GameFailedCount ?? 0,
            gameSuccessCount = ability?.GameSuccesCount ?? 0,
            rush = ability?.isRushStage ?? false,
            selectWaveStartIdx = ability?.SelectWaveStartIdx ?? 0,
            clearRushWave = ability?.ClearRushWave ?? 0,
            level = stage.CurrentLevel,
            testLevel = stage.testLevel,
            levelRecord = stage.currentLevelConfigs is { } record ? stage.listLevelConfiguration.IndexOf(record) : -1,
            bossRecord = stage.bossStateConfig is { } boss ? IndexOf(stage.listBossStateConfiguration, boss) : -1,
            bossStage = stage.IsBossState,
            bossFollows = !stage.IsBossState && stage.ChkNextBossStage() is not null,
            destroyedBoss = stage.destroyedBoss,
            bossEntryIndex = stage.bossEntryIndex,
            playing = stage.IngameState == IngameState.Ingame_Playing,
            bonusTime = stage.isBonusTime,
            completeSaved = stage.isCompleteLevelSave,
            waves = stage.listWaveParams.Select(w => (w.TargetAmount, w.DelayTime)).ToArray(),
            waveIndex = stage.waveParamsIndex,
            waveMobsLeft = stage.waveMobsLeft,
            waveSpeed = stage.waveSpeed,
            nextMobIn = Math.Max(0f, stage.nextMobAt - ctx.time.time),
            totalTargetMob = stage.TotalTargetMob,
            destroyTargetMob = stage.DestroyTargetMob,
            levelTotalMob = stage.LevelTotalMob_ProgressBar,
            levelKillMob = stage.LevelKillMobv_ProgressBar,
            bombAmount = stage.currentBombAmount,
            bombPoints = [.. stage.listBombPosition],
            units = stage.listActiveLetter.Where(l => l.gameObject.activeSelf).Select(l => CopyUnit(l, ctx.time.time)).ToArray(),
            canons = Active(pool.listCanonController).Select(c => new Canon(c.canonType, c.originalPos, c.currentBulletAmount)).ToArray(),
            bombs = Active(pool.listBombController).Where(b => b.CollisionStep == 0).Select(b => b.transform.position).ToArray(),
            mobs = mobs,
            coinMobs = Active(pool.listCoinController).Select(c => new CoinMob(c.transform.position, c.movementSpeed)).ToArray(),
            bosses = Active(pool.listBossController).Select(b => new Boss(b.bossType, b.transform.position, b.CurrentHealth, b.CurrentSpeed)).ToArray(),
            shots = Active(pool.listBulletController).Where(b => b.inFlight)
                .Select(b => new Shot(b.letterType, b.transform.position, b.transform.rotation, b.damageAmount, b.distanceAmount - b.flown, b.speedAmount, b.PenetrationAmount)).ToArray(),
            shells = Active(pool.listCanonBulletController).Where(b => b.inFlight)
                .Select(b => new Shell(b.transform.position, b.transform.rotation, b.Damage, b.Speed)).ToArray(),
            boosts = boosts ?? [],
            groups = table is null ? [] : stage.spawnGroupsSending.Select(g => new Group(g.wave, IndexOf(table.SponWaveInfo[g.wave].SponInfo, g.group),
                g.left, g.made, g.specialsUsed, g.speed, g.rushGrowth, g.started, Math.Max(0f, g.nextAt - ctx.time.time))).ToArray(),
        };
        EngineContext.Current.GetSystem<PreferenceStore>().values.CopyTo(snapshot.saved);
        return snapshot;
    }

    static IEnumerable<T> Active<T>(List<T> list) where T : Component => list.Where(u => u.gameObject.activeSelf);

    static int IndexOf<T>(IReadOnlyList<T> list, T item) where T : class
    {
        for (var i = 0; i < list.Count; i++)
            if (ReferenceEquals(list[i], item)) return i;
        return -1;
    }

    static Unit CopyUnit(LetterController l, float now) =>
        new(l.letterType, l.originalPos, l.currentDamage, l.currentBulletSpeed, l.currentDistance, l.currentBulletAmount, l.penetration,
            l.GetComponent<defenceWall>()?.currentHealth ?? 0f, l.isStopFiring ? null : Math.Max(0f, l.nextShotAt - now));

    static Mob CopyMob(TargetController m)
    {
        var number = 0;
        var vehicle = false;
        foreach (var digit in m.listDigit)
        {
            vehicle = digit.isVehicle;
            number = number * 10 + (vehicle ? (int)digit.DigitVehiclesType : (int)digit.DigitType);
        }
        return new Mob(m.transform.position, number, vehicle, m.movementSpeed, m.currentHealth, m.MaxHealth, m.Money, m.originalColor, m.transform.localScale.X);
    }

    /// <summary>
    /// Builds a stage scene in the current context (its store in memory, not started on its own), writes the
    /// copied values into it and puts the copied field on it. Play begins with <see cref="Play"/>.
    /// </summary>
    public IngameManager Restore(SimulationHost host)
    {
        saved.CopyTo(EngineContext.Current.GetSystem<PreferenceStore>().values);
        ServicesManager.Create(new GameServices { content = content });
        IngameManager? built = null;
        SceneManager.RegisterScene(CopyScene, () =>
        {
            built = StageScenes.Build();
            built.startsItself = false;
        });
        host.LoadScene(CopyScene);
        var stage = built!;
        if (ServicesManager.Instance?.AbilityManager is { } ability)
        {
            ability.GameFailedCount = gameFailedCount;
            ability.GameSuccesCount = gameSuccessCount;
            ability.isRushStage = rush;
            ability.SelectWaveStartIdx = selectWaveStartIdx;
            ability.ClearRushWave = clearRushWave;
        }
        stage.testLevel = testLevel;
        stage.CurrentLevel = level;
        stage.currentLevelConfigs = levelRecord >= 0 ? stage.listLevelConfiguration[levelRecord] : null;
        stage.bossStateConfig = bossRecord >= 0 ? stage.listBossStateConfiguration[bossRecord] : null;
        stage.IsBossState = bossStage;
        stage.destroyedBoss = destroyedBoss;
        stage.bossEntryIndex = bossEntryIndex;
        stage.isBonusTime = bonusTime;
        stage.isCompleteLevelSave = completeSaved;
        stage.listWaveParams.Clear();
        foreach (var (amount, delay) in waves)
        {
            var w = new WaveParams();
            w.SetTargetAmount(amount);
            w.SetDelayTime(delay);
            stage.listWaveParams.Add(w);
        }
        stage.waveParamsIndex = waveIndex;
        stage.waveMobsLeft = waveMobsLeft;
        stage.waveSpeed = waveSpeed;
        stage.nextMobAt = Time.time + nextMobIn;
        stage.TotalTargetMob = totalTargetMob;
        stage.DestroyTargetMob = destroyTargetMob;
        stage.LevelTotalMob_ProgressBar = levelTotalMob;
        stage.LevelKillMobv_ProgressBar = levelKillMob;
        stage.currentBombAmount = bombAmount;
        stage.listBombPosition.Clear();
        stage.listBombPosition.AddRange(bombPoints);
        stage.AllClearSetLocalLetter((int)LetterType.None);
        var pool = PoolManager.Instance!;
        foreach (var u in units) RestoreUnit(stage, pool, u);
        foreach (var c in canons)
        {
            var canon = Place(pool.GetCanonController(c.kind), c.tile);
            canon.OnSetup();
            canon.currentBulletAmount = c.shellsLeft;
        }
        foreach (var at in bombs)
        {
            var bomb = Place(pool.GetBombController(), at);
            bomb.SetSelected(false);
        }
        foreach (var m in mobs)
        {
            var mob = Place(pool.GetTargetController(), IngameManager.MobEntry);
            mob.OnSponNewSetup(m.number, m.speed, m.maxHealth, m.color, m.scale, m.vehicle ? AttackerType.VEHICLES : AttackerType.WALK, null);
            mob.transform.position = m.position;
            mob.MaxHealth = m.maxHealth;
            mob.currentHealth = m.health;
            mob.Money = m.money;
        }
        foreach (var c in coinMobs)
        {
            var coin = Place(pool.GetCoinController(), c.position);
            coin.OnSetup(0);
            coin.movementSpeed = c.speed;
            coin.transform.position = c.position;
        }
        foreach (var b in bosses)
        {
            var boss = Place(pool.GetBossController(b.kind), IngameManager.BossEntryPoint);
            boss.OnSetup(b.health, b.speed);
            boss.transform.position = b.position;
            boss.CurrentHealth = b.health;
        }
        foreach (var s in shots)
        {
            var kindHasShot = (int)s.kind < pool.bulletControllerTemplateList.Length && pool.bulletControllerTemplateList[(int)s.kind] is not null;
            // Set-up takes the first step of the flight at once: start a step back, so the shot stands where it stood.
            var step = Vector3.Transform(Vector3.UnitZ, s.rotation) * (s.speed * Time.deltaTime);
            var shot = Place(kindHasShot ? pool.GetBulletController_New(s.kind) : pool.GetBulletController(), s.position - step);
            shot.transform.rotation = s.rotation;
            shot.OnSetup(s.damage, s.distanceLeft + step.Length(), s.speed, s.penetration, s.kind, null);
        }
        foreach (var s in shells)
        {
            var shell = Place(pool.GetCanonBulletController(), s.position - Vector3.Transform(Vector3.UnitZ, s.rotation) * (s.speed * Time.deltaTime));
            shell.transform.rotation = s.rotation;
            shell.OnSetup(s.damage, s.speed);
        }
        return stage;
    }

    static void RestoreUnit(IngameManager stage, PoolManager pool, Unit u)
    {
        var letter = pool.GetLetterController(u.kind);
        var wall = letter.GetComponent<defenceWall>();
        wall?.OnReset();
        Place(letter, u.tile);
        if (u.nextShotIn is { } next) letter.ResumeFiring(next);
        else letter.OnSetup(true);
        letter.currentDamage = u.damage;
        letter.currentBulletSpeed = u.bulletSpeed;
        letter.currentDistance = u.distance;
        letter.currentBulletAmount = u.bulletsPerMinute;
        letter.penetration = u.penetration;
        if (wall is not null)
        {
            wall.currentHealth = u.wallHealth;
            if (wall.ProgressBar is not null) wall.ProgressBar.fillAmount = wall.currentHealth / wall.MaxHealth;
        }
        stage.listActiveLetter.Add(letter);
        foreach (var tile in stage.tileControllers)
            if (Vector3.DistanceSquared(tile.transform.position, u.tile) < 0.01f) tile.SetType((int)u.kind);
    }

    static T Place<T>(T unit, Vector3 at) where T : Component
    {
        unit.transform.position = at;
        unit.transform.rotation = Quaternion.Identity;
        unit.gameObject.SetActive(true);
        return unit;
    }

    /// <summary>
    /// Continues the restored stage where the live one stood: the wave routine carries on with the current
    /// wave (or the bonus run), the boss routine with its next boss; a stage copied before play began starts
    /// play by its own rule. Call it after the random state is set: from here on the copy draws.
    /// </summary>
    public void Play(IngameManager stage)
    {
        if (!playing)
        {
            stage.PlayingGame();
            return;
        }
        stage.IngameState = IngameState.Ingame_Playing;
        if (stage.currentLevelConfigs is { } config)
        {
            if (ConfigurationSelection.FindSpawnTable(config, stage.CurrentLevel) is { } table)
            {
                stage.StartCoroutine(stage.CREventActCreateWaves(table, resume: true));
                foreach (var g in groups)
                {
                    var run = new SpawnGroupRun(table.SponWaveInfo[g.wave].SponInfo[g.index], g.wave)
                    {
                        left = g.left, made = g.made, specialsUsed = g.specialsUsed, speed = g.speed, rushGrowth = g.rushGrowth, started = g.started,
                        nextAt = Time.time + g.nextIn,
                    };
                    stage.StartCoroutine(stage.CRSendSpawnGroup(run, resume: true));
                }
            }
            else stage.StartCoroutine(stage.CRCreateWaves(resume: true));
        }
        if (bossStage) stage.StartBossRoutine(bossEntryIndex);
    }
}
