/*
 * Tests the feedback form against real local services, from the first key press to the bytes that
 * arrive. HttpListener, served by Answer, gives proper HTTP replies, while RawService gives
 * endless, broken or missing ones. The game is stepped by the test as the services run on other
 * tasks, so Await steps frames until the exchange has had its effect. Addressed supplies the
 * settings that point the form at a service, and FreeAddress a port for it. Most tests go through
 * Send or Write to fill in the form.
 */
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Runtime.InteropServices;
using System.Text;
using System.Text.RegularExpressions;
using Ambervox.Tests.Play;
using Ambervox.UI.Feedback;
using Quillmark.Engine.Input;
using Quillmark.Engine.Localization;
using Quillmark.Engine.UI;

namespace Ambervox.Tests.UI;

public class FeedbackFormTests
{
    /// <summary>
    /// Each number is the status given to one attempt. With 500, 200 the second attempt succeeds;
    /// with 500, 500, 503 all three fail, and the player sees the code of the last.
    /// </summary>
    [Theory]
    [InlineData(new[] { 500, 200 }, "The message was sent successfully!")]
    [InlineData(new[] { 500, 500, 503 }, "(Response Code: 503)")]
    public async Task AMessageIsPostedUpToThreeTimes(int[] answers, string outcome)
    {
        var address = FreeAddress();
        using var service = new HttpListener { Prefixes = { address } };
        service.Start();
        // GetContext blocks, so the answers are given on a task of their own while the game is
        // stepped. ToList makes the lazy Select run, one request after another.
        var requests = Task.Run(() => answers.Select(status => Answer(service, status)).ToList());

        Send(address, " The lamp is lovely. ", outcome);

        // The await ends only when as many requests have come as there are answers. Each attempt
        // must carry the whole message again, attachments included.
        Assert.All(await requests, request =>
        {
            Assert.StartsWith("POST /api/feedback/v1/ multipart/form-data", request);
            // The raw string is wrapped for reading and joined again by ReplaceLineEndings. Its \n
            // are a backslash and a letter, as JSON writes a line break. The blanks around the
            // message are sent as typed.
            Assert.Contains("name=fields\r\n\r\n" + """
                {"Destination":"feedback","FromAddress":"game@example.org","FromName":"Ambervox",
                "Subject":"Ambervox Feedback","Content":" The lamp is lovely. \n\n---
                """.ReplaceLineEndings(""), request);
            // With (?s) the dot also matches line breaks, so one pattern can check the order of
            // the three files and that the save tells of the room Pier.
            Assert.Matches(
                "(?s)name=attachment; filename=Settings.txt.*filename=SaveData.txt.*Pier.*filename=Player.log",
                request);
        });
    }

    /// <summary>
    /// The answer points at a plain HTTP address that is not this machine's by its name. The runtime refuses to connect
    /// to 0.0.0.0, so that a report that followed it leaves nothing but its failure; and were it let through, the
    /// system would take it to the local machine, where the listener would see it.
    /// </summary>
    [Fact]
    public async Task AReportGoesOnlyToTheNamedAddressAndNotWhereItsAnswerPoints()
    {
        using var elsewhere = new TcpListener(IPAddress.Loopback, 0);
        elsewhere.Start();
        // Completes only if something connects, so IsCompleted tells whether the redirect was
        // followed.
        var reached = Task.Run(async () =>
        {
            using var connection = await elsewhere.AcceptTcpClientAsync();
            return true;
        });
        // Uses the listener's own port, so that a connection to this address on the local machine
        // would arrive there.
        var target = $"http://0.0.0.0:{((IPEndPoint)elsewhere.LocalEndpoint).Port}/collect";
        var address = FreeAddress();
        using var service = new HttpListener { Prefixes = { address } };
        service.Start();
        // A 307 counts as a failed attempt like any other, so three are answered.
        var requests = Task.Run(() => Enumerable.Range(0, 3).Select(_ => Answer(service, 307, target)).ToList());

        PlayedGame.Run(game =>
        {
            Write(game, "Hello");
            // Also stops when the listener is reached, so that the next line can fail at once with
            // its own message.
            Await(game, () => game.Shows("Failed to send message.") || reached.IsCompleted, "the end of the send");
            Assert.False(reached.IsCompleted, "Nothing should connect to where the service pointed.");
            Assert.True(game.Shows("(Response Code: 307)"));
            Assert.Contains(TestLog.Entries, entry => entry.Message.Contains("pointed to http://0.0.0.0:"));
            TestLog.Clear();
        }, Addressed(address));

        Assert.Equal(3, (await requests).Count);
    }

    /// <summary>
    /// Nothing listens at a free address, so the connection is refused. For an outcome with "reach"
    /// in it, Send checks that exactly one attempt was logged.
    /// </summary>
    [Fact]
    public void ARefusedConnectionIsNotTriedAgain() => Send(FreeAddress(), "Hello", "could not reach");

    [Theory]
    [InlineData("endless", "The message was sent successfully!")]
    [InlineData("garbage", "gave an answer that the game does not understand")]
    public void AReplyIsReadNoFurtherThanItsStatusAndItsBytesAreNotShown(string reply, string outcome)
    {
        using var service = new RawService(reply);
        Send(service.Address, "Hello", outcome, logged: reply == "garbage" ? "invalid status line" : null);
        // Neither reply leads to another attempt: the endless one has a good status, and the
        // garbage is not retried.
        Assert.Equal(1, service.Requests);
        // 64 << 20 is 64 MB, a quarter of what the endless reply offers. The allowance is wide
        // because bytes count as sent once the system has taken them, read or not.
        Assert.InRange(service.BytesSent, 0, 64 << 20);
    }

    [Theory]
    [InlineData("en", "Sending...", "did not answer in time", "Ok", "Retry", "Resume")]
    [InlineData("es", "Enviando...", "no ha respondido a tiempo", "Aceptar", "Reintentar", "Reanudar")]
    public void ASendUnderWayTakesNoSecondPressAndIsGivenUpInTimeAndToldAlsoOnceTheFormIsClosed(
        string language, string sending, string outcome, string ok, string retry, string resume)
    {
        using var service = new RawService("silence");
        // The game's body gets only this path, a plain string, and follows the service through the
        // file. The service's own counters are read after the game has ended.
        var arrivals = service.Arrivals;
        PlayedGame.Run(game =>
        {
            Locale.Selected = new Locale(language);
            game.BeginIn("Pier");
            game.Press(Key.Escape);
            game.Click("Feedback");
            // The deadline passes when the test says, once the service has the message, however slow the machine.
            var clock = new HeldClock();
            // Set before the first send, so that the deadline's timer is made by this clock.
            SceneObject.FindAll<FeedbackForm>().Single().DeadlineClock = clock;
            game.Click("Message");
            game.Type("Hello");
            game.Click("Send");
            Assert.True(game.Shows(sending));
            var button = SceneObject.FindAll<Button>().Single(each => each.Name == "Send");
            // Presses the button again by its place on the screen, and then Enter, while the first
            // message is under way. The count of requests at the end shows whether either started
            // another.
            game.Click(Within(button, new Vector2(0.5f, 0.5f)));
            game.Press(Key.Enter);

            Await(game, () => Arrived(arrivals) >= 1, "the message to reach the service");
            // The time is passed only after the service has read the message, so the deadline
            // falls in the wait for an answer and not in the connecting.
            clock.Pass();
            Await(game, () => game.Shows(outcome), outcome);
            Assert.False(game.Shows(sending));

            game.Click(ok);
            game.Click("Send");
            game.Click("Close");
            Await(game, () => Arrived(arrivals) >= 2, "the second message to reach the service");
            clock.Pass();
            // One log entry from each of the two sends. With the form closed, the log tells when
            // the second has ended.
            Await(game, () => TestLog.Entries.Count(entry => entry.Message.Contains("not sent")) == 2, "the end");
            game.Step(5);
            Assert.True(game.Shows(outcome));
            Assert.True(game.Shows(retry));
            game.Click(ok);
            Assert.True(game.Shows(resume));
            game.Click("Feedback");
            Assert.False(game.Shows(sending));
            // A message that failed stays in the field, ready to be sent again.
            Assert.Equal("Hello", Field("Message").Text);
            TestLog.Clear();
        }, Addressed(service.Address));

        // One for the three presses, one for the send whose form was closed.
        Assert.Equal(2, service.Requests);
    }

    /// <summary>
    /// Whatever the field took went, or is still in the field; what went is cleared, though the form was closed.
    /// </summary>
    [Fact]
    public async Task NothingTypedWhileAMessageIsOnItsWayIsLostAndWhatWentIsCleared()
    {
        var address = FreeAddress();
        using var service = new HttpListener { Prefixes = { address } };
        service.Start();
        // Holds back the service's answer until the test has typed more and closed the form.
        var answer = new TaskCompletionSource();
        var request = Task.Run(() => Answer(service, 200, waitFor: answer.Task));

        PlayedGame.Run(game =>
        {
            Write(game, "The lamp");
            Assert.True(game.Shows("Sending..."));
            // A point near the lower right corner, past the text, puts the caret at its end, so
            // the typing is added to "The lamp".
            game.Click(Within(Field("Message"), new Vector2(0.95f, 0.1f)));
            game.Type(" is lovely");
            game.Press(Key.Tab);
            game.Type("me@example.org");
            Assert.Equal(("The lamp is lovely", "me@example.org"), (Field("Message").Text, Field("Contact").Text));
            game.Click("Close");
            // The form is closed before the answer is let go, so the success arrives without it.
            answer.SetResult();

            Await(game, () => TestLog.Entries.Any(entry => entry.Message == "The feedback was sent."), "the end");
            Assert.True(game.Shows("The message was sent successfully!"));
            // Waiting here is short: the game has had its answer, so the task has nothing left but
            // to return the text.
            var sent = request.Result;
            // The message was fixed when Send was pressed: neither the words nor the contact typed
            // afterwards are in it.
            Assert.Contains("\"Content\":\"The lamp\\n\\n---", sent);
            Assert.DoesNotContain("Contact Email", sent);
            game.Click("Ok");
            game.Click("Feedback");
            // Only what went is taken out: "The lamp is lovely" loses "The lamp", and the blank
            // left in front goes too. The contact was not sent and stays.
            Assert.Equal(("is lovely", "me@example.org"), (Field("Message").Text, Field("Contact").Text));
        }, Addressed(address));

        Assert.StartsWith("POST", await request);
    }

    /// <summary>
    /// In "18510" the four digits are part of a longer number, so the message is let through and
    /// fails only at the connection. In "1851." they stand alone and are refused. Blanks alone
    /// count as empty.
    /// </summary>
    [Theory]
    [InlineData("Longer than the code: 18510", "could not reach")]
    [InlineData("The code is 1851.", "That looks like a keypad code")]
    [InlineData("  ", "The feedback form is empty...")]
    public void OnlyAnEmptyMessageOrOneWithAKeypadCodeIsRefused(string message, string outcome) =>
        Send(FreeAddress(), message, outcome);

    /// <summary>
    /// Runs without the settings that Addressed gives the other tests, so the form has no address
    /// to send to.
    /// </summary>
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
        // Moves down the pause menu by keys until Feedback is selected; after ten presses the
        // assertion ends a loop that would otherwise go on forever.
        for (var presses = 0; UIEventSystem.Current!.Selected?.Name != "Feedback"; presses++)
        {
            Assert.True(presses < 10, "The keys should reach Feedback in the pause menu.");
            game.Press(Key.DownArrow);
        }

        game.Press(Key.Enter);
        // Typed without a click on the field, so the form must have put the focus there when Enter
        // opened it. The second half of the test does the same after opening by mouse.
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
        // The text was kept while the form was closed, and the caret is at its end again.
        game.Type(" Thanks");
        Assert.Equal("The lamp is lovely, and so is the town Thanks", Field("Message").Text);
    }, Addressed(FreeAddress()));

    [Fact]
    public void AFormThatCouldNotStartClosesWithoutASecondFault() => Sandbox.Run(host =>
    {
        // A form on a bare object lacks the parts it needs, and its start fails with one
        // NullReferenceException. Once that is accounted for, destroying the form must log nothing
        // more.
        var form = new SceneObject().AddComponent<FeedbackForm>();
        Assert.Equal(1, TestLog.Expect("NullReferenceException"));
        form.Owner.Destroy();
        host.Step();
        Assert.Empty(TestLog.Problems);
    });

    /// <summary>
    /// Sends one message and checks the outcome together with what must go with it: Retry on
    /// failure, and on success a cleared field and a pause before the next message.
    /// </summary>
    private static void Send(string address, string message, string outcome, string? logged = null) =>
        PlayedGame.Run(game =>
    {
        Write(game, message);
        Await(game, () => game.Shows(outcome), $"\"{outcome}\"");

        var failed = game.Shows("Failed to send message.");
        // Retry must be there when sending failed, and must not be there after a success or a
        // refusal by the form itself.
        Assert.Equal(failed, game.Shows("Retry"));
        if (outcome.Contains("reach")) Assert.Equal(1, TestLog.Expect("Attempt to send feedback"));
        if (logged is not null) Assert.Contains(TestLog.Entries, entry => entry.Message.Contains(logged));
        // These entries belong to the expected failure and are dropped once they have been
        // checked.
        if (failed) TestLog.Clear();
        if (!outcome.Contains("success")) return;

        game.Click("Ok");
        Assert.False(game.Shows(message.Trim()));
        game.Click("Message");
        game.Type("And another thing");
        game.Click("Send");
        // The second message comes within five seconds of the first, so the form refuses it
        // without sending.
        Assert.True(game.Shows("You can only send one message every 5 seconds."));
    }, Addressed(address));

    /// <summary>Opens the form from the pause menu, writes the message and sends it.</summary>
    private static void Write(PlayedGame game, string message)
    {
        game.BeginIn("Pier");
        game.Press(Key.Escape);
        game.Click("Feedback");
        Assert.True(game.Shows("Sent with your message: your settings, a save of your game, the end of the game's log"));
        game.Click("Message");
        game.Type(message);
        game.Click("Send");
    }

    /// <summary>The exchange takes real time, which the stepped clock knows nothing of.</summary>
    private static void Await(PlayedGame game, Func<bool> condition, string what) => Patience.WaitUntil(
        () =>
        {
            // Each check first steps one frame, so the game keeps running while the service
            // answers. If the wait fails, the texts on screen are given as context.
            game.Step();
            return condition();
        },
        what,
        context: () => string.Join(" | ", game.Texts));

    /// <summary>
    /// A file's path and its text, in the form in which PlayedGame.Run takes a change to the game's
    /// content.
    /// </summary>
    private static (string, string) Addressed(string address) => ("data/settings/Feedback.yaml",
        $"type: FeedbackSettings\naddress: \"{address}\"\nfromAddress: game@example.org");

    /// <summary>
    /// Single fails when there is no such field, as when the form is closed, and also when there
    /// are two.
    /// </summary>
    private static InputField Field(string name) => SceneObject.FindAll<InputField>().Single(field => field.Name == name);

    /// <summary>A point on screen at a share of a control's width and height, from its lower left corner.</summary>
    private static Vector2 Within(Component control, Vector2 share)
    {
        var area = ((RectTransform)control.Transform).WorldRect;
        // With a lower left corner at (10, 20) and a size of 200 by 100, a share of (0.5, 0.5)
        // gives (110, 70). The camera of the control's canvas then turns that into a point on the
        // screen.
        var point = area.Min + area.Size * share;
        return control.GetComponentInParent<Canvas>()!.Camera!.WorldToScreen(point.WithZ(control.Transform.Position.Z));
    }

    /// <summary>
    /// Blocks until a request arrives, answers it with the status and returns its method, path,
    /// content type and body as text. A given waitFor task holds the answer back after the request
    /// has come in.
    /// </summary>
    private static string Answer(HttpListener service, int status, string? location = null, Task? waitFor = null)
    {
        var context = service.GetContext();
        waitFor?.Wait();
        using var body = new StreamReader(context.Request.InputStream);
        var head = $"{context.Request.HttpMethod} {context.Request.RawUrl} {context.Request.ContentType}";
        var request = $"{head}\n{body.ReadToEnd()}";
        context.Response.StatusCode = status;
        if (location is not null) context.Response.RedirectLocation = location;
        context.Response.Close();
        return request;
    }

    /// <summary>
    /// Something at the service's address that reads each request whole and then answers as told: with a body that
    /// goes on for 256 MB, with bytes that are no HTTP, or not at all.
    /// </summary>
    /// <summary>How many requests a service has read whole, from the file it notes them in.</summary>
    private static int Arrived(string arrivals) => File.Exists(arrivals) ? File.ReadAllLines(arrivals).Length : 0;

    /// <summary>A clock whose timers go off only when the test passes the time.</summary>
    private sealed class HeldClock : TimeProvider
    {
        /// <summary>
        /// Guarded by a lock on the list itself, since timers may be made and disposed of on other
        /// threads than the test's.
        /// </summary>
        private readonly List<(TimerCallback Callback, object? State, Held Timer)> _timers = [];

        /// <summary>
        /// The due time and the period are ignored: a timer made here waits for Pass, whatever it
        /// was asked for.
        /// </summary>
        public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
        {
            var timer = new Held(this);
            lock (_timers) _timers.Add((callback, state, timer));
            return timer;
        }

        /// <summary>Sets off every timer there is.</summary>
        public void Pass()
        {
            List<(TimerCallback Callback, object? State, Held Timer)> due;
            // Works on a copy and calls back outside the lock, because a callback may lead to its
            // timer being disposed of, which changes the list. A timer stays listed until then, so
            // a later Pass would call it again.
            lock (_timers) due = [.. _timers];
            foreach (var (callback, state, _) in due) callback(state);
        }

        private sealed class Held(HeldClock clock) : ITimer
        {
            /// <summary>
            /// Reports success but changes nothing, as only Pass sets timers off.
            /// </summary>
            public bool Change(TimeSpan dueTime, TimeSpan period) => true;

            public void Dispose()
            {
                lock (clock._timers) clock._timers.RemoveAll(each => each.Timer == this);
            }

            public ValueTask DisposeAsync()
            {
                Dispose();
                return ValueTask.CompletedTask;
            }
        }
    }

    /// <summary>
    /// Works on bare sockets, because HttpListener would not send a malformed reply. One loop
    /// accepts connections and gives each its own Serve task, so a second request can be read while
    /// the first is still held without an answer. Dispose ends them through the shared token.
    /// </summary>
    private sealed class RawService : IDisposable
    {
        /// <summary>
        /// Port 0 lets the system choose a free port, which Address reads back once the listener
        /// has started.
        /// </summary>
        private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
        private readonly CancellationTokenSource _end = new();
        /// <summary>
        /// Serve tasks can run side by side, and this keeps their additions to the file from
        /// overlapping.
        /// </summary>
        private readonly Lock _noting = new();
        /// <summary>
        /// Raised by the Serve tasks and read by the test, hence the atomic increment and the
        /// volatile read.
        /// </summary>
        private int _requests;

        /// <summary>A file with a line for each request read whole, for a game's test body to watch.</summary>
        public string Arrivals { get; } = Path.Join(Path.GetTempPath(), $"ambervox-arrivals-{Guid.NewGuid():N}");
        private long _bytesSent;

        public RawService(string reply)
        {
            // Started before the loop and before the constructor returns, so the address is valid
            // and connections are queued from the first moment.
            _listener.Start();
            _ = Task.Run(async () =>
            {
                while (!_end.IsCancellationRequested)
                {
                    var connection = await _listener.AcceptTcpClientAsync(_end.Token);
                    _ = Task.Run(() => Serve(connection, reply));
                }
            });
        }

        public string Address => $"http://{_listener.LocalEndpoint}/";

        public int Requests => Volatile.Read(ref _requests);

        public long BytesSent => Interlocked.Read(ref _bytesSent);

        public void Dispose()
        {
            // Cancelling first wakes the tasks that wait to accept, read, write or hold a silent
            // connection. Deleting the file is harmless if no request was noted.
            _end.Cancel();
            _listener.Stop();
            File.Delete(Arrivals);
        }

        private async Task Serve(TcpClient connection, string reply)
        {
            using var _ = connection;
            var stream = connection.GetStream();
            try
            {
                await ReadRequest(stream);
                // Counted only once the request has been read whole, and before it is noted in the
                // file, so whoever sees the line there can rely on the count.
                Interlocked.Increment(ref _requests);
                lock (_noting) File.AppendAllText(Arrivals, "request\n");
                // The endless reply gives no length and announces a close, so its body lasts until
                // the connection ends. Silence falls to the empty array, and nothing is written.
                var answer = reply switch
                {
                    "endless" => "HTTP/1.1 200 OK\r\nContent-Type: text/plain\r\nConnection: close\r\n\r\n"u8.ToArray(),
                    "garbage" => [0x3F, 0x45, 0x9C, 0x01, 0x64, 0xFF, 0x00, 0x0A, 0x0D, 0x0A, 0x0D, 0x0A],
                    _ => [],
                };
                await stream.WriteAsync(answer, _end.Token);
                // Keeps the connection open without a byte until the service is disposed of or the
                // wait is cancelled.
                if (reply == "silence") await Task.Delay(Timeout.Infinite, _end.Token);

                var chunk = new byte[64 << 10];
                // Chunks of 65,536 bytes make up 256 MB in 4,096 rounds. The loop ends sooner when
                // the game closes the connection and a write fails.
                for (var sent = 0L; reply == "endless" && sent < 256 << 20; sent += chunk.Length)
                {
                    await stream.WriteAsync(chunk, _end.Token);
                    Interlocked.Add(ref _bytesSent, chunk.Length);
                }
            }
            catch (Exception exception) when (exception is IOException or OperationCanceledException)
            {
                // The game let go of the connection.
            }
        }

        private async Task ReadRequest(NetworkStream stream)
        {
            var (head, one) = (new List<byte>(), new byte[1]);
            // Reads byte by byte so as to stop right after the blank line and leave the body in
            // the stream. A read of 0 bytes means that the other side has closed, and ends the
            // loop too.
            while (!CollectionsMarshal.AsSpan(head).EndsWith("\r\n\r\n"u8) && await stream.ReadAsync(one, _end.Token) == 1)
                head.Add(one[0]);
            // Without a content-length header the group is empty and the body is taken to have no
            // bytes.
            var length = Regex.Match(Encoding.ASCII.GetString([.. head]), @"(?i)content-length: (\d+)").Groups[1].Value;
            var body = new byte[length == "" ? 0 : int.Parse(length, CultureInfo.InvariantCulture)];
            // Throws an EndOfStreamException, which is an IOException, if the body breaks off, so
            // Serve ends quietly and the request is not counted.
            await stream.ReadExactlyAsync(body, _end.Token);
        }
    }

    /// <summary>
    /// Lets the system pick a port and gives it up on return, so a service can take it, or a
    /// connection to it is refused if none does. The closing slash is required by HttpListener's
    /// prefixes.
    /// </summary>
    private static string FreeAddress()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return $"http://{probe.LocalEndpoint}/";
    }
}
