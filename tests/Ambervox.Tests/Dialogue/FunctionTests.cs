/*
 * Checks the script functions from tables of rows, and checks that the tables leave no function
 * out. For each table one game is started; each row runs its statements, lets the game go on
 * briefly, then evaluates its expression and compares the text. Variables, arrays, items and
 * scenes carry over from row to row, so moving or removing a row can change the result of later
 * ones. Values that a script cannot see for itself, such as the number of loaded Annex scenes, are
 * passed in through variables that the test sets.
 */
using System.Text.RegularExpressions;
using Ambervox.Dialogue;
using Ambervox.Dialogue.Functions;
using Quillmark.Framework.Messaging;
using Quillmark.Framework.Session;
using Spoolcraft.Runtime;

namespace Ambervox.Tests.Dialogue;

/// <summary>
/// Every script function, called by a script in the real game. A row is the statements to run first, an expression,
/// and its value as text. The rows of a table run in turn in one game. Single quotes stand for double ones.
/// </summary>
public class FunctionTests
{
    /// <summary>
    /// Acts as the start of the next line, which releases what was put off until then: after
    /// Command('setTime', 'Night') IsNight() is still False, and it turns True once this has run.
    /// </summary>
    private const string NextLine = "<<dispatchEvent LineStarted>>";

    /// <summary>
    /// Cat joins its arguments as text, so an expected value is several results in a row, and a
    /// missing value reads as 0. With $x at 12, ClampUnder($x, 10) gives 10 and also stores it,
    /// hence "1010". The array a starts as 1, 2, 1, 3; a later row removes both 1s, takes 2 from
    /// index 0 and can then draw only 3, hence "23". Rows with an empty first part rely on what
    /// earlier rows left behind.
    /// </summary>
    private static readonly Dictionary<string, (string Before, string Expression, string Expected)[]> Tables = new()
    {
        ["numbers"] =
        [
            ("", "Cat(Max(1, 3, 2), Min(4, -1), Max())", "3-10"),
            ("<<set $x to 12>>", "Cat(ClampUnder($x, 10), $x)", "1010"),
            ("<<set $x to -3>>", "Cat(ClampOver($x, 1), $x, ClampOver(null, 5), null)", "1100"),
            ("", "Cat(Cond(true, 1, 2), Cond('', 1, 2))", "12"),
            ("", "Cat(SelectIndexFrom(1, 7, 8, 9), SelectIndexFrom(5, 7, 8, 9), SelectIndexFrom(-3, 7))", "89-3"),
            ("", "Cat(RandomFrom('a', 'a'), RandomFrom(), RandomInt(3.9, 4), RandomFloat(0.5, 0.5))", "a030.5"),
            ("<<set $x to '?'>>", "RandomFromWithIndex($x, 10, 11, 12) - $x", "10"),
        ],
        ["texts"] =
        [
            ("", "Var('a', 1, true) + Literal(2) + ToLower('B') + ToUpper('c')", "a1True2bC"),
            ("", "FormatString('{1}-{0}', 0.5, 'b')", "b-0.5"),
            ("<<set $x to 4>>", "ExpandString('<b><$x/></b>')", "<b>4</b>"),
            ("", "SplitStringReturnIndex('a,b;c', ',;', 2) + SplitStringReturnIndex('d e', '', 1)", "ce"),
            ("", "Cat(StringContains('lamp', 'am'), StringContains('lamp', 'AM'))", "TrueFalse"),
            ("", "StringReplace('a-a', 'a', 'b') + StringReplace('c', '', 'd')", "b-bc"),
            ("", "Cat(GetLineByTag('#line:helper'), GetLineByTag('line:none'))", "Helped0"),
            ("<<set $x to 'Go | Label: Home | Cost: 5'>>", "ChoiceName($x) + ChoiceLabel($x)", "GoHome"),
            ("", "Cat(ChoiceTagValue($x, 'Cost'), ChoiceTagValue($x, 'Go'), ChoiceTagValue($x, 'No'))", "500"),
        ],
        ["arrays"] =
        [
            ("", "Cat(SpoolArray('a', 1, 2, 1, 3), ArrayCount('$a'), ArrayGetIndex('Spool.a', 1))", "a42"),
            ("", "Cat(ArrayIndexOf('a', 3), ArrayContains('a', 9), ArrayGetIndex('a', -1))", "3False0"),
            ("<<ArrayRemoveFrom('a', 1)>>", "Cat(ArrayRemoveIndex('a', 0), ArrayRandomFrom('a'))", "23"),
            ("<<ArrayRemoveAll('a', 3, 4)>>", "Cat(ArrayCount('a'), ArrayIndexOf('a', 3))", "0-1"),
            ("", "Cat(ArrayAddTo('ZV.a', 'x', 'y'), ArrayCount('a'), ArrayAddTo('a'))", "20-1"),
            ("<<ArrayTransform('ZV.a', 'ToUpper', 'b')>>", "ArrayGetIndex('ZV.a', 1) + ArrayGetIndex('b', 1)", "yY"),
            ("<<SpoolArraySize('b', 3, 7)>><<ArraySetIndex('b', 0, 5)>>",
                "Cat(ArrayGetIndex('b', 0), ArrayGetIndex('b', 2))", "57"),
            ("<<set $x to 1>><<SpoolArray('c', $x, Clone($x))>><<set $x to 2>>",
                "Cat(ArrayGetIndex('c', 0), ArrayGetIndex('c', 1))", "21"),
            ("<<ConvertArrayToPriorityQueue('b', 'b')>><<RemoveArray('b')>>",
                "Cat(ArrayCount('b'), PriorityQueueCount('b'))", "03"),
            ("<<RemovePriorityQueue('b')>><<SpoolPriorityQueueSize('r', 2)>>",
                "Cat(PriorityQueueCount('b'), PriorityQueueCount('r'))", "02"),
            ("<<SpoolPriorityQueue('q', 'set $x += 2')>>", "PriorityQueueAddTo('q', -1, 'set $x to 1')", "2"),
            ("<<PriorityQueueAddTo('q', 5, 'set $x *= 10')>><<PriorityQueueApply('q', 'ExecuteLine')>>",
                "Cat($x, PriorityQueueCount('q'))", "303"),
            ("<<ArrayAddTo('Nobody.a', 1)>>", "ArrayCount('Nobody.a')", "0"),
        ],
        ["flow"] =
        [
            ("<<DispatchEvent('Ping')>><<DispatchEventData('Ping', 5)>>", "$pings", "(;5;"),
            ("<<DispatchEventOnClick('Ping')>>", "$pings", "(;5;"),
            (NextLine + NextLine, "$pings", "(;5;;"),
            ("", "Cat(ExecuteStatement(1, '+', 2), ExecuteStatement(), ExecuteRaw('<<Max(4)>>'))", "304"),
            ("<<ExecuteLine('set $x to', 1)>><<ExecuteNode('<<set $x += 1>>', '', '<<set $x *= 3>>')>>", "$x", "6"),
            ("<<ExecuteExistingNode('Helper')>>", "Cat($x, NodeExists('Helper'), NodeExists('helper'))", "7TrueFalse"),
            ("<<StartDialogue('Test')>>", "CurrentNodeName()", "Test"),
            ("<<Command('setTime', 'Night')>><<Commands('addItem Bun', '')>>",
                "Cat(IsNight(), HasItem('Bun'))", "FalseFalse"),
            ("<<InstantCommand('setTime Afternoon')>>", "Cat(IsMorning(), IsAfternoon())", "FalseTrue"),
            (NextLine, "Cat(IsNight(), HasItem('Bun'), IsPassingTime())", "TrueTrueFalse"),
            ("<<Command('passTime')>>", "IsPassingTime()", "True"),
            ("<<LoadSceneAdditive('Annex')>><<LoadSceneAdditive('Annex')>>", "$annexes", "2"),
            ("<<LoadScene('Annex')>>", "$annexes", "1"),
        ],
        ["world"] =
        [
            ("<<set $ZV.mood to 2>><<set $CurrentCharacter to 'ZV'>>",
                "Cat(FromString('CC.mood'), FromString('none'))", "20"),
            ("<<setPlayerPref seen yes>>" + NextLine,
                "Cat(PlayerPref('seen'), PlayerPref('unseen'), IsGalleryScene())", "yes0False"),
            ("", "Cat(IsCharacterActive('ZV'), GetCharacterNode('ZV'))", "False0"),
            ("<<place ZV node=Left>><<ZV color=#102030>>" + NextLine,
                "Cat(IsCharacterActive('CC'), GetCharacterNode('ZV'))", "TrueLeft"),
            ("", "Cat(GetCharacterColor('ZV'), StringContains(ColorTextToCharacter('ZV', 'hi'), '<color=#102030FF>'))",
                "102030FFTrue"),
            ("", "Cat(GetCharacterColor('QQ'), ColorTextToCharacter('QQ', 'hi'))", "0hi"),
            ("<<addItem Pebble count=3>>" + NextLine, "Cat(ItemCount('Pebble'), ItemCount('Bun'))", "30"),
            ("", "Cat(ItemDisplayName('Pebble'), ItemDisplayName('No'))", "A pebble0"),
            ("", "Cat(ShopDisplayName('Stall'), ShopDisplayName('No'), ShopHasItem('Stall', 'Bun'))", "The stallFalse"),
            ("<<addItem Bun count=2 label=Stall>>" + NextLine,
                "Cat(ShopItemCount('Stall', 'Bun'), ShopHasItem('Stall', 'Bun'), SelectedItem())", "2True0"),
            ("<<dispatchEvent HoldPebble>>", "SelectedItem()", "Pebble"),
            ("", "Cat(Version('2'), SavedVersion() == CurrentVersion(), CurrentVersion() > Version('0.1'))",
                "2.0TrueTrue"),
            ("", "Cat(SavedVersionLessThan(SavedVersion()), SavedVersionLessThan(99))", "FalseTrue"),
            ("", "Cat(SavedVersionLessThanOrEqualTo(SavedVersion()), SavedVersionLessThanOrEqualTo(0))", "TrueFalse"),
        ],
    };

    /// <summary>
    /// One test case for each table, so a new table is run without being listed elsewhere.
    /// </summary>
    public static TheoryData<string> TableNames => [.. Tables.Keys];

    /// <summary>
    /// The node Test is loaded but not started, which leaves it to the row that calls
    /// StartDialogue.
    /// </summary>
    [Theory]
    [MemberData(nameof(TableNames))]
    public void Functions_give_their_values(string table) => TestStage.Run("A line", game =>
    {
        game["$pings"] = new Value("(");
        // Appends the event's value and a semicolon. From "(", a Ping without data gives "(;" and
        // one with 5 then gives "(;5;", so the variable shows how often the event came and with
        // what.
        Game.GameSession.Connect<EventData<Value?>>("Ping", data => game["$pings"] += new Value($"{data!.value};"));
        Game.GameSession.Connect("HoldPebble", () => TestStage.Hold("Pebble"));

        // Assert.All goes on after a failing row and reports the failures together; because state
        // carries over, the first one may be the cause of the others.
        Assert.All(Tables[table], row =>
        {
            DialogueManager.Instance.ExecuteRaw(Script(row.Before));
            // Gives loads and commands started by the row time to take effect before the objects
            // are counted.
            game.Wait(0.2);
            // Counted afresh for each row: two additive loads give 2, and the plain LoadScene
            // after them gives 1, since it replaces what was loaded.
            game["$annexes"] = new Value(SceneObject.All().Count(found => found.Name == "Annex"));
            Assert.Equal(row.Expected, DialogueManager.Instance.ExecuteStatement(Script(row.Expression)).AsString);
        });
    });

    /// <summary>
    /// The seeds fit the present generator and the way RandomFloat scales its draw; a change to
    /// either calls for new seeds. Seeding comes directly before the draw so that no other draw
    /// uses up the first number.
    /// </summary>
    [Fact]
    public void A_float_drawn_between_two_bounds_can_be_either() => TestStage.Run("A line", _ =>
    {
        string Draw(int seed)
        {
            Dice.Seed(seed); // the first draw of each seed is at one end of the range
            return DialogueManager.Instance.ExecuteStatement("RandomFloat(2, 3)").AsString;
        }
        Assert.Equal(["3", "2"], [Draw(24917099), Draw(7416653)]);
    });

    [Fact]
    public void The_tables_call_every_function()
    {
        var script =
            string.Concat(Tables.Values.SelectMany(rows => rows).Select(row => $" {row.Before} {row.Expression}"));
        var names = SpoolLibrary.Instance.Functions.Select(function => function.name).ToList();
        // A function added or removed fails here until the count is changed.
        Assert.Equal(85, names.Count);
        // The word boundary keeps InstantCommand( from counting as a call of Command, and the
        // bracket keeps LoadSceneAdditive( from counting as LoadScene.
        Assert.All(names, name => Assert.Matches($@"\b{Regex.Escape(name)}\(", script));
    }

    /// <summary>
    /// Replaces every single quote, so a row cannot hold an apostrophe within its text.
    /// </summary>
    private static string Script(string row) => row.Replace('\'', '"');
}
