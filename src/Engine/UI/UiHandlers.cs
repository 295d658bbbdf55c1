namespace Engine.UI;

/// <summary>Finds and calls pointer handlers on objects without allocating.</summary>
internal static class UiHandlers
{
    /// <summary>The nearest object from <paramref name="start"/> up its parents that has an enabled handler of type T.</summary>
    public static GameObject? Find<T>(GameObject? start) where T : class
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
            if (HasHandler<T>(t.GameObject))
                return t.GameObject;
        return null;
    }

    public static bool HasHandler<T>(GameObject go) where T : class
    {
        var components = go.ComponentList;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T && IsLive(components[i]))
                return true;
        return false;
    }

    /// <summary>Calls every enabled handler of type T on <paramref name="target"/>; a handler's exception is logged.</summary>
    public static void Call<T>(GameObject? target, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        if (target is null || !EngineObject.IsAlive(target))
            return;
        var components = target.ComponentList;
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is not T handler || !IsLive(components[i]))
                continue;
            try
            {
                call(handler, data);
            }
            catch (Exception e)
            {
                Log.Exception(e, components[i]);
            }
        }
    }

    /// <summary>Finds the nearest handler from <paramref name="start"/> up and calls it there; returns that object.</summary>
    public static GameObject? Bubble<T>(GameObject? start, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        var target = Find<T>(start);
        Call(target, data, call);
        return target;
    }

    private static bool IsLive(Component component) =>
        !component.IsDestroyed && (component is not Behaviour behaviour || behaviour.IsActiveAndEnabled);
}
