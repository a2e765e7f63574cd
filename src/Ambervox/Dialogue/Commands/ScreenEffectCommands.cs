/*
 * Carries out the script commands that change the whole picture, through game events, the world
 * manager and components of the main camera. The table pairs each command with its handler and the
 * arguments it accepts. Handlers with options warn of those they did not read, so a new option
 * must be read before that warning. Shake and lighting go through the room gate, while the others
 * act directly.
 */
using static Ambervox.Dialogue.Commands.ArgumentKind;
using static Ambervox.Dialogue.Commands.CommandSignature;

namespace Ambervox.Dialogue.Commands;

/// <summary>The commands that act on the whole picture: shake, flash, blur, desaturation and lighting.</summary>
internal sealed class ScreenEffectCommands : CommandFamily
{
    private static readonly CommandSignature Blurring =
        Takes(Maybe("unread", Plain)).With(("instant", Flag), ("endwithdialogue", Flag));

    public override CommandTable Commands => new()
    {
        { "screenShake", Delayable(ScreenShake), Takes().With(("intensity", Number), ("duration", Plain), ("horizontal", Flag), ("vertical", Flag)) },
        { "flash", Delayable(Flash), None },
        { "blurOn", Delayable(data => SetBlur(data, on: true)), Blurring },
        { "blurOff", Delayable(data => SetBlur(data, on: false)), Blurring },
        { "desaturationOn", Delayable(_ => SetDesaturation(true)), None },
        { "desaturationOff", Delayable(_ => SetDesaturation(false)), None },
        { "setLightingColor", Delayable(SetLightingColor), Takes(Needs("colour", Plain)).With(("duration", Number), ("instant", Flag)) },
    };

    private static void ScreenShake(CommandEventData data)
    {
        var options = data.Options();
        var intensity = options.Float("intensity") ?? 0.8f;
        // The word "infinite" is tested as text before a number is read; with no duration the
        // shake lasts 0.66.
        var duration = options.Text("duration") == "infinite"
            ? float.PositiveInfinity
            : options.Float("duration") ?? 0.66f;
        // Where both directions are true the later one wins; where neither is, the shake goes both
        // ways.
        var direction = options.Matching(key => key is ShakeOnEvent.Horizontal or ShakeOnEvent.Vertical)
            .Where(option => option.AsBool() == true).Select(option => option.FuzzyName())
            .LastOrDefault(ShakeOnEvent.Both);
        options.WarnUnknown("screenShake");
        ThroughRoomGate(
            () => Send(GameEvents.ScreenShake, new ShakeOnEvent.ShakeEvent(duration, intensity, direction)));
    }

    private static void Flash(CommandEventData data)
    {
        Log.Info("Dispatching TriggerFlash.");
        Send(GameEvents.TriggerFlash);
    }

    private static void SetBlur(CommandEventData data, bool on)
    {
        // Options are read from the second argument on, as the signature marks the first as
        // unread.
        var options = data.Options(1);
        WorldManager.Instance.SetBlur(on, options.Bool("instant") ?? false);
        if (options.Bool("endwithdialogue") ?? false)
            Once(GameEvents.DialogueClosed, () => WorldManager.Instance.SetBlur(false, false));
        options.WarnUnknown("setBlurOn/setBlurOff");
    }

    private static void SetDesaturation(bool on) => Camera.Main?.GetComponent<Animator>()?.SetBool("Desaturation", on);

    private static void SetLightingColor(CommandEventData data)
    {
        var options = data.Options(1);
        var duration = options.Float("duration") ?? 0.5f;
        // A true "instant" beats a given duration: 2 becomes 0.
        if (options.Bool("instant") ?? false) duration = 0;
        options.WarnUnknown("setLightingColor");
        // The colour is worked out inside the gate, because the default depends on the room that
        // is current when this runs.
        ThroughRoomGate(() =>
        {
            var color = data[0].Equals("default", StringComparison.OrdinalIgnoreCase)
                ? DropOverride()
                : Override(data[0]);
            Camera.Main?.GetComponent<OutlinePostProcess>()?.LerpLightingColor(color, duration);
        });
    }

    /// <summary>
    /// Text that cannot be read as a colour becomes white, and white is then stored as the
    /// override.
    /// </summary>
    private static Color Override(string colorText)
    {
        var color = ParamaterParser.AsColor(colorText) ?? Color.White;
        VariableStorage.SetVariable(OutlinePostProcess.LightingColorOverrideVariable, new Value(color.ToString()));
        return color;
    }

    /// <summary>
    /// Once the variable is gone, a room that overrides the lighting decides; otherwise, or with no
    /// room, the global colour does.
    /// </summary>
    private static Color DropOverride()
    {
        VariableStorage.RemoveVariable(OutlinePostProcess.LightingColorOverrideVariable);
        return RoomLoader.CurrentRoom is { OverrideLightingColor: true } room
            ? room.LightingColor
            : GameGlobals.Instance.CurrentLightingColor;
    }
}
