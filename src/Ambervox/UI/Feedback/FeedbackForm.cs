using System.Text.RegularExpressions;
using Quillmark.Framework.Feedback;

namespace Ambervox.UI.Feedback;

/// <summary>
/// Checks and sends the player's feedback, one message at a time. Every outcome is told twice: to the player in a box,
/// whether or not the form is still open, and to the screen as events on this object, of which "MessageResult" is
/// always the last.
/// </summary>
public sealed partial class FeedbackForm : Component
{
    public const string MailFrom = "Ambervox";
    public const string FeedbackTitle = MailFrom + " Feedback";

    /// <summary>Told in place of the form while the game names no service.</summary>
    public const string NoAddress = "This copy of the game has no address to send feedback to.";

    private const float WaitDuration = 5;
    private const int SendAttempts = 3;
    private const string SendingKey = "feedback.sending";

    public InputField FeedbackText = null!;
    public InputField? ContactEmail;

    /// <summary>Says that a send is under way, and takes no press until it has ended.</summary>
    public Button? SendButton;

    /// <summary>Seconds that a send may take, all its attempts together, before it is given up.</summary>
    public float SendTimeout = 15;

    /// <summary>What the send's deadline is measured by: the system's clock, but for a test that holds it.</summary>
    public TimeProvider DeadlineClock { get; set; } = TimeProvider.System;

    public FeedbackSettings Service = null!;
    public FeedbackV1Destination Destination = FeedbackV1Destination.Feedback;

    /// <summary>Players who take the form for the place to enter a code are told that it is not.</summary>
    public SecretStringStore? KeypadSecrets;

    public string KeypadSecretInFeedbackMessage = "";

    // Null when the form could not start, which its end must survive.
    private FeedbackClientV1? FeedbackClient;
    private double _blockedUntil;
    private string _sendKey = "";

    // Cancelled when the form is destroyed, which disposes the client the send is using.
    private readonly CancellationTokenSource _ending = new();

    public bool CanSendMessage => Time.UnscaledNow >= _blockedUntil;

    public bool IsSending { get; private set; }

    /// <summary>Whether the game names a service that a message can go to.</summary>
    public bool HasAddress => FeedbackClient?.Client.BaseAddress is not null;

    [GeneratedRegex(@"\d{4,}")]
    private static partial Regex s_keypadCodeRegex { get; }

    /// <summary>
    /// The first successful response, or the last. A request that gets no response is not tried again.
    /// </summary>
    public static async Task<HttpResponseMessage> SendFeedbackWithRetry(
        FeedbackClientV1 client, FeedbackV1Model model, int maxAttempts, CancellationToken cancellationToken = default)
    {
        for (var tries = 0; ; tries++)
        {
            Log.Info($"Attempt to send feedback {tries}.");
            var response = await client.SendFeedbackAsync(model, cancellationToken);
            if (response.IsSuccessStatusCode || tries + 1 >= maxAttempts) return response;
            response.Dispose();
        }
    }

    /// <summary>A press while a message is on its way is not taken: it would post the message again.</summary>
    public void SendFeedback()
    {
        if (IsSending) return;
        var text = FeedbackText.Text.Trim();
        if (text.Length == 0) Refuse("The feedback form is empty...", "EmptyFeedback");
        else if (HoldsKeypadCode(text)) Refuse(KeypadSecretInFeedbackMessage, "EmptyFeedback");
        else if (!CanSendMessage) Refuse("You can only send one message every 5 seconds.", "WaitLonger");
        else _ = Send();
    }

    /// <summary>Sends without the checks: the message passed them the first time.</summary>
    public void OnRetry()
    {
        if (!IsSending) _ = Send();
    }

    protected override void OnCreated()
    {
        FeedbackClientV1.DefaultEndpoint = Service.FindEndpoint();
        FeedbackV1DestinationExtensions.FeedbackAddress = Service.Mailbox;
        FeedbackClient = new FeedbackClientV1();
        _sendKey = SendButton?.GetComponent<LocalizedText>()?.Key ?? "";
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

    protected override void OnDestroyed()
    {
        _ending.Cancel();
        _ending.Dispose();
        FeedbackClient?.Dispose();
    }

    private bool HoldsKeypadCode(string text) =>
        KeypadSecrets is not null && s_keypadCodeRegex.Matches(text).Any(run => KeypadSecrets.ContainsKey(run.Value));

    private void Refuse(string reason, string eventName)
    {
        GameGlobals.SpawnOkConfirmation(Strings.Get(reason));
        Owner.DispatchEvent(eventName);
        Owner.DispatchEvent("MessageResult");
    }

    /// <summary>Begun on the game's thread, so it also ends there, whether or not the form is still open.</summary>
    private async Task Send()
    {
        ShowSending(true);
        var comment = FeedbackText.Text;
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(SendTimeout), DeadlineClock);
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(_ending.Token, timeout.Token);
        var sending = SendAsync(comment, deadline.Token);
        try
        {
            await sending;
        }
        catch (Exception)
        {
            // Told below, from the task; the log has had the details.
        }

        using var response = sending.IsCompletedSuccessfully ? sending.Result : null;
        if (!this.IsAlive()) return;
        ShowSending(false);
        if (response?.Headers.Location is { } elsewhere)
            Log.Warning($"The feedback service pointed to {elsewhere}: a report goes only to the address the game names.");
        if (response is { IsSuccessStatusCode: true }) OnSuccess(comment);
        else if (response is not null) OnFailure(Strings.Format("(Response Code: {0})", (int)response.StatusCode));
        else if (sending.Exception?.InnerException is { } failure) OnFailure(Strings.Get(Describe(failure)));
        else if (timeout.IsCancellationRequested) OnFailure(Strings.Get("feedback.timeout"));
        else OnFailure(Strings.Get("(Request was cancelled.)"));
        Owner.DispatchEvent("MessageResult");
    }

    // What went wrong, in words for the player. What the service or the system said is in the log: it may be
    // anything, even bytes that are no text.
    private static string Describe(Exception failure) => failure switch
    {
        HttpRequestException
        {
            HttpRequestError: HttpRequestError.ConnectionError or HttpRequestError.NameResolutionError
            or HttpRequestError.ProxyTunnelError or HttpRequestError.SecureConnectionError
        } => "feedback.unreachable",
        HttpRequestException => "feedback.badanswer",
        _ => "feedback.notgathered",
    };

    private void ShowSending(bool isSending)
    {
        IsSending = isSending;
        if (SendButton is null) return;
        SendButton.Interactable = !isSending;
        SendButton.GetComponent<LocalizedText>()?.Key = isSending ? SendingKey : _sendKey;
    }

    private async Task<HttpResponseMessage> SendAsync(string comment, CancellationToken cancellationToken)
    {
        try
        {
            var model = await FeedbackReport.GatherAsync(new FeedbackClientV1ModelBuilder
            {
                Destination = Destination,
                FromAddress = Service.FromAddress,
                FromName = MailFrom,
                Subject = FeedbackTitle,
                Comment = comment,
                ContactEmail = ContactEmail?.Text,
            });
            var client = FeedbackClient ?? throw new InvalidOperationException("The feedback client was not made.");
            return await SendFeedbackWithRetry(client, model, SendAttempts, cancellationToken);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, this);
            throw;
        }
    }

    /// <summary>
    /// What went is cleared from the form, also once it is closed, not to go twice; what was typed while it was on its
    /// way did not go with it, and stays for the next. The form clears it itself, as the screen's listeners do not hear
    /// while it is closed.
    /// </summary>
    private void OnSuccess(string comment)
    {
        Log.Info("The feedback was sent.");
        GameGlobals.SpawnOkConfirmation(Strings.Get("The message was sent successfully!\nThank you for your feedback!"));
        Owner.DispatchEvent("MessageSuccess");
        FeedbackText.Text = Unsent(FeedbackText.Text, comment);
        Owner.DispatchEvent("ClearForm");
    }

    /// <summary>
    /// What the field holds that did not go, from its first word. Where what went was changed, the new words cannot be
    /// told from the old, and the whole text stays.
    /// </summary>
    private static string Unsent(string text, string sent) =>
        text.StartsWith(sent, StringComparison.Ordinal) ? text[sent.Length..].TrimStart() : text;

    /// <summary>Told also once the form is closed: a player who closed it believes the message went.</summary>
    private void OnFailure(string reason)
    {
        Log.Warning($"The feedback was not sent: {reason}");
        GameGlobals.SpawnOkConfirmation($"{Strings.Get("Failed to send message.")}\n{reason}")
            .AddButton("Retry", OnRetry, true);
        Owner.DispatchEvent("MessageFailure");
    }

    private void OnMessageSuccess() => _blockedUntil = Time.UnscaledNow + WaitDuration;
}
