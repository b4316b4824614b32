using System.Globalization;
using Fishing.SoundMaker;

// Makes the game's sound clips: dotnet run --project tools/SoundMaker -- <output folder>
string outDir = args.Length > 0 ? args[0] : Path.Combine("src", "Game", "Assets", "Audio");
Directory.CreateDirectory(outDir);
var inv = CultureInfo.InvariantCulture;
long total = 0;
Console.WriteLine("clip                 seconds  peak dBFS  rms dBFS     bytes  loop");
foreach (var recipe in Clips.All)
{
    var samples = Dsp.RemoveDc(recipe.Build());
    // Loops join onto themselves; everything else starts and ends in silence.
    // Music keeps its downbeat at the start; the other loops may begin anywhere.
    bool music = recipe.Name.StartsWith("Bgm_", StringComparison.Ordinal);
    if (recipe.Loop) samples = Dsp.RotateToQuietPoint(samples, music ? 0.03 : samples.Length / (double)Dsp.Rate);
    if (!recipe.Loop)
    {
        samples = Dsp.TrimTail(samples);
        samples = Dsp.Fades(samples, 0.003, Math.Min(0.08, samples.Length * 0.25 / Dsp.Rate));
    }
    samples = Dsp.Normalize(samples, recipe.PeakDb);
    var bytes = Wav.Encode(samples, Dsp.Rate);
    File.WriteAllBytes(Path.Combine(outDir, recipe.Name + ".wav"), bytes);
    total += bytes.Length;
    double peak = 20 * Math.Log10(Math.Max(1e-9, Dsp.Peak(samples)));
    double rms = 20 * Math.Log10(Math.Max(1e-9, Dsp.Rms(samples)));
    Console.WriteLine(string.Format(inv, "{0,-14} {1,10:F2} {2,10:F1} {3,9:F1} {4,9} {5,5}",
        recipe.Name, samples.Length / (double)Dsp.Rate, peak, rms, bytes.Length, recipe.Loop ? "yes" : ""));
}
Console.WriteLine(string.Format(inv, "{0} clips, {1:F2} MB in {2}", Clips.All.Count, total / 1048576.0, outDir));
