namespace Ambervox.Stage.Characters.Bodies;

/// <summary>
/// One layer of a <see cref="PoseClassCharacter"/>: a renderer that shows one of its groups' sprites.
/// </summary>
public sealed class PoseClass : Component
{
    public List<PoseGroup> PoseGroups = [];
    public SpriteRenderer Sprite = null!;
    public float LocalVisibility = 1;

    /// <summary>
    /// What the sprites' keys start with, which pose names leave out: keys are unique, poses are not.
    /// </summary>
    public string Prefix = "";

    public float GlobalVisibility { get; set; } = 1;

    public IReadOnlyList<Sprite> Poses => [.. PoseGroups.SelectMany(group => group.Poses)];

    public Color Color
    {
        get => Sprite.Color;
        set => Sprite.Color = value;
    }

    public string? Pose
    {
        get => Sprite.Sprite?.NameWithout(Prefix);
        set
        {
            if (PoseGroups.Find(group => Find(group, value) is not null) is not { } found)
            {
                Log.Warning($"No pose group found with pose of name '{value}'");
                return;
            }

            Sprite.Sprite = Find(found, value);
            found.Transform.CopyTo(Sprite.Transform);
        }
    }

    internal bool Has(string? pose) => PoseGroups.Exists(group => Find(group, pose) is not null);

    internal void Show() => Sprite.SetAlpha(LocalVisibility * GlobalVisibility);

    public override double RestsUntil =>
        Sprite.Color.A == LocalVisibility * GlobalVisibility ? Rest.UntilInput : 0;

    protected override void OnUpdate() => Show();

    private Sprite? Find(PoseGroup group, string? pose) =>
        group.Poses.Find(sprite => sprite.NameWithout(Prefix) == pose);
}

/// <summary>Poses that share one placement of their sprite.</summary>
public sealed class PoseGroup
{
    public Transform2DRecord Transform = new();
    public List<Sprite> Poses = [];
}
