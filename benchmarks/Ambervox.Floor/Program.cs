using System.Diagnostics;
using System.Globalization;
using SDL;
using static SDL.SDL3;

// The floor under the game: what a .NET program pays for a window with OpenGL and nothing in it. It opens a
// 1280x720 window as the game does, clears it and presents, prints the wall clock in Unix milliseconds after that
// first present, then presents a number of frames more and prints the median milliseconds one took, and then waits on
// the event queue until it is asked to quit.
//   Ambervox.Floor [frames]
var frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 60;
unsafe
{
    if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO))
    {
        Console.Error.WriteLine($"no display ({SDL_GetError()})");
        return 1;
    }

    SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, 0);
    SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 0);
    var window = SDL_CreateWindow("Floor", 1280, 720, SDL_WindowFlags.SDL_WINDOW_OPENGL);
    var context = window is null ? null : SDL_GL_CreateContext(window);
    if (context is null)
    {
        Console.Error.WriteLine($"no OpenGL ({SDL_GetError()})");
        return 1;
    }

    SDL_GL_SetSwapInterval(1);
    var clearColor = (delegate* unmanaged<float, float, float, float, void>)SDL_GL_GetProcAddress("glClearColor");
    var clear = (delegate* unmanaged<uint, void>)SDL_GL_GetProcAddress("glClear");
    var finish = (delegate* unmanaged<void>)SDL_GL_GetProcAddress("glFinish");
    const uint colourBuffer = 0x4000;

    void Present(float shade)
    {
        clearColor(shade, shade, shade, 1);
        clear(colourBuffer);
        finish();
        SDL_GL_SwapWindow(window);
    }

    Present(0);
    Console.WriteLine(DateTimeOffset.UtcNow.ToUnixTimeMilliseconds().ToString(CultureInfo.InvariantCulture));

    var times = new List<double>();
    for (var i = 0; i < frames; i++)
    {
        var started = Stopwatch.GetTimestamp();
        Present(i % 2 * 0.5f);
        times.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
        SDL_PumpEvents();
    }

    times.Sort();
    Console.WriteLine((times.Count == 0 ? 0 : times[times.Count / 2]).ToString("F3", CultureInfo.InvariantCulture));

    // SDL turns the terminate signal into a quit event.
    SDL_Event happened;
    while (SDL_WaitEvent(&happened) && happened.Type != SDL_EventType.SDL_EVENT_QUIT) { }

    SDL_GL_DestroyContext(context);
    SDL_DestroyWindow(window);
    SDL_Quit();
    return 0;
}
