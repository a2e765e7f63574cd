/*
 * Collects loose values in settable properties, then Build folds the details into one text and
 * sets it beside the addressing fields in a new model.
 */
namespace Quillmark.Framework.Feedback;

/// <summary>Gathers flat facts and turns them into a <see cref="FeedbackV1Model"/>.</summary>
public class FeedbackClientV1ModelBuilder
{
    /// <summary>
    /// Left unset this is 0, which is no named destination; both ToEmail and the JSON converter
    /// throw on it.
    /// </summary>
    public FeedbackV1Destination Destination { get; set; }
    public required string FromAddress { get; set; }
    public required string FromName { get; set; }
    public required string Subject { get; set; }
    public string? Comment { get; set; }
    public string? ContactEmail { get; set; }
    public string? GameVersion { get; set; }
    public string? Platform { get; set; }
    public string? OS { get; set; }
    public string? Name { get; set; }
    public string? ID { get; set; }
    public string? Model { get; set; }
    public int SystemMemory { get; set; }
    public string? GraphicsCard { get; set; }
    public string? CardType { get; set; }
    public string? CardVendor { get; set; }
    public string? GraphicsVersion { get; set; }
    public int CardMemorySize { get; set; }
    public int ShaderLevel { get; set; }
    public IEnumerable<FeedbackV1ModelAttachment>? Attachments { get; set; }

    public virtual FeedbackV1Model Build()
    {
        // Arguments go by position and many share a type, so a swapped pair would still compile
        // and only mislabel the facts.
        var content = new FeedbackV1ModelContentFields(
            Comment, ContactEmail, GameVersion, Platform, OS, Name, ID, Model, SystemMemory,
            GraphicsCard, CardType, CardVendor, GraphicsVersion, CardMemorySize, ShaderLevel);
        // The attachments are copied to an array here, so later changes to the source sequence do
        // not reach this model.
        return new FeedbackV1Model
        {
            Fields = new FeedbackV1ModelFields(Destination, FromAddress, FromName, Subject, content.ToString()),
            Attachments = Attachments?.ToArray(),
        };
    }
}
