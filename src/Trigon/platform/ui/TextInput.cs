using System.Globalization;
using System.Text;

namespace Trigon.Platform.Ui;

/// <summary>A one-line text field. A press puts it in edit mode (and places the caret); then
/// typing inserts, Backspace and Delete remove, the arrows, Home and End move the caret,
/// Ctrl+V pastes, Enter (or a press elsewhere) ends the edit and raises
/// <see cref="OnEndEdit"/> with the text, and Escape puts back the text it had before and
/// raises <see cref="OnCancel"/> instead. Only characters the font can draw get in; line
/// breaks and tabs of a paste become spaces; control characters are dropped; the length is
/// limited, so no paste can flood it.</summary>
public sealed class TextInput : Selectable, ISelectHandler, IKeyboardHandler
{
    /// <summary>The most characters a field holds when no smaller limit is set.</summary>
    public const int HardLimit = 1000;

    private readonly List<Action<string>> onValueChanged = [];
    private readonly List<Action<string>> onEndEdit = [];
    private readonly List<Action> onCancel = [];
    private string text = string.Empty;
    private string textBeforeEdit = string.Empty;
    private int characterLimit;

    public UiEvent<string> OnValueChanged => new(onValueChanged);

    public UiEvent<string> OnEndEdit => new(onEndEdit);

    public UiEvent OnCancel => new(onCancel);

    /// <summary>Where the text is drawn; its text is kept equal to <see cref="Text"/>.</summary>
    public Label? TextLabel { get; set; }

    /// <summary>Shown instead of the text while the field is empty.</summary>
    public Label? Placeholder { get; set; }

    /// <summary>Most characters (a surrogate pair counts once); 0 means <see cref="HardLimit"/>.</summary>
    public int CharacterLimit
    {
        get => characterLimit;
        set
        {
            characterLimit = Math.Clamp(value, 0, HardLimit);
            SetText(TextFilter.CleanLine(text, Metrics, MaxRunes), notify: false);
        }
    }

    public string Text
    {
        get => text;
        set
        {
            SetText(TextFilter.CleanLine(value, Metrics, MaxRunes), notify: true);
            CaretIndex = text.Length;
        }
    }

    public bool IsFocused { get; private set; }

    /// <summary>Caret position as an index into <see cref="Text"/>, always between characters.</summary>
    public int CaretIndex { get; private set; }

    /// <summary>How far the text is moved to the left so the caret stays in view, canvas units.</summary>
    public float ScrollX { get; private set; }

    private int MaxRunes => characterLimit > 0 ? characterLimit : HardLimit;

    private ITextMetrics Metrics => Scene is null ? new HeadlessTextMetrics() : UiContext.Of(Engine).Metrics;

    private float FontSize => TextLabel?.FontSize ?? UiTheme.BodySize;

    private bool Bold => TextLabel?.Bold ?? false;

    /// <summary>Starts editing from code, as a press on the field would.</summary>
    public void ActivateInputField()
    {
        if (!IsInteractable())
        {
            return;
        }

        EventSystem? es = Engine.FindComponents<EventSystem>().FirstOrDefault();
        if (es is not null)
        {
            es.SetSelected(SceneObject);
        }
        else
        {
            OnSelect();
        }
    }

    public void OnSelect()
    {
        if (IsFocused || !IsInteractable())
        {
            return;
        }

        IsFocused = true;
        textBeforeEdit = text;
        CaretIndex = text.Length;
        KeepCaretInView();
    }

    public void OnDeselect()
    {
        if (!IsFocused)
        {
            return;
        }

        IsFocused = false;
        ScrollX = 0f;
        OnEndEdit.Invoke(text);
    }

    public override void OnPointerDown(PointerEventData data)
    {
        base.OnPointerDown(data);
        if (data.Button != PointerButton.Primary || !IsInteractable() || TextLabel is null)
        {
            return;
        }

        // Place the caret at the character boundary nearest to the press.
        Canvas? canvas = TextLabel.Rect.Canvas;
        if (canvas is null)
        {
            return;
        }

        float x = canvas.ScreenToCanvas(data.Position).X - TextLabel.Rect.Rect.X + ScrollX;
        float at = 0f;
        int index = 0;
        while (index < text.Length)
        {
            int len = StringInfo.GetNextTextElementLength(text, index);
            float w = TextLayout.MeasureWidth(text.AsSpan(index, len), FontSize, Bold, Metrics);
            if (at + (w / 2f) > x)
            {
                break;
            }

            at += w;
            index += len;
        }

        CaretIndex = index;
        KeepCaretInView();
    }

    public void OnKeyboard(UiInput input)
    {
        if (!IsFocused)
        {
            return;
        }

        if (input.Typed.Count > 0)
        {
            var typed = new StringBuilder();
            foreach (int cp in input.Typed)
            {
                if (Rune.IsValid(cp))
                {
                    typed.Append(new Rune(cp).ToString());
                }
            }

            Insert(typed.ToString());
        }

        if (input.Paste is not null)
        {
            Insert(input.Paste);
        }

        foreach (UiKey key in input.Keys)
        {
            if (!IsFocused)
            {
                break; // Enter or Escape ended the edit; later keys are not for this field
            }

            HandleKey(key);
        }
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        if (IsFocused)
        {
            // Hidden while editing (its dialog closed): keep the text, say nothing more.
            IsFocused = false;
        }
    }

    protected internal override void LateUpdate()
    {
        if (TextLabel is not null)
        {
            TextLabel.Text = text;
            TextLabel.Wrap = false;
            TextLabel.AutoShrink = false;
            TextLabel.Alignment = TextAlign.Left;
            TextLabel.ClipToRect = true;
            TextLabel.ScrollX = ScrollX;
            TextLabel.CaretAt = IsFocused ? CaretX : null;
        }

        if (Placeholder is not null)
        {
            bool show = text.Length == 0 && !IsFocused;
            if (Placeholder.SceneObject.ActiveSelf != show && !ReferenceEquals(Placeholder.SceneObject, SceneObject))
            {
                Placeholder.SceneObject.SetActive(show);
            }
        }
    }

    /// <summary>Where the caret is drawn, canvas units from the left edge of the text label.</summary>
    public float CaretX => TextLayout.MeasureWidth(text.AsSpan(0, CaretIndex), FontSize, Bold, Metrics) - ScrollX;

    private void HandleKey(UiKey key)
    {
        switch (key)
        {
            case UiKey.Backspace when CaretIndex > 0:
                {
                    int start = PreviousBoundary(CaretIndex);
                    SetText(text.Remove(start, CaretIndex - start), notify: true);
                    CaretIndex = start;
                    break;
                }

            case UiKey.Delete when CaretIndex < text.Length:
                SetText(text.Remove(CaretIndex, StringInfo.GetNextTextElementLength(text, CaretIndex)), notify: true);
                break;
            case UiKey.Left when CaretIndex > 0:
                CaretIndex = PreviousBoundary(CaretIndex);
                break;
            case UiKey.Right when CaretIndex < text.Length:
                CaretIndex += StringInfo.GetNextTextElementLength(text, CaretIndex);
                break;
            case UiKey.Home:
                CaretIndex = 0;
                break;
            case UiKey.End:
                CaretIndex = text.Length;
                break;
            case UiKey.Enter:
                EndEdit();
                return; // the handlers may have closed the field's dialog
            case UiKey.Escape:
                CancelEdit();
                return;
        }

        KeepCaretInView();
    }

    private void EndEdit()
    {
        EventSystem? es = Engine.FindComponents<EventSystem>().FirstOrDefault(e => ReferenceEquals(e.Selected, SceneObject));
        if (es is not null)
        {
            es.SetSelected(null); // deselecting raises the end of the edit
        }
        else
        {
            OnDeselect();
        }
    }

    private void CancelEdit()
    {
        SetText(textBeforeEdit, notify: true);
        CaretIndex = text.Length;
        IsFocused = false;
        ScrollX = 0f;
        Engine.FindComponents<EventSystem>().FirstOrDefault(e => ReferenceEquals(e.Selected, SceneObject))?.SetSelected(null);
        OnCancel.Invoke();
    }

    private void Insert(string raw)
    {
        int room = MaxRunes - TextFilter.CountRunes(text);
        string clean = TextFilter.CleanLine(raw, Metrics, room);
        if (clean.Length == 0)
        {
            return;
        }

        SetText(text.Insert(CaretIndex, clean), notify: true);
        CaretIndex += clean.Length;
        KeepCaretInView();
    }

    private int PreviousBoundary(int index)
    {
        int last = 0;
        int i = 0;
        while (i < index)
        {
            last = i;
            i += StringInfo.GetNextTextElementLength(text, i);
        }

        return last;
    }

    private void SetText(string value, bool notify)
    {
        if (value == text)
        {
            return;
        }

        text = value;
        CaretIndex = Math.Min(CaretIndex, text.Length);
        if (TextLabel is not null)
        {
            TextLabel.Text = text;
        }

        if (notify)
        {
            OnValueChanged.Invoke(text);
        }
    }

    private void KeepCaretInView()
    {
        if (TextLabel is null || TextLabel.SceneObject.IsDestroyed)
        {
            return;
        }

        float width = TextLabel.Rect.Rect.Width;
        float caret = TextLayout.MeasureWidth(text.AsSpan(0, CaretIndex), FontSize, Bold, Metrics);
        if (caret - ScrollX > width - 2f)
        {
            ScrollX = caret - width + 2f;
        }
        else if (caret - ScrollX < 0f)
        {
            ScrollX = caret;
        }

        ScrollX = MathF.Max(0f, ScrollX);
    }

}
