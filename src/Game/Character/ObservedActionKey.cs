using System.Numerics;
using Engine;
using Engine.UI;
using Game.InputSystems;

namespace Game.Characters;

/// <summary>
/// The desktop's action key: E, or the gamepad's west face button, presses a constructive button
/// (buy, place, hatch, unlock) of an observed object, as a click on it would: the one of the thing
/// nearest the character, and among the eggs riding past within reach the one nearest the middle of
/// the view. Never a button that destroys: Delete, or the gamepad's north button, presses the nearest
/// of those (a creature's Remove, which asks first). Nothing while a panel has the keys. Sits next to
/// the view <see cref="Observer"/>.
/// </summary>
public sealed class ObservedActionKey : Behaviour
{
    public const KeyCode Key = KeyCode.E;
    public const GamepadControl PadButton = GamepadControl.ButtonWest;

    /// <summary>What the action buttons show next to their text.</summary>
    public const string Hint = "E";

    /// <summary>What they show instead when the player used a gamepad last: the west button's letter on the usual layout.</summary>
    public const string PadHint = "X";

    public const KeyCode RemoveKey = KeyCode.Delete;
    public const GamepadControl RemovePadButton = GamepadControl.ButtonNorth;

    /// <summary>What the remove buttons show next to their text.</summary>
    public const string RemoveHint = "Del";

    /// <summary>The north button's letter, for a player on a gamepad.</summary>
    public const string RemovePadHint = "Y";

    /// <summary>The view volume in front of the character.</summary>
    public Observer? observer;

    /// <summary>The reach around the character, for what rides past.</summary>
    public Observer? reachObserver;

    /// <summary>The button the key would press now, or none.</summary>
    public Button? Target
    {
        get
        {
            var from = (observer?.CharacterTransform ?? observer?.Transform ?? Transform).Position;
            Button? viewed = null;
            Button? reached = null;
            var viewedDistance = float.MaxValue;
            var reachedDistance = float.MaxValue;
            if (observer is not null)
                viewed = Nearest(observer, from, out viewedDistance);
            if (reachObserver is not null)
                reached = NearestToView(reachObserver, from, out reachedDistance);
            return reachedDistance < viewedDistance ? reached : viewed;
        }
    }

    /// <summary>The button the remove key would press now, or none.</summary>
    public Button? RemoveTarget =>
        observer is null ? null : Nearest(observer, (observer.CharacterTransform ?? observer.Transform).Position, out _, destructive: true);

    protected override void Update()
    {
        if (FullscreenAdInputHold.IsHeld || EventSystem.IsNavigating)
            return;
        if (Pressed(Key, PadButton))
            Target?.Press();
        else if (Pressed(RemoveKey, RemovePadButton))
            RemoveTarget?.Press();
    }

    private static bool Pressed(KeyCode key, GamepadControl button) =>
        Input.GetKeyDown(key) || Input.CurrentGamepad?.WasPressedThisFrame(button) == true;

    private static Button? Nearest(Observer observer, Vector3 from, out float distance, bool destructive = false)
    {
        Button? nearest = null;
        distance = float.MaxValue;
        foreach (var observed in observer.ObservedObjects)
        {
            if (!IsAlive(observed) || (destructive ? observed.DestructiveButton : observed.ConstructiveButton) is not { } shown)
                continue;
            var d = Vector3.Distance(observed.Transform.Position, from);
            if (d < distance)
            {
                distance = d;
                nearest = shown;
            }
        }
        return nearest;
    }

    // The player faces what they mean to buy: the smallest angle from the middle of the view wins.
    private static Button? NearestToView(Observer observer, Vector3 from, out float distance)
    {
        Button? best = null;
        distance = float.MaxValue;
        var camera = observer.CameraTransform;
        var bestAlignment = float.MinValue;
        foreach (var observed in observer.ObservedObjects)
        {
            if (!IsAlive(observed) || observed.ConstructiveButton is not { } shown)
                continue;
            var alignment = camera is null
                ? -Vector3.Distance(observed.Transform.Position, from)
                : Vector3.Dot(camera.Forward, (observed.Transform.Position - camera.Position).SafeNormalize());
            if (alignment > bestAlignment)
            {
                bestAlignment = alignment;
                best = shown;
                distance = Vector3.Distance(observed.Transform.Position, from);
            }
        }
        return best;
    }
}
