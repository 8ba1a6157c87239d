using Paperdoor.SoundSynth.Dsp;
using Paperdoor.SoundSynth.Instruments;
using Paperdoor.SoundSynth.Music;

namespace Paperdoor.SoundSynth.Sounds;

/// <summary>The safe, the chest, the race track, the magic show and the garden.</summary>
public static class Level04To09Sounds
{
    /// <summary>Heavy bolts draw back, then the thick steel door swings on a low groaning hinge.</summary>
    public static float[] SafeOpen()
    {
        var output = Signal.Create(1.2);
        Mix.Add(output, Layers.MetalKnock(0.3, 401, 520), 0, 0.8);
        Mix.Add(output, Layers.Thud(0.3, 90, 402), 0, 0.7);
        Mix.Add(output, Layers.MetalKnock(0.3, 403, 610), 0.12, 0.6);
        Mix.Add(output, Layers.Thud(0.3, 80, 404), 0.12, 0.5);
        var hinge = Oscillator.Sweep(0.8, t => 95 + 40 * Math.Sin(Math.PI * t / 0.8) + 6 * Math.Sin(2 * Math.PI * 11 * t), Waveform.Saw);
        Biquad.Apply(hinge, FilterKind.BandPass, 420, 3);
        Envelope.Apply(hinge, Envelope.Hump(0.8, 0.3));
        Mix.Add(output, hinge, 0.3, 0.7);
        return output;
    }

    /// <summary>A small key turns: a scrape and two bright clicks.</summary>
    public static float[] KeyTurn()
    {
        var output = Signal.Create(0.4);
        Mix.Add(output, Layers.NoiseBurst(0.12, 411, FilterKind.BandPass, 3200, 2, 0.004, 0.04), 0, 0.4);
        Mix.Add(output, Layers.MetalKnock(0.2, 412, 2100), 0.08, 0.8);
        Mix.Add(output, Layers.MetalKnock(0.2, 413, 2500), 0.2, 0.9);
        return output;
    }

    /// <summary>A pottery vase tips over: a hollow knock, a roll and a second knock.</summary>
    public static float[] VaseTopple()
    {
        var output = Signal.Create(0.7);
        Mix.Add(output, Bell.Note(620, 0.35, 0.08), 0, 0.35);
        Mix.Add(output, Layers.Thud(0.3, 210, 421), 0, 0.8);
        var roll = Biquad.Apply(Noise.Brown(0.25, 422), FilterKind.BandPass, 700, 1.2);
        Envelope.Apply(roll, Envelope.Hump(0.25, 0.4));
        Mix.Add(output, roll, 0.08, 0.5);
        Mix.Add(output, Bell.Note(700, 0.3, 0.06), 0.3, 0.25);
        Mix.Add(output, Layers.Thud(0.25, 230, 423), 0.3, 0.5);
        return output;
    }

    /// <summary>The chest's lid: a latch, a short wooden creak and the lid knocking back.</summary>
    public static float[] ChestOpen()
    {
        var output = Signal.Create(0.9);
        Mix.Add(output, Layers.MetalKnock(0.2, 431, 1300), 0, 0.5);
        var creak = Oscillator.Sweep(0.45, t => 160 + 140 * t / 0.45 + 20 * Math.Sin(2 * Math.PI * 17 * t), Waveform.Saw);
        Biquad.Apply(creak, FilterKind.BandPass, 900, 4);
        Envelope.Apply(creak, Envelope.Hump(0.45, 0.5));
        Mix.Add(output, creak, 0.05, 0.6);
        Mix.Add(output, Layers.Thud(0.3, 130, 432), 0.5, 0.9);
        return output;
    }

    /// <summary>A referee's whistle: a pea rattling in a bright tone.</summary>
    public static float[] Whistle()
    {
        const double length = 0.6;
        var tone = Oscillator.Sweep(length, t => 2750 * (1 + 0.025 * Math.Sin(2 * Math.PI * 38 * t)), Waveform.Sine);
        var breath = Biquad.Apply(Noise.White(length, 441), FilterKind.BandPass, 2800, 3);
        Mix.Add(tone, breath, 0, 0.3);
        var flutter = Oscillator.Tone(length, 38, Waveform.Sine);
        for (var i = 0; i < tone.Length; i++)
            tone[i] *= 0.7f + 0.3f * flutter[i];
        return Envelope.Apply(tone, Envelope.Adsr(0.02, 0.05, 0.9, 0.5, 0.1));
    }

    /// <summary>A runner stumbles: quick steps, a bump and a tumble on the ground.</summary>
    public static float[] Trip()
    {
        var output = Signal.Create(0.9);
        Mix.Add(output, Layers.Thud(0.2, 150, 451), 0, 0.5);
        Mix.Add(output, Layers.Thud(0.2, 160, 452), 0.1, 0.5);
        Mix.Add(output, Layers.MetalKnock(0.3, 453, 700), 0.2, 0.5);
        Mix.Add(output, Layers.Glide(0.3, 700, 260, Waveform.Triangle), 0.22, 0.25);
        Mix.Add(output, Layers.Thud(0.35, 85, 454), 0.45, 1.0);
        Mix.Add(output, Layers.Thud(0.3, 100, 455), 0.62, 0.6);
        return output;
    }

    /// <summary>A short bright fanfare for a race won.</summary>
    public static float[] Fanfare()
    {
        var output = Signal.Create(1.1);
        (string Note, double At)[] notes = [("C5", 0), ("E5", 0.1), ("G5", 0.2), ("C6", 0.34)];
        foreach (var (note, at) in notes)
        {
            var f = Signal.MidiToFrequency(Pitch.Parse(note));
            var tone = Oscillator.Tone(0.6, f, Waveform.Saw);
            Biquad.Apply(tone, FilterKind.LowPass, 2600, 0.8);
            Envelope.Apply(tone, Envelope.Adsr(0.01, 0.08, 0.6, note == "C6" ? 0.5 : 0.12, 0.1));
            Mix.Add(output, tone, at, 0.35);
            Mix.Add(output, Bell.Note(f * 2, 0.4, 0.15), at, 0.1);
        }
        return output;
    }

    /// <summary>A conjurer's puff: a burst of air and a glitter of little bells.</summary>
    public static float[] MagicPoof()
    {
        var output = Signal.Create(0.9);
        var puff = Biquad.Apply(Noise.White(0.35, 461), FilterKind.LowPass, 1800, 0.7);
        Envelope.Apply(puff, Envelope.Percussive(0.005, 0.08));
        Mix.Add(output, puff, 0, 0.8);
        var notes = new[] { "E6", "B6", "G#6", "E7", "B7" };
        for (var i = 0; i < notes.Length; i++)
            Mix.Add(output, Bell.Note(Signal.MidiToFrequency(Pitch.Parse(notes[i])), 0.4, 0.12), 0.06 + 0.07 * i, 0.22);
        return output;
    }

    /// <summary>Two cheerful barks from a small dog.</summary>
    public static float[] Bark()
    {
        var output = Signal.Create(0.6);
        foreach (var at in new[] { 0.0, 0.24 })
        {
            var voice = Oscillator.Sweep(0.16, t => 520 - 900 * t, Waveform.Saw);
            Biquad.Apply(voice, FilterKind.BandPass, 1100, 2);
            Mix.Add(voice, Biquad.Apply(Noise.White(0.16, 471), FilterKind.BandPass, 1600, 1.5), 0, 0.25);
            Envelope.Apply(voice, Envelope.Percussive(0.008, 0.05));
            Mix.Add(output, voice, at, 0.9);
        }
        return output;
    }

    /// <summary>The pea shooter: a hollow pop and a rush of air.</summary>
    public static float[] PeaShoot()
    {
        var output = Signal.Create(0.5);
        var pop = Layers.Glide(0.12, 180, 620, Waveform.Sine);
        Envelope.Apply(pop, Envelope.Percussive(0.002, 0.04));
        Mix.Add(output, pop, 0, 0.9);
        var air = Biquad.Apply(Noise.White(0.35, 481), FilterKind.BandPass, 1200, 1.2);
        Envelope.Apply(air, Envelope.Percussive(0.01, 0.09));
        Mix.Add(output, air, 0.02, 0.4);
        return output;
    }

    /// <summary>A slow, hungry groan with a rough voice.</summary>
    public static float[] Groan()
    {
        const double length = 1.1;
        var voice = Oscillator.Sweep(length, t => 105 + 25 * Math.Sin(Math.PI * t / length) + 4 * Math.Sin(2 * Math.PI * 7 * t), Waveform.Saw);
        var rough = Noise.Brown(length, 491);
        for (var i = 0; i < voice.Length; i++)
            voice[i] *= 0.75f + 0.25f * rough[i];
        var vowel = Biquad.Sweep(voice, FilterKind.BandPass, t => 500 + 250 * Math.Sin(Math.PI * t / length), 3);
        Biquad.Apply(vowel, FilterKind.LowPass, 1500, 0.7);
        return Envelope.Apply(vowel, Envelope.Hump(length, 0.4));
    }

    /// <summary>A scared child's yelp that rises and breaks.</summary>
    public static float[] Yelp()
    {
        const double length = 0.55;
        var voice = Oscillator.Sweep(length, t => 600 + 700 * Math.Sin(Math.PI * Math.Min(1, t / 0.35) * 0.5) - 300 * Math.Max(0, t - 0.35), Waveform.Saw);
        var vowel = Biquad.Sweep(voice, FilterKind.BandPass, t => 1300 + 600 * t, 4);
        Biquad.Apply(vowel, FilterKind.LowPass, 4000, 0.7);
        return Envelope.Apply(vowel, Envelope.Adsr(0.02, 0.06, 0.85, 0.42, 0.13));
    }
}
