namespace Quillmark.Engine.Graphics;

/// <summary>A component that hears when a camera is about to draw a renderer on its object.</summary>
public interface IPreDrawHandler
{
    void OnPreDraw(Camera camera);
}
