using MergeDefence.Engine;
using MergeDefence.Game.Stage;

namespace MergeDefence.Game.Screens;

/// <summary>
/// A popup over a screen: hidden or visible, nothing in between. <see cref="Show"/> and <see cref="Hide"/> set
/// that state; the view manager's popup stack then decides which shade is drawn (only the top popup's, which
/// also takes every press meant for what lies beneath) and which popup Esc closes. A visible popup pauses the
/// stage (<see cref="pausesStage"/>) until the last pausing popup is hidden. Built with
/// <see cref="ScreenKit.PopupCard{T}"/>.
/// </summary>
public class Popup : BaseViewController
{
    /// <summary>The full-screen shade behind the card.</summary>
    public Image shade = null!;
    /// <summary>Esc (the desktop's back button) runs <see cref="Close"/> while this is the top popup.</summary>
    public bool closesWithEscape = true;
    /// <summary>While visible the stage (if one runs) is paused and its board locked.</summary>
    public bool pausesStage = true;

    public bool IsVisible { get; private set; }

    /// <summary>Makes the popup visible and the top of the stack.</summary>
    public void Show()
    {
        if (IsVisible) return;
        IsVisible = true;
        gameObject.SetActive(true);
        ViewManager.Instance?.PushPopup(this);
        if (!ViewManager.Instance) shade.gameObject.SetActive(true);
        if (pausesStage) IngameManager.Instance?.SetPause(true);
        PopIn();
    }

    /// <summary>
    /// Hides the popup. The stage goes on when no other visible popup pauses it, unless
    /// <paramref name="keepStagePaused"/> (something else, say a rewarded ad or a scene change, ends the pause).
    /// </summary>
    public void Hide(bool keepStagePaused = false)
    {
        if (!IsVisible) return;
        IsVisible = false;
        var views = ViewManager.Instance;
        views?.RemovePopup(this);
        PopOut();
        if (pausesStage && !keepStagePaused && views?.AnyPopupPausing() != true) IngameManager.Instance?.SetPause(false);
    }

    /// <summary>The popup's own close handler: its close button and Esc both run it. Hides the popup unless a popup says otherwise.</summary>
    public virtual void Close() => Hide();

    /// <summary>Runs as the popup becomes visible (an entrance animation, texts to refresh).</summary>
    protected virtual void PopIn() { }

    /// <summary>Runs as the popup is hidden; deactivates it unless a popup animates out first.</summary>
    protected virtual void PopOut() => gameObject.SetActive(false);

    protected override void OnDestroy() => ViewManager.Instance?.RemovePopup(this);
}
