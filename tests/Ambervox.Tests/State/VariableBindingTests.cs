/*
 * Checks a component that ties a scene object to the variable "Object_" plus its name: whether it
 * is active, whether it sends its event, and the variable's removal on destruction.
 */
using Ambervox.Dialogue.Variables;
using Ambervox.State.Wiring;
using Quillmark.Framework.Messaging;

namespace Ambervox.Tests.State;

public class VariableBindingTests
{
    [Fact]
    public void An_object_follows_the_variable_named_after_it() => PlayedGame.Run(game =>
    {
        var lamp = new SceneObject("Lamp");
        var binding = lamp.AddComponent<DeserializationUtility>();
        binding.RemoveVariableOnDestroy = true;
        var signals = 0;
        lamp.Connect("Event_Lamp", () => signals++);

        // A variable that does not exist reads as false.
        binding.SetActiveToVariableEqualsValue = false;
        binding.DispatchEventIfVariableAsBool = true;
        Assert.Equal((true, 0), (lamp.Active, signals));

        game["Object_Lamp"] = new(true);
        binding.SetActiveToVariableEqualsValue = false;
        // The variable is now true, so comparing it with false switches the lamp off, and the
        // event goes out once.
        binding.DispatchEventIfVariableAsBool = true;
        Assert.Equal((false, 1), (lamp.Active, signals));

        lamp.Destroy();
        game.Step();
        Assert.False(VariableStorage.TryGetVariable("Object_Lamp", out _));
    });
}
