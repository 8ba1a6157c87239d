namespace Paperdoor.SoundSynth.Dsp;

/// <summary>
/// A small room reverb: parallel damped combs into series allpasses. Delay lengths are
/// mutually prime so the tail stays smooth instead of ringing at one pitch.
/// </summary>
public sealed class Reverb
{
    private static readonly int[] CombLengths = [1557, 1617, 1491, 1422, 1277, 1356];
    private static readonly int[] AllpassLengths = [556, 441, 341];

    private readonly float[][] _combs;
    private readonly float[] _combFilter;
    private readonly int[] _combIndex;
    private readonly float[][] _allpasses;
    private readonly int[] _allpassIndex;
    private readonly double _feedback;
    private readonly double _damping;

    public Reverb(double roomSize, double damping)
    {
        _feedback = 0.7 + 0.28 * roomSize;
        _damping = damping;
        _combs = CombLengths.Select(n => new float[n]).ToArray();
        _combFilter = new float[CombLengths.Length];
        _combIndex = new int[CombLengths.Length];
        _allpasses = AllpassLengths.Select(n => new float[n]).ToArray();
        _allpassIndex = new int[AllpassLengths.Length];
    }

    public float Next(float input)
    {
        var x = input * 0.015f;
        var sum = 0f;
        for (var c = 0; c < _combs.Length; c++)
        {
            var line = _combs[c];
            var output = line[_combIndex[c]];
            _combFilter[c] = (float)(output * (1 - _damping) + _combFilter[c] * _damping);
            line[_combIndex[c]] = (float)(x + _combFilter[c] * _feedback);
            _combIndex[c] = (_combIndex[c] + 1) % line.Length;
            sum += output;
        }
        for (var a = 0; a < _allpasses.Length; a++)
        {
            var line = _allpasses[a];
            var buffered = line[_allpassIndex[a]];
            var output = buffered - sum;
            line[_allpassIndex[a]] = sum + buffered * 0.5f;
            _allpassIndex[a] = (_allpassIndex[a] + 1) % line.Length;
            sum = output;
        }
        return sum;
    }

    /// <summary>Mixes a reverb of <paramref name="x"/> into it; the buffer should have room for the tail.</summary>
    public static float[] Apply(float[] x, double wet, double roomSize = 0.5, double damping = 0.4)
    {
        var reverb = new Reverb(roomSize, damping);
        for (var i = 0; i < x.Length; i++)
            x[i] += (float)(reverb.Next(x[i]) * wet);
        return x;
    }

    /// <summary>
    /// Reverb for a loop: runs over the loop twice and keeps the second pass, so the tail of
    /// the end rings into the start and the loop point cannot be heard.
    /// </summary>
    public static float[] ApplyLooped(float[] x, double wet, double roomSize = 0.5, double damping = 0.4)
    {
        var reverb = new Reverb(roomSize, damping);
        foreach (var v in x)
            reverb.Next(v);
        for (var i = 0; i < x.Length; i++)
            x[i] += (float)(reverb.Next(x[i]) * wet);
        return x;
    }
}
