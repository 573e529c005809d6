using System.Numerics;
using MergeDefence.Engine;

namespace MergeDefence.Game.Screens;

/// <summary>
/// The one key map of the game. A key presses a button exactly as the pointer would: only a button that is
/// shown, interactable and on top at its centre (not under a popup's shade or a tutorial's cover), through
/// the button's own handler, so every guard of the button holds for its key. Esc closes the top popup, else
/// presses the screen's back button (pause on the stage); the screen's own keys (<see
/// cref="BaseViewController.Shortcuts"/>) press their buttons; Tab and the arrows move a visible focus
/// between the buttons that can be pressed and Enter presses it (or the screen's default button); F1 shows
/// the keys. While a text field has the focus only Esc is read.
/// </summary>
public sealed class GameKeys : Behaviour
{
    public const int FocusOrder = 940;
    const float RingWidth = 10f;

    PopupHelp help = null!;
    GameObject ring = null!;
    readonly RectTransform[] edges = new RectTransform[4];

    /// <summary>The button the keyboard focus is on, or null.</summary>
    public Selectable? Focused { get; private set; }

    /// <summary>The key help (F1).</summary>
    public PopupHelp Help => help;

    static readonly ContextStatic<GameKeys?> instance = new();

    public static GameKeys? Instance => instance.Value;

    protected override void Awake()
    {
        instance.Value = this;
        help = PopupHelp.Create();
        var canvas = UIFactory.CreateCanvas("KeyFocus", FocusOrder);
        DontDestroyOnLoad(canvas.gameObject);
        ring = canvas.gameObject;
        for (var i = 0; i < edges.Length; i++)
        {
            var edge = UIFactory.CreateImage("Edge" + i, canvas.transform, Vector2.Zero, ScreenKit.Gold);
            edge.raycastTarget = false;
            edges[i] = edge.rectTransform;
        }
        ring.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (instance.Value == this) instance.Value = null;
        if (help) Destroy(help.transform.root.gameObject);
        if (ring) Destroy(ring);
    }

    static ViewManager? Views => ViewManager.Instance;

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape)) Escape();
        else if (!TextFieldFocused()) ReadKeys();
        ShowRing();
    }

    void Escape()
    {
        // An ad on screen is on top of every popup: Esc is its close button, never the popup's beneath.
        if (ScreenServices.AdTakesEscape()) return;
        if (Views is not { } views || views.CloseTopPopup()) return;
        // A popup that Esc does not close (a tutorial step) keeps the screen's back button too.
        if (views.TopPopup is null && views.currentViewController?.BackButton is { } back) Press(back);
    }

    void ReadKeys()
    {
        if (Input.GetKeyDown(KeyCode.F1))
        {
            if (help.IsVisible) help.Close();
            else help.Show();
            return;
        }
        if (Input.GetKeyDown(KeyCode.Return))
        {
            if (Focused is { } focused && CanPress(focused)) Press(focused);
            else if (Views?.currentViewController?.DefaultButton is { } main) Press(main);
            return;
        }
        if (Input.GetKeyDown(KeyCode.Tab)) MoveFocus(Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift) ? -1 : 1);
        else if (Input.GetKeyDown(KeyCode.UpArrow)) MoveFocus(new Vector2(0f, 1f));
        else if (Input.GetKeyDown(KeyCode.DownArrow)) MoveFocus(new Vector2(0f, -1f));
        else if (!ArrowsTurnCharacters())
        {
            if (Input.GetKeyDown(KeyCode.LeftArrow)) MoveFocus(new Vector2(-1f, 0f));
            else if (Input.GetKeyDown(KeyCode.RightArrow)) MoveFocus(new Vector2(1f, 0f));
        }
        if (Views?.TopPopup is not null || Views?.currentViewController?.Shortcuts is not { } shortcuts) return;
        for (var i = 0; i < shortcuts.Count; i++)
            if (Input.GetKeyDown(shortcuts[i].key)) Press(shortcuts[i].button);
    }

    // Left and right turn the character carousel on its screen, as they did before the focus keys.
    static bool ArrowsTurnCharacters() => Views is { ActiveViewType: Data.ViewType.CHARACTER_VIEW, TopPopup: null };

    static bool TextFieldFocused() =>
        EventSystem.current.currentSelectedGameObject?.GetComponent<InputField>() is { isFocused: true };

    /// <summary>Presses <paramref name="control"/> as a click would, if a click could reach it now; false when it could not.</summary>
    public static bool Press(Selectable control)
    {
        if (!CanPress(control)) return false;
        switch (control)
        {
            case Button button: button.onClick.Invoke(); break;
            case Toggle toggle: toggle.OnPointerClick(new PointerEventData()); break;
        }
        return true;
    }

    /// <summary>Shown, interactable, on the screen and the top-most thing at its own centre.</summary>
    public static bool CanPress(Selectable control)
    {
        if (!control || !control.gameObject.activeInHierarchy || !control.IsInteractable()) return false;
        if (control is not (Button or Toggle)) return false;
        var centre = control.rectTransform.canvasRect.center;
        // A button sliding in from off the screen is beyond every shade: not pressable until it is in view.
        if (CanvasOf(control) is { } canvas && !canvas.canvasRect.Contains(centre)) return false;
        var hit = EventSystem.current.RaycastTopmost(centre);
        for (var t = hit?.transform; t != null; t = t.parent)
            if (t == control.transform) return true;
        return false;
    }

    static RectTransform? CanvasOf(Selectable control)
    {
        RectTransform? outer = null;
        for (var t = control.transform; t != null; t = t.parent)
            if (t.GetComponent<Canvas>() is not null) outer = t.GetComponent<RectTransform>();
        return outer;
    }

    /// <summary>Every control a click could reach now, in reading order (top to bottom, then left to right).</summary>
    public static List<Selectable> Pressable() =>
        [.. FindObjectsOfType<Selectable>().Where(CanPress)
            .OrderByDescending(s => MathF.Round(s.rectTransform.canvasRect.center.Y / 40f))
            .ThenBy(s => s.rectTransform.canvasRect.center.X)];

    // Tab: the next (or, with Shift, the previous) control in reading order.
    void MoveFocus(int by)
    {
        var all = Pressable();
        if (all.Count == 0) { Focused = null; return; }
        var at = Focused is { } f ? all.IndexOf(f) : -1;
        Focused = at < 0 ? all[by > 0 ? 0 : ^1] : all[(at + by + all.Count) % all.Count];
    }

    // Arrows: the nearest control that way, the other axis counting double; none that way keeps the focus.
    void MoveFocus(Vector2 direction)
    {
        var all = Pressable();
        if (Focused is not { } from || !all.Contains(from))
        {
            Focused = all.FirstOrDefault();
            return;
        }
        var origin = from.rectTransform.canvasRect.center;
        Selectable? best = null;
        var bestScore = float.MaxValue;
        foreach (var s in all)
        {
            var d = s.rectTransform.canvasRect.center - origin;
            var along = Vector2.Dot(d, direction);
            if (s == from || along <= 1f) continue;
            var across = MathF.Abs(direction.X != 0f ? d.Y : d.X);
            var score = along + 2f * across;
            if (score < bestScore) (best, bestScore) = (s, score);
        }
        if (best != null) Focused = best;
    }

    Selectable? logged;

    void ShowRing()
    {
        // Said once per move, so a keyboard run can be followed in the log.
        if (Focused != logged && Focused is { } moved) Debug.Log($"keys: focus {moved.name}");
        logged = Focused;
        if (Focused is { } f && !CanPress(f)) Focused = null;
        ring.SetActive(Focused != null);
        if (Focused is not { } focused) return;
        var r = focused.rectTransform.canvasRect;
        var pad = RingWidth;
        Place(edges[0], new Vector2(r.xMin - pad, r.yMax), new Vector2(r.width + 2f * pad, pad));
        Place(edges[1], new Vector2(r.xMin - pad, r.yMin - pad), new Vector2(r.width + 2f * pad, pad));
        Place(edges[2], new Vector2(r.xMin - pad, r.yMin), new Vector2(pad, r.height));
        Place(edges[3], new Vector2(r.xMax, r.yMin), new Vector2(pad, r.height));
    }

    static void Place(RectTransform edge, Vector2 corner, Vector2 size) => UIFactory.Place(edge, Vector2.Zero, corner, size);
}
