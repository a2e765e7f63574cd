/*
 * Runs YAML content through AssetCatalog and checks both the objects that come out and the
 * mistakes that are reported. Each test hands Sandbox.Run its files as name and text pairs, or as
 * folders, then loads by key and compares fields, ContentMistakes.All and the log. The nested
 * Placard, Paint, Stack and Bale are the component and asset kinds which that content names, so
 * renaming one of their fields breaks the YAML strings above them. BaleImporter holds a load open
 * until the test releases it, which lets progress be watched from a second thread.
 */
namespace Quillmark.Engine.Tests.Assets;

public class ContentTests
{
    /// <summary>
    /// Board is found by the name of the template's own child. Flipped gets two listeners: one
    /// calls SetActive with false on Board, and the bare Text stores the raised string in that
    /// field.
    /// </summary>
    private static readonly (string, string) s_sign = ("templates/Sign.yaml", """
        type: Template
        components:
          - Placard:
              text: Closed
              tint: red
              paint: Amber
              board: Board
              flipped:
                - { target: Board, call: SetActive, with: false }
                - Text
        children:
          - { name: Board, position: [1, 2] }
        """);

    /// <summary>
    /// Amber points back at Sign while Sign points at Amber, so loading either one has to cope with
    /// a cycle.
    /// </summary>
    private static readonly (string, string) s_amber = ("data/Amber.yaml", "type: Paint\nsign: Sign");

    [Fact]
    public void A_scene_places_and_amends_a_template_and_copies_keep_their_references_apart() => Sandbox.Run(host =>
    {
        AssetCatalog.LoadScene("Street");
        host.Step();
        var placed = SceneObject.Find("ShopSign")!.GetComponent<Placard>()!;
        // The scene's Placard entry amends the template's component field by field: Text and Day
        // come from the scene, while Tint is still the template's red.
        Assert.Equal(("Open", Color.Red, DayOfWeek.Friday), (placed.Text, placed.Tint, placed.Day));
        // The scene's child named Board is matched to the template's Board instead of being added
        // beside it. It keeps position [1, 2], with z filled in as 0, and takes scale 3, which as
        // a single number becomes (3, 3, 1).
        Assert.Equal((new Vector3(1, 2, 0), new Vector3(3, 3, 1)), (placed.Board!.LocalPosition, placed.Board.LocalScale));
        // The layer was given to the root only, so this shows that it reaches the children.
        Assert.Equal(Layers.UI, placed.Board.Owner.Layer);

        placed.Scratch = 7;
        var copy = placed.Instantiate();
        // Raised on the copy only. Had the copy's listeners kept their targets in the placed
        // object, the placed Text and Board would change instead, which the two comparisons below
        // would show.
        copy.Flipped.Raise("Gone fishing");

        Assert.Equal(("Gone fishing", false, 0), (copy.Text, copy.Board!.Owner.Active, copy.Scratch));
        Assert.Equal(("Open", true), (placed.Text, placed.Board.Owner.Active));
        Assert.Same(AssetCatalog.Find<Paint>("Amber"), copy.Paint);
        // Walks the cycle from paint to sign and back, and must arrive at the same Paint object,
        // not at a second load of it.
        Assert.Same(copy.Paint, copy.Paint!.Sign!.Paint);
    }, s_sign, s_amber, ("Street.yaml", """
        type: Scene
        objects:
          - template: Sign
            name: ShopSign
            layer: UI
            components: [ Placard: { text: Open, day: Friday } ]
            children: [ { name: Board, scale: 3 } ]
        """));

    [Theory]
    [InlineData("components: [Placerd]", "\"Placerd\" is unknown; expected a kind of Component", "Placard")]
    [InlineData("components: [Placard: {day: Someday}]", "\"Someday\" is unknown", "Friday")]
    [InlineData("components: [Placard: {flipped: Spin}]", "expected a public member", "Spin")]
    [InlineData("position: [1, high]", "expected a number", "high")]
    [InlineData("template: Broken", "does not hold itself", "")]
    [InlineData("children: [}", "", "")]
    public void A_mistake_names_its_file_its_line_and_what_was_expected(string line, string complaint, string hint) =>
        Sandbox.Run(_ =>
        {
            var load = AssetCatalog.Load<SceneObject>("Broken");
            Assert.Null(load.WaitForCompletion());
            // The file starts with its type and a blank line, which puts the tested line third.
            Assert.StartsWith("rooms/Broken.yaml:3: ", load.Error!.Message);
            Assert.Contains(complaint, load.Error.Message);
            Assert.Contains(hint, load.Error.Message);
            TestLog.Expect("Broken.yaml:3");
        }, s_sign, s_amber, ("rooms/Broken.yaml", "type: Template\n\n" + line));

    [Fact]
    public void One_mistake_does_not_hide_the_others_of_its_file_and_all_are_listed_for_the_run() => Sandbox.Run(_ =>
    {
        var load = AssetCatalog.Load<SceneObject>("Broken");
        Assert.Null(load.WaitForCompletion());
        string[] expected =
        [
            "rooms/Broken.yaml:2: \"colour\"", "rooms/Broken.yaml:3: \"Placerd\"", "rooms/Broken.yaml:3: \"Someday\"",
            "rooms/Broken.yaml:5: \"nmae\"", "rooms/Broken.yaml:6: \"Ambr\"", "rooms/Broken.yaml:6: \"Ambre\"",
        ];

        // An unknown field, or a reference to what is not there, costs only itself, and is not what failed the load.
        Assert.Equal(expected[1..4], Places(((ContentException)load.Error!).Mistakes));
        Assert.Equal(expected, Places(ContentMistakes.All));

        // Loaded again, it fails again, and its mistakes are not listed twice.
        Assert.Null(AssetCatalog.Find<SceneObject>("Broken"));
        Assert.Equal(expected.Length, ContentMistakes.All.Count);
        TestLog.Expect("Broken.yaml");
    }, s_sign, s_amber, ("rooms/Broken.yaml", """
        type: Template
        components: [Placard: {colour: red,
          day: Someday}, Placerd]
        children:
          - { nmae: Board }
          - { components: [Placard: { paint: Ambre }, Placard: { paint: Ambr }] }
        """));

    /// <summary>
    /// The field is put before "text: Open" in the same map, so in the last case Shut is the first
    /// text and wins over Open.
    /// </summary>
    [Theory]
    [InlineData("colour: red", "Open", "\"colour\" is unknown; expected a field of Placard")]
    [InlineData("paint: Ambre", "Open", "\"Ambre\" is unknown; expected the key of a Paint: Amber")]
    [InlineData("text: Shut", "Shut", "\"text\" is given twice; the first, at line 2, is kept")]
    public void A_field_that_is_not_known_or_names_nothing_or_comes_twice_costs_only_itself(
        string field, string text, string complaint) => Sandbox.Run(_ =>
        {
            var placed = AssetCatalog.Find<SceneObject>("Misspelt")!.GetComponent<Placard>()!;
            // Paint stays null in each case, either because it was not given or because its key
            // leads nowhere.
            Assert.Equal((text, (Paint?)null), (placed.Text, placed.Paint));
            var mistake = Assert.Single(ContentMistakes.All);
            Assert.Equal(("rooms/Misspelt.yaml", 2), (mistake.File, mistake.Line));
            Assert.StartsWith(complaint, mistake.Text);
            Assert.Equal(1, TestLog.Expect("Misspelt.yaml:2"));
        }, s_sign, s_amber, ("rooms/Misspelt.yaml", $"type: Template\ncomponents: [Placard: {{{field}, text: Open}}]\n"));

    /// <summary>
    /// Cuts each message before its first " is", so that 'rooms/Broken.yaml:2: "colour" is unknown;
    /// ...' leaves only the place and the word. Sorting by ordinal keeps the comparison free of the
    /// order in which mistakes were found.
    /// </summary>
    private static IEnumerable<string> Places(IEnumerable<ContentMistake> mistakes) =>
        mistakes.Select(mistake => mistake.ToString().Split(" is")[0]).Order(StringComparer.Ordinal);

    [Fact]
    public void A_story_replaces_the_stock_s_file_of_its_key_and_type_and_keeps_the_rest()
    {
        using var stock = new TempFolder();
        stock.Write(s_sign.Item1, s_sign.Item2);
        stock.Write(s_amber.Item1, s_amber.Item2);
        using var story = new TempFolder();
        // Replaces the stock's templates/Sign.yaml although its folder differs, because the key is
        // the file's name without folder or extension.
        story.Write("props/Sign.yaml", "type: Template\ncomponents: [Placard: { text: Ours, paint: Amber }]");
        // Has the same name but another type, so it stands beside the template instead of
        // replacing it.
        story.Write("data/Sign.yaml", "type: Paint");
        story.Write("signs/Sign.yaml", "type: Template");

        Sandbox.Run(_ =>
        {
            var sign = AssetCatalog.Find<SceneObject>("Sign")!.GetComponent<Placard>()!;
            Assert.Equal("Ours", sign.Text);
            Assert.Same(AssetCatalog.Find<Paint>("Amber"), sign.Paint);
            Assert.NotNull(AssetCatalog.Find<Paint>("Sign"));
            Assert.Equal(
                ["data/Amber.yaml", "data/Sign.yaml", "props/Sign.yaml"], AssetCatalog.Entries.Select(entry => entry.InFolder));

            // A message about the stock's file names it so that it cannot be taken for a file of the story.
            Assert.Equal(
                [Path.Join(stock.Path, "data", "Amber.yaml").Replace('\\', '/'), "data/Sign.yaml", "props/Sign.yaml"],
                AssetCatalog.Entries.Select(entry => entry.Path));
            Assert.Equal(
                [new ContentMistake("signs/Sign.yaml", 1, "expected a name of its own; props/Sign.yaml has this one")],
                ContentMistakes.All);
            // The story comes before the stock in the arguments, and its files win.
            TestLog.Expect("signs/Sign.yaml:1");
        }, story.Path, stock.Path);
    }

    [Fact]
    public void Loads_complete_in_request_order_and_chain_through_a_failure() => Sandbox.Run(host =>
    {
        // Loads Amber beforehand, so that the next Load has its result at once and can be tested
        // for overtaking an earlier request.
        AssetCatalog.Find<Paint>("Amber");
        Assert.True(AssetCatalog.Load<Paint>("Amber").Succeeded);

        List<string> seen = [];
        // A path is not a key, so this request fails. Its callback must still come before that of
        // the cached Amber, which was asked for later.
        var unknown = AssetCatalog.Load<Paint>("../data/Amber").WhenDone(_ => seen.Add("unknown"));
        AssetCatalog.Load<Paint>("Amber").WhenDone(_ => seen.Add("cached"));
        var chain = unknown.Then(_ => AssetCatalog.Load<SceneObject>("Sign"));
        host.Step();
        // The load is already done, so the callback runs at once: "late" is in the list without
        // another step.
        unknown.WhenDone(_ => seen.Add("late"));

        Assert.Equal(["unknown", "cached", "late"], seen);
        Assert.True(chain.Succeeded);
        TestLog.Expect("No Paint has the key");
    }, s_sign, s_amber);

    [Fact]
    public void A_scene_load_reports_the_share_of_its_work_that_is_done() => Sandbox.Run(host =>
    {
        // The stack's two bales are painted in the background; the frame that completes the load waits for both.
        var load = AssetCatalog.LoadScene("Yard", activate: false);
        List<float> seen = [load.Progress];
        // Runs beside the frame, because the step below blocks in the importer until each bale is
        // released. It records the progress before releasing a bale, so every value is read while
        // the load stands still.
        var farmhand = Task.Run(() =>
        {
            try
            {
                foreach (var bale in BaleImporter.Work)
                {
                    Patience.WaitUntil(() => load.Progress > seen[^1], "the load to move on");
                    seen.Add(load.Progress);
                    bale.SetResult();
                }
            }
            finally
            {
                // Else the frame would wait for ever.
                foreach (var bale in BaleImporter.Work) bale.TrySetResult();
            }
        });
        host.Step();
        // Rethrows what failed on the other thread, which would otherwise go unseen.
        farmhand.GetAwaiter().GetResult();

        // One third is reached before the first bale is released, and each bale then adds another
        // third.
        Assert.Equal([0, 1 / 3f, 2 / 3f, 1], [.. seen, load.Progress]);
        Assert.True(load.Succeeded);
    },
    ("scenes/Yard.yaml", "type: Scene\nobjects: [{components: [Stack: {top: Hay, bottom: Straw}]}]"),
    ("data/Hay.bale", ""),
    ("data/Straw.bale", ""));

    [Fact]
    public void A_saved_reference_is_a_key_and_one_that_leads_nowhere_leaves_the_field_alone() => Sandbox.Run(_ =>
    {
        var placard = AssetCatalog.Find<SceneObject>("Sign")!.Instantiate().GetComponent<Placard>()!;
        var (paint, board, json) = (placard.Paint, placard.Board, Json.Write(placard));
        Assert.DoesNotContain("Flipped", json);

        // Mauve is not the key of any Paint, so the field has to keep the Paint it holds.
        Json.Overwrite(json.Replace("Amber", "Mauve"), placard);
        Assert.Equal((paint, board), (placard.Paint, placard.Board));
        // Cleared first, so that the right key is seen to bring the Paint back and not merely to
        // leave it there.
        placard.Paint = null;
        Json.Overwrite(json, placard);
        Assert.Same(paint, placard.Paint);
    }, s_sign, s_amber);

    public sealed class Bale : EngineObject;

    public sealed class Stack : Component
    {
        public Bale? Top, Bottom;
    }

    /// <summary>Leaves each bale's painting to the test, in the order they are read.</summary>
    private sealed class BaleImporter() : AssetImporter<Bale>(".bale")
    {
        /// <summary>
        /// One entry for each bale, taken in reading order. The counter below is static and is not
        /// reset, so the two entries serve one load of Hay and Straw.
        /// </summary>
        public static readonly TaskCompletionSource[] Work = [new(), new()];
        private static int s_read;

        protected override Bale Import(AssetEntry entry)
        {
            AssetCatalog.Await(Work[s_read++].Task);
            return new Bale();
        }
    }

    public sealed class Paint : DataAsset
    {
        /// <summary>
        /// The YAML gives the key of a template, and the field receives the Placard on it.
        /// </summary>
        public Placard? Sign;
    }

    public sealed class Placard : Component
    {
        public string Text = "";
        public Color Tint;
        public DayOfWeek Day;
        public Paint? Paint;
        public Transform? Board;
        public Signal<string> Flipped = new();
        /// <summary>
        /// Left out of copies: the placed object has 7 here and its copy starts at 0.
        /// </summary>
        [NotStored] public int Scratch;
    }
}
