using System.Net;
using System.Net.Sockets;
using Ambervox.Tests.Play;
using Ambervox.UI.Feedback;
using Quillmark.Engine.Input;
using Quillmark.Engine.UI;

namespace Ambervox.Tests.UI;

public class FeedbackFormTests
{
    [Theory]
    [InlineData(new[] { 500, 200 }, "The message was sent successfully!")]
    [InlineData(new[] { 500, 500, 503 }, "(Response Code: 503)")]
    public async Task AMessageIsPostedUpToThreeTimes(int[] answers, string outcome)
    {
        var address = FreeAddress();
        using var service = new HttpListener { Prefixes = { address } };
        service.Start();
        var requests = Task.Run(() => answers.Select(status => Answer(service, status)).ToList());

        Send(address, " The lamp is lovely. ", outcome);

        Assert.All(await requests, request =>
        {
            Assert.StartsWith("POST /api/feedback/v1/ multipart/form-data", request);
            Assert.Contains("name=fields\r\n\r\n" + """
                {"Destination":"feedback","FromAddress":"game@example.org","FromName":"Ambervox",
                "Subject":"Ambervox Feedback","Content":" The lamp is lovely. \n\n---
                """.ReplaceLineEndings(""), request);
            Assert.Matches(
                "(?s)name=attachment; filename=Settings.txt.*filename=SaveData.txt.*Pier.*filename=Player.log",
                request);
        });
    }

    [Fact]
    public void ARefusedConnectionIsNotTriedAgain() => Send(FreeAddress(), "Hello", "HttpRequestException");

    [Theory]
    [InlineData("Longer than the code: 18510", "HttpRequestException")]
    [InlineData("The code is 1851.", "That looks like a keypad code")]
    [InlineData("  ", "The feedback form is empty...")]
    public void OnlyAnEmptyMessageOrOneWithAKeypadCodeIsRefused(string message, string outcome) =>
        Send(FreeAddress(), message, outcome);

    [Fact]
    public void WithoutAnAddressThePlayerIsToldSoAndGivenNoFormToFillIn() => PlayedGame.Run(game =>
    {
        game.BeginIn("Pier");
        game.Press(Key.Escape);
        game.Click("Feedback");
        Assert.True(game.Shows(FeedbackForm.NoAddress));
        Assert.False(game.Shows("What went well, and what went wrong?"));
        game.Click("Ok");
        Assert.True(game.Shows("Resume"));
        Assert.False(game.Shows(FeedbackForm.NoAddress));
    });

    [Fact]
    public void WhatIsTypedAtOnceReachesTheFormWhicheverWayItWasOpened() => PlayedGame.Run(game =>
    {
        game.BeginIn("Pier");
        game.Press(Key.Escape);
        for (var presses = 0; UIEventSystem.Current!.Selected?.Name != "Feedback"; presses++)
        {
            Assert.True(presses < 10, "The keys should reach Feedback in the pause menu.");
            game.Press(Key.DownArrow);
        }

        game.Press(Key.Enter);
        game.Type("The lamp is lovely");
        game.Press(Key.Tab);
        game.Type("me@example.org");
        Assert.Equal(("The lamp is lovely", "me@example.org"), (Field("Message").Text, Field("Contact").Text));

        // A click in the empty space below the text goes on from its end.
        game.Click(Within(Field("Message"), new Vector2(0.05f, 0.2f)));
        game.Type(", and so is the town");
        Assert.Equal("The lamp is lovely, and so is the town", Field("Message").Text);

        game.Click("Close");
        game.Click("Feedback");
        game.Type(" Thanks");
        Assert.Equal("The lamp is lovely, and so is the town Thanks", Field("Message").Text);
    }, Addressed(FreeAddress()));

    [Fact]
    public void AFormThatCouldNotStartClosesWithoutASecondFault() => Sandbox.Run(host =>
    {
        var form = new SceneObject().AddComponent<FeedbackForm>();
        Assert.Equal(1, TestLog.Expect("NullReferenceException"));
        form.Owner.Destroy();
        host.Step();
        Assert.Empty(TestLog.Problems);
    });

    private static void Send(string address, string message, string outcome) => PlayedGame.Run(game =>
    {
        game.BeginIn("Pier");
        game.Press(Key.Escape);
        game.Click("Feedback");
        Assert.True(game.Shows("Sent with your message: your settings, a save of your game, the end of the game's log"));
        game.Click("Message");
        game.Type(message);
        game.Click("Send");

        // The exchange takes real time, which the stepped clock knows nothing of.
        Patience.WaitUntil(
            () =>
            {
                game.Step();
                return game.Shows(outcome);
            },
            $"\"{outcome}\"",
            context: () => string.Join(" | ", game.Texts));

        var failed = game.Shows("Failed to send message.");
        Assert.Equal(failed, game.Shows("Retry"));
        if (outcome.Contains("HttpRequest")) Assert.Equal(1, TestLog.Expect("Attempt to send feedback"));
        if (failed) TestLog.Clear();
        if (!outcome.Contains("success")) return;

        game.Click("Ok");
        Assert.False(game.Shows(message.Trim()));
        game.Click("Message");
        game.Type("And another thing");
        game.Click("Send");
        Assert.True(game.Shows("You can only send one message every 5 seconds."));
    }, Addressed(address));

    private static (string, string) Addressed(string address) => ("data/settings/Feedback.yaml",
        $"type: FeedbackSettings\naddress: \"{address}\"\nfromAddress: game@example.org");

    private static InputField Field(string name) => SceneObject.FindAll<InputField>().Single(field => field.Name == name);

    /// <summary>A point on screen at a share of a control's width and height, from its lower left corner.</summary>
    private static Vector2 Within(Component control, Vector2 share)
    {
        var area = ((RectTransform)control.Transform).WorldRect;
        var point = area.Min + area.Size * share;
        return control.GetComponentInParent<Canvas>()!.Camera!.WorldToScreen(point.WithZ(control.Transform.Position.Z));
    }

    private static string Answer(HttpListener service, int status)
    {
        var context = service.GetContext();
        using var body = new StreamReader(context.Request.InputStream);
        var head = $"{context.Request.HttpMethod} {context.Request.RawUrl} {context.Request.ContentType}";
        var request = $"{head}\n{body.ReadToEnd()}";
        context.Response.StatusCode = status;
        context.Response.Close();
        return request;
    }

    private static string FreeAddress()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return $"http://{probe.LocalEndpoint}/";
    }
}
