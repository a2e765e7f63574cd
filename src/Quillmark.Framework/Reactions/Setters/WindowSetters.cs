namespace Quillmark.Framework.Reactions;

/// <summary>Frees the cursor, or holds it to the window.</summary>
public class SetCursorLockStateOnEvent : OnEvent
{
    public CursorLock LockState;

    public override void OnEventFunc(EventData? data) => Cursor.Lock = LockState;
}

/// <summary>Gives the cursor a picture.</summary>
public class SetCursorTextureOnEvent : OnEvent
{
    public Sprite? CursorTexture;

    /// <summary>The hot spot, in the texture's pixels.</summary>
    public Vector2 TextureOffset;

    public CursorMode CursorMode;

    public override void OnEventFunc(EventData? data) => Cursor.SetPicture(
        CursorTexture
        ?? throw new InvalidOperationException($"{GetType().Name} on object {Owner.Name} has no cursor texture set."),
        TextureOffset,
        CursorMode);
}

/// <summary>Shows or hides the cursor.</summary>
public class SetCursorVisibilityOnEvent : OnEvent
{
    public bool CursorVisible = true;

    public override void OnEventFunc(EventData? data) => Cursor.Visible = CursorVisible;
}

/// <summary>Flips the cursor's visibility.</summary>
public class ToggleCursorVisibilityOnEvent : OnEvent
{
    public override void OnEventFunc(EventData? data) => Cursor.Visible = !Cursor.Visible;
}

/// <summary>Switches between a window and the full screen.</summary>
public class ToggleFullscreenOnEvent : OnEvent
{
    public override void OnEventFunc(EventData? data) => Window.FullScreen = !Window.FullScreen;
}

/// <inheritdoc cref="ToggleFullscreenOnEvent"/>
public class ToggleScreenModeOnEvent : ToggleFullscreenOnEvent;
