/*
 * Renders a parsed node as lines of text in which each level of nesting adds one "| " in front.
 * PrintTree creates a printer, walks the tree through the Print overloads and returns the text
 * they gathered in one shared StringBuilder. The overloads hand lists of children to Braces, which
 * calls back the overload for the child's type one level deeper, and all output goes through Tab.
 */
using System.Text;

namespace Spoolcraft.Syntax;

/// <summary>Draws a syntax tree as indented text, for debugging scripts.</summary>
public sealed class TreePrinter
{
    /// <summary>
    /// Lines are only added at the end, so the order of the calls is the order of the output.
    /// </summary>
    private readonly StringBuilder _text = new();

    /// <summary>
    /// Private so that PrintTree alone makes printers, a new one with an empty buffer for each
    /// tree.
    /// </summary>
    private TreePrinter()
    {
    }

    public static string PrintTree(ParseNode node)
    {
        var printer = new TreePrinter();
        printer.Print(node, 0);
        return printer._text.ToString();
    }

    /// <summary>
    /// The element type of the list decides which Print overload is passed on, here the one for
    /// Statement.
    /// </summary>
    private void Print(ParseNode node, int level) => Braces($"Node {node.name} {{", node.statements, level, Print);

    private void Print(Statement statement, int level)
    {
        switch (statement)
        {
            case LineStatement line:
                Tab(level, $"Line: {line.line}");
                break;
            case Block block:
                Braces("Block {", block.statements, level, Print);
                break;
            case IfStatement conditional:
                // The variable's type IfStatement selects the overload for it; passing the
                // statement itself would call this same method again without end.
                Print(conditional, level);
                break;
            case OptionStatement link:
                // A labelled option reads: Option: "Go" -> Pier. A jump has no label and reads:
                // Option: -> Pier.
                Tab(level, $"Option: {(link.label is null ? "" : $"\"{link.label}\" ")}-> {link.destination}");
                break;
            case AssignmentStatement assignment:
                Tab(level, "Set:");
                Tab(level + 1, assignment.destinationVariableName);
                Tab(level + 1, assignment.operation.ToString());
                Print(assignment.valueExpression, level + 1);
                break;
            case ShortcutOptionGroup group:
                Braces("Shortcut option group {", group.options, level, Print);
                break;
            case ExpressionCommand command:
                Tab(level, "Expression: ");
                Print(command.expression, level + 1);
                break;
            case CustomCommand command:
                Tab(level, $"Command: {command.clientCommand}");
                break;
        }
        // Runs after the switch so that tags follow the whole statement, including the closing
        // brace of its children.
        PrintTags(statement, level);
    }

    private void Print(IfStatement conditional, int level)
    {
        foreach (var (index, clause) in conditional.clauses.Index())
        {
            // The position is tested first, so a null expression is read as else only from the
            // second clause on.
            Tab(level, index == 0 ? "If:" : clause.expression is null ? "Else:" : "Else If:");
            if (clause.expression is not null) Print(clause.expression, level + 1);
            // The braces stand one level below the heading and the statements two, which keeps
            // them apart from the condition.
            Braces("{", clause.statements, level + 1, Print);
        }
    }

    private void Print(ShortcutOption option, int level)
    {
        Tab(level, $"Option \"{option.label}\"");
        if (option.condition is not null)
        {
            // The condition is wrapped in its own pair of lines, one level in, so that it cannot
            // be taken for part of the body.
            Tab(level + 1, "(when:");
            Print(option.condition, level + 2);
            Tab(level + 1, "),");
        }
        // Wraps the single body node in a list to reuse Braces: with the option at level 1, the
        // braces are at 1 and the node's heading at 2.
        if (option.optionNode is not null) Braces("{", [option.optionNode], level, Print);
        PrintTags(option, level);
    }

    private void Print(Expression expression, int level)
    {
        switch (expression)
        {
            // Has to precede the general case, which would draw a call without arguments as an
            // empty pair of braces.
            case FunctionCall { parameters: [] } call:
                Tab(level, $"Function call to {call.function.name} (no parameters)");
                break;
            case FunctionCall call:
                var heading = $"Function call to {call.function.name} ({call.parameters.Count} parameters) {{";
                Braces(heading, call.parameters, level, Print);
                break;
            case ValueNode { value: var value }:
                // Quotes keep a text such as "1" distinct from the number 1, and a variable is
                // shown by its name, as no value is known while printing.
                Tab(level, value.type switch
                {
                    Value.Type.String => $"\"{value.stringValue}\"",
                    Value.Type.Variable => value.variableName!,
                    Value.Type.Null => "(null)",
                    _ => value.AsString,
                });
                break;
        }
    }

    private void PrintTags(Tagged element, int level)
    {
        if (element.tags.Count > 0) Tab(level + 1, "Tags:");
        foreach (var tag in element.tags) Tab(level + 2, $"#{tag}");
    }

    /// <summary>
    /// The closing brace returns to the level of the opening line; an empty list still prints both.
    /// </summary>
    private void Braces<T>(string opening, IReadOnlyList<T> children, int level, Action<T, int> print)
    {
        Tab(level, opening);
        foreach (var child in children) print(child, level + 1);
        Tab(level, "}");
    }

    /// <summary>
    /// Inserting at the end is a way of appending the prefix level times in one call: level 2 turns
    /// "Line: Hi" into "| | Line: Hi". The line break is a plain \n on every platform.
    /// </summary>
    private void Tab(int level, string line) => _text.Insert(_text.Length, "| ", level).Append(line).Append('\n');
}
