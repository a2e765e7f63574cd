/*
 * Checks how Json writes objects, reads them back, and loads text over an object that already
 * exists. Overwrite is all or nothing, whereas OverwriteWhatFits takes the members it can and
 * warns about the rest. The nested types carry the cases: inherited and private fields, renamed
 * and skipped ones, limits, and load callbacks on a class and on a struct inside it.
 */
using System.Text.Json;

namespace Quillmark.Engine.Tests.Serialization;

public class JsonTests
{
    [Fact]
    public void Stored_fields_are_written_base_first_and_read_back()
    {
        // Null text and a null list are written as "" and [], and infinity as a string, since JSON
        // has no number for it.
        var text = Json.Write(new Chest { Weight = float.NegativeInfinity, Label = null, Coins = null });
        Assert.Equal(
            """{"Day":5,"_secret":3,"Weight":"-Infinity","Label":"","Coins":[],"Lid":{"Angle":0.1},"Latch":{"Turns":0}}""",
            text);
        Assert.Equal(text, Json.Write(Json.Read<Chest>(text)));
    }

    [Fact]
    public void Overwriting_keeps_absent_members_and_nested_objects_and_loads_children_first()
    {
        var chest = new Chest { Weight = 2 };
        var lid = chest.Lid;
        // Tag is the former name of Label. Latch's callback must run before the chest's: 4 turns
        // give HalfTurns 8, which the chest then copies; the other way round it would copy 0.
        Json.Overwrite("""{"Tag":"old name","Unknown":[1],"Lid":{"Angle":90},"Latch":{"Turns":4}}""", chest);

        Assert.Same(lid, chest.Lid);
        Assert.Equal((2, "old name", 90, 8), (chest.Weight, chest.Label, lid.Angle, chest.HalfTurnsAtLoad));
    }

    /// <summary>
    /// Weight mostly comes first and is valid, so a reader that assigned as it went would leave 9
    /// behind. 99999999999 does not fit an int, and Day 7 lies past Saturday, which is 6.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("[]")]
    [InlineData("""{"Weight":9,""")]
    [InlineData("""{"Weight":9,"Coins":[1,"two"]}""")]
    [InlineData("""{"Weight":9,"Coins":[99999999999]}""")]
    [InlineData("""{"Weight":9,"Label":"\ud800"}""")]
    [InlineData("""{"Weight":9,"Lid":true}""")]
    [InlineData("""{"Weight":9,"Day":7}""")]
    public void Bad_text_is_refused_before_anything_changes(string text)
    {
        var chest = new Chest();
        Assert.ThrowsAny<JsonException>(() => Json.Overwrite(text, chest));
        Assert.Equal(0, chest.Weight);
    }

    /// <summary>
    /// Numbers out of range are clamped: 7 gives 1, -3 gives 1, and -Infinity gives 0. NaN, "ten",
    /// day 99 and a day given by name leave their fields as they were. Both kinds cost one warning
    /// per member, and values on a limit, such as 10, cost none.
    /// </summary>
    [Theory]
    [InlineData("""{"Level":7,"Steps":-3,"Day":4}""", 1f, 1, DayOfWeek.Thursday, 2)]
    [InlineData("""{"Level":"NaN","Steps":5,"Day":99}""", 0.5f, 5, DayOfWeek.Friday, 2)]
    [InlineData("""{"Level":"-Infinity","Steps":"ten","Day":"Monday"}""", 0f, 3, DayOfWeek.Friday, 3)]
    [InlineData("""{"Level":0.25,"Steps":10}""", 0.25f, 10, DayOfWeek.Friday, 0)]
    public void A_setting_is_held_to_its_limits_and_one_that_does_not_fit_leaves_only_itself_as_it_was(
        string text, float level, int steps, DayOfWeek day, int warnings) => Sandbox.Run(_ =>
    {
        var dial = new Dial();
        Json.OverwriteWhatFits(text, dial);
        Assert.Equal((level, steps, day), (dial.Level, dial.Steps, dial.Day));
        Assert.Equal(warnings, TestLog.Problems.Count(entry => entry.Level == LogLevel.Warning));
    });

    public sealed class Dial
    {
        [Limits(0, 1)] public float Level = 0.5f;
        [Limits(1, 10)] public int Steps = 3;
        public DayOfWeek Day = DayOfWeek.Friday;
    }

    public class Box
    {
        public DayOfWeek Day = DayOfWeek.Friday;
    }

    public sealed class Chest : Box, ISerializationCallbacks
    {
        [Stored] private readonly int _secret = 3;
        public float Weight;
        [FormerName("Tag")] public string? Label = "";
        public List<int>? Coins = [];
        public Lid Lid = new();
        public Latch Latch;
        /// <summary>
        /// Not stored, so it shows only what OnAfterLoad saw in Latch.
        /// </summary>
        [NotStored] public int HalfTurnsAtLoad;

        public int Secret => _secret;

        public void OnBeforeSave() { }

        public void OnAfterLoad() => HalfTurnsAtLoad = Latch.HalfTurns;
    }

    public sealed class Lid
    {
        public float Angle = 0.1f;
    }

    /// <summary>
    /// A struct, so its callback has to run on the value that ends up in the field; on a passing
    /// copy, HalfTurns would be lost.
    /// </summary>
    public struct Latch : ISerializationCallbacks
    {
        public int Turns;
        [NotStored] public int HalfTurns;

        public readonly void OnBeforeSave() { }

        public void OnAfterLoad() => HalfTurns = Turns * 2;
    }
}
