/*
 * Feeds broken YAML text to ContentNode.Parse and checks that the ContentException holds a single
 * mistake with the file, the line and a plain explanation.
 */
namespace Quillmark.Engine.Tests.Assets;

/// <summary>A file that is not YAML is told in a writer's words, at the line to look at.</summary>
public class YamlMistakeTests
{
    [Theory]
    [InlineData("name: x\n  secrets: [1]\n", 2, "this line is indented more than the field above it")]
    [InlineData("name: a: b\n", 1, "a value holds \": \"; put the value in double quotes")]
    [InlineData("secrets: [1, 2\n", 2, "a list opened with \"[\" is not closed with \"]\"")]
    [InlineData("name: {a: 1\n", 2, "a map opened with \"{\" is not closed with \"}\"")]
    [InlineData("name: \"x\nsecrets: [1]\n", 1, "a text opened with a double quote is not closed with one")]
    [InlineData("kind: a\n\tname: x\n", 2, "this line is indented with a tab; indent with spaces")]
    [InlineData("name: x\n- 1\n", 2, "expected a field, \"name: value\", at this indentation")]
    public void A_syntax_error_says_what_is_wrong_where(string yaml, int line, string says)
    {
        var mistake = Assert.Single(Assert.Throws<ContentException>(() => ContentNode.Parse(yaml, "data/Odd.yaml")).Mistakes);
        Assert.Equal(("data/Odd.yaml", line), (mistake.File, mistake.Line));
        Assert.StartsWith(says, mistake.Text);
    }
}
