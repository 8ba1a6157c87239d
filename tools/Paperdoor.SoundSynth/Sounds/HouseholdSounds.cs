using Paperdoor.SoundSynth.Dsp;
using Paperdoor.SoundSynth.Instruments;

namespace Paperdoor.SoundSynth.Sounds;

/// <summary>Sirens, switches, lamps, steam, reels and the small creatures of the house and garden.</summary>
public static class HouseholdSounds
{
    /// <summary>A two-tone siren that wails up and down three times, with a buzzy edge.</summary>
    public static float[] Alarm()
    {
        const double length = 1.6;
        double Pitch(double t) => 620 + 260 * (0.5 - 0.5 * Math.Cos(2 * Math.PI * t / 0.53));
        var wail = Oscillator.Sweep(length, Pitch, Waveform.Square);
        Mix.Add(wail, Oscillator.Sweep(length, t => 2 * Pitch(t), Waveform.Saw), 0, 0.25);
        Biquad.Apply(wail, FilterKind.LowPass, 3200, 0.8);
        Biquad.Apply(wail, FilterKind.HighPass, 300, 0.7);
        return Envelope.Apply(wail, Envelope.Adsr(0.02, 0.1, 0.9, length - 0.25, 0.25));
    }

    /// <summary>A chunky wall switch: a plastic snap over a short spring rattle.</summary>
    public static float[] LightSwitch()
    {
        var output = Signal.Create(0.25);
        Mix.Add(output, Layers.NoiseBurst(0.08, 301, FilterKind.BandPass, 2600, 1.8, 0.0004, 0.006), 0, 1.0);
        Mix.Add(output, Layers.NoiseBurst(0.08, 302, FilterKind.BandPass, 4200, 2.5, 0.0004, 0.004), 0.018, 0.6);
        Mix.Add(output, Layers.Thud(0.15, 240, 303), 0, 0.45);
        return output;
    }

    /// <summary>A warm lamp coming on: a soft hum that swells under a glassy ping.</summary>
    public static float[] LampOn()
    {
        const double length = 0.9;
        var output = Signal.Create(length);
        var hum = Oscillator.Tone(length, 120, Waveform.Triangle);
        Mix.Add(hum, Oscillator.Tone(length, 240, Waveform.Sine), 0, 0.3);
        Envelope.Apply(hum, Envelope.Adsr(0.15, 0.2, 0.6, 0.5, 0.4));
        Mix.Add(output, hum, 0, 0.35);
        Mix.Add(output, Bell.Note(Signal.MidiToFrequency(84), 0.8, 0.3), 0.04, 0.5);
        Mix.Add(output, Bell.Note(Signal.MidiToFrequency(91), 0.6, 0.2), 0.1, 0.25);
        return output;
    }

    /// <summary>A wet little squish: a bubbly low squelch.</summary>
    public static float[] Squish()
    {
        const double length = 0.35;
        var squelch = Biquad.Sweep(Noise.Brown(length, 311), FilterKind.BandPass, t => 300 + 900 * Math.Sin(Math.PI * Math.Min(1, t / length)), 3);
        Envelope.Apply(squelch, Envelope.Hump(length, 0.3));
        Mix.Add(squelch, Layers.Bubble(420, 0.08), 0.05, 0.5);
        Mix.Add(squelch, Layers.Bubble(610, 0.06), 0.16, 0.4);
        return squelch;
    }

    /// <summary>A fishing reel: a fast ratchet of clicks that speeds up and then spins out.</summary>
    public static float[] Reel()
    {
        const double length = 0.7;
        var output = Signal.Create(length);
        var time = 0.0;
        ulong seed = 320;
        var gap = 0.045;
        while (time < length - 0.05)
        {
            Mix.Add(output, Layers.NoiseBurst(0.03, seed++, FilterKind.BandPass, 3400, 3, 0.0003, 0.003), time, 0.9);
            Mix.Add(output, Layers.ToneBurst(0.03, 1900, Waveform.Sine, 0.0003, 0.004), time, 0.25);
            time += gap;
            gap = Math.Max(0.018, gap * 0.9);
        }
        return Envelope.Apply(output, t => Math.Min(1, (length - t) / 0.2));
    }

    /// <summary>An angry cat: a breathy hiss that rises and then spits.</summary>
    public static float[] Hiss()
    {
        const double length = 0.8;
        var breath = Biquad.Sweep(Noise.White(length, 331), FilterKind.BandPass, t => 3000 + 2500 * Math.Min(1, t / 0.5), 1.2);
        Envelope.Apply(breath, Envelope.Adsr(0.06, 0.2, 0.7, 0.55, 0.25));
        var output = Signal.Create(length);
        Mix.Add(output, breath, 0, 0.9);
        Mix.Add(output, Layers.NoiseBurst(0.12, 332, FilterKind.BandPass, 1800, 1.0, 0.001, 0.03), 0.5, 0.8);
        Mix.Add(output, Layers.Glide(0.2, 380, 520, Waveform.Saw), 0.48, 0.08);
        return output;
    }

    /// <summary>Steam from a hot tap: a rushing hiss that swells with a soft gurgle of water below.</summary>
    public static float[] Steam()
    {
        const double length = 1.4;
        var rush = Biquad.Apply(Noise.White(length, 341), FilterKind.HighPass, 2200, 0.7);
        Biquad.Apply(rush, FilterKind.LowPass, 7000, 0.7);
        Envelope.Apply(rush, Envelope.Adsr(0.35, 0.3, 0.6, length - 0.5, 0.5));
        var output = Signal.Create(length);
        Mix.Add(output, rush, 0, 0.7);
        var water = Biquad.Apply(Noise.Brown(length, 342), FilterKind.LowPass, 600, 0.8);
        Envelope.Apply(water, Envelope.Adsr(0.1, 0.3, 0.5, length - 0.4, 0.4));
        Mix.Add(output, water, 0, 0.5);
        var random = new DeterministicRandom(343);
        for (var i = 0; i < 5; i++)
            Mix.Add(output, Layers.Bubble(random.Range(300, 700), random.Range(0.05, 0.09)), random.Range(0.1, 1.1), 0.2);
        return output;
    }
}
