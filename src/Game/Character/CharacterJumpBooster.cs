/*
 * Swaps the movement's JumpForce for a boosted value while one timer runs, then restores it and
 * starts a second timer for the wait. Activate begins the boost and Update advances both timers,
 * so nothing expires while this component is not updated.
 */
using Engine;
using Timer = Game.Progress.Timer;

namespace Game.Characters;

/// <summary>Raises the jump for a while when activated; afterwards a restart timer runs.</summary>
public sealed class CharacterJumpBooster : Behaviour
{
    public CharacterMovement? _characterMovement;
    public float _boosterDuration = 60f;
    public float _boosterRestartDuration = 15f;
    /// <summary>
    /// Acts as a height: CharacterMovement launches at sqrt(2 * 6 * 9.8), about 10.8, which rises
    /// 6.
    /// </summary>
    public float _boostedJumpHeight = 6f;

    private float _defaultJumpHeight;

    public Timer Timer { get; private set; } = new(60f);

    public Timer TimerRestart { get; private set; } = new(15f);

    public float BoosterRestartDuration => _boosterRestartDuration;

    protected override void Awake()
    {
        // Read once here and not in Activate, so activating again during a boost cannot store the
        // boosted value as the default.
        _defaultJumpHeight = _characterMovement?.JumpForce ?? 0f;
        // Replaces the timers made with the field defaults; a reference taken before Awake points
        // to an unused timer.
        Timer = new Timer(_boosterDuration);
        TimerRestart = new Timer(_boosterRestartDuration);
    }

    public void Activate()
    {
        if (_characterMovement is not null)
            _characterMovement.JumpForce = _boostedJumpHeight;
        Timer.Start();
    }

    protected override void Update()
    {
        if (Timer.IsRunning)
        {
            Timer.Update(Time.DeltaTime);
            if (Timer.IsCompleted)
            {
                // Stopped here, or the restart countdown would start over every frame and never end.
                Timer.Stop();
                if (_characterMovement is not null)
                    _characterMovement.JumpForce = _defaultJumpHeight;
                TimerRestart.Start();
            }
        }
        if (TimerRestart.IsRunning)
            TimerRestart.Update(Time.DeltaTime);
    }
}
