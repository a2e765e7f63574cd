using System.Collections;
using System.Text.RegularExpressions;
using Quillmark.Framework.Feedback;

namespace Ambervox.UI.Feedback;

/// <summary>
/// Checks and sends the player's feedback. Every outcome is told twice: to the player in a box, and to the screen as
/// events on this object, of which "MessageResult" is always the last.
/// </summary>
public sealed partial class FeedbackForm : Component
{
    public const string MailFrom = "Ambervox";
    public const string FeedbackTitle = MailFrom + " Feedback";

    /// <summary>Told in place of the form while the game names no service.</summary>
    public const string NoAddress = "This copy of the game has no address to send feedback to.";

    private const float WaitDuration = 5;
    private const int SendAttempts = 3;

    public InputField FeedbackText = null!;
    public InputField? ContactEmail;
    public FeedbackSettings Service = null!;
    public FeedbackV1Destination Destination = FeedbackV1Destination.Feedback;

    /// <summary>Players who take the form for the place to enter a code are told that it is not.</summary>
    public SecretStringStore? KeypadSecrets;

    public string KeypadSecretInFeedbackMessage = "";

    // Null when the form could not start, which its end must survive.
    private FeedbackClientV1? FeedbackClient;
    private double _blockedUntil;

    public bool CanSendMessage => Time.UnscaledNow >= _blockedUntil;

    /// <summary>Whether the game names a service that a message can go to.</summary>
    public bool HasAddress => FeedbackClient?.Client.BaseAddress is not null;

    [GeneratedRegex(@"\d{4,}")]
    private static partial Regex s_keypadCodeRegex { get; }

    /// <summary>
    /// The first successful response, or the last. A request that gets no response is not tried again.
    /// </summary>
    public static async Task<HttpResponseMessage> SendFeedbackWithRetry(
        FeedbackClientV1 client, FeedbackV1Model model, int maxAttempts)
    {
        for (var tries = 0; ; tries++)
        {
            Log.Info($"Attempt to send feedback {tries}.");
            var response = await client.SendFeedbackAsync(model);
            if (response.IsSuccessStatusCode || tries + 1 >= maxAttempts) return response;
            response.Dispose();
        }
    }

    public void SendFeedback()
    {
        var text = FeedbackText.Text.Trim();
        if (text.Length == 0) Refuse("The feedback form is empty...", "EmptyFeedback");
        else if (HoldsKeypadCode(text)) Refuse(KeypadSecretInFeedbackMessage, "EmptyFeedback");
        else if (!CanSendMessage) Refuse("You can only send one message every 5 seconds.", "WaitLonger");
        else StartRoutine(Send());
    }

    /// <summary>Sends without the checks: the message passed them the first time.</summary>
    public void OnRetry() => StartRoutine(Send());

    protected override void OnCreated()
    {
        FeedbackClientV1.DefaultEndpoint = Service.FindEndpoint();
        FeedbackV1DestinationExtensions.FeedbackAddress = Service.Mailbox;
        FeedbackClient = new FeedbackClientV1();
        Owner.Connect("MessageSuccess", OnMessageSuccess);
    }

    protected override void OnEnabled()
    {
        // A form that could not start has had its fault logged, and says nothing more.
        if (FeedbackClient is null || HasAddress) return;

        // A message that cannot go anywhere would be written for nothing, so the player is told before beginning one.
        GameGlobals.SpawnOkConfirmation(Strings.Get(NoAddress));
        Owner.CallFunctionNextFrame(() => Owner.Active = false);
    }

    protected override void OnDestroyed() => FeedbackClient?.Dispose();

    private bool HoldsKeypadCode(string text) =>
        KeypadSecrets is not null && s_keypadCodeRegex.Matches(text).Any(run => KeypadSecrets.ContainsKey(run.Value));

    private void Refuse(string reason, string eventName)
    {
        GameGlobals.SpawnOkConfirmation(Strings.Get(reason));
        Owner.DispatchEvent(eventName);
        Owner.DispatchEvent("MessageResult");
    }

    private IEnumerator Send()
    {
        var sending = SendAsync();
        yield return Wait.Until(() => sending.IsCompleted);

        using var response = sending.IsCompletedSuccessfully ? sending.Result : null;
        if (response is { IsSuccessStatusCode: true }) OnSuccess();
        else if (response is not null) OnFailure(Strings.Format("(Response Code: {0})", (int)response.StatusCode));
        else if (sending.Exception?.InnerException is { } failure) OnFailure(Describe(failure));
        else OnFailure(Strings.Get("(Request was cancelled.)"));
        Owner.DispatchEvent("MessageResult");
    }

    // The stack trace would not fit the box, and is in the log.
    private static string Describe(Exception failure) =>
        Strings.Format("(Unhandled exception: {0})", $"{failure.GetType().Name}: {failure.Message}");

    private async Task<HttpResponseMessage> SendAsync()
    {
        try
        {
            var model = await FeedbackReport.GatherAsync(new FeedbackClientV1ModelBuilder
            {
                Destination = Destination,
                FromAddress = Service.FromAddress,
                FromName = MailFrom,
                Subject = FeedbackTitle,
                Comment = FeedbackText.Text,
                ContactEmail = ContactEmail?.Text,
            });
            var client = FeedbackClient ?? throw new InvalidOperationException("The feedback client was not made.");
            return await SendFeedbackWithRetry(client, model, SendAttempts);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, this);
            throw;
        }
    }

    private void OnSuccess()
    {
        GameGlobals.SpawnOkConfirmation(
            Strings.Get("The message was sent successfully!\nThank you for your feedback!"));
        Owner.DispatchEvent("MessageSuccess");
        Owner.DispatchEvent("ClearForm");
    }

    private void OnFailure(string reason)
    {
        GameGlobals.SpawnOkConfirmation($"{Strings.Get("Failed to send message.")}\n{reason}")
            .AddButton("Retry", OnRetry, true);
        Owner.DispatchEvent("MessageFailure");
    }

    private void OnMessageSuccess() => _blockedUntil = Time.UnscaledNow + WaitDuration;
}
