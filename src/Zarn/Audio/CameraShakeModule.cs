using System.Numerics;
using Engine;

namespace Zarn;

/// <summary>
/// Offsets the main camera just before drawing and puts it back at the end of the frame, so that
/// camera rigs placing the camera in LateUpdate neither erase the shake nor inherit it.
/// </summary>
internal sealed class CameraShakeModule : EngineModule
{
    private const float Strength = 0.06f;

    // The game's random stream stays untouched: a vibration must not change what eggs drop.
    private readonly Random _random = new();
    private float _duration;
    private float _remaining;
    private Transform? _shaken;
    private Vector3 _offset;
    private Vector3 _rest;

    public bool IsShaking => _remaining > 0f;

    public void Shake(float seconds)
    {
        _duration = seconds;
        _remaining = seconds;
    }

    public void Stop() => _remaining = 0f;

    protected override void OnBeforeDraw()
    {
        if (_remaining <= 0f || Camera.Main is not { } camera)
            return;
        var transform = camera.Transform;
        var strength = Strength * (_remaining / _duration);
        _offset = (transform.Right * NextSigned() + transform.Up * NextSigned()) * strength;
        _rest = transform.Position;
        transform.Position = _rest + _offset;
        _shaken = transform;
        _remaining -= Time.UnscaledDeltaTime;
    }

    protected override void OnFrameEnd()
    {
        // Back to the exact place, unless something moved the camera after the shake.
        if (_shaken is not null && EngineObject.IsAlive(_shaken))
            _shaken.Position = _shaken.Position == _rest + _offset ? _rest : _shaken.Position - _offset;
        _shaken = null;
        _offset = Vector3.Zero;
    }

    private float NextSigned() => (float)(_random.NextDouble() * 2.0 - 1.0);
}
