/*
 * Plays a scripted scene once without a break, saving as it goes, then resumes each save in a
 * fresh folder and compares what follows. PlayedThrough does the first run as a class fixture and
 * keeps the notes and the saves, each with the index of the note it should resume at. The test's
 * cases share out those saves, and Resume replays one. Both runs go through PlayOn, so they make
 * the same choices and take notes in the same form.
 */
using Ambervox.Dialogue;
using Ambervox.Stage.Characters;
using Ambervox.State.Items;
using Ambervox.State.World;
using Ambervox.UI.Dialogues;

namespace Ambervox.Tests.State;

/// <summary>A save made at any moment, loaded into a freshly started game, goes on as if nothing had happened.</summary>
public class SavePromiseTests(SavePromiseTests.PlayedThrough scene) : IClassFixture<SavePromiseTests.PlayedThrough>
{
    /// <summary>
    /// PlayOn picks the last choice, so the path runs through "Of course" and "Stay" to Test_End.
    /// $Bits goes from 7 to 8 to 18, and $ZV.Trust rises by 2.
    /// </summary>
    private static readonly (string, string) s_scene = PlayedGame.Script($$"""
        title: Test
        ---
        <<set $Bits to 7>>
        <<place ZV node=Left pose=neutral>>
        <<ZV>>
        Will you help me with the lamp?
        <<set $Bits += 1>>
        <<pose ZV worried>>
        {{string.Join(' ', Enumerable.Range(1, 36).Select(step => $"Then comes step {step}."))}}
        -> Never
            <<set $Answer to "no">>
        -> Of course
            <<set $Answer to "yes">>
            <<addItem Bun>>
            <<set $ZV.Trust += 2>>
            Then take this bun.
        <<setTime Night>>
        It is late already.
        [[Test_Street]]
        ===
        title: Test_Street
        ---
        <<room StreetA>>
        <<place ZX node=Right pose=happy>>
        <<ZX>>
        You have <$Bits/> Bits.
        [[Leave|Start]]
        [[Stay|Test_End]]
        ===
        title: Test_End
        ---
        <<set $Bits += 10>>
        Good night.
        ===
        """);

    /// <summary>Each case resumes every fourth moment, so that none runs long.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_moment_of_a_scene_can_be_saved_and_resumed(int quarter)
    {
        // Guards against a scene that yields too few saves, as a case with none would pass
        // unnoticed. With 14 saves the quarters get 4, 4, 3 and 3.
        Assert.InRange(scene.Saves.Count, 14, 24);
        var ours = scene.Saves.Where((_, moment) => moment % 4 == quarter);
        // ToList finishes the parallel runs before the assertions look at the outcomes.
        Assert.All(ours.AsParallel().WithDegreeOfParallelism(3).Select(save =>
        {
            using var fresh = new TempFolder();
            var saved = File.ReadAllText(Path.Join(scene.Data, "Saves", save.Slot + ".vask"));
            fresh.Write($"Saves/{save.Slot}.vask", saved);
            // The slice begins at the page that was showing when the save was made. A save with
            // Resumes 3 must reproduce notes 3 to the end.
            return (save.Slot, Expected: scene.Uninterrupted[save.Resumes..], Actual: Resume(fresh.Path, save.Slot));
        }).ToList(), outcome => Assert.Equal(string.Join('\n', outcome.Expected), string.Join('\n', outcome.Actual)));
    }

    /// <summary>The scene played through once, with a save at every moment, for all the cases to resume.</summary>
    public sealed class PlayedThrough : IDisposable
    {
        private readonly TempFolder _data = new();

        public PlayedThrough()
        {
            List<string> uninterrupted = [];
            List<(string Slot, int Resumes)> saves = [];
            PlayedGame.Run(_data.Path, game =>
            {
                game.BeginIn("Pier");
                game.Start("Test");
                PlayOn(game, uninterrupted, resumes =>
                {
                    // Count is read before the add, so the number in the slot's name equals the
                    // save's index in the list.
                    saves.Add(($"Moment {saves.Count}", resumes));
                    game.Save(saves[^1].Slot);
                });
            }, s_scene);
            (Uninterrupted, Saves) = (uninterrupted, saves);
        }

        public string Data => _data.Path;

        public List<string> Uninterrupted { get; }

        public List<(string Slot, int Resumes)> Saves { get; }

        public void Dispose() => _data.Dispose();
    }

    /// <summary>
    /// Must use the same script as the first run. The empty callback keeps the resumed game from
    /// making saves of its own.
    /// </summary>
    private static List<string> Resume(string data, string slot)
    {
        List<string> seen = [];
        PlayedGame.Run(data, game =>
        {
            game.Load(slot);
            PlayOn(game, seen, _ => { });
        }, s_scene);
        return seen;
    }

    /// <summary>Notes what the player sees at each finished page, and offers a save there and while it is typed.</summary>
    private static void PlayOn(PlayedGame game, List<string> seen, Action<int> save)
    {
        while (game.IsTalking)
        {
            game.Host.StepUntil(() => game.IsSettled);
            // Both saves of a page pass the same count, because its note is added later: on the
            // first page both pass 0. A page already fully typed gets just the later save.
            if (game.IsTyping) save(seen.Count);
            game.Host.StepUntil(() => !game.IsTyping);
            game.Wait(1);

            save(seen.Count);
            var page = TextBoxProController.Instance.TextComp.PageToDisplay;
            // The slice needs a line of at least ten characters and throws on a shorter one, so
            // keep the scene's lines that long. "Good night." has eleven.
            seen.Add($"{DialogueManager.CharacterSpeaking?.SpoolInitials}: {game.Line[..10]} p{page} "
                + $"[{string.Join('|', game.Choices)}] {State(game)}");

            if (game.Choices is [.., var last]) game.Choose(last);
            else game.Advance();
        }

        // The state after the talk ends is one more note, so even a save on the last page has an
        // ending to compare.
        seen.Add(State(game));
    }

    /// <summary>
    /// Lists what the scene's commands change: room, time, variables, pose, inventory and who is
    /// placed. A new kind of command in the scene needs an entry here, or its loss on loading may
    /// go unnoticed.
    /// </summary>
    private static string State(PlayedGame game) => string.Join(' ',
        game.Room, WorldManager.Instance.CurrentTime, game["Bits"], game["Answer"], game["ZV.Trust"],
        game["ZV.CurrentPose"], InventoryManager.HasItem("Bun"), PoseManager.GetNodeByInitials("ZV") is not null,
        PoseManager.GetNodeByInitials("ZX") is not null);
}
