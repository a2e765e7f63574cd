using System.Net.Http.Headers;
using System.Text.Json;

namespace Quillmark.Framework.Feedback;

/// <summary>The names the feedback service expects in a request.</summary>
public static class FeedbackV1Constants
{
    public const string FieldsName = "fields";
    public const string AttachmentName = "attachment";

    public static class Routes
    {
        public const string SendFeedback = "/api/feedback/v1/";
    }
}

public static class FeedbackClientV1Constants
{
    public const string FieldsContentType = "application/json;charset=utf-8";
}

public static class FeedbackV1ModelExtensions
{
    private static readonly JsonSerializerOptions NoNulls = new() { RespectNullableAnnotations = true };

    /// <summary>
    /// Adds the message to an empty form: its fields as one JSON part, then a part for each attachment.
    /// </summary>
    public static void ToMultipartFormDataContent(this FeedbackV1Model model, MultipartFormDataContent form)
    {
        ArgumentNullException.ThrowIfNull(form);
        var fields = JsonSerializer.SerializeToUtf8Bytes(model.Fields, NoNulls);
        form.Add(Part(fields, FeedbackClientV1Constants.FieldsContentType), FeedbackV1Constants.FieldsName);
        foreach (var (name, contentType, content) in model.Attachments ?? [])
            form.Add(Part(content, contentType), FeedbackV1Constants.AttachmentName, name);
    }

    private static ByteArrayContent Part(byte[] content, string contentType) =>
        new(content) { Headers = { ContentType = MediaTypeHeaderValue.Parse(contentType) } };
}
