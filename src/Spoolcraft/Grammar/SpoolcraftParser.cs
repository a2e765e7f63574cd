/*
 * Works by recursive descent over one token reader: ParseDialogue loops over nodes,
 * ParseHeadedNode reads a header and then a body, and ParseStatement picks a method by looking at
 * the next token. The expression parser draws on the same reader, so a token taken by one is gone
 * for the other. The raw-text flag and the expression parser belong to the node being read, and
 * ParseHeadedNode must set both before ParseStatements runs. A statement list ends at the first
 * token that opens no statement, and the caller then expects its own closing token.
 */
using static Spoolcraft.Grammar.Terminal;

namespace Spoolcraft.Grammar;

/// <summary>Parses a whole preprocessed source, headers included, into the trees that the compiler takes.</summary>
internal sealed class SpoolcraftParser(string source, Library? library)
{
    private readonly GrammarReader _tokens = new(source);
    /// <summary>
    /// Null until ParseHeadedNode builds one for the node at hand, because the library it gets
    /// depends on that node's tags.
    /// </summary>
    private GrammarExpressionParser _expressions = null!;
    private bool _isRawText;

    public List<ParseNode> ParseDialogue()
    {
        List<ParseNode> nodes = [];
        // The body runs before the test, so even an empty source reaches ParseHeader, which
        // expects a title.
        do nodes.Add(ParseHeadedNode());
        while (_tokens.Next.Type != EOF);
        return nodes;
    }

    private ParseNode ParseHeadedNode()
    {
        var (title, tags) = ParseHeader();

        // Raw text must be well formed, but is never run: what it calls or assigns is not checked.
        _isRawText = tags.Contains(Loader.RawTextTag);
        _expressions = new GrammarExpressionParser(_tokens, _isRawText ? null : library);

        var opening = _tokens.Expect(BODY_ENTER);
        var node = new ParseNode(title, ParseStatements()) { nodeTags = tags, sourceLineNumber = opening.Line };
        var closing = _tokens.Expect(BODY_CLOSE);
        _tokens.Skip(NEWLINE);

        // One character next to each mark is left out. If the opening ends at 3 and the closing
        // starts at 4, start is 4 and end is 3; Math.Max then makes the empty range 4..4, where
        // 4..3 would throw.
        var (start, end) = (opening.End + 1, closing.Start - 1);
        return _isRawText ? node with { source = _tokens.Source[start..Math.Max(start, end)] } : node;
    }

    private (string Title, List<string> Tags) ParseHeader()
    {
        var title = ParseField(HEADER_TITLE, TITLE_TEXT).Trim();
        string? tags = null;
        // After the title, tags and other headers may come in any order. The others are read past
        // and dropped, and a second tags header throws.
        while (_tokens.Next.Type is HEADER_TAGS or HEADER_NAME)
        {
            if (_tokens.Skip(HEADER_NAME)) ParseField(HEADER_SEPARATOR, HEADER_TEXT);
            else if (tags is null) tags = ParseField(HEADER_TAGS, TAG_TEXT);
            else throw new ParseException($"Too many header tags defined inside {title}");
        }
        return (title, new NodeInfo { tags = tags }.tagsList);
    }

    private string ParseField(Terminal opening, Terminal content)
    {
        _tokens.Expect(opening);
        var text = _tokens.Expect(content).Text;
        _tokens.Expect(NEWLINE);
        return text;
    }

    /// <summary>
    /// ParseStatement answers null without taking a token, so an else, an endif, a dedent or the
    /// end of the body is still there for the caller to check. An empty body gives an empty list.
    /// </summary>
    private List<Statement> ParseStatements()
    {
        List<Statement> statements = [];
        while (_tokens.Nested(ParseStatement) is { } statement) statements.Add(statement);
        return statements;
    }

    private Statement? ParseStatement() => _tokens.Next.Type switch
    {
        SHORTCUT_ENTER => ParseShortcuts(),
        COMMAND_IF => ParseIf(),
        COMMAND_SET => ParseSet(),
        OPTION_ENTER => ParseLink(),
        COMMAND_FUNC => ParseCall(),
        ACTION => new CustomCommand(_tokens.Take().Text.Trim('<', '>')),
        TEXT or TEXT_STRING => ParseLine(_tokens.Take()),
        _ => null,
    };

    private LineStatement ParseLine(GrammarToken text) =>
        new(text.Text.Trim('"')) { lineNumber = text.Line, tags = ParseHashtags() };

    private ShortcutOptionGroup ParseShortcuts()
    {
        List<ShortcutOption> options = [];
        while (_tokens.Skip(SHORTCUT_ENTER))
        {
            var text = _tokens.Expect(SHORTCUT_TEXT);
            // The order is fixed: a condition, then hashtags, then an indented body, of which none
            // is required.
            var condition = IsConditionNext(text) ? ParseCondition() : null;
            var tags = ParseHashtags();
            ParseNode? body = null;
            if (_tokens.Skip(INDENT))
            {
                // The body's node is named with the untrimmed text, while the option below gets
                // the trimmed one.
                body = new ParseNode(text.Text, ParseStatements());
                _tokens.Expect(DEDENT);
            }
            options.Add(new(text.Text.Trim(), condition, body) { lineNumber = text.Line, tags = tags });
        }
        return new ShortcutOptionGroup(options);
    }

    // An "if" on a later line opens a statement of its own, with its own "endif".
    private bool IsConditionNext(GrammarToken option) =>
        _tokens.Next.Type == COMMAND_IF && _tokens.Next.Line == option.Line;

    private IfStatement ParseIf()
    {
        List<Clause> clauses = [];
        // ParseCondition takes the opening token whichever it is, so one loop serves both the if
        // and its else-ifs. A null condition marks the else clause, which can only come last.
        do clauses.Add(new Clause(ParseCondition(), ParseStatements()));
        while (_tokens.Next.Type == COMMAND_ELSE_IF);

        if (_tokens.Skip(COMMAND_ELSE)) clauses.Add(new Clause(null, ParseStatements()));
        _tokens.Expect(COMMAND_ENDIF);
        return new IfStatement(clauses) { tags = ParseHashtags() };
    }

    private Expression ParseCondition()
    {
        _tokens.Take();
        return ParseExpressionToEndOfCommand();
    }

    private Statement ParseSet()
    {
        var opening = _tokens.Take();
        // Looks two tokens ahead without taking any: a variable followed by "to", or directly by
        // the start of an expression, is a plain assignment. Otherwise the variable must stay
        // unread, since it is the first part of the expression parsed below.
        if (_tokens.Next.Type == VAR_ID
            && (_tokens.AfterNext == KEYWORD_TO || GrammarExpressionParser.StartsExpression(_tokens.AfterNext)))
        {
            var variable = _tokens.Take().Text;
            while (_tokens.Next.Type == KEYWORD_TO) _tokens.Take();
            return new AssignmentStatement(variable, TokenType.EqualToOrAssign, ParseExpressionToEndOfCommand());
        }

        var expression = ParseExpressionToEndOfCommand();
        return expression is CompoundAssignment || _isRawText
            ? new ExpressionCommand(expression)
            : throw _tokens.StatementError(opening, "Invalid expression inside assignment statement");
    }

    private OptionStatement ParseLink()
    {
        var line = _tokens.Take().Line;
        var text = _tokens.Expect(OPTION_TEXT).Text;
        // Text "Go" with link "Shop" gives destination "Shop" and label "Go". Text "Shop" alone is
        // itself the destination, and the label is null.
        var destination = _tokens.Skip(OPTION_SEPARATOR) ? _tokens.Expect(OPTION_LINK).Text : null;
        _tokens.Expect(OPTION_CLOSE);
        var label = destination is null ? null : text;
        return new(destination ?? text, label) { lineNumber = line, tags = ParseHashtags() };
    }

    private ExpressionCommand ParseCall()
    {
        var opening = _tokens.Take();
        var arguments = _expressions.ParseArguments(mayBeEmpty: false);
        _tokens.Expect(COMMAND_CLOSE);
        // The opening token holds the name together with its brackets, so "<<give(" is trimmed to
        // "give".
        return new ExpressionCommand(_expressions.Call(opening, opening.Text.Trim('<', ' ', '('), arguments));
    }

    private Expression ParseExpressionToEndOfCommand()
    {
        var expression = _expressions.Parse();
        _tokens.Expect(COMMAND_CLOSE);
        return expression;
    }

    private List<string> ParseHashtags()
    {
        List<string> tags = [];
        while (_tokens.Next.Type == HASHTAG) tags.Add(_tokens.Take().Text.Trim('#'));
        return tags;
    }
}
