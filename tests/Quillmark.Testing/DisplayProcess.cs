using System.Diagnostics;

namespace Quillmark.Testing;

/// <summary>
/// How a program is started against an X server of our own: its output taken, and SDL's disk driver standing in for
/// a sound card, which such a machine has not, so that sound is still pulled and mixed as it would be.
/// </summary>
public static class DisplayProcess
{
    /// <param name="display">The X display to use; null to start a program, such as the server, without one.</param>
    /// <param name="soundFile">Where the disk driver writes what would have been heard.</param>
    public static ProcessStartInfo For(string program, IEnumerable<string> arguments, string? display, string soundFile)
    {
        var start = new ProcessStartInfo(program, arguments)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.Environment["DISPLAY"] = display;
        start.Environment["SDL_AUDIO_DRIVER"] = "disk";
        start.Environment["SDL_AUDIO_DISK_OUTPUT_FILE"] = soundFile;
        return start;
    }
}
