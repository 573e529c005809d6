using MergeDefence.Engine;
using MergeDefence.Game.Data;

namespace MergeDefence.Game.Stage;

/// <summary>
/// The stage controller: one per stage scene. This part holds the state the units and the wave director
/// read each frame; the stage lifecycle, board input and purchases live in the other parts.
/// </summary>
public sealed partial class IngameManager : Behaviour
{
    static readonly ContextStatic<IngameManager> instance = new();
    static readonly ContextStatic<Action<IngameState>> stateChanged = new();

    /// <summary>The scene's stage controller, or null.</summary>
    public static IngameManager? Instance => instance.Value;

    /// <summary>Raised on every change of <see cref="IngameState"/>.</summary>
    public static event Action<IngameState>? IngameStateChanged
    {
        add => stateChanged.Value += value;
        remove => stateChanged.Value -= value;
    }

    IngameState ingameState = IngameState.Ingame_GameOver;

    /// <summary>The stage camera.</summary>
    public Camera? Main_Cam;
    /// <summary>The held shooter entered the sell zone (set by the shooter).</summary>
    public bool SellDummyColl;
    /// <summary>While set, the wave and boss routines and the mobs hold.</summary>
    public bool isTutorial_Playing;
    /// <summary>Board input is ignored.</summary>
    public bool disableTouch;
    /// <summary>A win has already been processed in this stage.</summary>
    public bool isCompleteLevelSave;
    public LevelConfiguration? currentLevelConfigs;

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
    public bool IsBossState { get; set; }
    public bool IsPause { get; private set; }

    /// <summary>Pauses or resumes the stage (a popup is open); also blocks board input.</summary>
    public void SetPause(bool pause)
    {
        IsPause = pause;
        disableTouch = pause;
    }

    protected override void Awake()
    {
        var older = instance.Value;
        if (older is not null && older != this) DestroyImmediate(older.gameObject);
        instance.Value = this;
    }

    protected override void OnDestroy()
    {
        if (instance.Value == this) instance.Value = null;
    }
}
