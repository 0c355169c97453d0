using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Yumble.Engine;

/// <summary>
/// The solver's broad phase with one bounding-volume tree per collision category: a shape that
/// moved looks for new pairs only in the trees of the categories it collides with. With a single
/// tree, shapes of a layer that ignores itself (catchables in flight) still meet one another there
/// and are turned away pair by pair, a cost that grows with the square of their number.
/// Shapes in several categories or in a collision group sit in a shared tree that every search
/// visits, so no pair the contact filter would accept is missed.
/// </summary>
internal sealed class LayeredBroadPhase : IBroadPhase
{
    private const int CategoryTrees = 32;
    private const int SharedTree = CategoryTrees;
    private const int Unplaced = -1;

    private readonly DynamicTree<int>?[] trees = new DynamicTree<int>?[CategoryTrees + 1];
    private readonly int[] treesInUse = new int[CategoryTrees + 1];
    private int treesInUseCount;

    // Per proxy id: what the solver stored, the tree it sits in, its id there, and its last tight box.
    private FixtureProxy[] proxies = new FixtureProxy[64];
    private int[] treeOf = new int[64];
    private int[] localId = new int[64];
    private AABB[] bounds = new AABB[64];
    private int[] nextFree = new int[64];
    private int freeList = Unplaced;
    private int allocated;

    private int[] moved = new int[64];
    private int movedCount;
    private long[] pairs = new long[64];
    private int pairCount;

    /// <summary>Shapes every tree and buffer holds without growing.</summary>
    private int roomFor;

    private int queryProxyId;
    private DynamicTree<int> searchedTree = null!;
    private readonly BroadPhaseQueryCallback pairCallback;
    private readonly BroadPhaseQueryCallback forwardQuery;
    private readonly BroadPhaseRayCastCallback forwardRayCast;
    private BroadPhaseQueryCallback? outsideQuery;
    private BroadPhaseRayCastCallback? outsideRayCast;
    private bool searchStopped;
    private float rayMaxFraction;

    public LayeredBroadPhase()
    {
        pairCallback = AddPairWith;
        forwardQuery = ForwardQuery;
        forwardRayCast = ForwardRayCast;
    }

    public int ProxyCount { get; private set; }

    public int AddProxy(ref AABB aabb)
    {
        MakeRoom();
        var id = AllocateId();
        bounds[id] = aabb;
        proxies[id] = default;
        PutInTree(id, SharedTree);
        ProxyCount++;
        BufferMove(id);
        return id;
    }

    public void RemoveProxy(int proxyId)
    {
        for (var i = 0; i < movedCount; i++)
            if (moved[i] == proxyId) moved[i] = Unplaced;
        trees[treeOf[proxyId]]!.RemoveProxy(localId[proxyId]);
        treeOf[proxyId] = Unplaced;
        proxies[proxyId] = default;
        nextFree[proxyId] = freeList;
        freeList = proxyId;
        ProxyCount--;
    }

    public void MoveProxy(int proxyId, ref AABB aabb, AVector2 displacement)
    {
        bounds[proxyId] = aabb;
        if (trees[treeOf[proxyId]]!.MoveProxy(localId[proxyId], ref aabb, displacement)) BufferMove(proxyId);
    }

    /// <summary>The solver stores the shape's record right after adding it: that says which tree it belongs in.</summary>
    public void SetProxy(int proxyId, ref FixtureProxy proxy)
    {
        proxies[proxyId] = proxy;
        Place(proxyId);
    }

    public FixtureProxy GetProxy(int proxyId) => proxies[proxyId];

    /// <summary>The solver touches a shape when its filter changes; it may have to change trees.</summary>
    public void TouchProxy(int proxyId) => BufferMove(proxyId);

    public void GetFatAABB(int proxyId, out AABB aabb) => trees[treeOf[proxyId]]!.GetFatAABB(localId[proxyId], out aabb);

    public bool TestOverlap(int proxyIdA, int proxyIdB)
    {
        GetFatAABB(proxyIdA, out var a);
        GetFatAABB(proxyIdB, out var b);
        return AABB.TestOverlap(ref a, ref b);
    }

    public void UpdatePairs(BroadphaseDelegate callback)
    {
        // Filters may have changed since the last step: shapes move to their tree before any search.
        for (var i = 0; i < movedCount; i++)
            if (moved[i] != Unplaced) Place(moved[i]);

        pairCount = 0;
        for (var i = 0; i < movedCount; i++)
        {
            var id = moved[i];
            if (id == Unplaced) continue;
            queryProxyId = id;
            GetFatAABB(id, out var fat);
            var fixture = proxies[id].Fixture;
            for (var t = 0; t < treesInUseCount; t++)
            {
                var tree = treesInUse[t];
                if (!Searches(fixture, tree)) continue;
                searchedTree = trees[tree]!;
                searchedTree.Query(pairCallback, ref fat);
            }
        }
        movedCount = 0;

        // A pair whose shapes both moved was found twice.
        Array.Sort(pairs, 0, pairCount);
        for (var i = 0; i < pairCount; i++)
        {
            if (i > 0 && pairs[i] == pairs[i - 1]) continue;
            callback((int)(pairs[i] >> 32), (int)(pairs[i] & 0xffffffff));
        }
    }

    public void Query(BroadPhaseQueryCallback callback, ref AABB aabb)
    {
        outsideQuery = callback;
        searchStopped = false;
        for (var t = 0; t < treesInUseCount && !searchStopped; t++)
        {
            searchedTree = trees[treesInUse[t]]!;
            searchedTree.Query(forwardQuery, ref aabb);
        }
        outsideQuery = null;
    }

    public void RayCast(BroadPhaseRayCastCallback callback, ref RayCastInput input)
    {
        outsideRayCast = callback;
        searchStopped = false;
        rayMaxFraction = input.MaxFraction;
        for (var t = 0; t < treesInUseCount && !searchStopped; t++)
        {
            // A hit found in one tree shortens the ray for the next.
            var clipped = input;
            clipped.MaxFraction = rayMaxFraction;
            searchedTree = trees[treesInUse[t]]!;
            searchedTree.RayCast(forwardRayCast, ref clipped);
        }
        outsideRayCast = null;
    }

    public void ShiftOrigin(AVector2 newOrigin)
    {
        for (var t = 0; t < treesInUseCount; t++) trees[treesInUse[t]]!.ShiftOrigin(newOrigin);
        for (var id = 0; id < allocated; id++)
        {
            if (treeOf[id] == Unplaced) continue;
            bounds[id].LowerBound -= newOrigin;
            bounds[id].UpperBound -= newOrigin;
        }
    }

    /// <summary>The tree a shape belongs in: its category's, or the shared one.</summary>
    internal static int TreeFor(Fixture? fixture)
    {
        if (fixture == null || fixture.CollisionGroup != 0) return SharedTree;
        var categories = (uint)fixture.CollisionCategories;
        return BitOperations.IsPow2(categories) ? BitOperations.TrailingZeroCount(categories) : SharedTree;
    }

    /// <summary>Whether a moved shape looks for partners in a tree.</summary>
    private static bool Searches(Fixture? fixture, int tree)
    {
        if (tree == SharedTree || fixture == null || fixture.CollisionGroup != 0) return true;
        return (((uint)fixture.CollidesWith >> tree) & 1) != 0;
    }

    /// <summary>
    /// Shapes are added while objects are built, which allocates anyway; then every named layer
    /// gets its tree, and every tree and buffer room for all the shapes there are, so a shape
    /// that changes layer in play allocates nothing.
    /// </summary>
    private void MakeRoom()
    {
        var layers = Math.Min(PhysicsLayers.Count, CategoryTrees);
        var grow = ProxyCount + 1 > roomFor;
        if (!grow && AllLayerTreesMade(layers)) return;
        if (grow) roomFor = Math.Max(64, (int)BitOperations.RoundUpToPowerOf2((uint)(ProxyCount + 1)));
        for (var layer = 0; layer < layers; layer++) MakeTree(layer);
        MakeTree(SharedTree);
        if (!grow) return;
        var far = new AABB(new AVector2(-1e6f, -1e6f), new AVector2(-1e6f + 1f, -1e6f + 1f));
        var scratch = new int[roomFor];
        for (var t = 0; t < treesInUseCount; t++)
        {
            var tree = trees[treesInUse[t]]!;
            for (var i = 0; i < scratch.Length; i++) scratch[i] = tree.AddProxy(ref far);
            for (var i = 0; i < scratch.Length; i++) tree.RemoveProxy(scratch[i]);
        }
        if (moved.Length < 2 * roomFor) Array.Resize(ref moved, 2 * roomFor);
        if (pairs.Length < 4 * roomFor) Array.Resize(ref pairs, 4 * roomFor);
    }

    private bool AllLayerTreesMade(int layers)
    {
        for (var layer = 0; layer < layers; layer++)
            if (trees[layer] == null) return false;
        return trees[SharedTree] != null;
    }

    private void MakeTree(int tree)
    {
        if (trees[tree] != null) return;
        trees[tree] = new DynamicTree<int>();
        treesInUse[treesInUseCount++] = tree;
    }

    private void Place(int id)
    {
        var tree = TreeFor(proxies[id].Fixture);
        if (tree == treeOf[id]) return;
        trees[treeOf[id]]!.RemoveProxy(localId[id]);
        PutInTree(id, tree);
        BufferMove(id);
    }

    private void PutInTree(int id, int tree)
    {
        MakeTree(tree);
        var local = trees[tree]!.AddProxy(ref bounds[id]);
        trees[tree]!.SetUserData(local, id);
        treeOf[id] = tree;
        localId[id] = local;
    }

    private bool AddPairWith(int local)
    {
        var other = searchedTree.GetUserData(local);
        if (other == queryProxyId) return true;
        if (pairCount == pairs.Length) Array.Resize(ref pairs, pairs.Length * 2);
        var (low, high) = other < queryProxyId ? (other, queryProxyId) : (queryProxyId, other);
        pairs[pairCount++] = ((long)low << 32) | (uint)high;
        return true;
    }

    private bool ForwardQuery(int local)
    {
        if (outsideQuery!(searchedTree.GetUserData(local))) return true;
        searchStopped = true;
        return false;
    }

    private float ForwardRayCast(ref RayCastInput input, int local)
    {
        var value = outsideRayCast!(ref input, searchedTree.GetUserData(local));
        if (value == 0f) searchStopped = true;
        else if (value > 0f && value < rayMaxFraction) rayMaxFraction = value;
        return value;
    }

    private void BufferMove(int id)
    {
        if (movedCount == moved.Length) Array.Resize(ref moved, moved.Length * 2);
        moved[movedCount++] = id;
    }

    private int AllocateId()
    {
        if (freeList != Unplaced)
        {
            var id = freeList;
            freeList = nextFree[id];
            return id;
        }
        if (allocated == proxies.Length)
        {
            var size = proxies.Length * 2;
            Array.Resize(ref proxies, size);
            Array.Resize(ref treeOf, size);
            Array.Resize(ref localId, size);
            Array.Resize(ref bounds, size);
            Array.Resize(ref nextFree, size);
        }
        return allocated++;
    }
}
