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
        var left = GainLeft;
        var right = GainRight;
        var leftStep = (gainLeft - left) / frames;
        var rightStep = (gainRight - right) / frames;
        var position = Position;
        var playing = true;
        var loop = Loop;
        // Mono reads its one channel for both sides: the right sample sits channels - 1 after the left.
        var data = clip.Data;
        var channels = clip.Channels;
        var rightOffset = channels - 1;
        for (var frame = 0; frame < frames; frame++)
        {
            var index = (int)position;
            var fraction = (float)(position - index);
            var here = index * channels;
            var next = (index + 1 < length ? index + 1 : loop ? 0 : index) * channels;
            output[frame * 2] += (data[here] + (data[next] - data[here]) * fraction) * left;
            output[frame * 2 + 1] += (data[here + rightOffset] + (data[next + rightOffset] - data[here + rightOffset]) * fraction) * right;
            left += leftStep;
            right += rightStep;
            position += step;
            if (position >= length)
            {
                if (!loop)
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
