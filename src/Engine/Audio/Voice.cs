namespace Engine;

/// <summary>One clip being played by a source: its main clip or one of its one-shots.</summary>
internal struct Voice
{
    public AudioSource? Owner;
    public AudioClip? Clip;

    /// <summary>Position in the clip's own sample frames; fractional because pitch and rate differ.</summary>
    public double Position;

    public bool Loop;
    public float VolumeScale;

    /// <summary>Gains used at the end of the last render, ramped from to avoid clicks on volume changes.</summary>
    public float GainLeft;
    public float GainRight;
    public bool HasRendered;

    /// <summary>
    /// Advances by <paramref name="frames"/> output frames, adding the sound to <paramref name="output"/>
    /// unless it is empty. <paramref name="step"/> is clip frames per output frame. Returns false when
    /// a clip that does not loop has reached its end.
    /// </summary>
    public bool Advance(Span<float> output, int frames, double step, float gainLeft, float gainRight)
    {
        var clip = Clip!;
        var length = clip.Samples;
        if (length == 0)
            return false;
        if (output.IsEmpty || (gainLeft == 0f && gainRight == 0f && GainLeft == 0f && GainRight == 0f))
            return AdvanceQuietly(frames, step, length, gainLeft, gainRight);
        if (!HasRendered)
        {
            GainLeft = gainLeft;
            GainRight = gainRight;
            HasRendered = true;
        }
        var data = clip.Data;
        var stereo = clip.Channels == 2;
        var left = GainLeft;
        var right = GainRight;
        var leftStep = (gainLeft - left) / frames;
        var rightStep = (gainRight - right) / frames;
        var position = Position;
        var playing = true;
        for (var frame = 0; frame < frames; frame++)
        {
            var index = (int)position;
            var fraction = (float)(position - index);
            var next = index + 1 < length ? index + 1 : Loop ? 0 : index;
            if (stereo)
            {
                var a = data[index * 2];
                var b = data[index * 2 + 1];
                output[frame * 2] += (a + (data[next * 2] - a) * fraction) * left;
                output[frame * 2 + 1] += (b + (data[next * 2 + 1] - b) * fraction) * right;
            }
            else
            {
                var a = data[index];
                var sample = a + (data[next] - a) * fraction;
                output[frame * 2] += sample * left;
                output[frame * 2 + 1] += sample * right;
            }
            left += leftStep;
            right += rightStep;
            position += step;
            if (position >= length)
            {
                if (!Loop)
                {
                    playing = false;
                    break;
                }
                position %= length;
            }
        }
        Position = playing ? position : 0;
        GainLeft = gainLeft;
        GainRight = gainRight;
        return playing;
    }

    private bool AdvanceQuietly(int frames, double step, int length, float gainLeft, float gainRight)
    {
        GainLeft = gainLeft;
        GainRight = gainRight;
        HasRendered = true;
        var position = Position + step * frames;
        if (position >= length)
        {
            if (!Loop)
            {
                Position = 0;
                return false;
            }
            position %= length;
        }
        Position = position;
        return true;
    }
}
