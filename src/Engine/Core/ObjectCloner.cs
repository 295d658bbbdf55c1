using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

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
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> s_fields = new();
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
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var cloneRoot = CreateShells(sourceRoot, map);
        cloneRoot.Name = sourceRoot.Name + "(Clone)";
        foreach (var (source, clone) in map.ToArray())
            if (source is Component sourceComponent)
                CopyFields(sourceComponent, (Component)clone, map);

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
        if (!wantTemplate)
            Runtime.Current.Objects.RegisterHierarchy(cloneRoot);
        return (T)map[original];
    }

    private static GameObject CreateShells(GameObject source, Dictionary<object, object> map)
    {
        var transform = (Transform)Activator.CreateInstance(source.Transform.GetType(), nonPublic: true)!;
        var clone = GameObject.CreateClone(source.Name, transform, isTemplate: true);
        clone.Layer = source.Layer;
        clone.Tag = source.Tag;
        if (!source.ActiveSelf)
            clone.SetActive(false);
        map[source] = clone;
        map[source.Transform] = transform;
        foreach (var component in source.ComponentList)
        {
            if (component is Transform || component.IsDestroyed)
                continue;
            var copy = (Component)Activator.CreateInstance(component.GetType(), nonPublic: true)!;
            clone.AddComponentInstance(copy);
            map[component] = copy;
        }
        foreach (var child in source.Transform.Children)
        {
            var childClone = CreateShells(child.GameObject, map);
            childClone.Transform.SetParentRaw(transform);
        }
        return clone;
    }

    private static void SetTemplateFlag(GameObject go, bool value)
    {
        go.IsTemplate = value;
        foreach (var child in go.Transform.Children)
            SetTemplateFlag(child.GameObject, value);
    }

    private static void CopyFields(Component source, Component target, Dictionary<object, object> map)
    {
        if (source is Transform sourceTransform)
            ((Transform)target).CopyLocalFrom(sourceTransform);
        if (source is Behaviour sourceBehaviour)
            ((Behaviour)target).Enabled = sourceBehaviour.Enabled;
        foreach (var field in FieldsOf(source.GetType()))
            field.SetValue(target, MapValue(field.GetValue(source), map));
    }

    private static FieldInfo[] FieldsOf(Type type) => s_fields.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (var current = t; current is not null && !s_engineBases.Contains(current); current = current.BaseType)
        {
            foreach (var field in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsDefined(typeof(NonCopiedAttribute)) || typeof(Delegate).IsAssignableFrom(field.FieldType))
                    continue;
                fields.Add(field);
            }
        }
        return fields.ToArray();
    });

    private static object? MapValue(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case string:
                return value;
            case EngineObject engineObject:
                return map.TryGetValue(engineObject, out var mapped) ? mapped : engineObject;
            case Array array:
                var arrayCopy = (Array)array.Clone();
                if (!array.GetType().GetElementType()!.IsValueType)
                    for (var i = 0; i < arrayCopy.Length; i++)
                        arrayCopy.SetValue(MapValue(arrayCopy.GetValue(i), map), i);
                return arrayCopy;
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var listCopy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list)
                    listCopy.Add(MapValue(item, map));
                return listCopy;
        }
        var type = value.GetType();
        if (type.IsValueType || !type.IsDefined(typeof(SerializableAttribute), inherit: false) || type.IsGenericType || type.Assembly == typeof(object).Assembly)
            return value;
        if (map.TryGetValue(value, out var copied))
            return copied;
        var copy = Activator.CreateInstance(type, nonPublic: true)!;
        map[value] = copy;
        foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            if (!typeof(Delegate).IsAssignableFrom(field.FieldType) && !field.IsDefined(typeof(NonCopiedAttribute)))
                field.SetValue(copy, MapValue(field.GetValue(value), map));
        return copy;
    }
}
