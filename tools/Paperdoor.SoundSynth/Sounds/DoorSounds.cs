/*
 * Synthesizes two door effects by mixing short layers into a fixed-length buffer, each at a start
 * time in seconds and a gain. DoorOpen and DoorLock both build on Layers.MetalKnock, and DoorOpen
 * adds the private Creak. Seeds are literals, so changing one changes the sound.
 */
using Paperdoor.SoundSynth.Dsp;

namespace Paperdoor.SoundSynth.Sounds;

public static class DoorSounds
{
    /// <summary>The latch clicks, then the door creaks open.</summary>
    public static float[] DoorOpen()
    {
        var output = Signal.Create(1.1);
        Mix.Add(output, Layers.MetalKnock(0.2, 61, 1700), 0, 0.35);
        Mix.Add(output, Layers.MetalKnock(0.2, 62, 1500), 0.06, 0.25);
        Mix.Add(output, Creak(0.8, 63), 0.14, 0.9);
        var air = Biquad.Apply(Noise.White(0.7, 64), FilterKind.BandPass, 500, 0.6);
        Envelope.Apply(air, Envelope.Hump(0.7, 0.5));
        Mix.Add(output, air, 0.2, 0.12);
        return output;
    }

    /// <summary>The handle rattles against a locked door.</summary>
    public static float[] DoorLock()
    {
        var output = Signal.Create(0.5);
        (double At, double Gain, double Pitch)[] knocks = [(0, 0.7, 1250), (0.085, 0.55, 1150), (0.19, 0.8, 1300)];
        ulong seed = 70;
        foreach (var (at, gain, pitch) in knocks)
        {
            // Each knock takes two seeds, so the three knocks use 70 to 75 and no two noise layers
            // share one.
            Mix.Add(output, Layers.MetalKnock(0.25, seed++, pitch), at, gain);
            Mix.Add(output, Layers.Thud(0.2, 120, seed++), at, gain * 0.6);
        }
        return output;
    }

    /// <summary>Stick-slip pulses through two wood resonances; the pulse rate is the creak's pitch.</summary>
    private static float[] Creak(double length, ulong seed)
    {
        var random = new DeterministicRandom(seed);
        var pulses = Signal.Create(length);
        var next = 0.0;
        for (var i = 0; i < pulses.Length; i++)
        {
            var t = Signal.TimeOf(i);
            if (t < next)
                continue;
            // Pulses per second: 70 at the start, about 205 at 0.4 s of a 0.8 s creak. It cannot
            // fall below 70 - 25 = 45, so the division below stays finite.
            var rate = 70 + 110 * Math.Sin(Math.PI * t / length) + 25 * Math.Sin(2 * Math.PI * 3.1 * t);
            pulses[i] = (float)(0.6 + 0.4 * random.NextDouble());
            next = t + 1.0 / rate * (0.9 + 0.2 * random.NextDouble());
        }
        // Biquad.Apply filters the buffer it is given, so the first band works on a copy and
        // leaves the raw pulses for the second.
        var low = Biquad.Apply((float[])pulses.Clone(), FilterKind.BandPass, 850, 6);
        var high = Biquad.Apply(pulses, FilterKind.BandPass, 2100, 8);
        Mix.Add(low, high, 0, 0.6);
        return Envelope.Apply(low, Envelope.Hump(length, 0.35));
    }
}
