namespace Spoolcraft.Compilation;

/// <summary>A compiled node: a named run of instructions.</summary>
public sealed class Node(string name)
{
    public string name { get; } = name;

    public List<Instruction> instructions { get; } = [];

    /// <summary>The index of each label's instruction.</summary>
    public Dictionary<string, int> labels { get; } = [];

    public List<string> tags { get; init; } = [];

    /// <summary>For a raw-text node, which has no instructions, the string id of its body.</summary>
    public string? sourceTextStringID { get; set; }
}
