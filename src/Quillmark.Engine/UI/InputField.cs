using System.Text;

namespace Quillmark.Engine.UI;

/// <summary>Returns the character to insert at a position of a text, or '\0' to drop it.</summary>
public delegate char CharacterValidator(string text, int position, char character);

/// <summary>
/// A text that the player can edit. The arrows pass over it like any control; a click, Enter, typing while it has the
/// focus or <see cref="Select"/> begins an edit. Enter or leaving ends it, Tab goes on to the next control, and Escape
/// takes it back.
/// </summary>
public partial class InputField : Selectable, ISubmitHandler, ICancelHandler, IUpdateSelectedHandler, IDragHandler
{
    public Signal<string> ValueChanged = new();

    /// <summary>Raised just before an edit begins; a text set now is the one that is edited.</summary>
    public Signal EditStarting = new();

    /// <summary>Raised however an edit ends.</summary>
    public Signal<string> EditEnded = new();

    /// <summary>Raised when Enter ends an edit, after <see cref="EditEnded"/>.</summary>
    public Signal<string> Submitted = new();

    /// <summary>Fills its parent, which should clip it: a long text slides along to keep the caret in view.</summary>
    public RichTextLabel? Label;

    /// <summary>Shown while the text is empty.</summary>
    public SceneObject? Placeholder;

    /// <summary>For what the player types or pastes; zero is no limit.</summary>
    public int CharacterLimit;

    /// <summary>Whether the text wraps, and Enter starts a new line.</summary>
    public bool MultiLine;

    private static readonly HashSet<InputField> s_shown = [];

    [Stored] private string _text = "";

    private readonly TextEditor _editor = new();
    private Caret? _caret;
    private string _textBeforeEdit = "";
    private long _beganIn;
    private int _dragFrom;
    private bool _endedWithFocus;

    public string Text
    {
        get => _text;
        set
        {
            if (_text == (value ?? "")) return;
            _editor.Reset(value ?? "");
            TakeEditorsText();
        }
    }

    public CharacterValidator? ValidateCharacter { get; set; }

    public bool IsEditing { get; private set; }

    internal override bool ClaimsCancel => IsEditing;

    private protected override bool IsEngaged => IsEditing;

    /// <summary>Gives it the focus and begins an edit, with the whole text selected if it is a single line.</summary>
    public override void Select()
    {
        base.Select();
        if (IsEditing) return;
        BeginEdit(resuming: false);
        // The key that began the edit, if one did, is not part of it.
        _beganIn = InputQueue.Frame;
    }

    /// <summary>Sets as much of a text as the player could have typed.</summary>
    public void SetTextWithinLimit(string text) =>
        Text = CharacterLimit > 0 && text.Length > CharacterLimit ? text[..CharacterLimit] : text;

    public void EndEdit()
    {
        if (!IsEditing) return;
        _endedWithFocus = UIEventSystem.Current?.Selected == Owner;
        SetEditing(false);
        EditEnded.Raise(_text);
    }

    public override void OnPointerDown(PointerEventData data)
    {
        var wasEditing = IsEditing;
        base.OnPointerDown(data);
        if (!Accepts(data) || CaretAt(data) is not { } index) return;

        // The click that begins an edit of a single line takes the whole of it, so that what is typed replaces it.
        if (wasEditing || MultiLine) _editor.MoveTo(index, selecting: wasEditing && Devices.Keyboard.IsShiftDown);
        if (data.ClickCount > 1) _editor.SelectAll();
        _dragFrom = wasEditing || MultiLine ? _editor.Mark : index;
        ShowText();
    }

    public void OnDrag(PointerEventData data)
    {
        if (!Accepts(data) || CaretAt(data) is not { } index) return;
        _editor.MoveTo(_dragFrom, selecting: false);
        _editor.MoveTo(index, selecting: true);
        ShowText();
    }

    public void OnSubmit(UIEventData data) => Select();

    public void OnCancel(UIEventData data)
    {
        // Losing a long message to one key would be cruel, so only a single line is taken back.
        if (IsEditing && !MultiLine) Text = _textBeforeEdit;
        EndEdit();
    }

    public override void OnSelect(UIEventData data)
    {
        base.OnSelect(data);
        _endedWithFocus = false;
    }

    public override void OnDeselect(UIEventData data)
    {
        base.OnDeselect(data);
        EndEdit();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        ShowText();
        AskForText(s_shown.Add(this));
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        EndEdit();
        AskForText(s_shown.Remove(this));
    }

    /// <param name="resuming">Whether to go on from the caret of the last edit, rather than from the start.</param>
    private void BeginEdit(bool resuming)
    {
        if (IsEditing || !IsInteractable) return;
        EditStarting.Raise();
        (_textBeforeEdit, _beganIn) = (_text, -1);
        if (!resuming || _editor.Text != _text) _editor.Reset(_text);
        if (!resuming && !MultiLine) _editor.SelectAll();
        SetEditing(true);
    }

    private void SetEditing(bool editing)
    {
        IsEditing = Devices.Keyboard.IsTyping = editing;
        RefreshState();
        ShowText();
    }

    // The system makes text of keys only while asked to, and not of those it had before. Asking from the moment a
    // field shows keeps the first letters typed into a form that has just opened.
    private static void AskForText(bool changed)
    {
        if (changed) Window.SetTextEntry(s_shown.Count > 0);
    }

    private void Submit()
    {
        EndEdit();
        Submitted.Raise(_text);
    }

    private void Insert(string typed)
    {
        var accepted = new StringBuilder();
        foreach (var raw in typed.ReplaceLineEndings(MultiLine ? "\n" : " "))
        {
            var character = ValidateCharacter?.Invoke(_editor.Text, _editor.Start + accepted.Length, raw) ?? raw;
            if (character == '\n' || !char.IsControl(character)) accepted.Append(character);
        }

        var room = CharacterLimit - (_editor.Text.Length - _editor.Selection.Length);
        if (CharacterLimit > 0 && accepted.Length > room) accepted.Length = Math.Max(0, room);
        if (accepted.Length > 0 && char.IsHighSurrogate(accepted[^1])) accepted.Length--;
        if (accepted.Length > 0) _editor.Replace(accepted.ToString());
    }

    private void TakeEditorsText()
    {
        var changed = _text != _editor.Text;
        _text = _editor.Text;
        ShowText();
        if (changed) ValueChanged.Raise(_text);
    }

    private int? CaretAt(PointerEventData data)
    {
        if (Label is null || !Label.RectTransform.TryScreenToLocal(data.Position, data.PressCamera, out var point))
            return null;

        // Below the last line of a message is where the writer left off.
        var belowText = MultiLine && point.Y < Label.CaretRect(_text.Length).Y;
        return belowText ? _text.Length : Label.CaretAt(point);
    }

    private void ShowText()
    {
        Placeholder?.Active = _text.Length == 0;
        if (Label is null) return;
        (Label.RichText, Label.WordWrap, Label.Text) = (false, MultiLine, _text);
        if (IsEditing) _caret ??= Label.GetComponent<Caret>() ?? Label.Owner.AddComponent<Caret>();
        _caret?.Follow(IsEditing ? _editor : null);
        Label.RectTransform.AnchoredPosition = IsEditing ? SlideToCaret(Label) : Vector2.Zero;
    }

    /// <summary>The label's offset nearest to the present one that has the caret in view and wastes no room.</summary>
    private Vector2 SlideToCaret(RichTextLabel label)
    {
        const float CaretRoom = 4;
        var (view, slide) = (label.RectTransform.Rect, label.RectTransform.AnchoredPosition);
        var (caret, end) = (label.CaretRect(_editor.Caret), label.CaretRect(_text.Length));
        if (MultiLine)
        {
            var lift = MathF.Min(slide.Y, MathF.Min(view.Y - end.Y, view.Max.Y - caret.Max.Y));
            return new Vector2(0, MathF.Max(0, MathF.Max(lift, view.Y - caret.Y)));
        }

        var right = view.Max.X - CaretRoom;
        var shift = MathF.Max(slide.X, MathF.Max(right - end.X, view.X - caret.X));
        return new Vector2(MathF.Min(0, MathF.Min(shift, right - caret.X)), 0);
    }
}
