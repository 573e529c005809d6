using System.Collections;
using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Screens;
using MergeDefence.Game.Services;

namespace MergeDefence.Game.Progression;

/// <summary>
/// The character scene's carousel: the models in a row along the depth axis with the selected one at the
/// centre, drawn larger; a drag moves the row, a release snaps the nearest model to the centre. The arrow
/// keys, the mouse wheel and the screen's arrow buttons turn it by one character.
/// </summary>
public sealed class CharacterManager : Behaviour
{
    public float characterSpace = 20f;
    public float characterScale = 2f;
    public float snapingCharacterTime = 0.3f;
    public float swipeThresholdX = 5f;
    public float scrollSpeedFactor = 0.25f;
    public List<CharacterInforController> listCharacterInforController = new();
    public CharacterInforController? currentCharacterController;
    public Vector2 firstTouchPos;
    public float firstTouchTime;
    public int currentCharacterIndex;
    public bool isSnaping;
    public bool isClickedOnButton;

    /// <summary>Where the models are made; the scene's stand.</summary>
    public Transform? modelRoot;

    const float SnapReach = 1000f;

    static CharacterContainer? Container => ServicesManager.Instance?.CharacterContainer;
    static CharacterViewController? View => ViewManager.Instance?.CharacterViewController;

    protected override void Start()
    {
        Application.targetFrameRate = 60;
        ViewManager.Instance?.OnShowView(ViewType.CHARACTER_VIEW);
        var templates = Container?.CharacterInforControllers ?? [];
        if (templates.Count == 0) return;
        currentCharacterIndex = Math.Clamp(Container!.SelectedCharacterIndex, 0, templates.Count - 1);
        for (var n = 0; n < templates.Count; n++)
        {
            var model = Instantiate(templates[n], Vector3.Zero, Quaternion.Identity);
            if (modelRoot != null) model.transform.SetParent(modelRoot, false);
            model.gameObject.SetActive(true);
            model.SetSequenceNumber(n);
            model.transform.localScale = Vector3.One;
            model.transform.position = new Vector3(0f, 0f, characterSpace * (n - currentCharacterIndex));
            listCharacterInforController.Add(model);
        }
        currentCharacterController = listCharacterInforController[currentCharacterIndex];
        currentCharacterController.transform.localScale = new Vector3(characterScale);
        View?.UpdateCharacterInfor(currentCharacterController);
    }

    protected override void Update()
    {
        if (isSnaping || listCharacterInforController.Count == 0) return;
        if (Input.GetMouseButtonDown(0))
        {
            isClickedOnButton = EventSystem.current.currentSelectedGameObject != null;
            firstTouchPos = Pointer;
            firstTouchTime = Time.time;
        }
        else if (Input.GetMouseButton(0))
        {
            if (!isClickedOnButton) Drag();
        }
        else if (Input.GetMouseButtonUp(0))
        {
            if (!isClickedOnButton) SnapToNearest();
        }
        else if (Turn() is var step and not 0) TurnBy(step);
    }

    static Vector2 Pointer => new(Input.mousePosition.X, Input.mousePosition.Y);

    // Right arrow or wheel down brings the next character in; left arrow or wheel up the one before.
    static int Turn()
    {
        if (Input.GetKeyDown(KeyCode.RightArrow)) return 1;
        if (Input.GetKeyDown(KeyCode.LeftArrow)) return -1;
        var wheel = Input.mouseScrollDelta.Y;
        return wheel < 0f ? 1 : wheel > 0f ? -1 : 0;
    }

    void Drag()
    {
        var now = Pointer;
        var dx = firstTouchPos.X - now.X;
        if (MathF.Abs(dx) <= swipeThresholdX) return;
        var elapsed = Time.time - firstTouchTime;
        // Two samples at the same moment give no speed; wait for the clock to move.
        if (elapsed <= 0f) return;
        var speed = MathF.Abs(dx) / elapsed / 10f;
        var step = speed * scrollSpeedFactor * Time.deltaTime * (dx < 0f ? 1f : -1f);
        MoveRow(step);
        firstTouchPos = now;
        firstTouchTime = Time.time;
    }

    /// <summary>The release: the model nearest the centre (the one at negative depth on a tie) snaps there.</summary>
    public void SnapToNearest()
    {
        CharacterInforController? target = null;
        foreach (var model in listCharacterInforController)
        {
            var z = model.transform.position.Z;
            if (MathF.Abs(z) >= SnapReach) continue;
            if (target == null || MathF.Abs(z) < MathF.Abs(target.transform.position.Z)
                || (MathF.Abs(z) == MathF.Abs(target.transform.position.Z) && z < 0f)) target = model;
        }
        // Nothing near the centre: the row goes back to the character that was shown.
        SnapTo(target ?? currentCharacterController!);
    }

    /// <summary>Turns the carousel by <paramref name="step"/> characters (clamped to the row).</summary>
    public void TurnBy(int step)
    {
        if (isSnaping || currentCharacterController == null) return;
        var index = Math.Clamp(currentCharacterController.SequenceNumber + step, 0, listCharacterInforController.Count - 1);
        SnapTo(listCharacterInforController[index]);
    }

    void SnapTo(CharacterInforController target)
    {
        ScreenServices.Play(s => s.Tick);
        isSnaping = true;
        if (target != currentCharacterController)
        {
            currentCharacterController = target;
            View?.UpdateCharacterInfor(target);
        }
        StartCoroutine(CRSnapAndRotate(-target.transform.position.Z));
    }

    IEnumerator CRSnapAndRotate(float snapDistance)
    {
        var total = MathF.Abs(snapDistance);
        var speed = total / snapingCharacterTime;
        var direction = MathF.Sign(snapDistance);
        var moved = 0f;
        while (MathF.Abs(moved) < total)
        {
            var step = direction * MathF.Min(speed * Time.deltaTime, total - MathF.Abs(moved));
            MoveRow(step);
            moved += step;
            yield return null;
        }
        isSnaping = false;
    }

    void MoveRow(float step)
    {
        foreach (var model in listCharacterInforController)
        {
            model.MoveByVector(new Vector3(0f, 0f, step));
            model.transform.localScale = new Vector3(ScaleAt(model.transform.position.Z));
        }
    }

    /// <summary>The centre model is drawn at <see cref="characterScale"/>, shrinking linearly to 1 at half the spacing.</summary>
    public float ScaleAt(float depth)
    {
        var d = MathF.Abs(depth);
        var h = characterSpace / 2f;
        return d < h ? 1f + Math.Clamp(1f - d / h, 0f, 1f) * (characterScale - 1f) : 1f;
    }
}
