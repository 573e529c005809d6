using System.Collections;
using System.Numerics;

namespace MergeDefence.Engine;

/// <summary>
/// Placement of an object: local position, rotation and scale relative to the parent, plus the parent and
/// children. Space is left-handed, y up, +z forward; rotations are System.Numerics quaternions, Euler angles
/// are degrees applied z, then x, then y. World values are cached and recomputed after a change above them.
/// Enumerating a transform yields its children in sibling order.
/// </summary>
public class Transform : Component, IEnumerable<Transform>
{
    internal readonly List<Transform> childList = new();
    Vector3 localPos;
    Quaternion localRot = Quaternion.Identity;
    Vector3 localScl = Vector3.One;
    Transform? parentTransform;
    bool worldDirty = true, inverseDirty = true;

    /// <summary>First of the listeners told when the world placement goes stale (see <see cref="IPlacementListener"/>).</summary>
    internal IPlacementListener? placementListener;
    Matrix4x4 world, worldInverse;
    Vector3 worldPos, worldScale;
    Quaternion worldRot;

    /// <summary>Position relative to the parent.</summary>
    public Vector3 localPosition { get => localPos; set { localPos = value; Changed(); } }

    /// <summary>Rotation relative to the parent.</summary>
    public Quaternion localRotation { get => localRot; set { localRot = Quaternion.Normalize(value); Changed(); } }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 localScale { get => localScl; set { localScl = value; Changed(); } }

    /// <summary>World position.</summary>
    public Vector3 position
    {
        get { UpdateWorld(); return worldPos; }
        set => localPosition = parentTransform is null ? value : parentTransform.InverseTransformPoint(value);
    }

    /// <summary>World rotation.</summary>
    public Quaternion rotation
    {
        get { UpdateWorld(); return worldRot; }
        set => localRotation = parentTransform is null ? value : Quaternion.Inverse(parentTransform.rotation) * value;
    }

    /// <summary>World rotation as Euler angles in degrees, each in 0..360.</summary>
    public Vector3 eulerAngles { get => QuaternionMath.ToEuler(rotation); set => rotation = QuaternionMath.Euler(value); }

    /// <summary>Local rotation as Euler angles in degrees, each in 0..360.</summary>
    public Vector3 localEulerAngles { get => QuaternionMath.ToEuler(localRot); set => localRotation = QuaternionMath.Euler(value); }

    /// <summary>Approximate world scale (the product of the scales up the chain; skew is ignored).</summary>
    public Vector3 lossyScale { get { UpdateWorld(); return worldScale; } }

    /// <summary>World +z axis of the object.</summary>
    public Vector3 forward
    {
        get => Vector3.Transform(Vector3.UnitZ, rotation);
        set => rotation = QuaternionMath.LookRotation(value, Vector3.UnitY);
    }

    /// <summary>World +y axis of the object.</summary>
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    /// <summary>World +x axis of the object.</summary>
    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);

    /// <summary>Local-to-world matrix (row vectors, as System.Numerics uses them: world = local * M).</summary>
    public Matrix4x4 localToWorldMatrix { get { UpdateWorld(); return world; } }

    /// <summary>World-to-local matrix.</summary>
    public Matrix4x4 worldToLocalMatrix
    {
        get
        {
            UpdateWorld();
            if (inverseDirty)
            {
                if (!Matrix4x4.Invert(world, out worldInverse) && !Matrix4x4.Invert(WithFlatAxesFilled(world), out worldInverse))
                    worldInverse = Matrix4x4.Identity;
                inverseDirty = false;
            }
            return worldInverse;
        }
    }

    /// <summary>The parent transform; setting it keeps the world placement.</summary>
    public Transform? parent { get => parentTransform; set => SetParent(value, true); }

    /// <summary>The topmost transform above this one (itself when it has no parent).</summary>
    public Transform root
    {
        get
        {
            var t = this;
            while (t.parentTransform is not null) t = t.parentTransform;
            return t;
        }
    }

    /// <summary>Children in sibling order.</summary>
    public IReadOnlyList<Transform> children => childList;

    /// <summary>Number of children.</summary>
    public int childCount => childList.Count;

    /// <summary>The child at sibling index <paramref name="index"/>.</summary>
    public Transform GetChild(int index) => childList[index];

    /// <summary>Moves this transform to a sibling index (later siblings draw on top in the UI).</summary>
    public void SetSiblingIndex(int index)
    {
        if (parentTransform is null) return;
        var list = parentTransform.childList;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    /// <summary>Moves this transform first among its siblings.</summary>
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Moves this transform last among its siblings.</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>True when this is <paramref name="other"/> or below it.</summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.parentTransform)
            if (ReferenceEquals(t, other)) return true;
        return false;
    }

    /// <summary>
    /// Finds a descendant by name: a direct child, or a path of child names separated by '/'. Inactive children are found too.
    /// </summary>
    public Transform? Find(string path)
    {
        if (!path.Contains('/')) return FindChild(path);
        var current = this;
        foreach (var part in path.Split('/'))
        {
            var next = current.FindChild(part);
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    Transform? FindChild(string childName)
    {
        foreach (var child in childList)
            if (!child.destroyed && child.gameObject.name == childName) return child;
        return null;
    }

    /// <summary>Re-parents. With <paramref name="worldPositionStays"/> the world placement is kept, otherwise the local values are.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(newParent, parentTransform)) return;
        if (newParent is not null && newParent.IsChildOf(this))
            throw new InvalidOperationException($"cannot parent '{name}' under its own descendant '{newParent.name}'");
        Vector3 pos = position, scale = lossyScale;
        Quaternion rot = rotation;
        var oldRootScene = root.gameObject.sceneOfRoot;
        parentTransform?.childList.Remove(this);
        parentTransform = newParent;
        newParent?.childList.Add(this);
        if (newParent is null) gameObject.sceneOfRoot = oldRootScene;
        if (worldPositionStays)
        {
            localPos = newParent is null ? pos : newParent.InverseTransformPoint(pos);
            localRot = newParent is null ? rot : Quaternion.Normalize(Quaternion.Inverse(newParent.rotation) * rot);
            localScl = newParent is null ? scale : Divide(scale, newParent.lossyScale);
        }
        Changed();
        gameObject.context.RefreshActivation(gameObject);
    }

    /// <summary>Sets world position and rotation together.</summary>
    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotation)
    {
        position = worldPosition;
        rotation = worldRotation;
    }


    /// <summary>Rotates about a world axis through a world point by <paramref name="angle"/> degrees (position and rotation).</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float angle)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle * Mathf.Deg2Rad);
        position = point + Vector3.Transform(position - point, q);
        rotation = q * rotation;
    }

    /// <summary>Turns the object so its forward points at <paramref name="worldPosition"/>.</summary>
    public void LookAt(Vector3 worldPosition, Vector3? worldUp = null)
    {
        var dir = worldPosition - position;
        if (dir.LengthSquared() > 1e-12f) rotation = QuaternionMath.LookRotation(dir, worldUp ?? Vector3.UnitY);
    }

    /// <summary>Turns the object so its forward points at <paramref name="target"/>.</summary>
    public void LookAt(Transform target, Vector3? worldUp = null) => LookAt(target.position, worldUp);

    /// <summary>Rotates by Euler angles in degrees, about the object's own axes by default.</summary>
    public void Rotate(Vector3 eulers, Space relativeTo = Space.Self) => RotateBy(QuaternionMath.Euler(eulers), relativeTo);

    /// <summary>Rotates by Euler angles in degrees.</summary>
    public void Rotate(float x, float y, float z, Space relativeTo = Space.Self) => Rotate(new Vector3(x, y, z), relativeTo);

    /// <summary>Rotates by <paramref name="angle"/> degrees about an axis.</summary>
    public void Rotate(Vector3 axis, float angle, Space relativeTo = Space.Self) =>
        RotateBy(Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle * Mathf.Deg2Rad), relativeTo);

    void RotateBy(Quaternion q, Space relativeTo)
    {
        if (relativeTo == Space.Self) localRotation = localRot * q;
        else rotation = q * rotation;
    }

    /// <summary>Moves by <paramref name="translation"/>, along the object's own axes by default.</summary>
    public void Translate(Vector3 translation, Space relativeTo = Space.Self) =>
        position += relativeTo == Space.Self ? TransformDirection(translation) : translation;

    /// <summary>Moves by (x, y, z), along the object's own axes by default.</summary>
    public void Translate(float x, float y, float z, Space relativeTo = Space.Self) => Translate(new Vector3(x, y, z), relativeTo);

    /// <summary>Local direction to world direction (rotation only).</summary>
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, rotation);

    /// <summary>World point to local point.</summary>
    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, worldToLocalMatrix);

    /// <summary>Enumerates the children in sibling order without allocating (in a foreach).</summary>
    public List<Transform>.Enumerator GetEnumerator() => childList.GetEnumerator();

    IEnumerator<Transform> IEnumerable<Transform>.GetEnumerator() => childList.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => childList.GetEnumerator();

    /// <summary>Called when the cached world placement becomes stale (a change here or above); derived transforms drop cached layout.</summary>
    protected virtual void OnPlacementChanged() { }

    /// <summary>Moves placement, parent and children to a replacement transform of a derived type.</summary>
    internal void HandOverTo(Transform next)
    {
        next.localPos = localPos;
        next.localRot = localRot;
        next.localScl = localScl;
        next.parentTransform = parentTransform;
        next.placementListener = placementListener;
        if (parentTransform is not null) parentTransform.childList[parentTransform.childList.IndexOf(this)] = next;
        foreach (var child in childList)
        {
            child.parentTransform = next;
            next.childList.Add(child);
        }
        childList.Clear();
        parentTransform = null;
        var go = gameObject;
        go.components[go.components.IndexOf(this)] = next;
        go.transform = next;
        destroyed = true;
        next.Changed();
    }

    void Changed()
    {
        inverseDirty = true;
        if (worldDirty) return;
        worldDirty = true;
        OnPlacementChanged();
        placementListener?.PlacementChanged(this);
        foreach (var child in childList) child.Changed();
    }

    void UpdateWorld()
    {
        if (!worldDirty) return;
        inverseDirty = true;
        var local = Matrix4x4.CreateScale(localScl) * Matrix4x4.CreateFromQuaternion(localRot) * Matrix4x4.CreateTranslation(localPos);
        if (parentTransform is null)
        {
            world = local;
            worldPos = localPos;
            worldRot = localRot;
            worldScale = localScl;
        }
        else
        {
            var parentWorld = parentTransform.localToWorldMatrix;
            world = local * parentWorld;
            worldPos = Vector3.Transform(localPos, parentWorld);
            worldRot = Quaternion.Normalize(parentTransform.worldRot * localRot);
            worldScale = parentTransform.worldScale * localScl;
        }
        worldDirty = false;
    }

    // A flattened axis (scale 0, as UI scale animations leave depth) has no inverse; invert as if that axis
    // had unit length across the other two, so points still map back along the axes that have extent.
    static Matrix4x4 WithFlatAxesFilled(Matrix4x4 m)
    {
        var x = new Vector3(m.M11, m.M12, m.M13);
        var y = new Vector3(m.M21, m.M22, m.M23);
        var z = new Vector3(m.M31, m.M32, m.M33);
        x = Filled(x, y, z);
        y = Filled(y, z, x);
        z = Filled(z, x, y);
        return new Matrix4x4(x.X, x.Y, x.Z, 0f, y.X, y.Y, y.Z, 0f, z.X, z.Y, z.Z, 0f, m.M41, m.M42, m.M43, 1f);
    }

    static Vector3 Filled(Vector3 axis, Vector3 a, Vector3 b)
    {
        if (axis.LengthSquared() > 1e-12f) return axis;
        var n = Vector3.Cross(a, b);
        return n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : axis;
    }

    static Vector3 Divide(Vector3 a, Vector3 b) =>
        new(b.X == 0 ? 0 : a.X / b.X, b.Y == 0 ? 0 : a.Y / b.Y, b.Z == 0 ? 0 : a.Z / b.Z);
}
