/*
 * Creation copies a label for each name and lays the panel out, and only then places it, since its
 * start depends on its height. Updates then raise it until the target is reached.
 */
namespace Ambervox.UI.Credits;

/// <summary>
/// Fills a panel with three lists of names and raises it from below; sends "EndCredits" when it arrives.
/// </summary>
public sealed class CreditsScript : UIComponent
{
    public RichTextLabel NameTemplate = null!;

    public List<string> Supporters = [];
    public List<string> Sponsors = [];
    public List<string> Backers = [];

    public Transform SupportersParent = null!;
    public Transform SponsorsParent = null!;
    public Transform BackersParent = null!;

    /// <summary>In layout units a second.</summary>
    public float MoveSpeed = 5;

    public float TargetAnchoredPos = 400;

    private float Height
    {
        get => RectTransform.AnchoredPosition.Y;
        set => RectTransform.AnchoredPosition = RectTransform.AnchoredPosition with { Y = value };
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        AddNames(Supporters, SupportersParent);
        AddNames(Sponsors, SponsorsParent);
        AddNames(Backers, BackersParent);
        Layout.Rebuild(Transform);
        // With a height of 600 the panel starts at -600; measured before the rebuild, the height
        // could miss the names just added.
        Height = -RectTransform.Rect.Height;
    }

    protected override void OnUpdate()
    {
        if (Height >= TargetAnchoredPos) return;
        // The cap makes the last step land exactly on the target, 399.9 + 0.5 giving 400, so later
        // updates return early and the event isn't repeated.
        Height = Math.Min(Height + MoveSpeed * Time.Delta, TargetAnchoredPos);
        if (Height >= TargetAnchoredPos) Owner.DispatchEvent("EndCredits");
    }

    private void AddNames(List<string> names, Transform parent)
    {
        foreach (var name in names)
        {
            var entry = NameTemplate.Owner.Instantiate(parent);
            entry.GetComponent<RichTextLabel>()!.Text = name;
            // An empty list never gets here, so its parent keeps the active state it had.
            entry.Active = parent.Owner.Active = true;
        }
    }
}
