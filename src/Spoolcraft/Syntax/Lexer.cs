using System.Runtime.CompilerServices;

namespace Spoolcraft.Syntax;

/// <summary>Cuts the body of one node into tokens. One lexer may cut several bodies, one after another.</summary>
public sealed partial class Lexer
{
    public const string LINE_COMMENT = "//";

    private const int TypicalTokenLength = 12;

    // The line of an indented option is a level too, so that its body is measured against it; but only a level
    // that an Indent opened is closed by a Dedent.
    private readonly Stack<(int Indentation, bool IsBlock)> indentationStack = new();
    private readonly Dictionary<string, LexerState> _states = BuildStates();
    private TokenList _tokens = new(0);
    private bool shouldTrackNextIndentation;
    private int _lineNumber;

    public Lexer() => currentState = defaultState;

    /// <summary>All states by name. They are built with the lexer and do not change afterwards.</summary>
    public IReadOnlyDictionary<string, LexerState> states => _states;

    public LexerState defaultState => _states["base"];

    /// <summary>The state in which the next token is read; it carries over from one line to the next.</summary>
    public LexerState currentState { get; private set; }

    /// <summary>The tokens of a body, always ending in <see cref="TokenType.EndOfInput"/>.</summary>
    /// <param name="title">The node's title, which the tokens do not depend on.</param>
    /// <param name="text">The node's body.</param>
    /// <exception cref="TokeniserException">The body holds something that is no token where it stands.</exception>
    public TokenList Tokenise(string title, string text)
    {
        indentationStack.Clear();
        indentationStack.Push((0, false));
        shouldTrackNextIndentation = false;
        currentState = defaultState;
        _tokens = new TokenList(text.Length / TypicalTokenLength + 8);
        _lineNumber = 0;

        var body = text.Replace("\t", "    ").Replace("\r", "").AsSpan();
        foreach (var line in body.Split('\n')) TokeniseLine(body[line]);

        // An empty line closes every block that is still open.
        TokeniseLine("");
        _lineNumber++;
        Emit(TokenType.EndOfInput, 0, null, delimitsText: false);
        return _tokens;
    }

    /// <summary>The tokens of one line, read in the state that the lines before it left.</summary>
    public TokenList TokeniseLine(string line, int lineNumber)
    {
        if (indentationStack.Count == 0) indentationStack.Push((0, false));
        var first = _tokens.Count;
        _lineNumber = lineNumber - 1;
        TokeniseLine(line.Replace("\t", "    ").Replace("\r", ""));
        return [.. _tokens.GetRange(first, _tokens.Count - first)];
    }

    /// <summary>The number of white-space characters that a line starts with.</summary>
    public static int LineIndentation(string line) => SkipWhiteSpace(line, 0);

    public void EnterState(LexerState state) => EnterState(state, indentation: -1);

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
                ?? throw TokeniserException.ExpectedTokensFromState(_lineNumber, column, currentState, line[column..]);
            var start = rule.isTextRule ? ReclaimWords(firstToken) ?? indentation : column;
            column += length;
            var text = line[start..column].ToString();
            Emit(rule.type, column, rule.type == TokenType.String ? Unescape(text) : text, rule.delimitsText);

            if (rule.entersState is { } next)
            {
                var state = _states.GetValueOrDefault(next)
                    ?? throw new TokeniserException(_lineNumber, column, "Unknown tokeniser state " + next);
                EnterState(state, indentation);
            }
            column = SkipWhiteSpace(line, column);
        }
    }

    private void TrackIndentation(int indentation)
    {
        var enclosing = indentationStack.Peek().Indentation;
        if (shouldTrackNextIndentation && indentation > enclosing)
        {
            indentationStack.Push((indentation, true));
            Emit(TokenType.Indent, enclosing, new string(' ', indentation - enclosing), delimitsText: false);
            shouldTrackNextIndentation = false;
        }
        while (indentation < indentationStack.Peek().Indentation)
        {
            if (indentationStack.Pop().IsBlock) Emit(TokenType.Dedent, 0, null, delimitsText: false);
        }
    }

    private void EnterState(LexerState state, int indentation)
    {
        currentState = state;
        shouldTrackNextIndentation |= state.setTrackNextIndentation;
        if (shouldTrackNextIndentation && indentationStack.TryPeek(out var top) && indentation > top.Indentation)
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

    private void Emit(TokenType type, int column, string? value, bool delimitsText) =>
        _tokens.Add(new Token(type, currentState, _lineNumber, column, value) { delimitsText = delimitsText });

    private static int SkipWhiteSpace(ReadOnlySpan<char> line, int column) =>
        line.Length - line[column..].TrimStart().Length;

    private static string Unescape(string literal) => literal[1..^1].Replace(@"\\", @"\").Replace("\\\"", "\"");
}
