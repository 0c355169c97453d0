/*
 * Turns one recipe file, or each JSON recipe directly inside a folder, into WAV files, one per
 * variant. Each recipe is loaded, its variants are rendered in turn, and a line with the file name
 * and length is printed for each file written.
 */
using System.CommandLine;
using System.Globalization;
using Yumble.Authoring.Sfx;
using Yumble.Authoring.Synth;

namespace Yumble.Authoring.Cli;

/// <summary>Renders sound-effect recipes to WAV files, every variant, for listening while designing.</summary>
public static class SfxCommand
{
    public static Command Create()
    {
        var input = new Argument<string>("RECIPE") { Description = "a recipe file, or a folder of recipes (content/sounds)" };
        var output = new Option<DirectoryInfo?>("--out") { Description = "folder for the WAV files (default: ./sfx-out)" };
        var command = new Command("sfx", "Render sound-effect recipes, every variant, to 48 kHz stereo WAV.") { input, output };
        command.SetAction(result => CommandSet.Guard(() =>
        {
            string path = result.GetValue(input)!;
            // A folder is tried first, then a file. The ordinal sort gives the same order on every
            // system, as GetFiles promises none; a folder without recipes writes nothing and still
            // returns 0.
            var files = Directory.Exists(path)
                ? Directory.GetFiles(path, "*.json").Order(StringComparer.Ordinal).ToArray()
                : File.Exists(path) ? [path] : throw new IOException($"no such recipe or folder: {path}");
            string folder = result.GetValue(output)?.FullName ?? Path.GetFullPath("sfx-out");
            Directory.CreateDirectory(folder);
            foreach (var file in files)
            {
                var recipe = SfxRecipe.Load(file);
                string name = Path.GetFileNameWithoutExtension(file);
                // Variants count from 0, so a recipe "pop" with three gives pop-0.wav to
                // pop-2.wav.
                for (int v = 0; v < recipe.Variants; v++)
                {
                    var samples = SfxRenderer.RenderVariant(recipe, v);
                    WavFile.WriteFloat(Path.Combine(folder, $"{name}-{v}.wav"), samples, 2, SfxRenderer.SampleRate);
                    // Samples hold left and right in turn, so the length is halved to get frames:
                    // at 48,000 Hz, 96,000 samples are 48,000 frames, or 1.000 s. Dividing by 2.0
                    // keeps the fraction.
                    Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}-{v}.wav\t{samples.Length / 2.0 / SfxRenderer.SampleRate:0.000} s"));
                }
            }
            return 0;
        }));
        return command;
    }
}
