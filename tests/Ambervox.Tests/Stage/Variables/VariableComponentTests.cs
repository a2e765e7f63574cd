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
        Assert.Equal((" of 2", false), (label.Tag, lamp.Active));

        foreach (var expected in new[] { "1 of 2", "2 of 2", "1 of 2" })
        {
            dial.DispatchEvent("Turn");
            Assert.Equal(expected, label.Tag);
        }

        dial.GetComponent<ActivateIffSpoolCondition>()!.Evaluate();
        Assert.True(lamp.Active);
        dial.DispatchEvent("Forget");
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
}
