/*
 * Calls a target's Construct methods by reflection, taking the arguments from a service provider.
 * Invoke gets the type's method list from For, which builds it on first request and keeps it in a
 * static dictionary, then resolves and calls one entry at a time. A class that breaks the
 * declaration rules throws while its list is built, so Has can throw too.
 */
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.ExceptionServices;

namespace Engine;

/// <summary>Finds and calls the methods named Construct of a type, base class first, cached per type.</summary>
internal static class ConstructMethods
{
    public const string MethodName = "Construct";

    /// <summary>
    /// A build that throws stores nothing, so a badly declared type fails again on every request.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, (MethodInfo Method, ParameterInfo[] Parameters)[]> s_methods = new();

    /// <summary>Whether the type has a Construct method to call at all.</summary>
    public static bool Has(Type type) => For(type).Length > 0;

    public static void Invoke(object target, IServiceProvider services)
    {
        foreach (var (method, parameters) in For(target.GetType()))
        {
            // Resolved just before each call: if a derived method's parameter is unbound, the base
            // class's Construct has already run.
            var arguments = new object?[parameters.Length];
            for (var i = 0; i < parameters.Length; i++)
                arguments[i] = Resolve(parameters[i], method, services);
            try
            {
                method.Invoke(target, arguments);
            }
            catch (TargetInvocationException e) when (e.InnerException is not null)
            {
                // Rethrows the method's own exception with its stack trace kept, not reflection's
                // wrapper.
                ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            }
        }
    }

    private static object? Resolve(ParameterInfo parameter, MethodInfo method, IServiceProvider services)
    {
        var value = services.GetService(parameter.ParameterType);
        if (value is not null)
            return value;
        // Only a declared default makes a parameter optional; a nullable type alone still throws
        // below.
        if (parameter.HasDefaultValue)
            return parameter.DefaultValue;
        throw new InvalidOperationException(
            $"{method.DeclaringType!.Name}.{MethodName} needs {parameter.ParameterType.Name} ({parameter.Name}), which is not bound in the container.");
    }

    private static (MethodInfo Method, ParameterInfo[] Parameters)[] For(Type type) => s_methods.GetOrAdd(type, static t =>
    {
        var levels = new List<MethodInfo>();
        // Each level is searched separately because reflection on a derived type omits its bases'
        // private methods.
        for (var current = t; current is not null && current != typeof(object); current = current.BaseType)
        {
            MethodInfo? found = null;
            foreach (var method in current.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // An override is reached through the base method it overrides; calling both would inject twice.
                if (method.Name != MethodName || method.GetBaseDefinition() != method)
                    continue;
                if (found is not null)
                    throw new InvalidOperationException($"{current.Name} declares more than one {MethodName} method; injection needs exactly one per class.");
                if (method.IsGenericMethodDefinition)
                    throw new InvalidOperationException($"{current.Name}.{MethodName} cannot be generic.");
                found = method;
            }
            if (found is not null)
                levels.Add(found);
        }
        // For C : B : A the walk collects C, B, A; reversed, A's dependencies are set before B's
        // Construct runs.
        levels.Reverse();
        return levels.Select(m => (m, m.GetParameters())).ToArray();
    });
}
