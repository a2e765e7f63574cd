/*
 * Checks that CSV sheets merge into one string table and that a localized label follows the
 * selected language at once, without a frame being stepped. The sheets given last are the input
 * for every expected text and log message.
 */
using Quillmark.Engine.Localization;
using Quillmark.Engine.Text;

namespace Quillmark.Engine.Tests.Text;

public class StringTableTests
{
    [Fact]
    public void SheetsMergeIntoATableAndLabelsFollowTheLanguage() => Sandbox.Run(_ =>
    {
        var owner = new SceneObject();
        var label = owner.AddComponent<RichTextLabel>();
        owner.AddComponent<LocalizedText>().Key = "buy";
        // Both sheets define "buy", and the entry from Interface.Shop.csv is the one that counts.
        Assert.Equal("Buy", label.Text);

        Locale.Selected = new Locale("es");
        Assert.Equal("Compra, \"ya\"", label.Text);
        // An empty cell falls back to the en text, and an unknown key comes back as itself.
        Assert.Equal(
            ["Salir", "Untranslated", "No such key"], new[] { "quit", "new", "No such key" }.Select(Strings.Get));
        TestLog.Expect("Interface.csv:3: expected a text in es for \"new\"; the en one would be shown");
        // The unquoted comma in "Yes, please" makes four columns of row 4.
        TestLog.Expect("Interface.csv:4: expected 3 columns");
        TestLog.Expect("Interface.csv:5: expected a key of its own; Interface.Shop.csv:2");
    },
    ("Interface.csv", "key,en,es\nquit,Quit,Salir\nnew,Untranslated,\nbad,Yes, please,Sí\nbuy,Again,Otra\n"),
    ("Interface.Shop.csv", "key,en,es\nbuy,Buy,\"Compra, \"\"ya\"\"\"\n"));
}
