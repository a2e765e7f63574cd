using Quillmark.Engine.Graphics;
using Quillmark.Engine.Platform;
using Quillmark.Engine.Scenes;
using SDL;
using static SDL.SDL_EventType;
using static SDL.SDL3;

namespace Ambervox.Desktop;

/// <summary>Runs the game loop in real time, feeding it the window's events and sleeping between frames.</summary>
internal sealed unsafe class FramePump(IHost host, SdlWindow window)
{
    private const double LongestStart = 5;
    private const double ReleaseInterval = 1;

    private readonly SdlInput _input = new(window);
    private double _nextFrame;
    private double _nextRelease;

    private double FrameLength => 1 / (Window.TargetFrameRate > 0 ? Window.TargetFrameRate : window.Mode.RefreshRate);

    public void RunFrame()
    {
        SDL_Event e;
        while (SDL_PollEvent(&e)) Handle(e);
        GameLoop.RunFrame();
        if (host.Clock < _nextRelease) return;
        window.ReleaseUnusedTextures();
        _nextRelease = host.Clock + ReleaseInterval;
    }

    public void SleepUntilNextFrame()
    {
        // Starting up takes dozens of frames that only wait for each other, with nothing to show.
        if (!Picture.HasShownSprite && host.Clock < LongestStart)
        {
            SDL_Delay(1);
            return;
        }

        // Counted from the last deadline, so that rounding does not slow the pace; a late frame is not made up for.
        var now = host.Clock;
        _nextFrame = Math.Max(_nextFrame + FrameLength, now);
        SDL_DelayNS((ulong)((_nextFrame - now) * 1e9));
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
                window.Measure();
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
