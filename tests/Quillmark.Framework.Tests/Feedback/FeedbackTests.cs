/*
 * Checks the parts that make up a feedback report: the ring buffer for recent bytes, the text
 * built from the fields, and the JSON and form output of the model. The ring is tested with random
 * writes against a simple model, the rest with fixed cases.
 */
using System.Text.Json;
using CsCheck;
using Quillmark.Framework.Feedback;

namespace Quillmark.Framework.Tests.Feedback;

public class FeedbackTests
{
    [Fact]
    public void TheRingHoldsTheNewestBytesOfAnyWrites() =>
        Gen.Select(Gen.Int[1, 12], Gen.Byte.Array[0, 30].Array[0, 6]).Sample((capacity, writes) =>
        {
            using var ring = new CircularStream(capacity);
            foreach (var bytes in writes) ring.Write(bytes, 0, bytes.Length);
            // Single writes of up to 30 bytes can exceed the capacity of at most 12, and with
            // fewer bytes written than fit the ring returns just those.
            Assert.Equal(writes.SelectMany(bytes => bytes).TakeLast(capacity), ring.ToArray());
        });

    [Theory]
    [InlineData("", "")]
    [InlineData("me@example.org", "\n\nContact Email: me@example.org")]
    public void TheTextIsTheCommentARuleAndTheFacts(string contact, string contactLine)
    {
        var fields = new FeedbackV1ModelContentFields { Comment = "abc", ContactEmail = contact, GameVersion = "1.0" };
        var text = fields.ToString();
        // An empty address drops its whole line, whereas an unset platform keeps its label with
        // nothing after it.
        Assert.StartsWith($"abc\n\n{new string('-', 74)}{contactLine}\n\nVersion: 1.0\n\nPlatform: \n\nOS: ", text);
        Assert.EndsWith("\n\nCard Memory Size: 0\n\nShader Level: 0", text);
    }

    [Theory]
    [InlineData("\"Feedback\"", "Feedback")]
    [InlineData("1", "1")]
    public void ADestinationIsReadByItsExactNameOnly(string json, string token)
    {
        Assert.Equal(FeedbackV1Destination.Feedback, JsonSerializer.Deserialize<FeedbackV1Destination>("\"feedback\""));
        // Only the lower-case name is read; neither other casing nor the number is accepted, and
        // the message quotes the token either way.
        var failure = Assert.Throws<JsonException>(() => JsonSerializer.Deserialize<FeedbackV1Destination>(json));
        Assert.Equal($"Cannot convert \"{token}\" to FeedbackV1Destination.", failure.Message);
    }

    [Theory]
    [InlineData(0, "Subject")]
    [InlineData(1, null)]
    public void AnIncompleteMessageIsNeverWritten(int destination, string? subject)
    {
        using var form = new MultipartFormDataContent();
        var model = new FeedbackV1Model { Fields = new((FeedbackV1Destination)destination, "a", "b", subject!, "c") };
        // Each case lacks one thing: a destination of 0, or a null subject.
        Assert.Throws<JsonException>(() => model.ToMultipartFormDataContent(form));
    }
}
