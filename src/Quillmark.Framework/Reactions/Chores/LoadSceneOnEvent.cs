/*
 * An empty name does nothing; Single loads the scene by name alone, while Additive loads it
 * without activation and joins the result, if any, to the active scene.
 */
namespace Quillmark.Framework.Reactions;

/// <summary>Loads a scene.</summary>
public class LoadSceneOnEvent : OnEvent
{
    public string SceneName = "";
    public Mode SceneMode;

    public enum Mode { Single, Additive }

    public override void OnEventFunc(EventData? data)
    {
        if (string.IsNullOrEmpty(SceneName))
            return;
        if (SceneMode == Mode.Single)
            AssetCatalog.LoadScene(SceneName);
        else
            AssetCatalog.LoadScene(SceneName, activate: false).WhenDone(load => load.Result?.AddToActive());
    }
}
