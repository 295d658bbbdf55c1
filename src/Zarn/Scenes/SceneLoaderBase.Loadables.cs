using System.Collections;
using Zarn.Core;

namespace Zarn.Scenes;

public abstract partial class SceneLoaderBase
{
    private static readonly LinkedList<ILoadable> s_loadables = new();

    /// <summary>Registers a loadable that the next change runs; null or done ones are ignored, duplicates are not checked.</summary>
    public static void AddLoadable(ILoadable? loadable)
    {
        if (loadable is null || loadable.isDone)
            return;
        s_loadables.AddLast(loadable);
    }

    public static void RemoveLoadable(ILoadable? loadable)
    {
        if (loadable is null || loadable.isDone)
            return;
        RemoveLoadable(loadable.identifier);
    }

    /// <summary>Disposes and removes every loadable with <paramref name="identifier"/>.</summary>
    public static void RemoveLoadable(string? identifier)
    {
        if (string.IsNullOrEmpty(identifier))
            return;
        var node = s_loadables.First;
        while (node is not null)
        {
            var next = node.Next;
            if (node.Value.identifier == identifier)
            {
                try
                {
                    node.Value.Dispose();
                }
                catch (Exception e)
                {
                    ZarnDebug.SceneLoader.Exception("Loadable", e);
                }
                s_loadables.Remove(node);
            }
            node = next;
        }
    }

    /// <summary>Takes <paramref name="loadable"/> out of the list without abandoning it.</summary>
    internal static void WithdrawLoadable(ILoadable loadable)
    {
        while (s_loadables.Remove(loadable))
        {
        }
    }

    public static T? FindLoadable<T>() where T : class, ILoadable
    {
        foreach (var loadable in s_loadables)
        {
            if (loadable is T found)
                return found;
        }
        return null;
    }

    /// <summary>Whether any registered loadable is not done; when none is, the list is emptied.</summary>
    public static bool IsResourcesAreWaiting()
    {
        foreach (var loadable in s_loadables)
        {
            if (loadable is { isDone: false })
                return true;
        }
        s_loadables.Clear();
        return false;
    }

    /// <summary>A routine that runs the waiting loadables, or null when none is waiting.</summary>
    public static IEnumerator? LoadResourcesAction()
    {
        if (IsResourcesAreWaiting())
            return new LoadResources();
        ZarnDebug.SceneLoader.Log("Not found waiting respurces for target scene");
        return null;
    }

    internal static int LoadableCount => s_loadables.Count;
}
