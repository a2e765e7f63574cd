namespace Quillmark.Framework.Feedback;

/// <summary>A message as the feedback service understands it.</summary>
public sealed class FeedbackV1Model
{
    public FeedbackV1ModelFields Fields { get; set; }

    public FeedbackV1ModelAttachment[]? Attachments { get; set; }
}

/// <summary>The addressing and text of a message. The service requires every one of them.</summary>
public readonly record struct FeedbackV1ModelFields(
    FeedbackV1Destination Destination, string FromAddress, string FromName, string Subject, string Content);

public readonly record struct FeedbackV1ModelAttachment(string AttachmentName, string ContentType, byte[] Content);
