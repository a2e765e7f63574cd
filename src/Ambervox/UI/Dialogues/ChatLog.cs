namespace Ambervox.UI.Dialogues;

/// <summary>The backlog as a list: a label for each line, under a name for each run of lines by one speaker.</summary>
public sealed class ChatLog : Component
{
    public RichTextLabel speakerTemplate = null!;
    public RichTextLabel contentTemplate = null!;

    private readonly List<TextPair> textPairs = [];

    public void RemakeLog()
    {
        ClearLog();
        WaybackMachine.Instance.PageList.ForEach(AddPair);
    }

    public void ClearLog()
    {
        foreach (var pair in textPairs)
        {
            pair.speaker?.Owner.Destroy();
            pair.dialogue.Owner.Destroy();
        }

        textPairs.Clear();
    }

    protected override void OnCreated()
    {
        WaybackMachine.Instance.Owner.Connect(GameEvents.PageHistoryAdded, OnPageHistoryAdded);
        WaybackMachine.Instance.Owner.Connect(GameEvents.PageHistoryChanged, RemakeLog);
        Game.GameSession.Connect(GameEvents.GameLoaded, RemakeLog);
        Game.GameSession.Connect(GameEvents.ResetState, ClearLog);
        RemakeLog();
    }

    private void OnPageHistoryAdded() => AddPair(WaybackMachine.Instance.PageList[^1]);

    private void AddPair(WaybackMachine.TextPageInfo entry)
    {
        var character = entry.Character;
        var speaker = textPairs.Count > 0 && textPairs[^1].speakingCharacter == character
            ? null
            : AddLabel(speakerTemplate, $"{character?.FirstName.Name} {character?.LastName.Name}".Trim());
        // The narrator has no name. Its blank row parts a run of narration from the speaker before; first, it would
        // only open the list with a gap.
        speaker?.Owner.Active = speaker.Text.Length > 0 || textPairs.Count > 0;
        textPairs.Add(new TextPair(character, speaker, AddLabel(contentTemplate, entry.Text)));
    }

    private RichTextLabel AddLabel(RichTextLabel template, string text)
    {
        var label = template.Owner.Instantiate(Transform).GetComponent<RichTextLabel>()!;
        label.Text = text;
        return label;
    }

    /// <summary>There is no speaker label when the line continues the speaker before it.</summary>
    private readonly record struct TextPair(
        CharacterSettings? speakingCharacter, RichTextLabel? speaker, RichTextLabel dialogue);
}
