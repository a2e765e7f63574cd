/*
 * Renders sounds one at a time by calling their factories and hands each finished track to
 * OggWriter, whose exception ends the run.
 */
using SoundMaker;

if (args.Length == 0)
{
    Console.Error.WriteLine("Usage: SoundMaker FOLDER [NAME...]");
    Console.Error.WriteLine("Synthesises the sample story's sounds into FOLDER as Ogg Vorbis. Needs oggenc.");
    return 2;
}

var folder = Directory.CreateDirectory(args[0]).FullName;
var wanted = args[1..];
foreach (var (name, make) in Music.All.Concat(Effects.All))
{
    // Without names, every sound is made.
    if (wanted.Length > 0 && !wanted.Contains(name)) continue;

    var track = make();
    OggWriter.Write(track, Path.Combine(folder, name + ".ogg"));
    Console.WriteLine($"{name,-22}{track.Seconds,7:0.00} s");
}

return 0;
