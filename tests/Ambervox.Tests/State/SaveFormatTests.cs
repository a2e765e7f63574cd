/*
 * Checks that Json.Write gives the same text as ReflectionJson.Write, and that the runtime lists
 * fields in source order, which that text depends on. One test plays the shipped story and
 * compares the live managers at several points through SameAsBefore. Another builds a ScriptState
 * by hand, filled with values that play would seldom produce, and compares that. The last looks at
 * field order across the content assemblies and the serializer's own.
 */
using Ambervox.Dialogue;
using Ambervox.Dialogue.Variables;
using Ambervox.Stage.Audio;
using Ambervox.Stage.Characters;
using Ambervox.State.Characters;
using Ambervox.State.Options;
using Ambervox.State.Saves;
using Ambervox.State.World;
using Ambervox.Tests.Story;
using Quillmark.Engine.Serialization;
using Spoolcraft.Runtime;

namespace Ambervox.Tests.State;

public class SaveFormatTests
{
    [Fact]
    public void The_shipped_story_saves_byte_for_byte_as_the_reflection_writer_did() => PlayedGame.Run(game =>
    {
        game.ArriveAndMeetTheKeeper("Robin Reed");
        SameAsBefore("in the lamp room");
        game.EarnAndBuyTheWick();
        SameAsBefore("after a trade");

        // After loading, the managers hold what the reader rebuilt, so the writers are also
        // compared on state that has been through a file.
        game.Save("shop");
        game.Load("shop");
        SameAsBefore("loaded again");
    });

    [Fact]
    public void The_script_state_writes_itself_byte_for_byte_as_the_reflection_writer_did()
    {
        // Covers negative zero, numbers JSON cannot express, extremes of float, text that needs
        // escaping, and values holding nothing.
        Value[] values =
        [
            new(1.5f), new(-0f), new(float.NaN), new(float.PositiveInfinity), new(float.NegativeInfinity), new(1e-38f),
            new(3.4e38f), new("quote \" back \\ \u00e9 \ud83c\udf0a <tag> \n"), new(""), new(false), new(true),
            new(), new((object?)null), new(new Quillmark.Framework.Versioning.EngineApplicationVersion("1.2.3")),
            new("$elsewhere") { type = Value.Type.Variable },
        ];
        var state = new ScriptState();
        // Names follow the list's positions, and the lines below rely on them: v0 is 1.5, v7 the
        // quoted text and v10 true. Add new values at the end.
        foreach (var (i, value) in values.Index()) state.Variables.SetValue($"v{i}", value);
        // A stored value is shared and changed in place, so fields its type does not use may hold something, which a
        // saved copy leaves out.
        (state.Variables.GetValue("v0")!.type, state.Variables.GetValue("v7")!.type) = (Value.Type.String, Value.Type.Number);
        state.Variables.GetValue("v10")!.numberValue = 0.5f;
        state.Variables.SetValue("é \"odd\" name", new Value(7));
        state.Machine.state.currentNodeName = "Pier_Talk";
        state.Machine.state.programCounter = 42;
        // One option lacks its first argument and one its second, so nulls inside list items are
        // compared too.
        state.Machine.state.currentOptions = [new("line:a", "Go"), new(null, "L1"), new("b", null!)];
        foreach (var value in values) state.Machine.state.PushValue(value);
        state.Machine.executionState = VirtualMachine.ExecutionState.WaitingOnOptionSelection;
        state.Machine.lastExecutionState = VirtualMachine.ExecutionState.Running;
        state.Stack = [.. values, null];
        state.Visits = new StringIntDict(new Dictionary<string, int> { ["Pier_Talk"] = 3, ["é \"odd\" node"] = 0, [""] = -1 });

        Assert.Equal(ReflectionJson.Write(state), Json.Write(state));
        // The nested initializers assign into the Machine and state that already exist. Null
        // members are the point here: the reflection writer gives [] for a null list but null for
        // a null record.
        var empty = new ScriptState { Machine = { state = { currentNodeName = null, currentOptions = null! } } };
        empty.Stack = null!;
        empty.Visits = new StringIntDict { Keys = null!, Values = null! };
        Assert.Equal(ReflectionJson.Write(empty), Json.Write(empty));
        Assert.Equal(ReflectionJson.Write(new ScriptState { Machine = { state = null! } }),
            Json.Write(new ScriptState { Machine = { state = null! } }));
    }

    [Fact]
    public void The_runtime_lists_the_fields_of_every_type_of_the_game_in_declared_order()
    {
        // The serializer stores fields in the order the runtime lists them, since a program compiled ahead of time has
        // no metadata tokens to sort by. The tokens follow the source, and check that order here.
        const System.Reflection.BindingFlags Declared = System.Reflection.BindingFlags.Instance
            | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic
            | System.Reflection.BindingFlags.DeclaredOnly;
        // The var pattern always matches and just names the array for the comparison. Full names
        // are collected so that a failure lists the offending types.
        var misordered = ContentAssemblies.All.Append(typeof(Json).Assembly)
            .SelectMany(assembly => assembly.GetTypes())
            .Where(type => type.GetFields(Declared) is var fields
                && !fields.SequenceEqual(fields.OrderBy(field => field.MetadataToken)))
            .Select(type => type.FullName);
        Assert.Empty(misordered);
    }

    /// <summary>
    /// ReflectionJson runs first, so a part's OnBeforeSave has already been called once when
    /// Json.Write sees it. Such a callback must give the same fields when it is repeated.
    /// </summary>
    private static void SameAsBefore(string where)
    {
        object[] parts =
        [
            WaybackMachine.Instance, PoseManager.Instance, WorldManager.Instance, MusicController.Instance!,
            .. Settings.CharacterList.Select(character => new CharacterSettings.CharacterSettingsInfo(character)),
            new SaveGameManager.SaveFileInfo(),
        ];
        foreach (var part in parts) Assert.True(ReflectionJson.Write(part) == Json.Write(part), $"{part} {where}");
    }

    /// <summary>
    /// Gathers the script's state under one root object. Machine must start non-null, because the
    /// nested initializers in the test set members on it instead of creating it.
    /// </summary>
    private sealed class ScriptState
    {
        public SerializationInfo Machine = new();
        public VariableStorage Variables = new();
        public List<Value?> Stack = [];
        public StringIntDict Visits = new();
    }
}
