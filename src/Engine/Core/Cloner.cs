using System.Collections;
using System.Reflection;

namespace Fishing.Engine.Core;

/// <summary>
/// Deep copy of an object hierarchy. Each component is created fresh (its field initialisers run) and then takes
/// over the template's public fields and fields marked <see cref="SerializeFieldAttribute"/>. References to objects
/// and components inside the copied hierarchy are remapped to their copies; references outside stay as they are.
/// Lists, arrays and [Serializable] data classes are copied; other objects (meshes, sprites, materials) are shared.
/// </summary>
internal static class Cloner
{
    private static readonly Dictionary<Type, FieldInfo[]> s_fields = new();

    public static GameObject Clone(GameObject original, Transform? parent, bool worldPositionStays)
    {
        var engine = original.engine;
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component Source, Component Copy)>();

        // Build the copy inactive at first, so no hook runs before every reference is remapped.
        bool wasActive = original.activeSelf;
        var copyRoot = CreateShell(engine, original, map, pairs);
        copyRoot.name = original.name + "(Clone)";
        copyRoot.SetActive(false);

        foreach (var (source, copy) in pairs) CopyFields(source, copy, map);

        if (parent != null)
        {
            if (worldPositionStays)
            {
                // The copy is still a root: give it the template's world placement and scale, then keep them.
                var ct = copyRoot.transform;
                var ot = original.transform;
                ct.localPosition = ot.position;
                ct.localRotation = ot.rotation;
                ct.localScale = ot.lossyScale;
            }
            copyRoot.transform.SetParent(parent, worldPositionStays);
        }
        copyRoot.SetActive(wasActive);
        return copyRoot;
    }

    private static GameObject CreateShell(GameEngine engine, GameObject source, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var copy = new GameObject(engine, source.name) { tag = source.tag, layer = source.layer };
        // Children are created and parented while still holding the copy inactive.
        copy.SetActive(false);
        map[source] = copy;

        var srcTransform = source.transform;
        if (srcTransform.GetType() != typeof(Transform))
        {
            var t = (Transform)Activator.CreateInstance(srcTransform.GetType())!;
            copy.AttachComponent(t);
        }
        map[srcTransform] = copy.transform;
        pairs.Add((srcTransform, copy.transform));

        for (int i = 1; i < source._components.Count; i++)
        {
            var sc = source._components[i];
            if (sc.IsDestroyed) continue;
            var cc = (Component)Activator.CreateInstance(sc.GetType())!;
            cc.enabled = sc.enabled;
            copy.AttachComponent(cc);
            map[sc] = cc;
            pairs.Add((sc, cc));
        }

        foreach (var child in srcTransform._children)
        {
            var childCopy = CreateShell(engine, child.gameObject, map, pairs);
            childCopy.transform.SetParent(copy.transform, false);
            childCopy.SetActive(child.gameObject.activeSelf);
        }
        return copy;
    }

    private static FieldInfo[] FieldsOf(Type type)
    {
        lock (s_fields)
        {
            if (s_fields.TryGetValue(type, out var fields)) return fields;
            var list = new List<FieldInfo>();
            for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
            {
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (f.IsInitOnly && !f.IsPublic) continue;
                    if (typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                    if (f.IsDefined(typeof(NonSerializedStateAttribute))) continue;
                    bool copied = f.IsPublic || f.IsDefined(typeof(SerializeFieldAttribute));
                    if (copied) list.Add(f);
                }
            }
            fields = list.ToArray();
            s_fields[type] = fields;
            return fields;
        }
    }

    private static void CopyFields(Component source, Component copy, Dictionary<object, object> map)
    {
        if (source is Transform st && copy is Transform ct)
        {
            ct._localPosition = st._localPosition;
            ct._localRotation = st._localRotation;
            ct._localScale = st._localScale;
            ct.InvalidateWorld();
        }
        foreach (var field in FieldsOf(source.GetType()))
        {
            if (field.DeclaringType == typeof(Transform)) continue;
            var value = field.GetValue(source);
            field.SetValue(copy, Remap(value, map));
        }
        if (copy is ICloneCallback callback) callback.OnCloned(source);
    }

    private static object? Remap(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case GameObject or Component:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case string:
                return value;
            case Array array:
                {
                    var copy = (Array)array.Clone();
                    for (int i = 0; i < copy.Length; i++) copy.SetValue(Remap(copy.GetValue(i), map), i);
                    return copy;
                }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                {
                    var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                    foreach (var item in list) copy.Add(Remap(item, map));
                    return copy;
                }
            case var plain when IsCopiedByValue(plain.GetType()):
                {
                    // Small data classes marked [Serializable] (a text key with its label, say) belong to the
                    // component that holds them: the copy gets its own, with references inside remapped.
                    var type = plain.GetType();
                    var copy = System.Runtime.CompilerServices.RuntimeHelpers.GetUninitializedObject(type);
                    foreach (var f in PlainFieldsOf(type)) f.SetValue(copy, Remap(f.GetValue(plain), map));
                    return copy;
                }
            default:
                return value;
        }
    }

    private static bool IsCopiedByValue(Type type) =>
        type.IsClass && !typeof(Delegate).IsAssignableFrom(type) && type.IsDefined(typeof(SerializableAttribute), false)
        && type.Assembly != typeof(object).Assembly;

    private static readonly Dictionary<Type, FieldInfo[]> s_plainFields = new();

    private static FieldInfo[] PlainFieldsOf(Type type)
    {
        lock (s_plainFields)
        {
            if (!s_plainFields.TryGetValue(type, out var fields))
            {
                var list = new List<FieldInfo>();
                for (var t = type; t != null && t != typeof(object); t = t.BaseType)
                    list.AddRange(t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
                fields = list.ToArray();
                s_plainFields[type] = fields;
            }
            return fields;
        }
    }
}

/// <summary>A component that needs to fix up its own state after being copied from a template.</summary>
public interface ICloneCallback
{
    void OnCloned(Component source);
}
