/*
 * Turns the current state's clip into part transforms and canvas group alphas. BindParts runs when
 * a controller is bound and gives each distinct pair of part and property a slot, an index shared
 * by the slot arrays that hold its rest values. In a step, ApplyPose samples the clip into _target
 * and mixes it with _blendFrom into _pose, and Write combines that with the rest values.
 * RestorePose has to run before another controller is bound, because binding takes the parts as
 * they stand for their rest pose.
 */
using System.Numerics;

namespace Engine;

public sealed partial class Animator
{
    // One slot per (part, property) that any clip of the controller moves.
    [NonCopied]
    private Transform?[] _slotParts = [];
    [NonCopied]
    private AnimatedProperty[] _slotProperties = [];
    [NonCopied]
    private Vector3[] _restPositions = [];
    [NonCopied]
    private Quaternion[] _restRotations = [];
    [NonCopied]
    private Vector3[] _restScales = [];
    [NonCopied]
    private UI.CanvasGroup?[] _groups = [];
    [NonCopied]
    private float[] _restAlphas = [];
    // Per state, the slot of each channel of its clip (-1 when the part was not found).
    [NonCopied]
    private int[][] _channelSlots = [];
    /// <summary>
    /// The last computed value of each slot, relative to rest, so that a new blend can start from
    /// it.
    /// </summary>
    [NonCopied]
    private Vector3[] _pose = [];
    [NonCopied]
    private Vector3[] _blendFrom = [];
    [NonCopied]
    private Vector3[] _target = [];
    [NonCopied]
    private float _blendElapsed;
    [NonCopied]
    private float _blendDuration;

    private void BindParts(AnimatorController controller)
    {
        var parts = new List<Transform?>();
        var properties = new List<AnimatedProperty>();
        _channelSlots = new int[controller.States.Count][];
        for (var s = 0; s < controller.States.Count; s++)
        {
            var channels = controller.States[s].Clip?.Channels;
            // A state without a clip gets an empty array. The count is fixed here, so a channel
            // added to the clip later has no slot and is not played.
            var slots = new int[channels?.Count ?? 0];
            for (var c = 0; c < slots.Length; c++)
            {
                var channel = channels![c];
                var part = FindPart(channel.Path);
                if (part is null)
                {
                    Log.Warning($"Animator {Name}: clip {controller.States[s].Clip!.Name} moves {channel.Path}, which is not under {GameObject.Name}.", this);
                    slots[c] = -1;
                    continue;
                }
                // States that move the same part and property share a slot, which is what lets one
                // blend into the other.
                var slot = FindSlot(parts, properties, part, channel.Property);
                if (slot < 0)
                {
                    slot = parts.Count;
                    parts.Add(part);
                    properties.Add(channel.Property);
                }
                slots[c] = slot;
            }
            _channelSlots[s] = slots;
        }
        _slotParts = parts.ToArray();
        _slotProperties = properties.ToArray();
        _restPositions = new Vector3[parts.Count];
        _restRotations = new Quaternion[parts.Count];
        _restScales = new Vector3[parts.Count];
        _groups = new UI.CanvasGroup?[parts.Count];
        _restAlphas = new float[parts.Count];
        for (var i = 0; i < parts.Count; i++)
        {
            _restPositions[i] = parts[i]!.LocalPosition;
            _restRotations[i] = parts[i]!.LocalRotation;
            _restScales[i] = parts[i]!.LocalScale;
            if (properties[i] == AnimatedProperty.Alpha)
            {
                _groups[i] = parts[i]!.GameObject.GetComponent<UI.CanvasGroup>();
                if (_groups[i] is null)
                    Log.Warning($"Animator {Name}: {parts[i]!.GameObject.Name} has no canvas group to fade.", this);
                _restAlphas[i] = _groups[i]?.Alpha ?? 1f;
            }
        }
        _pose = new Vector3[parts.Count];
        _blendFrom = new Vector3[parts.Count];
        _target = new Vector3[parts.Count];
        // Slots start at rest, so a first cross-fade with a duration blends from the rest pose.
        for (var i = 0; i < parts.Count; i++)
            _pose[i] = Identity(_slotProperties[i]);
        _blendDuration = 0f;
    }

    private static int FindSlot(List<Transform?> parts, List<AnimatedProperty> properties, Transform part, AnimatedProperty property)
    {
        for (var i = 0; i < parts.Count; i++)
            if (parts[i] == part && properties[i] == property)
                return i;
        return -1;
    }

    private Transform? FindPart(string path)
    {
        var part = Transform;
        if (path.Length == 0)
            return part;
        foreach (var name in path.Split('/'))
        {
            // Looks up each name from the part found before it; the first miss ends the search.
            part = part.Find(name);
            if (part is null)
                return null;
        }
        return part;
    }

    /// <summary>
    /// Started in mid-blend, it copies the mixed pose and not the old state's target, so an
    /// interrupted blend does not jump.
    /// </summary>
    private void BeginBlend(float seconds)
    {
        Array.Copy(_pose, _blendFrom, _pose.Length);
        _blendDuration = seconds;
        _blendElapsed = 0f;
    }

    private void ApplyPose(AnimatorState state)
    {
        // Slots that this clip does not move aim at rest, so parts moved by the previous state
        // return there.
        for (var i = 0; i < _target.Length; i++)
            _target[i] = Identity(_slotProperties[i]);
        if (state.Clip is { } clip)
        {
            var t = clip.LocalTime(_stateTime);
            var slots = _channelSlots[_state];
            // When two channels of a clip share a slot, the later one wins.
            for (var c = 0; c < slots.Length; c++)
                if (slots[c] >= 0)
                    _target[slots[c]] = clip.Channels[c].Curve(t);
        }
        // At 0.1 s of a 0.2 s blend the weight is 0.5, so a slot going from 2 to 4 shows 3.
        // Without a duration the weight is 1 and the target is taken whole.
        var w = _blendDuration > 0f ? Mathf.SmoothStep(0f, 1f, _blendElapsed / _blendDuration) : 1f;
        for (var i = 0; i < _pose.Length; i++)
        {
            // Angles are mixed per axis as plain numbers: halfway from 350 to 10 degrees is 180,
            // not 0.
            _pose[i] = Vector3.Lerp(_blendFrom[i], _target[i], w);
            Write(i, _pose[i]);
        }
    }

    // A part is written only when its value changes: a clip that holds its last pose (an open gate) would
    // otherwise mark the part and everything under it moved every frame, for drawing and physics alike.
    private void Write(int slot, Vector3 value)
    {
        var part = _slotParts[slot]!;
        if (part.IsDestroyed)
            return;
        switch (_slotProperties[slot])
        {
            case AnimatedProperty.Position:
                var position = _restPositions[slot] + value;
                if (part.LocalPosition != position)
                    part.LocalPosition = position;
                break;
            case AnimatedProperty.Rotation:
                // With the offset on the right of the product, it turns about the part's own axes
                // at rest.
                var rotation = _restRotations[slot] * QuaternionEx.Euler(value);
                // The setter keeps the rotation normalised, so the comparison is with what it would keep.
                if (part.LocalRotation != Quaternion.Normalize(rotation))
                    part.LocalRotation = rotation;
                break;
            case AnimatedProperty.Alpha:
                // A rest alpha of 0.5 and an X of 0.5 give 0.25; Y and Z are ignored.
                if (_groups[slot] is { } group)
                    group.Alpha = _restAlphas[slot] * value.X;
                break;
            default:
                var scale = _restScales[slot] * value;
                if (part.LocalScale != scale)
                    part.LocalScale = scale;
                break;
        }
    }

    private void RestorePose()
    {
        if (_boundController is null)
            return;
        for (var i = 0; i < _slotParts.Length; i++)
            Write(i, Identity(_slotProperties[i]));
        _state = -1;
    }

    /// <summary>
    /// The value that leaves the rest pose unchanged: 1 for factors, 0 for offsets and angles. A
    /// factor of 0 would collapse or hide the part.
    /// </summary>
    private static Vector3 Identity(AnimatedProperty property) =>
        property is AnimatedProperty.Scale or AnimatedProperty.Alpha ? Vector3.One : Vector3.Zero;
}
