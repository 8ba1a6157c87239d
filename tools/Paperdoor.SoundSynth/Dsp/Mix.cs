namespace Paperdoor.SoundSynth.Dsp;

public static class Mix
{
    /// <summary>Adds <paramref name="source"/> into <paramref name="target"/> starting at a time; what runs past the end is dropped.</summary>
    public static float[] Add(float[] target, float[] source, double atSeconds, double gain = 1)
    {
        var start = Signal.Samples(atSeconds);
        for (var i = 0; i < source.Length; i++)
        {
            var index = start + i;
            if (index >= target.Length)
                break;
            if (index >= 0)
                target[index] += (float)(source[i] * gain);
        }
        return target;
    }

    /// <summary>Adds with wrap-around, so a note that rings past the end of a loop continues at its start.</summary>
    public static void AddWrapped(float[] target, float[] source, int startSample, double gain = 1)
    {
        for (var i = 0; i < source.Length; i++)
        {
            var index = (startSample + i) % target.Length;
            target[index] += (float)(source[i] * gain);
        }
    }

    public static float[] Sum(double seconds, params (float[] Source, double At, double Gain)[] parts)
    {
        var output = Signal.Create(seconds);
        foreach (var (source, at, gain) in parts)
            Add(output, source, at, gain);
        return output;
    }

    public static float[] Multiply(float[] x, float[] by)
    {
        for (var i = 0; i < x.Length && i < by.Length; i++)
            x[i] *= by[i];
        return x;
    }
}
