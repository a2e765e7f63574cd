using System.Net.Http.Headers;
using System.Text.Json;
using System.Text.Json.Serialization;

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
    /// <summary>
    /// Adds the message to an empty form: its fields as one JSON part, then a part for each attachment.
    /// </summary>
    public static void ToMultipartFormDataContent(this FeedbackV1Model model, MultipartFormDataContent form)
    {
        ArgumentNullException.ThrowIfNull(form);
        var fields = JsonSerializer.SerializeToUtf8Bytes(model.Fields, FeedbackFieldsFormat.Default.FeedbackV1ModelFields);
        form.Add(Part(fields, FeedbackClientV1Constants.FieldsContentType), FeedbackV1Constants.FieldsName);
        foreach (var (name, contentType, content) in model.Attachments ?? [])
            form.Add(Part(content, contentType), FeedbackV1Constants.AttachmentName, name);
    }

    private static ByteArrayContent Part(byte[] content, string contentType) =>
        new(content) { Headers = { ContentType = MediaTypeHeaderValue.Parse(contentType) } };
}

/// <summary>The fields' format, made when the library is built. A field left null is refused, not sent.</summary>
[JsonSourceGenerationOptions(RespectNullableAnnotations = true)]
[JsonSerializable(typeof(FeedbackV1ModelFields))]
internal sealed partial class FeedbackFieldsFormat : JsonSerializerContext;
