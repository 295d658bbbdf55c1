using System.Reflection;
using System.Runtime.ExceptionServices;
using System.Text;
using Engine;
using Engine.UI;

namespace Zarn;

/// <summary>One found developer-menu extension: its kind, its priority and the operation that runs it.</summary>
public sealed record HiddenMenuExtensionEntry(HiddenMenuExtension kind, int priority, MethodInfo operation)
{
    /// <summary>"Type.Operation", as failures name it.</summary>
    public string Target => operation.DeclaringType?.Name + "." + operation.Name;

    /// <summary>Whether the operation takes what its kind hands over (and a block gives back its new height); optional parameters after those keep their defaults.</summary>
    public static bool HasShape(HiddenMenuExtension kind, MethodInfo operation)
    {
        ArgumentNullException.ThrowIfNull(operation);
        var parameters = operation.GetParameters().Where((p, i) => i < HandedCount(kind) || !p.IsOptional).ToArray();
        return kind switch
        {
            HiddenMenuExtension.BuildInfo => parameters.Length == 1 && parameters[0].ParameterType.IsAssignableFrom(typeof(StringBuilder)),
            HiddenMenuExtension.Utility or HiddenMenuExtension.GUILine =>
                parameters.Length == 1 && parameters[0].ParameterType.IsAssignableFrom(typeof(RectTransform)),
            HiddenMenuExtension.GUIBlock => parameters.Length == 2 && parameters[0].ParameterType.IsAssignableFrom(typeof(RectTransform))
                && parameters[1].ParameterType == typeof(float) && operation.ReturnType == typeof(float),
            HiddenMenuExtension.OnClosed => parameters.Length == 0,
            _ => false,
        };
    }

    /// <summary>Runs the operation; a failure is logged naming it and the caller goes on. False when it failed.</summary>
    public bool TryInvoke(object?[] arguments, out object? result)
    {
        ArgumentNullException.ThrowIfNull(arguments);
        var count = operation.GetParameters().Length;
        if (count > arguments.Length)
            arguments = [.. arguments, .. Enumerable.Repeat(Type.Missing, count - arguments.Length)];
        try
        {
            result = operation.Invoke(null, arguments);
            return true;
        }
        catch (Exception e)
        {
            var cause = e is TargetInvocationException { InnerException: { } inner } ? inner : e;
            ReportFailure(kind, Target, cause);
            result = null;
            return false;
        }
    }

    private static int HandedCount(HiddenMenuExtension kind) => kind switch
    {
        HiddenMenuExtension.GUIBlock => 2,
        HiddenMenuExtension.OnClosed => 0,
        _ => 1,
    };

    internal static void ReportFailure(HiddenMenuExtension kind, string target, Exception cause) =>
        Log.Exception(new HiddenMenuExtensionException("Hidden menu attach " + kind + " extension failed. Target: " + target, cause));

    /// <summary>The failure of one extension, carrying what went wrong inside it.</summary>
    private sealed class HiddenMenuExtensionException(string message, Exception inner) : Exception(message, inner)
    {
        public override string? StackTrace => InnerException?.StackTrace ?? base.StackTrace;
    }
}
