using System.Numerics;
using Engine;
using Engine.UI;
using Game.InputSystems;

namespace Game.Characters;

/// <summary>
/// The desktop's action key: E, or the gamepad's west face button, presses the action button of the
/// observed object nearest to the character whose button is shown, as a click on it would.
/// Sits next to the <see cref="Observer"/>.
/// </summary>
public sealed class ObservedActionKey : Behaviour
{
    public const KeyCode Key = KeyCode.E;
    public const GamepadControl PadButton = GamepadControl.ButtonWest;

    /// <summary>What the action buttons show next to their text.</summary>
    public const string Hint = "E";

    public Observer? observer;

    protected override void Update()
    {
        if (observer is null || FullscreenAdInputHold.IsHeld || !Pressed())
            return;
        NearestShownButton(observer)?.Press();
    }

    private static bool Pressed() =>
        Input.GetKeyDown(Key) || Input.CurrentGamepad?.WasPressedThisFrame(PadButton) == true;

    private static Button? NearestShownButton(Observer observer)
    {
        var from = (observer.CharacterTransform ?? observer.Transform).Position;
        Button? nearest = null;
        var best = float.MaxValue;
        foreach (var observed in observer.ObservedObjects)
        {
            if (!IsAlive(observed) || observed.ShownButton is not { } shown)
                continue;
            var distance = Vector3.DistanceSquared(observed.Transform.Position, from);
            if (distance < best)
            {
                best = distance;
                nearest = shown;
            }
        }
        return nearest;
    }
}
