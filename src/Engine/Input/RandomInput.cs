using System.Numerics;

namespace Engine;

/// <summary>
/// Presses, moves, clicks, scrolls, touches and tilts at random on a virtual device, for soak and
/// crash runs; one seed, one sequence. Keys in <c>sparedKeys</c> are never pressed (a key that
/// leaves the part of the game under test, say).
/// </summary>
public sealed class RandomInput
{
    private static readonly MouseButton[] s_buttons = Enum.GetValues<MouseButton>();
    private static readonly GamepadControl[] s_controls = Enum.GetValues<GamepadControl>();
    private readonly VirtualInputDevice _device;
    private readonly KeyCode[] _keys;
    private readonly Random _random;

    public RandomInput(VirtualInputDevice device, int seed, params IReadOnlyCollection<KeyCode> sparedKeys)
    {
        ArgumentNullException.ThrowIfNull(device);
        ArgumentNullException.ThrowIfNull(sparedKeys);
        _device = device;
        _keys = Enum.GetValues<KeyCode>().Where(k => !sparedKeys.Contains(k)).ToArray();
        _random = new Random(seed);
    }

    /// <summary>Changes a few things on the device before the next frame.</summary>
    public void Act()
    {
        var changes = _random.Next(4);
        for (var i = 0; i < changes; i++)
            ActOnce();
    }

    private void ActOnce()
    {
        switch (_random.Next(12))
        {
            case 0:
                _device.Hold(Pick(_keys));
                break;
            case 1:
                _device.Release(Pick(_keys));
                break;
            case 2:
                if (_random.Next(2) == 0)
                    _device.Tap(Pick(_keys));
                else
                    _device.PressAndRelease(Pick(_keys));
                break;
            case 3:
                // Off-screen positions too: a real pointer leaves the window.
                _device.MousePosition = new Vector2(_random.Next(-200, 1500), _random.Next(-200, 950));
                break;
            case 4:
                if (_random.Next(2) == 0)
                    _device.HoldMouse(Pick(s_buttons));
                else
                    _device.ReleaseMouse(Pick(s_buttons));
                break;
            case 5:
                _device.Click(new Vector2(_random.Next(0, 1280), _random.Next(0, 720)), Pick(s_buttons));
                break;
            case 6:
                _device.Scroll(new Vector2(Signed(3f), Signed(20f)));
                break;
            case 7:
                if (_random.Next(10) == 0)
                    _device.DisconnectGamepad();
                else
                    _device.ConnectGamepad();
                break;
            case 8:
                // Sticks a little past their range, as worn pads report.
                _device.SetGamepadControl(Pick(s_controls), new Vector2(Signed(1.2f), Signed(1.2f)));
                break;
            case 9:
                _device.SetGamepadControl(Pick(s_controls), _random.Next(2));
                break;
            case 10:
                var finger = _random.Next(3);
                if (_random.Next(3) == 0)
                    _device.TouchUp(finger);
                else
                    _device.TouchDown(finger, new Vector2(_random.Next(0, 1280), _random.Next(0, 720)));
                break;
            default:
                if (_random.Next(20) == 0)
                    _device.ReleaseAll();
                break;
        }
    }

    private T Pick<T>(T[] values) => values[_random.Next(values.Length)];

    private float Signed(float range) => (float)(_random.NextDouble() * 2 - 1) * range;
}
