using System.Numerics;
using Engine;

namespace Game.Tests.CrashSafety;

/// <summary>Presses (all but Escape), moves, clicks, scrolls, touches and tilts at random on a virtual device; one seed, one sequence.</summary>
internal sealed class RandomInput(VirtualInputDevice device, int seed)
{
    // Escape leaves the level for the title screen; everything else is fair.
    private static readonly KeyCode[] s_keys = Enum.GetValues<KeyCode>().Where(k => k != KeyCode.Escape).ToArray();
    private static readonly MouseButton[] s_buttons = Enum.GetValues<MouseButton>();
    private static readonly GamepadControl[] s_controls = Enum.GetValues<GamepadControl>();
    private readonly Random _random = new(seed);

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
                device.Hold(Pick(s_keys));
                break;
            case 1:
                device.Release(Pick(s_keys));
                break;
            case 2:
                device.Tap(Pick(s_keys));
                break;
            case 3:
                // Off-screen positions too: a real pointer leaves the window.
                device.MousePosition = new Vector2(_random.Next(-200, 1500), _random.Next(-200, 950));
                break;
            case 4:
                if (_random.Next(2) == 0)
                    device.HoldMouse(Pick(s_buttons));
                else
                    device.ReleaseMouse(Pick(s_buttons));
                break;
            case 5:
                device.Click(new Vector2(_random.Next(0, 1280), _random.Next(0, 720)), Pick(s_buttons));
                break;
            case 6:
                device.Scroll(new Vector2(Signed(3f), Signed(20f)));
                break;
            case 7:
                if (_random.Next(10) == 0)
                    device.DisconnectGamepad();
                else
                    device.ConnectGamepad();
                break;
            case 8:
                // Sticks a little past their range, as worn pads report.
                device.SetGamepadControl(Pick(s_controls), new Vector2(Signed(1.2f), Signed(1.2f)));
                break;
            case 9:
                device.SetGamepadControl(Pick(s_controls), _random.Next(2));
                break;
            case 10:
                var finger = _random.Next(3);
                if (_random.Next(3) == 0)
                    device.TouchUp(finger);
                else
                    device.TouchDown(finger, new Vector2(_random.Next(0, 1280), _random.Next(0, 720)));
                break;
            default:
                if (_random.Next(20) == 0)
                    device.ReleaseAll();
                break;
        }
    }

    private T Pick<T>(T[] values) => values[_random.Next(values.Length)];

    private float Signed(float range) => (float)(_random.NextDouble() * 2 - 1) * range;
}
