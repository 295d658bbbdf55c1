using System.Numerics;
using Engine;

namespace Game.Characters;

/// <summary>Spins its object to a yaw of <see cref="rotationAngle"/> over <see cref="duration"/>, at an even pace, restarting endlessly when looping.</summary>
public sealed class RotateY : Behaviour
{
    public float rotationAngle = 360f;
    public float duration = 2f;
    public bool loop = true;

    private Vector3 _startAngles;
    private float _elapsed;
    private bool _finished;

    protected override void Start()
    {
        _startAngles = QuaternionEx.ToEuler(Transform.LocalRotation);
        _elapsed = 0f;
        _finished = false;
    }

    protected override void Update()
    {
        if (_finished)
            return;
        _elapsed += Time.DeltaTime;
        var t = duration > 0f ? _elapsed / duration : 1f;
        if (t >= 1f)
        {
            if (loop && duration > 0f)
            {
                _elapsed %= duration;
                t = _elapsed / duration;
            }
            else
            {
                t = 1f;
                _finished = true;
            }
        }
        var angles = Vector3.Lerp(_startAngles, new Vector3(0f, rotationAngle, 0f), t);
        Transform.LocalRotation = QuaternionEx.Euler(angles);
    }
}
