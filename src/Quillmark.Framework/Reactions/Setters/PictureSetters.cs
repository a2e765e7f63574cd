namespace Quillmark.Framework.Reactions;

/// <summary>Shows another sprite on the own object.</summary>
public class EditSpriteOnEvent : OnEvent
{
    public Sprite? TargetSprite;

    protected virtual SpriteRenderer Renderer => Require<SpriteRenderer>();

    public override void OnEventFunc(EventData? data) => Renderer.Sprite = TargetSprite;
}

/// <summary>Shows another sprite on the given renderer.</summary>
public class EditSpriteOtherOnEvent : EditSpriteOnEvent
{
    public SpriteRenderer? TargetRenderer;

    protected override SpriteRenderer Renderer => TargetRenderer.IsAlive() ? TargetRenderer : base.Renderer;
}

/// <summary>Gives a mask the shape that a renderer shows now.</summary>
public class SetClippingSpriteToSpriteRendererOnEvent : OnEvent
{
    public SpriteMask? Mask;
    public SpriteRenderer? Sprite;

    public override void OnEventFunc(EventData? data)
    {
        if (Mask.IsAlive() && Sprite.IsAlive())
            Mask.Sprite = Sprite.Sprite;
    }
}

/// <summary>Shows or hides the own object's renderer.</summary>
public class SetVisiblityOnEvent : OnEvent
{
    public bool SetVisible;

    public override void OnEventFunc(EventData? data) => Require<Renderer>().Enabled = SetVisible;
}

/// <summary>Hands a canvas to the camera with the given tag or, without one, to the main camera.</summary>
public class SetCanvasCameraToMainOnEvent : OnEvent
{
    public Canvas? CanvasComp;
    public string CameraTag = "MainCamera";

    public override void OnEventFunc(EventData? data)
    {
        var canvas = CanvasComp.IfAlive() ?? Require<Canvas>();
        canvas.Camera = SceneObject.FindWithTag(CameraTag)?.GetComponent<Camera>() ?? Camera.Main;
    }
}
