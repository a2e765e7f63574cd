/*
 * Covers script variables from three sides: how a name finds the place that holds its value, how
 * stores go to JSON and back, and how content components test and set variables. The tests that
 * need a game start one with TestStage.Run, run script through Execute and read values back
 * through the game's indexer. The JSON test works on the stores directly and needs no game.
 */
using Ambervox.Dialogue.Variables;
using Quillmark.Framework.Messaging;
using Spoolcraft.Runtime;

namespace Ambervox.Tests.Dialogue;

public class VariableTests
{
    [Fact]
    public void Names_are_routed_to_their_holders() => TestStage.Run("Unused", game =>
    {
        // German writes a decimal comma, so the 0.5 set below must be read and kept without regard
        // to the current culture.
        System.Globalization.CultureInfo.CurrentCulture = new("de-DE");
        // $CurrentCharacter is not set yet, so $CC leads nowhere and the command only logs.
        game.Execute("<<set $CC.mood to 1>>");
        TestLog.Expect("Failed to find CurrentCharacter.");

        game.Execute("""
            <<set $x to 1>><<set $CurrentCharacter to "ZV">><<set $CC.mood.ignored to 2>><<set $Nobody.x to 3>>
            <<set $Prefs.volume to 0.5>><<set $Prefs.on to true>><<set $Prefs.nothing to null>>
            """);
        string[] names =
            ["Spool.x", "$ZV.mood", "$mood", "$Nobody.x", "$", "$Prefs.volume", "$Prefs.on", "$Prefs.nothing"];
        // With ZV as current character, $CC.mood.ignored lands in $ZV.mood and the third part of
        // the name is dropped. $x also answers to Spool.x, while an unknown holder such as Nobody
        // reads as null.
        Assert.Equal([1f, 2f, null, null, null, 0.5f, true, null], names.Select(name => game[name].backingValue));

        // The Value taken here follows later changes to $x, so it reads "new", whereas $y got its
        // own copy and keeps 1.
        var held = game["$x"];
        game.Execute("<<set $y to $x>><<set $x to \"new\">>");
        Assert.Equal(("new", "1"), (held.AsString, game["$y"].AsString));
    });

    [Fact]
    public void The_upgrade_of_old_saves_turns_versions_into_null() => TestStage.Run("Unused", game =>
    {
        // A version sits in a character's variable and in an array, so the upgrade has to reach
        // both and leave the plain number alone.
        game.Execute("""<<set $ZV.v to Version(1)>><<set $n to 5>><<SpoolArray("a", Version(1))>>""");
        VariableStorageManager.UpgradeFromV5_3_0();
        Value[] values = [game["$ZV.v"], game["$n"], SpoolArrayStorage.GetSpoolArrayFromName("a")![0]];
        Assert.Equal(["Null", "Number", "Null"], values.Select(value => value.typeString));
    });

    [Fact]
    public void Stores_are_saved_as_lists()
    {
        const string Five = """{"_type":0,"_numberValue":5,"_stringValue":""}""";
        const string Stored = $$"""{"SerializedVariables":[{"Name":"a","Value":{{Five}}}]}""";
        // The replacement puts an empty entry, also named a, before the stored one. The later
        // entry wins, and writing gives a single one again.
        var variables = Json.Read<VariableStorage>(Stored.Replace("[", """[{"Name":"a","Value":{}},"""));
        Assert.Equal(Stored, Json.Write(variables).Replace("5.0", "5"));

        var arrays = new SpoolArrayStorage();
        arrays.SetArray("a", [new(5), new("b")]);
        // The queue shares the name a with the array without either replacing the other. The
        // lowest priority leaves first, so "early" at 1 comes before "late" at 2.
        arrays.SetPriorityQueue("a", new([(new Value("late"), 2f), (new Value("early"), 1f)]));
        var copy = Json.Read<SpoolArrayStorage>(Json.Write(arrays));
        Assert.Equal(["5", "b"], copy.GetArray("a")!.Select(value => value.AsString));
        Assert.Equal("early", copy.GetPriorityQueue("a")!.Dequeue().AsString);
    }

    [Fact]
    public void Content_tests_and_sets_variables_and_starts_nodes() => TestStage.Run(
        "Unused",
        game =>
        {
            var gate = AssetCatalog.Find<SceneObject>("Gate")!.Instantiate();
            game.Step();
            gate.DispatchEvent("Knock");
            // A missing variable makes the condition false, so ConditionFalse sets $said and no
            // dialogue starts.
            TestLog.Expect("Comparing to non-existant variable: $coins");
            Assert.Equal(("7", false), (game["$said"].backingValue, game.IsTalking));

            // The fixed value stands on the left: 5 LessThan 7 holds, and the Helper node starts
            // despite the newline after its name.
            game["$coins"] = new Value(7);
            gate.DispatchEvent("Knock");
            game.AdvanceTo("Helped");
        },
        ("templates/Gate.yaml", """
            type: Template
            components:
              - DispatchSpoolConditionalEventOnEvent:
                  { listenEventName: Knock, value: 5, comparison: LessThan, variableName: $coins }
              - SetSpoolVariableOnEvent: { listenEventName: ConditionFalse, variableName: $said, value: "7" }
              - StartDialogueOnEvent: { listenEventName: ConditionTrue, startNode: "Helper\n" }
            """));
}
