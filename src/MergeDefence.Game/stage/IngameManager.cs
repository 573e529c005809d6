using System.Collections;
using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Progression;
using MergeDefence.Game.Services;
using MergeDefence.Game.Units;

namespace MergeDefence.Game.Stage;

/// <summary>
/// The stage controller: one per stage scene. It picks the level, builds the board, runs the stage through
/// <see cref="IngameState"/>, watches the finish and bonus lines, decides how the stage ends and writes what
/// the end earns. Board input, purchases and waves live in the other parts of this class.
/// </summary>
public sealed partial class IngameManager : Behaviour
{
    /// <summary>The rush level's record.</summary>
    public const int RushLevel = 1100;
    const float MusicFade = 0.5f;
    static readonly Vector3 LineHalfExtents = new(5f, 2f, 0.15f);
    const float ReviveClearDistance = 20f;

    static readonly ContextStatic<IngameManager> instance = new();
    static readonly ContextStatic<Action<IngameState>> stateChanged = new();

    /// <summary>The scene's stage controller, or null.</summary>
    public static IngameManager? Instance => instance.Value;

    /// <summary>Raised on every change of <see cref="IngameState"/>, inside the change.</summary>
    public static event Action<IngameState>? IngameStateChanged
    {
        add => stateChanged.Value += value;
        remove => stateChanged.Value -= value;
    }

    IngameState ingameState = IngameState.Ingame_GameOver;

    public int testLevel;
    public float reviveWaitTime = 5f;
    public int initialBombAmount = 3;
    public int rewardBombAmount = 3;
    public List<LevelConfiguration> listLevelConfiguration = new();
    public Transform? finishLineTrans;
    public Transform? finishBonusLineTrans;
    public LayerMask targetLayerMask;
    /// <summary>The root all confetti effects share; shown on a win.</summary>
    public GameObject? confettiRoot;
    public ParticleSystem[] confettiEffects = [];
    public Camera? Main_Cam;
    public CameraSetConfiguaration[] CamSetList = [];
    public int SelectCamPos;

    /// <summary>The in-game HUD, when the screens are there.</summary>
    public IIngameHud? hud;
    /// <summary>The view switch and merge preview, when the screens are there.</summary>
    public IStageScreens? screens;

    /// <summary>The held shooter entered the sell zone (set by the shooter).</summary>
    public bool SellDummyColl;
    /// <summary>While set, the wave and boss routines and the mobs hold.</summary>
    public bool isTutorial_Playing;
    public bool isBuyTutorialComplete;
    public IngameTutorialStep CurrentStepTutorial;
    public IngameRewardType IngameReward_Type;
    /// <summary>Board input is ignored.</summary>
    public bool disableTouch;
    /// <summary>A win has already been processed in this stage.</summary>
    public bool isCompleteLevelSave;
    public LevelConfiguration? currentLevelConfigs;
    /// <summary>Every shooter and defence standing on the board.</summary>
    public readonly List<LetterController> listActiveLetter = new();
    public readonly List<Vector3> listBombPosition = new();
    public int currentBombAmount;
    /// <summary>The mob or boss that reached the finish line.</summary>
    public Transform? detectedTarget;
    public AudioClip? backgroundMusic;
    /// <summary>The world map the stage start made.</summary>
    public GameObject? worldMap;

    public IngameState IngameState
    {
        get => ingameState;
        set
        {
            if (ingameState == value) return;
            ingameState = value;
            stateChanged.Value?.Invoke(value);
        }
    }

    public int CurrentLevel { get; set; }
    public bool IsRevived { get; private set; }
    public bool IsBossState { get; set; }
    public bool IsPause { get; private set; }
    public float ReviveWaitTime => reviveWaitTime;

    static ServicesManager? Hub => ServicesManager.Instance;
    static AbilityManager? Ability => Hub?.AbilityManager;
    static SoundManager? Sound => Hub?.SoundManager;

    protected override void Awake() => instance.Claim(this);

    protected override void OnDestroy() => instance.Release(this);

    /// <summary>False for a stage whose state is copied in from another world (the forecast), which then starts it.</summary>
    public bool startsItself = true;

    // A controller without level records (a bare test field) has no stage to start.
    protected override void Start()
    {
        if (listLevelConfiguration.Count == 0 || !startsItself) return;
        StartStage();
    }

    void StartStage()
    {
        Application.targetFrameRate = 60;
        if (Hub is { } hub) hub.CoinManager.CollectedCoins = 0;
        StartCoroutine(CRShowViewWithDelay(ViewType.INGAME_VIEW, 0f));

        IsRevived = disableTouch = isBonusTime = isCompleteLevelSave = false;
        waveParamsIndex = 0;
        currentBombAmount = initialBombAmount;
        LevelTotalMob_ProgressBar = LevelKillMobv_ProgressBar = 0;
        confettiRoot?.SetActive(false);

        var ability = Ability;
        if (ability?.isRushStage == true)
        {
            testLevel = RushLevel;
            waveParamsIndex = ability.SelectWaveStartIdx;
            if (!IsTutorialDone) SavedData.Tutorial.Write(1);
        }
        else if (ability is not null)
        {
            ability.Mission_CurrentStageplayCnt++;
            SavedData.MissionCurrentStageplayCnt.Write(ability.Mission_CurrentStageplayCnt);
        }

        CurrentLevel = testLevel != 0 ? testLevel : SavedData.SavedLevel.Read();
        bossStateConfig = ConfigurationSelection.FindBossStateAtStageStart(listBossStateConfiguration, CurrentLevel, SavedData.PassedBossState.Read());
        StartCoroutine(FreeCoinBtnDisplay());

        if (bossStateConfig is { } boss) StartBossStage(boss);
        else StartLevel(LevelRecordFor(CurrentLevel));
        // A start past the wave list (continuing after a won run) would never send a wave nor end: play the last one.
        if (ability?.isRushStage == true) waveParamsIndex = Math.Clamp(waveParamsIndex, 0, Math.Max(0, listWaveParams.Count - 1));

        listBombPosition.Clear();
        for (var i = 0; i < 5 && i < tileControllers.Length; i++)
            listBombPosition.Add(tileControllers[i].transform.position + 9.5f * Vector3.UnitZ);

        if (IsTutorialDone) Invoke(nameof(PlayingGame), 0.15f);
    }

    static bool IsTutorialDone => SavedData.Tutorial.Read() == 1;

    void StartBossStage(BossStateConfiguration boss)
    {
        IsBossState = true;
        destroyedBoss = boss.ListBossConfiguration.Count;
        backgroundMusic = StageMusic.Clip(boss.BackgroundMusicClip);
        if (IsTutorialDone) SetLocalLetter();
        else PlaceInitialLetters(Random.Range(boss.MinInitialLetterAmount, boss.MaxInitialLetterAmount));
    }

    void StartLevel(LevelConfiguration level)
    {
        IsBossState = false;
        currentLevelConfigs = level;
        ShowWorldMap(Ability?.isRushStage == true ? RushWorldMap(Ability.ClearRushWave) : level.worldMap_type);
        backgroundMusic = StageMusic.Clip(level.BackgroundMusicClip);
        if (ConfigurationSelection.FindSpawnTable(level, CurrentLevel) is { } table)
        {
            foreach (var _ in table.SponWaveInfo)
            {
                var wave = new WaveParams();
                wave.SetTargetAmount(5);
                wave.SetDelayTime(1f);
                listWaveParams.Add(wave);
            }
        }
        else CreateRandomWaveParams(level);

        if (IsTutorialDone) SetLocalLetter();
        else
        {
            AllClearSetLocalLetter((int)LetterType.None);
            PlaceInitialLetters(level.baseInitialLetterAmount);
        }
    }

    /// <summary>
    /// The record for a level: the first covering it; past the end of the table, the last record that starts
    /// at or below it, so a player beyond the authored levels keeps playing the hardest one.
    /// </summary>
    LevelConfiguration LevelRecordFor(int level)
    {
        if (ConfigurationSelection.FindLevelConfiguration(listLevelConfiguration, level) is { } covering) return covering;
        LevelConfiguration? below = null;
        foreach (var record in listLevelConfiguration)
            if (record.MinLevel <= level && record.MinLevel < RushLevel) below = record;
        return below ?? listLevelConfiguration[0];
    }

    /// <summary>Rush world map by the best rush wave (60 itself falls to map 0).</summary>
    public static int RushWorldMap(int clearRushWave) => clearRushWave switch
    {
        <= 4 => 4,
        <= 9 => 3,
        <= 19 => 2,
        <= 39 => 1,
        <= 60 => 0,
        <= 89 => 3,
        <= 129 => 4,
        _ => 0,
    };

    void ShowWorldMap(int index)
    {
        var pool = PoolManager.Instance;
        if (pool is null || index < 0 || index >= pool.world_Map_Prefeb.Length || index >= pool.world_Map_Pos.Length) return;
        var anchor = pool.world_Map_Pos[index];
        worldMap = Instantiate(pool.world_Map_Prefeb[index], anchor.position, anchor.rotation);
        worldMap.SetActive(true);
    }

    bool playBegun;

    /// <summary>Enters play: first start (once per phase; the boss phase is a new one), or the continuation after a revive.</summary>
    public void PlayingGame()
    {
        IngameState = IngameState.Ingame_Playing;
        if (IsRevived)
        {
            StartCoroutine(CRShowViewWithDelay(ViewType.INGAME_VIEW, 0f));
            Sound?.ResumeMusic(MusicFade);
            // The line may have met a part of the boss or a snake's segment, which is a root of its own.
            if (IsBossState && detectedTarget is not null) PoolManager.Instance?.FindBossOfPart(detectedTarget)?.OnExplode();
            else ClearNearFinishLine();
            foreach (var letter in listActiveLetter)
            {
                letter.gameObject.SetActive(true);
                letter.OnSetup(false);
            }
            return;
        }
        // The first-play HUD begins play before its tutorial shows; ending the tutorial must not start a second wave stream.
        if (playBegun) return;
        playBegun = true;
        Sound?.PlayMusic(backgroundMusic, MusicFade);
        if (IsBossState)
        {
            StartCoroutine(CRShowViewWithDelay(ViewType.INGAME_VIEW, 0f));
            Sound?.ResumeMusic(MusicFade);
            ClearNearFinishLine();
            StartBossRoutine();
            return;
        }
        LevelTotalMob_ProgressBar = LevelKillMobv_ProgressBar = 0;
        if (currentLevelConfigs is { } level && ConfigurationSelection.FindSpawnTable(level, CurrentLevel) is { } table)
            StartCoroutine(CREventActCreateWaves(table));
        else StartCoroutine(CRCreateWaves());
        hud?.SetupBombStats(initialBombAmount, currentBombAmount, rewardBombAmount);
    }

    // Mobs and coin mobs closer than 20 to the finish line go (a revive gives the board room).
    void ClearNearFinishLine()
    {
        var pool = PoolManager.Instance;
        if (pool is null || finishLineTrans is null) return;
        var lineZ = finishLineTrans.position.Z;
        foreach (var mob in pool.listTargetController)
            if (mob.gameObject.activeSelf && mob.transform.position.Z - lineZ < ReviveClearDistance) mob.OnExplode();
        foreach (var coin in pool.listCoinController)
            if (coin.gameObject.activeSelf && coin.transform.position.Z - lineZ < ReviveClearDistance) coin.OnExplode();
    }

    protected override void Update()
    {
        if (IngameState != IngameState.Ingame_Playing) return;
        var waves = listWaveParams.Count;
        hud?.UpdateStageProcess(DestroyTargetMob, TotalTargetMob);
        if (Ability?.isRushStage == true) hud?.UpdateLevelWaveRushProcess(waveParamsIndex + 1, waves, LevelKillMobv_ProgressBar, LevelTotalMob_ProgressBar);
        else hud?.UpdateLevelWaveProcess(waveParamsIndex + 1, waves, LevelKillMobv_ProgressBar, LevelTotalMob_ProgressBar);
        if (!BoardInput()) return;
        if (isBonusTime && FirstInLine(finishBonusLineTrans) is { } bonus && bonus.CompareTag(UnitTags.CoinMob))
        {
            if (!isCompleteLevelSave)
            {
                isCompleteLevelSave = true;
                CompletedLevel();
            }
            return;
        }
        if (FirstInLine(finishLineTrans) is { } reached)
        {
            detectedTarget = reached.transform;
            GameLost();
        }
    }

    readonly Collider[] lineHits = new Collider[1];

    // The first collider in a line's box, in the physics world's stable order.
    Collider? FirstInLine(Transform? line)
    {
        if (line is null) return null;
        return Physics.OverlapBoxNonAlloc(line.position, LineHalfExtents, lineHits, Quaternion.Identity, targetLayerMask) > 0 ? lineHits[0] : null;
    }

    // A mob or boss reached the finish line.
    void GameLost()
    {
        foreach (var letter in listActiveLetter) letter.OnExplode();
        var ability = Ability;
        if (ability is not null)
        {
            ability.GameSuccesCount = 0;
            ability.GameFailedCount++;
            if (ability.GameFailedCount >= 3) ability.analyricsMng?.Analytics_GameFailed_Call();
        }
        IngameState = IngameState.Ingame_GameOver;
        StartCoroutine(CRShowViewWithDelay(ViewType.ENDGAME_VIEW, 1f));
        Sound?.StopMusic(MusicFade);
        Sound?.PlaySound(Sound.LevelFailed);
        if (ability?.isRushStage != true) return;
        if (!IsRevived && Hub?.AdManager.IsRewardedAdReady() == true) Revive();
        else PostRushScore();
    }

    void PostRushScore()
    {
        var ability = Ability;
        if (ability is null || ability.ClearRushWave >= waveParamsIndex + 1) return;
        PostScore(ScoreType.RushRank, ability.ClearRushWave);
    }

    static void PostScore(ScoreType board, int score)
    {
        // Offline the score is not lost: the next online opening of the ranking posts the saved best again.
        if (SavedData.SavedUsername.Read().Length == 0 || Hub?.vantaLeaderboardmgr is not { IsOnline: true } ranking) return;
        ranking.PostScore(board, score);
    }

    /// <summary>Offers the revive screen.</summary>
    public void Revive()
    {
        IngameState = IngameState.Ingame_Revive;
        StartCoroutine(CRShowViewWithDelay(ViewType.REVIVE_VIEW, 1f));
        Sound?.PauseMusic(MusicFade);
    }

    /// <summary>The final loss (revive countdown over, revive closed, or the revive ad not completed).</summary>
    public void GameOver()
    {
        if (Ability?.isRushStage == true) PostRushScore();
        IngameState = IngameState.Ingame_GameOver;
        StartCoroutine(CRShowViewWithDelay(ViewType.ENDGAME_VIEW, 0.25f));
        Sound?.StopMusic(MusicFade);
        Sound?.PlaySound(Sound.LevelFailed);
    }

    /// <summary>The revive ad was watched: play continues 0.05 s later.</summary>
    public void SetContinueGame()
    {
        IsRevived = true;
        Invoke(nameof(PlayingGame), 0.05f);
    }

    /// <summary>The win. Callers set <see cref="isCompleteLevelSave"/> first, so a stage is won once.</summary>
    public void CompletedLevel()
    {
        var ability = Ability;
        if (ability is not null)
        {
            ability.GameFailedCount = 0;
            ability.GameSuccesCount++;
        }
        IngameState = IngameState.Ingame_CompleteLevel;
        StartCoroutine(CRShowViewWithDelay(ViewType.ENDGAME_VIEW, 1f));
        Sound?.StopMusic(MusicFade);
        Sound?.PlaySound(Sound.LevelCompleted);
        confettiRoot?.SetActive(true);
        foreach (var confetti in confettiEffects) confetti.Play();
        if (ability is null) return;

        if (ability.isRushStage)
        {
            var score = waveParamsIndex + 1;
            if (ability.ClearRushWave >= score) return;
            ability.Mission_RushWaveClearCount++;
            SavedData.MissionRushWaveClearCount.Write(ability.Mission_RushWaveClearCount);
            ability.ClearRushWave = score;
            SavedData.ClearRushWave.Write(score);
            PlayerPrefs.Save();
            PostScore(ScoreType.RushRank, score);
            return;
        }
        if (testLevel != 0) return;
        ability.Mission_CurrentStageClearCnt++;
        SavedData.MissionCurrentStageClearCnt.Write(ability.Mission_CurrentStageClearCnt);
        SavedData.SavedLevel.Write(SavedData.SavedLevel.Read() + 1);
        PostScore(ScoreType.LevelRank, ability.GetCurrentMyCharicLevel());
        if (IsBossState && bossStateConfig is { } boss) SavedData.PassedBossState.Write(boss.InitLevel);
        PlayerPrefs.Save();
    }

    /// <summary>Pauses or resumes the stage (a popup is open); also blocks board input.</summary>
    public void SetPause(bool pause)
    {
        IsPause = pause;
        disableTouch = pause;
    }

    /// <summary>Starts the free-coin button's timeline again.</summary>
    public void StartFreeCoinButtonDisplay() => StartCoroutine(FreeCoinBtnDisplay());

    /// <summary>Hidden for 10 s, shown for 19 s, then hidden.</summary>
    public IEnumerator FreeCoinBtnDisplay()
    {
        hud?.FreeCoinDisplay(false);
        yield return new WaitForSeconds(10f);
        hud?.FreeCoinDisplay(true);
        yield return new WaitForSeconds(19f);
        hud?.FreeCoinDisplay(false);
    }

    /// <summary>Shows or hides the free-coin button at once.</summary>
    public void FreeCoinBtnDisplay(bool isVis) => hud?.FreeCoinDisplay(isVis);

    /// <summary>Adds coins to the saved balance without a count.</summary>
    public void GiveCoins(int money)
    {
        if (Hub is { } hub) hub.CoinManager.TotalCoins += money;
    }

    public void DestroyMobCount(int cnt)
    {
        DestroyTargetMob++;
        LevelKillMobv_ProgressBar++;
    }

    public IEnumerator CRShowViewWithDelay(ViewType viewType, float delay)
    {
        yield return new WaitForSeconds(delay);
        screens?.OnShowView(viewType);
    }
}
