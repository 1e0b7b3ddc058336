using System.Numerics;
using System.Text;
using Paradrop.Engine.Input;

namespace Paradrop.Engine.UI;

/// <summary>
/// A single-line text field. A press focuses it; typed text is added at the end, Backspace removes the
/// last character, Return submits (<see cref="OnSubmit"/>), and a press elsewhere ends the edit too.
/// Ending the edit runs <see cref="onEndEdit"/> with the text. <see cref="textComponent"/> shows the text
/// and <see cref="placeholder"/> is shown while it is empty.
/// </summary>
public class InputField : Selectable
{
    private string content = string.Empty;

    public UiEvent<string> onValueChanged { get; } = new();

    public UiEvent<string> onEndEdit { get; } = new();

    public Text? textComponent { get; set; }

    public Graphic? placeholder { get; set; }

    /// <summary>Most characters the field takes; 0 for no limit.</summary>
    public int characterLimit { get; set; }

    public bool isFocused { get; private set; }

    public string text
    {
        get => content;
        set
        {
            var next = value ?? string.Empty;
            if (characterLimit > 0 && next.Length > characterLimit)
            {
                next = next[..characterLimit];
            }

            if (next == content)
            {
                ShowText();
                return;
            }

            content = next;
            ShowText();
            onValueChanged.Invoke(content);
        }
    }

    /// <summary>Gives the field the keyboard.</summary>
    public void ActivateInputField()
    {
        if (isFocused || !IsInteractable())
        {
            return;
        }

        isFocused = true;
        engine.ui.Focus(this);
    }

    /// <summary>Takes the keyboard away and reports the edit's end.</summary>
    public void DeactivateInputField()
    {
        if (!isFocused)
        {
            return;
        }

        isFocused = false;
        engine.ui.Unfocus(this);
        onEndEdit.Invoke(content);
    }

    /// <summary>Return was pressed while the field had the keyboard: ends the edit.</summary>
    public virtual void OnSubmit() => DeactivateInputField();

    internal override void PointerDown(Vector2 position) => ActivateInputField();

    /// <summary>Applies this frame's typing; called while the field has the keyboard.</summary>
    internal void Type(InputState input)
    {
        var typed = input.inputString;
        if (typed.Length > 0)
        {
            AppendPrintable(typed);
        }

        if (input.GetKeyDown(KeyCode.Backspace) && content.Length > 0)
        {
            var cut = content.Length - 1;
            if (cut > 0 && char.IsLowSurrogate(content[cut]) && char.IsHighSurrogate(content[cut - 1]))
            {
                cut--;
            }

            text = content[..cut];
        }

        if (input.GetKeyDown(KeyCode.Return) || input.GetKeyDown(KeyCode.KeypadEnter))
        {
            OnSubmit();
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ShowText();
    }

    protected override void OnDisable()
    {
        DeactivateInputField();
        base.OnDisable();
    }

    private void AppendPrintable(string typed)
    {
        var builder = new StringBuilder(content, content.Length + typed.Length);
        Span<char> units = stackalloc char[2];
        foreach (var rune in typed.EnumerateRunes())
        {
            if (!Rune.IsControl(rune))
            {
                builder.Append(units[..rune.EncodeToUtf16(units)]);
            }
        }

        text = builder.ToString();
    }

    private void ShowText()
    {
        if (textComponent is not null)
        {
            textComponent.text = content;
        }

        if (placeholder is not null)
        {
            placeholder.enabled = content.Length == 0;
        }
    }
}
