/*
 * Builds the fade commands from two choices, which fader to use and which step to run on it, and
 * wraps them so that they can be deferred. A leading bare "instant" makes a command skip the
 * deferral and run at once. Fade sets the colour and duration first and then runs the step, which
 * works with whatever the fader holds.
 */
using static Ambervox.Dialogue.Commands.ArgumentKind;
using static Ambervox.Dialogue.Commands.CommandSignature;

namespace Ambervox.Dialogue.Commands;

/// <summary>The commands that fade the screen, above or below the interface, and that hide the interface.</summary>
internal sealed class FadeCommands : CommandFamily
{
    private delegate void FadeStep(FadeController fader);

    private static readonly CommandSignature Fading =
        Takes().With(("instant", Flag), ("color", Colour), ("duration", Number));

    public override CommandTable Commands => new()
    {
        { "fadeIn", Fade(belowUI: false, In), Fading },
        { "fadeOut", Fade(belowUI: false, Out), Fading },
        { "fadeOutIn", Fade(belowUI: false, OutThenIn), Fading },
        { "fadeInBelowUI", Fade(belowUI: true, In), Fading },
        { "fadeOutBelowUI", Fade(belowUI: true, Out), Fading },
        { "fadeOutInBelowUI", Fade(belowUI: true, OutThenIn), Fading },
        { "uiOn", DelayableUnlessInstant(_ => ThroughRoomGate(() => Send(GameEvents.SetUIVisualsOn))), Takes().With(("instant", Flag)) },
        { "uiOff", DelayableUnlessInstant(_ => ThroughRoomGate(() => Send(GameEvents.SetUIVisualsOff))), Takes().With(("instant", Flag)) },
    };

    /// <summary>
    /// Falls back to the handler's fader while FadeController has no instance.
    /// </summary>
    internal static float DefaultDuration => (FadeController.Instance ?? Handler.FadeInOut).InitialFadeDuration;

    private static void In(FadeController fader) => fader.FadeIn();

    private static void Out(FadeController fader) => fader.FadeOut();

    /// <summary>
    /// The fade in is handed over as FadeOut's callback, so it is FadeOut that decides when it
    /// begins.
    /// </summary>
    private static void OutThenIn(FadeController fader) => fader.FadeOut(() => fader.FadeIn());

    private static Command Fade(bool belowUI, FadeStep step) => DelayableUnlessInstant(data =>
    {
        // A leading "instant" is no named option, so reading starts after it.
        var options = data.Options(IsInstant(data) ? 1 : 0);
        var fader = belowUI ? Handler.FadeInOutBelowUI : Handler.FadeInOut;
        // Both values are set on each fade, so a colour or duration from an earlier command does
        // not carry over.
        fader.SetFadeColor(options.Color("color") ?? Color.Black);
        fader.SetFadeDuration(options.Float("duration") ?? DefaultDuration);
        options.WarnUnknown("fade");
        step(fader);
    });

    private static Command DelayableUnlessInstant(Command command) => data =>
    {
        // Defer returning true means the command was put off and must not run now; the test for
        // instant comes first so that Defer is not even called.
        if (IsInstant(data) || !Defer(data)) command(data);
    };

    private static bool IsInstant(CommandEventData data) =>
        data[0].Equals("instant", StringComparison.OrdinalIgnoreCase);
}
