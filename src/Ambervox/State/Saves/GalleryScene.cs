namespace Ambervox.State.Saves;

/// <summary>A moment of the story that can be played again: a save record kept as content.</summary>
public sealed class GalleryScene : DataAsset
{
    [Stored] private TextAsset? textAsset;

    public TextAsset? TextAsset => textAsset;

    public static GalleryScene Create(TextAsset textAsset) => new() { Name = textAsset.Name, textAsset = textAsset };
}

/// <summary>Starts a gallery scene when a control calls it.</summary>
public sealed class GallerySceneDispatcher : Component
{
    [Stored] private GalleryScene? galleryScene;

    public GalleryScene? GalleryScene
    {
        get => galleryScene;
        set => galleryScene = value;
    }

    public void Dispatch()
    {
        if (galleryScene.IsAlive()) SaveGameManager.LoadGalleryScene(galleryScene);
        else Log.Warning($"GalleryScene is invalid in {Name}.");
    }
}
