using ObjectEventPair = Ambervox.Stage.Interaction.StartDialogueOnInventoryObjectUse.ObjectEventPair;

namespace Ambervox.Dialogue.Commands;

/// <summary>The options that several stage commands share, each built up from any number of arguments.</summary>
internal static class StageOptions
{
    /// <summary>Takes the <c>position</c>, <c>rotation</c> and <c>scale</c> options in all their forms.</summary>
    public static CommandSignature Transforming(this CommandSignature signature) =>
        signature.WithPrefixed(NodeTransformation.PartNames);

    /// <summary>From the <c>position</c>, <c>rotation</c> and <c>scale</c> arguments; none without any.</summary>
    public static NodeTransformation? Transformation(this CommandOptions options)
    {
        NodeTransformation? transformation = null;
        foreach (var argument in options.Matching(NodeTransformation.IsTransformationArgName))
            (transformation ??= new NodeTransformation()).ParseTransformationArg(argument.FuzzyName(), argument.Value);
        return transformation;
    }

    /// <summary>
    /// From the <c>item</c> arguments; none without any. A bare item starts the dialogue given before it.
    /// </summary>
    public static List<ObjectEventPair>? ItemDialogues(this CommandOptions options)
    {
        List<ObjectEventPair>? pairs = null;
        string? dialogue = null;
        foreach (var argument in options.Matching(key => key is "item" or "dialogue"))
        {
            if (argument.FuzzyName() == "item")
                (pairs ??= []).Add(ItemDialogue.Parse(argument.Value, dialogue));
            else
                dialogue = argument.Value;
        }

        return pairs;
    }
}
