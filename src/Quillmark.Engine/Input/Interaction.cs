using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Reflection;

namespace Quillmark.Engine.Input;

/// <summary>
/// A gesture that performs an action. A binding names it and may set its public fields: "Hold(duration=0.8)".
/// Each bound control has an instance of its own.
/// </summary>
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields)]
public abstract class Interaction
{
    private static readonly Dictionary<string, Func<Interaction>> s_known = new(StringComparer.OrdinalIgnoreCase)
    {
        ["Press"] = () => new PressInteraction(),
        ["Hold"] = () => new HoldInteraction(),
        ["MultiTap"] = () => new MultiTapInteraction(),
    };

    public static void Register<T>(string name) where T : Interaction, new() => s_known[name] = () => new T();

    /// <summary>Called for each change of the control, and when a timeout runs out.</summary>
    public abstract void Process(BindingState binding);

    /// <summary>Called when the gesture is over, performed or not.</summary>
    public virtual void Reset() { }

    internal static Interaction Parse(string text)
    {
        var parts = text.Split(['(', ',', ')'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (parts is not [var name, .. var settings] || !s_known.TryGetValue(name, out var create))
            throw new FormatException($"Unknown interaction \"{text}\"; expected {string.Join(", ", s_known.Keys)}.");

        var interaction = create();
        foreach (var setting in settings)
            interaction.Set(setting.Split('=', StringSplitOptions.TrimEntries));
        return interaction;
    }

    private void Set(string[] setting)
    {
        if (setting is not [var name, var value]
            || GetType().GetFields(BindingFlags.Public | BindingFlags.Instance)
                .FirstOrDefault(field => field.Name.Equals(name, StringComparison.OrdinalIgnoreCase)) is not { } field)
            throw new FormatException($"{GetType().Name} cannot be given \"{string.Join('=', setting)}\".");

        field.SetValue(this, Convert.ChangeType(value, field.FieldType, CultureInfo.InvariantCulture));
    }
}

/// <summary>Performs as the control goes down.</summary>
internal sealed class PressInteraction : Interaction
{
    public override void Process(BindingState binding)
    {
        if (binding.IsPressed)
            binding.Perform();
    }
}

/// <summary>Performs once the control has been held for a while.</summary>
internal sealed class HoldInteraction : Interaction
{
    public float Duration = 0.4f;

    public override void Process(BindingState binding)
    {
        if (binding.Phase == InteractionPhase.Waiting)
        {
            if (binding.IsPressed)
                binding.Start(Duration);
        }
        else if (!binding.IsPressed)
        {
            binding.Cancel();
        }
        else if (binding.HasTimedOut)
        {
            binding.Perform();
        }
    }
}

/// <summary>Performs at the end of the last of several short presses in quick succession.</summary>
internal sealed class MultiTapInteraction : Interaction
{
    public int TapCount = 2;
    public float TapTime = 0.25f;
    public float TapDelay = 0.5f;

    private int _taps;
    private bool _isDown;

    public override void Process(BindingState binding)
    {
        if (binding.HasTimedOut)
        {
            binding.Cancel();
        }
        else if (binding.IsPressed != _isDown)
        {
            _isDown = binding.IsPressed;
            if (!_isDown && ++_taps == TapCount)
                binding.Perform();
            else
                binding.Start(_isDown ? TapTime : TapDelay);
        }
    }

    public override void Reset() => (_taps, _isDown) = (0, false);
}
