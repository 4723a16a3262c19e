/*
 * Copies a tree of scene objects in separate passes that share one map from each original to its
 * copy. CopyTree first builds the objects and components and fills the map; CopyFields then copies
 * component fields, with Remap using the map to turn references into the tree towards the copies.
 * The Building flag stays on through both passes, and only afterwards do the OnCopied hooks run,
 * followed by BringUpTree. Field lists come from reflection and are cached per type.
 */
using System.Collections;
using System.Reflection;

namespace Skyhop.Platform;

// Copy with children: a deep copy of an object tree whose component fields are copied and whose
// references into the copied tree point at the copies.
public sealed partial class Engine
{
    /// <summary>
    /// Keyed by the component's concrete type and shared by every engine in the process, so
    /// FieldsOf locks it.
    /// </summary>
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();

    /// <summary>
    /// Copies the object with its children and components. The copy's name gets "(Clone)"; it is
    /// placed at the given world position and rotation (else the template's) under the parent.
    /// </summary>
    public SceneObject Instantiate(SceneObject template, Vector3? position = null, Quaternion? rotation = null,
        SceneObject? parent = null)
    {
        // Compares by reference, so a component type that overrides Equals cannot merge two
        // originals into one entry.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        bool wasBuilding = Building;
        Building = true; // no callbacks until every field and reference is in place
        SceneObject copy;
        try
        {
            copy = CopyTree(template, parent, map);
            copy.Name = template.Name + "(Clone)";
            // Overrides the local pose set by CopyTree. Without arguments the root keeps the
            // template's world pose: a template at x = 5 copied under an unrotated, unscaled
            // parent at x = 2 gets local x = 3.
            copy.Transform.SetPositionAndRotation(position ?? template.Transform.Position,
                rotation ?? template.Transform.Rotation);
            // Needs the finished map, since a field may refer to an object that comes later in the
            // tree.
            foreach (var pair in map)
                if (pair.Key is Component source) CopyFields(source, (Component)pair.Value, map);
        }
        finally
        {
            Building = wasBuilding;
        }
        foreach (var pair in map)
            if (pair.Key is Component source) ((Component)pair.Value).OnCopied(source);
        // If Building was already on at entry, the copy is returned without being brought up.
        if (!Building) BringUpTree(copy);
        return copy;
    }

    private SceneObject CopyTree(SceneObject source, SceneObject? parent, Dictionary<object, object> map)
    {
        var obj = CreateObject(source.Name, parent);
        obj.Tag = source.Tag;
        obj.Layer = source.Layer;
        var t = obj.Transform;
        t.LocalPosition = source.Transform.LocalPosition;
        t.LocalRotation = source.Transform.LocalRotation;
        t.LocalScale = source.Transform.LocalScale;
        map[source] = obj;
        map[source.Transform] = t;
        if (!source.ActiveSelf) obj.SetActive(false);
        var comps = source.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i].IsDestroyed) continue;
            var c = (Component)Activator.CreateInstance(comps[i].GetType())!;
            AttachComponent(obj, c);
            map[comps[i]] = c;
        }
        for (int i = 0; i < source.Transform.ChildCount; i++)
            CopyTree(source.Transform.GetChild(i).SceneObject, obj, map);
        return obj;
    }

    private void BringUpTree(SceneObject obj)
    {
        // An inactive object ends the descent, as its children are inactive in the hierarchy too.
        if (!obj.ActiveInHierarchy) return;
        var comps = obj.ComponentList;
        // The conditions are tested again before each component, so the loop stops once the object
        // is destroyed or deactivated midway.
        for (int i = 0; i < comps.Count && !obj.IsDestroyed && obj.ActiveInHierarchy; i++) BringUp(comps[i]);
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++) BringUpTree(t.GetChild(i).SceneObject);
    }

    private static void CopyFields(Component source, Component target, Dictionary<object, object> map)
    {
        // The enabled state is carried over separately because FieldsOf leaves out the fields
        // declared by Component itself.
        bool enabled = source.IsEnabled;
        foreach (var f in FieldsOf(source.GetType()))
            f.SetValue(target, Remap(f.GetValue(source), map));
        target.IsEnabledWithoutNotify(enabled);
    }

    private static object? Remap(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case SceneObject or Component or Transform:
                // References to anything outside the copied tree keep pointing at the original.
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Array array:
                {
                    var copy = (Array)array.Clone();
                    // Clone already copies value elements; reference elements still need remapping
                    // one by one.
                    if (!array.GetType().GetElementType()!.IsValueType) RemapElements(copy, map);
                    return copy;
                }
            case IList list when value.GetType().IsGenericType &&
                                 value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                {
                    var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                    for (int i = 0; i < list.Count; i++) copy.Add(Remap(list[i], map));
                    return copy;
                }
            default:
                // Other reference objects, such as dictionaries, end up shared by template and
                // copy.
                return value;
        }
    }

    // Walks every element of an array of any rank.
    private static void RemapElements(Array array, Dictionary<object, object> map)
    {
        if (array.Length == 0) return;
        var index = new int[array.Rank];
        for (int n = 0; n < array.Length; n++)
        {
            // Splits the flat counter into indices, last dimension first: in a 2 by 3 array, n = 4
            // gives 4 % 3 = 1, then 4 / 3 = 1, so [1, 1].
            int rest = n;
            for (int d = array.Rank - 1; d >= 0; d--)
            {
                int size = array.GetLength(d);
                index[d] = rest % size;
                rest /= size;
            }
            array.SetValue(Remap(array.GetValue(index), map), index);
        }
    }

    private static FieldInfo[] FieldsOf(Type type)
    {
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(type, out var cached)) return cached;
            var fields = new List<FieldInfo>();
            // Reflection does not return a base class's private fields, so each level is asked for
            // its own.
            for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic |
                                              BindingFlags.DeclaredOnly))
                    fields.Add(f);
            return FieldCache[type] = fields.ToArray();
        }
    }
}
