using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Characters;

/// <summary>
/// The base of every interactive world object: an optional action button that calls <see cref="Click"/>,
/// a label canvas that always faces the camera and a near canvas shown only while the observer touches it.
/// Subclasses that override a callback call the base one first.
/// </summary>
public abstract class ObservedObject : Behaviour
{
    private static readonly Quaternion s_halfTurn = QuaternionEx.Euler(0f, 180f, 0f);

    /// <summary>Always shown, turned toward the scene observer's camera.</summary>
    public Canvas? permanentCanvas;

    /// <summary>Shown only while observed (the action button usually sits here).</summary>
    public Canvas? hiddenCanvas;

    public Button? button;

    [NonCopied]
    protected Transform? cameraTransform;

    [NonCopied]
    protected Transform? permanentCameraTransform;

    [NonCopied]
    private Observer? _sceneObserver;

    [NonCopied]
    private bool _observerSought;

    [NonCopied]
    private FacingState _hiddenFacing;

    [NonCopied]
    private FacingState _permanentFacing;

    /// <summary>The observer's camera while observed, none otherwise.</summary>
    public Transform? ObservingCamera => cameraTransform;

    /// <summary>The action button when it is set and shown.</summary>
    public Button? ShownButton => button is { IsActiveAndEnabled: true } shown ? shown : null;

    /// <summary>
    /// What the action key may press here: a shown button that builds something up (buy, place,
    /// hatch, unlock). Nothing that destroys: such a button is pressed on purpose, with the pointer
    /// or the panel's own keys.
    /// </summary>
    public virtual Button? ConstructiveButton => ShownButton;

    /// <summary>A shown button that takes something away (a creature's Remove): only the remove key presses it, and it asks first.</summary>
    public virtual Button? DestructiveButton => null;

    /// <summary>
    /// True for things that ride past the player (eggs on the belt): the reach around the character
    /// observes them, not the view volume in front of it, so they can be bought while they move.
    /// </summary>
    public virtual bool ObservedInReach => false;

    protected override void Awake()
    {
        if (GetComponent<Collider>() is { } own)
            own.IsTrigger = true;
        hiddenCanvas?.GameObject.SetActive(false);
        FindObserver();
        button?.OnClick.AddListener(Click);
    }

    /// <summary>The scene's observer, and so the rancher it goes with; none when the scene has none.</summary>
    protected Observer? SceneObserver => _sceneObserver;

    /// <summary>The action of the button; nothing in the base.</summary>
    public virtual void Click()
    {
    }

    protected override void Update()
    {
        // An object built before the observer in the same scene finds none when it wakes; its first
        // frame comes once the whole scene is built, and the search there finds it.
        if (!_observerSought)
        {
            _observerSought = true;
            if (_sceneObserver is null)
                FindObserver();
        }
        if (cameraTransform is not null && hiddenCanvas is not null)
            Face(hiddenCanvas.Transform, cameraTransform, ref _hiddenFacing);
        if (permanentCanvas is null)
            return;
        if (permanentCameraTransform is not null)
            Face(permanentCanvas.Transform, permanentCameraTransform, ref _permanentFacing);
        else
            permanentCanvas.Transform.Rotation = Quaternion.Identity;
    }

    public virtual void OnObservedEnter(Observer observer)
    {
        ArgumentNullException.ThrowIfNull(observer);
        cameraTransform = observer.CameraTransform;
        hiddenCanvas?.GameObject.SetActive(true);
    }

    public virtual void OnObservedExit(Observer observer)
    {
        ArgumentNullException.ThrowIfNull(observer);
        if (ReferenceEquals(cameraTransform, observer.CameraTransform))
            cameraTransform = null;
        hiddenCanvas?.GameObject.SetActive(false);
    }

    private void FindObserver()
    {
        _sceneObserver = FindFirstObjectByType<Observer>();
        permanentCameraTransform = _sceneObserver?.CameraTransform;
    }

    // Look at the camera, then half a turn about the canvas's own vertical: its readable front faces the camera.
    // Turned again only when the canvas or the camera has moved since: a turn marks the whole label moved.
    private static void Face(Transform canvas, Transform camera, ref FacingState faced)
    {
        if (ReferenceEquals(faced.Canvas, canvas) && ReferenceEquals(faced.Camera, camera)
            && faced.CanvasVersion == canvas.Version && faced.CameraVersion == camera.Version)
            return;
        var toCamera = camera.Position - canvas.Position;
        if (toCamera.LengthSquared() >= 1e-8f)
            canvas.Rotation = QuaternionEx.LookRotation(toCamera, Vector3.UnitY) * s_halfTurn;
        faced = new FacingState(canvas, canvas.Version, camera, camera.Version);
    }

    private readonly record struct FacingState(Transform? Canvas, int CanvasVersion, Transform? Camera, int CameraVersion);
}
