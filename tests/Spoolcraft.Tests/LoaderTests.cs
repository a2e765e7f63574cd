/*
 * Covers the way from source text to a loaded program: the container forms, header faults, clashes
 * with what is already loaded, and ids that run on through a source. Most tests go through Host or
 * Dialogue.LoadString, which refuses a faulty source as a whole. The second class uses LoadEach,
 * which leaves out only the faulty node and collects its fault in a list. Faults in a header value
 * or line are logged, while clashes and compile errors are thrown.
 */
using System.Text.Json;

namespace Spoolcraft.Tests;

public class LoaderTests
{
    /// <summary>
    /// Plain text without a header becomes the body of a node named Start. The other cases vary
    /// line ends, blank lines, an unknown field, a missing closing === and a JSON list whose tags
    /// hold "---", which must not be taken for the end of a header.
    /// </summary>
    [Theory]
    [InlineData("Hello")]
    [InlineData("title:Start\r\nunknown: field\r\n\r\n---\r\nHello\r\n===\r\n\r\n")]
    [InlineData("title: Other\n---\n===\ntitle:   Start\nposition: 10, -20\n---\nHello")]
    [InlineData("""[{"title":"Start","body":"Hello","tags":"a --- b","colorID":1,"position":{"x":1,"y":2}}]""")]
    public void Every_container_form_loads(string source)
    {
        var host = new Host(source);
        Assert.Equal("Hello;end", host.Play());
        Assert.Empty(host.Errors);
    }

    [Theory]
    [InlineData("title: A\n---", "Error parsing input: text appears corrupt (no header sentinel)")]
    [InlineData("title: A\n---\n===\n \ntitle: B\n---\n", "Line 4: Can't parse header ' '")]
    [InlineData("title: A\ncolorID: red\n---\n", "2: Error setting 'colorID': invalid value 'red'")]
    [InlineData("title: A\nposition: 1,2,3\n---\n", "2: Error setting 'position': invalid value '1,2,3'")]
    [InlineData("title: A\n---\n===\ntitle: B", "Line 4: Node B has no body (expected '---')")]
    public void A_bad_header_is_logged(string source, string expected) =>
        Assert.Equal([expected], new Host(source).Errors);

    [Theory]
    [InlineData("title: a:b\n---\n", "In file tale: Node number 1 has no title")]
    [InlineData("title: A\n---\n===\ntitle: A\n---\n", "In file tale: Error reading node A: Attempted to load a node")]
    [InlineData("title: Start\n---\n", "This program already contains a node named Start")]
    [InlineData("title: B\n---\nAgain #line:a", "This program already contains a string with key line:a")]
    public void A_refused_source_leaves_the_program_as_it_was(string source, string expected)
    {
        // This program already holds a node Start and a string line:a, which the last two sources
        // clash with.
        var host = new Host("Hello #line:a");
        var error = Assert.ThrowsAny<InvalidOperationException>(() => host.Dialogue.LoadString(source, "tale"));
        Assert.StartsWith(expected, error.Message);
        // In the line:a case node B is sound and only its string clashes, so this also shows that
        // no node is added before the strings have been checked.
        Assert.Equal(["Start"], host.Dialogue.allNodes);
    }

    // What cannot be read as nodes at all fails with the error of the reader that found it, not wrapped in another.
    [Theory]
    [InlineData("[not json]", typeof(JsonException), "")]
    [InlineData("[{\"title\":", typeof(JsonException), "")]
    [InlineData("title: A\ncolorID: 99999999999\n---\n", typeof(OverflowException), "Line 2: ")]
    public void A_source_that_cannot_be_read_fails_with_the_readers_own_error(string source, Type expected, string start)
    {
        var host = new Host("Hello #line:a");
        var error = Record.Exception(() => host.Dialogue.LoadString(source, "tale"));
        // The JSON reader throws a type derived from JsonException, so a test for the exact type
        // would fail.
        Assert.IsAssignableFrom(expected, error);
        Assert.StartsWith(start, error.Message);
        Assert.DoesNotContain("tale", error.Message);
        Assert.Equal(["Start"], host.Dialogue.allNodes);
    }

    [Fact]
    public void Ids_and_labels_count_on_through_a_source()
    {
        // One counter serves the whole source, though each id begins with its own node's name: One
        // is A-0, Two has a tag and uses no number, and Three is B-1. Labels run on in the same
        // way, from L0 in A to L1 in B.
        var host = new Host(Host.Nodes("A", "One\nTwo #line:two", "B", "\nThree"));
        Assert.Equal("Label L1;RunLine B-1;Stop", host.Code("B"));
        // The line is counted within the node's body, whose first line is empty here.
        Assert.Equal(new LineInfo("B", 2), host.Dialogue.program!.lineInfo["B-1"]);
        Assert.Equal(
            """{"lineNumber":2,"nodeName":"B"}""", Quillmark.Engine.Serialization.Json.Write(new LineInfo("B", 2)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_raw_text_node_keeps_its_body_and_completes_at_once(bool experimental)
    {
        var host = new Host("title: Start\ntags: intro  rawText\n---\nOne\n<<two>>\n===\n", experimental);
        // The body is stored whole under the node's own key, and <<two>> stays as text instead of
        // becoming a command.
        Assert.Equal("One\n<<two>>", host.Dialogue.GetStringTable()["line:Start"]);
        // The two spaces between the tags must not produce an empty tag.
        Assert.Equal(["intro", "rawText"], host.Dialogue.program!.nodes["Start"].tags);
        Assert.Equal("end", host.Play());

        // It ends the moment it is entered, before the machine could count it as visited.
        Assert.Empty(host.Dialogue.visitedNodeCount);
        Assert.Equal(["Running node Start", "Run complete."], host.Messages);
    }

    [Fact]
    public void A_file_name_tells_the_form_and_a_filter_skips_other_nodes_unread()
    {
        var loader = new Host().Dialogue.loader;
        // Node A holds an unclosed command and would throw if it were compiled, so loading B alone
        // proves that A was skipped.
        var source = Host.Nodes("A", "<<if", "B", "Fine");
        // The ending is matched without regard to case.
        Assert.Equal(["B"], loader.Load(source, null, "intro.SPOOL.TXT", onlyConsiderNode: "B").nodes.Keys);
        Assert.Throws<FormatException>(() => loader.Load(source, null, "intro.txt"));
    }

    [Fact]
    public void Sources_compile_side_by_side_on_one_loader()
    {
        var dialogue = new Host().Dialogue;
        // Two hundred blocks give the sixteen compilations time to overlap, and the ids, labels
        // and join calls would come out different if they shared a counter or any other state.
        var body = string.Concat(Enumerable.Repeat("Line\n<<if join(1, $a) > \"b\">>\n-> C\n    D\n<<endif>>\n", 200));
        List<Instruction> Compile() =>
            dialogue.loader.Load(body, dialogue.library, "a.node").nodes["Start"].instructions;

        var expected = Compile();
        Assert.All(ParallelEnumerable.Range(0, 16).Select(_ => Compile()), code => Assert.Equal(expected, code));
    }
}

/// <summary>
/// Loads sources with LoadEach, where one bad node must not cost the others, and checks that faults
/// are placed by line in the whole source.
/// </summary>
public class NodeByNodeLoadingTests
{
    private const string Fine = "title: Fine\n---\nHello\n===\n";

    /// <summary>A fault, the line of the source that holds it (counted from 1), and what is said there.</summary>
    [Theory]
    [InlineData("title: Bad\n---\nOne\n<<if true>>\nTwo\n===\n", "Bad", 8, "expected <<endif>> to close this <<if>>")]
    [InlineData("title: Bad\n---\nOne\n<<if true>>\n<<if false>>\n<<endif>>\n===\n", "Bad", 8, "expected <<endif>>")]
    [InlineData("title: Bad\n---\n\n<<if Nope(1)>>\n<<endif>>\n===\n", "Bad", 8, "Nope is not a valid function")]
    [InlineData("title: Bad\n---\nOne\n<<if 1 +>>\n<<endif>>\n===\n", "Bad", 8, "Error parsing expression: not enough")]
    [InlineData("title: Bad\n---\nOne\n<<if 1 @>>\n<<endif>>\n===\n", "Bad", 8, "Expected")]
    [InlineData("title: Bad\n---\nOne #line:x\nTwo #line:x\n===\n", "Bad", 8, "The tag line:x is already used in node Bad")]
    [InlineData("title: Fine\n---\nAgain\n===\n", "Fine", 5, "expected a node name of its own; this file has one before")]
    public void A_faulty_node_is_left_out_alone_with_its_fault_at_its_line(
        string faulty, string node, int line, string complaint)
    {
        var host = new Host();
        List<ScriptError> errors = [];
        // A sound node on either side shows that loading goes on after the fault. When the faulty
        // node is a second Fine, the first one is the one kept.
        var source = Fine + faulty + "title: After\n---\nBye\n===\n";
        var program = host.Dialogue.loader.LoadEach(source, host.Dialogue.library, "tale", errors, NodeFormat.Text);

        var error = Assert.Single(errors);
        Assert.Equal(("tale", node, line), (error.file, error.node, error.line));
        Assert.StartsWith(complaint, error.complaint);
        Assert.Contains("Fine", program.nodes.Keys);
        Assert.Contains("After", program.nodes.Keys);
        Assert.DoesNotContain("Bad", program.nodes.Keys);
    }

    [Fact]
    public void A_failure_while_running_says_where_it_is()
    {
        var host = new Host();
        const string Source = "title: Start\n---\nOne\n<<set $x to \"a\" - 1>>\n===\n";
        host.Dialogue.program = host.Dialogue.loader.LoadEach(Source, host.Dialogue.library, "tale", [], NodeFormat.Text);
        Assert.ThrowsAny<ArgumentException>(() => Host.Play(host.Dialogue.Run("Start")));
        Assert.Equal(new ScriptPlace("tale", "Start", 4), host.Dialogue.failedAt);
    }
}
