namespace Quillmark.Framework.Session;

/// <summary>Keeps its object alive across scene loads.</summary>
public sealed class PersistAcrossScenes : Component
{
    protected override void OnCreated() => Owner.KeepAcrossScenes();
}
