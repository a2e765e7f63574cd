namespace Quillmark.Framework.Feedback;

/// <summary>Posts messages to the feedback service. Several may be under way at once.</summary>
/// <param name="client">Has the service's base address, and is disposed with this object.</param>
public sealed class FeedbackClientV1(HttpClient client) : IDisposable
{
    private bool _disposed;

    public FeedbackClientV1() : this(DefaultHttpClientFactory()) { }

    /// <summary>The root of the service: a setting of the game. While there is none, nothing can be sent.</summary>
    public static Uri? DefaultEndpoint { get; set; }

    /// <summary>
    /// A redirect is not followed: a message goes to the address the game names, which was checked, and nowhere an
    /// answer from there points. Its status is the answer.
    /// </summary>
    public static Func<HttpClient> DefaultHttpClientFactory { get; } =
        () => new(new SocketsHttpHandler { AllowAutoRedirect = false }) { BaseAddress = DefaultEndpoint };

    public HttpClient Client { get; } = client ?? throw new ArgumentNullException(nameof(client));

    /// <summary>
    /// Returns the service's response, whatever its status, as soon as its headers are in. Its body is left unread,
    /// to be let go with the response: whatever answers at the address may send one without end.
    /// </summary>
    public async Task<HttpResponseMessage> SendFeedbackAsync(
        FeedbackV1Model model, CancellationToken cancellationToken = default)
    {
        if (Client.BaseAddress is null)
            throw new InvalidOperationException("No address is set for the feedback service.");

        using var form = new MultipartFormDataContent();
        model.ToMultipartFormDataContent(form);
        using var request = new HttpRequestMessage(HttpMethod.Post, FeedbackV1Constants.Routes.SendFeedback);
        request.Content = form;
        return await Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancellationToken)
            .ConfigureAwait(false);
    }

    public void Dispose()
    {
        if (!Interlocked.Exchange(ref _disposed, true))
            Client.Dispose();
    }
}
