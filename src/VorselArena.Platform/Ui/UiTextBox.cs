using System.Globalization;
using System.Text;
using VorselArena.Platform.Input;

namespace VorselArena.Platform.Ui;

/// <summary>
/// A one-line text entry. A press focuses it; typed text goes in at the caret, Backspace and Delete remove,
/// Enter commits and submits, Tab commits and moves to the next box, and a press elsewhere commits. <see cref="Display"/>
/// shows the text (as '*' when masked) and <see cref="Hint"/> is shown while the text is empty.
/// </summary>
public sealed class UiTextBox : UiControl, IPointerPress
{
    public const char MaskCharacter = '*';

    string text = "";
    int caret;
    UiText? display, hint;
    bool masked;

    /// <summary>Raised with the text after each change made by typing.</summary>
    public Signal<string> Edited { get; } = new();

    /// <summary>Raised with the text when editing ends (Enter, Tab, or focus lost).</summary>
    public Signal<string> Committed { get; } = new();

    /// <summary>Raised with the text when Enter ends the editing, after <see cref="Committed"/>: a form sends itself.</summary>
    public Signal<string> Submitted { get; } = new();

    /// <summary>Longest text accepted, in characters; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public string Text
    {
        get => text;
        set
        {
            text = value ?? "";
            caret = text.Length;
            Refresh();
        }
    }

    public bool Masked
    {
        get => masked;
        set
        {
            masked = value;
            Refresh();
        }
    }

    public UiText? Display
    {
        get => display;
        set
        {
            display = value;
            Refresh();
        }
    }

    public UiText? Hint
    {
        get => hint;
        set
        {
            hint = value;
            Refresh();
        }
    }

    public bool Focused => Runtime.Ui.Focused == this;

    /// <summary>Caret position, in characters from the start.</summary>
    public int Caret => caret;

    /// <summary>What the display shows: the text, or one mask character per character when masked.</summary>
    public string ShownText => masked ? new string(MaskCharacter, new StringInfo(text).LengthInTextElements) : text;

    protected override void WhenEnabled() => Refresh();

    protected override void WhenDisabled()
    {
        if (Runtime.Ui.Focused == this) Runtime.Ui.Focus(null);
    }

    void IPointerPress.PointerPressed(PointerInfo pointer)
    {
        if (pointer.Button == PointerButton.Primary && Reacts) Runtime.Ui.Focus(this);
    }

    internal void Insert(string typed)
    {
        var sb = new StringBuilder();
        foreach (var ch in typed)
            if (!char.IsControl(ch)) sb.Append(ch);
        if (sb.Length == 0) return;
        var add = sb.ToString();
        if (CharacterLimit > 0)
        {
            var room = CharacterLimit - text.Length;
            if (room <= 0) return;
            if (add.Length > room) add = add[..room];
        }
        text = text.Insert(caret, add);
        caret += add.Length;
        Changed();
    }

    internal void DeleteBack()
    {
        if (caret == 0) return;
        var start = StartOfElementBefore(caret);
        text = text.Remove(start, caret - start);
        caret = start;
        Changed();
    }

    internal void DeleteForward()
    {
        if (caret >= text.Length) return;
        var len = StringInfo.GetNextTextElementLength(text, caret);
        text = text.Remove(caret, len);
        Changed();
    }

    internal void MoveCaret(int to) => caret = Math.Clamp(to, 0, text.Length);

    internal void StepCaret(int direction)
    {
        if (direction < 0 && caret > 0) caret = StartOfElementBefore(caret);
        else if (direction > 0 && caret < text.Length) caret += StringInfo.GetNextTextElementLength(text, caret);
    }

    internal void Commit() => Committed.Raise(text);

    internal void Submit() => Submitted.Raise(text);

    void Changed()
    {
        Refresh();
        Edited.Raise(text);
    }

    int StartOfElementBefore(int index)
    {
        var start = 0;
        var e = StringInfo.GetTextElementEnumerator(text);
        while (e.MoveNext() && e.ElementIndex < index) start = e.ElementIndex;
        return start;
    }

    void Refresh()
    {
        if (display is not null) display.Text = ShownText;
        hint?.Entity.SetShown(text.Length == 0);
    }
}
