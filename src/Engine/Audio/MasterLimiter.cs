namespace Engine;

/// <summary>
/// The last stage of the mix: a look-ahead peak limiter on the master output. Many loud sounds at
/// once add up past full scale; instead of clipping, the limiter turns both sides down together just
/// before a peak and lets the gain come back smoothly after it. The output is delayed by the look-ahead
/// (a millisecond and a half) and never leaves <see cref="Ceiling"/>: a peak that arrives faster than
/// the gain can fall is held down on its own sample. Below the ceiling the sound passes untouched.
/// Allocation-free once the sample rate is known.
/// </summary>
public sealed class MasterLimiter : IAudioRenderer
{
    /// <summary>About -0.3 dBFS: under full scale with room for the 16-bit rounding.</summary>
    public const float DefaultCeiling = 0.966f;

    private const double LookAheadSeconds = 0.0015;
    private const double ReleaseSeconds = 0.15;

    private readonly IAudioRenderer _input;
    private int _rate;
    private int _lookAhead;
    private float _attack;
    private float _release;

    // The delay line, one entry per frame: both sides and the gain that frame needs on its own.
    private float[] _delayLeft = [];
    private float[] _delayRight = [];
    private float[] _delayNeed = [];
    private int _write;

    // The smallest need among the frames in the delay line, kept as a rising queue of (frame, need).
    private long[] _minFrames = [];
    private float[] _minNeeds = [];
    private int _minHead;
    private int _minCount;
    private long _frame;

    private float _gain = 1f;

    public MasterLimiter(IAudioRenderer input, float ceiling = DefaultCeiling)
    {
        ArgumentNullException.ThrowIfNull(input);
        if (!float.IsFinite(ceiling) || ceiling <= 0f || ceiling > 1f)
            throw new ArgumentOutOfRangeException(nameof(ceiling), ceiling, "The ceiling is a level above 0 and at most full scale (1).");
        _input = input;
        Ceiling = ceiling;
    }

    /// <summary>The highest level the output reaches, as a linear amplitude (1 is full scale).</summary>
    public float Ceiling { get; }

    /// <summary>The gain applied to the last frame: 1 while nothing is limited.</summary>
    public float Gain => _gain;

    /// <summary>Frames the output lags the mix at the last sample rate used.</summary>
    public int LatencyFrames => _delayLeft.Length;

    public void Render(Span<float> stereo, int sampleRate)
    {
        _input.Render(stereo, sampleRate);
        Prepare(sampleRate);
        var frames = stereo.Length / 2;
        for (var i = 0; i < frames; i++)
        {
            var left = stereo[i * 2];
            var right = stereo[i * 2 + 1];
            var peak = MathF.Max(MathF.Abs(left), MathF.Abs(right));
            var need = peak > Ceiling ? Ceiling / peak : 1f;
            if (!float.IsFinite(need))
                need = 0f;
            var delayedLeft = _delayLeft[_write];
            var delayedRight = _delayRight[_write];
            var delayedNeed = _delayNeed[_write];
            _delayLeft[_write] = left;
            _delayRight[_write] = right;
            _delayNeed[_write] = need;
            _write = (_write + 1) % _delayLeft.Length;

            var target = PushNeed(need);
            // Falls within the look-ahead to the lowest need ahead, rises back slowly after it.
            _gain += (target - _gain) * (target < _gain ? _attack : _release);
            var gain = MathF.Min(_gain, delayedNeed);
            stereo[i * 2] = delayedLeft * gain;
            stereo[i * 2 + 1] = delayedRight * gain;
        }
    }

    public void Skip(int frames, int sampleRate) => _input.Skip(frames, sampleRate);

    private void Prepare(int sampleRate)
    {
        if (sampleRate == _rate)
            return;
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        _rate = sampleRate;
        _lookAhead = Math.Max(1, (int)Math.Round(sampleRate * LookAheadSeconds));
        var length = _lookAhead + 1;
        _delayLeft = new float[length];
        _delayRight = new float[length];
        _delayNeed = new float[length];
        Array.Fill(_delayNeed, 1f);
        _write = 0;
        _minFrames = new long[length];
        _minNeeds = new float[length];
        _minHead = _minCount = 0;
        // Five time constants in the look-ahead: the gain has fallen over 99 % of the way when the peak comes out.
        _attack = 1f - MathF.Exp(-5f / _lookAhead);
        _release = 1f - MathF.Exp((float)(-1.0 / (ReleaseSeconds * sampleRate)));
        _gain = 1f;
    }

    /// <summary>Adds this frame's need and returns the smallest one among the last frames the delay line holds.</summary>
    private float PushNeed(float need)
    {
        var length = _minFrames.Length;
        while (_minCount > 0 && _minFrames[_minHead] <= _frame - length)
        {
            _minHead = (_minHead + 1) % length;
            _minCount--;
        }
        while (_minCount > 0 && _minNeeds[(_minHead + _minCount - 1) % length] >= need)
            _minCount--;
        var tail = (_minHead + _minCount) % length;
        _minFrames[tail] = _frame;
        _minNeeds[tail] = need;
        _minCount++;
        _frame++;
        return _minNeeds[_minHead];
    }
}
