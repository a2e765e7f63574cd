namespace Ambervox.UI.Dialogues;

/// <summary>
/// Counts frames at a fixed rate, and has the label on its object read its inline sprites anew at each.
/// </summary>
public sealed class RichTextSpriteAnimation : Component
{
    public Sprite? AnimatedAsset;
    public int CharacterIndex;
    public int StartFrame;

    /// <summary>The first frame that is not reached.</summary>
    public int EndFrame;

    public int FrameRate;

    private RichTextLabel? TextComp;
    private float TimePassed;

    public int CurrentFrame { get; private set; }

    protected override void OnStart() => (TextComp, CurrentFrame) = (GetComponent<RichTextLabel>(), StartFrame);

    protected override void OnUpdate()
    {
        TimePassed += Time.Delta;
        if (TimePassed < 1f / FrameRate) return;

        TimePassed = 0;
        if (++CurrentFrame >= EndFrame) CurrentFrame = StartFrame;
        TextComp?.ForceLayout();
    }
}
