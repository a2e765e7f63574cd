/*
 * Checks what a host program sees of Dialogue and VirtualMachine: saves, ad hoc runs, shuffled
 * options, translation and error reports. Most tests compile a short script through Host and
 * compare the results or errors it gives with the expected text. Runs are pulled lazily, so an
 * option set must be answered with SetResult before the next result is asked for. Each test builds
 * its own Host and shares no dialogue state.
 */
namespace Spoolcraft.Tests;

public class DialogueTests
{
    /// <summary>
    /// The save test below pins the compiled form of Start, so an edit here can change its counter,
    /// labels and stack.
    /// </summary>
    private static readonly string Tale = Host.Nodes(
        "Start", "Hello\n<<if \"yes\">>\n<<wave>>\n<<endif>>\n-> A\n    a\n    [[Shop]]\n-> B\nNever",
        "Shop", "[[Leave|Out]]\nWelcome",
        "Out", "Bye");

    [Fact]
    public void A_save_after_any_result_resumes_with_that_result()
    {
        var whole = new Host(Tale).Play().Split(';');
        // The last result, end, is left out because nothing follows it to resume with.
        for (var step = 0; step < whole.Length - 1; step++)
        {
            var host = new Host(Tale);
            using var run = host.Dialogue.Run().GetEnumerator();
            // After step + 1 moves, Current is whole[step]. Options are answered only on the way
            // to the next result, so a save taken at an option set still has it open.
            for (var taken = 0; taken <= step; taken++)
            {
                (run.Current as OptionSetResult)?.SetResult(0);
                run.MoveNext();
            }

            // A finished node is not finished again.
            var expected = whole[(run.Current is NodeCompleteResult ? step + 1 : step)..];
            Assert.Equal(expected, Host.Play(new Host(Tale).Dialogue.Load(host.Dialogue.Save())).Split(';'));
        }
    }

    [Fact]
    public void A_save_holds_the_open_options_or_the_choice()
    {
        var host = new Host(Tale);
        Assert.Null(host.Dialogue.Save());
        // First stops the enumeration at the options, yet the dialogue keeps its state, so it can
        // still be saved and answered.
        var options = host.Dialogue.Run().OfType<OptionSetResult>().First();
        // The stack still holds "yes", the value tested by the if. Replace lets the number be
        // written as 0 or 0.0.
        Assert.Equal(
            """{"stateVersionNumber":1,"state":{"currentNodeName":"Start","programCounter":12,"currentOptions":["""
            + """{"Key":"Start-2","Value":"L4option_1"},{"Key":"Start-3","Value":"L5option_2"}],"stack":["""
            + """{"_type":1,"_numberValue":0,"_stringValue":"yes"}]},"lastExecutionState":2,"executionState":1}""",
            host.Dialogue.Save()!.Replace("0.0", "0"));

        options.SetResult(1);
        Assert.Equal("Never;end", Host.Play(host.Dialogue.Load(host.Dialogue.Save())));
    }

    [Theory]
    [InlineData("Start", 999, "outside node Start")]
    [InlineData("Start", -5, "outside node Start")]
    [InlineData("Gone", 1, "No node named Gone")]
    public void A_save_from_another_script_is_logged_and_gives_nothing(string node, int counter, string expected)
    {
        var host = new Host(Tale);
        var saved = $$$"""{"state":{"currentNodeName":"{{{node}}}","programCounter":{{{counter}}}}}""";
        Assert.Empty(host.Dialogue.Load(saved));
        Assert.Contains(expected, Assert.Single(host.Errors));
    }

    [Fact]
    public void A_shuffle_lasts_for_one_set_and_survives_an_ad_hoc_run()
    {
        var host = new Host("<<shuffleNextOptions>>\nWell?\n->A\n    a\n->B\n->C\n    c\nAgain?\n->A\n->B");
        // Play picks 0 from the shuffled order, so C is chosen and c follows. The second set keeps
        // its written order.
        host.Dialogue.ShuffleRandom = new Draws(0.9, 0.1, 0.5);
        // An ad hoc run comes with every result, and so also between Well? and the options to be
        // shuffled.
        var run = host.Dialogue.Run().Select(result =>
        {
            host.Dialogue.ExecuteStatement("1");
            return result;
        });
        Assert.Equal("Well?;[C|B|A];c;Again?;[A|B];end", Host.Play(run));
    }

    [Fact]
    public void Ad_hoc_runs_share_variables_but_not_visits()
    {
        var host = new Host(Host.Nodes("Helper", "Dropped\n<<wave>>\n<<set $x to 3>>\n<<join($x, 1)>>"));
        List<string> commands = [];
        void Collect(CommandResult result) => commands.Add(result.command.text);

        // The node's last expression is its result: join puts + between 3 and 1. Commands go to
        // the callback, while the line Dropped does not.
        Assert.Equal("3+1", host.Dialogue.ExecuteExistingNode("Helper", callback: Collect)!.AsString);
        host.Dialogue.ExecuteLine("bow low", callback: Collect);
        host.Dialogue.storeVariables = false;
        host.Dialogue.ExecuteLine("set $x to 4");

        Assert.Equal(["wave", "bow low"], commands);
        Assert.Equal(3, host.Variables["$x"].AsNumber);
        Assert.Empty(host.Dialogue.visitedNodeCount);
        // A false comparison comes back as a value of type Null, whereas a missing node gives no
        // value at all.
        Assert.Equal(Value.Type.Null, host.Dialogue.ExecuteStatement("1 > 2").type);
        Assert.Null(host.Dialogue.ExecuteExistingNode("Missing"));
        Assert.Throws<SpoolException>(() => host.Dialogue.ExecuteNode("-> A"));
    }

    [Fact]
    public void A_string_table_translates_lines_and_options()
    {
        var host = new Host("Hello #line:hello\n-> Yes #line:yes");
        host.Dialogue.AddStringTable(new Dictionary<string, string> { ["line:hello"] = "Hola", ["line:yes"] = "Sí" });
        Assert.Equal("Hola;[Sí];end", host.Play());
    }

    [Fact]
    public void Misuse_is_reported()
    {
        var host = new Host();
        Assert.Null(host.Dialogue.allNodes);
        Assert.Empty(host.Dialogue.Run());
        host.Dialogue.LoadString(
            Host.Nodes("Start", "<<if visited(\"X\") or visitCount(1, 2)>><<endif>>[[Y]]", "Ask", "-> A"));
        Assert.Equal("to Y", host.Play());
        // ToList asks for more without answering the options, which both logs the last error and
        // throws.
        Assert.Throws<SpoolException>(() => host.Dialogue.Run("Ask").ToList());
        Assert.Equal(
            [
                "Dialogue.Run was called, but no program was loaded. Stopping.",
                "The node X does not exist.",
                "Incorrect number of parameters to visitCount (expected 0 or 1, got 2)",
                "No node named Y",
                "Cannot continue running dialogue. Still waiting on option selection.",
            ],
            host.Errors);
        Assert.Throws<SpoolException>(() => new Dialogue(host).LoadString("No loggers"));
    }

    [Fact]
    public void A_machine_hands_each_kind_of_result_to_its_own_handler()
    {
        var host = new Host("Hi\n<<wave>>\n-> A\n-> B\n    b");
        var machine = new VirtualMachine(host.Dialogue, host.Dialogue.program!);
        List<string> seen = [];
        machine.lineHandler = line => seen.Add(line.line.text);
        machine.commandHandler = command => seen.Add($"<{command.command.text}>");
        machine.optionsHandler = options =>
        {
            seen.Add(string.Join('|', options.options.options));
            options.SetResult(1);
        };
        // The handler runs while the node name is still set; it is null once the machine has
        // stopped.
        machine.nodeCompleteHandler = end => seen.Add($"end of {machine.currentNodeName}");

        Assert.True(machine.SetNode("Start"));
        var info = new SerializationInfo();
        machine.FillSerializationInfo(ref info);
        machine.RunNext();
        // The info was filled before the step, so a 1 shows that it shares the machine's live
        // state.
        Assert.Equal(1, info.state.programCounter);
        while (machine.executionState != VirtualMachine.ExecutionState.Stopped) machine.RunNext();

        Assert.Equal(["Hi", "<wave>", " A| B", "b", "end of Start"], seen);
        Assert.Null(machine.currentNodeName);
        // Labels can be looked up even after the stop, but the error then has no node name to
        // give.
        Assert.Equal(0, machine.FindInstructionPointForLabel("L0"));
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => machine.FindInstructionPointForLabel("L99"));
        Assert.Equal("Unknown label L99 in node ", error.Message);
    }

    [Fact]
    public void A_function_can_be_changed_where_it_is_registered()
    {
        var host = new Host();
        // GetFunction returns the registered object itself, so changes to it reach later calls.
        var join = host.Dialogue.library.GetFunction("join");
        join.returningFunction = values => values.Length;
        Assert.Equal(2, host.Dialogue.ExecuteStatement("join(1, 2)").AsNumber);

        join.paramCount = 1;
        var error = Assert.ThrowsAny<InvalidOperationException>(() => host.Dialogue.ExecuteStatement("join(1, 2)"));
        Assert.Contains("Unsupported number of parameters for function join (expected 1, got 2)", error.Message);
    }

    /// <summary>
    /// Hands out the given numbers in order; asking for more than were given throws.
    /// </summary>
    private sealed class Draws(params double[] draws) : Random
    {
        private int _next;

        public override double NextDouble() => draws[_next++];
    }
}
