using System.Numerics;

namespace Bubblewell.Platform.Scenes;

/// <summary>
/// The placement of a scene object: local position, rotation and scale relative to its parent, and the world
/// placement derived from them. +X right, +Y up, +Z forward (a left-handed frame); angles in degrees.
/// </summary>
public sealed class SceneNode
{
    // Made with the first child: most nodes of a character or a hall are leaves, and every clone copies them. An
    // array and a count rather than a list, one object less for every node that has children.
    private SceneNode[]? children;
    private int childCount;
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    // The world matrix without its last column, which for scale, rotation and translation is always (0, 0, 0, 1):
    // a clone copies every node, so 16 bytes a node count. The world rotation and scale are worked out when asked.
    private Vector3 worldX = Vector3.UnitX;
    private Vector3 worldY = Vector3.UnitY;
    private Vector3 worldZ = Vector3.UnitZ;
    private Vector3 worldT;
    // The move count above the lowest bit, which says the world matrix is stale: one field, so a node fits 128 bytes.
    private int movesAndDirty = 1;

    internal SceneNode(SceneObject owner) => Object = owner;

    /// <summary>The object this node places.</summary>
    public SceneObject Object { get; }

    /// <summary>The parent node, or null for a root.</summary>
    public SceneNode? Parent { get; private set; }

    /// <summary>The child nodes in sibling order.</summary>
    public NodeChildren Children => new(this);

    /// <summary>Position relative to the parent.</summary>
    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            MarkDirty();
        }
    }

    /// <summary>Rotation relative to the parent.</summary>
    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            MarkDirty();
        }
    }

    /// <summary>Position in the world.</summary>
    public Vector3 Position
    {
        get => Parent is null ? localPosition : Vector3.Transform(localPosition, Parent.LocalToWorld);
        set => LocalPosition = Parent is null ? value : Vector3.Transform(value, Parent.WorldToLocal);
    }

    /// <summary>Rotation in the world.</summary>
    public Quaternion Rotation
    {
        get => Parent is null ? localRotation : Quaternion.Normalize(Parent.Rotation * localRotation);

        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>Approximate world scale: the product of the scales up the chain.</summary>
    public Vector3 LossyScale => Parent is null ? localScale : localScale * Parent.LossyScale;

    /// <summary>The node's +Z axis in the world; setting it turns the node to face that way with world up kept up.</summary>
    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = Rotations.LookRotation(value, Vector3.UnitY);
    }

    /// <summary>The node's +Y axis in the world; setting it turns the node by the shortest arc.</summary>
    public Vector3 Up
    {
        get => Vector3.Transform(Vector3.UnitY, Rotation);
        set => Rotation = Rotations.FromTo(Vector3.UnitY, value);
    }

    /// <summary>The node's +X axis in the world; setting it turns the node by the shortest arc.</summary>
    public Vector3 Right
    {
        get => Vector3.Transform(Vector3.UnitX, Rotation);
        set => Rotation = Rotations.FromTo(Vector3.UnitX, value);
    }

    /// <summary>Local rotation as Euler angles in degrees (applied Z, then X, then Y).</summary>
    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(localRotation);
        set => LocalRotation = Rotations.Euler(value);
    }

    /// <summary>The matrix that takes points from this node's space to the world (row vectors: p × M).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            RefreshWorld();
            return new Matrix4x4(
                worldX.X, worldX.Y, worldX.Z, 0f,
                worldY.X, worldY.Y, worldY.Z, 0f,
                worldZ.X, worldZ.Y, worldZ.Z, 0f,
                worldT.X, worldT.Y, worldT.Z, 1f);
        }
    }

    /// <summary>Counts the times the world placement went stale (this node or an ancestor changed); equal counts, same placement.</summary>
    public int Moves => movesAndDirty >>> 1;

    /// <summary>The matrix that takes world points into this node's space.</summary>
    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inverse) ? inverse : Matrix4x4.Identity;

    /// <summary>Sets world position and rotation in one call.</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Turns the node so its forward axis points at a world point, with <paramref name="up"/> as the up hint.</summary>
    public void LookAt(Vector3 target, Vector3 up)
    {
        var direction = target - Position;
        if (direction.LengthSquared() < 1e-12f)
        {
            return;
        }

        Rotation = Rotations.LookRotation(direction, up);
    }

    /// <summary>Turns the node so its forward axis points at a world point, keeping world up as up.</summary>
    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    /// <summary>Converts a point from this node's space to the world.</summary>
    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    /// <summary>Converts a world point into this node's space.</summary>
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    /// <summary>Turns a direction from this node's axes into world axes (rotation only).</summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <summary>Turns a world direction into this node's axes (rotation only).</summary>
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Moves the node under a new parent (null: to the scene root), keeping its world placement or its local values.</summary>
    public void SetParent(SceneNode? parent, bool keepWorldPlacement = true) => Object.Reparent(parent?.Object, keepWorldPlacement);

    /// <summary>The index of this node among its parent's children (or the scene's roots).</summary>
    public int SiblingIndex => Parent is { } parent ? parent.IndexOfChild(this) : Object.Scene?.RootIndex(Object) ?? 0;

    internal int ChildCount => childCount;

    /// <summary>True if this node is <paramref name="ancestor"/> or lies below it.</summary>
    public bool IsChildOf(SceneNode ancestor)
    {
        for (var node = this; node is not null; node = node.Parent)
        {
            if (node == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Makes room for a known number of children at once (a copy of a template), instead of growing by doubling.</summary>
    internal void ReserveChildren(int count)
    {
        if (count > 0)
        {
            Grow(count);
        }
    }

    internal void Attach(SceneNode? parent, int index = -1)
    {
        Parent?.RemoveChild(this);
        Parent = parent;
        parent?.InsertChild(this, index < 0 || index > parent.childCount ? parent.childCount : index);

        MarkDirty();
    }

    internal SceneNode ChildAt(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, childCount);
        return children![index];
    }

    internal void SetLocal(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        localPosition = position;
        localRotation = rotation;
        localScale = scale;
        MarkDirty();
    }

    private void RefreshWorld()
    {
        if ((movesAndDirty & 1) == 0)
        {
            return;
        }

        var world = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation)
            * Matrix4x4.CreateTranslation(localPosition);
        if (Parent is not null)
        {
            world *= Parent.LocalToWorld;
        }

        worldX = new Vector3(world.M11, world.M12, world.M13);
        worldY = new Vector3(world.M21, world.M22, world.M23);
        worldZ = new Vector3(world.M31, world.M32, world.M33);
        worldT = new Vector3(world.M41, world.M42, world.M43);
        movesAndDirty &= ~1;
    }

    private void MarkDirty()
    {
        // A clean node has clean ancestors, so a dirty node's whole subtree is already dirty.
        if ((movesAndDirty & 1) != 0)
        {
            return;
        }

        // One more move, and stale.
        movesAndDirty += 3;
        for (int i = 0; i < childCount; i++)
        {
            children![i].MarkDirty();
        }
    }

    private int IndexOfChild(SceneNode child) => children is null ? -1 : Array.IndexOf(children, child, 0, childCount);

    private void InsertChild(SceneNode child, int index)
    {
        if (children is null || childCount == children.Length)
        {
            Grow(Math.Max(4, childCount * 2));
        }

        Array.Copy(children!, index, children!, index + 1, childCount - index);
        children![index] = child;
        childCount++;
    }

    private void RemoveChild(SceneNode child)
    {
        int index = IndexOfChild(child);
        if (index < 0)
        {
            return;
        }

        childCount--;
        Array.Copy(children!, index + 1, children!, index, childCount - index);
        children![childCount] = null!;
    }

    private void Grow(int capacity)
    {
        if (children is not null && children.Length >= capacity)
        {
            return;
        }

        var grown = new SceneNode[capacity];
        if (children is not null)
        {
            Array.Copy(children, grown, childCount);
        }

        children = grown;
    }
}
