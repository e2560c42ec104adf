/*
 * Copies a subtree in two passes that share one map from originals to copies. CopyTree first
 * duplicates the objects and components and fills the map; Clone then has Remap redirect the
 * fields of the copied components. The map must be complete before that, because a field may point
 * to an object copied later. The root joins its parent last, once the fields are remapped and
 * OnCloned has run.
 */
using System.Collections;

namespace Pallion.Engine;

public sealed partial class SceneObject
{
    private const string CloneSuffix = "(Clone)";

    /// <summary>
    /// Copies the live subtree as "X(Clone)". Fields, lists and method listeners that point into the subtree point into
    /// the copy; a lambda that captured the original still sees the original. Prefer <see cref="Instantiate"/>.
    /// </summary>
    public SceneObject Clone(SceneObject? parent = null)
    {
        var copies = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var root = CopyTree(null, copies);
        foreach (var component in copies.Values.OfType<Component>())
        {
            foreach (var field in ComponentType.Of(component).ReferenceFields)
            {
                field.SetValue(component, Remap(field.GetValue(component), copies));
            }

            component.OnCloned();
        }

        root.Name += CloneSuffix;
        root.SetParent(parent);
        return root;
    }

    private static object? Remap(object? value, Dictionary<object, object> copies)
    {
        switch (value)
        {
            case null or string:
                return value;
            case SceneObject or Component:
                return copies.GetValueOrDefault(value, value);
            case Delegate { HasSingleTarget: true, Target: { } target } call when copies.TryGetValue(target, out var newTarget):
                return Delegate.CreateDelegate(call.GetType(), newTarget, call.Method);
            case ISignal signal:
                return signal.Copy(listener => (Delegate)Remap(listener, copies)!);
            // With A inside the subtree and S outside it, a list [A, S] becomes a new list [copy
            // of A, S]. A dictionary or hash set is no IList, so its copy holds the same entries.
            case IEnumerable when CopyCollection(value) is { } collection:
                if (collection is IList list)
                {
                    for (var i = 0; i < list.Count; i++) list[i] = Remap(list[i], copies);
                }

                return collection;
            default:
                return value;
        }
    }

    private static object? CopyCollection(object value)
    {
        // Null tells Remap to keep the value itself, shared by original and copy; this also goes
        // for classes derived from the three collection types, as the generic definition must
        // match exactly.
        if (value is Array { Rank: 1 } array) return array.Clone();
        var kind = value.GetType().IsGenericType ? value.GetType().GetGenericTypeDefinition() : null;
        var isCopyable = kind == typeof(List<>) || kind == typeof(Dictionary<,>) || kind == typeof(HashSet<>);
        return isCopyable ? Activator.CreateInstance(value.GetType(), value) : null;
    }

    private SceneObject CopyTree(SceneObject? parent, Dictionary<object, object> copies)
    {
        // A memberwise clone shares its reference fields with the original, so the lists and
        // arrays the copy must own are replaced below.
        var copy = (SceneObject)MemberwiseClone();
        copies[this] = copy;
        copy.Parent = parent;
        copy.IsActiveInScene = copy._isAnnouncedActive = false;
        copy._deferred = _deferred is null ? null : new(_deferred);
        copy._drawn = null;
        (copy.Kept, copy.IsPictureRefused) = (null, false);
        copy._components = Array.ConvertAll(_components, component =>
        {
            // ReferenceFields stops short of Component's own fields, so the second pass would not
            // redirect Owner.
            var twin = component.ShallowCopy();
            twin.Owner = copy;
            copies[component] = twin;
            return twin;
        });
        copy._children = _children.ConvertAll(child => child.CopyTree(copy, copies));
        return copy;
    }
}
