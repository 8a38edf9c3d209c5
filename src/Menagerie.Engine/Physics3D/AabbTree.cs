using System.Runtime.CompilerServices;
using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.Physics3D;

/// <summary>
/// A dynamic bounding-volume tree: leaves hold the boxes of colliders, inner nodes the union of their children.
/// Leaves are placed where they grow the tree's surface least and the tree is kept balanced by rotations,
/// so box and ray queries visit a logarithmic share of the leaves. Each leaf has two boxes: its fit, the box it stands
/// for (what queries and <see cref="GetBox"/> see), and the box it holds in the hierarchy, which holds the fit. Leaves of
/// bodies keep a margin in their fit so small motions need no update; a leaf moved by <see cref="SetProxy"/> keeps
/// room around its fit in the hierarchy, so a collider that moves a little each step changes only its fit.
/// </summary>
internal sealed class AabbTree
{
    private const int Null = -1;

    /// <summary>The room a leaf moved by <see cref="SetProxy"/> keeps around its fit in the hierarchy.</summary>
    public const float MovedRoom = 0.5f;

    private Node[] nodes;
    private int root = Null;
    private int freeList;
    private int[] stack = new int[64];
    private float[] rayEntries = new float[64];

    // The leaves a rebuild gathers, kept from one rebuild to the next: as long as the node array, grown with it, so
    // the first rebuild in play makes nothing.
    private int[] rebuildLeaves;

    // A rebuild sorts leaves by their centres along this axis, ties by leaf id: made once, so a rebuild makes no comparer.
    private readonly Comparison<int> byCenter;
    private int sortAxis;

    public AabbTree(int capacity = 16)
    {
        nodes = new Node[Math.Max(capacity, 2)];
        rebuildLeaves = new int[nodes.Length];
        LinkFree(0);
        byCenter = CompareCenters;
    }

    public int Count { get; private set; }

    /// <summary>Leaves inserted since the tree was last rebuilt from scratch.</summary>
    public int InsertedSinceRebuild { get; private set; }

    public int Height => root == Null ? 0 : nodes[root].Height;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public int CreateProxy(Aabb box, int userData)
    {
        int id = Allocate();
        nodes[id].Box = box;
        nodes[id].Fit = box;
        nodes[id].UserData = userData;
        nodes[id].Height = 0;
        InsertLeaf(id);
        Count++;
        InsertedSinceRebuild++;
        return id;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void DestroyProxy(int proxy)
    {
        RemoveLeaf(proxy);
        Free(proxy);
        Count--;
    }

    /// <summary>Re-inserts the leaf when its box left the stored one; the stored box gets the margin and the motion ahead.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool MoveProxy(int proxy, Aabb box, Vector3 displacement, float margin) => MoveProxy(proxy, box, box, displacement, margin);

    /// <summary>
    /// Re-inserts the leaf when the stored box no longer holds the needed one (which the box grown by the margin and
    /// the motion ahead must hold); the stored box gets the margin and the motion ahead.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool MoveProxy(int proxy, Aabb box, Aabb needed, Vector3 displacement, float margin)
    {
        ref Node n = ref nodes[proxy];
        if (n.Fit.Contains(needed))
        {
            return false;
        }

        Aabb fat = box.Expanded(margin);
        Vector3 d = displacement * 2f;
        if (d.X < 0f) { fat.Min.X += d.X; } else { fat.Max.X += d.X; }
        if (d.Y < 0f) { fat.Min.Y += d.Y; } else { fat.Max.Y += d.Y; }
        if (d.Z < 0f) { fat.Min.Z += d.Z; } else { fat.Max.Z += d.Z; }
        n.Fit = fat;
        if (n.Roomy && n.Box.Contains(fat))
        {
            return true;
        }

        RemoveLeaf(proxy);
        nodes[proxy].Box = nodes[proxy].Roomy ? fat.Expanded(MovedRoom) : fat;
        InsertLeaf(proxy);
        return true;
    }

    /// <summary>
    /// Replaces the stored box outright (static colliders and controllers written by game code). A leaf given the box it
    /// has is placed again as it was, until its box first changes or it is said to be <paramref name="moving"/> (a
    /// controller, which moves by nature); from then on it keeps <see cref="MovedRoom"/> around its fit in the hierarchy
    /// and is placed again only when the fit leaves that room.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void SetProxy(int proxy, Aabb box, bool moving = false)
    {
        ref Node n = ref nodes[proxy];
        if (!n.Roomy && (moving || !SameBox(n.Fit, box)))
        {
            n.Roomy = true;
        }

        n.Fit = box;
        if (n.Roomy && n.Box.Contains(box))
        {
            return;
        }

        RemoveLeaf(proxy);
        nodes[proxy].Box = nodes[proxy].Roomy ? box.Expanded(MovedRoom) : box;
        InsertLeaf(proxy);
    }

    /// <summary>The box the leaf stands for.</summary>
    public Aabb GetBox(int proxy) => nodes[proxy].Fit;

    /// <summary>
    /// Whether a box query that meets both leaves visits the first before the second: queries walk the tree depth
    /// first, a node's second child before its first, so the order is the tree's and the same for every query.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool VisitsBefore(int first, int second)
    {
        int a = first, b = second;
        int depthA = Depth(a), depthB = Depth(b);
        for (; depthA > depthB; depthA--)
        {
            a = nodes[a].Parent;
        }

        for (; depthB > depthA; depthB--)
        {
            b = nodes[b].Parent;
        }

        if (a == b)
        {
            // One holds the other: only a leaf and itself, which comes not before itself.
            return false;
        }

        while (nodes[a].Parent != nodes[b].Parent)
        {
            a = nodes[a].Parent;
            b = nodes[b].Parent;
        }

        return nodes[nodes[a].Parent].Child2 == a;
    }

    /// <summary>Sorts leaves into the order a box query meeting them all visits them.</summary>
    public void SortInVisitOrder(List<int> leaves)
    {
        for (int i = 1; i < leaves.Count; i++)
        {
            int leaf = leaves[i];
            int k = i - 1;
            for (; k >= 0 && VisitsBefore(leaf, leaves[k]); k--)
            {
                leaves[k + 1] = leaves[k];
            }

            leaves[k + 1] = leaf;
        }
    }

    private int Depth(int id)
    {
        int depth = 0;
        for (int p = nodes[id].Parent; p != Null; p = nodes[p].Parent)
        {
            depth++;
        }

        return depth;
    }

    private static bool SameBox(in Aabb a, in Aabb b)
        => a.Min.X == b.Min.X && a.Min.Y == b.Min.Y && a.Min.Z == b.Min.Z
        && a.Max.X == b.Max.X && a.Max.Y == b.Max.Y && a.Max.Z == b.Max.Z;

    /// <summary>Whether the box holds every leaf (true for an empty tree), so a query with it would meet them all.</summary>
    public bool HoldsAll(Aabb box) => root == Null || box.Contains(nodes[root].Box);

    /// <summary>The box around every leaf; false for an empty tree.</summary>
    public bool TryGetRootBox(out Aabb box)
    {
        box = root == Null ? default : nodes[root].Box;
        return root != Null;
    }

    public int GetUserData(int proxy) => nodes[proxy].UserData;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Query<T>(Aabb box, ref T visitor)
        where T : struct, IAabbVisitor
    {
        if (root == Null)
        {
            return;
        }

        int top = 0;
        stack[top++] = root;
        while (top > 0)
        {
            int id = stack[--top];
            ref Node n = ref nodes[id];
            if (n.Child1 == Null)
            {
                if (n.Fit.Overlaps(box) && !visitor.Visit(id))
                {
                    return;
                }
            }
            else if (n.Box.Overlaps(box))
            {
                Push(ref top, n.Child1);
                Push(ref top, n.Child2);
            }
        }
    }

    /// <summary>Visits the leaves a ray enters, nearer subtrees first; the visitor may shorten the ray.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void RayCast<T>(Vector3 origin, Vector3 direction, float maxDistance, ref T visitor)
        where T : struct, IRayVisitor
    {
        if (root == Null || !(maxDistance > 0f))
        {
            return;
        }

        Vector3 inv = InverseDirection(direction);
        if (!RayBox(root).RayHit(origin, inv, maxDistance, out float rootEntry))
        {
            return;
        }

        int top = 0;
        PushRay(ref top, root, rootEntry);
        while (top > 0)
        {
            top--;
            int id = stack[top];
            if (rayEntries[top] > maxDistance)
            {
                continue;
            }

            ref Node n = ref nodes[id];
            if (n.Child1 == Null)
            {
                maxDistance = visitor.Visit(id, maxDistance);
                if (!(maxDistance > 0f))
                {
                    return;
                }

                continue;
            }

            int c1 = n.Child1;
            int c2 = n.Child2;
            bool hit1 = RayBox(c1).RayHit(origin, inv, maxDistance, out float t1);
            bool hit2 = RayBox(c2).RayHit(origin, inv, maxDistance, out float t2);
            if (hit1 && hit2)
            {
                // The nearer child is popped first.
                if (t1 <= t2)
                {
                    PushRay(ref top, c2, t2);
                    PushRay(ref top, c1, t1);
                }
                else
                {
                    PushRay(ref top, c1, t1);
                    PushRay(ref top, c2, t2);
                }
            }
            else if (hit1)
            {
                PushRay(ref top, c1, t1);
            }
            else if (hit2)
            {
                PushRay(ref top, c2, t2);
            }
        }
    }

    /// <summary>What a ray tests a node by: a leaf's fit, an inner node's box.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    private ref readonly Aabb RayBox(int id)
    {
        ref Node n = ref nodes[id];
        return ref n.Child1 == Null ? ref n.Fit : ref n.Box;
    }

    /// <summary>1/d per axis, with zero components replaced by a huge value so slab tests stay finite.</summary>
    public static Vector3 InverseDirection(Vector3 d)
        => new(Inverse(d.X), Inverse(d.Y), Inverse(d.Z));

    private static float Inverse(float v) => v == 0f ? 1e30f : MathF.Abs(v) < 1e-30f ? (v < 0f ? -1e30f : 1e30f) : 1f / v;

    private void PushRay(ref int top, int id, float entry)
    {
        if (top == stack.Length)
        {
            Array.Resize(ref stack, stack.Length * 2);
        }

        if (top >= rayEntries.Length)
        {
            Array.Resize(ref rayEntries, stack.Length);
        }

        stack[top] = id;
        rayEntries[top] = entry;
        top++;
    }

    private void Push(ref int top, int id)
    {
        if (top == stack.Length)
        {
            Array.Resize(ref stack, stack.Length * 2);
        }

        stack[top++] = id;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private int Allocate()
    {
        if (freeList == Null)
        {
            int old = nodes.Length;
            Array.Resize(ref nodes, old * 2);
            rebuildLeaves = new int[nodes.Length];
            LinkFree(old);
        }

        int id = freeList;
        freeList = nodes[id].Next;
        nodes[id].Parent = Null;
        nodes[id].Child1 = Null;
        nodes[id].Child2 = Null;
        nodes[id].Height = 0;
        nodes[id].UserData = Null;
        nodes[id].Roomy = false;
        return id;
    }

    private void Free(int id)
    {
        nodes[id].Next = freeList;
        nodes[id].Height = -1;
        freeList = id;
    }

    private void LinkFree(int from)
    {
        for (int i = from; i < nodes.Length - 1; i++)
        {
            nodes[i].Next = i + 1;
            nodes[i].Height = -1;
        }

        nodes[^1].Next = Null;
        nodes[^1].Height = -1;
        freeList = from;
    }

    /// <summary>
    /// Rebuilds the tree top-down over all its leaves, splitting each group at the median of its longest axis; a tree
    /// grown one leaf at a time (a scene's statics in creation order) answers rays far faster afterwards.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Rebuild()
    {
        InsertedSinceRebuild = 0;
        if (Count < 3)
        {
            return;
        }

        int[] leaves = rebuildLeaves;
        int n = 0;
        for (int i = 0; i < nodes.Length; i++)
        {
            if (nodes[i].Height < 0)
            {
                continue;
            }

            if (nodes[i].Child1 == Null)
            {
                leaves[n++] = i;
            }
            else
            {
                Free(i);
            }
        }

        root = Build(leaves.AsSpan(0, n), Null);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private int Build(Span<int> leaves, int parent)
    {
        if (leaves.Length == 1)
        {
            nodes[leaves[0]].Parent = parent;
            return leaves[0];
        }

        Vector3 min = nodes[leaves[0]].Box.Center, max = min;
        for (int i = 1; i < leaves.Length; i++)
        {
            Vector3 c = nodes[leaves[i]].Box.Center;
            min = Vector3.Min(min, c);
            max = Vector3.Max(max, c);
        }

        Vector3 extent = max - min;
        int axis = extent.X >= extent.Y && extent.X >= extent.Z ? 0 : extent.Y >= extent.Z ? 1 : 2;
        sortAxis = axis;
        leaves.Sort(byCenter);
        int half = leaves.Length / 2;
        int id = Allocate();
        nodes[id].Parent = parent;
        int c1 = Build(leaves[..half], id);
        int c2 = Build(leaves[half..], id);
        nodes[id].Child1 = c1;
        nodes[id].Child2 = c2;
        nodes[id].Box = Aabb.Union(nodes[c1].Box, nodes[c2].Box);
        nodes[id].Height = 1 + Math.Max(nodes[c1].Height, nodes[c2].Height);
        return id;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void InsertLeaf(int leaf)
    {
        if (root == Null)
        {
            root = leaf;
            nodes[leaf].Parent = Null;
            return;
        }

        // Walk down towards the sibling whose union with the leaf costs least.
        Aabb box = nodes[leaf].Box;
        int index = root;
        while (nodes[index].Child1 != Null)
        {
            int c1 = nodes[index].Child1;
            int c2 = nodes[index].Child2;
            float area = nodes[index].Box.Cost;
            float combined = Aabb.Union(nodes[index].Box, box).Cost;
            float cost = 2f * combined;
            float inherit = 2f * (combined - area);
            float cost1 = ChildCost(c1, box) + inherit;
            float cost2 = ChildCost(c2, box) + inherit;
            if (cost < cost1 && cost < cost2)
            {
                break;
            }

            index = cost1 <= cost2 ? c1 : c2;
        }

        int sibling = index;
        int oldParent = nodes[sibling].Parent;
        int newParent = Allocate();
        nodes[newParent].Parent = oldParent;
        nodes[newParent].Box = Aabb.Union(box, nodes[sibling].Box);
        nodes[newParent].Height = nodes[sibling].Height + 1;
        nodes[newParent].Child1 = sibling;
        nodes[newParent].Child2 = leaf;
        nodes[sibling].Parent = newParent;
        nodes[leaf].Parent = newParent;
        if (oldParent == Null)
        {
            root = newParent;
        }
        else if (nodes[oldParent].Child1 == sibling)
        {
            nodes[oldParent].Child1 = newParent;
        }
        else
        {
            nodes[oldParent].Child2 = newParent;
        }

        Refit(nodes[leaf].Parent);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private float ChildCost(int child, Aabb box)
    {
        float union = Aabb.Union(nodes[child].Box, box).Cost;
        return nodes[child].Child1 == Null ? union : union - nodes[child].Box.Cost;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void RemoveLeaf(int leaf)
    {
        if (leaf == root)
        {
            root = Null;
            return;
        }

        int parent = nodes[leaf].Parent;
        int grandParent = nodes[parent].Parent;
        int sibling = nodes[parent].Child1 == leaf ? nodes[parent].Child2 : nodes[parent].Child1;
        if (grandParent == Null)
        {
            root = sibling;
            nodes[sibling].Parent = Null;
            Free(parent);
            return;
        }

        if (nodes[grandParent].Child1 == parent)
        {
            nodes[grandParent].Child1 = sibling;
        }
        else
        {
            nodes[grandParent].Child2 = sibling;
        }

        nodes[sibling].Parent = grandParent;
        Free(parent);
        Refit(grandParent);
    }

    /// <summary>Walks up from a node, balancing and refitting boxes and heights.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Refit(int index)
    {
        while (index != Null)
        {
            index = Balance(index);
            int c1 = nodes[index].Child1;
            int c2 = nodes[index].Child2;
            nodes[index].Height = 1 + Math.Max(nodes[c1].Height, nodes[c2].Height);
            nodes[index].Box = Aabb.Union(nodes[c1].Box, nodes[c2].Box);
            index = nodes[index].Parent;
        }
    }

    /// <summary>Rotates a node's taller grandchild up when its children's heights differ by more than one; returns the subtree's new root.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private int Balance(int a)
    {
        if (nodes[a].Child1 == Null)
        {
            return a;
        }

        int b = nodes[a].Child1;
        int c = nodes[a].Child2;
        int balance = nodes[c].Height - nodes[b].Height;
        if (balance > 1)
        {
            return RotateUp(a, c, b);
        }

        if (balance < -1)
        {
            return RotateUp(a, b, c);
        }

        return a;
    }

    /// <summary>Makes child 'up' of 'a' the parent of 'a'; 'other' is a's remaining child.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private int RotateUp(int a, int up, int other)
    {
        int f = nodes[up].Child1;
        int g = nodes[up].Child2;

        nodes[up].Child1 = a;
        nodes[up].Parent = nodes[a].Parent;
        nodes[a].Parent = up;
        int upParent = nodes[up].Parent;
        if (upParent == Null)
        {
            root = up;
        }
        else if (nodes[upParent].Child1 == a)
        {
            nodes[upParent].Child1 = up;
        }
        else
        {
            nodes[upParent].Child2 = up;
        }

        // The taller grandchild stays under 'up'; the shorter goes to 'a'.
        int keep = nodes[f].Height > nodes[g].Height ? f : g;
        int give = keep == f ? g : f;
        nodes[up].Child2 = keep;
        if (nodes[a].Child1 == up)
        {
            nodes[a].Child1 = give;
        }
        else
        {
            nodes[a].Child2 = give;
        }

        nodes[give].Parent = a;
        nodes[a].Box = Aabb.Union(nodes[other].Box, nodes[give].Box);
        nodes[a].Height = 1 + Math.Max(nodes[other].Height, nodes[give].Height);
        nodes[up].Box = Aabb.Union(nodes[a].Box, nodes[keep].Box);
        nodes[up].Height = 1 + Math.Max(nodes[a].Height, nodes[keep].Height);
        return up;
    }

    private int CompareCenters(int x, int y)
    {
        int c = nodes[x].Box.Center[sortAxis].CompareTo(nodes[y].Box.Center[sortAxis]);
        return c != 0 ? c : x.CompareTo(y);
    }

    private struct Node
    {
        /// <summary>The box in the hierarchy: an inner node's holds its children's, a leaf's holds its fit.</summary>
        public Aabb Box;

        /// <summary>A leaf's own box, what queries see.</summary>
        public Aabb Fit;

        /// <summary>A leaf that keeps room around its fit in the hierarchy.</summary>
        public bool Roomy;
        public int Parent;
        public int Child1;
        public int Child2;
        public int Height;
        public int UserData;

        public int Next
        {
            readonly get => Parent;
            set => Parent = value;
        }
    }
}
