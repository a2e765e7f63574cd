namespace Spoolcraft.Compilation;

/// <summary>A compiled node: a named run of instructions.</summary>
public sealed class Node(string name)
{
    public string name { get; } = name;

    public List<Instruction> instructions { get; } = [];

    /// <summary>For each instruction, the line of the body that it was compiled from, counted from 1.</summary>
    public List<int> lineNumbers { get; } = [];

    /// <summary>The name of the source that holds the node, as it was loaded.</summary>
    public string file { get; set; } = "";

    /// <summary>The line of the source that opens the body, its "---"; 0 when the source has none.</summary>
    public int bodyLine { get; set; }

    /// <summary>Where an instruction was written in the source, counted from 1; 0 when that is not known.</summary>
    public int SourceLine(int instruction) =>
        bodyLine > 0 && instruction >= 0 && instruction < lineNumbers.Count ? bodyLine + lineNumbers[instruction] : 0;

    /// <summary>The index of each label's instruction.</summary>
    public Dictionary<string, int> labels { get; } = [];

    public List<string> tags { get; init; } = [];

    /// <summary>For a raw-text node, which has no instructions, the string id of its body.</summary>
    public string? sourceTextStringID { get; set; }
}
