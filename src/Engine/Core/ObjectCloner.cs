/*
 * Copying runs in two passes over one identity map from originals to copies. CopyTree first builds
 * the whole new tree and records its objects, transforms and components; only then does CopyData
 * fill the fields, so CopyValue can redirect a reference to a part of the subtree wherever it
 * sits. Instantiate drives both passes, then places the copy under a parent or in a scene inside a
 * lifecycle batch.
 */
using System.Collections;

namespace Engine;

/// <summary>
/// Copies an object with its subtree. Each copied component starts fresh (its constructor runs) and
/// receives the designer data of the original: public fields, fields marked <see cref="SerializeFieldAttribute"/>
/// and public auto-properties. References into the copied subtree are redirected to the copies;
/// lists, arrays and [Serializable] records are copied deeply; run-time listeners are not copied.
/// </summary>
internal static class ObjectCloner
{
    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays) where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(original);
        var world = World.Current;
        var srcRoot = original switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => throw new ArgumentException("only objects and components can be copied", nameof(original)),
        };
        if (srcRoot.TornDown)
            throw new ArgumentException("cannot copy a destroyed object", nameof(original));
        // Keys are compared by identity, so two records that count as equal still get a copy each.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        GameObject copyRoot;
        using (world.Scenes.AssetScope())
        {
            copyRoot = CopyTree(srcRoot, map);
        }
        // Iterates over a snapshot because CopyData adds records to the map, which would break a
        // running enumeration. Transforms are left out, as CopyTree has already copied their
        // placement.
        foreach (var (src, dst) in map.ToArray())
            if (src is Component sc && sc is not Transform) CopyData(sc, (Component)dst, map);
        copyRoot.name = srcRoot.name + "(Clone)";

        using (world.Lifecycle.Batch())
        {
            var t = copyRoot.transform;
            if (parent is not null)
            {
                // Without further steps the copied local values apply under the new parent. Only
                // position and rotation are matched below; the local scale stays as copied.
                t.SetParent(parent, false);
                if (worldPositionStays)
                {
                    t.position = srcRoot.transform.position;
                    t.rotation = srcRoot.transform.rotation;
                }
            }
            else
            {
                var scene = world.Scenes.DefaultSceneForNewObjects ?? world.Scenes.GetActiveScene();
                t.SetParent(null, false);
                if (copyRoot.OwnerScene != scene)
                {
                    copyRoot.OwnerScene?.RemoveRoot(copyRoot);
                    copyRoot.MoveToScene(scene);
                    scene.AddRoot(copyRoot);
                }
                // The local values of a source with a parent are relative to that parent, which
                // the copy lacks. A source at local x 1 under an unturned, unscaled parent at x 5
                // must land at x 6, not 1.
                if (srcRoot.transform.parent is not null)
                {
                    t.position = srcRoot.transform.position;
                    t.rotation = srcRoot.transform.rotation;
                }
            }
        }
        return original is GameObject ? (T)(EngineObject)copyRoot : (T)map[original];
    }

    private static GameObject CopyTree(GameObject src, Dictionary<object, object> map)
    {
        var dst = new GameObject(src.name, null, src.transform is RectTransform)
        {
            layer = src.layer,
            tag = src.tag,
        };
        dst.ActiveSelfFlag = src.ActiveSelfFlag;
        map[src] = dst;
        map[src.transform] = dst.transform;
        dst.transform.CopyLocalFrom(src.transform);
        // A rect transform works out its local position from anchors, not from the field
        // CopyLocalFrom carries, so its rectangle data has to be copied as well.
        if (src.transform is RectTransform srt && dst.transform is RectTransform drt) drt.CopyRectFrom(srt);
        foreach (var c in src.Components)
        {
            // The new object already has its transform.
            if (c is Transform || !c.IsAlive) continue;
            var copy = (Component)Activator.CreateInstance(c.GetType())!;
            copy.Attach(dst);
            dst.Components.Add(copy);
            map[c] = copy;
        }
        foreach (var child in src.transform.Children)
        {
            if (!child.gameObject.IsAlive) continue;
            var cc = CopyTree(child.gameObject, map);
            // Links the child directly, so its copied local values stay as they are.
            dst.transform.AddChildForClone(cc.transform);
        }
        return dst;
    }

    private static void CopyData(Component src, Component dst, Dictionary<object, object> map)
    {
        foreach (var f in TypeCache.Of(src.GetType()).DataFields)
            f.SetValue(dst, CopyValue(f.GetValue(src), map, 0));
        // DataFields stops at the engine's own bases, so the enabled flag has to be carried over
        // by hand.
        if (src is Behaviour sb && dst is Behaviour db) db.EnabledFlag = sb.EnabledFlag;
    }

    internal static object? CopyValue(object? value, Dictionary<object, object> map, int depth)
    {
        switch (value)
        {
            case null:
                return null;
            case string:
                return value;
            case EngineObject eo:
                // A reference to something outside the copied subtree is not in the map and keeps
                // pointing at the original.
                return map.TryGetValue(eo, out var mapped) ? mapped : eo;
            case ICopyable copyable:
                return copyable.CopyFor(v => CopyValue(v, map, depth + 1));
            case Delegate:
                return null;
        }
        var type = value.GetType();
        // Structs are returned whole, so references inside them are redirected only if they
        // implement ICopyable. The depth limit ends the recursion for a list that contains itself.
        if (type.IsValueType || depth > 16) return value;
        if (value is Array arr)
        {
            var copy = Array.CreateInstance(type.GetElementType()!, arr.Length);
            for (var i = 0; i < arr.Length; i++) copy.SetValue(CopyValue(arr.GetValue(i), map, depth + 1), i);
            return copy;
        }
        // Matches List<T> itself; a subclass or a dictionary falls through to the last line and
        // stays shared.
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(type)!;
            foreach (var item in (IList)value) list.Add(CopyValue(item, map, depth + 1));
            return list;
        }
        if (TypeCache.Of(type).IsCopyableRecord)
        {
            if (map.TryGetValue(value, out var already)) return already;
            var rec = Activator.CreateInstance(type)!;
            // Registered before its fields are filled, so records that refer to each other in a
            // circle find the copy instead of recursing. Two fields holding one record also end up
            // sharing one copy.
            map[value] = rec;
            foreach (var f in TypeCache.Of(type).DataFields) f.SetValue(rec, CopyValue(f.GetValue(value), map, depth + 1));
            return rec;
        }
        return value; // shared assets (pictures, clips) and other references are kept as they are
    }
}

/// <summary>A value that knows how to copy itself for an object copy (event lists, records with references).</summary>
public interface ICopyable
{
    /// <summary>
    /// Implementers pass nested values through the callback, which gives back the value the copy
    /// should hold: null for a delegate, the counterpart for an object in the copied subtree.
    /// </summary>
    object CopyFor(Func<object?, object?> copyValue);
}
