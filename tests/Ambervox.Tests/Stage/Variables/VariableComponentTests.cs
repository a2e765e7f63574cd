/*
 * Checks components that read and write script variables when an event reaches their object. Both
 * tests add a Dial template written in the test to a game in Pier, send it events by name and
 * compare the variables; the second also looks into the save file and loads it again.
 */
using System.Text.RegularExpressions;
using Ambervox.Stage.Variables;
using Ambervox.Tests.Play;
using Quillmark.Framework.Messaging;

namespace Ambervox.Tests.Stage.Variables;

public class VariableComponentTests
{
    [Fact]
    public void Authored_components_cycle_format_remove_and_follow_variables() => PlayedGame.Run(game =>
    {
        game.BeginIn("Pier");
        var dial = AssetCatalog.Find<SceneObject>("Dial")!.Instantiate();
        var (label, lamp) = (dial.Transform.Find("Label")!.Owner, dial.Transform.Find("Lamp")!.Owner);
        // The variable has no value yet, so {0} is filled with nothing, and the lamp's condition
        // does not hold.
        Assert.Equal((" of 2", false), (label.Tag, lamp.Active));

        // The third turn wraps from the end of the list to its start. The tag is overwritten each
        // time, so the format with its {0} has to be kept elsewhere. Turn also reaches both
        // components, and the new number shows that the variable is written before the label is
        // formatted.
        foreach (var expected in new[] { "1 of 2", "2 of 2", "1 of 2" })
        {
            dial.DispatchEvent("Turn");
            Assert.Equal(expected, label.Tag);
        }

        // After three turns the variable is 1, which is what the lamp's condition asks for.
        dial.GetComponent<ActivateIffSpoolCondition>()!.Evaluate();
        Assert.True(lamp.Active);
        dial.DispatchEvent("Forget");
        // Forget removes the variable, so reading it gives null, not the last number.
        Assert.Equal(Spoolcraft.Runtime.Value.Type.Null, game["$Notch"].type);
    }, ("templates/Dial.yaml", """
        type: Template
        components:
          - CycleSpoolVariableOnEvent: { listenEventName: Turn, variableName: $Notch, variableList: [1, 2] }
          - FormatStringFromSpoolVariablesOnEvent:
              { listenEventName: Turn, stringProp: Label.Tag, variableNames: $Notch }
          - RemoveSpoolVariablesOnEvent: { listenEventName: Forget, variableNames: $Notch }
          - ActivateIffSpoolCondition: { target: Lamp, expression: $Notch == 1 }
        children:
          - { name: Label, tag: "{0} of 2" }
          - name: Lamp
        """));

    [Fact]
    public void A_write_marked_not_to_be_saved_is_saved_with_its_store_all_the_same() => PlayedGame.Run(game =>
    {
        // The store saves every variable it holds; the flag states the writer's wish and nothing more.
        game.BeginIn("Pier");
        AssetCatalog.Find<SceneObject>("Dial")!.Instantiate().DispatchEvent("Turn");
        game.Save("pier");

        var slot = File.ReadAllText(Path.Join(App.DataFolder, "Saves", "pier.vask"));
        // The world's record is held in the slot as a text of its own, quotes escaped.
        Assert.Matches(new Regex(@"Name\W+CurrentRoom\W"), slot);
        // Names are stored without their dollar sign. The \W at the end keeps a longer name that
        // begins with Notch from matching.
        Assert.Matches(new Regex(@"Name\W+Notch\W"), slot);
        game.Load("pier");
        // The value 1 comes from the single Turn before the save.
        Assert.Equal(("Pier", 1), (game["$CurrentRoom"].AsString, (int)game["$Notch"].AsNumber));
    }, ("templates/Dial.yaml", """
        type: Template
        components:
          - CycleSpoolVariableOnEvent:
              { listenEventName: Turn, serializeVariable: false, variableName: $Notch, variableList: [1, 2] }
        """));
}
