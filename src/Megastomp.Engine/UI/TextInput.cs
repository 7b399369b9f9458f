/*
 * Keeps an editable string and a caret index, and shows them through two child labels.
 * HandleTyping takes a frame's input in order: paste, typed characters, then edit keys. Insertions
 * and removals end in SetText, which moves the text, label and caret together before it raises
 * onValueChanged. BeginEdit and EndEdit switch IsEditing, which HandleTyping does not check
 * itself. The caret stays between 0 and the text's length.
 */
using System.Numerics;
using Megastomp.Engine.Input;
using Megastomp.Engine.Rendering;

namespace Megastomp.Engine.UI;

/// <summary>
/// A one-line text field. A click or a submit starts editing: typing inserts at the caret, Backspace
/// and Delete remove, the arrow keys move the caret, Ctrl+V pastes; Enter, Escape or a click elsewhere
/// end the edit and tell <see cref="onEndEdit"/>. The text is always drawn plain, never as tags.
/// </summary>
public class TextInput : Selectable
{
    /// <summary>
    /// A held key acts at once, again after this delay, and then at RepeatInterval, all counted in
    /// the same unit as dt.
    /// </summary>
    private const float RepeatDelay = 0.45f;
    private const float RepeatInterval = 0.05f;
    private const float Padding = 24f;

    private readonly Label label;
    private readonly Label placeholder;
    private string text = string.Empty;
    /// <summary>
    /// The last edit key pressed; only this one repeats, so a new press takes over from a key still
    /// held.
    /// </summary>
    private Key heldKey;
    private float repeatTimer;
    private float caretX;
    /// <summary>
    /// No caret is ever at -1, so the first draw of the caret has to measure.
    /// </summary>
    private int caretMeasuredAt = -1;
    private string caretMeasuredText = string.Empty;
    private float blink;

    public TextInput(string name = "TextInput")
        : base(name)
    {
        label = Add(new Label(name + "Text") { RichText = false, Wrap = false, Alignment = TextAlign.Left, ShrinkToFit = false, Color = Color.Black });
        label.Stretch(Padding, 0f, Padding, 0f);
        placeholder = Add(new Label(name + "Placeholder") { RichText = false, Wrap = false, Alignment = TextAlign.Left, Color = new Color(0f, 0f, 0f, 0.4f) });
        placeholder.Stretch(Padding, 0f, Padding, 0f);
    }

    public string Text
    {
        get => text;
        set
        {
            // Setting the text from code raises no event; null becomes empty, and the caret is
            // pulled back if the new text is shorter.
            text = Clean(value ?? string.Empty);
            Caret = Math.Min(Caret, text.Length);
            label.Text = text;
        }
    }

    public string Placeholder
    {
        get => placeholder.Text;
        set => placeholder.Text = value;
    }

    public Label TextLabel => label;

    /// <summary>
    /// Checked only on insertion, in UTF-16 units; a longer text set from code stays whole, and
    /// typing adds nothing until enough is removed.
    /// </summary>
    public int CharacterLimit { get; set; } = 24;

    public int Caret { get; private set; }

    public bool IsEditing { get; private set; }

    public UiValueEvent<string> onValueChanged { get; } = new();

    public UiValueEvent<string> onEndEdit { get; } = new();

    public void BeginEdit()
    {
        IsEditing = true;
        Caret = text.Length;
        blink = 0f;
    }

    public void EndEdit()
    {
        if (!IsEditing)
        {
            return;
        }

        // Cleared before the event, so a listener that calls EndEdit again does not raise it
        // twice.
        IsEditing = false;
        onEndEdit.Invoke(text);
    }

    /// <summary>Applies this frame's typing; the canvas calls it while the field is being edited.</summary>
    public void HandleTyping(InputState input, float dt, Func<string?>? readClipboard)
    {
        blink += dt;
        var control = input.IsKeyDown(Key.LeftControl) || input.IsKeyDown(Key.RightControl);
        // The clipboard is read only on this shortcut; a missing reader or a null result pastes
        // nothing.
        if (control && input.WasKeyPressed(Key.V) && readClipboard?.Invoke() is { } pasted)
        {
            Insert(pasted);
        }

        // Characters that arrive while Ctrl is held are skipped, so a shortcut leaves no letter in
        // the text.
        if (!control)
        {
            var typed = input.TypedCharacters;
            for (var i = 0; i < typed.Count; i++)
            {
                var c = typed[i];
                if (!char.IsControl(c))
                {
                    Insert(c.ToString());
                }
            }
        }

        // Runs after the typed characters, so an Enter in the same frame ends the edit with them
        // included.
        foreach (var key in EditKeys)
        {
            if (Repeats(input, key, dt))
            {
                Apply(key);
            }
        }
    }

    protected internal override void Submit(UiCanvas canvas)
    {
        if (IsEditing)
        {
            EndEdit();
        }
        else
        {
            BeginEdit();
        }
    }

    protected internal override void OnClick(UiCanvas canvas)
    {
        // Unlike Submit, a click never ends the edit, so clicking inside a field in use keeps it
        // open.
        if (!IsEditing)
        {
            BeginEdit();
        }
    }

    protected internal override void Draw(UiPainter painter)
    {
        DrawShape(painter, Rect, StateColor, EdgeDepth);
        placeholder.SetActive(text.Length == 0 && !IsEditing);
    }

    protected internal override void DrawAfterChildren(UiPainter painter)
    {
        // The caret shows for the first 0.55 of each unit of blink; edits and caret keys reset
        // blink to 0, so it is visible right after them.
        if (!IsEditing || (blink % 1f) > 0.55f)
        {
            return;
        }

        // Strings are immutable, so comparing references is enough to notice an edit without
        // reading the characters.
        if (caretMeasuredAt != Caret || !ReferenceEquals(caretMeasuredText, text))
        {
            caretMeasuredAt = Caret;
            caretMeasuredText = text;
            // Measured without the world scale, which is applied below, so a change of scale needs
            // no new measure.
            caretX = Caret == 0 ? 0f : painter.Overlay.MeasureText(text.AsSpan(0, Caret), label.ShownFontSize).X;
        }

        var scale = WorldScale;
        var size = label.ShownFontSize * scale;
        var x = label.Rect.X + (caretX * scale) + (2f * scale);
        // Half of the caret's 1.1 height, which centres it: at size 40 it starts 22 above the
        // middle and is 44 tall.
        var top = label.Rect.Center.Y - (size * 0.55f);
        painter.Rect(new UiRect(new Vector2(x, top), new Vector2(4f * scale, size * 1.1f)), Faded(label.Color, WorldAlpha));
    }

    private static readonly Key[] EditKeys = [Key.Backspace, Key.Delete, Key.Left, Key.Right, Key.Enter];

    private bool Repeats(InputState input, Key key, float dt)
    {
        if (input.WasKeyPressed(key))
        {
            heldKey = key;
            repeatTimer = RepeatDelay;
            return true;
        }

        // Enter never repeats, so holding it ends only one edit.
        if (heldKey != key || key == Key.Enter || !input.IsKeyDown(key))
        {
            return false;
        }

        repeatTimer -= dt;
        if (repeatTimer > 0f)
        {
            return false;
        }

        // Restarted rather than caught up, so a long frame gives one repeat at most: a dt of 0.2
        // does not give four.
        repeatTimer = RepeatInterval;
        return true;
    }

    private void Apply(Key key)
    {
        blink = 0f;
        switch (key)
        {
            // Backspace at the start and Delete at the end match no case, so they raise no event.
            case Key.Backspace when Caret > 0:
                SetText(text.Remove(Caret - 1, 1), Caret - 1);
                break;
            case Key.Delete when Caret < text.Length:
                SetText(text.Remove(Caret, 1), Caret);
                break;
            case Key.Left:
                Caret = Math.Max(0, Caret - 1);
                break;
            case Key.Right:
                Caret = Math.Min(text.Length, Caret + 1);
                break;
            case Key.Enter:
                EndEdit();
                break;
        }
    }

    private void Insert(string typed)
    {
        // With a limit of 24 and 22 characters present, a paste of 5 keeps its first 2.
        var room = CharacterLimit - text.Length;
        var clean = Clean(typed);
        if (room <= 0 || clean.Length == 0)
        {
            return;
        }

        clean = clean.Length > room ? clean[..room] : clean;
        SetText(text.Insert(Caret, clean), Caret + clean.Length);
    }

    private void SetText(string value, int caret)
    {
        text = value;
        label.Text = value;
        Caret = caret;
        blink = 0f;
        // Last, so that listeners see the new text and caret already in place.
        onValueChanged.Invoke(value);
    }

    // One line only: line breaks and other control characters from a paste are dropped.
    private static string Clean(string value) => value.Any(char.IsControl) ? new string([.. value.Where(c => !char.IsControl(c))]) : value;
}
