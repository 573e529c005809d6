using System.Text.Json;
using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Screens;
using MergeDefence.Rankings;
using MergeDefence.Rankings.Protocol;

namespace MergeDefence.Game.Services;

/// <summary>
/// The online ranking ("LevelRank", "RushRank") over the run's ranking service: sign-in, the player's name,
/// posting and fetching. "Online" is whether that service can be reached: the store on this device always,
/// a server while it answers (looked at every few seconds and after every call). Calls never throw: a
/// failure is written to the log and, where the player waits for it, shown as the no-network popup.
/// Scores earned while the server was away are posted again on the next online opening of the ranking.
/// </summary>
public sealed class VantaLeaderboardManager : Behaviour
{
    public const string LeaderboardId = "LevelRank";

    /// <summary>The best score a board takes; higher (and 0 or less) is dropped.</summary>
    public const int MaxScore = 700;

    /// <summary>Seconds between reachability looks at a server.</summary>
    public const float ProbeSeconds = 5f;

    /// <summary>The ranking currently shown; decides how entry cards print the score.</summary>
    public ScoreType LeaderboardRankType;

    IOnlineRankingService? ranking;
    bool reachable, probing, connecting;
    float nextProbe;
    // What the next successful sign-in goes on to do, set by a reconnect; one handler pair serves every reconnect.
    LeadboardSetType? afterSignIn;

    /// <summary>Connects the run's service (null: the run has none and is never online).</summary>
    public void Setup(IOnlineRankingService? service)
    {
        ranking = service;
        reachable = service is LocalRankingService;
        if (service is null) return;
        service.SignedIn += OnSignedIn;
        service.SignInFailed += OnSignInFailed;
    }

    /// <summary>The ranking service in use can be reached.</summary>
    public bool IsOnline => ranking is not null && reachable;

    protected override void Start()
    {
        if (ranking is null) return;
        probing = true;
        Run(StartAsync());
    }

    // A player who never opened the ranking is not signed in at start.
    async Task StartAsync()
    {
        try
        {
            if (!await ProbeAsync() || !IsSetUsername() || ranking!.IsSignedIn) return;
            await SignInAnonymously();
        }
        finally { probing = false; nextProbe = Time.unscaledTime + ProbeSeconds; }
    }

    protected override void Update()
    {
        if (ranking is null or LocalRankingService || probing || Time.unscaledTime < nextProbe) return;
        probing = true;
        Run(ProbeOnce());
    }

    async Task ProbeOnce()
    {
        try { await ProbeAsync(); }
        finally { probing = false; nextProbe = Time.unscaledTime + ProbeSeconds; }
    }

    // Initialising is the reachability look: a server's health address, the local store's schema.
    async Task<bool> ProbeAsync() => Note(await ranking!.InitializeAsync()).Succeeded;

    /// <summary>Records what a call says about reachability, and passes its result on.</summary>
    T Note<T>(T result) where T : RankingResult
    {
        if (result.Succeeded) reachable = true;
        else if (result.Error!.Kind is RankingErrorKind.Network or RankingErrorKind.Timeout or RankingErrorKind.Server) reachable = false;
        return result;
    }

    /// <summary>Initialised and signed in.</summary>
    public bool GetSetVantaLeaderBoardInit() => ranking is { IsInitialized: true, IsSignedIn: true };

    public string? GetLeaderBoardUserName() => GetSetVantaLeaderBoardInit() ? ranking!.PlayerName : null;

    public string? PlayerId => ranking?.PlayerId;

    public bool IsSetUsername() => SavedData.SavedUsername.Read().Length > 0;

    /// <summary>The home screen's ranking button, after its sound.</summary>
    public void OpenRanking()
    {
        if (ranking is null)
        {
            ShowNoNetwork();
            return;
        }
        if (!IsOnline)
        {
            // A failed call marks the service away until the next timed look; the press looks at once, so a
            // server that is back opens the ranking now instead of saying "no network" once more.
            if (connecting) return;
            connecting = true;
            Run(LookAgainThenOpen());
            return;
        }
        var init = GetSetVantaLeaderBoardInit();
        if (!IsSetUsername())
        {
            if (init) Run(ReconnectAutoCreateName());
            else ReNetworkConnect(LeadboardSetType.CREATE_NAME);
        }
        else if (init) Run(ReconnectAndLeaderBoardView());
        else ReNetworkConnect(LeadboardSetType.REFERESH_LIST);
    }

    async Task LookAgainThenOpen()
    {
        bool back;
        try { back = await ProbeAsync(); }
        finally { connecting = false; }
        if (back) OpenRanking();
        else ShowNoNetwork();
    }

    public async Task SignInAnonymously()
    {
        if (ranking is null) return;
        Note(await ranking.SignInAnonymouslyAsync());
    }

    /// <summary>
    /// Initialises when needed, then signs in when not signed in and goes on as <paramref name="type"/> says. A
    /// press while a reconnect runs does nothing; an initialised service that is not signed in still signs in.
    /// </summary>
    public void ReNetworkConnect(LeadboardSetType type)
    {
        if (ranking is null || connecting) return;
        connecting = true;
        Run(ReNetworkConnectAsync(type));
    }

    async Task ReNetworkConnectAsync(LeadboardSetType type)
    {
        try
        {
            if (!ranking!.IsInitialized && !await ProbeAsync())
            {
                Debug.Log("Ranking service unreachable");
                ShowNoNetwork();
                return;
            }
            if (!ranking.IsSignedIn) await ReConnectSignInAnonymously(type);
            else await AfterSignIn(type);
        }
        finally { connecting = false; }
    }

    public async Task ReConnectSignInAnonymously(LeadboardSetType types)
    {
        afterSignIn = types;
        await SignInAnonymously();
    }

    void OnSignedIn()
    {
        var next = afterSignIn;
        afterSignIn = null;
        Debug.Log((next is null ? "Signed in as: " : "ReSigned in as: ") + ranking!.PlayerId);
        if (next is { } type) Run(AfterSignIn(type));
    }

    void OnSignInFailed(RankingError error)
    {
        Debug.Log("Sign in failed: " + error);
        if (afterSignIn is null) return;
        afterSignIn = null;
        ShowNoNetwork();
    }

    Task AfterSignIn(LeadboardSetType type) =>
        type == LeadboardSetType.CREATE_NAME ? ReconnectAutoCreateName() : ReconnectAndLeaderBoardView();

    /// <summary>Shows the viewer and refreshes it, after posting what the player earned while the ranking was away.</summary>
    public async Task ReconnectAndLeaderBoardView()
    {
        if (Viewer is not { } viewer) return;
        viewer.Show();
        await PostBest();
        viewer.CallRefreshLeaderboard();
    }

    /// <summary>Takes the service's name as the saved one, posts the level, then refreshes and shows the viewer.</summary>
    public async Task ReconnectAutoCreateName()
    {
        if (GetLeaderBoardUserName() is { Length: > 0 } name)
        {
            SavedData.SavedUsername.Write(name);
            PlayerPrefs.Save();
        }
        Viewer?.Show();
        await PostBest();
        Viewer?.CallRefreshLeaderboard();
    }

    // The saved level and best wave: a board keeps each player's best, so posting them again changes nothing
    // unless a post was missed while offline.
    async Task PostBest()
    {
        var ability = ServicesManager.Instance?.AbilityManager;
        await PostScoreAsync(ScoreType.LevelRank, Math.Max(1, ability?.GetCurrentMyCharicLevel() ?? 1));
        if (ability is { ClearRushWave: > 0 } && IsSetUsername()) await PostScoreAsync(ScoreType.RushRank, ability.ClearRushWave);
    }

    /// <summary>Posts <paramref name="score"/> without waiting (the stage's call).</summary>
    public void PostScore(ScoreType type, int score) => Run(PostScoreAsync(type, score));

    /// <summary>Posts a score of 1 to 700 to the board of <paramref name="type"/>; true when the board took it.</summary>
    public async Task<bool> PostScoreAsync(ScoreType type, int score)
    {
        if (ranking is null || score <= 0 || score > MaxScore) return false;
        var result = Note(await ranking.AddPlayerScoreAsync(type.ToString(), score));
        Debug.Log(result.Succeeded ? $"Score Posted To Leaderboard - {type}. Score:{score}" : $"Score not posted to {type}: {result.Error}");
        return result.Succeeded;
    }

    /// <summary>The first entries of a board, or null (not signed in, a bad limit, or a failed call: logged).</summary>
    public async Task<IReadOnlyList<RankingEntry>?> FetchLeaderboard(ScoreType type, int maximumEntryLimit)
    {
        if (ranking is null || maximumEntryLimit <= 0 || !ranking.IsAuthorized || !ranking.IsSignedIn) return null;
        var result = Note(await ranking.GetScoresAsync(type.ToString(), maximumEntryLimit));
        if (!result.Succeeded)
        {
            Debug.Log($"Fetch of {type} failed: {result.Error}");
            return null;
        }
        Debug.Log($"Fetched Leaderboard - {type}");
        return result.Value;
    }

    /// <summary>The player's own entry on a board, or the failure (NotFound before a first post).</summary>
    public async Task<RankingResult<RankingEntry>> GetPlayerEntry(ScoreType type)
    {
        if (ranking is null) return RankingResult.Fail<RankingEntry>(new RankingError(RankingErrorKind.NotInitialized, "not_initialized"));
        var result = Note(await ranking.GetPlayerScoreAsync(type.ToString()));
        if (result.Succeeded) Debug.Log("My :" + JsonSerializer.Serialize(result.Value!, RankingJsonContext.Default.RankingEntry));
        else Debug.Log($"My {type} entry: {result.Error}");
        return result;
    }

    /// <summary>Asks the service to store the new name and waits for its answer, so a refused name is never kept.</summary>
    public async Task<RankingResult> ChgUserName(string names)
    {
        if (ranking is null) return RankingResult.Fail(new RankingError(RankingErrorKind.NotInitialized, "not_initialized"));
        var result = Note(await ranking.UpdatePlayerNameAsync(names));
        Debug.Log(result.Succeeded ? "Success Chg Name!" : "Name change refused: " + result.Error);
        return result;
    }

    static VantaLeaderboardViewer? Viewer => ViewManager.Instance?.HomeViewController?.VantaleaderboardViewer;

    /// <summary>The home screen's no-network popup, over a ranking screen that waited for the service.</summary>
    public static void ShowNoNetwork()
    {
        if (ViewManager.Instance?.HomeViewController is not { } home) return;
        home.VantaleaderboardViewer?.Hide();
        home.PopupUserinfo?.Hide();
        home.Popupnetworks.Show();
    }

    int running;

    /// <summary>A sign-in, post or opening step is still waiting for the service.</summary>
    public bool IsBusy => running > 0;

    // Service calls never throw; anything else that goes wrong in a continuation is logged, never a crash.
    async void Run(Task task)
    {
        running++;
        try { await task; }
        catch (Exception failure) when (failure is not OutOfMemoryException)
        {
            Debug.LogError("ranking: " + failure.Message);
        }
        finally { running--; }
    }

    protected override void OnDestroy()
    {
        if (ranking is null) return;
        ranking.SignedIn -= OnSignedIn;
        ranking.SignInFailed -= OnSignInFailed;
    }
}
