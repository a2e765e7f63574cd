namespace Spoolcraft.Compilation;

/// <summary>What an instruction does. A and B are its operands.</summary>
public enum ByteCode
{
    /// <summary>Marks the jump target named A.</summary>
    Label,
    /// <summary>Continues at the label A.</summary>
    JumpTo,
    /// <summary>Continues at the label, or failing that the node, named on top of the stack.</summary>
    Jump,
    /// <summary>Delivers the line with the string id A.</summary>
    RunLine,
    /// <summary>Delivers the command text A.</summary>
    RunCommand,
    /// <summary>Collects an option with the string id A and the destination B, a label or a node.</summary>
    AddOption,
    /// <summary>Offers the collected options and pushes the destination of the chosen one.</summary>
    ShowOptions,
    /// <summary>Pushes the text with the string id A.</summary>
    PushString,
    /// <summary>Pushes A: a float for a literal, an int for a count of arguments.</summary>
    PushNumber,
    PushBool,
    PushNull,
    /// <summary>Continues at the label A if the top of the stack, which stays, is false.</summary>
    JumpIfFalse,
    Pop,
    /// <summary>Calls the library function named A.</summary>
    CallFunc,
    PushVariable,
    /// <summary>Stores the top of the stack, which stays, in the variable A.</summary>
    StoreVariable,
    Stop,
    /// <summary>Continues with the node A or, without A, the node named on top of the stack.</summary>
    RunNode,
}

/// <summary>One step of a compiled node.</summary>
public readonly record struct Instruction(ByteCode operation, object? operandA = null, object? operandB = null);
