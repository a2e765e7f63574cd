namespace Ambervox.UI.Dialogues;

public readonly record struct Pair<T1, T2>(T1 First, T2 Second);

/// <summary>The payload of the link events. A handler fills the same one for every event.</summary>
public sealed class LinkEventData : EventData
{
    public TextLink Info;
    public RichTextLabel? TextLabel;
}

/// <summary>
/// Highlights the link of a label that is under the pointer, and sends "LinkEnter", "LinkStay" and "LinkExit".
/// </summary>
public sealed class LinkEventHandler : Component
{
    public static readonly Pair<string, string> HighlightStyle = new("<style=\"LinkHover\">", "</style>");

    public RichTextLabel TextLabel = null!;
    public SceneObject? EventTarget;
    public Camera? UICamera;

    private readonly LinkEventData LinkInfoData = new();
    private int LastLink = -1;
    private string? OriginalText;
    private string? _highlightedText;

    /// <summary>Where the whole link element, with its tags, lies in the label's raw text.</summary>
    public static void GetStartIndexAndLengthFromLinkInfo(TextLink linkInfo, out int startIndex, out int length) =>
        (startIndex, length) = (linkInfo.SourceStart, linkInfo.SourceLength);

    public static string InsertPairedTag(
        string text, string beginTag, string endTag, int startIndex, int lengthBetween) =>
        text.Insert(startIndex + lengthBetween, endTag).Insert(startIndex, beginTag);

    public static string RemovePairedTag(
        string text, string beginTag, string endTag, int startIndex, int lengthBetween) =>
        text.Remove(startIndex, beginTag.Length).Remove(startIndex + lengthBetween, endTag.Length);

    protected override void OnCreated()
    {
        LinkInfoData.TextLabel = TextLabel;
        Owner.Connect(GameEvents.SetText, ExitLink);
    }

    // The logic tick comes before the input manager's update, so a tap that lands on or off a link counts at once.
    protected override void OnEnabled() => Game.GameSession.Connect(Events.Update, OnLogicUpdate);

    protected override void OnDisabled()
    {
        Game.GameSession.Disconnect(Events.Update, OnLogicUpdate);

        // A label that goes away under the pointer must let go of its link, or dialogue input would stay blocked.
        ExitLink();
    }

    /// <summary>A label with links is looked at in every frame, since what lies under the pointer may change.</summary>
    public override double RestsUntil => LastLink < 0 && TextLabel.Layout.Links.Count == 0 ? Rest.UntilInput : 0;

    private void OnLogicUpdate()
    {
        var link = FindLinkUnderPointer();
        if (link >= 0 && link == LastLink && TextLabel.Text == _highlightedText)
        {
            Send(GameEvents.LinkStay, link);
            return;
        }

        ExitLink();
        if (link >= 0) EnterLink(link);
    }

    private int FindLinkUnderPointer()
    {
        if (Game.Paused || !TextLabel.IsRunning || TextLabel.Layout.Links.Count == 0) return -1;
        UICamera = UICamera.IfAlive() ?? SceneObject.FindWithTag("UICamera")?.GetComponent<Camera>();
        var pointer = AmbervoxInputActions.Instance.UI.Point.Value;
        return TextLabel.RectTransform.TryScreenToLocal(pointer, UICamera, out var point)
            ? TextLabel.LinkAt(point) : -1;
    }

    private void EnterLink(int link)
    {
        (LastLink, OriginalText) = (link, TextLabel.Text);
        GetStartIndexAndLengthFromLinkInfo(TextLabel.Layout.Links[link], out var start, out var length);
        _highlightedText = InsertPairedTag(OriginalText, HighlightStyle.First, HighlightStyle.Second, start, length);
        TextLabel.Text = _highlightedText;
        Send(GameEvents.LinkEnter, link);
    }

    private void ExitLink()
    {
        if (LastLink < 0) return;

        // Meanwhile the text may have been replaced, and must then stay, or have had a line appended.
        if (TextLabel.Text.StartsWith(_highlightedText!, StringComparison.Ordinal))
            TextLabel.Text = OriginalText + TextLabel.Text[_highlightedText!.Length..];

        (LastLink, OriginalText, _highlightedText) = (-1, null, null);
        EventTarget.DispatchEvent(GameEvents.LinkExit, LinkInfoData);
    }

    private void Send(string eventName, int link)
    {
        LinkInfoData.Info = TextLabel.Layout.Links[link];
        EventTarget.DispatchEvent(eventName, LinkInfoData);
    }
}
