/*
 * Copies a game object hierarchy in two passes and then brings the copy to life. CreateShells
 * first builds an empty counterpart for each object and live component and records each pair in a
 * map; CopyFields then fills the counterparts, using that map to redirect references. Two passes
 * are needed because a field may refer to an object that comes later in the hierarchy. The shells
 * are built as templates, so no lifecycle callback runs until Instantiate clears the flag and
 * registers the root. Field copying goes through IL generated once per type and cached for the
 * life of the process.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using System.Reflection.Emit;

namespace Engine;

/// <summary>
/// Deep copies of object hierarchies. Every component is recreated and its fields copied: references
/// to objects inside the copied hierarchy point at the copies, others stay; arrays and lists are new
/// collections; [Serializable] plain classes are copied member by member; delegates and
/// [NonCopied] fields are left as the constructor made them. The copy comes alive only after every
/// field is in place, so its Awake sees a complete object.
/// </summary>
internal static class ObjectCloner
{
    /// <summary>
    /// Kept apart from the plain copiers because the two pick fields differently: component fields
    /// are gathered class by class up to an engine base, plain ones with a single GetFields call.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FieldCopier> s_componentCopiers = new();
    private static readonly ConcurrentDictionary<Type, FieldCopier> s_plainCopiers = new();
    private static readonly MethodInfo s_mapValue = typeof(ObjectCloner).GetMethod(nameof(MapValue), BindingFlags.Static | BindingFlags.NonPublic)!;
    /// <summary>
    /// One scratch per thread, so copies on different threads do not share a map.
    /// </summary>
    [ThreadStatic]
    private static Scratch? t_scratch;
    /// <summary>
    /// The field walk stops at these types. Their fields hold identity and ownership, such as the
    /// instance id and the owning object, which the shell already has and a copy must not
    /// overwrite. CopyFields carries over the local transform and Enabled by hand.
    /// </summary>
    private static readonly HashSet<Type> s_engineBases = [typeof(EngineObject), typeof(Component), typeof(Behaviour), typeof(Transform), typeof(object)];

    /// <param name="beforeActivation">Runs on the finished copy before it comes alive (before any Awake): injection.</param>
    public static T Instantiate<T>(T original, Transform? parent, Vector3? position, Quaternion? rotation,
        Action<GameObject>? beforeActivation = null) where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.IsDestroyed)
            throw new ArgumentException("Cannot instantiate a destroyed object.", nameof(original));
        var sourceRoot = original switch
        {
            GameObject go => go,
            Component c => c.GameObject,
            _ => throw new ArgumentException($"{original.GetType().Name} cannot be instantiated.", nameof(original)),
        };
        // The scratch of the copy in progress; a copy begun inside another (from a component's
        // constructor) gets its own.
        var scratch = t_scratch is { InUse: false } free ? free : new Scratch();
        // Only the thread's first scratch is kept; one made for a nested copy is dropped when that
        // copy ends.
        t_scratch ??= scratch;
        scratch.InUse = true;
        GameObject cloneRoot;
        T result;
        try
        {
            cloneRoot = CreateShells(sourceRoot, scratch);
            cloneRoot.Name = sourceRoot.Name + "(Clone)";
            foreach (var (source, clone) in scratch.Components)
                CopyFields(source, clone, scratch.Map);
            // The map leads from whatever was passed in to its counterpart, so instantiating a
            // component copies its whole object but returns the matching component.
            result = (T)scratch.Map[original];
        }
        finally
        {
            // Runs on failure too, so a throwing constructor does not leave the scratch marked in
            // use or holding references. It also comes before activation, so an Instantiate made
            // from an Awake of this copy can reuse the scratch.
            scratch.Map.Clear();
            scratch.Components.Clear();
            scratch.InUse = false;
        }

        // The shells were all made as templates. Under a template parent they stay so and are
        // never registered; otherwise the flag must go before RegisterHierarchy, because
        // RefreshActivation ignores templates.
        var wantTemplate = parent?.GameObject.IsTemplate ?? false;
        if (!wantTemplate)
            SetTemplateFlag(cloneRoot, false);
        if (parent is not null)
            cloneRoot.Transform.SetParentRaw(parent);
        if (position is { } p)
            cloneRoot.Transform.Position = p;
        if (rotation is { } r)
            cloneRoot.Transform.Rotation = r;
        beforeActivation?.Invoke(cloneRoot);
        // Awake and OnEnable run inside this call, so parent, position, rotation and the
        // beforeActivation changes have to be in place by now.
        if (!wantTemplate)
            Runtime.Current.Objects.RegisterHierarchy(cloneRoot);
        return result;
    }

    /// <summary>
    /// Builds the counterpart of one object, then recurses into its children. Only name, layer, tag
    /// and the active flag are set here; component fields wait for CopyFields.
    /// </summary>
    private static GameObject CreateShells(GameObject source, Scratch scratch)
    {
        var transform = (Transform)Activator.CreateInstance(source.Transform.GetType(), nonPublic: true)!;
        var clone = GameObject.CreateClone(source.Name, transform, isTemplate: true);
        clone.Layer = source.Layer;
        clone.Tag = source.Tag;
        // On a template this only stores the flag, since RefreshActivation returns at once.
        if (!source.ActiveSelf)
            clone.SetActive(false);
        scratch.Map[source] = clone;
        scratch.Map[source.Transform] = transform;
        scratch.Components.Add((source.Transform, transform));
        var components = source.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            // The transform was made above, as the constructor of GameObject needs it. Destroyed
            // components get no counterpart, so a field that refers to one keeps pointing at the
            // source's component.
            if (component is Transform || component.IsDestroyed)
                continue;
            var copy = (Component)Activator.CreateInstance(component.GetType(), nonPublic: true)!;
            // The shell is not active in any hierarchy, so adding the component does not trigger
            // OnActivated.
            clone.AddComponentInstance(copy);
            scratch.Map[component] = copy;
            scratch.Components.Add((component, copy));
        }
        var children = source.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var childClone = CreateShells(children[i].GameObject, scratch);
            childClone.Transform.SetParentRaw(transform);
        }
        return clone;
    }

    private static void SetTemplateFlag(GameObject go, bool value)
    {
        go.IsTemplate = value;
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            SetTemplateFlag(children[i].GameObject, value);
    }

    private delegate void FieldCopier(object source, object target, Dictionary<object, object> map);

    /// <summary>What one copy needs while it is made: kept between copies, so copying makes no lookup tables.</summary>
    private sealed class Scratch
    {
        public readonly Dictionary<object, object> Map = new(ReferenceEqualityComparer.Instance);
        public readonly List<(Component Source, Component Clone)> Components = new();
        public bool InUse;
    }

    /// <summary>
    /// Copies the state held by the engine bases first, then runs the generated copier for the
    /// fields declared below them. Source and target have the same run-time type, which the casts
    /// rely on.
    /// </summary>
    private static void CopyFields(Component source, Component target, Dictionary<object, object> map)
    {
        if (source is Transform sourceTransform)
            ((Transform)target).CopyLocalFrom(sourceTransform);
        if (source is Behaviour sourceBehaviour)
            ((Behaviour)target).Enabled = sourceBehaviour.Enabled;
        s_componentCopiers.GetOrAdd(source.GetType(), static t => BuildCopier(t, ComponentFields(t)))(source, target, map);
    }

    private static List<FieldInfo> ComponentFields(Type type)
    {
        var fields = new List<FieldInfo>();
        // GetFields does not return private fields of base classes, so each level is read by
        // itself with DeclaredOnly. For a class B deriving from A, which derives from Behaviour,
        // this yields the fields of B, then those of A, then stops.
        for (var current = type; current is not null && !s_engineBases.Contains(current); current = current.BaseType)
        {
            foreach (var field in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsDefined(typeof(NonCopiedAttribute)) || typeof(Delegate).IsAssignableFrom(field.FieldType))
                    continue;
                fields.Add(field);
            }
        }
        return fields;
    }

    private static List<FieldInfo> PlainFields(Type type) =>
        type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .Where(f => !typeof(Delegate).IsAssignableFrom(f.FieldType) && !f.IsDefined(typeof(NonCopiedAttribute)))
            .ToList();

    /// <summary>
    /// Copies the fields, each through <see cref="MapValue"/> unless it is a value or a string (which
    /// MapValue gives back as they are): made once per type, so no field is boxed on its way.
    /// </summary>
    private static FieldCopier BuildCopier(Type type, List<FieldInfo> fields)
    {
        // skipVisibility lets the generated code reach private fields and non-public types.
        var method = new DynamicMethod("Copy " + type.Name, null, [typeof(object), typeof(object), typeof(Dictionary<object, object>)],
            typeof(ObjectCloner).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        var source = il.DeclareLocal(type);
        var target = il.DeclareLocal(type);
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, source);
        il.Emit(OpCodes.Ldarg_1);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, target);
        foreach (var field in fields)
        {
            // The target goes on the stack first and stays beneath the value until Stfld consumes
            // both. For a mapped field the map is pushed on top of the value, MapValue replaces
            // the two with its result, and the cast restores the field's type.
            il.Emit(OpCodes.Ldloc, target);
            il.Emit(OpCodes.Ldloc, source);
            il.Emit(OpCodes.Ldfld, field);
            if (!field.FieldType.IsValueType && field.FieldType != typeof(string))
            {
                il.Emit(OpCodes.Ldarg_2);
                il.Emit(OpCodes.Call, s_mapValue);
                il.Emit(OpCodes.Castclass, field.FieldType);
            }
            il.Emit(OpCodes.Stfld, field);
        }
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<FieldCopier>();
    }

    private static object? MapValue(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case string:
                return value;
            case EngineObject engineObject:
                // An object missing from the map lies outside the copied hierarchy or is a
                // resource, so the copy shares it.
                return map.TryGetValue(engineObject, out var mapped) ? mapped : engineObject;
            case Array array:
                var arrayCopy = (Array)array.Clone();
                // Clone already duplicates value elements; only reference elements need mapping
                // one by one.
                if (!array.GetType().GetElementType()!.IsValueType)
                    for (var i = 0; i < arrayCopy.Length; i++)
                        arrayCopy.SetValue(MapValue(arrayCopy.GetValue(i), map), i);
                return arrayCopy;
            // Matches List<T> itself. Other generic collections, such as Dictionary, fall through
            // to the test below and are shared with the source.
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var listCopy = (IList)Activator.CreateInstance(value.GetType())!;
                for (var i = 0; i < list.Count; i++)
                    listCopy.Add(MapValue(list[i], map));
                return listCopy;
        }
        var type = value.GetType();
        // Shared as they are: classes without [Serializable], generic classes and types of the
        // core library. Boxed values, which arrive here as elements of a collection, need no copy.
        if (type.IsValueType || !type.IsDefined(typeof(SerializableAttribute), inherit: false) || type.IsGenericType || type.Assembly == typeof(object).Assembly)
            return value;
        if (map.TryGetValue(value, out var copied))
            return copied;
        var copy = Activator.CreateInstance(type, nonPublic: true)!;
        // Recorded before its fields are copied, so cycles end: if X refers to Y and Y back to X,
        // the second visit to X finds this entry. Two fields that share one object also share one
        // copy.
        map[value] = copy;
        s_plainCopiers.GetOrAdd(type, static t => BuildCopier(t, PlainFields(t)))(value, copy, map);
        return copy;
    }
}
