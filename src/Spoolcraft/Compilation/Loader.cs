namespace Spoolcraft.Compilation;

/// <summary>
/// Compiles script sources. It keeps nothing between calls, so several may run at once while the library is left
/// alone and the dialogue's loggers are thread-safe.
/// </summary>
public sealed class Loader(Dialogue dialogue)
{
    internal const string RawTextTag = "rawText";

    private static readonly (string Suffix, NodeFormat Format)[] Suffixes =
    [
        (".json", NodeFormat.JSON),
        (".spool.txt", NodeFormat.Text),
        (".spool", NodeFormat.Text),
        (".node", NodeFormat.SingleNodeText),
    ];

    private readonly Dialogue dialogue = dialogue ?? throw new ArgumentNullException(nameof(dialogue));

    public static NodeFormat GetFormatFromText(string text) =>
        text.StartsWith('[') ? NodeFormat.JSON
        : text.Contains(HeadedTextReader.BodyStart) ? NodeFormat.Text
        : NodeFormat.SingleNodeText;

    public static NodeFormat GetFormatFromFileName(string fileName)
    {
        foreach (var (suffix, format) in Suffixes)
        {
            if (fileName.EndsWith(suffix, StringComparison.OrdinalIgnoreCase)) return format;
        }
        throw new FormatException($"Unknown file format for file '{fileName}'");
    }

    /// <summary>Compiles a source into a new program, which also takes in <paramref name="includeProgram"/>.</summary>
    /// <exception cref="InvalidOperationException">The source is faulty; the message says where.</exception>
    /// <exception cref="System.Text.Json.JsonException">A JSON source does not parse.</exception>
    /// <exception cref="OverflowException">A header's number does not fit; the message gives its line.</exception>
    public Program Load(
        string text,
        Library? library,
        string fileName,
        Program? includeProgram = null,
        bool showTokens = false,
        bool showParseTree = false,
        string? onlyConsiderNode = null,
        NodeFormat format = NodeFormat.Unknown,
        bool experimentalMode = false)
    {
        if (format == NodeFormat.Unknown) format = GetFormatFromFileName(fileName);

        Program program;
        if (experimentalMode && format != NodeFormat.JSON)
        {
            program = Grammar.TreeCompiler.Compile(text, format, library);
        }
        else
        {
            var compiler = new Compiler();

            // Each body is read from the lexer's first state, so one lexer serves the whole source.
            var lexer = new Lexer();

            // Most lines are texts, and growing these tables step by step would set off full collections.
            var lines = text.AsSpan().Count('\n');
            compiler.program.strings.EnsureCapacity(lines);
            compiler.program.lineInfo.EnsureCapacity(lines);
            // What cannot be read as nodes at all, such as JSON that does not parse, fails with the reader's own error.
            foreach (var (index, node) in GetNodesFromText(text, format).Index())
            {
                if (onlyConsiderNode is not null && node.title != onlyConsiderNode) continue;
                if (string.IsNullOrEmpty(node.title))
                {
                    throw new InvalidOperationException($"In file {fileName}: Node number {index + 1} has no title");
                }
                try
                {
                    RefuseSecond(node.title, compiler.program);
                    compiler.CompileNode(Parse(lexer, node, library, showTokens, showParseTree));
                    Place(compiler.program.nodes[node.title], fileName, node);
                }
                catch (InvalidOperationException error)
                {
                    throw Locate(error, fileName, node.title);
                }
            }
            program = compiler.program;
        }

        if (includeProgram is not null) program.Include(includeProgram);
        return program;
    }

    /// <summary>
    /// Compiles a source node by node, as <see cref="Load"/> does, but leaves out only the nodes that are faulty, each
    /// with an error at the line of the source that holds its fault.
    /// </summary>
    public Program LoadEach(
        string text, Library? library, string fileName, List<ScriptError> errors, NodeFormat format = NodeFormat.Unknown)
    {
        if (format == NodeFormat.Unknown) format = GetFormatFromFileName(fileName);
        var nodes = ReadNodes(text, format, fileName, errors);
        var compiler = new Compiler();
        var lexer = new Lexer();
        HashSet<string> titles = [];
        foreach (var node in nodes)
        {
            if (string.IsNullOrEmpty(node.title))
            {
                errors.Add(new ScriptError(fileName, "", Math.Max(node.bodyLine, 1), "expected a title for this node"));
                continue;
            }

            if (!titles.Add(node.title))
            {
                const string Taken = "expected a node name of its own; this file has one before";
                errors.Add(new ScriptError(fileName, node.title, Math.Max(node.titleLine, 1), Taken));
                continue;
            }

            try
            {
                compiler.CompileNode(Parse(lexer, node, library, showTokens: false, showParseTree: false));
                Place(compiler.program.nodes[node.title], fileName, node);
            }
            catch (InvalidOperationException error)
            {
                errors.Add(ScriptError.Of(error, fileName, node));
            }
        }

        return compiler.program;
    }

    /// <summary>Writes the tokens to the debug log, one line each, after a heading.</summary>
    public void PrintTokenList(IEnumerable<Token> tokens)
    {
        dialogue.Debug("Tokens:");
        dialogue.Debug(string.Concat(
            tokens.Select(token => $"{token} ({token.context} line {token.lineNumber})\n")));
    }

    /// <summary>Writes a syntax tree to the debug log, after a heading.</summary>
    public void PrintParseTree(ParseNode rootNode)
    {
        dialogue.Debug("Parse Tree:");
        dialogue.Debug(TreePrinter.PrintTree(rootNode));
    }

    /// <summary>
    /// The nodes of a source. One that cannot be read as nodes at all, such as JSON that does not parse, has none,
    /// and an error at its first line in the reader's own words.
    /// </summary>
    public List<NodeInfo> ReadNodes(string text, NodeFormat format, string fileName, List<ScriptError> errors)
    {
        try
        {
            return GetNodesFromText(text, format);
        }
        catch (Exception error) when (error is System.Text.Json.JsonException or OverflowException
            or InvalidOperationException or FormatException or ArgumentException)
        {
            errors.Add(new ScriptError(fileName, "", 1, error.Message));
            return [];
        }
    }

    public List<NodeInfo> GetNodesFromText(string text, NodeFormat format) => format switch
    {
        NodeFormat.SingleNodeText => [new NodeInfo { title = Dialogue.DEFAULT_START, body = text }],
        NodeFormat.JSON => EngineJson.Read<NodeList>($"{{\"Nodes\":{text}}}").Nodes.ConvertAll(node => node ?? new()),
        NodeFormat.Text => new HeadedTextReader(text, dialogue.Error).ReadNodes(),
        _ => throw new ArgumentOutOfRangeException(nameof(format)),
    };

    private static void Place(Node compiled, string fileName, NodeInfo node) =>
        (compiled.file, compiled.bodyLine) = (fileName, node.bodyLine);

    private static void RefuseSecond(string title, Program program)
    {
        if (!program.nodes.ContainsKey(title)) return;
        throw new InvalidOperationException(
            $"Attempted to load a node called {title}, but a node with that name has already been loaded!");
    }

    private ParseNode Parse(Lexer lexer, NodeInfo node, Library? library, bool showTokens, bool showParseTree)
    {
        var body = node.body ?? "";
        var tokens = lexer.Tokenise(node.title!, body);
        if (showTokens) PrintTokenList(tokens);

        var parsed = new Parser(tokens, library).Parse() with
        {
            name = node.title!,
            nodeTags = node.tagsList,
            source = node.tags?.Contains(RawTextTag) == true ? body : null,
        };
        if (showParseTree) PrintParseTree(parsed);
        return parsed;
    }

    private static InvalidOperationException Locate(InvalidOperationException error, string fileName, string title)
    {
        var message = error is ParseException
            ? $"In file {fileName}: Error parsing node {title}: {error.Message}"
            : $"In file {fileName}: Error reading node {title}: {error.Message}";
        return error switch
        {
            TokeniserException lexing => new TokeniserException(message, error)
            {
                lineNumber = lexing.lineNumber,
                columnNumber = lexing.columnNumber,
            },
            ParseException parsing => new ParseException(message, error) { lineNumber = parsing.lineNumber },
            _ => new InvalidOperationException(message, error),
        };
    }

    private sealed class NodeList
    {
        public List<NodeInfo?> Nodes = [];
    }
}
