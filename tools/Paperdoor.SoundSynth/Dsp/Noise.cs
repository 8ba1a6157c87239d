/*
 * Fills buffers with noise from a seeded generator; Brown takes the buffer White returns and
 * filters it in place.
 */
namespace Paperdoor.SoundSynth.Dsp;

public static class Noise
{
    public static float[] White(double seconds, ulong seed)
    {
        var random = new DeterministicRandom(seed);
        var output = Signal.Create(seconds);
        for (var i = 0; i < output.Length; i++)
            output[i] = (float)random.NextSigned();
        return output;
    }

    /// <summary>Brownish noise: white noise through a leaky integrator, for rumbles and wood.</summary>
    public static float[] Brown(double seconds, ulong seed)
    {
        var white = White(seconds, seed);
        var state = 0.0;
        for (var i = 0; i < white.Length; i++)
        {
            // The state keeps 98.5% of itself per sample, so a steady input of 1 would climb
            // towards 0.15 / 0.015 = 10.
            state = state * 0.985 + white[i] * 0.15;
            white[i] = (float)state;
        }
        return white;
    }
}
