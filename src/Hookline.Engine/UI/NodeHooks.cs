using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Reflection;

namespace Hookline.Engine.UI;

/// <summary>
/// Which of the layout, measure and per-frame hooks a node class overrides, read once per class:
/// most nodes have none of their own, and the passes skip those calls for them.
/// </summary>
internal static class NodeHooks
{
    private const DynamicallyAccessedMemberTypes METHODS = DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;
    // The hooks are kept as a class: a dictionary of tuples would be compiled on the spot at start-up,
    // while the first screen is built.
    private static readonly ConcurrentDictionary<Type, Found> _byType = new();

    /// <summary>The hooks <paramref name="type"/> overrides: own layout, children laid out, measure, per-frame update.</summary>
    public static (bool OwnLayout, bool ChildrenLaidOut, bool MeasuresContent, bool OwnUpdate) Of([DynamicallyAccessedMembers(METHODS)] Type type)
    {
        if (!_byType.TryGetValue(type, out var hooks))
        {
            hooks = _byType[type] = Find(type);
        }
        return (hooks.OwnLayout, hooks.ChildrenLaidOut, hooks.MeasuresContent, hooks.OwnUpdate);
    }

    private static Found Find([DynamicallyAccessedMembers(METHODS)] Type type)
    {
        const BindingFlags INSTANCE = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        bool Overrides(string name, Type[] parameters) => type.GetMethod(name, INSTANCE, parameters)?.DeclaringType != typeof(Node);
        return new Found(Overrides(nameof(Node.OnLayout), [typeof(ITextMeasurer), typeof(Vector2)]), Overrides(nameof(Node.OnChildrenLaidOut), [typeof(Vector2)]),
            Overrides(nameof(Node.Measure), [typeof(ITextMeasurer), typeof(float)]), Overrides(nameof(Node.OnUpdate), [typeof(float)]));
    }

    private sealed record Found(bool OwnLayout, bool ChildrenLaidOut, bool MeasuresContent, bool OwnUpdate);
}
