/*
 * Drives buttons, sliders, lists, dropdowns and input fields with simulated mouse, key, pad and
 * text input, and checks focus, values and events. Each test hands TestScreen.Run a YAML list of
 * objects, written from column zero because Run indents it into the canvas. Press, Chord, Click
 * and Do post their input and then step two frames, so events passed to one Do arrive together,
 * while separate calls fall in different frames. Tests that depend on frame timing choose between
 * the two on purpose.
 */
using Quillmark.Engine.Graphics;
using Quillmark.Engine.Input;
using Quillmark.Engine.Platform;
using Quillmark.Engine.UI;

namespace Quillmark.Engine.Tests.UI;

public class ControlTests
{
    /// <summary>
    /// A 200 by 60 field in the middle of the screen, shared by the editing tests. It starts with
    /// the text "old", so a result shows whether typing replaced that text or added to it.
    /// </summary>
    private const string Field = """
        - name: Field
          rect: { size: [200, 60] }
          components: [Image, InputField: { label: Label, text: old }]
          children: [{ name: Label, components: [RichTextLabel] }]
        """;

    [Fact]
    public void KeysStayInTheNewestScopeAndReturnToWhereTheyWere() => TestScreen.Run("""
        - components: [FocusScope, ColumnLayout]
          children:
            - { name: First, rect: { size: [0, 80] }, components: [Button] }
            - { name: Locked, rect: { size: [0, 80] }, components: [Button: { interactable: false }] }
            - name: Ask
              rect: { size: [0, 80] }
              components: [Image, Button: { clicked: { target: Box, call: SetActive, with: true } }]
        - name: Box
          active: false
          components: [FocusScope]
          children:
            - name: Ok
              rect: { size: 80 }
              components: [Button: { clicked: { target: Box, call: SetActive, with: false } }]
        """, screen =>
    {
        screen.Press(Key.DownArrow);
        Assert.Equal("First", screen.Selected);
        // Down passes over Locked, which is not interactable, and lands on Ask. Enter opens Box,
        // whose scope takes the focus, and Up must not lead back out to the buttons behind it.
        screen.Press(Key.DownArrow, Key.Enter, Key.UpArrow);
        Assert.Equal("Ok", screen.Selected);
        // South presses Ok, which closes its own scope, and the focus returns to Ask, the button
        // that opened it.
        screen.Do(new PadButtonChanged(PadButton.South, true), new PadButtonChanged(PadButton.South, false));
        Assert.Equal("Ask", screen.Selected);
    });

    [Fact]
    public void EnterAfterAPointersVisitToAnotherScopePressesWhatLooksChosen() => TestScreen.Run("""
        - components: [FocusScope: { submitsEntry: true }, ColumnLayout]
          children:
            - name: Lead
              rect: { size: [0, 80] }
              components: [Image, Button: { clicked: { target: Led, call: SetActive, with: true } }]
            - name: Other
              rect: { size: [0, 80] }
              components: [Image, Button: { clicked: { target: Box, call: SetActive, with: true } }]
        - { name: Led, active: false }
        - { name: Box, active: false, components: [FocusScope: { focusOnOpen: false }] }
        """, screen =>
    {
        // The click opens Box, whose scope takes no focus of its own. Closing it again gives
        // control back to the first scope.
        screen.Click("Other");
        Assert.True(screen["Box"].Active);
        screen["Box"].Active = false;
        screen.Step(2);
        screen.Press(Key.Enter);
        // Enter must press Lead, the scope's entry, and not Other, which was only clicked.
        // Pressing Other would have opened Box again.
        Assert.Equal((true, false), (screen["Led"].Active, screen["Box"].Active));
    });

    [Fact]
    public void TabReachesEveryControlInReadingOrderRoundAndRound() => TestScreen.Run("""
        - components: [FocusScope, ColumnLayout: { spacing: 20 }]
          children:
            - name: Stake
              rect: { size: [0, 80] }
              components: [RowLayout: { spacing: 200 }]
              children:
                - { name: Less, rect: { size: [100, 80] }, components: [Image, Button] }
                - { name: More, rect: { size: [100, 80] }, components: [Image, Button] }
            - name: Limits
              rect: { size: [0, 60] }
              components: [RowLayout: { spacing: 400 }]
              children:
                - { name: Least, rect: { size: [200, 60] }, components: [Image, Button] }
                - { name: Most, rect: { size: [200, 60] }, components: [Image, Button] }
            - { name: Confirm, rect: { size: [0, 80] }, components: [Image, Button] }
        """, screen =>
    {
        // The two rows differ in spacing and button width, so their buttons do not line up. Tab
        // must still finish a row before going down to the next, and the sixth press wraps from
        // Confirm to Less.
        List<string?> reached = [];
        for (var presses = 0; presses < 6; presses++)
        {
            screen.Press(Key.Tab);
            reached.Add(screen.Selected);
        }

        Assert.Equal(["Less", "More", "Least", "Most", "Confirm", "Less"], reached);
        // Backwards wraps as well, from the first control to the last.
        screen.Chord(Key.LeftShift, Key.Tab);
        Assert.Equal("Confirm", screen.Selected);
    });

    [Fact]
    public void ASliderFollowsThePointerAndTheKeysWithinItsRange() => TestScreen.Run("""
        - name: Track
          rect: { size: [400, 40] }
          components: [Image, Slider: { maxValue: 100, wholeNumbers: true, fill: Fill }]
          children: [{ name: Fill }]
        """, screen =>
    {
        var slider = screen.Get<Slider>("Track");
        List<float> heard = [];
        slider.ValueChanged.Add(heard.Add);
        // A quarter of the range up to 100 gives 25, and the arrow key adds 5. At 30 the fill
        // covers 0.3 of the 400 wide track, which is 120.
        screen.Click("Track", 0.25f);
        screen.Press(Key.RightArrow);
        Assert.Equal(120, screen.PlaceOf("Fill").Width);

        // 150 is cut to the maximum and heard as 100. Setting 100 after that changes nothing, so
        // it is not heard.
        slider.Value = 150;
        slider.Value = 100;
        Assert.Equal([25, 30, 100], heard);
    });

    [Fact]
    public void AListScrollsToItsFocusAndDraggingItPressesNothing() => TestScreen.Run("""
        - name: View
          rect: { anchor: Top, size: [400, 300] }
          components: [FocusScope, RectClip, ScrollView: { content: List }]
          children:
            - name: List
              rect: { anchor: Top }
              components: [ColumnLayout, SizeFitter]
              children:
                - { name: A, rect: { size: [0, 200] }, components: [Image, Toggle] }
                - { name: B, rect: { size: [0, 200] }, components: [Image, Toggle] }
                - { name: C, rect: { size: [0, 200] }, components: [Image, Toggle] }
        """, screen =>
    {
        // The first press only enters the list at A, so it takes three to reach C. The rows are
        // 600 high in a view of 300, so showing C whole puts its top at 200 - 100 = 100.
        screen.Press(Key.DownArrow, Key.DownArrow, Key.DownArrow);
        screen.Step(60);
        Assert.Equal(100, screen.PlaceOf("C").Y);

        screen.PointAt("C");
        screen.Hold(true);
        // Screen positions grow upwards, so this drags the list 40 pixels down. The button is let
        // go over C, yet the toggle must stay off because the press became a drag.
        screen.Do(new MouseMoved(Devices.Mouse.Position.Value - new Vector2(0, 40)));
        screen.Hold(false);
        Assert.True(screen.PlaceOf("C").Y > 100);
        Assert.False(screen.Get<Toggle>("C").IsOn);

        screen.Do(new WheelTurned(new Vector2(0, 50)));
        screen.Step(60);
        // The position stops at its limit of 1 instead of running past it.
        Assert.Equal(1, screen.Get<ScrollView>("View").VerticalPosition);
    });

    [Fact]
    public void ADropdownIsWorkedByKeysAndKeepsEscapeToItself() => TestScreen.Run("""
        - name: Choice
          rect: { anchor: Bottom, size: [300, 60] }
          components: [Image, Dropdown: { options: [a, b, c], value: 1, list: List, item: Item }]
          children:
            - name: List
              active: false
              components: [FocusScope, ColumnLayout, SizeFitter]
              children: [{ name: Item, active: false, rect: { size: [0, 50] }, components: [Toggle] }]
        """, screen =>
    {
        var dropdown = screen.Get<Dropdown>("Choice");
        screen.Click("Choice");
        // The list holds three items of 50, so it is 150 high. It opens upwards, its bottom on the
        // top edge of the 60 high control, which sits at the bottom of the screen.
        Assert.Equal(1080 - 60 - 150, screen.PlaceOf("List").Y);
        screen.Press(Key.DownArrow, Key.Enter);
        Assert.Equal((2, false, "Choice"), (dropdown.Value, dropdown.IsOpen, screen.Selected));

        // This opens the list again and moves to b without choosing it, so Escape has something to
        // discard.
        screen.Press(Key.Enter, Key.UpArrow);
        // Posted by hand and stepped once, because Do steps two frames and the claim on Escape
        // lasts for only one. While it stands, other code can tell that the key has been used.
        InputQueue.Post(new KeyChanged(Key.Escape, true));
        screen.Step();
        Assert.Equal((2, false, true), (dropdown.Value, dropdown.IsOpen, screen.Events.IsCancelClaimed));
        screen.Step();
        Assert.False(screen.Events.IsCancelClaimed);
    });

    [Fact]
    public void AFieldEditsByWholeCharactersAndWordsThroughTheClipboard() => TestScreen.Run(Field, screen =>
    {
        var field = screen.Get<InputField>("Field");
        // Selecting the field takes its whole text, so the typing below replaces "old".
        field.Select();
        screen.Do(new TextTyped("dark lamp😀"));
        // One Backspace removes the whole emoji, though it is two chars long, and leaves "dark
        // lamp". Then Ctrl+Left goes to the start of "lamp", Shift+End selects it and Ctrl+X cuts
        // it, which leaves "dark " with its space.
        screen.Press(Key.Backspace);
        screen.Chord(Key.LeftCtrl, Key.LeftArrow);
        screen.Chord(Key.LeftShift, Key.End);
        screen.Chord(Key.LeftCtrl, Key.X);
        screen.Press(Key.Home);
        screen.Chord(Key.LeftCtrl, Key.V);
        Assert.Equal("lampdark ", field.Text);

        // Escape drops the edit and brings back the text from before it.
        screen.Press(Key.Escape);
        Assert.Equal(("old", false), (field.Text, field.IsEditing));
    });

    [Fact]
    public void AFieldFiltersAndLimitsWhatComesIn() => TestScreen.Run(Field, screen =>
    {
        var field = screen.Get<InputField>("Field");
        List<string> ended = [];
        field.EditEnded.Add(ended.Add);
        (field.CharacterLimit, field.ValidateCharacter) = (5, (_, _, character) => character == '/' ? '\0' : character);
        field.Select();
        // The slash is refused and the newline becomes a space in this single-line field, which
        // makes "ab c", four chars. The emoji would make six, so it is left out whole, and the "d"
        // behind it is not taken either.
        screen.Do(new TextTyped("a/b\nc😀d"));
        screen.Press(Key.Enter);
        Assert.Equal(["ab c"], ended);
        Assert.False(field.IsEditing);
    });

    /// <summary>
    /// The blank line that opens the added YAML ends the last line of Field, which has no newline
    /// of its own.
    /// </summary>
    [Fact]
    public void TextTypedInTheFrameOfAClickElsewhereIsKeptBeforeTheClickActs() => TestScreen.Run(Field + """

        - { name: Send, rect: { size: [200, 60], position: [0, -200] }, components: [Image, Button] }
        """, screen =>
    {
        var field = screen.Get<InputField>("Field");
        List<string> sent = [];
        screen.Get<Button>("Send").Clicked.Add(() => sent.Add(field.Text));
        field.Select();
        screen.Do(new TextTyped("lam"));
        // The place is worked out beforehand, as PointAt would spend frames of its own and the
        // move has to share a frame with the text and the click.
        var send = screen.Get<RectTransform>("Send").WorldRect;
        screen.Do(new TextTyped("p"),
            new MouseMoved(Camera.Main!.WorldToScreen(new Vector3(send.Center.X, send.Center.Y, 0))),
            new MouseButtonChanged(MouseButton.Left, true), new MouseButtonChanged(MouseButton.Left, false));
        // The handler reads the field during the click, so the "p" must have been applied by then.
        // Otherwise "lam" would be sent.
        Assert.Equal(["lamp"], sent);
        Assert.False(field.IsEditing);
    });

    [Fact]
    public void AFieldWithTheFocusTakesWhatIsTypedAndTabHandsOnTheRestOfTheFrame() => TestScreen.Run("""
        - components: [FocusScope, ColumnLayout]
          children:
            - name: Name
              rect: { size: [0, 60] }
              components: [Image, InputField: { label: Name/Label, text: old }]
              children: [{ name: Label, components: [RichTextLabel] }]
            - name: Mail
              rect: { size: [0, 60] }
              components: [Image, InputField: { label: Mail/Label }]
              children: [{ name: Label, components: [RichTextLabel] }]
        """, screen =>
    {
        var (name, mail) = (screen.Get<InputField>("Name"), screen.Get<InputField>("Mail"));
        // A menu that begins with a field gives it the focus, also to a player with a pointer, and the whole text is
        // taken, as after Tab anywhere.
        screen.Step(2);
        Assert.Equal(("Name", false, true), (screen.Selected, name.IsEditing, TextEntryIsOn));
        screen.Do(new KeyChanged(Key.W, true), new TextTyped("wick"));
        // Tab stands between two texts in one frame, so input has to be handled in order: "wick"
        // stays in Name and "me@" already goes to Mail.
        screen.Do(new KeyChanged(Key.W, false), new KeyChanged(Key.Tab, true), new TextTyped("me@"));
        screen.Do(new KeyChanged(Key.Tab, false), new TextTyped("x.org"));
        Assert.Equal(("wick", "me@x.org", "Mail"), (name.Text, mail.Text, screen.Selected));

        // An edit that Enter ended goes on from its caret, and Ctrl+A takes all of it again.
        screen.Chord(Key.LeftShift, Key.Tab);
        screen.Press(Key.End, Key.Enter);
        screen.Do(new TextTyped("s"));
        Assert.Equal("wicks", name.Text);
        screen.Press(Key.Enter);
        screen.Chord(Key.LeftCtrl, Key.A);
        screen.Do(new TextTyped("lamp"));
        // Ctrl+Backspace deletes the whole word "lamp", so "oil" ends up alone.
        screen.Chord(Key.LeftCtrl, Key.Backspace);
        screen.Do(new TextTyped("oil"));
        Assert.Equal("oil", name.Text);
    });

    [Fact]
    public void AQuickChordCountsWhatWasHeldAtItsKeyThoughItWentUpInTheSameFrame() => TestScreen.Run(Field, screen =>
    {
        var field = screen.Get<InputField>("Field");
        field.Select();
        screen.Do(new TextTyped("dark lamp oil"));
        foreach (var (held, key) in new[] { (Key.LeftCtrl, Key.Backspace), (Key.LeftShift, Key.Home) })
        {
            screen.Do(new KeyChanged(held, true));
            // The modifier goes up in the same frame as the key goes down. If it were read at the
            // end of the frame, Backspace would delete only the "l" and Home would select nothing,
            // giving "lit dark lamp oi".
            screen.Do(new KeyChanged(key, true), new KeyChanged(held, false));
            screen.Do(new KeyChanged(key, false));
        }

        screen.Do(new TextTyped("lit "));
        Assert.Equal("lit ", field.Text);
    });

    [Fact]
    public void AClickThatBeginsAnEditTakesTheLineAndOneBelowAMessageGoesToItsEnd() => TestScreen.Run(Field + """

        - name: Message
          rect: { size: [600, 300], position: [0, -300] }
          components: [Image, InputField: { label: Message/Label, multiLine: true, text: "one line" }]
          children: [{ name: Label, components: [RichTextLabel: { alignment: TopLeft }] }]
        """, screen =>
    {
        var (field, message) = (screen.Get<InputField>("Field"), screen.Get<InputField>("Message"));
        // The click that begins the edit selects the whole line, so "new" replaces "old". The
        // second click falls in an edit already under way and only sets the caret, here behind the
        // text, so "!" is added.
        screen.Click("Field", 0.1f);
        screen.Do(new TextTyped("new"));
        screen.Click("Field", 0.9f);
        screen.Do(new TextTyped("!"));
        Assert.Equal("new!", field.Text);

        // The click is halfway up a box 300 high whose only line is at the top, so it falls below
        // the text. The caret goes to the end although the pointer is near the left edge.
        screen.Click("Message", 0.05f);
        screen.Do(new TextTyped("!"));
        Assert.Equal("one line!", message.Text);
    });

    [Fact]
    public void ALongTextSlidesToKeepTheCaretInView() => TestScreen.Run(Field, screen =>
    {
        screen.Click("Field");
        screen.Do(new TextTyped(new string('m', 30)));
        // The label has moved left by more than the field's whole width of 200, and Home brings it
        // back to exactly where it began.
        Assert.True(screen.PlaceOf("Label").X < screen.PlaceOf("Field").X - 200);
        screen.Press(Key.Home);
        Assert.Equal(screen.PlaceOf("Field"), screen.PlaceOf("Label"));
    });

    /// <summary>
    /// False as well when the window device is not a virtual one.
    /// </summary>
    private static bool TextEntryIsOn => Window.Device is VirtualWindow { IsTextEntryOn: true };
}
