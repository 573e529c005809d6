using System.Collections;
using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Data;

namespace MergeDefence.Game.Screens;

/// <summary>
/// Base of every screen and bar widget: the show/close hooks the view manager calls and the small
/// slide, scale, fade and scene-change routines screens run on themselves (all on scaled time).
/// </summary>
public class BaseViewController : Behaviour
{
    public ViewType viewType;

    public ViewType ViewType => viewType;

    /// <summary>Called when the screen becomes the shown one.</summary>
    public virtual void OnShow() { }

    /// <summary>Called when the screen stops being shown.</summary>
    public virtual void OnClose() { }

    /// <summary>The button Esc presses when no popup is open (pause on the stage, close on a side screen); null for none.</summary>
    public virtual Button? BackButton => null;

    /// <summary>The button Enter presses when nothing has the keyboard focus; null for none.</summary>
    public virtual Button? DefaultButton => null;

    /// <summary>The screen's own keys, each pressing its button (see <see cref="GameKeys"/>).</summary>
    public virtual IReadOnlyList<(KeyCode key, Button button)> Shortcuts => [];

    public void MoveRectTransform(RectTransform rect, Vector2 startPos, Vector2 endPos, float movingTime) =>
        StartCoroutine(CRMoveRect(rect, startPos, endPos, movingTime));

    public void ScaleRectTransform(RectTransform rect, Vector2 startScale, Vector2 endScale, float scalingTime) =>
        StartCoroutine(CRScaleRect(rect, startScale, endScale, scalingTime));

    public void FadeInCanvasGroup(CanvasGroup canvasGroup, float fadingTime, float delay) =>
        StartCoroutine(CRFadeInCanvasGroup(canvasGroup, fadingTime, delay));

    public void FadeOutCanvasGroup(CanvasGroup canvasGroup, float fadingTime) =>
        StartCoroutine(CRFadeOutCanvasGroup(canvasGroup, fadingTime));

    /// <summary>Goes to <paramref name="sceneName"/> through the "Loading" scene after <paramref name="delay"/> seconds.</summary>
    public void LoadScene(string sceneName, float delay) => StartCoroutine(CRLoadScene(sceneName, delay));

    static float Ease(float t, float duration) => Math.Clamp(EasyType.MatchedLerpType(LerpType.EaseOutQuart, t / duration), 0f, 1f);

    IEnumerator CRMoveRect(RectTransform rect, Vector2 startPos, Vector2 endPos, float movingTime)
    {
        var now = rect.anchoredPosition;
        // Already there (to the unit): moving again must not jump back to the start.
        if (MathF.Round(now.X) == endPos.X && MathF.Round(now.Y) == endPos.Y) yield break;
        rect.anchoredPosition = startPos;
        var t = 0f;
        while (t < movingTime)
        {
            t += Time.deltaTime;
            rect.anchoredPosition = startPos + (endPos - startPos) * Ease(t, movingTime);
            yield return null;
        }
    }

    IEnumerator CRScaleRect(RectTransform rect, Vector2 startScale, Vector2 endScale, float scalingTime)
    {
        rect.localScale = new Vector3(startScale, 0f);
        var t = 0f;
        while (t < scalingTime)
        {
            t += Time.deltaTime;
            rect.localScale = new Vector3(Vector2.Lerp(startScale, endScale, Ease(t, scalingTime)), 0f);
            yield return null;
        }
    }

    IEnumerator CRFadeInCanvasGroup(CanvasGroup canvasGroup, float fadingTime, float delay)
    {
        yield return new WaitForSeconds(delay);
        canvasGroup.alpha = 0f;
        var t = 0f;
        while (t < fadingTime)
        {
            t += Time.deltaTime;
            canvasGroup.alpha = Ease(t, fadingTime);
            yield return null;
        }
    }

    IEnumerator CRFadeOutCanvasGroup(CanvasGroup canvasGroup, float fadingTime)
    {
        canvasGroup.alpha = 1f;
        var t = 0f;
        while (t < fadingTime)
        {
            t += Time.deltaTime;
            canvasGroup.alpha = 1f - Ease(t, fadingTime);
            yield return null;
        }
    }

    IEnumerator CRLoadScene(string sceneName, float delay)
    {
        yield return new WaitForSeconds(delay);
        LoadingManager.SetTargetScene(sceneName);
        SceneManager.LoadScene(LoadingManager.SceneName);
    }
}
