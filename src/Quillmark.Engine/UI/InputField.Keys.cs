/*
 * Replays the frame's queued input, in order, on the text editor while the field has the focus.
 * OnUpdateSelected starts TakeKeys, which begins an edit if an event calls for one, then sends
 * text to Insert and keys to OnKey. After an event that may have changed the editor,
 * TakeEditorsText copies its state to the field. Tab hands the rest of the queue to the next
 * field.
 */
namespace Quillmark.Engine.UI;

// What the keyboard does during an edit.
public partial class InputField
{
    public void OnUpdateSelected(UIEventData data)
    {
        if (!IsInteractable) EndEdit();
        TakeKeys(data, 0);
    }

    /// <summary>Takes this frame's keys and text from one place on, as the field that has the focus.</summary>
    private void TakeKeys(UIEventData data, int from)
    {
        var frame = InputQueue.ThisFrame;
        if (!IsEditing)
        {
            // Typing or editing at a field with the focus is editing it, as at any desktop field. The arrows still
            // pass over it.
            while (from < frame.Count && !BeginsEdit(frame[from], from)) from++;
            if (from == frame.Count) return;
            // If the last edit ended while the field kept the focus, typing goes on from the old
            // caret; otherwise a single line starts out fully selected and is replaced. The event
            // at this index is not skipped, so the first letter typed is inserted below.
            BeginEdit(resuming: _endedWithFocus);
            if (!IsEditing) return;
        }

        // Keeps this frame's keys from navigating as well.
        data.Used = true;
        // True only in the frame in which Select began the edit: the Enter that did so must not
        // also submit. BeginEdit itself sets -1, so an edit begun by typing passes.
        if (_beganIn == InputQueue.Frame) return;

        for (var i = from; i < frame.Count && IsEditing; i++)
        {
            switch (frame[i])
            {
                case TextTyped typed: Insert(typed.Text); break;
                case KeyChanged { Key: Key.Tab, IsDown: true }:
                    if (PassFocusOn(data, i)) return;
                    continue;
                case KeyChanged { IsDown: true } key: OnKey(key.Key, i); break;
                case PadButtonChanged { Button: PadButton.South, IsDown: true }: Submit(); continue;
                default: continue;
            }

            // Once per event, so ValueChanged is raised for each change. Enter may have submitted
            // in OnKey, which ends the edit.
            if (IsEditing) TakeEditorsText();
        }
    }

    /// <summary>
    /// A character counts only if the validator would keep it at the end of the text. Ctrl+C is
    /// left out, as nothing is selected to copy before an edit.
    /// </summary>
    private bool BeginsEdit(InputEvent input, int index) => input switch
    {
        TextTyped typed => typed.Text.Any(character => !char.IsControl(character)
            && (ValidateCharacter?.Invoke(_text, _text.Length, character) ?? character) != '\0'),
        KeyChanged { IsDown: true, Key: Key.Backspace or Key.Delete or Key.Home or Key.End } => true,
        KeyChanged { IsDown: true, Key: Key.A or Key.V or Key.X } => Devices.Keyboard.WasCtrlDownAt(index),
        _ => false,
    };

    /// <summary>Moves on as Tab does anywhere, and lets the field it reaches have the rest of the frame.</summary>
    private bool PassFocusOn(UIEventData data, int tab)
    {
        if (UIEventSystem.Current is not { } system) return false;
        system.KeysInUse = true;
        system.Tab(backwards: Devices.Keyboard.WasShiftDownAt(tab));
        // Tab found no other control, so the edit goes on with the next event.
        if (system.Selected == Owner) return false;
        // With Tab and then "a" in one frame, the "a" lands in the field just reached.
        system.Selected?.GetComponent<InputField>()?.TakeKeys(data, tab + 1);
        return true;
    }

    private void OnKey(Key key, int index)
    {
        // Modifiers are read as they were at this event, not as they are now: Shift may have been
        // released later in the same frame.
        var (ctrl, shift) = (Devices.Keyboard.WasCtrlDownAt(index), Devices.Keyboard.WasShiftDownAt(index));
        switch (key)
        {
            case Key.LeftArrow: _editor.Step(-1, ctrl, shift); break;
            case Key.RightArrow: _editor.Step(1, ctrl, shift); break;
            case Key.UpArrow: MoveInLines(0, 1, shift); break;
            case Key.DownArrow: MoveInLines(0, -1, shift); break;
            // The huge offset runs past the line's start. Ctrl adds as many lines up as the text
            // has characters, enough to pass its first line.
            case Key.Home: MoveInLines(float.MinValue, ctrl ? _text.Length : 0, shift); break;
            case Key.End: MoveInLines(float.MaxValue, ctrl ? -_text.Length : 0, shift); break;
            case Key.Backspace: _editor.Delete(-1, ctrl); break;
            case Key.Delete: _editor.Delete(1, ctrl); break;
            case Key.A when ctrl: _editor.SelectAll(); break;
            case Key.C when ctrl: Copy(); break;
            case Key.X when ctrl: Copy(); _editor.Replace(""); break;
            case Key.V when ctrl: Insert(Clipboard.Text); break;
            case Key.Enter or Key.NumpadEnter when MultiLine: Insert("\n"); break;
            case Key.Enter or Key.NumpadEnter when Devices.Keyboard[key].WasPressedThisFrame: Submit(); break;
        }
    }

    private void Copy()
    {
        // An empty selection leaves the clipboard as it was.
        if (_editor.Selection.Length > 0) Clipboard.Text = _editor.Selection;
    }

    private void MoveInLines(float right, int linesUp, bool selecting)
    {
        if (Label is null) return;
        // Aims from the caret's centre, one caret height per line, and lets the label find the
        // nearest place.
        var caret = Label.CaretRect(_editor.Caret);
        _editor.MoveTo(Label.CaretAt(caret.Center + new Vector2(right, linesUp * caret.Height)), selecting);
    }
}
