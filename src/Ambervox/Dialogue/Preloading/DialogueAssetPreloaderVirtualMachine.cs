using Spoolcraft.Compilation;

namespace Ambervox.Dialogue.Preloading;

/// <summary>Looks ahead in a program, without running it, for the words of the commands that may come.</summary>
public static class DialogueAssetPreloaderVirtualMachine
{
    /// <summary>
    /// The words of the pending commands, then of those reachable from a position. Each is visited once.
    /// </summary>
    public static IEnumerable<string> EnumerateCommandStrings(
        Program program, string nodeName, int programCounter, IEnumerable<string>? pendingCommands = null)
    {
        foreach (var word in (pendingCommands ?? []).SelectMany(VisitCommand).OfType<string>())
            yield return word;

        var (visited, report) = (new HashSet<Position>(), new List<string> { "Preloading node:" });
        var queue = new Queue<Position>([new Position(nodeName, programCounter)]);
        while (queue.TryDequeue(out var at))
        {
            var node = program.nodes.GetValueOrDefault(at.Node);
            if (node is null || !node.instructions.IsInBounds(at.Index) || !visited.Add(at))
                continue;

            var instruction = node.instructions[at.Index];
            report.Add($"{at.Node} {instruction.operation} \"{instruction.operandA}\" \"{instruction.operandB}\"");
            foreach (var next in Successors(node, at, instruction))
                queue.Enqueue(next);
            if (instruction is not { operation: ByteCode.RunCommand, operandA: string command })
                continue;

            foreach (var word in VisitCommand(command))
            {
                if (word is null)
                    queue.Enqueue(at.Next);
                else
                    yield return word;
            }
        }

        Log.Info(string.Join('\n', report));
    }

    /// <summary>
    /// The names and values of a command's arguments, then null to say that the walk goes on. It ends at a change of
    /// room, which takes the poses of the old one with it.
    /// </summary>
    public static IEnumerable<string?> VisitCommand(string commandText)
    {
        try
        {
            var (name, arguments) = CommandParser.Parse(commandText);
            var words = arguments.SelectMany(argument => new[] { argument.Name, argument.Value });
            return name == "room" ? [] : [.. words.Where(word => word != ""), null];
        }
        catch (CommandParserException)
        {
            // It is reported if it ever runs; looking ahead must not stop the dialogue.
            return [null];
        }
    }

    private static Position[] Successors(Node node, Position at, Instruction step) => step.operation switch
    {
        ByteCode.JumpTo => [Destination(node, step.operandA)],
        ByteCode.JumpIfFalse => [at.Next, Destination(node, step.operandA)],
        ByteCode.AddOption => [Destination(node, step.operandB)],
        ByteCode.RunNode => [new Position(step.operandA as string ?? "", 0)],
        ByteCode.RunCommand or ByteCode.Stop => [],
        _ => [at.Next],
    };

    /// <summary>A label of this node or, as an option may name, the start of another node.</summary>
    private static Position Destination(Node node, object? operand)
    {
        var name = operand as string ?? "";
        return node.labels.TryGetValue(name, out var index) ? new Position(node.name, index) : new Position(name, 0);
    }

    private readonly record struct Position(string Node, int Index)
    {
        public Position Next => this with { Index = Index + 1 };
    }
}
