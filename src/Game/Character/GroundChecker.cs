/*
 * Combines two sources of evidence: trigger callbacks keep a count of solid contacts, and Update
 * periodically casts rays and stores how many hit. IsGrounded needs both, but the contact, release
 * and landing events come from the callbacks alone. A landing is armed when the last contact ends
 * and used up by the next one.
 */
using System.Numerics;
using Engine;

namespace Game.Characters;

/// <summary>
/// Decides whether the character stands on something: a solid contact with its trigger sphere and
/// at least three of five rays cast along gravity hitting ground.
/// </summary>
public sealed class GroundChecker : Behaviour
{
    private const int RayCount = 5;
    private const int HitsNeeded = 3;

    public SphereCollider? _collider;
    public float _rayDistance = 10f;
    public float _centerRayDistance = 10f;
    public float offsetDistance = 0.5f;
    public float _rayAngle = 35f;
    public LayerMask _groundLayer = LayerMask.Everything;
    public CharacterGravity? characterGravity;
    public float _checkInterval = 0.075f;

    private int _characterLayer;
    private int _counter;
    /// <summary>
    /// Starts false, so the first contact after spawning raises OnContact but no landing.
    /// </summary>
    private bool _canLanding;
    private float _lastCheckTime;
    private readonly Vector3[] _rayDirections = new Vector3[4];

    public event Action? OnLandingToGround;

    public event Action? OnContact;

    public event Action? OnRelease;

    /// <summary>
    /// The ray count dates from the last check. At a ledge, the centre ray and two slanted ones are
    /// enough; two hits are not.
    /// </summary>
    public bool IsGrounded => _counter > 0 && countHitsGround >= HitsNeeded;

    /// <summary>Rays that hit ground at the last check (0 to 5).</summary>
    public int countHitsGround { get; private set; }

    protected override void Awake() => _characterLayer = LayerMask.NameToLayer("Character");

    protected override void Update()
    {
        var now = Time.GameTime;
        // With no contact the rays run every frame, so the count is recent when one begins. In
        // contact they wait for the interval: at 60 frames a second, 0.075 s means every fifth
        // frame.
        if (_counter != 0 && now - _lastCheckTime < _checkInterval)
            return;
        CheckGround();
        _lastCheckTime = now;
    }

    /// <summary>
    /// Raises the event at most once per time in the air, however many colliders are touched or
    /// callers ask.
    /// </summary>
    public void LandToGround()
    {
        if (!_canLanding)
            return;
        _canLanding = false;
        OnLandingToGround?.Invoke();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!Counts(other))
            return;
        _counter++;
        OnContact?.Invoke();
        LandToGround();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!Counts(other))
            return;
        // The floor at zero absorbs an exit whose enter was never counted. Leaving one of two
        // contacts gives 1, which arms no landing.
        _counter = Math.Max(_counter - 1, 0);
        _canLanding = _counter == 0;
        OnRelease?.Invoke();
    }

    private bool Counts(Collider other) => !other.IsTrigger && other.GameObject.Layer != _characterLayer;

    private void CheckGround()
    {
        var gravity = characterGravity?.GetGravityVector() ?? -Vector3.UnitY;
        var down = gravity.SafeNormalize();
        var centre = _collider?.Center ?? Vector3.Zero;
        // Turns the sphere's offset from the usual down to the current gravity, so the rays start
        // from the matching side when gravity changes.
        var origin = Transform.Position + QuaternionEx.FromToRotation(-Vector3.UnitY, gravity).Rotate(centre);
        // Clears the Character layer's bit so the rays can't count the character itself as ground.
        var mask = _groundLayer.Value & ~(1 << _characterLayer);
        var a = _rayAngle;
        // The two turns add up: with gravity straight down, 35 degrees about each axis leaves a
        // ray about 48 degrees off vertical, since cos 35 squared is 0.67.
        _rayDirections[0] = QuaternionEx.Euler(a, 0f, a).Rotate(down);
        _rayDirections[1] = QuaternionEx.Euler(a, 0f, -a).Rotate(down);
        _rayDirections[2] = QuaternionEx.Euler(-a, 0f, a).Rotate(down);
        _rayDirections[3] = QuaternionEx.Euler(-a, 0f, -a).Rotate(down);
        var hits = 0;
        foreach (var slanted in _rayDirections)
        {
            // Moves each start outward along its own slant, flattened against gravity, so the rays
            // probe a ring around the centre.
            var start = origin + offsetDistance * VectorEx.ProjectOnPlane(slanted, down).SafeNormalize();
            if (Physics.Raycast(start, slanted, _rayDistance, mask, QueryTriggerInteraction.Ignore))
                hits++;
        }
        if (Physics.Raycast(origin, gravity, _centerRayDistance, mask, QueryTriggerInteraction.Ignore))
            hits++;
        countHitsGround = Math.Min(hits, RayCount);
    }
}
