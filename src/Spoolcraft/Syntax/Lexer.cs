using System.Runtime.CompilerServices;

namespace Spoolcraft.Syntax;

/// <summary>Cuts the body of one node into tokens.</summary>
public sealed class Lexer
{
    private const string LINE_COMMENT = "//";
    private const int TypicalTokenLength = 12;

    private readonly List<Token> _tokens;

    // The line of an indented option is a level too, so that its body is measured against it; but only a level
    // that an Indent opened is closed by a Dedent.
    private readonly Stack<(int Indentation, bool IsBlock)> indentationStack = new([(0, false)]);
    private LexerState currentState = LexerState.States["base"];
    private bool shouldTrackNextIndentation;
    private int _lineNumber;

    private Lexer(int length) => _tokens = new(length / TypicalTokenLength + 8);

    /// <summary>The tokens of a body, always ending in <see cref="TokenType.EndOfInput"/>.</summary>
    /// <exception cref="TokeniserException">The body holds something that is no token where it stands.</exception>
    public static List<Token> Tokenise(string text)
    {
        var lexer = new Lexer(text.Length);
        var body = text.Replace("\t", "    ").Replace("\r", "").AsSpan();
        foreach (var line in body.Split('\n')) lexer.TokeniseLine(body[line]);

        // An empty line closes every block that is still open.
        lexer.TokeniseLine("");
        lexer._lineNumber++;
        lexer.Emit(TokenType.EndOfInput, 0, null);
        return lexer._tokens;
    }

    // Scripts are compiled once, at start-up: too soon for the runtime to find the hot loops by itself.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void TokeniseLine(ReadOnlySpan<char> line)
    {
        _lineNumber++;
        var indentation = SkipWhiteSpace(line, 0);
        TrackIndentation(indentation);

        var firstToken = _tokens.Count;
        var column = indentation;
        while (column < line.Length && !line[column..].StartsWith(LINE_COMMENT))
        {
            var rule = currentState.Match(line[column..], out var length)
                ?? throw TokeniserException.ExpectedTokensFromState(_lineNumber, column, currentState);
            var start = rule.type == TokenType.Text ? ReclaimWords(firstToken) ?? indentation : column;
            column += length;
            var text = line[start..column].ToString();
            Emit(rule.type, column, rule.type == TokenType.String ? Unescape(text) : text);

            if (rule.entersState is not null) EnterState(LexerState.States[rule.entersState], indentation);
            column = SkipWhiteSpace(line, column);
        }
    }

    private void TrackIndentation(int indentation)
    {
        var enclosing = indentationStack.Peek().Indentation;
        if (shouldTrackNextIndentation && indentation > enclosing)
        {
            indentationStack.Push((indentation, true));
            Emit(TokenType.Indent, enclosing, new string(' ', indentation - enclosing));
            shouldTrackNextIndentation = false;
        }
        while (indentation < indentationStack.Peek().Indentation)
        {
            if (indentationStack.Pop().IsBlock) Emit(TokenType.Dedent, 0, null);
        }
    }

    private void EnterState(LexerState state, int indentation)
    {
        currentState = state;
        shouldTrackNextIndentation |= state.setTrackNextIndentation;
        if (shouldTrackNextIndentation && indentation > indentationStack.Peek().Indentation)
        {
            indentationStack.Push((indentation, false));
        }
    }

    /// <summary>
    /// The first word of <c>walk to door</c> looks like an identifier until the rest is seen. Takes such words back
    /// and answers the column where the token before them ends, if the line has one.
    /// </summary>
    private int? ReclaimWords(int firstToken)
    {
        while (_tokens.Count > firstToken && _tokens[^1].type == TokenType.Identifier)
        {
            _tokens.RemoveAt(_tokens.Count - 1);
        }
        return _tokens.Count > firstToken ? _tokens[^1].columnNumber : null;
    }

    private void Emit(TokenType type, int column, string? value) =>
        _tokens.Add(new Token(type, currentState.name, _lineNumber, column, value));

    private static int SkipWhiteSpace(ReadOnlySpan<char> line, int column) =>
        line.Length - line[column..].TrimStart().Length;

    private static string Unescape(string literal) => literal[1..^1].Replace(@"\\", @"\").Replace("\\\"", "\"");
}
