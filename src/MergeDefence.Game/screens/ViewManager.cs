using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Progression;
using MergeDefence.Game.Stage;

namespace MergeDefence.Game.Screens;

/// <summary>
/// Creates every screen once from its template list, keeps them for the whole run and shows exactly one at a
/// time by <see cref="ViewType"/>. It also keeps the stack of visible popups: the top one has the shade and is
/// the one Esc closes. A second manager met in a later scene removes itself at creation.
/// </summary>
public sealed class ViewManager : Behaviour, IStageScreens
{
    static readonly ContextStatic<ViewManager> instance = new();

    public static ViewManager? Instance => instance.Value;

    /// <summary>The screen templates, created in this order; each root carries its screen's controller and view type.</summary>
    public List<Prefab> viewTemplates = new();

    public BaseViewController? currentViewController;

    readonly Dictionary<ViewType, BaseViewController> screens = new();
    readonly List<Popup> popups = new();

    public HomeViewController? HomeViewController => Get<HomeViewController>(ViewType.HOME_VIEW);
    public LeaderboardViewController? LeaderboardViewController => Get<LeaderboardViewController>(ViewType.LEADERBOARD_VIEW);
    public DailyRewardViewController? DailyRewardViewController => Get<DailyRewardViewController>(ViewType.DAILY_REWARD_VIEW);
    public SceneLoadingViewController? LoadingViewController => Get<SceneLoadingViewController>(ViewType.LOADING_VIEW);
    public IngameViewController? IngameViewController => Get<IngameViewController>(ViewType.INGAME_VIEW);
    public ReviveViewController? ReviveViewController => Get<ReviveViewController>(ViewType.REVIVE_VIEW);
    public EndGameViewController? EndGameViewController => Get<EndGameViewController>(ViewType.ENDGAME_VIEW);
    public CharacterViewController? CharacterViewController => Get<CharacterViewController>(ViewType.CHARACTER_VIEW);

    /// <summary>The type of the screen last shown.</summary>
    public ViewType ActiveViewType { get; private set; }

    /// <summary>Every screen made, by view type, in creation order.</summary>
    public IReadOnlyDictionary<ViewType, BaseViewController> Screens => screens;

    /// <summary>The screen of <paramref name="viewType"/> as <typeparamref name="T"/>, or null when the run has none.</summary>
    public T? Get<T>(ViewType viewType) where T : BaseViewController => screens.GetValueOrDefault(viewType) as T;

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
        gameObject.AddComponent<GameKeys>();
        if (transform.childCount != 1) return;
        foreach (var template in viewTemplates) Create(template);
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

    void Create(Prefab template)
    {
        var go = Instantiate(template, Vector3.Zero, Quaternion.Identity);
        var screen = go.GetComponent<BaseViewController>()
            ?? throw new InvalidOperationException($"screen template '{template.name}' has no screen controller on its root");
        if (!screens.TryAdd(screen.ViewType, screen))
            throw new InvalidOperationException($"screen templates '{screens[screen.ViewType].name}' and '{template.name}' both claim {screen.ViewType}");
        screen.transform.SetParent(transform, false);
        go.name = template.name;
        screen.OnClose();
    }

    /// <summary>Closes the current screen and shows the one of <paramref name="viewType"/>; <see cref="ViewType.RUSHGAME_VIEW"/> only closes.</summary>
    public void OnShowView(ViewType viewType)
    {
        if (currentViewController != null)
        {
            HidePopupsOf(currentViewController);
            currentViewController.OnClose();
        }
        if (screens.GetValueOrDefault(viewType) is not { } next) return;
        next.gameObject.SetActive(true);
        next.OnShow();
        ActiveViewType = viewType;
        currentViewController = next;
    }

    /// <summary>The visible popup on top (among those whose screen is shown), or null.</summary>
    public Popup? TopPopup
    {
        get
        {
            for (var i = popups.Count - 1; i >= 0; i--)
                if (popups[i].gameObject.activeInHierarchy) return popups[i];
            return null;
        }
    }

    /// <summary>Runs the top popup's own close handler, as Esc does; false when there is none or it does not close with Esc.</summary>
    public bool CloseTopPopup()
    {
        if (TopPopup is not { closesWithEscape: true } top) return false;
        top.Close();
        return true;
    }

    internal void PushPopup(Popup popup)
    {
        popups.Remove(popup);
        popups.Add(popup);
        ShadeTop();
    }

    internal void RemovePopup(Popup popup)
    {
        if (popups.Remove(popup)) ShadeTop();
    }

    internal bool AnyPopupPausing() => popups.Any(p => p.pausesStage);

    // A screen that closes takes its popups with it; what comes next decides about the stage's pause.
    void HidePopupsOf(BaseViewController screen)
    {
        foreach (var popup in popups.ToArray())
            if (popup.transform.IsChildOf(screen.transform)) popup.Hide(keepStagePaused: true);
    }

    // One shade at a time: under the top popup, so stacked popups never darken twice.
    void ShadeTop()
    {
        var top = popups.Count > 0 ? popups[^1] : null;
        foreach (var popup in popups) popup.shade.gameObject.SetActive(popup == top);
    }
}
