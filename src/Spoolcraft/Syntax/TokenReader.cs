namespace Spoolcraft.Syntax;

/// <summary>A position in a list of tokens. It never moves past the final one, the end of input.</summary>
internal sealed class TokenReader(List<Token> tokens)
{
    private int _position;

    public Token Next => tokens[_position];

    public Token Peek(int ahead) => tokens[Math.Min(_position + ahead, tokens.Count - 1)];

    public bool NextSymbolIs(TokenType type) => Next.type == type;

    /// <summary>Whether the next tokens are of these types, in this order.</summary>
    public bool NextSymbolsAre(params ReadOnlySpan<TokenType> validTypes)
    {
        for (var ahead = 0; ahead < validTypes.Length; ahead++)
        {
            if (_position + ahead >= tokens.Count || tokens[_position + ahead].type != validTypes[ahead]) return false;
        }
        return true;
    }

    /// <summary>Whether a command opens here with the given kind of token.</summary>
    public bool NextCommandIs(TokenType type) => NextSymbolsAre(TokenType.BeginCommand, type);

    public bool Skip(TokenType type)
    {
        if (!NextSymbolIs(type)) return false;
        _position++;
        return true;
    }

    /// <summary>Passes the opening of a command and its keyword, if they come next.</summary>
    public bool SkipCommand(TokenType keyword)
    {
        if (!NextCommandIs(keyword)) return false;
        _position += 2;
        return true;
    }

    public Token ExpectSymbol() => NextSymbolIs(TokenType.EndOfInput)
        ? throw ParseException.Make(Next, "Unexpected end of input")
        : tokens[_position++];

    public Token ExpectSymbol(params ReadOnlySpan<TokenType> validTypes)
    {
        foreach (var type in validTypes)
        {
            if (NextSymbolIs(type)) return tokens[_position++];
        }
        throw ParseException.Make(Next, validTypes.ToArray());
    }

    public string ExpectText(params ReadOnlySpan<TokenType> validTypes) => ExpectSymbol(validTypes).value!;
}
