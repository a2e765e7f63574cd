/*
 * Checks how a rich text label parses its tags, breaks lines, cuts pages, fits its font size and
 * finds carets and links. Every test builds its label with the Label helper, sets properties and
 * reads the results straight back from the label or its Layout, without stepping a frame. Indexes
 * in a layout count characters of the parsed text, and SourceIndex leads from there back to the
 * raw text with its tags.
 */
using CsCheck;
using Quillmark.Engine.Text;
using Quillmark.Engine.UI;

namespace Quillmark.Engine.Tests.Text;

public class RichTextLabelTests
{
    /// <summary>
    /// Known tags vanish even when they overlap, name a missing asset or close nothing, while
    /// unknown or malformed ones stay as typed. A missing sprite still takes one place in the text,
    /// a zero width space.
    /// </summary>
    [Theory]
    [InlineData("<b>a<i>b</b>c</i>d", "abcd")]
    [InlineData("<color=#FF000080>a</color><COLOR=red>b<size=60%>c</size>", "abc")]
    [InlineData("<font=\"Missing\" material=\"Missing\">a</font><style=\"Missing\">b</style>", "ab")]
    [InlineData("a</b>b", "ab")]
    [InlineData("<wave>a</wave> 1 < 2 <3 <cp/>", "<wave>a</wave> 1 < 2 <3 <cp/>")]
    [InlineData("<color=nonsense>a<size=NaN><b", "<color=nonsense>a<size=NaN><b")]
    [InlineData("a<sprite=\"Missing\">😀", "a\u200B😀")]
    [InlineData("", "")]
    public void KnownTagsVanishAndAllElseIsText(string raw, string shown) => Sandbox.Run(_ =>
    {
        var label = Label(raw, 400, 100);
        Assert.Equal(shown, label.ParsedText);
        // Every shown character must lead back to the raw one it came from. A sprite's placeholder
        // leads to the '<' that opens its tag, hence the swap before comparing.
        Assert.Equal(
            shown.Replace('\u200B', '<'), string.Concat(label.Layout.Characters.Select(c => raw[c.SourceIndex])));

        label.RichText = false;
        Assert.Equal(raw, label.ParsedText);
    });

    [Fact]
    public void PagesTileAnyTextAndStayInsideTheBox() => Sandbox.Run(_ =>
    {
        var piece = Gen.OneOf(
            "lamp", "a", " ", "  ", "\n", "well-lit", "Wwwwwwwwwwwwwwwwwwww",
                "😀", "e\u0301", "<b>", "</b>", "<size=150%>");
        var label = Label("", 200, 140);
        label.Overflow = TextOverflow.Page;
        foreach (var pieces in Enumerable.Range(0, 300).Select(_ => piece.Array[0, 40].Single()))
        {
            label.Text = string.Concat(pieces);
            var (layout, next) = (label.Layout, 0);
            foreach (var page in layout.Pages)
            {
                // Pages must follow on without a gap or an overlap, so each begins one past the
                // last character of the page before it.
                Assert.True(page.FirstCharacterIndex == next, label.Text);
                next = page.LastCharacterIndex + 1;
            }

            Assert.True(next == layout.ParsedText.Length, label.Text);
            // Lines of no width are exempt, as they show nothing that could leave the box. The
            // others get less than one unit of slack beyond 200 by 140.
            Assert.True(
                layout.Lines.All(line => line.Width == 0 || (line.Width < 201 && line.Bottom < 141)), label.Text);
            // A line that began with a low surrogate would have split an emoji's pair over two
            // lines.
            Assert.DoesNotContain(
                layout.Lines, line => line.Start < line.End && char.IsLowSurrogate(layout.ParsedText[line.Start]));
        }
    });

    [Fact]
    public void LinesBreakBetweenWordsAndNeitherRevealingNorEqualValuesLayOutAgain() => Sandbox.Run(_ =>
    {
        var label = Label("The well-trimmed lamp\nburns", 170, 100);
        label.Overflow = TextOverflow.Page;
        var layout = label.Layout;
        // A break may follow a hyphen, and the space or newline at a break belongs to the line it
        // ends, so the lines joined give back the whole text.
        Assert.Equal(
            ["The well-", "trimmed ", "lamp\n", "burns"], layout.Lines.Select(l => layout.ParsedText[l.Start..l.End]));

        (label.MaxVisibleCharacters, label.PageToDisplay, label.Color) = (3, 9, Color.Red);
        (label.Text, label.FontSize) = (label.Text, label.FontSize);
        Assert.Same(layout, label.Layout);
        // The page asked for is kept as 9 although there are fewer, and only CurrentPage is
        // brought into range.
        Assert.Equal((9, layout.Pages[1]), (label.PageToDisplay, label.CurrentPage));
    });

    [Fact]
    public void TextFitsItsPreferredSizeAndShrinksToFitASmallerBox() => Sandbox.Run(_ =>
    {
        var label = Label("Lantern Night", 100, 10);
        (label.Margin, label.MinFontSize) = (new Vector4(3, 4, 5, 6), 12);
        // The width is set first so that the height is then asked for with the final width in
        // place. Both must include the margins, or the text would wrap or shrink.
        label.RectTransform.SetSize(0, label.PreferredSize(0));
        label.RectTransform.SetSize(1, label.PreferredSize(1));
        Assert.Equal((1, 32f), (label.Layout.Lines.Count, label.Layout.FontSize));

        // 158 less the side margins 3 and 5 leaves 150 for the text, so the font must drop below
        // 32 yet stay above the minimum of 12.
        label.RectTransform.SetSize(0, 158);
        Assert.InRange(label.Layout.FontSize, 20, 26);
        Assert.InRange(label.Layout.Size.X, 140, 150);
    });

    [Fact]
    public void CaretsAndLinksAreFoundWhereTheyAreDrawn() => Sandbox.Run(_ =>
    {
        var label = Label("See\n<link=\"map\">the <b>fig</b></link>!\n", 400, 300);
        label.Alignment = TextAlignment.Center;
        // The bound is inclusive because a caret can also stand after the last character, here on
        // the empty line behind the final newline.
        for (var i = 0; i <= label.ParsedText.Length; i++) Assert.Equal(i, label.CaretAt(label.CaretRect(i).Center));

        // In the parsed text the link covers "the fig", 7 characters from index 4. In the raw text
        // it also starts at 4 and runs 33 characters, through the closing tag.
        Assert.Equal(new TextLink("map", 4, 7, 4, 33), Assert.Single(label.Layout.Links));
        Assert.Equal(0, label.LinkAt(label.CharacterRect(10).Center));
        Assert.Equal(-1, label.LinkAt(label.CharacterRect(11).Center));
        label.MaxVisibleCharacters = 10;
        // Index 10 is the 'g' that was part of the link above. With 10 characters visible the last
        // one shown is index 9, and hidden text cannot be hit.
        Assert.Equal(-1, label.LinkAt(label.CharacterRect(10).Center));
    });

    [Fact]
    public void ADamagedFontIsLoggedAndReplaced() => Sandbox.Run(_ =>
    {
        Assert.Equal(Label("lamp", 400, 100).Layout.Size, Label("<font=Broken>lamp", 400, 100).Layout.Size);
        TestLog.Expect("The font Broken cannot be used");
    }, ("Broken.ttf", "not a font"));

    /// <summary>On a template, which is never active.</summary>
    private static RichTextLabel Label(string text, float width, float height)
    {
        var owner = SceneObject.CreateTemplate("Label");
        var area = owner.AddComponent<RectTransform>();
        area.SetSize(0, width);
        area.SetSize(1, height);
        var label = owner.AddComponent<RichTextLabel>();
        label.Text = text;
        return label;
    }
}
