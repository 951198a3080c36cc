using System.Numerics;
using Mergefront.Engine.Rendering;
using Raylib_cs;
using EngineColor = Mergefront.Engine.Rendering.Color;
using Model = Mergefront.Engine.Rendering.Model;
using RlMaterial = Raylib_cs.Material;

namespace Mergefront.Desktop;

/// <summary>
/// Collects parts and draws them grouped by primitive and texture, one instanced call per
/// group rather than one call per part, which drivers (software ones most) make costly. A
/// part's colour and lighting ride in its instance matrix (see <see cref="LitShader"/>).
/// </summary>
internal sealed unsafe class ModelDrawer : IDisposable
{
    private readonly PrimitiveMeshes meshes = new();
    private readonly LitShader shader = new();
    private readonly Texture2D defaultTexture;
    private readonly Dictionary<(Primitive Shape, int Detail, uint Texture), Batch> batches = [];
    private readonly List<Batch> pending = [];
    private RlMaterial material;

    public ModelDrawer()
    {
        material = Raylib.LoadMaterialDefault();
        defaultTexture = material.Maps[(int)MaterialMapIndex.Albedo].Texture;
        if (shader.IsValid)
        {
            material.Shader = shader.Shader;
        }
    }

    /// <summary>The shader whose lights the parts are drawn in.</summary>
    public LitShader Lights => shader;

    public void SetLights(Vector3 ambient, Vector3 direction, Vector3 color) => shader.SetLights(ambient, direction, color);

    /// <summary>Queues one primitive at a row-vector model matrix, at a <see cref="MeshDetail"/> level.</summary>
    public void Add(Primitive shape, int detail, in Matrix4x4 toWorld, EngineColor color, bool unlit, Texture2D? texture)
    {
        var tex = texture ?? defaultTexture;
        if (!MeshBuilder.IsRound(shape))
        {
            detail = 0; // one mesh for all levels: keep them in one batch
        }

        if (!batches.TryGetValue((shape, detail, tex.Id), out var batch))
        {
            batch = new Batch(shape, detail, tex);
            batches[(shape, detail, tex.Id)] = batch;
        }

        if (batch.Count == 0)
        {
            pending.Add(batch);
        }

        var m = toWorld.ToRl();
        m.M41 = color.R / 255f;
        m.M42 = color.G / 255f;
        m.M43 = color.B / 255f;
        m.M44 = color.A / 255f + (unlit ? 2f : 0f);
        batch.Add(m);
    }

    /// <summary>Queues a whole model in its own colours, at full detail (portraits).</summary>
    public void AddModel(Model model, in Matrix4x4 modelToWorld)
    {
        foreach (var part in model.Parts)
        {
            Add(part.Shape, MeshDetail.Finest, part.Matrix * modelToWorld, part.Color, part.Unlit, null);
        }
    }

    /// <summary>
    /// Draws everything queued. With <paramref name="farFacesFirst"/> each group is drawn twice,
    /// culling one side each time, so see-through parts show no inner faces over outer ones.
    /// </summary>
    public void Flush(bool farFacesFirst = false) => Flush(RaylibDraws.Instance, farFacesFirst);

    /// <inheritdoc cref="Flush(bool)"/>
    public void Flush(IDrawSink draws, bool farFacesFirst = false)
    {
        foreach (var batch in pending)
        {
            draws.Meshes(meshes[batch.Shape, batch.Detail], material, batch.Texture, batch.Items, batch.Count, farFacesFirst);
            batch.Count = 0;
        }

        pending.Clear();
    }

    public void Dispose()
    {
        // The material only borrows its shader and textures; free just its map table.
        Raylib.MemFree(material.Maps);
        shader.Dispose();
        meshes.Dispose();
    }

    private sealed class Batch(Primitive shape, int detail, Texture2D texture)
    {
        public Primitive Shape { get; } = shape;

        public int Detail { get; } = detail;

        public Texture2D Texture { get; } = texture;

        public Matrix4x4[] Items { get; private set; } = new Matrix4x4[64];

        public int Count { get; set; }

        public void Add(in Matrix4x4 m)
        {
            if (Count == Items.Length)
            {
                var bigger = new Matrix4x4[Items.Length * 2];
                Array.Copy(Items, bigger, Count);
                Items = bigger;
            }

            Items[Count++] = m;
        }
    }
}
