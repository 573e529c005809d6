using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Progression;
using MergeDefence.Game.Stage;

namespace MergeDefence.Game.Screens;

/// <summary>
/// Creates the eight screens once, keeps them for the whole run and shows exactly one at a time by
/// <see cref="ViewType"/>. A second manager met in a later scene removes itself at creation.
/// </summary>
public sealed class ViewManager : Behaviour, IStageScreens
{
    static readonly ContextStatic<ViewManager> instance = new();

    public static ViewManager? Instance => instance.Value;

    public Prefab<HomeViewController>? homeViewControllerTemplate;
    public Prefab<LeaderboardViewController>? leaderboardViewControllerTemplate;
    public Prefab<DailyRewardViewController>? dailyRewardViewControllerTemplate;
    public Prefab<SceneLoadingViewController>? loadingViewControllerTemplate;
    public Prefab<IngameViewController>? ingameViewControllerTemplate;
    public Prefab<ReviveViewController>? reviveViewControllerTemplate;
    public Prefab<EndGameViewController>? endGameViewControllerTemplate;
    public Prefab<CharacterViewController>? characterViewControllerTemplate;

    public BaseViewController? currentViewController;

    public HomeViewController? HomeViewController { get; private set; }
    public LeaderboardViewController? LeaderboardViewController { get; private set; }
    public DailyRewardViewController? DailyRewardViewController { get; private set; }
    public SceneLoadingViewController? LoadingViewController { get; private set; }
    public IngameViewController? IngameViewController { get; private set; }
    public ReviveViewController? ReviveViewController { get; private set; }
    public EndGameViewController? EndGameViewController { get; private set; }
    public CharacterViewController? CharacterViewController { get; private set; }

    /// <summary>The type of the screen last shown.</summary>
    public ViewType ActiveViewType { get; private set; }

    protected override void Awake()
    {
        if (instance.Value) 
        {
            DestroyImmediate(gameObject);
            return;
        }
        instance.Value = this;
        DontDestroyOnLoad(gameObject);
        SceneManager.sceneLoaded += OnSceneLoaded;
        // The authored manager holds one child of its own; anything else means the screens are already there.
        if (transform.childCount != 1) return;
        HomeViewController = Create(homeViewControllerTemplate);
        LeaderboardViewController = Create(leaderboardViewControllerTemplate);
        DailyRewardViewController = Create(dailyRewardViewControllerTemplate);
        LoadingViewController = Create(loadingViewControllerTemplate);
        IngameViewController = Create(ingameViewControllerTemplate);
        ReviveViewController = Create(reviveViewControllerTemplate);
        EndGameViewController = Create(endGameViewControllerTemplate);
        CharacterViewController = Create(characterViewControllerTemplate);
    }

    protected override void OnDestroy()
    {
        if (instance.Value != this) return;
        instance.Value = null;
        SceneManager.sceneLoaded -= OnSceneLoaded;
    }

    // A stage scene's controller talks to the screens through these two seats.
    void OnSceneLoaded(Scene scene)
    {
        if (IngameManager.Instance is not { } stage) return;
        stage.hud = IngameViewController;
        stage.screens = this;
    }

    /// <summary>Shows the merge preview of a newly reached attacker kind.</summary>
    public void PreviewCharicMergeSet(int letterType) => IngameViewController?.previewMergeMng.PreviewCharicMergeSet(letterType);

    T? Create<T>(Prefab<T>? template) where T : BaseViewController
    {
        if (template == null) return null;
        var screen = Instantiate(template, Vector3.Zero, Quaternion.Identity);
        screen.transform.SetParent(transform, false);
        screen.gameObject.name = template.name;
        screen.OnClose();
        return screen;
    }

    /// <summary>Closes the current screen and shows the one of <paramref name="viewType"/>; <see cref="ViewType.RUSHGAME_VIEW"/> only closes.</summary>
    public void OnShowView(ViewType viewType)
    {
        if (currentViewController != null) currentViewController.OnClose();
        if (Screen(viewType) is not { } next) return;
        next.gameObject.SetActive(true);
        next.OnShow();
        ActiveViewType = viewType;
        currentViewController = next;
    }

    BaseViewController? Screen(ViewType viewType) => viewType switch
    {
        ViewType.HOME_VIEW => HomeViewController,
        ViewType.LEADERBOARD_VIEW => LeaderboardViewController,
        ViewType.DAILY_REWARD_VIEW => DailyRewardViewController,
        ViewType.LOADING_VIEW => LoadingViewController,
        ViewType.INGAME_VIEW => IngameViewController,
        ViewType.REVIVE_VIEW => ReviveViewController,
        ViewType.ENDGAME_VIEW => EndGameViewController,
        ViewType.CHARACTER_VIEW => CharacterViewController,
        _ => null,
    };
}
