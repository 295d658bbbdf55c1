using System.Numerics;
using Engine;
using Game.Economy;

namespace Game.Desktop.Bot;

/// <summary>
/// Walks the character to a world position by holding W, A, S and D as a player would (or pushing the
/// gamepad's left stick that way), reading the camera to know which key points where. The way goes
/// through the pens' gates; when something unseen holds the character, it steps aside for a moment
/// and tries again.
/// </summary>
internal sealed class BotWalker(VirtualInputDevice device, IReadOnlyList<Corral> corrals, bool withStick = false)
{
    /// <summary>Close enough to use most things: their buttons show within the observer's reach.</summary>
    public const float ArrivedDistance = 2f;

    private const float MaxHeadingError = 2f;

    private const int HeldCheckFrames = 45;
    private const float HeldDistance = 0.5f;
    private const int SidestepFrames = 40;

    // Index 0 is no key; the rest are the eight headings as (forward, right) key signs.
    private static readonly (int Along, int Across)[] s_headingKeys =
        [(0, 0), (1, 0), (1, 1), (0, 1), (-1, 1), (-1, 0), (-1, -1), (0, -1), (1, -1)];

    private Vector2 _headingError;
    private Vector3 _checkedFrom;
    private int _framesSinceCheck;
    private int _sidestepFramesLeft;
    private float _sidestepSide = 1f;

    /// <summary>The conveyor belt to walk around, while there is one.</summary>
    public BotBelt? Belt { get; set; }

    /// <summary>Holds the keys for one frame's step toward <paramref name="target"/>; true once the character is within <paramref name="arrived"/> of it (keys released).</summary>
    public bool StepToward(Vector3 from, Vector3 target, float arrived = ArrivedDistance)
    {
        var isThere = Flat(target - from).Length() <= arrived;
        if (isThere || Camera.Main is not { } camera)
        {
            Stop();
            return isThere;
        }
        var toPoint = Flat(BotRoute.NextPoint(from, target, corrals, Belt) - from);
        var way = Vector2.Normalize(toPoint.LengthSquared() > 1e-6f ? toPoint : Flat(target - from));
        if (IsHeld(from))
            _sidestepFramesLeft = SidestepFrames;
        if (_sidestepFramesLeft > 0)
        {
            _sidestepFramesLeft--;
            way = new Vector2(-way.Y, way.X) * _sidestepSide;
        }
        var forward = Direction(camera.Transform.Forward);
        var right = Direction(camera.Transform.Right);
        if (withStick)
            device.SetGamepadControl(GamepadControl.LeftStick, Vector2.Normalize(new Vector2(Vector2.Dot(way, right), Vector2.Dot(way, forward))));
        else
            Press(ChooseKeys(way, forward, right));
        return false;
    }

    public void Stop()
    {
        _framesSinceCheck = 0;
        _headingError = Vector2.Zero;
        if (withStick)
            device.SetGamepadControl(GamepadControl.LeftStick, Vector2.Zero);
        else
            Press(0);
    }

    // Keys give eight headings; switching between the two nearest ones frame by frame, carrying the
    // difference over, walks any heading on average, as a player's taps do.
    private int ChooseKeys(Vector2 way, Vector2 forward, Vector2 right)
    {
        _headingError += way;
        var best = 0;
        var bestHeading = Vector2.Zero;
        var bestScore = float.MinValue;
        for (var keys = 1; keys < s_headingKeys.Length; keys++)
        {
            var (along, across) = s_headingKeys[keys];
            var heading = Vector2.Normalize(forward * along + right * across);
            var score = Vector2.Dot(heading, _headingError);
            if (score > bestScore)
            {
                bestScore = score;
                best = keys;
                bestHeading = heading;
            }
        }
        _headingError -= bestHeading;
        if (_headingError.LengthSquared() > MaxHeadingError * MaxHeadingError)
            _headingError = Vector2.Normalize(_headingError) * MaxHeadingError;
        return best;
    }

    private void Press(int keys)
    {
        var (along, across) = s_headingKeys[keys];
        Set(KeyCode.W, along > 0);
        Set(KeyCode.S, along < 0);
        Set(KeyCode.D, across > 0);
        Set(KeyCode.A, across < 0);
    }

    // Walking yet hardly moving for most of a second: held by a fence post, a belt end or a creature.
    private bool IsHeld(Vector3 from)
    {
        if (_framesSinceCheck++ == 0)
            _checkedFrom = from;
        if (_framesSinceCheck < HeldCheckFrames)
            return false;
        _framesSinceCheck = 0;
        if (Flat(from - _checkedFrom).Length() >= HeldDistance)
            return false;
        _sidestepSide = -_sidestepSide;
        return true;
    }

    private void Set(KeyCode key, bool held)
    {
        if (held)
            device.Hold(key);
        else
            device.Release(key);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    private static Vector2 Direction(Vector3 v)
    {
        var flat = Flat(v);
        return flat.LengthSquared() < 1e-6f ? Vector2.UnitY : Vector2.Normalize(flat);
    }
}
