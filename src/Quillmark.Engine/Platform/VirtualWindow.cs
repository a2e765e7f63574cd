using SkiaSharp;

namespace Quillmark.Engine.Platform;

/// <summary>The window of a host that has none: it remembers what it is told and draws on the processor.</summary>
public sealed class VirtualWindow : IWindow
{
    private SKSurface? _surface;

    public DisplayMode Mode { get; set; } = new(1280, 720);

    public IReadOnlyList<DisplayMode> Modes { get; } = [new(1280, 720), new(1600, 900), new(1920, 1080)];

    public bool FullScreen { get; set; }

    public string ClipboardText { get; set; } = "";

    public List<Uri> OpenedAddresses { get; } = [];

    /// <summary>Whether the system's own cursor would show.</summary>
    public bool IsCursorShown { get; private set; } = true;

    public GRContext? Graphics => null;

    public SKSurface BeginFrame()
    {
        _surface?.Dispose();
        return _surface = SKSurface.Create(new SKImageInfo(Mode.Width, Mode.Height, SKColorType.Rgba8888));
    }

    public void OpenAddress(Uri address) => OpenedAddresses.Add(address);

    public void Present()
    {
    }

    public void SetCursorState(bool visible, CursorLock confinement) => IsCursorShown = visible;

    public bool SetCursorPicture(SKBitmap? picture, SKPointI hotSpot) => true;

    /// <summary>Whether typed text is asked for: a real window delivers keys only, without it.</summary>
    public bool IsTextEntryOn { get; private set; }

    public void SetTextEntry(bool active) => IsTextEntryOn = active;
}
