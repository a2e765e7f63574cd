using System.Diagnostics;

namespace SoundMaker;

/// <summary>Encodes a track by piping it through oggenc.</summary>
internal static class OggWriter
{
    public static void Write(Track track, string path)
    {
        // A fixed serial number makes the same samples give the same file.
        string[] options =
        [
            "--quiet", "--raw", $"--raw-rate={Track.Rate}", "--quality=6", "--serial=1", "--discard-comments",
            $"--output={path}", "-",
        ];
        using var encoder = Process.Start(new ProcessStartInfo("oggenc", options) { RedirectStandardInput = true })!;
        using (var input = new BinaryWriter(new BufferedStream(encoder.StandardInput.BaseStream)))
        {
            foreach (var sample in track.Interleaved())
                input.Write((short)Math.Round(sample * short.MaxValue));
        }

        encoder.WaitForExit();
        if (encoder.ExitCode != 0)
            throw new IOException($"oggenc could not write {path}.");
    }
}
