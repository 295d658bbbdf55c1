using System.Numerics;

namespace Engine.Tweens;

internal sealed partial class TweenNode
{
    public Vector3 ShakeStrength;
    public int Vibrato;
    public float Randomness;
    public bool Snapping;
    public bool FadeOut;
    private readonly List<Vector3> _shakePoints = new();

    /// <summary>
    /// Rolls the shake's path once: from the rest position through <see cref="Vibrato"/> points a
    /// second, each roughly opposite the last (turned by up to <see cref="Randomness"/> degrees),
    /// shrinking when fading out, and back to rest at the end.
    /// </summary>
    private void BuildShake()
    {
        _shakePoints.Clear();
        var segments = Math.Max(2, (int)MathF.Round(Vibrato * Duration));
        _shakePoints.Add(Vector3.Zero);
        var angle = GameRandom.Range(0f, 360f);
        for (var i = 1; i < segments; i++)
        {
            var size = FadeOut ? 1f - (float)(i - 1) / segments : 1f;
            var tilt = GameRandom.Range(-Randomness, Randomness) * 0.5f * Mathf.Deg2Rad;
            var a = angle * Mathf.Deg2Rad;
            var direction = new Vector3(MathF.Cos(a) * MathF.Cos(tilt), MathF.Sin(a) * MathF.Cos(tilt), MathF.Sin(tilt));
            _shakePoints.Add(direction * ShakeStrength * size);
            angle += 180f + GameRandom.Range(-Randomness, Randomness);
        }
        _shakePoints.Add(Vector3.Zero);
    }

    private Vector3 ShakeAt(float eased)
    {
        var rest = new Vector3(Start.X, Start.Y, Start.Z);
        var along = Math.Clamp(eased, 0f, 1f) * (_shakePoints.Count - 1);
        var index = Math.Min((int)along, _shakePoints.Count - 2);
        var offset = Vector3.Lerp(_shakePoints[index], _shakePoints[index + 1], along - index);
        var position = rest + offset;
        return Snapping ? new Vector3(MathF.Round(position.X), MathF.Round(position.Y), MathF.Round(position.Z)) : position;
    }

    private void ResetShake()
    {
        ShakeStrength = default;
        Vibrato = 0;
        Randomness = 0f;
        Snapping = FadeOut = false;
        _shakePoints.Clear();
    }
}
