namespace Spoolcraft.Grammar;

/// <summary>A position in the tokens of a preprocessed source, and the errors that quote that source.</summary>
internal sealed class GrammarReader(string source)
{
    private readonly List<GrammarToken> _tokens = SpoolcraftLexer.Tokenise(source);
    private int _position;
    private int _depth;

    public string Source => source;

    public GrammarToken Next => _tokens[_position];

    public Terminal AfterNext => _tokens[Math.Min(_position + 1, _tokens.Count - 1)].Type;

    public GrammarToken Take() => Expect(Next.Type);

    public bool Skip(Terminal type)
    {
        if (Next.Type != type) return false;
        Take();
        return true;
    }

    public GrammarToken Expect(Terminal type)
    {
        var token = Next;
        if (token.Type != type) throw SyntaxError($"expected {type}, but found {token.Type}");
        if (type != Terminal.EOF) _position++;
        return token;
    }

    /// <summary>
    /// Parses something that may contain its own kind, refusing to go deeper than the stack can bear.
    /// </summary>
    public T Nested<T>(Func<T> parse)
    {
        LimitDepth(++_depth);
        var result = parse();
        _depth--;
        return result;
    }

    public void LimitDepth(int depth)
    {
        if (depth > ParseNode.MaxDepth) throw SyntaxError("nested too deeply");
    }

    /// <summary>An error that underlines the next token in its line.</summary>
    public ParseException SyntaxError(string description)
    {
        var token = Next;
        var lineStart = source.AsSpan(0, token.Start).LastIndexOf('\n') + 1;
        var lineEnd = source.IndexOf('\n', token.Start) is >= 0 and var end ? end : source.Length;
        var column = token.Start - lineStart;
        return new ParseException(
            $"Error on line {token.Line} at position {column + 1}:\n{description}\n{source[lineStart..lineEnd]}\n"
            + new string(' ', column) + new string('^', token.Text.Length))
        {
            lineNumber = token.Line,
        };
    }

    /// <summary>An error that quotes what has been read since a token.</summary>
    public ParseException StatementError(GrammarToken first, string message) =>
        new($"Error on line {first.Line}\n{source[first.Start.._tokens[_position - 1].End]}\n{message}")
        {
            lineNumber = first.Line,
        };
}
