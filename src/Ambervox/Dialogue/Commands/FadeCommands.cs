namespace Ambervox.Dialogue.Commands;

/// <summary>The commands that fade the screen, above or below the interface, and that hide the interface.</summary>
internal sealed class FadeCommands : CommandFamily
{
    private delegate void FadeStep(FadeController fader);

    public override Dictionary<string, Command> Commands => new()
    {
        ["fadeIn"] = Fade(belowUI: false, In),
        ["fadeOut"] = Fade(belowUI: false, Out),
        ["fadeOutIn"] = Fade(belowUI: false, OutThenIn),
        ["fadeInBelowUI"] = Fade(belowUI: true, In),
        ["fadeOutBelowUI"] = Fade(belowUI: true, Out),
        ["fadeOutInBelowUI"] = Fade(belowUI: true, OutThenIn),
        ["uiOn"] = DelayableUnlessInstant(_ => ThroughRoomGate(() => Send(GameEvents.SetUIVisualsOn))),
        ["uiOff"] = DelayableUnlessInstant(_ => ThroughRoomGate(() => Send(GameEvents.SetUIVisualsOff))),
    };

    internal static float DefaultDuration => (FadeController.Instance ?? Handler.FadeInOut).InitialFadeDuration;

    private static void In(FadeController fader) => fader.FadeIn();

    private static void Out(FadeController fader) => fader.FadeOut();

    private static void OutThenIn(FadeController fader) => fader.FadeOut(() => fader.FadeIn());

    private static Command Fade(bool belowUI, FadeStep step) => DelayableUnlessInstant(data =>
    {
        var options = data.Options(IsInstant(data) ? 1 : 0);
        var fader = belowUI ? Handler.FadeInOutBelowUI : Handler.FadeInOut;
        fader.SetFadeColor(options.Color("color") ?? Color.Black);
        fader.SetFadeDuration(options.Float("duration") ?? DefaultDuration);
        options.WarnUnknown("fade");
        step(fader);
    });

    private static Command DelayableUnlessInstant(Command command) => data =>
    {
        if (IsInstant(data) || !Defer(data)) command(data);
    };

    private static bool IsInstant(CommandEventData data) =>
        data[0].Equals("instant", StringComparison.OrdinalIgnoreCase);
}
