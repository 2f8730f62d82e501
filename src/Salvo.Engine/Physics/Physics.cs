/*
 * Offers static queries and settings that forward to the PhysicsWorld of the current engine world,
 * looked up on each call. Overloads mostly reshape arguments: a Ray is split into origin and
 * direction, and forms without a hit result discard it. Forms that return arrays let the world
 * fill a scratch buffer owned by the calling thread and then copy out the used part, while
 * NonAlloc forms pass the caller's buffer straight through. The Check forms run an overlap without
 * a buffer and test only the count. Rays, casts and checks leave out layer 2 by default, but
 * overlaps include every layer.
 */
using System.Numerics;

namespace Salvo.Engine;

/// <summary>
/// Queries and settings of the current world's physics. Directions need not be unit length; distances may be
/// infinite. Casts and rays ignore colliders they start inside. The *All forms allocate their result array;
/// the NonAlloc forms fill the caller's buffer and return the count, nearest first.
/// </summary>
public static class Physics
{
    /// <summary>
    /// A mask, not a layer number: layer 2 is bit 2, so the value is 4. Passing it as layerMask
    /// selects only that layer.
    /// </summary>
    public const int IgnoreRaycastLayer = 1 << 2;
    /// <summary>
    /// Every bit except bit 2, which is 0xFFFFFFFB.
    /// </summary>
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;
    public const int AllLayers = ~0;
    const float Inf = float.PositiveInfinity;
    const QueryTriggerInteraction Global = QueryTriggerInteraction.UseGlobal;

    /// <summary>
    /// Each thread gets its own buffers, so queries on different threads do not overwrite each
    /// other's results. They start null and are created on first use, because an initialiser on a
    /// ThreadStatic field runs for one thread only.
    /// </summary>
    [ThreadStatic] static RaycastHit[]? hitScratch;
    [ThreadStatic] static Collider[]? colliderScratch;

    /// <summary>
    /// Resolved on every access, so the same call reaches another PhysicsWorld once the current
    /// world changes. The Engine prefix is needed because plain World means this property inside
    /// the class.
    /// </summary>
    public static PhysicsWorld World => PhysicsWorld.For(Engine.World.Current);

    public static Vector3 gravity
    {
        // Stored in the current world, so a value set here does not carry over when another world
        // becomes current.
        get => World.gravity;
        set => World.gravity = value;
    }

    /// <summary>Whether queries report triggers when they pass <see cref="QueryTriggerInteraction.UseGlobal"/>.</summary>
    public static bool queriesHitTriggers
    {
        // Also held per world, and it matters only to queries that leave q at its default or pass
        // UseGlobal.
        get => World.queriesHitTriggers;
        set => World.queriesHitTriggers = value;
    }

    // ---- rays ----

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = Inf, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction q = Global) =>
        World.Raycast(origin, direction, out _, maxDistance, layerMask, q);

    /// <summary>
    /// The direction goes on unnormalised, and maxDistance is a distance in world units, not a
    /// multiple of the direction's length.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = Inf, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction q = Global) =>
        World.Raycast(origin, direction, out hitInfo, maxDistance, layerMask, q);

    public static bool Raycast(Ray ray, float maxDistance = Inf, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction q = Global) =>
        World.Raycast(ray.origin, ray.direction, out _, maxDistance, layerMask, q);

    public static bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance = Inf, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction q = Global) =>
        World.Raycast(ray.origin, ray.direction, out hitInfo, maxDistance, layerMask, q);

    /// <summary>
    /// HitScratch is evaluated as an argument before Copy runs, so the buffer exists by the time
    /// Copy reads the field. The result is a separate array that later queries do not touch.
    /// </summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = Inf, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction q = Global) =>
        Copy(World.RaycastAll(origin, direction, HitScratch, maxDistance, layerMask, q));

    /// <summary>
    /// Goes through the vector overload, so the scratch buffer and the copy are handled in one
    /// place.
    /// </summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = Inf, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction q = Global) =>
        RaycastAll(ray.origin, ray.direction, maxDistance, layerMask, q);

    /// <summary>
    /// The caller's array is filled directly, with no scratch buffer or copy. Only the entries
    /// below the returned count belong to this query.
    /// </summary>
    public static int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = Inf, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction q = Global) =>
        World.RaycastAll(origin, direction, results, maxDistance, layerMask, q);

    public static int RaycastNonAlloc(Ray ray, RaycastHit[] results, float maxDistance = Inf, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction q = Global) =>
        World.RaycastAll(ray.origin, ray.direction, results, maxDistance, layerMask, q);

    /// <summary>A ray from start to end; true if something lies between them.</summary>
    public static bool Linecast(Vector3 start, Vector3 end, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction q = Global) =>
        Linecast(start, end, out _, layerMask, q);

    /// <summary>
    /// Unlike the ray forms it takes no maxDistance, because the end point sets the limit.
    /// </summary>
    public static bool Linecast(Vector3 start, Vector3 end, out RaycastHit hitInfo, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction q = Global)
    {
        // Left unnormalised, since the world accepts any direction length, and its length serves
        // as the range. From (0,0,0) to (3,4,0) the ray reaches 5 units.
        Vector3 d = end - start;
        float len = d.Length();
        // Assigned before the return because the && below can skip the raycast, and an out
        // parameter must still be set.
        hitInfo = default;
        // Start and end at almost the same place give no direction to cast along, so the result is
        // false without a query.
        return len > 1e-9f && World.Raycast(start, d, out hitInfo, len, layerMask, q);
    }

    // ---- sphere casts ----

    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hitInfo, float maxDistance = Inf, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction q = Global) =>
        World.SphereCast(origin, radius, direction, out hitInfo, maxDistance, layerMask, q);

    public static bool SphereCast(Ray ray, float radius, float maxDistance = Inf, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction q = Global) =>
        World.SphereCast(ray.origin, radius, ray.direction, out _, maxDistance, layerMask, q);

    public static bool SphereCast(Ray ray, float radius, out RaycastHit hitInfo, float maxDistance = Inf, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction q = Global) =>
        World.SphereCast(ray.origin, radius, ray.direction, out hitInfo, maxDistance, layerMask, q);

    /// <summary>
    /// Uses the same scratch buffer as the other *All casts, so each result has to be copied out
    /// before the next one runs on this thread.
    /// </summary>
    public static RaycastHit[] SphereCastAll(Vector3 origin, float radius, Vector3 direction, float maxDistance = Inf, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction q = Global) =>
        Copy(World.SphereCastAll(origin, radius, direction, HitScratch, maxDistance, layerMask, q));

    public static RaycastHit[] SphereCastAll(Ray ray, float radius, float maxDistance = Inf, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction q = Global) =>
        SphereCastAll(ray.origin, radius, ray.direction, maxDistance, layerMask, q);

    /// <summary>
    /// The buffer's length limits how many hits can be stored, so size it for the busiest case
    /// expected.
    /// </summary>
    public static int SphereCastNonAlloc(Vector3 origin, float radius, Vector3 direction, RaycastHit[] results, float maxDistance = Inf, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction q = Global) =>
        World.SphereCastAll(origin, radius, direction, results, maxDistance, layerMask, q);

    public static int SphereCastNonAlloc(Ray ray, float radius, RaycastHit[] results, float maxDistance = Inf, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction q = Global) =>
        World.SphereCastAll(ray.origin, radius, ray.direction, results, maxDistance, layerMask, q);

    // ---- capsule casts (the capsule is the segment point1-point2 grown by radius) ----

    public static bool CapsuleCast(Vector3 point1, Vector3 point2, float radius, Vector3 direction, float maxDistance = Inf, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction q = Global) =>
        World.CapsuleCast(point1, point2, radius, direction, out _, maxDistance, layerMask, q);

    public static bool CapsuleCast(Vector3 point1, Vector3 point2, float radius, Vector3 direction, out RaycastHit hitInfo, float maxDistance = Inf, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction q = Global) =>
        World.CapsuleCast(point1, point2, radius, direction, out hitInfo, maxDistance, layerMask, q);

    /// <summary>
    /// Follows the same path as the ray and sphere forms: fill the scratch buffer, then copy out
    /// the counted part.
    /// </summary>
    public static RaycastHit[] CapsuleCastAll(Vector3 point1, Vector3 point2, float radius, Vector3 direction, float maxDistance = Inf, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction q = Global) =>
        Copy(World.CapsuleCastAll(point1, point2, radius, direction, HitScratch, maxDistance, layerMask, q));

    public static int CapsuleCastNonAlloc(Vector3 point1, Vector3 point2, float radius, Vector3 direction, RaycastHit[] results, float maxDistance = Inf, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction q = Global) =>
        World.CapsuleCastAll(point1, point2, radius, direction, results, maxDistance, layerMask, q);

    // ---- overlaps ----

    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers, QueryTriggerInteraction q = Global) =>
        Copy(ColliderScratch, World.Overlap(position, position, radius, ColliderScratch, layerMask, q));

    /// <summary>
    /// A sphere is passed as a capsule whose two ends coincide, so one world method serves both
    /// shapes.
    /// </summary>
    public static int OverlapSphereNonAlloc(Vector3 position, float radius, Collider[] results, int layerMask = AllLayers, QueryTriggerInteraction q = Global) =>
        World.Overlap(position, position, radius, results, layerMask, q);

    /// <summary>
    /// ColliderScratch is read twice but gives the same array both times, so Copy receives the
    /// buffer that the overlap has just filled.
    /// </summary>
    public static Collider[] OverlapCapsule(Vector3 point0, Vector3 point1, float radius, int layerMask = AllLayers, QueryTriggerInteraction q = Global) =>
        Copy(ColliderScratch, World.Overlap(point0, point1, radius, ColliderScratch, layerMask, q));

    public static int OverlapCapsuleNonAlloc(Vector3 point0, Vector3 point1, float radius, Collider[] results, int layerMask = AllLayers, QueryTriggerInteraction q = Global) =>
        World.Overlap(point0, point1, radius, results, layerMask, q);

    /// <summary>
    /// The null buffer asks only for a count. Objects on layer 2 are left out by default here,
    /// although OverlapSphere would report them.
    /// </summary>
    public static bool CheckSphere(Vector3 position, float radius, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction q = Global) =>
        World.Overlap(position, position, radius, null, layerMask, q) > 0;

    /// <summary>
    /// Has the same default mask as CheckSphere, so pass AllLayers to get the answer that
    /// OverlapCapsule would give by default.
    /// </summary>
    public static bool CheckCapsule(Vector3 start, Vector3 end, float radius, int layerMask = DefaultRaycastLayers, QueryTriggerInteraction q = Global) =>
        World.Overlap(start, end, radius, null, layerMask, q) > 0;

    // ---- collision filtering ----

    public static void IgnoreCollision(Collider collider1, Collider collider2, bool ignore = true) => World.IgnoreCollision(collider1, collider2, ignore);
    /// <summary>
    /// Asks the current world, so the answer concerns that world's filters only.
    /// </summary>
    public static bool GetIgnoreCollision(Collider collider1, Collider collider2) => World.GetIgnoreCollision(collider1, collider2);
    /// <summary>
    /// Takes layer numbers, not masks: pass 2 for layer 2, not IgnoreRaycastLayer, which is 4.
    /// </summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => World.IgnoreLayerCollision(layer1, layer2, ignore);
    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => World.GetIgnoreLayerCollision(layer1, layer2);

    /// <summary>Re-reads every collider's pose now (after moving level colliders that have no body).</summary>
    public static void SyncTransforms() => World.SyncTransforms();

    /// <summary>
    /// Created once per thread and then reused. Its size caps the *All casts at 1024 hits; a caller
    /// that needs more must use a NonAlloc form with a larger buffer.
    /// </summary>
    static RaycastHit[] HitScratch => hitScratch ??= new RaycastHit[1024];
    /// <summary>
    /// Sets the same cap of 1024 for the overlap forms that return an array.
    /// </summary>
    static Collider[] ColliderScratch => colliderScratch ??= new Collider[1024];

    /// <summary>
    /// Reads the field, not the property, so it may be called only after HitScratch was passed to
    /// the query on the same thread. A count of zero returns an empty array without touching the
    /// buffer.
    /// </summary>
    static RaycastHit[] Copy(int count) => count == 0 ? [] : hitScratch.AsSpan(0, count).ToArray();

    static Collider[] Copy(Collider[] buffer, int count)
    {
        var r = count == 0 ? [] : buffer.AsSpan(0, count).ToArray();
        // Drops the references once they are copied, so the long-lived buffer does not keep
        // colliders from being collected. Clearing before the copy would return an array of nulls.
        Array.Clear(buffer, 0, count);
        return r;
    }
}
