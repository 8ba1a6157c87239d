/*
 * Selects the coefficient formula in Biquad; HighShelf takes its default branch.
 */
namespace Paperdoor.SoundSynth.Dsp;

public enum FilterKind
{
    LowPass,
    HighPass,
    BandPass,
    HighShelf,
}
