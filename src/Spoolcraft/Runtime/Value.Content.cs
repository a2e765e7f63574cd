using Quillmark.Engine.Assets;

namespace Spoolcraft.Runtime;

// Content writes a value as a script would: 5, true, null, $variable or a text. Quotes keep "5" a text.
public sealed partial class Value : IShorthand
{
    bool IShorthand.TryRead(ContentNode node, ContentReader reader)
    {
        if (!node.IsText) return false;
        CopyFrom(
            node.IsNull ? NULL
            : node.IsQuoted ? new Value(node.Text)
            : bool.TryParse(node.Text, out var flag) ? new Value(flag)
            : TryParseNumber(node.Text, out var number) ? new Value(number)
            : node.Text.StartsWith('$') ? Reference(node.Text)
            : new Value(node.Text));
        return true;
    }
}
