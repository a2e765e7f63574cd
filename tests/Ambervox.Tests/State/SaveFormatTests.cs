using Ambervox.Dialogue;
using Ambervox.Stage.Audio;
using Ambervox.Stage.Characters;
using Ambervox.State.Characters;
using Ambervox.State.Options;
using Ambervox.State.Saves;
using Ambervox.State.World;
using Ambervox.Tests.Story;
using Quillmark.Engine.Serialization;

namespace Ambervox.Tests.State;

public class SaveFormatTests
{
    [Fact]
    public void The_shipped_story_saves_byte_for_byte_as_the_reflection_writer_did() => PlayedGame.Run(game =>
    {
        game.ArriveAndMeetTheKeeper("Robin Reed");
        SameAsBefore("in the lamp room");
        game.EarnAndBuyTheWick();
        SameAsBefore("after a trade");

        game.Save("shop");
        game.Load("shop");
        SameAsBefore("loaded again");
    });

    private static void SameAsBefore(string where)
    {
        object[] parts =
        [
            WaybackMachine.Instance, PoseManager.Instance, WorldManager.Instance, MusicController.Instance!,
            .. Settings.CharacterList.Select(character => new CharacterSettings.CharacterSettingsInfo(character)),
            new SaveGameManager.SaveFileInfo(),
        ];
        foreach (var part in parts) Assert.True(ReflectionJson.Write(part) == Json.Write(part), $"{part} {where}");
    }
}
