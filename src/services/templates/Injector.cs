/*
 * Builds template views through their constructor and fills their marked properties, both from one
 * Autofac scope. ViewTemplates.Create uses Construct for a template given as a type, then runs
 * Fill on the finished view, so constructor code runs before those properties are set.
 */
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Autofac;

namespace Halvery.Scripts.Manager;

/// <summary>Hands views their dependencies without registering them, so that no scope keeps a destroyed view alive.</summary>
internal static class Injector
{
    private const BindingFlags OwnMembers =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = Trimming.GameKeptWhole)]
    public static Node Construct(Type view, ILifetimeScope scope)
    {
        var constructor = view.GetConstructors() is [var only]
            ? only
            : throw new InvalidOperationException($"{view.Name} needs exactly one public constructor to be a template.");
        object?[] arguments = [.. constructor.GetParameters().Select(parameter => Resolve(parameter, scope))];
        // Without DoNotWrapExceptions, a failing view constructor would surface as a
        // TargetInvocationException instead of its own exception.
        return (Node)constructor.Invoke(BindingFlags.DoNotWrapExceptions, binder: null, arguments, culture: null);
    }

    /// <summary>Sets the <see cref="InjectAttribute"/> properties, the private ones of base classes included.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = Trimming.GameKeptWhole)]
    public static Node Fill(Node view, ILifetimeScope scope)
    {
        // Reflection on a derived type omits its bases' private properties, so each level up to
        // Node is asked for its own.
        for (var type = view.GetType(); type != typeof(Node); type = type.BaseType!)
        {
            foreach (var property in type.GetProperties(OwnMembers).Where(property => property.IsDefined(typeof(InjectAttribute))))
            {
                property.SetValue(view, scope.Resolve(property.PropertyType));
            }
        }

        return view;
    }

    /// <summary>
    /// An optional parameter takes its default only while its type is unregistered; a required one
    /// then makes Resolve throw.
    /// </summary>
    private static object? Resolve(ParameterInfo parameter, ILifetimeScope scope) =>
        parameter.HasDefaultValue && !scope.IsRegistered(parameter.ParameterType)
            ? parameter.DefaultValue
            : scope.Resolve(parameter.ParameterType);
}
