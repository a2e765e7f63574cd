/*
 * Plays the game with seeded random input and fails when an error is logged or when nothing the
 * player does has an effect any more. Act chooses and performs one action at a time, and its
 * description joins the last 30, which go into the failure message. Check runs once at least 1,500
 * frames have passed since the last one, and again at the end. It calls IsStuck, which itself
 * presses keys and clicks, so a check changes the game that the next action meets.
 */
using Ambervox.Dialogue;
using Ambervox.Stage.Rooms;
using Ambervox.State.Saves;
using Ambervox.UI.Menus;
using Quillmark.Engine.Input;
using Quillmark.Framework.Session;

namespace Ambervox.Tests.Play;

/// <summary>
/// A player who presses anything at any moment: clicks, keys, held skipping, the wheel, saves, loads and resizes,
/// during fades and loads too. The long round, with <c>FUZZ_LONG=1</c>, plays 500,000 frames.
/// </summary>
public class RandomPlayTests
{
    /// <summary>
    /// Repeats are weights: of the 24 entries three are Space and two Escape, so one key press in
    /// eight is Space on average.
    /// </summary>
    private static readonly Key[] Keys =
    [
        Key.Space, Key.Space, Key.Space, Key.Enter, Key.Escape, Key.Escape, Key.Digit1, Key.Digit2, Key.Digit3,
        Key.Digit7, Key.UpArrow, Key.DownArrow, Key.LeftArrow, Key.RightArrow, Key.H, Key.PageUp, Key.PageDown,
        Key.Tab, Key.Backspace, Key.W, Key.A, Key.S, Key.D, Key.Backquote,
    ];

    /// <summary>
    /// Only "a", "Robin" and the space have keys in PlayedGame.KeyFor. The others come as text
    /// alone, so they do nothing on a virtual window whose text entry is off.
    /// </summary>
    private static readonly string[] Typed = ["a", "Robin", "|", "<b>", "\"", "../", "\U0001F600", "é", " "];

    private static readonly (int Width, int Height)[] Sizes = [(1280, 720), (1920, 1080), (800, 600), (1080, 1920), (640, 200)];

    // Four plays rather than two of twice the length: each of them ends well within a test's time on a busy machine.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Random_play_logs_no_error_and_never_gets_stuck(int seed) => PlayedGame.Run(game =>
    {
        var random = new Random(seed);
        // This is the length for one seed: four seeds of 125,000 frames make the 500,000 of the
        // long round.
        var frames = Fuzz.Rounds(10_000, 125_000);
        var recent = new Queue<string>();
        var lastCheck = 0;

        // The frame is read from the clock, because one action may take a single frame or
        // hundreds: at 25 seconds it is 1,500. Time spent inside Check counts towards the length
        // too.
        for (var frame = 0; frame < frames; frame = (int)(game.Host.Clock * 60))
        {
            var action = Act(game, random);
            recent.Enqueue($"{frame}: {action} in {game.Room}");
            if (recent.Count > 30) recent.Dequeue();
            if (frame - lastCheck < 1500) continue;

            lastCheck = frame;
            Check(frame);
        }
        // Covers the actions since the last check in the loop, which would otherwise go
        // unexamined.
        Check(frames);

        void Check(int frame)
        {
            // Warnings pass. With an error found, IsStuck is not run, so the recent actions and
            // the log are reported without its extra input.
            var problems = TestLog.Problems.Where(entry => entry.Level >= LogLevel.Error).ToList();
            if (problems.Count == 0 && !IsStuck(game)) return;
            throw new InvalidOperationException(
                $"Seed {seed}, frame {frame}: {(problems.Count > 0 ? "an error was logged" : "the game is stuck")}."
                + $"\n{string.Join('\n', problems.Take(5))}\nThe last actions:\n{string.Join('\n', recent)}");
        }
    });

    /// <summary>A screen faded out for good, with the menu off as during a passage of time, cannot be left.</summary>
    [Fact]
    public void A_screen_faded_for_good_without_the_menu_counts_as_stuck() => PlayedGame.RunScript(
        "<<fadeOut>>\nGone dark.",
        game =>
        {
            game.Wait(3);
            Assert.False(IsStuck(game));
            // The IsStuck call above ended by opening the pause menu. It has to be closed again,
            // since an open menu makes the next call return false at once.
            game.Press(Key.Escape);
            PauseMenuManager.IsPauseMenuEnabled = false;
            Assert.True(IsStuck(game));
        });

    /// <summary>
    /// Performs one action and returns its description. The limits are cumulative shares of 110: a
    /// left click has 30, a right click 4, a listed key 28. An arm whose guard fails passes its
    /// number on to the next that fits, so a 72 drawn at the title loads if the slot "Random"
    /// exists, and otherwise types.
    /// </summary>
    private static string Act(PlayedGame game, Random random)
    {
        var point = new Vector2(random.NextSingle() * Window.Width, random.NextSingle() * Window.Height);
        switch (random.Next(110))
        {
            case < 30:
                game.Click(point);
                return $"click {point}";
            case < 34:
                game.Click(point, MouseButton.Right);
                return $"right-click {point}";
            case < 62:
                var key = Keys[random.Next(Keys.Length)];
                game.Press(key);
                return $"press {key}";
            case < 66:
                var held = random.Next(10, 240);
                InputQueue.Post(new KeyChanged(Key.LeftCtrl, true));
                game.Step(held);
                InputQueue.Post(new KeyChanged(Key.LeftCtrl, false));
                return $"skip for {held} frames";
            case < 70:
                // The upper bound is exclusive, so the wheel turns by -3 to 3 notches, zero
                // included.
                InputQueue.Post(new MouseMoved(point), new WheelTurned(new Vector2(0, random.Next(-3, 4))));
                game.Step();
                return "turn the wheel";
            case < 72:
                var (width, height) = Sizes[random.Next(Sizes.Length)];
                Window.SetMode(new DisplayMode(width, height));
                game.Step();
                return $"resize to {width}x{height}";
            case < 74 when game.Room is not ("" or "MainMenu"):
                SaveGameManager.SaveGame("Random");
                game.Step();
                return "save";
            case < 76 when SaveGameManager.TryGetSaveGame("Random", out _):
                SaveGameManager.LoadGame("Random");
                // One frame only, where PlayedGame.Load would settle: the following actions are
                // meant to fall into the load.
                game.Step();
                return "load";
            case < 77 when game.Room is not ("" or "MainMenu"):
                // As the room picker of a debug build does.
                var rooms = RoomManager.Instance.SceneToRoomsMap.Values.SelectMany(names => names).ToList();
                var room = rooms[random.Next(rooms.Count)];
                game.Send(GameEvents.DebugRoomLoaded);
                RoomManager.LoadRoom(room);
                game.Step();
                return $"jump to {room}";
            case < 82:
                var typed = Typed[random.Next(Typed.Length)];
                game.Type(typed);
                return $"type \"{typed}\"";
            case < 88:
                // The cast takes an index for a value, so it reaches every button only while the
                // enum counts up from zero without gaps.
                var button = (PadButton)random.Next(Enum.GetValues<PadButton>().Length);
                InputQueue.Post(new PadButtonChanged(button, true), new PadButtonChanged(button, false));
                game.Step(3);
                return $"pad {button}";
            case < 90:
                var tilt = new Vector2(random.Next(-1, 2), random.Next(-1, 2));
                InputQueue.Post(new PadStickMoved(PadStick.Left, tilt));
                game.Step(random.Next(1, 20));
                // Without this the stick would stay tilted through the actions that follow.
                InputQueue.Post(new PadStickMoved(PadStick.Left, Vector2.Zero));
                game.Step();
                return $"tilt the stick {tilt}";
            case < 94:
                var end = new Vector2(random.NextSingle() * Window.Width, random.NextSingle() * Window.Height);
                InputQueue.Post(new FingerChanged(1, point, true));
                game.Step(random.Next(1, 10));
                InputQueue.Post(new FingerChanged(1, end, false));
                game.Step(2);
                return $"swipe {point} to {end}";
            default:
                var wait = random.Next(1, 90);
                game.Step(wait);
                return $"wait {wait} frames";
        }
    }

    /// <summary>
    /// Stuck is a state in which, for 20 seconds of trying, Escape opens no menu and neither Space nor a click changes
    /// what is shown. The title is a menu, so it never counts as stuck.
    /// </summary>
    internal static bool IsStuck(PlayedGame game)
    {
        // Each try waits a second, which makes the 20 seconds. One sign of life ends the loop, and
        // the game is left as the tries made it, perhaps with the pause menu open.
        for (var tries = 0; tries < 20; tries++)
        {
            if (game.Room == "MainMenu" || PauseMenuManager.IsPaused) return false;
            // Taken before Escape, so that a change made by any of the three inputs counts.
            var before = Snapshot(game);
            game.Press(Key.Escape);
            if (PauseMenuManager.IsPaused) return false;
            game.Advance();
            game.Click(new Vector2(Window.Width / 2f, Window.Height / 2f));
            game.Wait(1);
            if (Snapshot(game) != before) return false;
        }

        return true;
    }

    /// <summary>
    /// Compares words and flags, not the picture: a fade or a moving figure alone is no sign of
    /// life.
    /// </summary>
    private static string Snapshot(PlayedGame game) =>
        string.Join('|', [game.Room, game.Line, game.IsTyping.ToString(), Game.Paused.ToString(), .. game.Texts, .. game.Choices]);
}
