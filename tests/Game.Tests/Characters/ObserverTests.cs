/*
 * Checks how an observer placed in front of the character finds interactive objects, shows their
 * near canvas, and lets one action key press the button of the nearest. Scene wires up the host,
 * camera, character, observer and key, and makes test objects that count the calls they receive. A
 * test places or moves such an object, steps the host so that the trigger contacts are noticed,
 * and then reads the counters, the observer's list and the canvases. Labels that face the camera
 * are checked too, including when there is no observer at all.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Characters;

namespace Game.Tests.Characters;

public sealed class ObserverTests
{
    /// <summary>An interactive object that counts what the observer tells it.</summary>
    private sealed class Probe : ObservedObject
    {
        public int Enters;
        public int Exits;
        public int Clicks;

        public override void Click() => Clicks++;

        /// <summary>
        /// The base call keeps the object's own reaction to being observed; the override only adds
        /// the count. Without it the canvas and camera checks would no longer test that reaction.
        /// </summary>
        public override void OnObservedEnter(Observer observer)
        {
            base.OnObservedEnter(observer);
            Enters++;
        }

        public override void OnObservedExit(Observer observer)
        {
            base.OnObservedExit(observer);
            Exits++;
        }
    }

    /// <summary>An object whose button destroys something: shown, yet never the action key's.</summary>
    private sealed class Destroyer : ObservedObject
    {
        public int Clicks;

        /// <summary>
        /// Make still assigns the button field, so it is this null that keeps the action key away
        /// while the button stays on the canvas.
        /// </summary>
        public override Button? ConstructiveButton => null;

        public override void Click() => Clicks++;
    }

    private sealed class Scene : IDisposable
    {
        /// <summary>
        /// Field initializers run from top to bottom, so the host has to stay first: the objects
        /// below it are created at once.
        /// </summary>
        public readonly HeadlessHost Host = GameTestHost.Start();
        public readonly Transform Camera = new GameObject("Camera").Transform;
        public readonly Transform Character = new GameObject("Character").Transform;
        public readonly Observer Observer;

        public Scene()
        {
            // The camera looks along +Z with a downward tilt, so the observer set 1.5 units in
            // front of the character already stands where the view puts it.
            Camera.SetPositionAndRotation(new Vector3(0f, 3f, -6f), QuaternionEx.Euler(20f, 0f, 0f));
            var go = new GameObject("Observer");
            go.Transform.Position = new Vector3(0f, 0f, 1.5f);
            // The sphere reaches 1 unit around (0, 0, 1.5). The tests place objects inside it to
            // have them observed and at x = 20 to keep them out.
            go.AddComponent<SphereCollider>().Radius = 1f;
            go.GetComponent<SphereCollider>()!.IsTrigger = true;
            Observer = go.AddComponent<Observer>();
            Observer.CameraTransform = Camera;
            Observer.CharacterTransform = Character;
            go.AddComponent<ObservedActionKey>().observer = Observer;
        }

        public void Dispose() => Host.Dispose();

        public Probe Probe(Vector3 at, bool withButton = true, int colliders = 1) => Make<Probe>(at, withButton, colliders);

        /// <summary>
        /// Builds the object inactive and switches it on once its canvases and button are assigned.
        /// The button is a child of hiddenCanvas, so it shows only while that canvas does.
        /// </summary>
        public T Make<T>(Vector3 at, bool withButton = true, int colliders = 1) where T : ObservedObject, new()
        {
            var go = new GameObject("Probe");
            go.SetActive(false);
            go.Transform.Position = at;
            for (var i = 0; i < colliders; i++)
            {
                var box = go.AddComponent<BoxCollider>();
                box.Size = new Vector3(0.5f + i * 0.1f);
                // The first collider is solid and the later ones are triggers, each 0.1 larger
                // than the one before.
                box.IsTrigger = i > 0;
            }
            var probe = go.AddComponent<T>();
            probe.permanentCanvas = Canvas.Create("Label", CanvasRenderMode.WorldSpace, parent: go.Transform);
            probe.hiddenCanvas = Canvas.Create("Near", CanvasRenderMode.WorldSpace, parent: go.Transform);
            if (withButton)
                probe.button = RectTransform.Create("Buy", probe.hiddenCanvas.Transform).GameObject.AddComponent<Image>().GameObject.AddComponent<Button>();
            go.SetActive(true);
            return probe;
        }
    }

    [Fact]
    public void The_observer_keeps_its_distance_on_the_side_the_camera_looks_toward()
    {
        using var scene = new Scene();
        scene.Character.Position = new Vector3(5f, 0f, 0f);
        scene.Observer.Transform.Position = new Vector3(5f, 0f, 1.5f);
        // Looking down and to the right: only the level part of the view counts.
        scene.Camera.Rotation = QuaternionEx.LookRotation(new Vector3(1f, -1f, 0f), Vector3.UnitY);
        scene.Host.Step();

        // The view (1, -1, 0) has the level direction +X, so the observer moves to 5 + 1.5 = 6.5
        // on X and faces that way.
        AssertNear(new Vector3(6.5f, 0f, 0f), scene.Observer.Transform.Position);
        AssertNear(Vector3.UnitX, scene.Observer.Transform.Forward);

        // Straight down has no level part: the observer stays where it was.
        scene.Camera.Rotation = QuaternionEx.LookRotation(-Vector3.UnitY, Vector3.UnitZ);
        scene.Host.Step();
        AssertNear(new Vector3(6.5f, 0f, 0f), scene.Observer.Transform.Position);
    }

    [Fact]
    public void An_object_is_observed_once_while_inside_and_its_near_canvas_follows()
    {
        using var scene = new Scene();
        // Two colliders on one object would make two trigger contacts; they must still count as a
        // single enter and a single exit.
        var probe = scene.Probe(new Vector3(20f, 0f, 0f), colliders: 2);
        scene.Host.Step(2);
        Assert.False(probe.hiddenCanvas!.GameObject.ActiveSelf);
        // Make left the first collider solid, so the object has turned it into a trigger itself.
        Assert.True(probe.GetComponent<Collider>()!.IsTrigger);

        probe.Transform.Position = scene.Observer.Transform.Position;
        scene.Host.Step(2);
        Assert.Equal(1, probe.Enters);
        Assert.Same(probe, Assert.Single(scene.Observer.ObservedObjects));
        Assert.True(probe.hiddenCanvas.GameObject.ActiveSelf);
        Assert.Same(scene.Camera, probe.ObservingCamera);
        // Its front faces the camera: the canvas's forward points away from it.
        var away = Vector3.Normalize(probe.hiddenCanvas.Transform.Position - scene.Camera.Position);
        AssertNear(away, probe.hiddenCanvas.Transform.Forward);
        AssertNear(away, probe.permanentCanvas!.Transform.Forward);

        var eggs = new List<Probe>();
        // Fills the list with the observed objects of the list's element type.
        scene.Observer.GetObserved(eggs);
        Assert.Same(probe, Assert.Single(eggs));

        probe.Transform.Position = new Vector3(20f, 0f, 0f);
        scene.Host.Step(2);
        Assert.Equal(1, probe.Exits);
        Assert.Empty(scene.Observer.ObservedObjects);
        Assert.False(probe.hiddenCanvas.GameObject.ActiveSelf);
        Assert.Null(probe.ObservingCamera);
    }

    [Theory]
    [InlineData("camera moved")]
    [InlineData("object moved")]
    [InlineData("object turned")]
    [InlineData("label turned by other code")]
    public void The_label_turns_to_the_camera_again_after_any_move_and_is_left_alone_while_nothing_moves(string change)
    {
        using var scene = new Scene();
        var probe = scene.Probe(new Vector3(20f, 0f, 0f));
        var label = probe.permanentCanvas!.Transform;
        // Two steps let the label take its first turn, so the version read next belongs to a
        // settled label.
        scene.Host.Step(2);
        var still = label.Version;
        scene.Host.Step(3);
        // An unchanged version means that the label's transform was not written to in those three
        // steps, not merely that it got the same rotation again.
        Assert.Equal(still, label.Version);

        switch (change)
        {
            case "camera moved":
                scene.Camera.Position = new Vector3(30f, 4f, 8f);
                break;
            case "object moved":
                probe.Transform.Position = new Vector3(-12f, 1f, 5f);
                break;
            case "object turned":
                probe.Transform.Rotation = QuaternionEx.Euler(0f, 130f, 0f);
                break;
            default:
                // Neither the camera nor the object moves in this case, so the label's own
                // transform has to be watched as well.
                label.Rotation = QuaternionEx.Euler(40f, 10f, 0f);
                break;
        }
        scene.Host.Step();

        AssertNear(Vector3.Normalize(label.Position - scene.Camera.Position), label.Forward);
    }

    [Fact]
    public void An_object_destroyed_while_observed_is_dropped_at_the_next_step()
    {
        using var scene = new Scene();
        var probe = scene.Probe(scene.Observer.Transform.Position);
        scene.Host.Step(2);
        Assert.Same(probe, Assert.Single(scene.Observer.ObservedObjects));

        EngineObject.Destroy(probe.GameObject);
        scene.Host.Step(2);

        Assert.Empty(scene.Observer.ObservedObjects);
        // Destruction removes the object from the list without an exit call. The probe's counter
        // can still be read, because it is a plain field of the C# object.
        Assert.Equal(0, probe.Exits);
    }

    [Fact]
    public void Without_an_observer_in_the_scene_the_label_keeps_the_identity_rotation()
    {
        using var host = GameTestHost.Start();
        var go = new GameObject("Lonely");
        go.SetActive(false);
        var probe = go.AddComponent<Probe>();
        probe.permanentCanvas = Canvas.Create("Label", CanvasRenderMode.WorldSpace, parent: go.Transform);
        // Starts away from identity, so the final check proves that the rotation was set and not
        // just left alone.
        probe.permanentCanvas.Transform.Rotation = QuaternionEx.Euler(0f, 70f, 0f);
        go.SetActive(true);
        host.Step();
        Assert.Equal(Quaternion.Identity, probe.permanentCanvas.Transform.Rotation);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_action_key_presses_the_nearest_shown_button(bool gamepad)
    {
        using var scene = new Scene();
        // Distances from the character are about 2.0 for far, 0.9 for near and 0.6 for silent;
        // from the observer's centre they are about 0.72, 0.6 and 0.9. By either measure near is
        // the closest that has a button, and each lies within the sphere's radius of 1.
        var far = scene.Probe(new Vector3(0.6f, 0f, 1.9f));
        var near = scene.Probe(new Vector3(0f, 0f, 0.9f));
        var silent = scene.Probe(new Vector3(0f, 0f, 0.6f), withButton: false);
        scene.Host.Step(2);
        Assert.Equal(3, scene.Observer.ObservedObjects.Count);

        if (gamepad)
        {
            scene.Host.Input.ConnectGamepad();
            scene.Host.Step();
            // Holds the button for one step and releases it before the next, so a count of 1 also
            // shows that the release does not click.
            scene.Host.Input.SetGamepadControl(GamepadControl.ButtonWest, Vector2.UnitX);
            scene.Host.Step();
            scene.Host.Input.SetGamepadControl(GamepadControl.ButtonWest, Vector2.Zero);
        }
        else
        {
            scene.Host.Input.Tap(ObservedActionKey.Key);
        }
        scene.Host.Step();
        Assert.Equal((0, 1, 0), (far.Clicks, near.Clicks, silent.Clicks));

        // A hidden button is not pressed: the next nearest shown one is.
        near.button!.GameObject.SetActive(false);
        // A step passes with the button hidden before the tap. Near then stays at 1 while far
        // rises to 1. This part uses the keyboard in both rows, so the second row also covers the
        // key with a gamepad connected.
        scene.Host.Step();
        scene.Host.Input.Tap(ObservedActionKey.Key);
        scene.Host.Step();
        Assert.Equal((1, 1), (far.Clicks, near.Clicks));
    }

    [Fact]
    public void The_action_key_never_presses_a_button_that_destroys_even_the_nearest()
    {
        using var scene = new Scene();
        var keeper = scene.Probe(new Vector3(0.6f, 0f, 1.9f));
        // The same place as near in the test above, closer than keeper, so a choice by distance
        // alone would click it.
        var destroyer = scene.Make<Destroyer>(new Vector3(0f, 0f, 0.9f));
        scene.Host.Step(2);
        Assert.Equal(2, scene.Observer.ObservedObjects.Count);

        scene.Host.Input.Tap(ObservedActionKey.Key);
        scene.Host.Step(2);

        Assert.Equal((1, 0), (keeper.Clicks, destroyer.Clicks));
    }

    /// <summary>
    /// Compares by distance, within 0.001, because the directions and positions come from
    /// normalised and rotated vectors that rarely match exactly.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
