using System.Numerics;
using Engine;

namespace Game.World;

/// <summary>Bobs its object up and down about where it started, smoothly.</summary>
internal sealed class FloatBob : Behaviour
{
    public float Amplitude = 0.25f;
    public float Period = 2f;
    public float Phase;

    private Vector3 _start;

    protected override void Start() => _start = Transform.LocalPosition;

    protected override void Update() =>
        Transform.LocalPosition = _start + new Vector3(0f, Amplitude * MathF.Sin(MathF.Tau * (Time.GameTime / Period + Phase)), 0f);
}
