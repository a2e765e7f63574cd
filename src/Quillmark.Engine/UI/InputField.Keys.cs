namespace Quillmark.Engine.UI;

// What the keyboard does during an edit.
public partial class InputField
{
    public void OnUpdateSelected(UIEventData data)
    {
        if (!IsInteractable) EndEdit();
        if (!IsEditing) return;

        // The key that began the edit is not part of it.
        data.Used = true;
        if (_beganIn == InputQueue.Frame) return;

        for (var i = 0; i < InputQueue.ThisFrame.Count && IsEditing; i++)
        {
            switch (InputQueue.ThisFrame[i])
            {
                case TextTyped typed: Insert(typed.Text); break;
                case KeyChanged { IsDown: true } key: OnKey(key.Key); break;
                case PadButtonChanged { Button: PadButton.South, IsDown: true }: Submit(); continue;
                default: continue;
            }

            if (IsEditing) TakeEditorsText();
        }
    }

    private void OnKey(Key key)
    {
        var (ctrl, shift) = (Devices.Keyboard.IsCtrlDown, Devices.Keyboard.IsShiftDown);
        switch (key)
        {
            case Key.LeftArrow: _editor.Step(-1, ctrl, shift); break;
            case Key.RightArrow: _editor.Step(1, ctrl, shift); break;
            case Key.UpArrow: MoveInLines(0, 1, shift); break;
            case Key.DownArrow: MoveInLines(0, -1, shift); break;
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
        if (_editor.Selection.Length > 0) Clipboard.Text = _editor.Selection;
    }

    private void MoveInLines(float right, int linesUp, bool selecting)
    {
        if (Label is null) return;
        var caret = Label.CaretRect(_editor.Caret);
        _editor.MoveTo(Label.CaretAt(caret.Center + new Vector2(right, linesUp * caret.Height)), selecting);
    }
}
