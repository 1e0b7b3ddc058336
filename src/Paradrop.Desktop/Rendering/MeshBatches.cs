/*
 * Turns the renderers one camera can see into draw calls. Collect empties the previous lists,
 * culls each renderer and files it either into the batch of its mesh and material or into the
 * transparent arrays, which it then sorts by distance. DrawOpaque and DrawTransparent must follow
 * in that order: the first resets the draw call counter the second adds to, and the second drops
 * the transparent references, so it can run once per Collect. Sweep retires batches that have gone
 * unused and keeps their buffers for new pairs.
 */
using System.Numerics;
using Paradrop.Engine.Rendering;
using EngineMaterial = Paradrop.Engine.Rendering.Material;
using EngineMesh = Paradrop.Engine.Rendering.Mesh;
using RlColor = Raylib_cs.Color;

namespace Paradrop.Desktop.Rendering;

/// <summary>
/// Sorts one camera's visible mesh renderers into one instanced draw per mesh and material (opaque), and a
/// farthest-first list of single draws (transparent). Every buffer is kept from frame to frame.
/// </summary>
internal sealed unsafe class MeshBatches
{
    /// <summary>
    /// Keyed by mesh id in the upper 32 bits and material id in the lower.
    /// </summary>
    private readonly Dictionary<long, Batch> batches = [];
    /// <summary>
    /// The batches that have at least one instance since the latest Collect, in the order they were
    /// first met.
    /// </summary>
    private readonly List<Batch> active = [];
    private readonly List<long> stale = [];
    private readonly Stack<Batch> spare = new();
    private readonly EngineMaterial fallback = new("Default");
    /// <summary>
    /// Slot i of the matrices, meshes and materials describes one transparent object. Sorting moves
    /// only the keys and the order array, so after it the objects have to be reached through
    /// transparentOrder.
    /// </summary>
    private Matrix4x4[] transparentMatrices = new Matrix4x4[64];
    private EngineMesh[] transparentMeshes = new EngineMesh[64];
    private EngineMaterial[] transparentMaterials = new EngineMaterial[64];
    private float[] transparentKeys = new float[64];
    private int[] transparentOrder = new int[64];
    private int transparentCount;

    public int drawCalls { get; private set; }

    /// <summary>Mesh and material pairs remembered for instanced drawing.</summary>
    public int count => batches.Count;

    public void Collect(RenderRegistry scene, int cullingMask, in ViewFrustum frustum, Vector3 cameraPosition, long frame)
    {
        // The counts must return to zero before the list is cleared: Consider adds a batch to the
        // active list only when its count is zero, so one left with instances would never be drawn
        // again.
        foreach (var b in active)
        {
            b.count = 0;
        }

        active.Clear();
        transparentCount = 0;
        var meshRenderers = scene.meshRenderers;
        for (var i = 0; i < meshRenderers.Count; i++)
        {
            var r = meshRenderers[i];
            Consider(r.mesh, r.sharedMaterial, r, cullingMask, frustum, cameraPosition, frame);
        }

        var skinned = scene.skinnedMeshRenderers;
        for (var i = 0; i < skinned.Count; i++)
        {
            var r = skinned[i];
            Consider(r.sharedMesh, r.sharedMaterial, r, cullingMask, frustum, cameraPosition, frame);
        }

        // Sorts the keys and carries the slot numbers along. Squared distances 4, 25 and 9 give
        // keys -4, -25 and -9, and the order becomes 1, 2, 0. The range is limited to
        // transparentCount because the slots after it hold leftovers.
        Array.Sort(transparentKeys, transparentOrder, 0, transparentCount);
    }

    public void DrawOpaque(LitProgram program, MeshCache meshes, TextureCache textures, long frame)
    {
        drawCalls = 0;
        foreach (var b in active)
        {
            // False means the mesh has nothing to draw, so it is skipped and not counted as a draw
            // call.
            if (!meshes.TryGet(b.mesh, frame, out var gpu))
            {
                continue;
            }

            fixed (Matrix4x4* m = b.transforms)
            {
                Draw(program, gpu, b.material, textures, frame, m, b.count);
            }

            drawCalls++;
        }
    }

    private static void Draw(LitProgram program, Raylib_cs.Mesh gpu, EngineMaterial material, TextureCache textures, long frame, Matrix4x4* m, int count)
    {
        var detail = material.detailTexture;
        var scale = detail is null ? 0f : material.detailScale;
        program.Draw(gpu, textures.Get(material.mainTexture, frame), ToRl(material.color), textures.Get(detail, frame), scale, m, count);
    }

    public void DrawTransparent(LitProgram program, MeshCache meshes, TextureCache textures, long frame)
    {
        for (var k = 0; k < transparentCount; k++)
        {
            var i = transparentOrder[k];
            if (!meshes.TryGet(transparentMeshes[i], frame, out var gpu))
            {
                continue;
            }

            var material = transparentMaterials[i];
            // Pins the array at this one element, which is then drawn as a batch of a single
            // instance.
            fixed (Matrix4x4* m = &transparentMatrices[i])
            {
                Draw(program, gpu, material, textures, frame, m, 1);
            }

            drawCalls++;
        }

        // Drop the references so removed objects can be collected.
        Array.Clear(transparentMeshes, 0, transparentCount);
        Array.Clear(transparentMaterials, 0, transparentCount);
    }

    /// <summary>Forgets batches of material and mesh pairs not drawn for a while.</summary>
    public void Sweep(long frame, long maxIdleFrames)
    {
        stale.Clear();
        foreach (var (key, b) in batches)
        {
            // With maxIdleFrames 60, a batch last used at frame 100 stays at frame 160 and goes at
            // 161.
            if (frame - b.lastUsed > maxIdleFrames)
            {
                stale.Add(key);
            }
        }

        foreach (var key in stale)
        {
            if (batches.Remove(key, out var b))
            {
                // Kept for the next new pair (a material made per object, a mesh coming into view), so a
                // new pair costs no allocation once some have been forgotten.
                b.Forget();
                spare.Push(b);
            }
        }
    }

    private void Consider(EngineMesh? mesh, EngineMaterial? material, Renderer renderer, int cullingMask, in ViewFrustum frustum, Vector3 cameraPosition, long frame)
    {
        // Layer n is tested against bit n of the mask, so layer 3 needs the bit of value 8.
        if (mesh is null || (cullingMask & (1 << renderer.gameObject.layer)) == 0)
        {
            return;
        }

        material ??= fallback;
        var t = renderer.transform;
        t.GetDrawnPose(out var position, out var rotation);
        var scale = t.lossyScale;
        // The bounding sphere grows by the largest axis, so it still encloses an unevenly scaled
        // mesh. Absolute values keep a mirrored scale from shrinking it: a scale of (1, -3, 2)
        // gives 3, and a radius of 0.5 becomes 1.5.
        var largest = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        // The offset is scaled, rotated and then moved, in the same order as the object's matrix,
        // so the sphere stays on the drawn mesh.
        var centre = position + Vector3.Transform(mesh.boundsCenter * scale, rotation);
        if (!frustum.Sees(centre, mesh.boundingRadius * largest))
        {
            return;
        }

        var matrix = RlMatrix.Object(position, rotation, scale);
        if (material.transparent)
        {
            AddTransparent(mesh, material, matrix, Vector3.DistanceSquared(centre, cameraPosition));
            return;
        }

        // Mesh 2 with material 5 gives 2 * 4294967296 + 5 = 8589934597. The cast to uint keeps a
        // negative material id from spreading its sign over the mesh half.
        var key = ((long)mesh.id << 32) | (uint)material.id;
        if (!batches.TryGetValue(key, out var batch))
        {
            batch = spare.Count > 0 ? spare.Pop() : new Batch();
            batch.mesh = mesh;
            batch.material = material;
            batches.Add(key, batch);
        }

        // The first instance since the latest Collect puts the batch on the active list, once.
        // Culled renderers never get here, so a pair that stays out of view ages towards Sweep.
        if (batch.count == 0)
        {
            active.Add(batch);
            batch.lastUsed = frame;
        }

        batch.Add(matrix);
    }

    private void AddTransparent(EngineMesh mesh, EngineMaterial material, in Matrix4x4 matrix, float distanceSquared)
    {
        // All five arrays grow together, since they share their slot numbers and only this one's
        // length is checked.
        if (transparentCount == transparentMatrices.Length)
        {
            var size = transparentCount * 2;
            Array.Resize(ref transparentMatrices, size);
            Array.Resize(ref transparentMeshes, size);
            Array.Resize(ref transparentMaterials, size);
            Array.Resize(ref transparentKeys, size);
            Array.Resize(ref transparentOrder, size);
        }

        var i = transparentCount++;
        transparentMatrices[i] = matrix;
        transparentMeshes[i] = mesh;
        transparentMaterials[i] = material;

        // Sorted ascending, so the farthest (most negative key) draws first.
        transparentKeys[i] = -distanceSquared;
        // Written afresh each time, because the last sort left the slots in another order.
        transparentOrder[i] = i;
    }

    private static RlColor ToRl(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RlColor(r, g, b, a);
    }

    private sealed class Batch
    {
        /// <summary>
        /// Null only while the batch waits in the spare stack; Consider sets both before the batch
        /// is filed.
        /// </summary>
        public EngineMesh mesh = null!;
        public EngineMaterial material = null!;
        public Matrix4x4[] transforms = new Matrix4x4[4];
        public int count;
        public long lastUsed;

        public void Add(in Matrix4x4 m)
        {
            // Doubles when full, from 4 to 8 to 16, and does not shrink, so a steady scene stops
            // allocating.
            if (count == transforms.Length)
            {
                Array.Resize(ref transforms, count * 2);
            }

            transforms[count++] = m;
        }

        /// <summary>Lets go of the mesh and material so they can be collected; the buffer stays.</summary>
        public void Forget()
        {
            mesh = null!;
            material = null!;
            count = 0;
        }
    }
}
