using Engine;

namespace Game.Characters;

/// <summary>
/// Moves its platform along a path and back, pausing at both ends. An end point holds it for twice
/// the pause (it pauses on arrival and again before it sets off), the very start once.
/// </summary>
public sealed class MovablePlatform : Behaviour
{
    private const float ArrivedDistance = 0.01f;

    public Transform? _platform;
    public float _speed = 2f;
    public Transform[] _path = [];
    public float _pauseTimeInLastFirstPoint = 1f;

    private bool _isPaused;
    private int _currentPointIndex;
    private int _direction = 1;
    private bool _isAnimate;
    // A pause is timed here rather than by a routine: a routine and its wait would be made anew at every end.
    private float _pauseEnds;
    private int _pauseFrame;

    public Transform? Parent => _platform;

    public bool IsCompositeObject { get; set; }

    public bool CanRecord => false;

    public bool IsPaused => _isPaused;

    public bool IsAnimating => _isAnimate;

    protected override void Start()
    {
        if (_path.Length > 0 && _platform is not null)
            _platform.Position = _path[0].Position;
    }

    public void Play() => _isAnimate = true;

    public void Stop() => _isAnimate = false;

    public void Animate()
    {
    }

    protected override void FixedUpdate()
    {
        if (_path.Length == 0 || _isPaused || _platform is null)
            return;
        var target = _path[_currentPointIndex].Position;
        _platform.Position = VectorEx.MoveTowards(_platform.Position, target, _speed * Time.FixedDeltaTime);
        if ((_platform.Position - target).Length() >= ArrivedDistance)
            return;
        if (_currentPointIndex == 0 || _currentPointIndex == _path.Length - 1)
            BeginPause();
        var next = _currentPointIndex + _direction;
        if (next < 0 || next >= _path.Length)
            _direction = -_direction;
        else
            _currentPointIndex = next;
    }

    // Ends as a wait of game seconds would: in a later frame than the one it began in, once the time has come.
    protected override void Update()
    {
        if (_isPaused && Time.FrameCount > _pauseFrame && Time.GameTime >= _pauseEnds)
            _isPaused = false;
    }

    private void BeginPause()
    {
        _isPaused = true;
        _pauseEnds = Time.GameTime + _pauseTimeInLastFirstPoint;
        _pauseFrame = Time.FrameCount;
    }
}
