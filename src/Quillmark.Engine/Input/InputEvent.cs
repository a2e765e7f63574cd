namespace Quillmark.Engine.Input;

/// <summary>
/// Something the player did, as a host or a test reports it to <see cref="InputQueue"/>.
/// Positions are screen pixels from the bottom left corner, y up.
/// </summary>
public abstract record InputEvent;

/// <summary>A key went down or up. Pressing a key that is already down is the keyboard's auto-repeat.</summary>
public sealed record KeyChanged(Key Key, bool IsDown) : InputEvent;

public sealed record TextTyped(string Text) : InputEvent;

public sealed record MouseMoved(Vector2 Position) : InputEvent;

public sealed record MouseButtonChanged(MouseButton Button, bool IsDown) : InputEvent;

/// <summary>The wheel turned, in notches; y is positive away from the player.</summary>
public sealed record WheelTurned(Vector2 Notches) : InputEvent;

/// <summary>A finger landed, moved (still down) or lifted. The host names fingers as it likes.</summary>
public sealed record FingerChanged(long Finger, Vector2 Position, bool IsDown) : InputEvent;

public sealed record PadButtonChanged(PadButton Button, bool IsDown) : InputEvent;

/// <summary>A stick moved; each axis runs from -1 to 1, y up.</summary>
public sealed record PadStickMoved(PadStick Stick, Vector2 Tilt) : InputEvent;

/// <summary>
/// The window lost focus or a pad was unplugged: releases will never arrive, so let go of everything.
/// </summary>
public sealed record AllReleased : InputEvent;
