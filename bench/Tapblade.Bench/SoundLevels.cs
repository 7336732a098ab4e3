using Tapblade.Engine;

namespace Tapblade.Bench;

/// <summary>
/// Renders every sound recipe of assets/audio and prints its length, peak and RMS as it plays on the game's source
/// (times the source volume), so a recipe's level can be set against the music before anyone listens.
/// </summary>
static class SoundLevels
{
    public static int Run(float sourceVolume)
    {
        Console.WriteLine($"{"sound",-14} {"seconds",8} {"peak dBFS",10} {"RMS dBFS",9}   (at source volume {sourceVolume})");
        foreach (var file in Resources.Files(AudioLibrary.Folder))
        {
            string name = Path.GetFileNameWithoutExtension(file);
            var clip = AudioLibrary.Get(name);
            if (clip == null) continue;
            double peak = 0, sum = 0;
            foreach (float s in clip.Samples)
            {
                double v = Math.Abs(s * sourceVolume);
                peak = Math.Max(peak, v);
                sum += v * v;
            }
            double rms = Math.Sqrt(sum / Math.Max(1, clip.Samples.Length));
            Console.WriteLine($"{name,-14} {clip.Duration,8:0.00} {Db(peak),10:0.0} {Db(rms),9:0.0}");
        }
        return 0;
    }

    static double Db(double level) => level > 0 ? 20 * Math.Log10(level) : double.NegativeInfinity;
}
