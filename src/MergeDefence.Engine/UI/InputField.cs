namespace MergeDefence.Engine;

/// <summary>
/// A one-line text entry. A press on it (while interactable) selects and focuses it; while focused it takes the
/// characters typed this frame from <c>Input.inputString</c> at the caret. A '\b' there or the Backspace key
/// deletes the character before the caret, Delete the one after it; '\n', '\r' or the Return key ends the
/// edit; the left/right arrow, Home and End keys move the caret.
/// <see cref="characterLimit"/> (0 = none) caps typed and assigned text alike. The edit ends, firing
/// <see cref="onEndEdit"/>, when the field loses the selection (Enter, or a press elsewhere).
/// The field writes its text and caret into <see cref="textComponent"/> and shows <see cref="placeholder"/>
/// only while the text is empty.
/// </summary>
public sealed class InputField : Selectable, ISelectHandler, IDeselectHandler
{
    private string textValue = "";
    private int characterLimitValue;
    private int caret;
    private float blinkStart;

    /// <summary>Fired with the new text on every change, typed or assigned.</summary>
    public UIEvent<string> onValueChanged { get; } = new();

    /// <summary>Fired with the text when the edit ends.</summary>
    public UIEvent<string> onEndEdit { get; } = new();

    /// <summary>The label that shows the text and the caret.</summary>
    public Text? textComponent { get; set; }
    /// <summary>Shown only while the text is empty.</summary>
    public Graphic? placeholder { get; set; }

    /// <summary>Caret blinks per second; 0 keeps it steady.</summary>
    public float caretBlinkRate { get; set; } = 0.85f;

    /// <summary>Maximum length in characters; 0 for none.</summary>
    public int characterLimit
    {
        get => characterLimitValue;
        set
        {
            characterLimitValue = Math.Max(0, value);
            SetText(textValue);
        }
    }

    /// <summary>The text, cut to <see cref="characterLimit"/> when one is set. Assigning fires <see cref="onValueChanged"/>.</summary>
    public string text { get => textValue; set => SetText(value); }

    /// <summary>Index in <see cref="text"/> where typing goes.</summary>
    public int caretPosition { get => caret; set => caret = Math.Clamp(value, 0, textValue.Length); }

    /// <summary>True while the field is the selected element and interactable.</summary>
    public bool isFocused =>
        IsActive() && IsInteractable() && eventSystem.currentSelectedGameObject == gameObject;

    /// <summary>Focuses the field as a press on it would.</summary>
    public void ActivateInputField() => Select();

    /// <summary>Ends the edit if the field is focused.</summary>
    public void DeactivateInputField()
    {
        if (eventSystem.currentSelectedGameObject == gameObject) eventSystem.SetSelectedGameObject(null);
    }

    public void OnSelect()
    {
        caret = textValue.Length;
        blinkStart = Time.unscaledTime;
    }

    public void OnDeselect()
    {
        onEndEdit.Invoke(textValue);
        ShowText();
    }

    protected internal override void Update()
    {
        if (isFocused) Type(Input.inputString);
        ShowText();
    }

    private void Type(string typed)
    {
        if (Input.GetKeyDown(KeyCode.LeftArrow)) MoveCaret(caret - 1);
        if (Input.GetKeyDown(KeyCode.RightArrow)) MoveCaret(caret + 1);
        if (Input.GetKeyDown(KeyCode.Home)) MoveCaret(0);
        if (Input.GetKeyDown(KeyCode.End)) MoveCaret(textValue.Length);
        foreach (char c in typed)
        {
            if (c == '\b') DeleteBack();
            else if (c is '\n' or '\r')
            {
                DeactivateInputField();
                return;
            }
            else if (!char.IsControl(c) && (characterLimitValue == 0 || textValue.Length < characterLimitValue))
            {
                caret++;
                SetText(textValue.Insert(caret - 1, c.ToString()));
            }
        }
        // Keys count only when the same stroke did not also arrive as a character.
        if (!typed.Contains('\b') && Input.GetKeyDown(KeyCode.Backspace)) DeleteBack();
        if (Input.GetKeyDown(KeyCode.Delete) && caret < textValue.Length) SetText(textValue.Remove(caret, 1));
        if (!typed.Contains('\n') && !typed.Contains('\r') && Input.GetKeyDown(KeyCode.Return)) DeactivateInputField();
    }

    private void DeleteBack()
    {
        if (caret == 0) return;
        caret--;
        SetText(textValue.Remove(caret, 1));
    }

    private void MoveCaret(int to)
    {
        caretPosition = to;
        blinkStart = Time.unscaledTime;
    }

    private void SetText(string? value)
    {
        value ??= "";
        if (characterLimitValue > 0 && value.Length > characterLimitValue) value = value[..characterLimitValue];
        if (value == textValue) return;
        textValue = value;
        caret = Math.Min(caret, value.Length);
        ShowText();
        onValueChanged.Invoke(value);
    }

    private void ShowText()
    {
        if (textComponent != null)
        {
            textComponent.text = textValue;
            textComponent.caretIndex = isFocused && CaretOn() ? caret : -1;
        }
        if (placeholder != null) placeholder.ownerTint = textValue.Length == 0 ? Color.white : Color.clear;
    }

    private bool CaretOn()
    {
        if (caretBlinkRate <= 0f) return true;
        float period = 1f / caretBlinkRate;
        return (Time.unscaledTime - blinkStart) % period < period * 0.5f;
    }
}
