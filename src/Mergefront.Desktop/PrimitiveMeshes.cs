/*
 * Builds and uploads the meshes up front, so drawing only has to look them up. The constructor
 * gets plain arrays from MeshBuilder, Upload copies them into native memory and on to the GPU, and
 * the indexer hands out the result by shape and level. Dispose frees the same set, so both ends of
 * this object's life need a live graphics context.
 */
using Mergefront.Engine.Rendering;
using Raylib_cs;

namespace Mergefront.Desktop;

/// <summary>
/// GPU meshes of every primitive at every <see cref="MeshDetail"/> level, built once (see
/// <see cref="MeshBuilder"/>); flat primitives have one mesh that every level shares.
/// </summary>
internal sealed unsafe class PrimitiveMeshes : IDisposable
{
    /// <summary>
    /// Rows are the enum's numeric values, so Primitive must count up from 0 without gaps; a gap
    /// would put the highest value past the array.
    /// </summary>
    private readonly Mesh[,] meshes;

    public PrimitiveMeshes()
    {
        var all = Enum.GetValues<Primitive>();
        meshes = new Mesh[all.Length, MeshDetail.Levels];
        foreach (var p in all)
        {
            for (int level = 0; level < MeshDetail.Levels; level++)
            {
                // Level 0 is filled first, so a flat shape's later slots can copy its handle: with
                // four levels a round shape uploads four meshes, a flat one uploads one.
                meshes[(int)p, level] = MeshBuilder.IsRound(p) || level == 0
                    ? Upload(MeshBuilder.Build(p, MeshDetail.Segments[level]))
                    : meshes[(int)p, 0];
            }
        }
    }

    public Mesh this[Primitive p, int level] => meshes[(int)p, level];

    public void Dispose()
    {
        foreach (var p in Enum.GetValues<Primitive>())
        {
            for (int level = 0; level < MeshDetail.Levels; level++)
            {
                // Must match the constructor's condition: a flat shape's higher slots hold the
                // same pointers as slot 0, and unloading them too would free that memory twice.
                if (MeshBuilder.IsRound(p) || level == 0)
                {
                    Raylib.UnloadMesh(meshes[(int)p, level]);
                }
            }
        }
    }

    /// <summary>Copies into raylib-owned memory, which <see cref="Raylib.UnloadMesh"/> frees.</summary>
    private static Mesh Upload(MeshData data)
    {
        int n = data.Positions.Count;
        var mesh = new Mesh
        {
            VertexCount = n,
            TriangleCount = data.TriangleCount,
            Vertices = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(n * 2 * sizeof(float))),
            Indices = (ushort*)Raylib.MemAlloc((uint)(data.Indices.Count * sizeof(ushort))),
        };
        for (int i = 0; i < n; i++)
        {
            var p = data.Positions[i];
            var q = data.Normals[i];
            var t = data.TexCoords[i];
            mesh.Vertices[i * 3] = p.X;
            mesh.Vertices[i * 3 + 1] = p.Y;
            mesh.Vertices[i * 3 + 2] = p.Z;
            mesh.Normals[i * 3] = q.X;
            mesh.Normals[i * 3 + 1] = q.Y;
            mesh.Normals[i * 3 + 2] = q.Z;
            mesh.TexCoords[i * 2] = t.X;
            mesh.TexCoords[i * 2 + 1] = t.Y;
        }

        for (int i = 0; i < data.Indices.Count; i++)
        {
            mesh.Indices[i] = data.Indices[i];
        }

        // Writes the GPU buffer ids into the struct, so it has to run before the mesh is returned
        // by value; false asks for static buffers.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
