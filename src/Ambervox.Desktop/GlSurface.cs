using System.Runtime.InteropServices;
using Quillmark.Engine.Platform;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Ambervox.Desktop;

/// <summary>A window's OpenGL context, and its back buffer as a Skia surface.</summary>
internal sealed unsafe class GlSurface : IDisposable
{
    // With a stencil buffer, Mesa's software renderer also draws what a solid picture goes on to cover.
    private const int StencilBits = 0;
    private const long TextureBudget = 96 << 20;

    // Skia's default makes each page of the glyph atlas a 2048-pixel square of 4 MiB. The game's few faces and sizes
    // fit in a quarter of that, and another page comes when one fills.
    private const int GlyphAtlasBytes = 1 << 20;

    // Long enough that a menu closed and opened again soon after finds its textures still there.
    public const long UnusedMilliseconds = 10_000;

    private readonly SDL_Window* _window;
    private readonly SDL_GLContextState* _gl;
    private GRBackendRenderTarget? _backBuffer;
    private SKSurface? _surface;
    private bool _hasPresented;

    // Nothing to give back before the first picture, and the start has better things to do.
    private bool _isTrimmed = true;

    /// <exception cref="StartFailure">OpenGL is missing or too old.</exception>
    public GlSurface(SDL_Window* window)
    {
        _window = window;
        _gl = SDL_GL_CreateContext(window);
        if (_gl is null) throw new StartFailure($"OpenGL is not available ({SDL_GetError()})");
        SDL_GL_SetSwapInterval(1);

        // GLX hands out an address for any name at all, and Skia would go on to call the EGL ones.
        var functions = GRGlInterface.CreateOpenGl(
            name => name.StartsWith("egl", StringComparison.Ordinal) ? 0 : SDL_GL_GetProcAddress(name));
        var options = new GRContextOptions
        {
            AvoidStencilBuffers = true,
            GlyphCacheTextureMaximumBytes = GlyphAtlasBytes,
        };
        Context = (functions is null ? null : GRContext.CreateGl(functions, options))
            ?? throw new StartFailure("this version of OpenGL is too old");
        Context.SetResourceCacheLimit(TextureBudget);
        DeviceFacts.Graphics = DescribeDriver();
    }

    public GRContext Context { get; }

    /// <summary>Must come before the window is created.</summary>
    public static void RequestFormat()
    {
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, StencilBits);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 0);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_RED_SIZE, 8);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_GREEN_SIZE, 8);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_BLUE_SIZE, 8);
    }

    public SKSurface Resize(int width, int height)
    {
        if (_surface is not null && _backBuffer!.Width == width && _backBuffer.Height == height) return _surface;
        ReleaseSurface();
        var format = new GRGlFramebufferInfo(0, SKColorType.Rgba8888.ToGlSizedFormat());
        _backBuffer = new GRBackendRenderTarget(width, height, 0, StencilBits, format);
        return _surface = SKSurface.Create(Context, _backBuffer, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888);
    }

    public void Present()
    {
        Context.Flush();
        SDL_GL_SwapWindow(_window);
        _hasPresented = true;
    }

    /// <summary>
    /// Lets go of the textures that nothing has drawn for a while. Without a graphics card they take the process's own
    /// memory, and the budget alone would keep pictures long after they were last shown. Meant to be called every
    /// second or so.
    /// </summary>
    public void ReleaseUnused()
    {
        Context.PurgeUnusedResources(UnusedMilliseconds);

        // Once the picture has stood still since the last call, what the frames before freed is given back: the
        // threads free it into heaps of their own, which glibc shrinks only from the top. Once per stillness, so that a
        // game at rest does no more than that.
        if (_hasPresented)
        {
            (_hasPresented, _isTrimmed) = (false, false);
        }
        else if (!_isTrimmed)
        {
            ProcessTuning.TrimNativeHeaps();
            _isTrimmed = true;
        }
    }

    public void Dispose()
    {
        ReleaseSurface();
        // Surfaces that outlive the context are then safe to finalise on any thread.
        Context.AbandonContext(releaseResources: true);
        SDL_GL_DestroyContext(_gl);
    }

    private static GraphicsFacts DescribeDriver()
    {
        const uint Vendor = 0x1F00, Renderer = 0x1F01, Version = 0x1F02, ShadingLanguageVersion = 0x8B8C;
        var getString = (delegate* unmanaged<uint, nint>)SDL_GL_GetProcAddress("glGetString");
        string Ask(uint name) => Marshal.PtrToStringUTF8(getString(name)) ?? "";

        var digits = Ask(ShadingLanguageVersion).Split(' ')[0].Replace(".", "");
        var shaderLevel = int.TryParse(digits, out var level) ? level : 0;
        return new GraphicsFacts(Ask(Renderer), "OpenGL", Ask(Vendor), Ask(Version), ShaderLevel: shaderLevel);
    }

    private void ReleaseSurface()
    {
        _surface?.Dispose();
        _backBuffer?.Dispose();
    }
}
