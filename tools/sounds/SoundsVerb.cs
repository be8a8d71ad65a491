/*
 * Wires the synthesiser to the command line: Create only builds the command, and synthesis,
 * encoding and writing happen when its action runs.
 */
using System.CommandLine;

namespace Quillmoor.Tools.Sounds;

/// <summary>"tools sounds [folder]": writes the synthesised sounds as WAV files (content/Sounds by default).</summary>
public static class SoundsVerb
{
    public static Command Create()
    {
        var folder = new Argument<string?>("folder")
        {
            Description = "Where to write the files (content/Sounds when left out).",
            Arity = ArgumentArity.ZeroOrOne,
        };
        var cmd = new Command("sounds", "Write the game's synthesised sounds.") { folder };
        cmd.SetAction(r =>
        {
            // The fallback is relative, so the current working directory decides where it lands.
            var dir = r.GetValue(folder) ?? Path.Combine("content", "Sounds");
            Directory.CreateDirectory(dir);
            foreach (var (name, samples) in SoundSynth.All())
            {
                // An existing file of the same name is overwritten.
                File.WriteAllBytes(Path.Combine(dir, name + ".wav"), SoundSynth.Wav(samples));
                // Samples over rate gives seconds: hit has 7680 samples, so 7680 / 48000 prints as
                // 0.160.
                Console.WriteLine($"{name}.wav: {samples.Length / (double)SoundSynth.Rate:0.000} s");
            }
            return 0;
        });
        return cmd;
    }
}
