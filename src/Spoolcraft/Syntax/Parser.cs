/*
 * Turns the token list of one body into a tree of statements, choosing each statement's method
 * from the next two tokens. Parse reads the outermost body through ParseBody, which calls
 * ParseStatement until a Dedent or the end of input; blocks, if branches and option bodies call
 * ParseStatement again, so nesting in the script becomes recursion here. The methods share one
 * TokenReader with the ExpressionParser, so what one consumes is gone for the next, and an
 * instance serves for one body. Errors leave as a ParseException, with no attempt to resume.
 */
using static Spoolcraft.Syntax.TokenType;

namespace Spoolcraft.Syntax;

/// <summary>Builds the syntax tree of one node body from its tokens, by recursive descent.</summary>
public sealed class Parser
{
    private readonly TokenReader _tokens;
    private readonly ExpressionParser _expressions;
    /// <summary>
    /// Name of the body being read, from which ParseOption derives the names of option bodies;
    /// ParseBody sets it and puts the enclosing name back.
    /// </summary>
    private string _nodeName = Dialogue.DEFAULT_START;
    /// <summary>
    /// Number of ParseStatement calls now open, compared with ParseNode.MaxDepth.
    /// </summary>
    private int _depth;

    /// <param name="tokens">The result of <see cref="Lexer.Tokenise"/>.</param>
    /// <param name="library">The functions that calls are checked against; without one, any call is accepted.</param>
    public Parser(List<Token> tokens, Library? library)
    {
        // The list must end with an EndOfInput token: Peek repeats the final token when asked to
        // look further, and the loops here rely on meeting that type to stop or throw.
        _tokens = new TokenReader(tokens);
        _expressions = new ExpressionParser(_tokens, library);
    }

    public ParseNode Parse()
    {
        var node = ParseBody(Dialogue.DEFAULT_START);
        // ParseBody also stops at a Dedent, which is right for an option body but at this level
        // means that nothing opened the indentation.
        return _tokens.NextSymbolIs(EndOfInput)
            ? node
            : throw ParseException.Make(_tokens.Next, "An indented block ends here, but none is open");
    }

    private ParseNode ParseBody(string name)
    {
        var enclosing = _nodeName;
        _nodeName = name;
        List<Statement> statements = [];
        while (_tokens.Next.type is not (Dedent or EndOfInput)) statements.Add(ParseStatement());
        _nodeName = enclosing;
        return new ParseNode(name, statements);
    }

    private Statement ParseStatement()
    {
        var first = _tokens.Next;
        // The count rises before anything is parsed, so 400 nested statements pass and the 401st
        // throws while the stack is still shallow enough.
        if (++_depth > ParseNode.MaxDepth) throw ParseException.Make(first, "Statements are nested too deeply");

        // The second token matters only after BeginCommand, where it tells the kinds of command
        // apart. An EndIf, Else or ElseIf gets here only when no enclosing if was ready to take
        // it, for instance a second else.
        Statement statement = (first.type, _tokens.Peek(1).type) switch
        {
            (Text, _) => new LineStatement(_tokens.ExpectText(Text)),
            (Indent, _) => ParseBlock(),
            (OptionStart, _) => ParseLink(),
            (TokenType.ShortcutOption, _) => ParseOptionGroup(),
            (BeginCommand, If) => ParseIf(),
            (BeginCommand, Set) => ParseAssignment(),
            (BeginCommand, Text or Identifier) => ParseCommand(),
            (BeginCommand, EndIf or Else or ElseIf) => throw ParseException.Make(
                first, $"<<{_tokens.Peek(1).value}>> with no <<if>>"),
            _ => throw ParseException.Make(
                first,
                $"Expected a statement here but got {first} instead (was there an unbalanced if statement earlier?)"),
        };
        // Set here for all kinds of statement, from the token that began it, because the methods
        // above return the statement without its line.
        statement.lineNumber = first.lineNumber;
        while (_tokens.Skip(TagMarker)) AddTag(statement);
        _depth--;
        return statement;
    }

    private void AddTag(Tagged element)
    {
        // A new element holds an empty collection that is not a List, so the first tag swaps in a
        // list and later tags are added to that one.
        if (element.tags is not List<string> tags) element.tags = tags = [];
        tags.Add(_tokens.ExpectText(Identifier));
    }

    private Block ParseBlock()
    {
        _tokens.ExpectSymbol(Indent);
        // Input that ends before the Dedent does not loop forever: ParseStatement finds no
        // statement in EndOfInput and throws.
        List<Statement> statements = [];
        while (!_tokens.Skip(Dedent)) statements.Add(ParseStatement());
        return new Block(statements);
    }

    private IfStatement ParseIf()
    {
        var opening = _tokens.Next;
        try
        {
            return ParseIfFromOpening();
        }
        catch (ParseException error)
        {
            throw error.WithinIf(ParseException.ReportedLine(opening.lineNumber));
        }
    }

    private IfStatement ParseIfFromOpening()
    {
        _tokens.SkipCommand(If);
        List<Clause> clauses = [ParseConditionalClause()];
        while (_tokens.SkipCommand(ElseIf)) clauses.Add(ParseConditionalClause());

        // An else counts only when it closes at once. With anything between the keyword and the
        // closing mark, the branch is passed over and the EndIf expected below fails on the Else
        // token.
        if (_tokens.NextSymbolsAre(BeginCommand, Else, EndCommand))
        {
            _tokens.SkipCommand(Else);
            _tokens.ExpectSymbol(EndCommand);
            List<Statement> statements = [];
            while (!_tokens.NextCommandIs(EndIf)) statements.Add(ParseStatement());
            // The null condition is what marks this clause as the else branch.
            clauses.Add(new Clause(null, statements));
        }
        _tokens.ExpectSymbol(BeginCommand);
        _tokens.ExpectSymbol(EndIf);
        _tokens.ExpectSymbol(EndCommand);
        return new IfStatement(clauses);
    }

    private Clause ParseConditionalClause()
    {
        var condition = ParseExpressionToEndOfCommand();
        List<Statement> statements = [];
        // The keyword that ends the clause is only looked at, not consumed, since
        // ParseIfFromOpening needs it to decide what follows.
        while (!_tokens.NextCommandIs(EndIf) && !_tokens.NextCommandIs(Else) && !_tokens.NextCommandIs(ElseIf))
        {
            // ParseStatement cannot begin at a Dedent, so those left after a statement are dropped
            // before the next round.
            statements.Add(ParseStatement());
            while (_tokens.NextSymbolIs(Dedent)) _tokens.ExpectSymbol();
        }
        return new Clause(condition, statements);
    }

    private OptionStatement ParseLink()
    {
        _tokens.ExpectSymbol(OptionStart);
        var text = _tokens.ExpectText(Text);
        // The first text changes its role with the delimiter: in [[Go|Pier]] it is the label and
        // Pier the destination, while in [[Pier]] it is the destination itself.
        var link = _tokens.Skip(OptionDelimit)
            ? new OptionStatement(_tokens.ExpectText(Text, Identifier), label: text)
            : new OptionStatement(text, label: null);
        _tokens.ExpectSymbol(OptionEnd);
        return link;
    }

    private AssignmentStatement ParseAssignment()
    {
        _tokens.SkipCommand(Set);
        var variable = _tokens.ExpectText(Variable);
        var operation = _tokens.ExpectSymbol(EqualToOrAssign, AddAssign, MinusAssign, DivideAssign, MultiplyAssign);
        return new AssignmentStatement(variable, operation.type, ParseExpressionToEndOfCommand());
    }

    private ShortcutOptionGroup ParseOptionGroup()
    {
        List<ShortcutOption> options = [];
        while (_tokens.NextSymbolIs(TokenType.ShortcutOption)) options.Add(ParseOption(options.Count + 1));
        return new ShortcutOptionGroup(options);
    }

    private ShortcutOption ParseOption(int number)
    {
        var arrow = _tokens.ExpectSymbol();
        // Blames the arrow, not the token found instead, which may stand on a later line.
        if (!_tokens.NextSymbolIs(Text)) throw ParseException.Make(arrow, "an option needs its text");
        var option = new ShortcutOption(_tokens.ExpectText(Text), null, null) { lineNumber = arrow.lineNumber };
        // Takes conditions and tags in whichever order they come. The copies made by "with" keep
        // the line number and the tag list gathered so far.
        while (true)
        {
            if (_tokens.SkipCommand(If)) option = option with { condition = ParseExpressionToEndOfCommand() };
            else if (_tokens.Skip(TagMarker)) AddTag(option);
            else break;
        }
        if (!_tokens.Skip(Indent)) return option;

        // Numbers count from 1 within a group, so the second option in a body named A gets A.2,
        // and the first option inside that one A.2.1.
        var body = ParseBody($"{_nodeName}.{number}");
        _tokens.ExpectSymbol(Dedent);
        return option with { optionNode = body };
    }

    private Statement ParseCommand()
    {
        _tokens.ExpectSymbol(BeginCommand);
        var length = 1;
        // Only looks ahead: length ends as the number of tokens before EndCommand, 1 for a plain
        // command and 4 for greet("Ada"). Without the check for EndOfInput the loop would not end,
        // as Peek keeps returning the last token.
        for (; _tokens.Peek(length) is { type: not EndCommand } token; length++)
        {
            if (token.type == EndOfInput) throw ParseException.Make(token, "Unexpected end of input");
        }
        // Must come before the length test below, since a call has more than one token by nature.
        if (_tokens.NextSymbolIs(Identifier) && _tokens.Peek(1).type == LeftParen)
        {
            return new ExpressionCommand(ParseExpressionToEndOfCommand());
        }

        // The lexer folds a command's words into one token, so more of them are later lines being swallowed.
        var command = _tokens.ExpectSymbol();
        if (length > 1) throw ParseException.Make(command, $"The command \"{command.value}\" is not closed by >>");
        _tokens.ExpectSymbol(EndCommand);
        return new CustomCommand(command.value!);
    }

    private Expression ParseExpressionToEndOfCommand()
    {
        // The expression parser advances the same reader, so whatever it leaves unread must be the
        // closing mark.
        var expression = _expressions.Parse();
        _tokens.ExpectSymbol(EndCommand);
        return expression;
    }
}
