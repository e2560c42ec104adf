/*
 * Caches what reflection finds about a component class: the phase methods it overrides and the
 * fields that can hold references. Of builds an entry on the first request for a class and returns
 * that same entry afterwards. Clone redirects the ReferenceFields of copied components, while
 * CheckWiring looks for nulls in the marked subset.
 */
using System.Reflection;

namespace Pallion.Engine;

[Flags]
internal enum Phases { None = 0, Start = 1, FixedStep = 2, Update = 4, LateUpdate = 8 }

/// <summary>What reflection knows of a component class, found once: a class is only called in the phases it overrides.</summary>
internal sealed class ComponentType
{
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly Dictionary<Type, ComponentType> Known = [];

    private readonly FieldInfo[] _wired;

    private ComponentType(Type type)
    {
        // An override inherited from an intermediate base counts too, since its declaring type is
        // not Component.
        Phases Overridden(string method, Phases phase) =>
            type.GetMethod(method, Instance, Type.EmptyTypes)!.DeclaringType == typeof(Component) ? Phases.None : phase;

        Phases = Overridden("OnStart", Phases.Start) | Overridden("OnFixedStep", Phases.FixedStep) |
                 Overridden("OnUpdate", Phases.Update) | Overridden("OnLateUpdate", Phases.LateUpdate);

        List<FieldInfo> fields = [];
        // Reflection on a derived class leaves out the private fields of its bases, so each level
        // is asked for its own; DeclaredOnly keeps inherited fields from appearing twice.
        for (var level = type; level != typeof(Component); level = level.BaseType!)
        {
            fields.AddRange(level.GetFields(Instance | BindingFlags.DeclaredOnly).Where(field => !field.FieldType.IsValueType));
        }

        ReferenceFields = [.. fields];
        _wired = [.. fields.Where(field => field.IsDefined(typeof(WiredAttribute)))];
    }

    public Phases Phases { get; }
    public FieldInfo[] ReferenceFields { get; }

    public static ComponentType Of(Component component)
    {
        var type = component.GetType();
        return Known.TryGetValue(type, out var known) ? known : Known[type] = new ComponentType(type);
    }

    public void CheckWiring(Component component)
    {
        foreach (var field in _wired)
        {
            if (field.GetValue(component) is null)
            {
                Miss.Report(MissKind.Field, $"{component.GetType().Name}.{field.Name} on {component.Owner.Path}");
            }
        }
    }
}
