namespace Spoolcraft.Grammar;

/// <summary>
/// The experimental front end: a second reading of the language, defined by a grammar. It shares the syntax tree
/// and the <see cref="Compiler"/> with the usual one, so both give the same code for the same statements.
/// </summary>
internal static class TreeCompiler
{
    public static Program Compile(string text, NodeFormat format, Library? library)
    {
        if (format == NodeFormat.SingleNodeText) text = $"title:{Dialogue.DEFAULT_START}\n---\n{text}\n===\n";

        var compiler = new Compiler();
        foreach (var node in new SpoolcraftParser(Preprocessor.MarkIndentation(text), library).ParseDialogue())
        {
            // Here a later node replaces an earlier one of the same name.
            compiler.program.nodes.Remove(node.name);
            compiler.CompileNode(node);
        }
        return compiler.program;
    }
}
