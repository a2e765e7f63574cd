using Quillmark.Engine.Graphics;
using Quillmark.Engine.Platform;
using Quillmark.Engine.Scenes;
using SDL;
using static SDL.SDL_EventType;
using static SDL.SDL3;

namespace Ambervox.Desktop;

/// <summary>
/// Runs the game loop in real time, feeding it the window's events and sleeping between frames: until the next
/// frame's time, or, while nothing can change, until input or the moment the game next needs a frame.
/// </summary>
internal sealed unsafe class FramePump
{
    private const double LongestStart = 5;
    private const double ReleaseInterval = 1;

    /// <summary>The renderer gives back what it has not drawn for this long, a second or so after it is asked.</summary>
    private const double ReleaseAfter = GlSurface.UnusedMilliseconds / 1000.0 + 2 * ReleaseInterval;

    private readonly IHost _host;
    private readonly SdlWindow _window;
    private readonly SdlInput _input;
    private double _nextFrame;
    private double _nextRelease;
    private double _frameBegan;
    private double _rested;
    private double _lastBusy;

    public FramePump(IHost host, SdlWindow window)
    {
        (_host, _window, _input) = (host, window, new SdlInput(window));
    }

    private double FrameLength => 1 / (Window.TargetFrameRate > 0 ? Window.TargetFrameRate : _window.Mode.RefreshRate);

    public void RunFrame()
    {
        SDL_Event e;
        while (SDL_PollEvent(&e)) Handle(e);
        _frameBegan = _host.Clock;
        GameLoop.RunFrame(_rested);
        if (_host.Clock < _nextRelease) return;
        _window.ReleaseUnusedTextures();
        _nextRelease = _host.Clock + ReleaseInterval;
    }

    public void SleepUntilNextFrame()
    {
        _rested = 0;
        // Starting up takes dozens of frames that only wait for each other, with nothing to show.
        if (!Picture.HasShownSprite && _host.Clock < LongestStart)
        {
            SDL_Delay(1);
            return;
        }

        // Counted from the last deadline, so that rounding does not slow the pace; a late frame is not made up for.
        var now = _host.Clock;
        _nextFrame = Math.Max(_nextFrame + FrameLength, now);
        var needed = _frameBegan + Rest.Seconds;
        if (needed <= _nextFrame) _lastBusy = now;
        // Until what the last busy frames drew has been given back, a frame a second asks the renderer to do so.
        else if (now < _lastBusy + ReleaseAfter) needed = Math.Min(needed, Math.Max(_nextRelease, _nextFrame));

        if (needed > _nextFrame)
        {
            WaitForEvent(needed);
            // The frame that ends the rest takes an ordinary step; the time beyond it is rest.
            var woke = _host.Clock;
            _rested = Math.Max(0, woke - _nextFrame);
            _nextFrame = Math.Max(_nextFrame, woke);
            return;
        }

        SDL_DelayNS((ulong)((_nextFrame - now) * 1e9));
    }

    /// <summary>Sleeps until an event is queued, leaving it there, or until the given time.</summary>
    private void WaitForEvent(double until)
    {
        if (double.IsPositiveInfinity(until))
        {
            SDL_WaitEvent(null);
            return;
        }

        var milliseconds = Math.Ceiling((until - _host.Clock) * 1000);
        if (milliseconds > 0) SDL_WaitEventTimeout(null, (int)Math.Min(milliseconds, int.MaxValue));
    }

    private void Handle(in SDL_Event e)
    {
        switch (e.Type)
        {
            case SDL_EVENT_QUIT:
                App.Quit();
                break;
            case SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED or SDL_EVENT_WINDOW_DISPLAY_CHANGED
                or SDL_EVENT_WINDOW_DISPLAY_SCALE_CHANGED:
                _window.Measure();
                break;
            case SDL_EVENT_WINDOW_EXPOSED:
                Redraw.Request();
                break;
            case SDL_EVENT_WINDOW_FOCUS_GAINED or SDL_EVENT_WINDOW_FOCUS_LOST:
                App.HasFocus = e.Type == SDL_EVENT_WINDOW_FOCUS_GAINED;
                break;
            case SDL_EVENT_WINDOW_MINIMIZED or SDL_EVENT_WINDOW_RESTORED or SDL_EVENT_WINDOW_MAXIMIZED:
                App.IsSuspended = e.Type == SDL_EVENT_WINDOW_MINIMIZED;
                break;
        }

        _input.Handle(e);
    }
}
