namespace Ambervox.Dialogue;

// Script text run on the spot, beside whatever dialogue is running. Its errors reach the caller.
public sealed partial class DialogueManager
{
    /// <summary>A node that runs itself must fail, not take the game down with the stack.</summary>
    private const int MaxExecutionDepth = 200;

    /// <summary>Evaluates an expression. Whatever counts as false comes back as null.</summary>
    public Value ExecuteStatement(string statement) => Execute(() => Dialogue.ExecuteStatement(statement));

    /// <summary>Runs what would stand between the angle brackets of one command.</summary>
    public Value ExecuteLine(string line) => Execute(() => Dialogue.ExecuteLine(line, callback: HandOutAdHoc));

    public Value ExecuteRaw(string body) => ExecuteNode(body);

    public Value ExecuteNode(string body) => Execute(() => Dialogue.ExecuteNode(body, callback: HandOutAdHoc));

    public Value ExecuteExistingNode(string node) => Execute(() => Dialogue.ExecuteExistingNode(node, callback: HandOutAdHoc));

    private Value Execute(Func<Value?> run)
    {
        if (ExecutionDepth >= MaxExecutionDepth) throw new SpoolException("The script never stops calling.");
        ExecutionDepth++;
        try
        {
            return run() ?? new Value();
        }
        finally
        {
            ExecutionDepth--;
        }
    }

    private void HandOutAdHoc(CommandResult result)
    {
        var changes = _nodeTypeChanges;
        DispatchTarget.DispatchEvent(GameEvents.CommandResult, Parse(result.command.text));
        if (changes == _nodeTypeChanges) LastNodeType = NodeType.Command;
    }
}
