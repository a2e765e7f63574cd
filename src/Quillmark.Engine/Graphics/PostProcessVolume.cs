namespace Quillmark.Engine.Graphics;

/// <summary>A look for the whole picture: materials that it is drawn through, one after another.</summary>
public sealed class PostProcessProfile : DataAsset
{
    public List<Material> Passes = [];
}

/// <summary>Gives its camera the look of a profile, which can be swapped or cleared at any time.</summary>
public sealed class PostProcessVolume : ImageEffect
{
    [Stored] private PostProcessProfile? _profile;

    public PostProcessProfile? Profile
    {
        get => _profile;
        set => Redraw.Set(ref _profile, value);
    }

    public override void Apply(RenderTexture source, RenderTexture destination)
    {
        source.CopyTo(destination);
        if (_profile is null) return;
        foreach (var pass in _profile.Passes) destination.DrawOnto(destination, pass);
    }
}
