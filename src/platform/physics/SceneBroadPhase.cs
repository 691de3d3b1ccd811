using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace DozerDuo.Platform;

/// <summary>
/// Aether's broad phase over its own tree, with proxy ids of our own: always the lowest one free. Aether pairs
/// proxies, and orders the new pairs (so which shape of a contact comes first, the contacts' order, the solver's),
/// by proxy id. Its own broad phase hands out the tree's node numbers, which a kept world gives out again in the
/// order its last scene freed them, so a level played after any earlier scene drifted from the same level played
/// fresh. Here an emptied broad phase numbers the next scene's proxies from 0 again, whatever came before.
/// </summary>
internal sealed class SceneBroadPhase : IBroadPhase
{
    private const int None = -1;
    private const int StartCapacity = 512;

    private readonly DynamicTree<FixtureProxy> tree = new();
    private readonly BroadPhaseQueryCallback pairProbe;
    private readonly BroadPhaseQueryCallback queryRelay;
    private readonly BroadPhaseRayCastCallback rayRelay;
    private readonly Comparison<Pair> pairOrder = static (a, b) => a.B != b.B ? a.B.CompareTo(b.B) : a.A.CompareTo(b.A);
    private int[] nodeOfProxy = NoneFilled(StartCapacity);
    private int[] proxyOfNode = NoneFilled(2 * StartCapacity);
    private int lowestFree;
    private int[] moved = new int[StartCapacity];
    private int movedCount;
    private Pair[] pairs = new Pair[StartCapacity];
    private int pairCount;
    private int probe;
    private BroadPhaseQueryCallback? query;
    private BroadPhaseRayCastCallback? ray;

    public SceneBroadPhase()
    {
        pairProbe = OnPairCandidate;
        queryRelay = node => query!(proxyOfNode[node]);
        rayRelay = (ref RayCastInput input, int node) => ray!(ref input, proxyOfNode[node]);
    }

    public int ProxyCount { get; private set; }

    public int AddProxy(ref AABB aabb)
    {
        int proxy = lowestFree;
        while (proxy < nodeOfProxy.Length && nodeOfProxy[proxy] != None) proxy++;
        if (proxy == nodeOfProxy.Length) nodeOfProxy = Grown(nodeOfProxy, proxy + 1);
        int node = tree.AddProxy(ref aabb);
        if (node >= proxyOfNode.Length) proxyOfNode = Grown(proxyOfNode, node + 1);
        nodeOfProxy[proxy] = node;
        proxyOfNode[node] = proxy;
        lowestFree = proxy + 1;
        ProxyCount++;
        BufferMove(proxy);
        return proxy;
    }

    public void RemoveProxy(int proxyId)
    {
        for (int i = 0; i < movedCount; i++)
            if (moved[i] == proxyId) moved[i] = None;
        int node = nodeOfProxy[proxyId];
        tree.RemoveProxy(node);
        proxyOfNode[node] = None;
        nodeOfProxy[proxyId] = None;
        lowestFree = Math.Min(lowestFree, proxyId);
        ProxyCount--;
    }

    public void MoveProxy(int proxyId, ref AABB aabb, AetherVector2 displacement)
    {
        if (tree.MoveProxy(nodeOfProxy[proxyId], ref aabb, displacement)) BufferMove(proxyId);
    }

    public void TouchProxy(int proxyId) => BufferMove(proxyId);

    public void GetFatAABB(int proxyId, out AABB aabb) => tree.GetFatAABB(nodeOfProxy[proxyId], out aabb);

    public void SetProxy(int proxyId, ref FixtureProxy proxy) => tree.SetUserData(nodeOfProxy[proxyId], proxy);

    public FixtureProxy GetProxy(int proxyId) => tree.GetUserData(nodeOfProxy[proxyId]);

    public bool TestOverlap(int proxyIdA, int proxyIdB) =>
        tree.TestFatAABBOverlap(nodeOfProxy[proxyIdA], nodeOfProxy[proxyIdB]);

    /// <summary>Reports each new pair of a moved proxy once, the lower id first, in order of the ids.</summary>
    public void UpdatePairs(BroadphaseDelegate callback)
    {
        pairCount = 0;
        for (int i = 0; i < movedCount; i++)
        {
            probe = moved[i];
            if (probe == None) continue;
            tree.GetFatAABB(nodeOfProxy[probe], out var fat);
            tree.Query(pairProbe, ref fat);
        }
        movedCount = 0;

        var found = pairs.AsSpan(0, pairCount);
        found.Sort(pairOrder);
        for (int i = 0; i < found.Length; i++)
            if (i == 0 || found[i] != found[i - 1]) callback(found[i].A, found[i].B);
    }

    public void Query(BroadPhaseQueryCallback callback, ref AABB aabb)
    {
        var outer = query;
        query = callback;
        tree.Query(queryRelay, ref aabb);
        query = outer;
    }

    public void RayCast(BroadPhaseRayCastCallback callback, ref RayCastInput input)
    {
        var outer = ray;
        ray = callback;
        tree.RayCast(rayRelay, ref input);
        ray = outer;
    }

    public void ShiftOrigin(AetherVector2 newOrigin) => tree.ShiftOrigin(newOrigin);

    private bool OnPairCandidate(int node)
    {
        int other = proxyOfNode[node];
        if (other == probe) return true;
        if (pairCount == pairs.Length) Array.Resize(ref pairs, 2 * pairs.Length);
        pairs[pairCount++] = new Pair(Math.Min(other, probe), Math.Max(other, probe));
        return true;
    }

    private void BufferMove(int proxyId)
    {
        if (movedCount == moved.Length) Array.Resize(ref moved, 2 * moved.Length);
        moved[movedCount++] = proxyId;
    }

    private static int[] NoneFilled(int length)
    {
        var values = new int[length];
        Array.Fill(values, None);
        return values;
    }

    private static int[] Grown(int[] values, int atLeast)
    {
        var grown = NoneFilled(Math.Max(2 * values.Length, atLeast));
        values.CopyTo(grown, 0);
        return grown;
    }

    private readonly record struct Pair(int A, int B);
}
